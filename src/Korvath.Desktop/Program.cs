/*
 * Entry point of the desktop program: it turns the command line into one run of the game, a demo
 * or an image check, and returns the exit code. Main rejects bad input first, then prepares the
 * engine, the log and the settings, in that order. What to show is wrapped in the local function
 * Boot, which is handed to RunWindow or RunHeadless and called only once a host exists. Boot
 * leaves any embedded server it starts in a variable shared with Main, which disposes of it after
 * the run. Exit code 2 stands for bad arguments, bad settings or no usable display.
 */
using Korvath.Desktop.Demos;
using Korvath.Engine;

namespace Korvath.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        DesktopOptions options;
        try
        {
            options = DesktopOptions.Parse(args);
        }
        catch (FormatException ex)
        {
            Console.Error.WriteLine(ex.Message);
            Console.Error.WriteLine(DesktopOptions.Usage);
            return 2;
        }

        // Help is looked for before the demo name is judged, so asking for it together with an
        // unknown demo still prints the usage and returns 0.
        if (options.Rest.Contains("--help") || options.Rest.Contains("-h"))
        {
            Console.WriteLine(DesktopOptions.Usage);
            return 0;
        }

        // A new demo needs an entry here as well as a branch in Boot, or it is refused before Boot
        // is reached. For boards the view must be known too: "board:abc" is looked up as "abc",
        // plain "board" as "board".
        if (options.Demo is not null && options.Demo is not ("ui" or "test" or "localize" or "foundui" or "heroes" or "monsters" or "widgets")
            && !(options.Demo.StartsWith("board", StringComparison.Ordinal) && BoardDemo.Views.Contains(BoardView(options.Demo)))
            && !BattleDemo.Accepts(options.Demo) && !IsLobbyDemo(options.Demo) && !IsPopupDemo(options.Demo) && !IsPvpDemo(options.Demo) && !IsRankingDemo(options.Demo))
        {
            Console.Error.WriteLine($"unknown demo: {options.Demo} (ui, foundui, localize, heroes, monsters, widgets, board[:VIEW], battle[:CHAPTER[:STAGE[:TAB]]], lobby:WHAT with WHAT one of {string.Join(", ", LobbyDemo.Shows)}, popup:WHAT[:LANGUAGE] with WHAT one of {string.Join(", ", RewardsDemo.Shows)}, pvp:WHAT with WHAT one of {string.Join(", ", PvpDemo.Shows)}, ranking:WHAT[:LANGUAGE] with WHAT one of {string.Join(", ", RankingDemo.Shows)}, or test)");
            return 2;
        }

        // Both help flags have already returned, so anything left over is an argument nobody
        // understood; the first one is named.
        if (options.Rest.Count > 0)
        {
            Console.Error.WriteLine($"unknown option: {options.Rest[0]}");
            Console.Error.WriteLine(DesktopOptions.Usage);
            return 2;
        }

        // Returns before the engine, the log file and the settings are touched, so a check needs
        // none of them.
        if (options.CheckImage is not null)
        {
            return ImageCheck.Run(options.CheckImage);
        }

        // A fresh engine: the headless host resets it itself (and keeps its data folder); the window starts from a reset.
        HeadlessHost? headless = null;
        // Either branch must settle the data folder before the log path is built from it below. In
        // the window branch the folder is assigned after the reset, so the reset cannot undo it.
        if (options.Headless)
        {
            headless = HeadlessHost.Start(new HostOptions { DataPath = options.DataDir ?? Device.DataPath, LogToConsole = true });
        }
        else
        {
            EngineLoop.ResetAll();
            if (options.DataDir is not null)
            {
                Device.DataPath = options.DataDir;
            }
        }

        // The terminal shows errors only (everything with --verbose); the log file in the data folder has every line.
        string logFile = Path.Combine(Device.DataPath, "logs", "korvath.log");
        Log.SetFile(logFile);
        Log.ConsoleLevel = options.Verbose ? LogLevel.Info : LogLevel.Error;
        Console.Error.WriteLine($"Korvath {Device.AppVersion}: data in {Device.DataPath}, log in {logFile}");
        Log.Info($"Korvath {Device.AppVersion} starting; data in {Device.DataPath}");

        // The game's settings, read once: the command line, then KORVATH_* variables, then the settings file.
        GameConfig config;
        try
        {
            config = GameConfig.Load(options.GameSettings, null, options.SettingsFile);
        }
        catch (FormatException ex)
        {
            Log.Error(ex.Message);
            // The try/finally that normally disposes of the host has not been entered yet, so this
            // early return does it itself.
            headless?.Dispose();
            return 2;
        }

        foreach (string problem in config.Problems)
        {
            Log.Warning(problem);
            // Without --verbose the log sends only errors to the terminal, so problems are also
            // printed there directly.
            Console.Error.WriteLine(problem);
        }

        Log.Info("settings: " + config);
        config.Apply();

        // Assigned inside Boot and read in the finally below. It stays null when Boot never runs,
        // or when the chosen demo or a configured server address needs no embedded server.
        EmbeddedServer? server = null;
        void Boot()
        {
            // No demo means the real game. Handling it first lets the tests below rely on a
            // non-null name.
            if (options.Demo is null)
            {
                server = BootGame(config);
                return;
            }

            if (BattleDemo.Accepts(options.Demo))
            {
                if (BattleDemo.WantsContentServer(options.Demo))
                {
                    // The shop's banners come from the content server.
                    server = EmbeddedServer.Start(Device.DataPath);
                    // The addresses are known only once the server is running, and they are
                    // applied before the demo is registered and its scene loaded.
                    config.ApplyServer(server.BaseUrl, server.Host.AnalyticsUrl, server.Host.ImagesBaseUrl);
                }

                BattleDemo.Register(options.Demo);
                Scenes.Load("BattleDemo");
                return;
            }

            if (IsLobbyDemo(options.Demo))
            {
                // The prefix was checked just above, so the slice is in range: "lobby:abc" passes
                // on "abc".
                LobbyDemo.Start(options.Demo["lobby:".Length..]);
                return;
            }

            if (IsRankingDemo(options.Demo))
            {
                // The rankings, coupons and banners are the game's own server's.
                server = EmbeddedServer.Start(Device.DataPath);
                config.ApplyServer(server.BaseUrl, server.Host.AnalyticsUrl, server.Host.ImagesBaseUrl);
                RankingDemo.Start(options.Demo["ranking:".Length..]);
                return;
            }

            if (IsPopupDemo(options.Demo))
            {
                // The event pictures come from the content server, so the popups get the game's own server.
                server = EmbeddedServer.Start(Device.DataPath);
                config.ApplyServer(server.BaseUrl, server.Host.AnalyticsUrl, server.Host.ImagesBaseUrl);
                RewardsDemo.Start(options.Demo["popup:".Length..]);
                return;
            }

            if (IsPvpDemo(options.Demo))
            {
                PvpDemo.Start(options.Demo["pvp:".Length..]);
                return;
            }

            // The simple demos only register themselves here, as scene 0 where an index is passed;
            // the shared Scenes.Load(0) after the switch then opens them.
            switch (options.Demo)
            {
                case "ui":
                    GameSetup.RegisterLooks();
                    UiDemoScene.Register(0);
                    break;
                case "foundui":
                    FoundationUiDemo.Register("FoundationUi", 0);
                    break;
                case "widgets":
                    WidgetWallDemo.Register(0);
                    break;
                case "localize":
                    LocalizeDemo.Register("LocalizeDemo", 0);
                    break;
                case "heroes":
                case "monsters":
                    UnitGalleryDemo.Register("UnitGallery", 0, options.Demo == "heroes");
                    break;
                case { } d when d.StartsWith("board", StringComparison.Ordinal):
                    BoardDemo.Register(BoardView(d));
                    break;
                default:
                    // Of the names Main lets through, "test" is the one without a case above, so
                    // it lands here.
                    EngineTestScene.Register(0);
                    break;
            }

            Scenes.Load(0);
        }

        try
        {
            // Both paths receive Boot uncalled, so the finally must read the server variable after
            // the run, not a copy taken before it.
            return headless is not null ? RunHeadless(headless, options, Boot) : RunWindow(options, Boot);
        }
        finally
        {
            server?.Dispose();
            headless?.Dispose();
        }
    }

    private static int RunWindow(DesktopOptions options, Action Boot)
    {
        // Checked before Boot can run, so without a display no server is started and no scene is
        // loaded.
        if (DisplayCheck.Problem() is { } problem)
        {
            Log.Info("no window: " + problem);
            Console.Error.WriteLine(DisplayCheck.Advice(problem));
            return 2;
        }

        // Has to come before the host runs, because the log handlers must be in place when the
        // window and audio device open.
        NativeLogs.Install();
        CodeWarmUp.Start();
        // Only the "test" demo supplies its own drawing callback; for everything else Draw is
        // null.
        var host = new RaylibHost(options) { Draw = options.Demo is "test" ? EngineTestScene.Draw : null };
        return host.Run(Boot);
    }

    /// <summary>
    /// Starts the game: the game server (inside the game unless an address was given), the addresses the game talks
    /// to, the scenes and templates, then the splash scene.
    /// </summary>
    private static bool IsPvpDemo(string demo) =>
        demo.StartsWith("pvp:", StringComparison.Ordinal) && PvpDemo.Shows.Contains(demo["pvp:".Length..]);

    private static bool IsLobbyDemo(string demo) =>
        demo.StartsWith("lobby:", StringComparison.Ordinal) && LobbyDemo.Shows.Contains(demo["lobby:".Length..]);

    /// <summary>
    /// The rest of the name goes to Accepts instead of a list lookup because a language may follow:
    /// "ranking:abc:xx" hands over "abc:xx".
    /// </summary>
    private static bool IsRankingDemo(string demo) =>
        demo.StartsWith("ranking:", StringComparison.Ordinal) && RankingDemo.Accepts(demo["ranking:".Length..]);

    private static bool IsPopupDemo(string demo) =>
        demo.StartsWith("popup:", StringComparison.Ordinal) && RewardsDemo.Accepts(demo["popup:".Length..]);

    /// <summary>
    /// Returns the server it started, which the caller must dispose of, or null when the settings
    /// name one.
    /// </summary>
    private static EmbeddedServer? BootGame(GameConfig config)
    {
        EmbeddedServer? server = null;
        if (config.ServerUrl is null)
        {
            server = EmbeddedServer.Start(Device.DataPath);
            config.ApplyServer(server.BaseUrl, server.Host.AnalyticsUrl, server.Host.ImagesBaseUrl);
        }
        else
        {
            // Trailing slashes are cut so that the paths joined on below get exactly one.
            string root = config.ServerUrl.TrimEnd('/');
            config.ApplyServer(root, root + "/analytics/index.php", root + "/images/");
            Log.Info($"using the game server at {root}");
        }

        // Runs after the addresses are applied in both branches; scenes must be registered before
        // scene 0 can be loaded.
        GameSetup.RegisterAll();
        Scenes.Load(0);
        return server;
    }

    /// <summary>The same frames and the same last moments as the window, without drawing or sound.</summary>
    private static int RunHeadless(HeadlessHost host, DesktopOptions options, Action boot)
    {
        boot();
        // Frames of 300 passes 300 with realTime false; 0 passes 0 with realTime true.
        host.Run(options.Frames, realTime: options.Frames == 0);
        // Shutdown belongs to a normal end of the run; disposing of the host is left to Main's
        // finally, which also covers exceptions.
        host.Shutdown();
        Log.Info($"stopped after {Time.FrameCount} frames");
        return 0;
    }

    /// <summary>The view of "board" or "board:VIEW".</summary>
    private static string BoardView(string demo) => demo.Length > 6 && demo[5] == ':' ? demo[6..] : demo == "board" ? "board" : string.Empty;
}
