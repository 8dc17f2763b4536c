using System.Collections.Concurrent;
using Korvath.Engine;
using Raylib_cs;
using Image = Raylib_cs.Image;

namespace Korvath.Desktop;

/// <summary>
/// A window for a host that runs its frames itself (a scripted run): set as the drawing backend, it shows every frame
/// the host draws, with the window's own drawing, and saves the frame on the screen as a picture when asked. The
/// window library keeps to one thread, and the host's thread may change between frames (a test that awaits), so the
/// window lives on a thread of its own: opened, drawn and closed there, while the host waits for each frame to be
/// drawn. One window at a time; the next can open when the last is disposed.
/// </summary>
public sealed class SteppedWindow : IDrawBackend, IDisposable
{
    // How long a picture is waited for when the frame is saved, so that none still being painted is left out of it.
    private static readonly TimeSpan PaintWait = TimeSpan.FromSeconds(5);

    private static int open;

    private readonly BlockingCollection<Action> work = new();
    private readonly Thread thread;
    private RaylibDrawBackend? drawing;
    private bool disposed;

    private SteppedWindow(int width, int height, string title)
    {
        // Without a display the window library would fail inside native code: say what is missing instead.
        if (DisplayCheck.Problem() is { } problem)
        {
            throw new InvalidOperationException($"no display to open the window on ({problem}); run under a virtual display (xvfb-run -a)");
        }

        if (Interlocked.Exchange(ref open, 1) != 0)
        {
            throw new InvalidOperationException("a stepped window is already open");
        }

        thread = new Thread(Serve) { IsBackground = true, Name = "window" };
        thread.Start();
        try
        {
            Invoke(() =>
            {
                NativeLogs.Install();
                Raylib.InitWindow(width, height, title);
                if (!Raylib.IsWindowReady())
                {
                    throw new InvalidOperationException("the window cannot be opened (is there a display and OpenGL?)");
                }

                Raylib.SetExitKey(KeyboardKey.Null);
                if (Raylib.GetScreenWidth() != width || Raylib.GetScreenHeight() != height)
                {
                    int w = Raylib.GetScreenWidth();
                    int h = Raylib.GetScreenHeight();
                    Raylib.CloseWindow();
                    throw new InvalidOperationException($"the window opened at {w}x{h}, not {width}x{height} (is the display large enough?)");
                }

                Viewport.Fit(width, height);
                drawing = new RaylibDrawBackend();
            });
        }
        catch
        {
            work.CompleteAdding();
            thread.Join();
            work.Dispose();
            Volatile.Write(ref open, 0);
            throw;
        }
    }

    /// <summary>Frames drawn in the window so far.</summary>
    public int Frames { get; private set; }

    /// <summary>Opens a window of the game screen's size in pixels; fails when it cannot be opened at that size.</summary>
    public static SteppedWindow Open(int width, int height, string title = "Korvath") => new(width, height, title);

    /// <summary>Draws one frame of the host and shows it.</summary>
    public void Draw(DrawList list)
    {
        Korvath.Engine.Color background = Presentation.ClearColor;
        Invoke(() =>
        {
            Begin(background);
            drawing!.Draw(list);
            Raylib.EndDrawing();
            Frames++;
        });
    }

    /// <summary>
    /// Saves what the screen shows as a PNG: the last frame drawn again, once every picture in it has been painted (a
    /// picture new in that frame may still have been on its way).
    /// </summary>
    public void Save(string path)
    {
        DrawList list = Presentation.LastFrame;
        Korvath.Engine.Color background = Presentation.ClearColor;
        string? dir = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(dir))
        {
            Directory.CreateDirectory(dir);
        }

        Invoke(() =>
        {
            var waited = System.Diagnostics.Stopwatch.StartNew();
            while (true)
            {
                Begin(background);
                drawing!.Draw(list);
                if (drawing.LeftOut == 0 || waited.Elapsed > PaintWait)
                {
                    break;
                }

                Raylib.EndDrawing();
                Thread.Sleep(10);
            }

            // Draw calls are batched until the end of the frame: flush them so the capture holds the whole frame.
            Rlgl.DrawRenderBatchActive();
            Image image = Raylib.LoadImageFromScreen();
            try
            {
                if (!Raylib.ExportImage(image, path))
                {
                    throw new IOException($"the picture cannot be written to {path}");
                }
            }
            finally
            {
                Raylib.UnloadImage(image);
                Raylib.EndDrawing();
            }
        });
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        try
        {
            Invoke(() =>
            {
                drawing?.Dispose();
                drawing = null;
                Raylib.CloseWindow();
            });
        }
        finally
        {
            work.CompleteAdding();
            thread.Join();
            work.Dispose();
            Volatile.Write(ref open, 0);
        }
    }

    /// <summary>The window's frame begun as the game's window begins it: the bars' colour, and the game area's behind it.</summary>
    private void Begin(Korvath.Engine.Color background)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Raylib_cs.Color(7, 8, 12, 255));
        drawing!.Background = background;
    }

    /// <summary>Runs <paramref name="action"/> on the window's thread and waits for it; its exception comes back here.</summary>
    private void Invoke(Action action)
    {
        ObjectDisposedException.ThrowIf(work.IsAddingCompleted, this);
        Exception? failure = null;
        using var done = new ManualResetEventSlim();
        work.Add(() =>
        {
            try
            {
                action();
            }
            catch (Exception ex)
            {
                failure = ex;
            }
            finally
            {
                done.Set();
            }
        });
        done.Wait();
        if (failure is not null)
        {
            throw new InvalidOperationException("the window failed: " + failure.Message, failure);
        }
    }

    private void Serve()
    {
        foreach (Action a in work.GetConsumingEnumerable())
        {
            a();
        }
    }
}
