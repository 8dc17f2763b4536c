/*
 * Checks which object a pointer reaches and which events follow from it: hit order, blocking,
 * masks, clicks, drags and scrolling. Some tests ask EventSystem.Raycast directly after a frame;
 * the others queue input on host.Script and then step the host so that the input is played out.
 * Script coordinates count from the top of the 1280 high screen, while layout counts from the
 * bottom, so a height is turned round by UiTestKit.Screen or by writing 1280 - y. Elements placed
 * at the origin with a zero pivot cover the lower left part of the screen.
 */
using System.Numerics;
using Korvath.Engine;

namespace Korvath.Engine.Tests.Presentation;

public class PointerTests
{
    /// <summary>
    /// Canvas order is compared first, then sibling order within the canvas. HighFirst covers x 0
    /// to 200 and HighLast x 100 to 300, so x 150 lies in both and goes to the later sibling, while
    /// x 50 lies only in HighFirst and in the low canvas's box.
    /// </summary>
    [Fact]
    public void TopmostCanvasAndLastSiblingAreHitFirst()
    {
        using HeadlessHost host = UiTestKit.Start();
        Canvas low = Ui.CreateCanvas("Low", 0);
        Canvas high = Ui.CreateCanvas("High", 5);
        UiTestKit.Box(low.GameObject, "LowBox", 0, 0, 200, 200);
        UiTestKit.Box(high.GameObject, "HighFirst", 0, 0, 200, 200);
        UiTestKit.Box(high.GameObject, "HighLast", 100, 0, 200, 200);
        host.Step();

        Assert.Equal("HighLast", EventSystem.Raycast(UiTestKit.Screen(150, 50))?.GameObject.Name);
        Assert.Equal("HighFirst", EventSystem.Raycast(UiTestKit.Screen(50, 50))?.GameObject.Name);

        // Drops the canvas from 5 to below the other one's 0, so the same point must now reach
        // LowBox, although the high canvas was created later.
        high.SortingOrder = -1;
        host.Step();
        Assert.Equal("LowBox", EventSystem.Raycast(UiTestKit.Screen(50, 50))?.GameObject.Name);
    }

    /// <summary>
    /// Three boxes share one rectangle, with Below at the bottom. The hit must pass through two
    /// different exemptions, one set on the graphic itself and one on the group around it, before
    /// it lands there.
    /// </summary>
    [Fact]
    public void GraphicsThatAreNotTargetsAndGroupsThatDoNotBlockLetThePointerThrough()
    {
        using HeadlessHost host = UiTestKit.Start();
        Canvas c = Ui.CreateCanvas("C");
        UiTestKit.Box(c.GameObject, "Below", 0, 0, 300, 300);
        Image deco = UiTestKit.Box(c.GameObject, "Decoration", 0, 0, 300, 300);
        deco.RaycastTarget = false;
        Image glass = UiTestKit.Box(c.GameObject, "Glass", 0, 0, 300, 300);
        CanvasGroup g = glass.GameObject.AddComponent<CanvasGroup>();
        g.BlocksRaycasts = false;
        host.Step();
        Assert.Equal("Below", EventSystem.Raycast(UiTestKit.Screen(10, 10))?.GameObject.Name);

        // Only the group's flag changes, which shows that it alone had let the pointer through
        // Glass.
        g.BlocksRaycasts = true;
        host.Step();
        Assert.Equal("Glass", EventSystem.Raycast(UiTestKit.Screen(10, 10))?.GameObject.Name);
    }

    [Fact]
    public void ATransparentBlockerStopsClicksToWhatIsBelow()
    {
        using HeadlessHost host = UiTestKit.Start();
        Canvas c = Ui.CreateCanvas("C");
        int clicks = 0;
        Button b = Ui.CreateButton(c.GameObject, "B", "Go", () => clicks++);
        b.RectTransform.Place(Vector2.Zero, new Vector2(0, 0), new Vector2(200, 100), Vector2.Zero);
        Image backdrop = UiTestKit.Box(c.GameObject, "Backdrop", 0, 0, 720, 1280);
        // Being invisible must not take a graphic out of hit testing: the backdrop was created
        // after the button, so it lies on top and swallows the tap.
        backdrop.Color = Color.Clear;

        host.Script.Tap(50, 1280 - 50);
        host.Step(3);
        Assert.Equal(0, clicks);

        // The same tap now counts, which proves that the first one was aimed correctly and was
        // stopped by the backdrop rather than missing the button.
        backdrop.GameObject.SetActive(false);
        host.Script.Tap(50, 1280 - 50);
        host.Step(3);
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// Inner is 300 wide but its parent shows only 100. At x 200 the point is inside Inner and
    /// outside the mask, and nothing else lies there, so the result is null.
    /// </summary>
    [Fact]
    public void MasksClipHitsToTheirRectangle()
    {
        using HeadlessHost host = UiTestKit.Start();
        Canvas c = Ui.CreateCanvas("C");
        Image view = UiTestKit.Box(c.GameObject, "View", 0, 0, 100, 100);
        view.GameObject.AddComponent<RectMask>();
        UiTestKit.Box(view.GameObject, "Inner", 0, 0, 300, 100);
        host.Step();

        Assert.Equal("Inner", EventSystem.Raycast(UiTestKit.Screen(50, 50))?.GameObject.Name);
        Assert.Null(EventSystem.Raycast(UiTestKit.Screen(200, 50)));
    }

    [Fact]
    public void NonInteractableGroupsDisableTheButtonsBelow()
    {
        using HeadlessHost host = UiTestKit.Start();
        Canvas c = Ui.CreateCanvas("C");
        Image panel = UiTestKit.Box(c.GameObject, "Panel", 0, 0, 400, 400);
        CanvasGroup g = panel.GameObject.AddComponent<CanvasGroup>();
        // The flag sits on the panel and the button's own state is left alone, so IsInteractable
        // has to look up through the parents.
        g.Interactable = false;
        int clicks = 0;
        Button b = Ui.CreateButton(panel.GameObject, "B", "Go", () => clicks++);
        b.RectTransform.Place(Vector2.Zero, Vector2.Zero, new Vector2(200, 100), Vector2.Zero);

        host.Script.Tap(20, 1280 - 20);
        host.Step(3);
        Assert.Equal(0, clicks);
        Assert.False(b.IsInteractable());

        g.Interactable = true;
        host.Script.Tap(20, 1280 - 20);
        host.Step(3);
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// A click is decided at the release and not when the pointer leaves, so leaving and coming
    /// back still counts. What matters is that press and release both fall on the button.
    /// </summary>
    public static TheoryData<string, float[][], int> ClickCases => new()
    {
        // Each step: x, yUp, held (1/0). The button covers x 0..200, y 0..100.
        { "press and release in place", [[50, 50, 1], [50, 50, 0]], 1 },
        { "press, leave, release outside", [[50, 50, 1], [400, 50, 1], [400, 50, 0]], 0 },
        { "press, leave, come back, release", [[50, 50, 1], [400, 50, 1], [60, 50, 1], [60, 50, 0]], 1 },
        { "press outside, release over it", [[400, 50, 1], [50, 50, 1], [50, 50, 0]], 0 },
        { "small wobble inside", [[50, 50, 1], [55, 52, 1], [50, 50, 0]], 1 },
    };

    [Theory]
    [MemberData(nameof(ClickCases))]
    public void ClicksNeedTheReleaseOverThePressedElement(string what, float[][] steps, int expected)
    {
        using HeadlessHost host = UiTestKit.Start();
        Canvas c = Ui.CreateCanvas("C");
        int clicks = 0;
        Button b = Ui.CreateButton(c.GameObject, "B", "Go", () => clicks++);
        b.RectTransform.Place(Vector2.Zero, Vector2.Zero, new Vector2(200, 100), Vector2.Zero);
        host.Step();
        foreach (float[] s in steps)
        {
            Vector2 p = UiTestKit.Screen(s[0], s[1]);
            // A repeated Press while already held acts as a move, which is how the steps drag the
            // pointer without letting go.
            if (s[2] > 0)
            {
                host.Script.Press(p.X, p.Y);
            }
            else
            {
                host.Script.Release(p.X, p.Y);
            }

            host.Step();
        }

        // Passes the case's description as the message, so a failure tells which pointer path
        // broke.
        Assert.True(expected == clicks, what);
    }

    /// <summary>
    /// The pointer lands on Inner, which has no recorder, and the events must climb to Outer and be
    /// logged under the handler's name, not under that of the object hit.
    /// </summary>
    [Fact]
    public void EventsGoToTheFirstHandlerUpTheParents()
    {
        using HeadlessHost host = UiTestKit.Start();
        Canvas c = Ui.CreateCanvas("C");
        Image outer = UiTestKit.Box(c.GameObject, "Outer", 0, 0, 300, 300);
        var journal = new List<string>();
        outer.GameObject.AddComponent<Recorder>().Journal = journal;
        Image inner = UiTestKit.Box(outer.GameObject, "Inner", 0, 0, 100, 100);

        host.Script.Tap(50, 1280 - 50);
        host.Step(3);

        // Exit entries are dropped, so the test fixes the order of the other four without
        // depending on whether or when the pointer leaves.
        Assert.Equal(["Outer:enter", "Outer:down", "Outer:up", "Outer:click"], journal.Where(e => !e.EndsWith(":exit", StringComparison.Ordinal)).ToArray());
        Assert.Equal("Inner", inner.Name);
    }

    /// <summary>
    /// The threshold is 10 and inclusive: 9.9 is still a still press, 10 starts a drag. Begin, drag
    /// and end must appear together or not at all.
    /// </summary>
    [Theory]
    [InlineData(6f, false)]
    [InlineData(9.9f, false)]
    [InlineData(10f, true)]
    [InlineData(40f, true)]
    public void DragsBeginPastTheThreshold(float distance, bool drags)
    {
        using HeadlessHost host = UiTestKit.Start();
        Canvas c = Ui.CreateCanvas("C");
        Image box = UiTestKit.Box(c.GameObject, "Card", 0, 0, 300, 300);
        var journal = new List<string>();
        box.GameObject.AddComponent<Recorder>().Journal = journal;
        Vector2 a = UiTestKit.Screen(100, 100);

        host.Script.Press(a.X, a.Y).Press(a.X + distance, a.Y).Release(a.X + distance, a.Y);
        host.Step(4);

        Assert.Equal(drags, journal.Contains("Card:begindrag"));
        Assert.Equal(drags, journal.Contains("Card:drag"));
        Assert.Equal(drags, journal.Contains("Card:enddrag"));

        // The same object handles the press and the drag: its click still comes.
        Assert.Contains("Card:click", journal);
    }

    /// <summary>
    /// Here the press belongs to the button and the drag to the scroll view above it. Once another
    /// object takes over the drag the click is cancelled, unlike the Card case where one object
    /// handles both.
    /// </summary>
    [Fact]
    public void DraggingAButtonInAScrollViewScrollsAndCancelsItsClick()
    {
        using HeadlessHost host = UiTestKit.Start();
        Canvas c = Ui.CreateCanvas("C");
        ScrollRect s = Ui.CreateScrollView(c.GameObject, "List");
        s.RectTransform().Place(Vector2.Zero, Vector2.Zero, new Vector2(400, 400), Vector2.Zero);
        int clicks = 0;
        for (int i = 0; i < 10; i++)
        {
            Button b = Ui.CreateButton(s.Content!.GameObject, "Row" + i, "Row", () => clicks++);
            // Ten rows of 100 make the content much taller than the 400 high view; without that
            // there would be nothing to scroll.
            b.GameObject.AddComponent<LayoutElement>().PreferredHeight = 100;
        }

        host.Step();
        Vector2 start = UiTestKit.Screen(200, 300);
        // Two moves of 40 toward the top of the screen, each well past the drag threshold of 10.
        // Dragging up raises the content's anchored y.
        host.Script.Press(start.X, start.Y).Press(start.X, start.Y - 40).Press(start.X, start.Y - 80).Release(start.X, start.Y - 80);
        host.Step(5);

        Assert.Equal(0, clicks);
        Assert.True(s.Content!.AnchoredPosition.Y > 10f);
    }
}

/// <summary>
/// Shared by the pointer and scroll tests to position a scroll view, which they reach through its
/// game object; a transform is added only if the object has none.
/// </summary>
internal static class ScrollRectTestExtensions
{
    public static RectTransform RectTransform(this ScrollRect s) => s.GameObject.GetOrAddComponent<RectTransform>();
}
