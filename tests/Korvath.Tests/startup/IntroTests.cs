/*
 * Steps the intro scene through simulated time and checks what is on screen, which animator
 * triggers fired and when the `Transition` to the game begins. `OpenIntro` loads the scene and
 * runs a frame before looking up `IntroUI`; the tests then move the clock with
 * `ManagersHost.Seconds`, at 64 frames a second, so timings do not depend on the real clock. The
 * funnel events and audio calls recorded by the host show the side effects.
 */
using Korvath.Engine;
using Transition = Korvath.Startup.Transition;

namespace Korvath.Tests.Startup;

/// <summary>The intro's timed sequence, its skip button and its guard against a missing start-up.</summary>
public sealed class IntroTests
{
    /// <summary>
    /// Call it only on a host with managers: without them the intro leaves for the splash scene
    /// after a further frame.
    /// </summary>
    private static IntroUI OpenIntro(ManagersHost host)
    {
        Scenes.Load(nameof(Scene.Intro));
        host.Step();
        return Objects.Find<IntroUI>()!;
    }

    /// <summary>Index of each story line that is on screen.</summary>
    private static List<int> Visible(IntroUI intro) =>
        Enumerable.Range(0, intro.tutorialTexts.Count).Where(i => intro.tutorialTexts[i].ActiveSelf).ToList();

    [Fact]
    public void The_intro_plays_five_lines_and_two_scenes_in_thirty_seconds_then_fades_to_the_game()
    {
        using var host = new ManagersHost();
        // Cleared first, so that the `true` read after opening can only have been written by the
        // intro itself. The audio calls are cleared for the same reason.
        Preference.SavePreference(Pref.INTRO, false);
        host.Game.Audio.Clear();
        IntroUI intro = OpenIntro(host);
        host.Step();

        Assert.True(Preference.LoadPreference(Pref.INTRO, false));
        Assert.Contains(host.Game.Audio.Calls, c => c.Kind == TestSupport.AudioCallKind.StopMusic);
        Assert.Equal(new[] { AppEventsManager.StepText(FunnelStep.intro_in) }, host.Funnel.Select(e => (string)e["STEP"]!));
        Assert.Equal(5, intro.tutorialTexts.Count);
        Assert.All(intro.tutorialTexts, t => Assert.NotEmpty(t.GetComponentsInChildren<Label>(true).Last().Text));

        // (time since start, triggers so far, line on screen, skip button shown)
        (float At, int Triggers, int Line, bool Skip)[] script =
        {
            (0.5f, 0, -1, false), (1.5f, 1, -1, false), (5.5f, 1, -1, false), (6.5f, 1, 0, true), (9.8f, 1, -1, true),
            (10.5f, 1, 1, true), (14.5f, 1, 2, true), (18.5f, 1, 3, true), (21.7f, 2, -1, true), (25.5f, 2, -1, true),
            (26.5f, 2, 4, true), (29.8f, 2, -1, true),
        };
        float now = 0f;
        // Times are absolute, so each row advances only by the difference from the row before:
        // from 5.5 to 6.5 is one second, or 64 frames. The sample points lie between the changes,
        // not on them, so a frame of drift does no harm. A line of -1 means no text is showing, as
        // at 9.8 between the first and second lines.
        foreach ((float at, int triggers, int line, bool skip) in script)
        {
            host.Seconds(at - now);
            now = at;
            Assert.Equal(triggers, intro.animator!.Triggers.Count);
            Assert.Equal(line < 0 ? new List<int>() : new List<int> { line }, Visible(intro));
            Assert.Equal(skip, intro.skipButton!.ActiveSelf);
            Assert.Equal(nameof(Scene.Intro), Scenes.ActiveName);
        }

        Assert.Equal(new[] { "s1", "s2" }, intro.animator!.Triggers);
        Assert.Empty(Transition.Active);
        // Moves from 29.8 to 30.3 seconds, just past the end of the sequence, where the fade must
        // exist but the game scene is not yet loaded.
        host.Seconds(0.5f);
        Transition t = Assert.Single(Transition.Active);
        Assert.Equal(nameof(Scene.Game), t.Level);
        Assert.Equal(0.5f, t.Duration);
        host.Seconds(0.4f);
        Assert.Equal(nameof(Scene.Game), Scenes.ActiveName);
        Assert.Equal(
            new[] { AppEventsManager.StepText(FunnelStep.intro_in), AppEventsManager.StepText(FunnelStep.intro_out) },
            host.Funnel.Select(e => (string)e["STEP"]!));
    }

    [Fact]
    public void Skipping_stops_the_lines_at_once_and_the_fade_to_the_game_still_runs()
    {
        using var host = new ManagersHost();
        IntroUI intro = OpenIntro(host);
        host.Seconds(7f);
        Assert.Equal(new List<int> { 0 }, Visible(intro));

        intro.OnClickSkip();
        Transition t = Assert.Single(Transition.Active);
        Assert.Equal(1f, t.Duration);
        // The skip fade lasts one second, yet the scene changes before it ends: still the intro at
        // 0.25 seconds, the game at 0.75. The story line that was showing stays up meanwhile.
        host.Seconds(0.25f);
        Assert.Equal(nameof(Scene.Intro), Scenes.ActiveName);
        Assert.Equal(new List<int> { 0 }, Visible(intro));
        host.Seconds(0.5f);
        Assert.Equal(nameof(Scene.Game), Scenes.ActiveName);
        // Waits longer than the whole sequence to prove that it was really stopped; if it still
        // ran, the second trigger "s2" would fire.
        host.Seconds(30f);
        Assert.Equal(nameof(Scene.Game), Scenes.ActiveName);
        Assert.Equal(new[] { "s1" }, intro.animator!.Triggers);
        Assert.Contains(host.Game.Audio.Effects, c => c.Id == nameof(CommonFX.sfx_click));
    }

    [Fact]
    public void The_skip_button_answers_a_tap_once_it_shows()
    {
        using var host = new ManagersHost();
        IntroUI intro = OpenIntro(host);
        host.Seconds(6.5f);
        System.Numerics.Vector2 p = StartupWorld.ScreenCenter(intro.skipButton!);
        host.Game.Host.Script.Tap(p.X, p.Y);
        host.Step(2);
        Assert.Single(Transition.Active);
        // The second tap lands while the fade is running and must not start another one.
        host.Game.Host.Script.Tap(p.X, p.Y);
        host.Step(2);
        Assert.Single(Transition.Active);
    }

    [Fact]
    public void A_replayed_intro_sends_its_funnel_steps_only_once()
    {
        using var host = new ManagersHost();
        // Calls the handler directly, so there is no need to wait until the button shows. Two
        // seconds are enough for the one-second fade to finish before the intro is opened again.
        OpenIntro(host).OnClickSkip();
        host.Seconds(2f);
        OpenIntro(host).OnClickSkip();
        host.Seconds(2f);
        Assert.Equal(
            new[] { AppEventsManager.StepText(FunnelStep.intro_in), AppEventsManager.StepText(FunnelStep.intro_out) },
            host.Funnel.Select(e => (string)e["STEP"]!));
    }

    [Fact]
    public void The_intro_opened_without_the_managers_restarts_from_the_splash()
    {
        using var host = new ManagersHost(managers: false);
        Scenes.Load(nameof(Scene.Intro));
        host.Step();
        // The guard does not act in the first frame: the intro is still active after one step and
        // the splash comes with the second. The intro must not be marked as seen on this path, or
        // the player would miss it later.
        Assert.Equal(nameof(Scene.Intro), Scenes.ActiveName);
        host.Step();
        Assert.Equal(nameof(Scene.SPALSH), Scenes.ActiveName);
        Assert.False(Preference.LoadPreference(Pref.INTRO, false));
    }
}
