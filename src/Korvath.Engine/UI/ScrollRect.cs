using System.Numerics;

namespace Korvath.Engine;

public enum MovementType
{
    /// <summary>The content can be moved anywhere.</summary>
    Unrestricted = 0,

    /// <summary>The content can be pulled past its ends and springs back.</summary>
    Elastic = 1,

    /// <summary>The content stays within its ends.</summary>
    Clamped = 2,
}

/// <summary>
/// A scroll view: drags move its content inside the viewport (vertically, horizontally or both), with inertia after
/// release, elastic or hard clamping at the ends and the mouse wheel. Its normalised position runs 0..1 (0 bottom or
/// left, 1 top or right), and every change of it is reported through <see cref="OnValueChanged"/>. Motion runs on
/// real time. A child button pressed and then dragged past the drag threshold hands the drag to the scroll view.
/// </summary>
public class ScrollRect : Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private Vector2 pointerStartLocal;
    private Vector2 contentStartPosition;
    private Vector2 velocity;
    private bool dragging;
    private Vector2 prevPosition;
    private Rect prevContent;
    private Rect prevView;
    private bool hasPrev;

    public RectTransform? Content { get; set; }

    /// <summary>The visible area; null uses this object's rectangle.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; }

    public bool Vertical { get; set; } = true;

    public MovementType MovementType { get; set; } = MovementType.Elastic;

    /// <summary>How soft the spring back is (seconds-ish; smaller is stiffer).</summary>
    public float Elasticity { get; set; } = 0.1f;

    public bool Inertia { get; set; } = true;

    /// <summary>Fraction of the speed kept after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units moved per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 60f;

    public UiEvent<Vector2> OnValueChanged { get; } = new();

    public Vector2 Velocity
    {
        get => velocity;
        set => velocity = value;
    }

    public bool IsDragging => dragging;

    public RectTransform ViewRect => Viewport ?? GameObject.GetOrAddComponent<RectTransform>();

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            SetNormalized(value.X, 0);
            SetNormalized(value.Y, 1);
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(value, 0);
    }

    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(value, 1);
    }

    public void StopMovement() => velocity = Vector2.Zero;

    public virtual void OnInitializePotentialDrag(PointerEventData e) => velocity = Vector2.Zero;

    public virtual void OnBeginDrag(PointerEventData e)
    {
        if (Content is null || !IsActiveAndEnabled)
        {
            return;
        }

        pointerStartLocal = LocalPoint(e.ScreenPosition);
        contentStartPosition = Content.AnchoredPosition;
        dragging = true;
    }

    public virtual void OnDrag(PointerEventData e)
    {
        if (!dragging || Content is null)
        {
            return;
        }

        Vector2 local = LocalPoint(e.ScreenPosition);
        Vector2 delta = local - pointerStartLocal;
        Vector2 position = contentStartPosition + delta;
        Vector2 offset = CalculateOffset(position - Content.AnchoredPosition);
        position += offset;
        if (MovementType == MovementType.Elastic)
        {
            Vector2 view = ViewRect.Rect.Size;
            if (offset.X != 0f)
            {
                position.X -= RubberDelta(offset.X, view.X);
            }

            if (offset.Y != 0f)
            {
                position.Y -= RubberDelta(offset.Y, view.Y);
            }
        }

        SetContentPosition(position);
    }

    public virtual void OnEndDrag(PointerEventData e) => dragging = false;

    public virtual void OnScroll(PointerEventData e)
    {
        if (Content is null || !IsActiveAndEnabled)
        {
            return;
        }

        Vector2 delta = e.ScrollDelta;
        delta.Y *= -1f;
        if (Vertical && !Horizontal)
        {
            if (MathF.Abs(delta.X) > MathF.Abs(delta.Y))
            {
                delta.Y = delta.X;
            }

            delta.X = 0f;
        }

        if (Horizontal && !Vertical)
        {
            if (MathF.Abs(delta.Y) > MathF.Abs(delta.X))
            {
                delta.X = delta.Y;
            }

            delta.Y = 0f;
        }

        Vector2 position = Content.AnchoredPosition + (delta * ScrollSensitivity);
        if (MovementType == MovementType.Clamped || MovementType == MovementType.Elastic)
        {
            // The wheel never pulls past the ends.
            position += CalculateOffset(position - Content.AnchoredPosition);
        }

        velocity = Vector2.Zero;
        SetContentPosition(position);
    }

    protected internal override void LateUpdate()
    {
        if (Content is null || !LaidOut())
        {
            return;
        }

        float dt = Time.UnscaledDeltaTime;
        Vector2 offset = CalculateOffset(Vector2.Zero);
        if (!dragging && (offset != Vector2.Zero || velocity != Vector2.Zero) && dt > 0f)
        {
            Vector2 position = Content.AnchoredPosition;
            for (int axis = 0; axis < 2; axis++)
            {
                float off = axis == 0 ? offset.X : offset.Y;
                float v = axis == 0 ? velocity.X : velocity.Y;
                float p = axis == 0 ? position.X : position.Y;
                if (MovementType == MovementType.Elastic && off != 0f)
                {
                    p = MathX.SmoothDamp(p, p + off, ref v, Elasticity, float.PositiveInfinity, dt);
                    if (MathF.Abs(v) < 1f)
                    {
                        v = 0f;
                    }
                }
                else if (Inertia)
                {
                    v *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(v) < 1f)
                    {
                        v = 0f;
                    }

                    p += v * dt;
                }
                else
                {
                    v = 0f;
                }

                if (axis == 0)
                {
                    position.X = p;
                    velocity.X = v;
                }
                else
                {
                    position.Y = p;
                    velocity.Y = v;
                }
            }

            if (MovementType == MovementType.Clamped)
            {
                offset = CalculateOffset(position - Content.AnchoredPosition);
                position += offset;
                if (offset.X != 0f)
                {
                    velocity.X = 0f;
                }

                if (offset.Y != 0f)
                {
                    velocity.Y = 0f;
                }
            }

            SetContentPosition(position);
        }

        if (dragging && Inertia && dt > 0f)
        {
            Vector2 newVelocity = (Content.AnchoredPosition - prevPosition) / dt;
            velocity = Vector2.Lerp(velocity, newVelocity, MathF.Min(1f, dt * 10f));
        }

        Rect view = ViewRect.Rect;
        Rect content = ContentBounds();
        Vector2 now = Content.AnchoredPosition;
        if (!hasPrev || now != prevPosition || content != prevContent || view != prevView)
        {
            if (hasPrev)
            {
                OnValueChanged.Invoke(NormalizedPosition);
            }

            prevPosition = now;
            prevContent = content;
            prevView = view;
            hasPrev = true;
        }
    }

    /// <summary>
    /// Whether the content and the view were placed by the latest layout pass. A list shown during this frame's
    /// updates (a page opened by a tap) still holds the place and size it had when it was hidden or built, until the
    /// pass before drawing places it; clamping against those would move it off its ends for the frames it takes the
    /// clamp to come back. Its first drawn frame then shows it where the layout puts it.
    /// </summary>
    private bool LaidOut() => Content is { } c && UiSystem.Stamp != 0 && c.PassStamp == UiSystem.Stamp && ViewRect.PassStamp == UiSystem.Stamp;

    /// <summary>The content's bounds in the viewport's space, grown to the view's size when smaller (as its pivot says).</summary>
    protected Rect ContentBounds()
    {
        if (Content is null)
        {
            return default;
        }

        RectTransform view = ViewRect;
        Rect b = Content.RectIn(view);
        Rect v = view.Rect;
        Vector2 min = b.Min, size = b.Size;
        Vector2 pivot = Content.Pivot;
        if (v.Width > size.X)
        {
            min.X -= (v.Width - size.X) * pivot.X;
            size.X = v.Width;
        }

        if (v.Height > size.Y)
        {
            min.Y -= (v.Height - size.Y) * pivot.Y;
            size.Y = v.Height;
        }

        return new Rect(min.X, min.Y, size.X, size.Y);
    }

    /// <summary>How far the content must move to be back inside its limits after moving by <paramref name="delta"/>.</summary>
    protected Vector2 CalculateOffset(Vector2 delta)
    {
        if (MovementType == MovementType.Unrestricted || Content is null)
        {
            return Vector2.Zero;
        }

        Rect view = ViewRect.Rect;
        Rect c = ContentBounds();
        Vector2 min = c.Min + delta;
        Vector2 max = c.Max + delta;
        Vector2 offset = Vector2.Zero;
        if (Horizontal)
        {
            float maxOffset = view.XMax - max.X;
            float minOffset = view.XMin - min.X;
            if (minOffset < -0.001f)
            {
                offset.X = minOffset;
            }
            else if (maxOffset > 0.001f)
            {
                offset.X = maxOffset;
            }
        }

        if (Vertical)
        {
            float maxOffset = view.YMax - max.Y;
            float minOffset = view.YMin - min.Y;
            if (maxOffset > 0.001f)
            {
                offset.Y = maxOffset;
            }
            else if (minOffset < -0.001f)
            {
                offset.Y = minOffset;
            }
        }

        return offset;
    }

    private float GetNormalized(int axis)
    {
        if (Content is null)
        {
            return 0f;
        }

        Rect view = ViewRect.Rect;
        Rect c = ContentBounds();
        float cMin = axis == 0 ? c.XMin : c.YMin;
        float cSize = axis == 0 ? c.Width : c.Height;
        float vMin = axis == 0 ? view.XMin : view.YMin;
        float vSize = axis == 0 ? view.Width : view.Height;
        if (cSize <= vSize + 0.001f)
        {
            return vMin > cMin ? 1f : 0f;
        }

        return (vMin - cMin) / (cSize - vSize);
    }

    private void SetNormalized(float value, int axis)
    {
        if (Content is null)
        {
            return;
        }

        Rect view = ViewRect.Rect;
        Rect c = ContentBounds();
        float cMin = axis == 0 ? c.XMin : c.YMin;
        float cSize = axis == 0 ? c.Width : c.Height;
        float vMin = axis == 0 ? view.XMin : view.YMin;
        float vSize = axis == 0 ? view.Width : view.Height;
        float hidden = cSize - vSize;
        float target = vMin - (value * hidden);
        float shift = target - cMin;
        if (MathF.Abs(shift) < 0.001f)
        {
            return;
        }

        Vector2 p = Content.AnchoredPosition;
        if (axis == 0)
        {
            p.X += shift;
        }
        else
        {
            p.Y += shift;
        }

        Content.AnchoredPosition = p;
        velocity = Vector2.Zero;
    }

    private void SetContentPosition(Vector2 position)
    {
        if (Content is null)
        {
            return;
        }

        Vector2 now = Content.AnchoredPosition;
        if (!Horizontal)
        {
            position.X = now.X;
        }

        if (!Vertical)
        {
            position.Y = now.Y;
        }

        if (position != now)
        {
            Content.AnchoredPosition = position;
        }
    }

    private Vector2 LocalPoint(Vector2 screenYDown)
    {
        ViewRect.ScreenToLocal(screenYDown, out Vector2 local);
        return local;
    }

    private static float RubberDelta(float overStretching, float viewSize) =>
        (1f - (1f / ((MathF.Abs(overStretching) * 0.55f / MathF.Max(1f, viewSize)) + 1f))) * viewSize * MathF.Sign(overStretching);
}
