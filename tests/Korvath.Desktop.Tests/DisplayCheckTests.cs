/*
 * Checks on Linux that a missing or unusable display is reported in one line of advice and makes
 * the program return 2. DISPLAY and the error stream belong to the whole process, so both are
 * saved, changed and put back in finally before the captured text is examined.
 */
using Korvath.Engine;

namespace Korvath.Desktop.Tests;

public class DisplayCheckTests
{
    [Fact]
    public void Without_a_display_the_game_says_what_to_do_in_one_line_and_opens_no_window()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        string dir = Directory.CreateTempSubdirectory("korvath-nowindow-").FullName;
        var console = new StringWriter();
        TextWriter before = Console.Error;
        try
        {
            Environment.SetEnvironmentVariable("DISPLAY", null);
            Assert.Equal("DISPLAY is not set", DisplayCheck.Problem());

            Environment.SetEnvironmentVariable("DISPLAY", ":97.5");
            Assert.NotNull(DisplayCheck.Problem());

            Environment.SetEnvironmentVariable("DISPLAY", null);
            Console.SetError(console);
            Assert.Equal(2, Program.Main(["--frames", "5", "--data-dir", dir]));
        }
        finally
        {
            Console.SetError(before);
            Environment.SetEnvironmentVariable("DISPLAY", display);
            EngineLoop.ResetAll();
            Directory.Delete(dir, true);
        }

        string[] lines = console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Other lines on the error stream are allowed, but just one may mention the display. A
        // '\r' left by splitting at '\n' is trimmed in the last comparison.
        string advice = Assert.Single(lines, l => l.Contains("display", StringComparison.Ordinal));
        Assert.Contains("xvfb-run", advice, StringComparison.Ordinal);
        Assert.Contains("--headless", advice, StringComparison.Ordinal);
        Assert.Equal(DisplayCheck.Advice("DISPLAY is not set"), advice.TrimEnd('\r'));
    }
}
