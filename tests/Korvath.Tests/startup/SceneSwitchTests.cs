/*
 * Checks a scene move from the request through fade, load and clean-up by stepping a headless game
 * frame by frame. The constructor registers three small scenes and records their names in a list
 * as they load. The tests then ask for a move, step a known number of frames and read the overlay
 * alpha, the active scene and that list. Moves go through SceneManager, except where
 * Transition.LoadLevel is called directly to overlap two fades. xUnit builds a new instance for
 * every test case, so no recorded loads carry over.
 */
using Korvath.Engine;
using Korvath.Tests.TestSupport;
using Transition = Korvath.Startup.Transition;

namespace Korvath.Tests.Startup;

/// <summary>Scene moves with and without a fade, on frames of exactly 1/64 s.</summary>
public sealed class SceneSwitchTests : IDisposable
{
    /// <summary>
    /// A power of two is exact in binary floating point, so summed frames land exactly on a half
    /// (32 frames are 0.5 s) and full and zero alpha can be compared without a tolerance.
    /// </summary>
    private const float Frame = 1f / 64f;

    private readonly GameHost game = GameHost.Start();
    private readonly List<string> loads = new();

    public SceneSwitchTests()
    {
        Scenes.Register(nameof(Scene.SPALSH), 0, () => _ = new GameObject("first"));
        Scenes.Register(nameof(Scene.Main), 1, () => _ = new GameObject("second"));
        Scenes.Register(nameof(Scene.Game), 2, () => _ = new GameObject("third"));
        Scenes.Loaded += (name, _) => loads.Add(name);
        Scenes.Load(0);
        Step();
        // The opening load is dropped from the list, so the tests count just the moves they ask
        // for.
        loads.Clear();
    }

    public void Dispose() => game.Dispose();

    private void Step(int frames = 1) => game.Step(frames, Frame);

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(1f, 2f)]
    [InlineData(0.5f, 1f)]
    public void A_fade_reaches_full_colour_at_half_its_scaled_duration_loads_and_clears_after_the_other_half(float duration, float timeScale)
    {
        Time.TimeScale = timeScale;
        // Frames in one half: 0.5 / (1/64) = 32 for a 1 s fade, 16 at time scale 2 because a frame
        // then counts double, and 16 for a 0.5 s fade.
        int half = (int)(duration * 0.5f / (Frame * timeScale));
        SceneManager.MoveScene(Scene.Main, new Color(0.2f, 0.4f, 0.6f), true, duration);
        Transition t = Assert.Single(Transition.Active);
        GameObject canvas = Transition.canvas!;
        Assert.True(canvas.IsPersistent);
        Assert.Equal(0f, t.OverlayAlpha);

        Step(half / 2);
        Assert.Equal(0.5f, t.OverlayAlpha, 3);
        Step(half - (half / 2));
        Assert.Equal(1f, t.OverlayAlpha);
        Assert.Equal(nameof(Scene.SPALSH), Scenes.ActiveName);
        Assert.Empty(loads);

        // The load comes one frame after full colour, so the old scene is completely covered when
        // it goes.
        Step();
        Assert.Equal(new[] { nameof(Scene.Main) }, loads);
        Assert.True(t.IsAlive, "the fade survives the load");
        Assert.Equal(1f, t.OverlayAlpha);

        Step(half / 2);
        Assert.Equal(0.5f, t.OverlayAlpha, 3);
        Step(half - (half / 2));
        Assert.Equal(0f, t.OverlayAlpha);
        Assert.True(Transition.IsFading);
        // Zero alpha is not yet the end: one more frame takes down the transition and its canvas.
        Step();
        Assert.False(Transition.IsFading);
        Assert.False(canvas.IsAlive);
        Assert.Null(Transition.canvas);
        Assert.Empty(Objects.FindAll<Transition>(true));
    }

    [Fact]
    public void A_long_first_frame_of_the_new_scene_does_not_use_up_the_fade_back()
    {
        SceneManager.MoveScene(Scene.Main, new Color(0.93f, 0.47f, 0f), true, 0.5f);
        Transition t = Assert.Single(Transition.Active);
        while (!t.Loaded)
        {
            Step();
        }

        Assert.Equal(1f, t.OverlayAlpha);

        // The new scene stalls for 0.3 s: the fade counts it as one short step and is still mostly up.
        game.Step(1, 0.3f);
        // One half of this fade is 0.25 s, so a 0.3 s stall counted in full would end it within
        // this single frame.
        Assert.Equal(1f - (Transition.MaxFadeOutStep / 0.25f), t.OverlayAlpha, 3);
        Assert.True(t.OverlayAlpha > 0.5f);

        // Ordinary frames take it the rest of the way.
        int frames = 0;
        // The cap of 64 frames ends the loop even if the fade does not, and the range check below
        // then fails.
        while (Transition.IsFading && frames < 64)
        {
            Step();
            frames++;
        }

        Assert.InRange(frames, 5, 20);
        Assert.False(Transition.IsFading);
    }

    [Fact]
    public void A_move_without_a_fade_loads_at_the_end_of_the_frame_and_makes_no_canvas()
    {
        SceneManager.MoveScene(Scene.Game, false, 1f);
        Assert.Null(Transition.canvas);
        Assert.Empty(loads);
        Step();
        Assert.Equal(new[] { nameof(Scene.Game) }, loads);
        Assert.Equal(nameof(Scene.Game), SceneManager.CurrentScene);
    }

    [Fact]
    public void A_move_asked_for_during_a_fade_is_ignored_and_one_fade_loads_once()
    {
        SceneManager.MoveScene(Scene.Main, true, 1f);
        Step(5);
        SceneManager.MoveScene(Scene.Game, true, 0.2f);
        SceneManager.MoveScene(Scene.Game, false, 0f);
        Assert.Single(Transition.Active);
        // Now 45 frames into a 1 s fade: the load in the middle is done and the fade back is
        // running, which must still refuse a move.
        Step(40);
        SceneManager.MoveScene(Scene.Game, true, 0.2f);
        Step(40);

        Assert.Equal(new[] { nameof(Scene.Main) }, loads);
        Assert.Equal(3, game.Log.Warnings.Count(w => w.Contains("ignored", StringComparison.Ordinal)));
        Assert.False(Transition.IsFading);

        SceneManager.MoveScene(Scene.Game, true, 0.25f);
        Step(30);
        Assert.Equal(new[] { nameof(Scene.Main), nameof(Scene.Game) }, loads);
    }

    [Fact]
    public void Each_fade_takes_down_only_its_own_canvas()
    {
        // LoadLevel is called directly because SceneManager would ignore the second move while the
        // first fade runs.
        Transition first = Transition.LoadLevel(nameof(Scene.Main), 0.5f, Color.Black);
        GameObject firstCanvas = Transition.canvas!;
        Step(8);
        Transition second = Transition.LoadLevel(nameof(Scene.Game), 1f, Color.Black);
        GameObject secondCanvas = Transition.canvas!;
        Assert.NotSame(firstCanvas, secondCanvas);

        // The first fade has now had 34 frames, enough for its 32 plus the load and the clean-up.
        // The second is 26 frames into its 64, and the static canvas must still point to it.
        Step(26);
        Assert.False(firstCanvas.IsAlive);
        Assert.True(secondCanvas.IsAlive);
        Assert.True(second.IsAlive);
        Assert.Same(secondCanvas, Transition.canvas);
        Assert.False(first.IsAlive);

        Step(70);
        Assert.False(secondCanvas.IsAlive);
        Assert.False(Transition.IsFading);
    }

    [Fact]
    public void The_overlay_takes_taps_while_it_is_up()
    {
        int clicks = 0;
        Canvas c = Ui.CreateCanvas("screen");
        Button b = Ui.CreateButton(c.GameObject, "b", "tap", () => clicks++);
        b.RectTransform.Stretch();
        Step();
        game.Host.Script.Tap(360, 640);
        Step(2);
        Assert.Equal(1, clicks);

        SceneManager.MoveScene(Scene.Main, true, 2f);
        // Four frames into a half of 1 s the overlay is at about 6% opacity, and it must already
        // stop the tap.
        Step(4);
        game.Host.Script.Tap(360, 640);
        Step(2);
        Assert.Equal(1, clicks);
    }
}
