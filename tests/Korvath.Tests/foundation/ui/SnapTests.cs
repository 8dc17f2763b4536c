using System.Numerics;
using Korvath.Engine;

namespace Korvath.Tests.FoundationUI;

public class SnapTests
{
    // A 600-unit view over five 600-unit pages: 2400 units of travel, a page every 0.25. The screen is 720 pixels
    // wide at one pixel per unit, so the long-drag distance is 180 pixels.
    private const float X0 = 360f;
    private const float Y0 = 640f;

    private sealed class Rig
    {
        public required ScrollRect Scroll { get; init; }

        public required UECenterOnChild Snap { get; init; }

        public required UEIndicator Dots { get; init; }

        public List<(int Current, int Last)> Changes { get; } = new();
    }

    private static Rig MakePages(int pages = 5)
    {
        Templates.Register("Test/Dot", () =>
        {
            var dot = new GameObject("Dot");
            dot.AddComponent<RectTransform>().SizeDelta = new Vector2(20f, 20f);
            UEIndicatorItem item = dot.AddComponent<UEIndicatorItem>();
            GameObject on = PopupLayout.Node("On", dot);
            on.AddComponent<Image>();
            item.onImage = on.AddComponent<STweenAlpha>();
            item.onImage.duration = 0.1f;
            item.onImage.loopCount = 1;
            return dot;
        });
        ScrollRect scroll = null!;
        UECenterOnChild snap = null!;
        UEIndicator dots = null!;
        Objects.Build(() =>
        {
            var root = new GameObject("Screen");
            root.AddComponent<Canvas>();
            GameObject view = PopupLayout.Place("View", root, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600f, 400f));
            PopupLayout.Panel(view);
            GameObject content = PopupLayout.Node("Content", view);
            content.GetComponent<RectTransform>()!.Place(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(600f * pages, 400f));
            for (int i = 0; i < pages; i++)
            {
                GameObject page = PopupLayout.Place("Page" + i, content, new Vector2(0f, 0.5f), new Vector2(600f * i, 0f), new Vector2(600f, 400f));
                PopupLayout.Panel(page);
            }

            scroll = view.AddComponent<ScrollRect>();
            scroll.Content = content.GetComponent<RectTransform>();
            scroll.Horizontal = true;
            scroll.Vertical = false;
            scroll.MovementType = MovementType.Clamped;
            scroll.Inertia = false;
            snap = view.AddComponent<UECenterOnChild>();
            snap.itemContainer = content;
            snap.speed = 1f;
            GameObject dotRow = PopupLayout.Place("Dots", root, new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(200f, 20f));
            dots = dotRow.AddComponent<UEIndicator>();
            dots.indicatorItemPrefab = new Template("Test/Dot");
            snap.indicator = dots;
            return root;
        });
        var rig = new Rig { Scroll = scroll, Snap = snap, Dots = dots };
        return rig;
    }

    private static void Init(UiHost ui, Rig rig)
    {
        ui.Step();
        rig.Snap.Init();

        // The indicator has taken the page report; record it after the dots have had theirs.
        UECenterOnChild.OnChange dotsReport = rig.Snap.onChange!;
        rig.Snap.onChange = (c, l) =>
        {
            dotsReport(c, l);
            rig.Changes.Add((c, l));
        };
    }

    /// <summary>A press, a move just past the drag threshold (where the drag begins), a move by <paramref name="dx"/> and a release.</summary>
    private static void Drag(UiHost ui, float dx)
    {
        float dir = dx < 0f ? -1f : 1f;
        float begin = X0 + (10f * dir);
        ui.Script.Press(X0, Y0).MoveTo(begin, Y0);
        if (dx != 0f)
        {
            ui.Script.MoveTo(begin + dx, Y0);
        }

        ui.Script.Release(begin + dx, Y0);
        ui.Step(dx != 0f ? 4 : 3);
    }

    [Fact]
    public void Init_counts_the_pages_and_makes_one_dot_each_with_the_first_lit()
    {
        using var ui = UiHost.Start();
        Rig rig = MakePages();
        Init(ui, rig);
        Assert.Equal(180f, rig.Snap.minDragDistance);
        Assert.Equal(5, rig.Snap.GetItemCount());
        Assert.Equal(5, rig.Dots.items.Count);
        ui.Step(10);
        Assert.Equal(1f, rig.Dots.items[0].onImage!.Value);
        Assert.Equal(0f, rig.Dots.items[1].onImage!.Value);
    }

    [Fact]
    public void A_short_drag_snaps_to_the_nearest_page()
    {
        using var ui = UiHost.Start();
        Rig rig = MakePages();
        Init(ui, rig);
        rig.Scroll.HorizontalNormalizedPosition = 0.6f;
        ui.Step();

        // 30 units to the left: released at 0.6125, nearest page 2 (0.5).
        Drag(ui, -30f);
        Assert.Equal(2, rig.Snap.CurrentTarget);
        Assert.Equal(new[] { (2, 0) }, rig.Changes);
        ui.Step(10);
        Assert.Equal(0.5f, rig.Scroll.HorizontalNormalizedPosition, 4);
        Assert.Equal(1f, rig.Dots.items[2].onImage!.Value);
        Assert.Equal(0f, rig.Dots.items[0].onImage!.Value);
    }

    public static TheoryData<int, float, int, float> DragTable => new()
    {
        // start page, drag (pixels, negative to the left), page after, position after
        { 0, -180f, 1, 0.25f },
        { 0, -179f, 0, 0f },
        { 2, 200f, 1, 0.25f },
        { 2, -200f, 3, 0.75f },
        { 4, -200f, 4, 1f },
        { 0, 200f, 0, 0f },
    };

    [Theory]
    [MemberData(nameof(DragTable))]
    public void A_drag_of_at_least_the_long_distance_turns_one_page(int startPage, float dx, int page, float position)
    {
        using var ui = UiHost.Start();
        Rig rig = MakePages();
        Init(ui, rig);
        rig.Scroll.HorizontalNormalizedPosition = startPage * 0.25f;
        Drag(ui, 0f);
        Assert.Equal(startPage, rig.Snap.CurrentTarget);
        rig.Changes.Clear();

        Drag(ui, dx);
        ui.Step(30);
        Assert.Equal(page, rig.Snap.CurrentTarget);
        Assert.Equal(position, rig.Scroll.HorizontalNormalizedPosition, 4);
        Assert.Equal(page == startPage ? 0 : 1, rig.Changes.Count);
    }

    [Fact]
    public void A_long_drag_past_the_last_page_leaves_the_view_where_it_was_released()
    {
        using var ui = UiHost.Start();
        Rig rig = MakePages();
        Init(ui, rig);
        rig.Scroll.HorizontalNormalizedPosition = 1f;
        Drag(ui, 0f);
        Assert.Equal(4, rig.Snap.CurrentTarget);

        // Drag back a little without letting go far enough to count, then long towards the end.
        rig.Scroll.MovementType = MovementType.Unrestricted;
        Drag(ui, -200f);
        float released = rig.Scroll.HorizontalNormalizedPosition;
        ui.Step(30);
        Assert.True(released > 1f);
        Assert.Equal(released, rig.Scroll.HorizontalNormalizedPosition);
        Assert.Equal(4, rig.Snap.CurrentTarget);
    }

    [Fact]
    public void A_snap_of_zero_length_ends_at_once()
    {
        using var ui = UiHost.Start();
        Rig rig = MakePages();
        Init(ui, rig);
        rig.Scroll.HorizontalNormalizedPosition = 0.5f;
        Drag(ui, 0f);
        Assert.Equal(2, rig.Snap.CurrentTarget);
        Assert.Equal(0.5f, rig.Scroll.HorizontalNormalizedPosition, 5);
        Assert.True(float.IsFinite(rig.Scroll.HorizontalNormalizedPosition));
        Assert.Empty(ui.Game.Log.Errors);
    }

    [Theory]
    [InlineData(1f, 8)]
    [InlineData(2.2f, 4)]
    public void A_snap_runs_on_game_time(float scale, int frames)
    {
        using var ui = UiHost.Start(scale);
        Rig rig = MakePages();
        Init(ui, rig);
        rig.Scroll.HorizontalNormalizedPosition = 0.6f;
        ui.Step();
        ui.Script.Press(X0, Y0).MoveTo(X0 - 10f, Y0).MoveTo(X0 - 40f, Y0).Release(X0 - 40f, Y0);
        ui.Step(4);

        // From 0.6125 to 0.5 at one unit per second: 0.1125 s of game time, the first step in the release frame.
        int took = ui.StepUntil(() => MathF.Abs(rig.Scroll.HorizontalNormalizedPosition - 0.5f) < 1e-4f);
        Assert.InRange(took + 1, frames - 1, frames);
    }

    [Fact]
    public void Without_Init_a_snap_reports_that_there_are_no_pages()
    {
        using var ui = UiHost.Start();
        Rig rig = MakePages();
        ui.Step();
        rig.Snap.scrollRect = rig.Scroll;
        Drag(ui, -30f);
        Assert.Contains("Item count can not be zero", ui.Game.Log.Errors);
    }
}
