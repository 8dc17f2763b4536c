using System.Numerics;
using Korvath.Engine;
using Korvath.Tests.TestSupport;

namespace Korvath.Tests.FoundationUI;

/// <summary>A headless game host with the kit's templates registered, stepping frames of exactly 1/64 s.</summary>
internal sealed class UiHost : IDisposable
{
    /// <summary>A frame time that adds up without rounding (0.2 s is 12.8 frames).</summary>
    public const float Frame = 1f / 64f;

    private UiHost()
    {
        Game = GameHost.Start();
        FoundationTemplates.RegisterAll();
    }

    public GameHost Game { get; }

    public ScriptedInput Script => Game.Host.Script;

    public static UiHost Start(float timeScale = 1f)
    {
        var host = new UiHost();
        Time.TimeScale = timeScale;
        return host;
    }

    public void Step(int frames = 1) => Game.Step(frames, Frame);

    /// <summary>Steps until the condition holds; the number of frames it took, or -1.</summary>
    public int StepUntil(Func<bool> condition, int maxFrames = 2000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return i;
            }

            Step();
        }

        return condition() ? maxFrames : -1;
    }

    /// <summary>The middle of an object's rectangle on the screen (pixels, y down), as of a fresh layout pass.</summary>
    public static Vector2 ScreenCenter(GameObject go)
    {
        Presentation.UpdateLayout();
        Span<Vector2> c = stackalloc Vector2[4];
        go.GetComponent<RectTransform>()!.GetScreenCorners(c);
        return (c[0] + c[2]) / 2f;
    }

    /// <summary>A press and a release on the object over two frames.</summary>
    public void Tap(GameObject go)
    {
        Vector2 p = ScreenCenter(go);
        Script.Tap(p.X, p.Y);
        Step(2);
    }

    public void TapAt(float x, float y)
    {
        Script.Tap(x, y);
        Step(2);
    }

    public void Dispose() => Game.Dispose();
}
