using System.Numerics;

namespace Korvath.Engine;

/// <summary>
/// Routes the pointer to the UI. Each frame, right after input is read, the pointer is hit-tested against every
/// canvas in draw order, topmost first (a graphic needs <see cref="Graphic.RaycastTarget"/>, every canvas group
/// above it must block raycasts, and it must lie inside its masks); the hit object and its parents receive enter
/// and exit, down, up, click (only when released over the object that took the press), begin drag, drag and end
/// drag (after the pointer moved <see cref="DragThreshold"/> pixels), drop and scroll, through the handler
/// interfaces their components implement. Each event goes to the first object up the parent chain that has a
/// handler for it. When a drag starts on another object than the pressed one (a button in a scroll list), the
/// pressed object gets its up and loses the click.
/// </summary>
public static class EventSystem
{
    private static readonly PointerEventData Data = new();
    private static readonly List<GameObject> EnterChain = new();
    private static readonly List<GameObject> NewChain = new();
    private static Vector2 lastPosition;
    private static bool hasLast;
    private static GameObject? selected;

    /// <summary>Pixels the pointer must move after a press before a drag begins.</summary>
    public static float DragThreshold { get; set; } = 10f;

    /// <summary>Seconds within which a second click counts as a double click.</summary>
    public static float DoubleClickTime { get; set; } = 0.3f;

    public static bool Enabled { get; set; } = true;

    /// <summary>The object under the pointer after this frame's hit test (null: nothing of the UI).</summary>
    public static GameObject? Hovered => Data.PointerCurrent;

    /// <summary>Whether the pointer is over a UI object that blocks it.</summary>
    public static bool IsPointerOverUi => Data.PointerCurrent is not null;

    /// <summary>The object being dragged, if any.</summary>
    public static GameObject? Dragged => Data.Dragging ? Data.PointerDrag : null;

    /// <summary>A press began this frame anywhere on the screen (also over nothing).</summary>
    public static bool AnyPressBegan => Input.AnyPressBegan;

    public static GameObject? Selected => selected;

    /// <summary>Makes an object the selected one (a text field takes the keyboard); null deselects.</summary>
    public static void SetSelected(GameObject? go)
    {
        if (go == selected)
        {
            return;
        }

        GameObject? old = selected;
        selected = go;
        if (old is not null && !old.IsDestroyed)
        {
            Execute<IDeselectHandler>(old, static (h, _) => h.OnDeselect());
        }

        if (go is not null)
        {
            Execute<ISelectHandler>(go, static (h, _) => h.OnSelect());
        }
    }

    /// <summary>The topmost hit at a screen point (pixels, y down), as of the last layout pass.</summary>
    public static RaycastResult? Raycast(Vector2 screenYDown)
    {
        for (int ci = UiSystem.RootCount - 1; ci >= 0; ci--)
        {
            Canvas canvas = UiSystem.Roots[ci];
            for (int i = canvas.EntryEnd - 1; i >= canvas.EntryStart; i--)
            {
                ref UiEntry e = ref UiSystem.Entries[i];
                if (!e.HasGraphic || !e.Raycast || e.Go.IsDestroyed || !e.Go.ActiveInHierarchy)
                {
                    continue;
                }

                if (e.Clip != 0 && !UiSystem.Clips[e.Clip].Contains(screenYDown))
                {
                    continue;
                }

                if (!Matrix3x2.Invert(e.Matrix, out Matrix3x2 inv))
                {
                    continue;
                }

                var local = Vector2.Transform(screenYDown, inv);
                IReadOnlyList<Component> comps = e.Go.Components;
                for (int k = 0; k < comps.Count; k++)
                {
                    if (comps[k] is Graphic g && g.RaycastTarget && g.IsActiveAndEnabled && g.IsRaycastHit(local))
                    {
                        return new RaycastResult(e.Go, g, canvas);
                    }
                }
            }
        }

        return null;
    }

    /// <summary>Whether UI objects below <paramref name="go"/> (or it) are interactable by their canvas groups, as of the last pass.</summary>
    public static bool GroupsAllowInteraction(GameObject go)
    {
        for (GameObject? n = go; n is not null; n = n.Parent)
        {
            CanvasGroup? g = n.GetComponent<CanvasGroup>();
            if (g is { Enabled: true })
            {
                if (!g.Interactable)
                {
                    return false;
                }

                if (g.IgnoreParentGroups)
                {
                    return true;
                }
            }
        }

        return true;
    }

    /// <summary>The first object from <paramref name="go"/> up its parents with an enabled handler of type T.</summary>
    public static GameObject? GetEventHandler<T>(GameObject? go)
        where T : class, IEventHandler
    {
        for (GameObject? n = go; n is not null; n = n.Parent)
        {
            if (FindHandler<T>(n) is not null)
            {
                return n;
            }
        }

        return null;
    }

    internal static void Reset()
    {
        Data.PointerCurrent = null;
        Data.PointerPress = null;
        Data.RawPointerPress = null;
        Data.PointerDrag = null;
        Data.PointerEnter = null;
        Data.Dragging = false;
        Data.EligibleForClick = false;
        Data.ClickCount = 0;
        EnterChain.Clear();
        hasLast = false;
        selected = null;
        DragThreshold = 10f;
        DoubleClickTime = 0.3f;
        Enabled = true;
    }

    /// <summary>One frame of pointer routing (the layout pass has run).</summary>
    internal static void Process()
    {
        if (selected is not null && (selected.IsDestroyed || !selected.ActiveInHierarchy))
        {
            SetSelected(null);
        }

        if (!Enabled)
        {
            return;
        }

        Vector2 screen = Input.PointerPosition;
        var up = new Vector2(screen.X, Screen.Height - screen.Y);
        Data.Reset();
        Data.Delta = hasLast ? up - lastPosition : Vector2.Zero;
        lastPosition = up;
        hasLast = true;
        Data.Position = up;
        Data.ScreenPosition = screen;
        Data.ScrollDelta = new Vector2(0f, Input.ScrollDelta);
        RaycastResult? hit = Raycast(screen);
        GameObject? current = hit?.GameObject;
        Data.PointerCurrent = current;
        HandleEnterExit(current);

        if (Input.PointerDown)
        {
            Press(current, up);
        }

        if (Input.PointerUp)
        {
            Release(current);
        }

        if (Input.PointerHeld && !Input.PointerDown)
        {
            ProcessDrag();
        }

        if (Input.ScrollDelta != 0f && current is not null)
        {
            ExecuteHierarchy<IScrollHandler>(current, static (h, d) => h.OnScroll(d));
        }
    }

    private static void Press(GameObject? current, Vector2 up)
    {
        Data.EligibleForClick = true;
        Data.Delta = Vector2.Zero;
        Data.Dragging = false;
        Data.UseDragThreshold = true;
        Data.PressPosition = up;

        // A press elsewhere than the selected object deselects it (a text field loses the keyboard).
        GameObject? selectable = current is null ? null : GetEventHandler<ISelectHandler>(current);
        if (selected is not null && selectable != selected)
        {
            SetSelected(null);
        }

        GameObject? pressed = current is null ? null : ExecuteHierarchy<IPointerDownHandler>(current, static (h, d) => h.OnPointerDown(d));
        pressed ??= GetEventHandler<IPointerClickHandler>(current);
        double now = Time.RealtimeSinceStartup;
        if (pressed is not null && pressed == Data.PointerPress && now - Data.ClickTime < DoubleClickTime)
        {
            Data.ClickCount++;
        }
        else
        {
            Data.ClickCount = 1;
        }

        Data.ClickTime = now;
        Data.PointerPress = pressed;
        Data.RawPointerPress = current;
        Data.PointerDrag = GetEventHandler<IDragHandler>(current);
        if (Data.PointerDrag is not null)
        {
            Execute<IInitializePotentialDragHandler>(Data.PointerDrag, static (h, d) => h.OnInitializePotentialDrag(d));
        }
    }

    private static void Release(GameObject? current)
    {
        GameObject? pressed = Data.PointerPress;
        if (pressed is not null)
        {
            Execute<IPointerUpHandler>(pressed, static (h, d) => h.OnPointerUp(d));
        }

        GameObject? clickHandler = GetEventHandler<IPointerClickHandler>(current);
        if (pressed is not null && pressed == clickHandler && Data.EligibleForClick)
        {
            Execute<IPointerClickHandler>(pressed, static (h, d) => h.OnPointerClick(d));
        }
        else if (Data.PointerDrag is not null && Data.Dragging && current is not null)
        {
            ExecuteHierarchy<IDropHandler>(current, static (h, d) => h.OnDrop(d));
        }

        Data.EligibleForClick = false;
        Data.PointerPress = null;
        Data.RawPointerPress = null;
        if (Data.PointerDrag is not null && Data.Dragging)
        {
            Execute<IEndDragHandler>(Data.PointerDrag, static (h, d) => h.OnEndDrag(d));
        }

        Data.Dragging = false;
        Data.PointerDrag = null;
    }

    private static void ProcessDrag()
    {
        GameObject? drag = Data.PointerDrag;
        if (drag is null || drag.IsDestroyed)
        {
            return;
        }

        if (!Data.Dragging)
        {
            bool beyond = !Data.UseDragThreshold || Vector2.DistanceSquared(Data.PressPosition, Data.Position) >= DragThreshold * DragThreshold;
            if (!beyond)
            {
                return;
            }

            Execute<IBeginDragHandler>(drag, static (h, d) => h.OnBeginDrag(d));
            Data.Dragging = true;
        }

        if (Data.PointerPress is not null && Data.PointerPress != drag)
        {
            Execute<IPointerUpHandler>(Data.PointerPress, static (h, d) => h.OnPointerUp(d));
            Data.EligibleForClick = false;
            Data.PointerPress = null;
            Data.RawPointerPress = null;
        }

        if (Data.Delta != Vector2.Zero)
        {
            Execute<IDragHandler>(drag, static (h, d) => h.OnDrag(d));
        }
    }

    /// <summary>Sends exit to the objects the pointer left and enter to the ones it entered (parents included): an object stays entered while the pointer is over it or over any of its children.</summary>
    private static void HandleEnterExit(GameObject? current)
    {
        if (current == Data.PointerEnter)
        {
            return;
        }

        NewChain.Clear();
        for (GameObject? n = current; n is not null; n = n.Parent)
        {
            NewChain.Add(n);
        }

        for (int i = 0; i < EnterChain.Count; i++)
        {
            GameObject old = EnterChain[i];
            if (!NewChain.Contains(old) && !old.IsDestroyed)
            {
                Execute<IPointerExitHandler>(old, static (h, d) => h.OnPointerExit(d), false);
            }
        }

        for (int i = NewChain.Count - 1; i >= 0; i--)
        {
            GameObject n = NewChain[i];
            if (!EnterChain.Contains(n))
            {
                Execute<IPointerEnterHandler>(n, static (h, d) => h.OnPointerEnter(d), false);
            }
        }

        EnterChain.Clear();
        EnterChain.AddRange(NewChain);
        Data.PointerEnter = current;
    }

    private static T? FindHandler<T>(GameObject go)
        where T : class, IEventHandler
    {
        IReadOnlyList<Component> comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is T t && comps[i].IsActiveAndEnabled)
            {
                return t;
            }
        }

        return null;
    }

    /// <summary>Calls every enabled handler of type T on the object; true when there was one.</summary>
    private static bool Execute<T>(GameObject go, Action<T, PointerEventData> call, bool onlyFirst = false)
        where T : class, IEventHandler
    {
        if (go.IsDestroyed)
        {
            return false;
        }

        bool any = false;
        IReadOnlyList<Component> comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is T t && comps[i].IsActiveAndEnabled)
            {
                any = true;
                try
                {
                    call(t, Data);
                }
                catch (Exception ex)
                {
                    Log.Exception(ex, $"{typeof(T).Name} of {comps[i]}");
                }

                if (onlyFirst || i >= comps.Count)
                {
                    break;
                }
            }
        }

        return any;
    }

    private static GameObject? ExecuteHierarchy<T>(GameObject go, Action<T, PointerEventData> call)
        where T : class, IEventHandler
    {
        GameObject? target = GetEventHandler<T>(go);
        if (target is not null)
        {
            Execute(target, call);
        }

        return target;
    }
}
