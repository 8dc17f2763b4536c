/*
 * Calls Program.Main inside the test process and judges it by its return code and log file: 0 for
 * a headless run of a known demo, 2 for options it cannot accept. Engine state outlives the call,
 * so ResetAll runs in finally.
 */
using Korvath.Engine;

namespace Korvath.Desktop.Tests;

public class ProgramTests
{
    [Theory]
    [InlineData("test")]
    [InlineData("ui")]
    public void A_headless_run_steps_its_frames_then_goes_through_the_last_moments_and_exits_cleanly(string demo)
    {
        string dir = Path.Combine(Path.GetTempPath(), "korvath-desktop-" + Guid.NewGuid().ToString("N"));
        try
        {
            int code = Program.Main(["--headless", "--frames", "30", "--demo", demo, "--data-dir", dir]);

            Assert.Equal(0, code);
            string log = File.ReadAllText(Path.Combine(dir, "logs", "korvath.log"));
            Assert.Contains("starting; data in " + dir, log, StringComparison.Ordinal);
            // Accepts 30 to 39, as the run may step a few closing frames beyond the 30 asked for.
            Assert.Matches(@"stopped after 3\d frames", log);
            Assert.DoesNotContain("[error]", log, StringComparison.Ordinal);
        }
        finally
        {
            EngineLoop.ResetAll();
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void Bad_options_are_told_and_nothing_starts()
    {
        Assert.Equal(2, Program.Main(["--frames", "zero"]));
        Assert.Equal(2, Program.Main(["--demo", "nothing"]));
    }
}
