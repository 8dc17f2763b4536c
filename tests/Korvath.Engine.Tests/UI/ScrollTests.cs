/*
 * Checks how a scroll view moves its content: clamping, elastic return, normalised position,
 * wheel, inertia and the first frames after being shown. Most tests get their list from MakeList
 * and then drive it with scripted input or by setting its position, stepping the host in between.
 * The content's anchored y is 0 at the top of the list and grows as the list scrolls down, up to
 * content height minus view height.
 */
using System.Numerics;
using Korvath.Engine;

namespace Korvath.Engine.Tests.Presentation;

public class ScrollTests
{
    /// <summary>
    /// Builds a 400 × 400 view over rows of 100 without padding or gaps, so the scroll range is
    /// rows * 100 - 400: 600 for the default ten. The host must already be running, and the frame
    /// stepped at the end gives the content its height before the caller measures or drags it.
    /// </summary>
    private static ScrollRect MakeList(HeadlessHost host, MovementType movement, int rows = 10)
    {
        Canvas c = Ui.CreateCanvas("C");
        ScrollRect s = Ui.CreateScrollView(c.GameObject, "List", true, 0, Padding.All(0));
        s.RectTransform().Place(Vector2.Zero, Vector2.Zero, new Vector2(400, 400), Vector2.Zero);
        s.MovementType = movement;
        for (int i = 0; i < rows; i++)
        {
            Image row = Ui.CreateImage(s.Content!.GameObject, "Row" + i);
            row.GameObject.AddComponent<LayoutElement>().PreferredHeight = 100;
        }

        host.Step();
        return s;
    }

    /// <summary>
    /// The two drags push past opposite ends: -300 pulls the list down while it is already at its
    /// top, so it stays at 0, and 900 exceeds the range of 600 and stops there.
    /// </summary>
    [Theory]
    [InlineData(-300f)]
    [InlineData(900f)]
    public void ClampedContentNeverLeavesItsEnds(float dragUp)
    {
        using HeadlessHost host = UiTestKit.Start();
        ScrollRect s = MakeList(host, MovementType.Clamped);
        Assert.Equal(1000f, s.Content!.Rect.Height, 2);
        Vector2 start = UiTestKit.Screen(200, 200);

        host.Script.Press(start.X, start.Y);
        for (int i = 1; i <= 10; i++)
        {
            // Screen y grows downward, so an upward drag is subtracted. Ten equal moves spread the
            // distance over several frames, as a finger would.
            host.Script.Press(start.X, start.Y - (dragUp * i / 10f));
        }

        host.Script.Release(start.X, start.Y - dragUp);
        // Twelve queued inputs plus spare frames, so that any leftover motion has ended before the
        // position is read.
        host.Step(30);

        float y = s.Content.AnchoredPosition.Y;
        Assert.InRange(y, -0.01f, 600.01f);
        Assert.InRange(s.VerticalNormalizedPosition, -0.0001f, 1.0001f);
        Assert.Equal(dragUp < 0 ? 0f : 600f, y, 1);
    }

    /// <summary>
    /// Pulls the list 120 down from its top. While held it may go beyond the end, so y is negative;
    /// the return to 0 has to wait for the release.
    /// </summary>
    [Fact]
    public void ElasticContentSpringsBackAfterRelease()
    {
        using HeadlessHost host = UiTestKit.Start();
        ScrollRect s = MakeList(host, MovementType.Elastic);
        Vector2 start = UiTestKit.Screen(200, 200);
        host.Script.Press(start.X, start.Y).Press(start.X, start.Y + 60).Press(start.X, start.Y + 120);
        host.Step(3);
        Assert.True(s.Content!.AnchoredPosition.Y < -1f);

        host.Script.Release(start.X, start.Y + 120);
        host.Step(120);
        Assert.Equal(0f, s.Content.AnchoredPosition.Y, 1);
    }

    /// <summary>
    /// The position is 1 at the top and 0 at the bottom, so y = (1 - position) * 600: 0 gives 600
    /// and 0.5 gives 300.
    /// </summary>
    [Fact]
    public void NormalisedPositionRunsFromBottomToTopAndReportsChanges()
    {
        using HeadlessHost host = UiTestKit.Start();
        ScrollRect s = MakeList(host, MovementType.Clamped);
        var seen = new List<float>();
        // Attached after the list has been laid out, so only the two assignments below are
        // recorded. The exact comparison at the end also catches a repeated report from the frames
        // stepped in between.
        s.OnValueChanged.AddListener(p => seen.Add(p.Y));
        Assert.Equal(1f, s.VerticalNormalizedPosition, 3);

        s.VerticalNormalizedPosition = 0f;
        host.Step();
        Assert.Equal(600f, s.Content!.AnchoredPosition.Y, 2);
        s.VerticalNormalizedPosition = 0.5f;
        host.Step();
        Assert.Equal(300f, s.Content.AnchoredPosition.Y, 2);
        Assert.Equal([0f, 0.5f], seen.Select(v => MathF.Round(v, 3)).ToArray());
    }

    [Fact]
    public void TheWheelScrollsAndStopsAtTheEnds()
    {
        using HeadlessHost host = UiTestKit.Start();
        ScrollRect s = MakeList(host, MovementType.Elastic);
        s.ScrollSensitivity = 50f;
        Vector2 over = UiTestKit.Screen(200, 200);
        // A negative wheel step moves down the list: 2 * 50 = 100 units.
        host.Script.MoveTo(over.X, over.Y).Scroll(-2f);
        host.Step(2);
        Assert.Equal(100f, s.Content!.AnchoredPosition.Y, 2);

        // Asks for 30 * 50 = 1500 units upward with only 100 left. Even in an elastic list the
        // wheel must stop at the end instead of overshooting.
        host.Script.Scroll(30f);
        host.Step(2);
        Assert.Equal(0f, s.Content.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void InertiaCarriesTheContentOnAfterAFlick()
    {
        using HeadlessHost host = UiTestKit.Start();
        // Forty rows give a range of 3600, so the content can glide on after the 160 unit flick
        // without the end stopping it.
        ScrollRect s = MakeList(host, MovementType.Clamped, 40);
        Vector2 start = UiTestKit.Screen(200, 100);
        host.Script.Press(start.X, start.Y);
        for (int i = 1; i <= 4; i++)
        {
            host.Script.Press(start.X, start.Y - (i * 40));
        }

        host.Script.Release(start.X, start.Y - 160);
        // Six frames for the six queued inputs: the press, four moves and the release.
        host.Step(6);
        float atRelease = s.Content!.AnchoredPosition.Y;
        host.Step(30);
        Assert.True(s.Content.AnchoredPosition.Y > atRelease + 20f);
        host.Step(400);
        // Compared exactly, so the slowdown must finally snap the velocity to zero and not merely
        // approach it.
        Assert.Equal(Vector2.Zero, s.Velocity);
    }
    /// <summary>
    /// A list on a hidden page, filled while hidden and shown by a tap: the tap is handled after the frame's first
    /// layout pass, so the list is still where it was built when the scroll view's clamp runs. Every frame from the
    /// tap on shows its top row at the top of the view, as does the frame after the list settled.
    /// </summary>
    [Theory]
    [InlineData(300f, 10)]
    [InlineData(300f, 2)]
    [InlineData(600f, 10)]
    public void AListShownByATapIsInPlaceOnItsFirstFrame(float viewHeight, int rows)
    {
        using HeadlessHost host = UiTestKit.Start();
        Canvas c = Ui.CreateCanvas("C");
        GameObject page = new GameObject("Page", c.GameObject);
        page.AddComponent<RectTransform>().Stretch();
        ScrollRect s = Ui.CreateScrollView(page, "List", true, 0, Padding.All(0));
        s.RectTransform().Place(Vector2.Zero, new Vector2(0, 200), new Vector2(400, viewHeight), Vector2.Zero);
        s.MovementType = MovementType.Clamped;
        // Hidden before the rows are added, so the list is filled while inactive. The case with
        // two rows has content of 200 in a view of 300, shorter than the view.
        page.SetActive(false);
        for (int i = 0; i < rows; i++)
        {
            Image row = Ui.CreateImage(s.Content!.GameObject, "Row" + i);
            row.GameObject.AddComponent<LayoutElement>().PreferredHeight = 100;
        }

        Button open = Ui.CreateButton(c.GameObject, "Open", "OPEN", () => page.SetActive(true));
        // Covers x 500 to 700 and y 100 to 180, clear of the 400 wide list; the tap goes to its
        // centre at (600, 140).
        open.GameObject.GetComponent<RectTransform>()!.Place(Vector2.Zero, new Vector2(500, 100), new Vector2(200, 80), Vector2.Zero);
        host.Step();

        Vector2 at = UiTestKit.Screen(600, 140);
        host.Script.Tap(at.X, at.Y);
        // The view's bottom is at 200, so its top edge is viewHeight higher, converted to screen
        // coordinates to match the corners read below.
        float viewTop = UiTestKit.Screen(0, 200 + viewHeight).Y;
        var seen = new List<(float Content, float RowTop)>();
        // Allocated once outside the loop, because stack memory is released only when the method
        // returns.
        Span<Vector2> corners = stackalloc Vector2[4];
        for (int frame = 0; frame < 6; frame++)
        {
            host.Step();
            // Tested after the step, so the first entry comes from the very frame in which the tap
            // opened the page.
            if (page.ActiveSelf)
            {
                s.Content!.GameObject.Children[0].GetComponent<RectTransform>()!.GetScreenCorners(corners);
                seen.Add((s.Content.AnchoredPosition.Y, corners[1].Y));
            }
        }

        // Assert.All passes on an empty list, so without this check a tap that never opened the
        // page would go unnoticed.
        Assert.NotEmpty(seen);
        Assert.All(seen, f => Assert.Equal((0f, viewTop), (MathF.Round(f.Content, 2), MathF.Round(f.RowTop, 2))));
    }
}
