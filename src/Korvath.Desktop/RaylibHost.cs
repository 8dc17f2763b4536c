using Korvath.Engine;
using Raylib_cs;
using Image = Raylib_cs.Image;

namespace Korvath.Desktop;

/// <summary>
/// The window host: a portrait, resizable window. Closing the window, minimising it and losing focus reach the
/// game as app events (pause, focus, quit) so that it can save before the process exits. Escape is the phone's back
/// key and never closes the window.
/// </summary>
internal sealed class RaylibHost
{
    private readonly DesktopOptions options;

    public RaylibHost(DesktopOptions options) => this.options = options;

    public EngineLoop Loop { get; } = new();

    /// <summary>Drawing of the frame, called between the begin and the end of the window's frame.</summary>
    public Action? Draw { get; set; }

    public int Run(Action boot)
    {
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(options.WindowWidth, options.WindowHeight, "Korvath");
        if (!Raylib.IsWindowReady())
        {
            Log.Error("the window cannot be opened (is there a display and OpenGL?)");
            return 2;
        }

        Raylib.SetExitKey(KeyboardKey.Null);
        var drawing = new RaylibDrawBackend();
        Presentation.Backend = drawing;
        var sound = new SoundMixer(new RaylibAudioDevice());
        Audio.Backend = sound;
        Raylib.SetWindowMinSize(180, 320);
        Input.Source = new RaylibInput();
        int appliedFps = -1;
        bool minimised = false;
        int frame = 0;
        FrameStats? stats = options.StatsPath is null ? null : new FrameStats(options.StatsPath, options.Frames > 0 ? options.Frames + 1 : options.Seconds > 0 ? (int)Math.Min(1 << 22, options.Seconds * 10_000) : 1 << 16);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        try
        {
            boot();
            stats?.Start();
            while (true)
            {
                if (Raylib.WindowShouldClose() || Application.QuitRequested)
                {
                    Shutdown();
                    break;
                }

                int fps = options.Fps ?? Application.TargetFrameRate;
                if (appliedFps != fps)
                {
                    appliedFps = fps;
                    Raylib.SetTargetFPS(fps);
                }

                bool nowMinimised = Raylib.IsWindowMinimized();
                if (nowMinimised != minimised)
                {
                    minimised = nowMinimised;
                    Application.SetPaused(minimised);
                }

                Application.SetFocused(Raylib.IsWindowFocused());
                Viewport.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                Screen.SetSize(Viewport.Width, Viewport.Height);
                float dt = frame == 0 ? 1f / 60f : Raylib.GetFrameTime();
                frame++;
                Raylib.BeginDrawing();

                // The backend fills the game area and clears the bars beside it, if there are any; a frame it did
                // not draw is cleared here.
                drawing.Background = Presentation.ClearColor;
                Loop.Frame(dt);
                if (!drawing.TakeDrawn())
                {
                    Raylib.ClearBackground(RaylibDrawBackend.BarColor);
                }

                Draw?.Invoke();
                bool last = (options.Frames > 0 && frame >= options.Frames) || (options.Seconds > 0 && clock.Elapsed.TotalSeconds >= options.Seconds);
                if (last && options.ScreenshotPath is not null)
                {
                    SaveScreenshot(options.ScreenshotPath);
                }

                Raylib.EndDrawing();
                stats?.EndFrame(drawing.Commands, drawing.DrawCalls, drawing.TextureSwitches);
                if (last)
                {
                    Shutdown();
                    break;
                }
            }
        }
        finally
        {
            stats?.Write();
            Presentation.Backend = new HeadlessDrawBackend();
            drawing.Dispose();
            Audio.Backend = new SilentAudio();
            sound.Dispose();
            Raylib.CloseWindow();
        }

        return 0;
    }

    /// <summary>The engine's last moments, each frame drawn in the window, so the pause save can reach the server.</summary>
    private void Shutdown() => Loop.Shutdown(dt =>
    {
        Raylib.BeginDrawing();
        Loop.Frame(dt);
        Raylib.EndDrawing();
    });

    private static void SaveScreenshot(string path)
    {
        // Draw calls are batched until the end of the frame: flush them so the capture holds the whole frame.
        Rlgl.DrawRenderBatchActive();
        Image image = Raylib.LoadImageFromScreen();
        try
        {
            string? dir = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(dir))
            {
                Directory.CreateDirectory(dir);
            }

            if (!Raylib.ExportImage(image, path))
            {
                Log.Error($"screenshot cannot be written to {path}");
            }
            else
            {
                Log.Info($"screenshot written to {path}");
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
