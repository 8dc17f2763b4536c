/*
 * Exercises the packer that places rectangles on a fixed page: alignment to a grid, no overlap,
 * good use of space, refusal of what cannot fit, and a preference for the lowest free spot. Each
 * test builds its own packer and reads only the returned position, the success flag and the used
 * area.
 */
using Korvath.Engine;

namespace Korvath.Engine.Tests.Rendering;

public class AtlasPackerTests
{
    [Fact]
    public void PlacedRectanglesStayOnThePageAlignedAndApart()
    {
        var packer = new AtlasPacker(256, 256, 8);
        var placed = new List<(int X, int Y, int W, int H)>();
        // The fixed seed gives the same sizes on each run, so a failure can be repeated.
        var rng = new Random(7);
        while (true)
        {
            int w = rng.Next(1, 70), h = rng.Next(1, 70);
            if (!packer.TryPack(w, h, out int x, out int y))
            {
                break;
            }

            // The packer takes whole cells of 8, so sizes are rounded up before comparing: a width
            // of 9 takes 16, a width of 8 stays 8.
            int aw = (w + 7) / 8 * 8, ah = (h + 7) / 8 * 8;
            Assert.True(x % 8 == 0 && y % 8 == 0, $"({x},{y}) is off the grid");
            Assert.True(x >= 0 && y >= 0 && x + aw <= 256 && y + ah <= 256, $"({x},{y},{aw},{ah}) leaves the page");
            foreach ((int px, int py, int pw, int ph) in placed)
            {
                // Two rectangles are apart if one axis separates them; sharing an edge is allowed.
                bool apart = x >= px + pw || px >= x + aw || y >= py + ph || py >= y + ah;
                Assert.True(apart, $"({x},{y},{aw},{ah}) overlaps ({px},{py},{pw},{ph})");
            }

            placed.Add((x, y, aw, ah));
        }

        // The page is well used before it refuses: most of it is covered.
        Assert.True(packer.UsedArea > 256 * 256 * 0.6, $"only {packer.UsedArea} pixels placed");
        Assert.Equal(placed.Sum(p => (long)p.W * p.H), packer.UsedArea);
    }

    [Theory]
    [InlineData(257, 10)]
    [InlineData(10, 257)]
    public void ARectangleLargerThanThePageIsRefused(int w, int h)
    {
        var packer = new AtlasPacker(256, 256);
        Assert.False(packer.TryPack(w, h, out _, out _));
        // The refused request must have taken no space, or a rectangle of the full page would no
        // longer fit.
        Assert.True(packer.TryPack(256, 256, out int x, out int y));
        Assert.Equal((0, 0), (x, y));
        Assert.False(packer.TryPack(1, 1, out _, out _));
    }

    [Fact]
    public void RowsFillBottomFirst()
    {
        var packer = new AtlasPacker(100, 100);
        Assert.True(packer.TryPack(60, 10, out int x1, out int y1));
        Assert.True(packer.TryPack(40, 30, out int x2, out int y2));
        Assert.True(packer.TryPack(60, 10, out int x3, out int y3));
        Assert.Equal((0, 0), (x1, y1));
        Assert.Equal((60, 0), (x2, y2));

        // The lowest free spot is on top of the first, not on top of the taller second.
        Assert.Equal((0, 10), (x3, y3));
    }
}
