using System.Numerics;

namespace Korvath.Engine;

/// <summary>An axis-aligned rectangle (x, y is the bottom-left corner in a y-up space).</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public float XMin => X;

    public float YMin => Y;

    public float XMax => X + Width;

    public float YMax => Y + Height;

    public Vector2 Min => new(X, Y);

    public Vector2 Max => new(X + Width, Y + Height);

    public Vector2 Size => new(Width, Height);

    public Vector2 Center => new(X + (Width / 2f), Y + (Height / 2f));

    public bool Contains(Vector2 p) => p.X >= X && p.X <= XMax && p.Y >= Y && p.Y <= YMax;

    /// <summary>Overlap with positive area (touching edges do not count).</summary>
    public bool Overlaps(Rect o) => o.XMax > X && o.X < XMax && o.YMax > Y && o.Y < YMax;

    public static Rect MinMax(float x0, float y0, float x1, float y1) => new(x0, y0, x1 - x0, y1 - y0);
}

public enum RectAxis
{
    Horizontal = 0,
    Vertical = 1,
}

/// <summary>
/// The layout rectangle of a UI object. Its anchors (fractions of the parent's rectangle), pivot, anchored position
/// (the pivot's offset from the anchor reference point) and size delta give its rectangle inside the parent
/// (stretched between its anchors plus the size delta); UI space is y up, in canvas units (720 across a screen-space canvas).
/// The object's local position is kept in step at once, so its world position can be read right after a change;
/// moving the object's local position directly moves the anchored position with it.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 anchoredPosition;
    private Vector2 sizeDelta = new(100f, 100f);

    private bool initialised;
    private Vector3 lastWritten;
    private Vector2 lastRef;
    private GameObject? lastParent;
    private RectTransform? parentRt;
    private GameObject? parentRtOwner;

    // Filled by the frame's layout pass.
    internal Matrix3x2 ToScreen = Matrix3x2.Identity;
    internal int PassStamp;
    internal float PrefStampW = -1, PrefStampH = -1;
    internal int PrefStamp;

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set
        {
            if (anchorMin == value)
            {
                return;
            }

            Pull();
            anchorMin = value;
            Push(ComputeRef());
        }
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set
        {
            if (anchorMax == value)
            {
                return;
            }

            Pull();
            anchorMax = value;
            Push(ComputeRef());
        }
    }

    public Vector2 Pivot
    {
        get => pivot;
        set
        {
            if (pivot == value)
            {
                return;
            }

            Pull();
            pivot = value;
            Push(ComputeRef());
        }
    }

    public Vector2 AnchoredPosition
    {
        get
        {
            Pull();
            return anchoredPosition;
        }

        set
        {
            Pull();
            anchoredPosition = value;
            Push(ComputeRef());
        }
    }

    /// <summary>The anchored position with the local z.</summary>
    public Vector3 AnchoredPosition3D
    {
        get
        {
            Vector2 a = AnchoredPosition;
            return new Vector3(a.X, a.Y, GameObject.LocalPosition.Z);
        }

        set
        {
            Vector3 lp = GameObject.LocalPosition;
            GameObject.LocalPosition = new Vector3(lp.X, lp.Y, value.Z);
            lastWritten = new Vector3(lastWritten.X, lastWritten.Y, value.Z);
            AnchoredPosition = new Vector2(value.X, value.Y);
        }
    }

    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set
        {
            if (sizeDelta == value)
            {
                return;
            }

            Pull();
            sizeDelta = value;
            Push(ComputeRef());
        }
    }

    /// <summary>The lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - (sizeDelta * pivot);
        set
        {
            Vector2 off = value - (AnchoredPosition - (sizeDelta * pivot));
            Pull();
            sizeDelta -= off;
            anchoredPosition += off * (Vector2.One - pivot);
            Push(ComputeRef());
        }
    }

    /// <summary>The upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + (sizeDelta * (Vector2.One - pivot));
        set
        {
            Vector2 off = value - (AnchoredPosition + (sizeDelta * (Vector2.One - pivot)));
            Pull();
            sizeDelta += off;
            anchoredPosition += off * pivot;
            Push(ComputeRef());
        }
    }

    /// <summary>The rectangle in this object's own space (the pivot at the origin).</summary>
    public Rect Rect => ComputeRect(ParentRect().Size);

    public Vector2 Size => Rect.Size;

    /// <summary>Sets the size along one axis, keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        Vector2 parent = ParentRect().Size;
        Pull();
        {
            int i = (int)axis;
            float span = i == 0 ? parent.X * (anchorMax.X - anchorMin.X) : parent.Y * (anchorMax.Y - anchorMin.Y);
            if (i == 0)
            {
                sizeDelta = new Vector2(size - span, sizeDelta.Y);
            }
            else
            {
                sizeDelta = new Vector2(sizeDelta.X, size - span);
            }
        }

        Push(ComputeRef());
    }

    /// <summary>Stretches over the whole parent with the given insets (left, bottom, right, top).</summary>
    public RectTransform Stretch(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        Pull();
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        pivot = new Vector2(0.5f, 0.5f);
        sizeDelta = new Vector2(-(left + right), -(bottom + top));
        anchoredPosition = new Vector2((left - right) / 2f, (bottom - top) / 2f);
        Push(ComputeRef());
        return this;
    }

    /// <summary>Anchors and pivots at one point of the parent (0..1 each) and sets the offset and size.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivotPoint = null)
    {
        Pull();
        anchorMin = anchor;
        anchorMax = anchor;
        pivot = pivotPoint ?? anchor;
        sizeDelta = size;
        anchoredPosition = position;
        Push(ComputeRef());
        return this;
    }

    /// <summary>The four corners on the screen in pixels (y down): bottom-left, top-left, top-right, bottom-right, as of the last layout pass.</summary>
    public void GetScreenCorners(Span<Vector2> corners)
    {
        Rect r = Rect;
        Matrix3x2 m = ToScreen;
        corners[0] = Vector2.Transform(new Vector2(r.XMin, r.YMin), m);
        corners[1] = Vector2.Transform(new Vector2(r.XMin, r.YMax), m);
        corners[2] = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        corners[3] = Vector2.Transform(new Vector2(r.XMax, r.YMin), m);
    }

    /// <summary>Maps a screen point (pixels, y down) into this rectangle's space; false when the mapping is degenerate.</summary>
    public bool ScreenToLocal(Vector2 screenYDown, out Vector2 local)
    {
        if (!Matrix3x2.Invert(ToScreen, out Matrix3x2 inv))
        {
            local = default;
            return false;
        }

        local = Vector2.Transform(screenYDown, inv);
        return true;
    }

    /// <summary>Whether a screen point (pixels, y down) lies in the rectangle, as of the last layout pass.</summary>
    public bool ContainsScreenPoint(Vector2 screenYDown) => ScreenToLocal(screenYDown, out Vector2 l) && Rect.Contains(l);

    /// <summary>This rectangle's corners mapped into an ancestor's space through the local transforms (min, max).</summary>
    public Rect RectIn(RectTransform ancestor)
    {
        Rect r = Rect;
        Vector2 a = ToAncestor(new Vector2(r.XMin, r.YMin), ancestor);
        Vector2 b = ToAncestor(new Vector2(r.XMax, r.YMax), ancestor);
        Vector2 c = ToAncestor(new Vector2(r.XMin, r.YMax), ancestor);
        Vector2 d = ToAncestor(new Vector2(r.XMax, r.YMin), ancestor);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return Rect.MinMax(min.X, min.Y, max.X, max.Y);
    }

    public Vector2 ToAncestor(Vector2 p, RectTransform ancestor)
    {
        GameObject? node = GameObject;
        while (node is not null && node != ancestor.GameObject)
        {
            node.GetComponent<RectTransform>()?.Pull();
            Vector3 ls = node.LocalScale;
            p *= new Vector2(ls.X, ls.Y);
            if (node.LocalRotation != 0f)
            {
                float rad = node.LocalRotation * MathX.Deg2Rad;
                float cs = MathF.Cos(rad), sn = MathF.Sin(rad);
                p = new Vector2((p.X * cs) - (p.Y * sn), (p.X * sn) + (p.Y * cs));
            }

            Vector3 lp = node.LocalPosition;
            p += new Vector2(lp.X, lp.Y);
            node = node.Parent;
        }

        return p;
    }

    internal RectTransform? ParentRt()
    {
        GameObject? p = GameObject.Parent;
        if (p is null)
        {
            parentRt = null;
            parentRtOwner = null;
            return null;
        }

        if (parentRtOwner != p || parentRt is null || parentRt.IsDestroyed)
        {
            parentRtOwner = p;
            parentRt = p.GetComponent<RectTransform>();
        }

        return parentRt;
    }

    internal Rect ParentRect()
    {
        RectTransform? p = ParentRt();
        return p is null ? default : p.Rect;
    }

    internal Rect ComputeRect(Vector2 parentSize)
    {
        Vector2 size = (parentSize * (anchorMax - anchorMin)) + sizeDelta;
        return new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
    }

    internal Vector2 ComputeRef(Rect parent)
    {
        Vector2 aMin = parent.Min + (parent.Size * anchorMin);
        Vector2 aMax = parent.Min + (parent.Size * anchorMax);
        return aMin + ((aMax - aMin) * pivot);
    }

    internal Vector2 ComputeRef() => ComputeRef(ParentRect());

    /// <summary>Reads a move of the local position made by other code into the anchored position.</summary>
    internal void Pull()
    {
        GameObject go = GameObject;
        Vector3 lp = go.LocalPosition;
        if (!initialised)
        {
            initialised = true;
            Vector2 r = ComputeRef();
            anchoredPosition = new Vector2(lp.X, lp.Y) - r;
            lastWritten = lp;
            lastRef = r;
            lastParent = go.Parent;
            return;
        }

        if (lp.X != lastWritten.X || lp.Y != lastWritten.Y)
        {
            Vector2 r = go.Parent != lastParent ? ComputeRef() : lastRef;
            anchoredPosition = new Vector2(lp.X, lp.Y) - r;
            lastWritten = lp;
            lastRef = r;
            lastParent = go.Parent;
        }
    }

    /// <summary>Writes the local position from the anchored position and a reference point.</summary>
    internal void Push(Vector2 refPoint)
    {
        GameObject go = GameObject;
        Vector3 lp = go.LocalPosition;
        var np = new Vector3(refPoint.X + anchoredPosition.X, refPoint.Y + anchoredPosition.Y, lp.Z);
        if (np != lp)
        {
            go.LocalPosition = np;
        }

        lastWritten = np;
        lastRef = refPoint;
        lastParent = go.Parent;
    }

    /// <summary>The layout pass: places this object in its parent's rectangle; returns its own rectangle.</summary>
    internal Rect Layout(Rect parent)
    {
        Pull();
        Push(ComputeRef(parent));
        return ComputeRect(parent.Size);
    }

    /// <summary>Used by layout groups: sets anchors to the parent's top-left and places the rectangle's top-left corner.</summary>
    internal void SetDrivenTopLeft(float x, float yDown, float width, float height, bool setWidth, bool setHeight)
    {
        Pull();
        float w = setWidth ? width : Rect.Width;
        float h = setHeight ? height : Rect.Height;
        anchorMin = new Vector2(0f, 1f);
        anchorMax = new Vector2(0f, 1f);
        sizeDelta = new Vector2(w, h);
        anchoredPosition = new Vector2(x + (pivot.X * w), -(yDown + ((1f - pivot.Y) * h)));
    }

    protected internal override void Awake() => Pull();
}
