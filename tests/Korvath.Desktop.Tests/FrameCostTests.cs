/*
 * Covers three things that bear on what a frame costs: reading the options for rate cap, run
 * length and statistics file, recording frames in FrameStats, and finding the draw command from
 * which RaylibDrawBackend has to start. The tests share no state; the drawing one builds its
 * layers with the Full helper.
 */
using System.Numerics;
using Korvath.Engine;

namespace Korvath.Desktop.Tests;

public class FrameCostTests
{
    public static TheoryData<string[], int?, double, bool> Options => new()
    {
        // arguments -> frame-rate cap, seconds, statistics file given
        { [], null, 0, false },
        { ["--fps", "0"], 0, 0, false },
        { ["--fps", "144", "--seconds", "2.5", "--stats", "costs.csv"], 144, 2.5, true },
    };

    [Theory]
    [MemberData(nameof(Options))]
    public void The_frame_rate_cap_the_run_length_and_the_statistics_file_are_read(string[] args, int? fps, double seconds, bool stats)
    {
        DesktopOptions o = DesktopOptions.Parse(args);

        Assert.Equal(fps, o.Fps);
        Assert.Equal(seconds, o.Seconds);
        Assert.Equal(stats, o.StatsPath is not null);
    }

    [Theory]
    [InlineData("--fps", "-1")]
    [InlineData("--fps", "fast")]
    [InlineData("--fps", "5000")]
    [InlineData("--seconds", "0")]
    [InlineData("--seconds", "soon")]
    [InlineData("--stats", null)]
    public void Bad_values_are_refused_with_a_message(string option, string? value)
    {
        // A null value means the option comes last with nothing after it, so "--stats" is passed
        // alone.
        string[] args = value is null ? [option] : [option, value];
        FormatException e = Assert.Throws<FormatException>(() => DesktopOptions.Parse(args));
        Assert.Contains(option, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Recording_a_frame_allocates_nothing_and_the_table_is_written_with_every_frame()
    {
        string path = Path.Combine(Path.GetTempPath(), "korvath-stats-" + Guid.NewGuid().ToString("N") + ".csv");
        try
        {
            var stats = new FrameStats(path, 100);
            stats.Start();
            // Recorded before the measurement starts, so that one-time costs of a first call are
            // not counted as allocations of a frame.
            stats.EndFrame(1, 1, 0);
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 50; i++)
            {
                stats.EndFrame(10 + i, 2, 1);
            }

            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
            stats.Write();
            string[] lines = File.ReadAllLines(path);
            Assert.Equal(FrameStats.Header, lines[0]);
            // One header, one frame from before the measurement and 50 from the loop make 52
            // lines. The last pass has i = 49, so its first argument is 10 + 49 = 59 and its row
            // ends in 59,2,1.
            Assert.Equal(52, lines.Length);
            Assert.EndsWith(",59,2,1", lines[^1], StringComparison.Ordinal);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void Everything_under_the_last_opaque_layer_over_the_whole_area_is_skipped()
    {
        var area = new ScreenRect(0, 0, 540, 960);
        var list = new DrawList();
        Full(list, 255);
        Full(list, 255);
        Full(list, 120);
        using var backend = new RaylibDrawBackend();

        // The translucent layer shows what is under it: the last opaque one is where drawing starts.
        Assert.Equal(1, backend.FirstVisible(list.Commands, list, area));

        // A clipped, a turned or a smaller layer covers nothing whole.
        list.Clear();
        Full(list, 255);
        list.CurrentClip = list.AddClip(new ScreenRect(0, 0, 540, 400));
        Full(list, 255);
        list.CurrentClip = 0;
        // The top edge falls from y = 0 at x = -10 to y = 20 at x = 560, which leaves the area's
        // top right corner bare. The quad's bounding box does contain the area, so a test of the
        // box alone would wrongly accept it.
        list.Quad(0, new Vector2(-10, 0), new Vector2(560, 20), new Vector2(540, 980), new Vector2(-30, 960), new Vector4(0, 0, 1, 1), Color32.White);
        list.Quad(0, new Vector2(0, 0), new Vector2(540, 0), new Vector2(540, 900), new Vector2(0, 900), new Vector4(0, 0, 1, 1), Color32.White);
        Assert.Equal(0, backend.FirstVisible(list.Commands, list, area));

        // Nothing opaque over the whole area: the backend fills the area itself.
        list.Clear();
        Full(list, 200);
        Assert.Equal(-1, backend.FirstVisible(list.Commands, list, area));
    }

    /// <summary>
    /// Reaches 5 units past the 540 × 960 area on each side, so with no clip set only alpha decides
    /// whether the layer hides what is below.
    /// </summary>
    private static void Full(DrawList list, byte alpha) =>
        list.Quad(0, new Vector2(-5, -5), new Vector2(545, -5), new Vector2(545, 965), new Vector2(-5, 965), new Vector4(0, 0, 1, 1), new Color32(30, 40, 50, alpha));
}
