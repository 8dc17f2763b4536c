/*
 * Sizes and places the children of row, column and grid groups, and lets an object take its size
 * from its content. LayoutUtility answers min, preferred and flexible queries from the components
 * on an object; groups are layout elements too, so asking a parent for its preferred size can
 * recurse through nested groups. Arrange divides a given rectangle and hands each child its place
 * through SetDrivenTopLeft, which records anchors, size and offset but leaves the local position
 * to a later push. ContentSizeFitter runs the same queries on its own object and writes the size
 * delta.
 */
using System.Numerics;

namespace Korvath.Engine;

/// <summary>Inner spacing of a layout group, in canvas units.</summary>
public record struct Padding(float Left, float Right, float Top, float Bottom)
{
    public static Padding All(float v) => new(v, v, v, v);

    public readonly float Horizontal => Left + Right;

    public readonly float Vertical => Top + Bottom;
}

/// <summary>Reads the sizes layout groups use: a <see cref="LayoutElement"/> wins, else the largest value the widgets report.</summary>
public static class LayoutUtility
{
    public static float GetMinSize(RectTransform rt, int axis) => Get(rt, axis, 0);

    /// <summary>
    /// Preferred is raised to the minimum, so a min of 50 with a preferred of 30 gives 50. Arrange
    /// relies on this when it shrinks from preferred towards min.
    /// </summary>
    public static float GetPreferredSize(RectTransform rt, int axis) => MathF.Max(Get(rt, axis, 0), Get(rt, axis, 1));

    public static float GetFlexibleSize(RectTransform rt, int axis) => MathF.Max(0f, Get(rt, axis, 2));

    public static bool IgnoresLayout(GameObject go) => go.GetComponent<LayoutElement>() is { Enabled: true, IgnoreLayout: true };

    /// <summary>
    /// Kind is 0 for min, 1 for preferred, 2 for flexible. A negative value means "no opinion" and
    /// is skipped; if nobody answers, the result is 0.
    /// </summary>
    private static float Get(RectTransform rt, int axis, int kind)
    {
        GameObject go = rt.GameObject;
        IReadOnlyList<Component> comps = go.Components;
        float best = kind == 2 ? 0f : 0f;
        bool any = false;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is LayoutElement le && le.Enabled)
            {
                float v = Pick(le, axis, kind);
                // Decided per value: a LayoutElement that sets only the min width still leaves the
                // preferred width to the widgets below.
                if (v >= 0f)
                {
                    return v;
                }
            }
        }

        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is ILayoutElement e and not LayoutElement && comps[i].Enabled)
            {
                float v = Pick(e, axis, kind);
                if (v >= 0f)
                {
                    best = any ? MathF.Max(best, v) : v;
                    any = true;
                }
            }
        }

        return best;
    }

    /// <summary>
    /// Reading a value can do real work: a Label measures its text and a nested group walks its own
    /// children.
    /// </summary>
    private static float Pick(ILayoutElement e, int axis, int kind) => (axis, kind) switch
    {
        (0, 0) => e.MinWidth,
        (0, 1) => e.PreferredWidth,
        (0, _) => e.FlexibleWidth,
        (_, 0) => e.MinHeight,
        (_, 1) => e.PreferredHeight,
        _ => e.FlexibleHeight,
    };
}

/// <summary>
/// Places its active children (those without an ignoring <see cref="LayoutElement"/>) inside its rectangle minus the
/// padding; the children's anchors are set to the group's top-left corner. Reports its own preferred size.
/// </summary>
public abstract class LayoutGroup : Component, ILayoutElement
{
    /// <summary>
    /// Reused by every Items call to avoid allocating a list per layout query.
    /// </summary>
    private readonly List<RectTransform> items = new();

    public Padding Padding { get; set; }

    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>
    /// Negative, so the group gives no minimum of its own; unless another component does, its min
    /// size reads as 0.
    /// </summary>
    public float MinWidth => -1f;

    public float PreferredWidth => Preferred(0);

    public float FlexibleWidth => -1f;

    public float MinHeight => -1f;

    public float PreferredHeight => Preferred(1);

    public float FlexibleHeight => -1f;

    internal abstract void Arrange(RectTransform self, Rect rect);

    /// <summary>The group's preferred size along an axis (0 width, 1 height).</summary>
    public abstract float Preferred(int axis);

    /// <summary>
    /// Collects the children that take part, in child order. The returned list is the shared field,
    /// so the next call on this group overwrites it: don't keep it or call Preferred while walking
    /// it.
    /// </summary>
    protected List<RectTransform> Items()
    {
        items.Clear();
        IReadOnlyList<GameObject> children = GameObject.Children;
        for (int i = 0; i < children.Count; i++)
        {
            GameObject c = children[i];
            if (!c.ActiveSelf || LayoutUtility.IgnoresLayout(c))
            {
                continue;
            }

            RectTransform? rt = c.GetComponent<RectTransform>();
            if (rt is not null)
            {
                items.Add(rt);
            }
        }

        return items;
    }

    /// <summary>
    /// Share of the free room that goes before the content. The anchor value counts in rows of
    /// three, so 5 gives h = 2 and v = 1: all the free width, half the free height. Negative room
    /// counts as 0, so content that is too large starts at the padding and spills past the far
    /// edge.
    /// </summary>
    protected float AlignOffset(int axis, float free)
    {
        int h = (int)ChildAlignment % 3;
        int v = (int)ChildAlignment / 3;
        float f = axis == 0 ? h * 0.5f : v * 0.5f;
        return MathF.Max(0f, free) * f;
    }
}

/// <summary>A row (<see cref="HorizontalLayoutGroup"/>) or a column (<see cref="VerticalLayoutGroup"/>) of children.</summary>
public abstract class LinearLayoutGroup : LayoutGroup
{
    protected LinearLayoutGroup(int axis) => Axis = axis;

    /// <summary>0 for a row, 1 for a column.</summary>
    public int Axis { get; }

    public float Spacing { get; set; }

    /// <summary>The group sets its children's widths (from their preferred and flexible sizes).</summary>
    public bool ChildControlWidth { get; set; }

    public bool ChildControlHeight { get; set; }

    /// <summary>Children take the extra room along this axis.</summary>
    public bool ChildForceExpandWidth { get; set; }

    public bool ChildForceExpandHeight { get; set; }

    public bool ReverseArrangement { get; set; }

    /// <summary>
    /// Along the group's own axis the sizes add up, across it the largest counts. Three 100-wide
    /// children in a row with spacing 10 and padding 5 + 5 prefer 300 + 20 + 10 = 330. Children the
    /// group doesn't control count with their current rectangle.
    /// </summary>
    public override float Preferred(int axis)
    {
        List<RectTransform> list = Items();
        float pad = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        bool control = axis == 0 ? ChildControlWidth : ChildControlHeight;
        if (axis == Axis)
        {
            float sum = 0f;
            foreach (RectTransform rt in list)
            {
                sum += control ? LayoutUtility.GetPreferredSize(rt, axis) : (axis == 0 ? rt.Rect.Width : rt.Rect.Height);
            }

            return pad + sum + (Spacing * Math.Max(0, list.Count - 1));
        }

        float max = 0f;
        foreach (RectTransform rt in list)
        {
            max = MathF.Max(max, control ? LayoutUtility.GetPreferredSize(rt, axis) : (axis == 0 ? rt.Rect.Width : rt.Rect.Height));
        }

        return pad + max;
    }

    /// <summary>
    /// Works in four steps: cross sizes, wanted main sizes, sharing out the surplus or shortage,
    /// then placing. Main is the group's own axis and cross the other one.
    /// </summary>
    internal override void Arrange(RectTransform self, Rect rect)
    {
        List<RectTransform> list = Items();
        int n = list.Count;
        if (n == 0)
        {
            return;
        }

        int cross = 1 - Axis;
        bool controlMain = Axis == 0 ? ChildControlWidth : ChildControlHeight;
        bool controlCross = cross == 0 ? ChildControlWidth : ChildControlHeight;
        bool expandMain = Axis == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;
        bool expandCross = cross == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;
        float innerW = rect.Width - Padding.Horizontal;
        float innerH = rect.Height - Padding.Vertical;
        float mainAvail = Axis == 0 ? innerW : innerH;
        float crossAvail = cross == 0 ? innerW : innerH;

        // Both buffers are indexed by child, not by placement order; above 128 children they move
        // to the heap to bound stack use.
        Span<float> sizes = n <= 128 ? stackalloc float[n] : new float[n];
        Span<float> crossSizes = n <= 128 ? stackalloc float[n] : new float[n];

        // Cross sizes first: a column's widths decide its texts' heights.
        for (int i = 0; i < n; i++)
        {
            RectTransform rt = list[i];
            float own = cross == 0 ? rt.Rect.Width : rt.Rect.Height;
            if (controlCross)
            {
                float flex = LayoutUtility.GetFlexibleSize(rt, cross);
                // A flexible or expanded child fills the cross room; any other gets its preferred
                // size, cut to what is available.
                crossSizes[i] = expandCross || flex > 0f ? crossAvail : MathF.Min(crossAvail, LayoutUtility.GetPreferredSize(rt, cross));
            }
            else
            {
                crossSizes[i] = own;
            }

            if (controlCross)
            {
                // Apply the cross size now so that preferred sizes along the main axis see it.
                if (cross == 0)
                {
                    // The zero offsets are placeholders that the final loop overwrites. The height
                    // stays as it is because setHeight is false.
                    rt.SetDrivenTopLeft(0, 0, crossSizes[i], 0, true, false);
                }
                else
                {
                    rt.SetDrivenTopLeft(0, 0, 0, crossSizes[i], false, true);
                }
            }
        }

        float total = 0f, totalMin = 0f, totalFlex = 0f;
        for (int i = 0; i < n; i++)
        {
            RectTransform rt = list[i];
            if (controlMain)
            {
                sizes[i] = LayoutUtility.GetPreferredSize(rt, Axis);
                totalMin += LayoutUtility.GetMinSize(rt, Axis);
                float flex = LayoutUtility.GetFlexibleSize(rt, Axis);
                if (expandMain)
                {
                    // Force expand gives each child a weight of at least 1. The sharing loop below
                    // must apply the same rule, or the shares would not add up to the free room.
                    flex = MathF.Max(flex, 1f);
                }

                totalFlex += flex;
            }
            else
            {
                sizes[i] = Axis == 0 ? rt.Rect.Width : rt.Rect.Height;
                totalMin += sizes[i];
                if (expandMain)
                {
                    totalFlex += 1f;
                }
            }

            total += sizes[i];
        }

        float spacingTotal = Spacing * (n - 1);
        // Negative when the children want more than there is. Surplus that no child absorbs stays
        // here and is used for alignment.
        float free = mainAvail - spacingTotal - total;
        float gap = 0f;
        if (controlMain)
        {
            if (free > 0f && totalFlex > 0f)
            {
                for (int i = 0; i < n; i++)
                {
                    float flex = LayoutUtility.GetFlexibleSize(list[i], Axis);
                    if (expandMain)
                    {
                        flex = MathF.Max(flex, 1f);
                    }

                    // Shares go by weight: 90 free units with weights 1 and 2 add 30 and 60.
                    sizes[i] += free * flex / totalFlex;
                }

                free = 0f;
            }
            else if (free < 0f)
            {
                float range = total - totalMin;
                // Shrinks all children by the same fraction between preferred and min. Preferred
                // 100 and 200, min 50 and 100, room 240: t = (240 - 150) / 150 = 0.6, giving 80
                // and 160. With less room than the minimums t is 0 and the row overflows; a zero
                // range would divide by zero, hence the test.
                float t = range > 0f ? MathX.Clamp01((mainAvail - spacingTotal - totalMin) / range) : 0f;
                for (int i = 0; i < n; i++)
                {
                    float min = LayoutUtility.GetMinSize(list[i], Axis);
                    sizes[i] = MathX.Lerp(min, sizes[i], t);
                }

                free = 0f;
            }
        }
        else if (expandMain && free > 0f)
        {
            // Sizes are not the group's to change here, so the surplus widens the slots instead
            // and each child is centred in its slot: 60 free over 3 children gives slots 20
            // larger, with 10 before each child.
            gap = free / n;
            free = 0f;
        }

        float pos = (Axis == 0 ? Padding.Left : Padding.Top) + AlignOffset(Axis, free);
        for (int k = 0; k < n; k++)
        {
            // Only the order is reversed; placement still runs from the left or top.
            int i = ReverseArrangement ? n - 1 - k : k;
            RectTransform rt = list[i];
            float crossFree = crossAvail - crossSizes[i];
            float crossPos = (cross == 0 ? Padding.Left : Padding.Top) + AlignOffset(cross, crossFree);
            float slot = sizes[i] + gap;
            float mainPos = pos + ((slot - sizes[i]) / 2f);
            if (Axis == 0)
            {
                rt.SetDrivenTopLeft(mainPos, crossPos, sizes[i], crossSizes[i], controlMain, controlCross);
            }
            else
            {
                rt.SetDrivenTopLeft(crossPos, mainPos, crossSizes[i], sizes[i], controlCross, controlMain);
            }

            pos += slot + Spacing;
        }
    }
}

public sealed class HorizontalLayoutGroup : LinearLayoutGroup
{
    public HorizontalLayoutGroup()
        : base(0)
    {
    }
}

public sealed class VerticalLayoutGroup : LinearLayoutGroup
{
    public VerticalLayoutGroup()
        : base(1)
    {
    }
}

public enum GridConstraint
{
    Flexible = 0,
    FixedColumnCount = 1,
    FixedRowCount = 2,
}

/// <summary>Children in cells of one size, filled row by row from the top-left.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 CellSize { get; set; } = new(100f, 100f);

    public Vector2 Spacing { get; set; }

    public GridConstraint Constraint { get; set; }

    public int ConstraintCount { get; set; } = 2;

    /// <summary>
    /// With the Flexible constraint the column count comes from the current width, so both
    /// preferred sizes depend on the rectangle the group has now.
    /// </summary>
    public override float Preferred(int axis)
    {
        int n = Items().Count;
        (int cols, int rows) = Shape(n, RectTransformWidth());
        return axis == 0
            ? Padding.Horizontal + (cols * CellSize.X) + (Math.Max(0, cols - 1) * Spacing.X)
            : Padding.Vertical + (rows * CellSize.Y) + (Math.Max(0, rows - 1) * Spacing.Y);
    }

    internal override void Arrange(RectTransform self, Rect rect)
    {
        List<RectTransform> list = Items();
        int n = list.Count;
        if (n == 0)
        {
            return;
        }

        (int cols, int rows) = Shape(n, rect.Width);
        float usedW = (cols * CellSize.X) + (Math.Max(0, cols - 1) * Spacing.X);
        float usedH = (rows * CellSize.Y) + (Math.Max(0, rows - 1) * Spacing.Y);
        // The block of cells is aligned as a whole, so a partly filled last row still starts at
        // the first column.
        float x0 = Padding.Left + AlignOffset(0, rect.Width - Padding.Horizontal - usedW);
        float y0 = Padding.Top + AlignOffset(1, rect.Height - Padding.Vertical - usedH);
        for (int i = 0; i < n; i++)
        {
            int c = i % cols;
            int r = i / cols;
            list[i].SetDrivenTopLeft(x0 + (c * (CellSize.X + Spacing.X)), y0 + (r * (CellSize.Y + Spacing.Y)), CellSize.X, CellSize.Y, true, true);
        }
    }

    private float RectTransformWidth() => GameObject.GetComponent<RectTransform>()?.Rect.Width ?? 0f;

    /// <summary>
    /// Picks the column count first and derives the rows from it. Both are at least 1, which keeps
    /// Arrange's division valid and makes an empty grid prefer one cell.
    /// </summary>
    private (int Cols, int Rows) Shape(int n, float width)
    {
        int cols;
        switch (Constraint)
        {
            case GridConstraint.FixedColumnCount:
                cols = Math.Max(1, ConstraintCount);
                break;
            case GridConstraint.FixedRowCount:
                int rowsFixed = Math.Max(1, ConstraintCount);
                // Rounds up, and the rows are recounted from the columns afterwards, so the fixed
                // count is an upper limit: 4 children with 3 rows give 2 columns and 2 rows.
                cols = Math.Max(1, (n + rowsFixed - 1) / rowsFixed);
                break;
            default:
                // One extra spacing is added because k columns have only k - 1 gaps. Width 320
                // with cells of 100 and spacing 10 gives 330 / 110 = 3 columns; the 0.001 keeps
                // rounding from losing an exact fit.
                float inner = width - Padding.Horizontal + Spacing.X;
                cols = Math.Max(1, (int)MathF.Floor((inner + 0.001f) / MathF.Max(1f, CellSize.X + Spacing.X)));
                break;
        }

        // Fewer children than columns shrink the block, so alignment works on the cells really
        // used.
        cols = Math.Min(cols, Math.Max(1, n));
        int rows = Math.Max(1, (n + cols - 1) / cols);
        return (cols, rows);
    }
}

public enum FitMode
{
    Unconstrained = 0,
    MinSize = 1,
    PreferredSize = 2,
}

/// <summary>Sizes its own rectangle to its content (a layout group's or a text's preferred size).</summary>
public sealed class ContentSizeFitter : Component
{
    public FitMode HorizontalFit { get; set; }

    public FitMode VerticalFit { get; set; }

    /// <summary>
    /// The width is fitted before the height because a wrapped text's preferred height is measured
    /// at its current width.
    /// </summary>
    internal void Fit(RectTransform rt, Vector2 parentSize)
    {
        if (HorizontalFit != FitMode.Unconstrained)
        {
            float want = HorizontalFit == FitMode.MinSize ? LayoutUtility.GetMinSize(rt, 0) : LayoutUtility.GetPreferredSize(rt, 0);
            // The anchors already stretch the object over this much of the parent and the size
            // delta adds the rest: parent 400, anchors 0.25 to 0.75 and a wanted 260 give 260 -
            // 200 = 60.
            float span = parentSize.X * (rt.AnchorMax.X - rt.AnchorMin.X);
            if (MathF.Abs(rt.SizeDelta.X - (want - span)) > 0.001f)
            {
                rt.SizeDelta = new Vector2(want - span, rt.SizeDelta.Y);
            }
        }

        if (VerticalFit != FitMode.Unconstrained)
        {
            float want = VerticalFit == FitMode.MinSize ? LayoutUtility.GetMinSize(rt, 1) : LayoutUtility.GetPreferredSize(rt, 1);
            float span = parentSize.Y * (rt.AnchorMax.Y - rt.AnchorMin.Y);
            // The tolerance keeps rounding noise from rewriting the size, which would also push
            // the local position.
            if (MathF.Abs(rt.SizeDelta.Y - (want - span)) > 0.001f)
            {
                rt.SizeDelta = new Vector2(rt.SizeDelta.X, want - span);
            }
        }
    }
}
