/*
 * Checks the arithmetic of UI layout: how anchors, pivot and size place a rectangle in its parent,
 * how a canvas scales to the screen, and how layout groups, the size fitter and label wrapping
 * arrange content. Each test starts a headless host, disposed when the test ends, and then builds
 * its objects without passing that host to them, so the host has to come first. Rectangle
 * properties are read straight after being set, while results of canvases, groups and labels are
 * read after host.Step() has run a frame. Heights grow upward here, so the top of a rectangle is
 * its YMax.
 */
using System.Numerics;
using Korvath.Engine;

namespace Korvath.Engine.Tests.Presentation;

public class LayoutTests
{
    // Parent 400 × 200 with its pivot in the middle: its rectangle runs from (-200, -100) to (200, 100).
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, Rect, Vector2> Cases => new()
    {
        // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta -> own rect, local position
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(0, 0), new(100, 50), new Rect(-50, -25, 100, 50), new(0, 0) },
        { new(0, 0), new(0, 0), new(0, 0), new(10, 20), new(100, 50), new Rect(0, 0, 100, 50), new(-190, -80) },
        { new(1, 1), new(1, 1), new(1, 1), new(-5, -5), new(60, 40), new Rect(-60, -40, 60, 40), new(195, 95) },
        { new(0, 1), new(0, 1), new(0.5f, 0.5f), new(50, -30), new(100, 60), new Rect(-50, -30, 100, 60), new(-150, 70) },
        { new(0, 0), new(1, 1), new(0.5f, 0.5f), new(0, 0), new(-20, -10), new Rect(-190, -95, 380, 190), new(0, 0) },
        { new(0, 0), new(1, 0), new(0.5f, 0), new(0, 8), new(0, 40), new Rect(-200, 0, 400, 40), new(0, -92) },
        { new(0.25f, 0), new(0.75f, 1), new(0, 1), new(3, -4), new(10, 0), new Rect(0, -200, 210, 200), new(-97, 96) },
    };

    /// <summary>
    /// The size is the anchor span times the parent's size plus sizeDelta, and the position is the
    /// anchor point picked by the pivot plus anchoredPosition. In the last row the anchors span
    /// half of 400, so the width is 200 + 10 = 210. Pivot x 0 picks the left anchor at -200 + 0.25
    /// * 400 = -100, and adding 3 gives -97; pivot y 1 picks the top anchor at 100, and adding -4
    /// gives 96.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void AnchorsPivotAndSizeGiveTheRectangleAndPosition(Vector2 aMin, Vector2 aMax, Vector2 pivot, Vector2 pos, Vector2 size, Rect rect, Vector2 local)
    {
        using HeadlessHost host = UiTestKit.Start();
        var parent = new GameObject("Parent");
        RectTransform p = parent.AddComponent<RectTransform>();
        p.SizeDelta = new Vector2(400, 200);
        var child = new GameObject("Child", parent);
        RectTransform c = child.AddComponent<RectTransform>();
        c.AnchorMin = aMin;
        c.AnchorMax = aMax;
        c.Pivot = pivot;
        c.SizeDelta = size;
        c.AnchoredPosition = pos;

        // No frame has run yet, so the rectangle and the local position must already follow from
        // the setters alone.
        Assert.Equal(rect, c.Rect);
        Assert.Equal(local.X, child.LocalPosition.X, 3);
        Assert.Equal(local.Y, child.LocalPosition.Y, 3);
        // Reading the anchored position back guards against a setter that stores only the derived
        // local position and loses precision on the way back.
        Assert.Equal(pos, c.AnchoredPosition);
    }

    /// <summary>
    /// The child hangs on its parent's upper right corner, so its offset from that corner is what
    /// must survive a resize, not its place in the world.
    /// </summary>
    [Fact]
    public void ParentResizeKeepsTheAnchoredPositionAndMovesTheChild()
    {
        using HeadlessHost host = UiTestKit.Start();
        Canvas canvas = Ui.CreateCanvas("C");
        Image panel = UiTestKit.Box(canvas.GameObject, "Panel", 0, 0, 400, 200);
        var child = new GameObject("Child", panel.GameObject);
        RectTransform c = child.AddComponent<RectTransform>();
        c.Place(new Vector2(1, 1), new Vector2(-10, -10), new Vector2(20, 20));
        host.Step();
        float before = child.Position.X;

        // The panel keeps its left edge and widens from 400 to 500, which carries the right edge,
        // and the child anchored to it, 100 units to the right.
        panel.RectTransform.SizeDelta = new Vector2(500, 200);
        host.Step();

        Assert.Equal(new Vector2(-10, -10), c.AnchoredPosition);
        Assert.Equal(before + 100f, child.Position.X, 3);
    }

    /// <summary>
    /// The link between the two positions runs both ways: writing the local position must be folded
    /// back into the anchored one, or the next layout would undo the move. Here (5, 5) + (30, -4)
    /// gives (35, 1).
    /// </summary>
    [Fact]
    public void MovingTheLocalPositionMovesTheAnchoredPosition()
    {
        using HeadlessHost host = UiTestKit.Start();
        var parent = new GameObject("Parent");
        parent.AddComponent<RectTransform>().SizeDelta = new Vector2(400, 200);
        var child = new GameObject("Child", parent);
        RectTransform c = child.AddComponent<RectTransform>();
        c.Place(Vector2.Zero, new Vector2(5, 5), new Vector2(10, 10));

        child.LocalPosition += new Vector3(30, -4, 0);

        Assert.Equal(new Vector2(35, 1), c.AnchoredPosition);
    }

    /// <summary>
    /// The scale is the screen width over 720 and the height has no say in it. A 1080 × 2400 screen
    /// gives 1.5, so the canvas is 1080 / 1.5 = 720 wide and 2400 / 1.5 = 1600 high.
    /// </summary>
    [Theory]
    [InlineData(720, 1280, 1f, 720f, 1280f)]
    [InlineData(540, 960, 0.75f, 720f, 1280f)]
    [InlineData(1080, 2400, 1.5f, 720f, 1600f)]
    [InlineData(360, 800, 0.5f, 720f, 1600f)]
    public void ScreenCanvasScalesWithTheWidth(int w, int h, float scale, float canvasW, float canvasH)
    {
        using HeadlessHost host = HeadlessHost.Start(new HostOptions { ScreenWidth = w, ScreenHeight = h });
        Canvas canvas = Ui.CreateCanvas("C");
        host.Step();

        Assert.Equal(scale, canvas.ScaleFactor, 4);
        Assert.Equal(canvasW, canvas.RectTransform.Rect.Width, 2);
        Assert.Equal(canvasH, canvas.RectTransform.Rect.Height, 2);
        // Ties the expected scale of the row to its width: for 540 it is 1 / (720 / 540) = 0.75.
        Assert.Equal(scale, 1f / (720f / w), 4);
    }

    [Fact]
    public void VerticalGroupStacksChildrenWithPaddingAndSpacing()
    {
        using HeadlessHost host = UiTestKit.Start();
        Canvas canvas = Ui.CreateCanvas("C");
        Image panel = UiTestKit.Box(canvas.GameObject, "Panel", 0, 0, 300, 500);
        VerticalLayoutGroup g = panel.GameObject.AddComponent<VerticalLayoutGroup>();
        // The order is left, right, top, bottom. The four values differ so that a swapped side
        // shows up: 10 is the rows' left edge, 300 - 10 - 20 = 270 their width, and 30 the first
        // top.
        g.Padding = new Padding(10, 20, 30, 0);
        g.Spacing = 5;
        g.ChildControlWidth = true;
        g.ChildForceExpandWidth = true;
        var rows = new List<RectTransform>();
        foreach (float h in new[] { 40f, 60f, 20f })
        {
            Image row = Ui.CreateImage(panel.GameObject, "Row");
            // The width of 50 must be overruled by the group, which controls widths, while the
            // heights of 40, 60 and 20 are kept and decide where the following rows start.
            row.RectTransform.SizeDelta = new Vector2(50, h);
            rows.Add(row.RectTransform);
        }

        host.Step();

        // Tops measured down from the panel's top edge: 30, 30 + 40 + 5, 75 + 60 + 5.
        float[] tops = [30f, 75f, 140f];
        for (int i = 0; i < 3; i++)
        {
            Rect r = rows[i].RectIn(panel.RectTransform);
            Assert.Equal(10f, r.XMin, 3);
            Assert.Equal(270f, r.Width, 3);
            // Turns a distance from the top into an upward coordinate in the 500 high panel: the
            // tops 30, 75 and 140 become 470, 425 and 360.
            Assert.Equal(500f - tops[i], r.YMax, 3);
        }
    }

    /// <summary>
    /// Inside the padding, 230 - 20 = 210 units hold exactly two cells of 100 with a gap of 10, so
    /// five cells need three rows. A slightly narrower panel would drop to one column and change
    /// every expected number.
    /// </summary>
    [Fact]
    public void GridPlacesCellsRowByRowAndFitterGrowsTheContent()
    {
        using HeadlessHost host = UiTestKit.Start();
        Canvas canvas = Ui.CreateCanvas("C");
        Image panel = UiTestKit.Box(canvas.GameObject, "Panel", 0, 0, 230, 10);
        GridLayoutGroup g = panel.GameObject.AddComponent<GridLayoutGroup>();
        g.CellSize = new Vector2(100, 50);
        g.Spacing = new Vector2(10, 10);
        g.Padding = Padding.All(10);
        ContentSizeFitter fit = panel.GameObject.AddComponent<ContentSizeFitter>();
        // The panel starts only 10 high, so the height asserted below can come only from the
        // fitter taking the grid's preferred size: 10 + 150 + 20 + 10 = 190.
        fit.VerticalFit = FitMode.PreferredSize;
        var cells = new List<RectTransform>();
        for (int i = 0; i < 5; i++)
        {
            cells.Add(Ui.CreateImage(panel.GameObject, "Cell" + i).RectTransform);
        }

        host.Step();

        Assert.Equal(10f + (3 * 50f) + (2 * 10f) + 10f, panel.RectTransform.Rect.Height, 3);
        // Index 2 is the first cell of the second row: back at the left padding, and one cell and
        // one gap (60) below the top padding, so its top is at 190 - 10 - 60 = 120.
        Rect third = cells[2].RectIn(panel.RectTransform);
        Assert.Equal(10f, third.XMin, 3);
        Assert.Equal(panel.RectTransform.Rect.Height - 10f - 60f, third.YMax, 3);
        Rect second = cells[1].RectIn(panel.RectTransform);
        Assert.Equal(120f, second.XMin, 3);
    }

    /// <summary>
    /// The first half keeps the font at 40 in a tall box, so the 300 wide text has to wrap. The
    /// second half cuts the box to 50 high and lets best fit choose a size between 8 and 40.
    /// </summary>
    [Fact]
    public void TextWrapsAndBestFitShrinksToTheBox()
    {
        using HeadlessHost host = UiTestKit.Start();
        Canvas canvas = Ui.CreateCanvas("C");
        Label l = Ui.CreateLabel(canvas.GameObject, "L", "Heroes are waiting for you on the road", 40);
        l.RectTransform.Place(Vector2.Zero, Vector2.Zero, new Vector2(300, 400), Vector2.Zero);
        host.Step();
        Assert.True(l.Layout.LineCount >= 2);
        // The half unit of slack here and in the height check below absorbs rounding in the text
        // measurement.
        Assert.True(l.Layout.Width <= 300.5f);

        l.BestFit = true;
        l.MinSize = 8;
        l.MaxSize = 40;
        l.RectTransform.SizeDelta = new Vector2(300, 50);
        host.Step();
        Assert.True(l.Layout.FontSize < 40);
        Assert.True(l.Layout.Height <= 50.5f);
        // The preferred width must not be capped by the box, or a layout group asking for it could
        // not learn that the text wants more room than 300.
        Assert.True(l.PreferredWidth > 300f);
    }
}
