using System.Numerics;

namespace Korvath.Engine;

public enum SelectionState
{
    Normal,
    Highlighted,
    Pressed,
    Disabled,
}

public enum Transition
{
    None,

    /// <summary>The target graphic's tint fades between the state colours.</summary>
    ColorTint,
}

/// <summary>
/// The base of interactive widgets: interactable (also gated by canvas groups), a target graphic whose tint shows
/// the normal, highlighted, pressed and disabled looks, and virtual pointer handlers that subclasses extend.
/// The pressed look shows only while the pointer is down inside the widget; sliding off shows the normal look.
/// </summary>
public class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private bool interactable = true;
    private SelectionState lastState = (SelectionState)(-1);

    public bool Interactable
    {
        get => interactable;
        set
        {
            interactable = value;
            ApplyState(false);
        }
    }

    /// <summary>The graphic that shows the state; defaults to the object's own graphic.</summary>
    public Graphic? TargetGraphic { get; set; }

    public Transition Transition { get; set; } = Transition.ColorTint;

    public Color NormalColor { get; set; } = Color.White;

    public Color HighlightedColor { get; set; } = new(0.96f, 0.96f, 0.96f);

    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);

    public Color DisabledColor { get; set; } = new(0.62f, 0.62f, 0.62f, 0.55f);

    public float FadeDuration { get; set; } = 0.08f;

    public bool IsPointerInside { get; private set; }

    public bool IsPointerDown { get; private set; }

    public RectTransform RectTransform => GameObject.GetOrAddComponent<RectTransform>();

    /// <summary>Interactable itself and through every canvas group above it.</summary>
    public bool IsInteractable() => interactable && IsActiveAndEnabled && EventSystem.GroupsAllowInteraction(GameObject);

    public SelectionState State => !IsInteractable() ? SelectionState.Disabled
        : IsPointerDown && IsPointerInside ? SelectionState.Pressed
        : IsPointerInside ? SelectionState.Highlighted
        : SelectionState.Normal;

    public virtual void OnPointerDown(PointerEventData e)
    {
        if (!IsInteractable())
        {
            return;
        }

        IsPointerDown = true;
        ApplyState(false);
    }

    public virtual void OnPointerUp(PointerEventData e)
    {
        IsPointerDown = false;
        ApplyState(false);
    }

    public virtual void OnPointerEnter(PointerEventData e)
    {
        IsPointerInside = true;
        ApplyState(false);
    }

    public virtual void OnPointerExit(PointerEventData e)
    {
        IsPointerInside = false;
        ApplyState(false);
    }

    /// <summary>Ends the held-down state and its look without the rest of a release (for widgets that ignore one).</summary>
    protected void ClearPointerDown()
    {
        IsPointerDown = false;
        ApplyState(false);
    }

    protected internal override void Awake() => TargetGraphic ??= GetComponent<Graphic>();

    protected internal override void OnEnable() => ApplyState(true);

    protected internal override void OnDisable()
    {
        IsPointerDown = false;
        IsPointerInside = false;
        TargetGraphic?.CrossFadeColor(NormalColor, 0f);
        lastState = (SelectionState)(-1);
    }

    /// <summary>Shows the current state on the target graphic.</summary>
    protected void ApplyState(bool instant)
    {
        SelectionState s = State;
        if (s == lastState && !instant)
        {
            return;
        }

        lastState = s;
        if (Transition != Transition.ColorTint || TargetGraphic is null)
        {
            return;
        }

        Color c = s switch
        {
            SelectionState.Disabled => DisabledColor,
            SelectionState.Pressed => PressedColor,
            SelectionState.Highlighted => HighlightedColor,
            _ => NormalColor,
        };
        TargetGraphic.CrossFadeColor(c, instant ? 0f : FadeDuration);
    }
}

/// <summary>A push button: its click listeners run when a press is released over it while it is interactable.</summary>
public class Button : Selectable, IPointerClickHandler
{
    public UiEvent OnClick { get; } = new();

    public virtual void OnPointerClick(PointerEventData e)
    {
        if (!IsInteractable())
        {
            return;
        }

        OnClick.Invoke();
    }

    /// <summary>Runs the click listeners as a click would (when interactable).</summary>
    public void Press()
    {
        if (IsInteractable())
        {
            OnClick.Invoke();
        }
    }
}

/// <summary>Lets at most one of its toggles be on.</summary>
public sealed class ToggleGroup : Component
{
    private readonly List<Toggle> toggles = new();

    /// <summary>Whether all toggles may be off.</summary>
    public bool AllowSwitchOff { get; set; }

    public IReadOnlyList<Toggle> Toggles => toggles;

    internal void Register(Toggle t)
    {
        if (!toggles.Contains(t))
        {
            toggles.Add(t);
        }
    }

    internal void Unregister(Toggle t) => toggles.Remove(t);

    internal void NotifyOn(Toggle on)
    {
        foreach (Toggle t in toggles.ToArray())
        {
            if (t != on && t.IsOn)
            {
                t.SetIsOn(false, true);
            }
        }
    }
}

/// <summary>An on/off switch: a click flips it, its check graphic shows when on, and the change is reported.</summary>
public class Toggle : Selectable, IPointerClickHandler
{
    private bool isOn;
    private ToggleGroup? group;

    public UiEvent<bool> OnValueChanged { get; } = new();

    /// <summary>Shown (alpha 1) when on, hidden when off.</summary>
    public Graphic? Graphic { get; set; }

    public ToggleGroup? Group
    {
        get => group;
        set
        {
            group?.Unregister(this);
            group = value;
            group?.Register(this);
            if (isOn)
            {
                group?.NotifyOn(this);
            }
        }
    }

    public bool IsOn
    {
        get => isOn;
        set => SetIsOn(value, true);
    }

    /// <summary>Changes the state; <paramref name="notify"/> false changes it silently.</summary>
    public void SetIsOn(bool value, bool notify)
    {
        if (isOn == value)
        {
            UpdateLook();
            return;
        }

        isOn = value;
        if (isOn)
        {
            group?.NotifyOn(this);
        }

        UpdateLook();
        if (notify)
        {
            OnValueChanged.Invoke(isOn);
        }
    }

    public virtual void OnPointerClick(PointerEventData e)
    {
        if (!IsInteractable())
        {
            return;
        }

        if (isOn && group is { AllowSwitchOff: false })
        {
            return;
        }

        SetIsOn(!isOn, true);
    }

    protected internal override void Start() => UpdateLook();

    protected internal override void OnDestroy() => group?.Unregister(this);

    private void UpdateLook()
    {
        if (Graphic is not null)
        {
            Graphic.Alpha = isOn ? 1f : 0f;
        }
    }
}
