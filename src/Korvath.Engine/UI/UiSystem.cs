/*
 * Flattens the trees of UI objects into arrays, once per Pass. Pass collects the enabled canvases
 * that have no enabled canvas above them, sorts them in Roots, and lets Visit walk each tree
 * parent first, appending one UiEntry per active object. A root canvas remembers the range of
 * Entries it filled, and an entry refers to its clip rectangle by index into Clips. This is shared
 * static state that the next Pass overwrites, so only slots below the matching count belong to the
 * latest pass.
 */
using System.Numerics;

namespace Korvath.Engine;

/// <summary>One visited UI object of the last layout pass, in draw order.</summary>
internal struct UiEntry
{
    public GameObject Go;
    public RectTransform? Rt;
    public Matrix3x2 Matrix;
    /// <summary>
    /// In the object's own space, before Matrix is applied. It stays default for an object without
    /// a RectTransform, unless that object is a root canvas.
    /// </summary>
    public Rect Rect;
    public float Alpha;
    public ushort Clip;
    public bool Raycast;
    public bool Interactable;
    public bool HasDrawable;
    public bool HasGraphic;
}

/// <summary>
/// The layout pass over every canvas: places rectangles top-down (anchors, layout groups, size fitters), computes
/// each object's matrix to the screen, the alpha and gates of its canvas groups and its clip rectangle, and lists
/// the objects in draw order for drawing and hit-testing. It allocates nothing once its arrays have grown.
/// </summary>
internal static class UiSystem
{
    internal static readonly List<Canvas> Canvases = new();
    internal static UiEntry[] Entries = new UiEntry[256];
    internal static int EntryCount;
    internal static ScreenRect[] Clips = new ScreenRect[16];
    /// <summary>
    /// Starts at 1 because index 0 means unclipped, so slot 0 is never filled.
    /// </summary>
    internal static int ClipCount = 1;
    internal static Canvas[] Roots = new Canvas[8];
    internal static int RootCount;

    private static readonly CanvasOrder Order = new();

    /// <summary>
    /// Copied onto the objects a pass reaches, so an equal stamp marks one reached by the latest
    /// pass. Reset leaves it running, which keeps older stamps from matching the next pass.
    /// </summary>
    public static int Stamp { get; private set; }

    public static void Pass()
    {
        Stamp++;
        EntryCount = 0;
        ClipCount = 1;
        RootCount = 0;
        for (int i = 0; i < Canvases.Count; i++)
        {
            Canvas c = Canvases[i];
            // Cleared before the checks, so a former root loses the mark once it is disabled or
            // nested. A nested canvas is visited as an ordinary object of its root's tree.
            c.IsRootNow = false;
            if (!c.IsActiveAndEnabled || HasCanvasAbove(c.GameObject))
            {
                continue;
            }

            if (RootCount == Roots.Length)
            {
                Array.Resize(ref Roots, RootCount * 2);
            }

            c.IsRootNow = true;
            Roots[RootCount++] = c;
        }

        // Insertion sort: few canvases, nearly always in order already, and no allocation.
        for (int i = 1; i < RootCount; i++)
        {
            Canvas k = Roots[i];
            int j = i - 1;
            while (j >= 0 && Order.Compare(Roots[j], k) > 0)
            {
                Roots[j + 1] = Roots[j];
                j--;
            }

            Roots[j + 1] = k;
        }
        for (int i = 0; i < RootCount; i++)
        {
            Canvas c = Roots[i];
            c.EntryStart = EntryCount;
            Matrix3x2 m = c.PrepareRoot(out Rect rect);
            // The root's rectangle and matrix are final here, so Visit takes them as they are and
            // skips fitting and layout.
            Visit(c.GameObject, rect, m, 1f, 0, true, true, true, c.Raycast);
            c.EntryEnd = EntryCount;
        }
    }

    internal static void Reset()
    {
        Canvases.Clear();
        // Clearing the arrays, not just the counts, drops the references that would keep old
        // objects alive.
        Array.Clear(Entries);
        EntryCount = 0;
        ClipCount = 1;
        Array.Clear(Roots);
        RootCount = 0;
    }

    private static bool HasCanvasAbove(GameObject go)
    {
        for (GameObject? p = go.Parent; p is not null; p = p.Parent)
        {
            if (p.ActiveInHierarchy && p.GetComponent<Canvas>() is { Enabled: true })
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Values pass down by argument, so a group or mask affects its own subtree and not its
    /// siblings. An inactive object ends the walk for everything below it.
    /// </summary>
    private static void Visit(GameObject go, Rect parentRect, Matrix3x2 parentM, float alpha, ushort clip, bool raycast, bool interactable, bool isRoot, bool canvasRaycast)
    {
        if (!go.ActiveInHierarchy)
        {
            return;
        }

        RectTransform? rt = null;
        LayoutGroup? group = null;
        ContentSizeFitter? fitter = null;
        RectMask? mask = null;
        bool hasDrawable = false;
        bool hasGraphic = false;
        IReadOnlyList<Component> comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            Component c = comps[i];
            switch (c)
            {
                case RectTransform r:
                    rt = r;
                    break;
                case CanvasGroup g when g.Enabled:
                    // With an inherited alpha of 0.5 and a group alpha of 0.5 the result is 0.25,
                    // or 0.5 if the group ignores its parents.
                    alpha = g.IgnoreParentGroups ? g.Alpha : alpha * g.Alpha;
                    raycast = (g.IgnoreParentGroups || raycast) && g.BlocksRaycasts;
                    interactable = (g.IgnoreParentGroups || interactable) && g.Interactable;
                    break;
                case LayoutGroup lg when lg.Enabled:
                    group = lg;
                    break;
                case ContentSizeFitter f when f.Enabled:
                    fitter = f;
                    break;
                case RectMask mk when mk.Enabled:
                    mask = mk;
                    break;
            }

            // Tested outside the switch, so a component that matched a case above can still count
            // as drawable.
            if (c is IUiDrawable)
            {
                hasDrawable = true;
                if (c is Renderer2D r2)
                {
                    // Drawn with the canvas, not with the world.
                    r2.UiStamp = Stamp;
                }

                if (c is Graphic)
                {
                    hasGraphic = true;
                }
            }
        }

        Rect rect;
        Matrix3x2 m;
        if (isRoot)
        {
            rect = parentRect;
            m = parentM;
        }
        else
        {
            if (rt is not null)
            {
                // Fitting comes before Layout so that a size it sets on rt counts in the
                // rectangle.
                fitter?.Fit(rt, parentRect.Size);
                rect = rt.Layout(parentRect);
            }
            else
            {
                rect = default;
            }

            m = Transforms.Local(go) * parentM;
        }

        if (rt is not null)
        {
            rt.ToScreen = m;
            rt.PassStamp = Stamp;
        }

        if (EntryCount == Entries.Length)
        {
            Array.Resize(ref Entries, EntryCount * 2);
        }

        // This reference must not be used after the recursion below: a nested Visit may resize
        // Entries and leave it pointing into the old array.
        ref UiEntry e = ref Entries[EntryCount++];
        e.Go = go;
        e.Rt = rt;
        e.Matrix = m;
        e.Rect = rect;
        e.Alpha = alpha;
        e.Clip = clip;
        // The canvas's own switch travels separately from the group gate, so a group that ignores
        // its parents cannot turn raycasts back on for a canvas that has them off.
        e.Raycast = raycast && canvasRaycast;
        e.Interactable = interactable;
        e.HasDrawable = hasDrawable;
        e.HasGraphic = hasGraphic;

        if (group is not null && rt is not null)
        {
            // Has to run before the children are visited, since their rectangles are computed from
            // what it arranged.
            group.Arrange(rt, rect);
        }

        ushort childClip = clip;
        if (mask is not null)
        {
            Vector4 p = mask.Padding;
            // Positive padding widens the mask: a 100 by 50 rectangle at 0,0 with padding 5, 5,
            // 10, 10 becomes 115 by 65 at -5,-5. The mask's own entry keeps the outer clip; only
            // its children get this one.
            ScreenRect sr = ScreenBounds(m, new Rect(rect.X - p.X, rect.Y - p.Y, rect.Width + p.X + p.Z, rect.Height + p.Y + p.W));
            if (clip != 0)
            {
                // Stored already cut by the outer clip, so one index covers the whole chain of
                // masks.
                sr = sr.Intersect(Clips[clip]);
            }

            if (ClipCount == Clips.Length)
            {
                Array.Resize(ref Clips, ClipCount * 2);
            }

            Clips[ClipCount] = sr;
            childClip = (ushort)Math.Min(ClipCount++, ushort.MaxValue);
        }

        IReadOnlyList<GameObject> children = go.Children;
        // An object without a RectTransform hands on its parent's rectangle, though its transform
        // still counts in m.
        Rect childParent = rt is not null || isRoot ? rect : parentRect;
        for (int i = 0; i < children.Count; i++)
        {
            Visit(children[i], childParent, m, alpha, childClip, raycast, interactable, false, canvasRaycast);
        }
    }

    internal static ScreenRect ScreenBounds(in Matrix3x2 m, Rect r)
    {
        // All four corners are needed because m may rotate. The result is the enclosing upright
        // box, so a 2 by 2 square turned 45 degrees gives about 2.83 by 2.83.
        var a = Vector2.Transform(new Vector2(r.XMin, r.YMin), m);
        var b = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        var c = Vector2.Transform(new Vector2(r.XMin, r.YMax), m);
        var d = Vector2.Transform(new Vector2(r.XMax, r.YMin), m);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return new ScreenRect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    private sealed class CanvasOrder : IComparer<Canvas>
    {
        public int Compare(Canvas? a, Canvas? b)
        {
            int c = a!.SortingLayer.CompareTo(b!.SortingLayer);
            if (c != 0)
            {
                return c;
            }

            c = a.SortingOrder.CompareTo(b.SortingOrder);
            // Seq settles ties between canvases with equal layer and order.
            return c != 0 ? c : a.Seq.CompareTo(b.Seq);
        }
    }
}
