/*
 * Turns the argument array into one DesktopOptions object, whose properties can be set only inside
 * the class. Parse walks the arguments once, left to right, and its local function Next takes the
 * value that follows an option. Options for the program itself land in typed properties, those for
 * the game's settings go as text into GameSettings, and whatever no case matches is kept in Rest.
 * A bad number, address or size throws at once, so the caller gets no half-filled object.
 */
using System.Globalization;

namespace Korvath.Desktop;

/// <summary>The command line of the game.</summary>
public sealed class DesktopOptions
{
    public bool Headless { get; private set; }

    /// <summary>Stop after this many frames (0: run until closed).</summary>
    public int Frames { get; private set; }

    /// <summary>Stop after this many seconds (0: no limit).</summary>
    public double Seconds { get; private set; }

    /// <summary>Write the last frame as PNG here.</summary>
    public string? ScreenshotPath { get; private set; }

    public string? DataDir { get; private set; }

    /// <summary>Show one of the engine's demo scenes instead of the game ("test", "ui").</summary>
    public string? Demo { get; private set; }

    /// <summary>The game's settings given on the command line (setting name to value), read with <see cref="GameConfig"/>.</summary>
    public Dictionary<string, string> GameSettings { get; } = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>The settings file named with --settings; null: the one beside the program, when there is one.</summary>
    public string? SettingsFile { get; private set; }

    /// <summary>Only check that this PNG is a real picture and exit.</summary>
    public string? CheckImage { get; private set; }

    /// <summary>Show every log line on the terminal, not only errors.</summary>
    public bool Verbose { get; private set; }

    /// <summary>Frame-rate cap given on the command line (0: uncapped); null leaves it to the game.</summary>
    public int? Fps { get; private set; }

    /// <summary>Write per-frame costs (CPU, draw calls, allocation) to this file as CSV when the window closes.</summary>
    public string? StatsPath { get; private set; }

    public int WindowWidth { get; private set; } = 540;

    public int WindowHeight { get; private set; } = 960;

    /// <summary>
    /// Arguments that matched no case, in the order given. A misspelt option ends up here without
    /// an error, and so does --help, which has no case in Parse.
    /// </summary>
    public List<string> Rest { get; } = new();

    /// <summary>
    /// Kept in step with the code by hand: a new option, a changed limit or another default window
    /// size has to be entered here too.
    /// </summary>
    public static string Usage =>
        """
        korvath [options]
          --headless            run without a window (no drawing, no sound)
          --frames N            stop after N frames
          --seconds S           stop after S seconds
          --screenshot FILE     write the last frame to FILE as PNG (window only)
          --data-dir DIR        keep saves, settings and logs in DIR
          --demo NAME           show an engine demo scene instead of the game (test, ui, foundui, localize, heroes, monsters, widgets,
                                board[:VIEW], battle[:CHAPTER[:STAGE[:TAB|dungeon]]], popup:WHAT[:LANGUAGE],
                                lobby:WHAT)
          --size WxH            window size in pixels (default 540x960)
          --fps N               cap the frame rate at N frames a second (0: no cap)
          --stats FILE          write each frame's costs to FILE (CSV) when the window closes
          --server URL          use the game server at URL (also KORVATH_SERVER) instead of starting one
          --content URL         take the spec files from the content server at URL (also KORVATH_CONTENT)
          --content-dir DIR     the folder of fonts, sprites and sounds (also KORVATH_CONTENT_DIR)
          --fail-sign-in        make the game-services sign-in fail (also KORVATH_FAIL_SIGN_IN=1)
          --no-video            answer every rewarded video as not ready (also KORVATH_NO_VIDEO=1)
          --settings FILE       read settings from FILE instead of korvath.json beside the program
          --check-image FILE    check that a PNG is not a blank frame, then exit
          --verbose             show every log line on the terminal (the log file always has them)
          --help                this text
        """;

    /// <summary>Reads the options; throws <see cref="FormatException"/> with a clear message on bad input.</summary>
    public static DesktopOptions Parse(string[] args)
    {
        // Starts from the property defaults; when an option is repeated, the later value replaces
        // the earlier one.
        var o = new DesktopOptions();
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            // Moves the loop's own i forward, so that the value is not read again as an option:
            // for --frames 10 at index 0 it returns args[1], and the loop goes on at index 2. The
            // next argument is taken whatever it looks like, even with leading dashes.
            string Next()
            {
                if (i + 1 >= args.Length)
                {
                    throw new FormatException($"{a} needs a value");
                }

                return args[++i];
            }

            switch (a)
            {
                case "--headless":
                    o.Headless = true;
                    break;
                case "--frames":
                    string f = Next();
                    // NumberStyles.None takes digits only, so -5, +5 and 1,000 fail in the parse.
                    // Zero parses but is refused, because 0 in Frames already means no limit.
                    if (!int.TryParse(f, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n < 1)
                    {
                        throw new FormatException($"--frames needs a whole number above 0, not '{f}'");
                    }

                    o.Frames = n;
                    break;
                case "--seconds":
                    string sec = Next();
                    // The invariant culture makes 2.5 read the same on every system, also where a
                    // comma is the decimal sign.
                    if (!double.TryParse(sec, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out double seconds) || seconds <= 0)
                    {
                        throw new FormatException($"--seconds needs a number of seconds above 0, not '{sec}'");
                    }

                    o.Seconds = seconds;
                    break;
                case "--screenshot":
                    // Made absolute while parsing, so a later change of the current folder does
                    // not move the file.
                    o.ScreenshotPath = Path.GetFullPath(Next());
                    break;
                case "--data-dir":
                    o.DataDir = Path.GetFullPath(Next());
                    break;
                case "--demo":
                    o.Demo = Next();
                    break;
                case "--server" or "--content":
                    string url = Next();
                    // The scheme test is needed besides the absolute one: localhost:8080 parses as
                    // an absolute address whose scheme is localhost, and only the scheme test
                    // refuses it.
                    if (!Uri.TryCreate(url, UriKind.Absolute, out Uri? uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
                    {
                        throw new FormatException($"{a} needs an http or https address, not '{url}'");
                    }

                    o.GameSettings[a == "--server" ? "Server" : "Content"] = url;
                    break;
                case "--content-dir":
                    string dir = Path.GetFullPath(Next());
                    // Checked after the path is made absolute, so the message names the folder
                    // that was really looked for.
                    if (!Directory.Exists(dir))
                    {
                        throw new FormatException($"--content-dir needs a folder that exists, not '{dir}'");
                    }

                    o.GameSettings["ContentDir"] = dir;
                    break;
                case "--settings":
                    o.SettingsFile = Path.GetFullPath(Next());
                    break;
                case "--fail-sign-in":
                    // Settings are text, so a switch is stored as 1, the value Usage gives for the
                    // environment variable; without the option the key is absent.
                    o.GameSettings["FailSignIn"] = "1";
                    break;
                case "--no-video":
                    o.GameSettings["NoVideo"] = "1";
                    break;
                case "--verbose":
                    o.Verbose = true;
                    break;
                case "--check-image":
                    o.CheckImage = Path.GetFullPath(Next());
                    break;
                case "--fps":
                    string fps = Next();
                    // Zero is valid here, unlike for --frames: it asks for no cap, while Fps stays
                    // null when the option is missing. That difference is why the property is
                    // nullable.
                    if (!int.TryParse(fps, NumberStyles.None, CultureInfo.InvariantCulture, out int rate) || rate > 1000)
                    {
                        throw new FormatException($"--fps needs a whole number from 0 (no cap) to 1000, not '{fps}'");
                    }

                    o.Fps = rate;
                    break;
                case "--stats":
                    o.StatsPath = Path.GetFullPath(Next());
                    break;
                case "--size":
                    string s = Next();
                    string[] wh = s.Split('x');
                    // The length test comes first, since wh[1] exists only with two parts. The
                    // split is on a small x, so 540x960 gives two parts, while 540X960 gives one
                    // and is refused; 540x99 fails on the height.
                    if (wh.Length != 2 || !int.TryParse(wh[0], out int w) || !int.TryParse(wh[1], out int h) || w < 100 || h < 100)
                    {
                        throw new FormatException($"--size needs WIDTHxHEIGHT (each at least 100), not '{s}'");
                    }

                    o.WindowWidth = w;
                    o.WindowHeight = h;
                    break;
                default:
                    o.Rest.Add(a);
                    break;
            }
        }

        return o;
    }
}
