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
        try
        {
            boot();
            while (true)
            {
                if (Raylib.WindowShouldClose() || Application.QuitRequested)
                {
                    Shutdown();
                    break;
                }

                if (appliedFps != Application.TargetFrameRate)
                {
                    appliedFps = Application.TargetFrameRate;
                    Raylib.SetTargetFPS(appliedFps);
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
                Raylib.ClearBackground(new Raylib_cs.Color(7, 8, 12, 255));
                Korvath.Engine.Color bg = Presentation.ClearColor;
                Raylib.DrawRectangle(Viewport.X, Viewport.Y, Viewport.Width, Viewport.Height, new Raylib_cs.Color(bg.R8, bg.G8, bg.B8, (byte)255));
                Loop.Frame(dt);
                Draw?.Invoke();
                bool last = options.Frames > 0 && frame >= options.Frames;
                if (last && options.ScreenshotPath is not null)
                {
                    SaveScreenshot(options.ScreenshotPath);
                }

                Raylib.EndDrawing();
                if (last)
                {
                    Shutdown();
                    break;
                }
            }
        }
        finally
        {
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
