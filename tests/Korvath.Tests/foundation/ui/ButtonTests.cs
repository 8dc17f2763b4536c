/*
 * Drives the button components with scripted pointer input and checks their scale, state and
 * reported events. A test starts a UiHost, builds one button on a canvas, steps once, takes the
 * button's screen centre, then queues presses, moves and releases that take effect as frames are
 * stepped. Time is counted in frames throughout, so the step counts are part of what is being
 * checked. The helpers build the button with its click log and reduce a sampled scale curve to its
 * peaks and dips.
 */
using System.Numerics;
using Korvath.Engine;

namespace Korvath.Tests.FoundationUI;

public class ButtonTests
{
    /// <summary>
    /// Builds a 200 by 100 button in the middle of a new canvas. The lambda fills locals because C#
    /// does not let a lambda capture an out parameter; they are copied out once Objects.Build has
    /// run it.
    /// </summary>
    private static T MakeButton<T>(out GameObject go)
        where T : Component, new()
    {
        GameObject made = null!;
        T button = null!;
        Objects.Build(() =>
        {
            var root = new GameObject("Screen");
            root.AddComponent<Canvas>();
            made = PopupLayout.Place("Button", root, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 100f));
            PopupLayout.Panel(made, "btn_blue");
            button = made.AddComponent<T>();
            return root;
        });
        go = made;
        return button;
    }

    /// <summary>
    /// Adds a listener that logs the frame number of each click, so the list's length is the click
    /// count. The listener closes over a local list because it cannot capture the out parameter.
    /// </summary>
    private static UEButton MakeUEButton(UEReactionType reaction, out GameObject go, out List<int> clicks)
    {
        UEButton b = MakeButton<UEButton>(out go);
        b.ReactionType = reaction;
        var list = new List<int>();
        b.OnClick.AddListener(() => list.Add(Time.FrameCount));
        clicks = list;
        return b;
    }

    /// <summary>The values where a sampled curve turns round, with its first and last value.</summary>
    private static List<float> TurningPoints(List<float> samples)
    {
        // Runs of equal samples are collapsed first. A plateau would otherwise give a difference
        // of zero, whose sign differs from both neighbours, and be reported as extra turns.
        var flat = new List<float>();
        foreach (float s in samples)
        {
            if (flat.Count == 0 || flat[^1] != s)
            {
                flat.Add(s);
            }
        }

        var turns = new List<float> { flat[0] };
        for (int i = 1; i < flat.Count - 1; i++)
        {
            // A change of sign between the steps into and out of a sample marks a peak or dip: 1,
            // 1.1, 1.25, 1.1, 0.92, 1 yields 1, 1.25, 0.92, 1. A curve that never moves yields its
            // one value twice, as first and last.
            if (MathF.Sign(flat[i] - flat[i - 1]) != MathF.Sign(flat[i + 1] - flat[i]))
            {
                turns.Add(flat[i]);
            }
        }

        turns.Add(flat[^1]);
        return turns.Select(v => MathF.Round(v, 2)).ToList();
    }

    [Fact]
    public void Jelly_fires_once_at_release_wobbles_through_its_five_steps_and_rests_at_one()
    {
        using var ui = UiHost.Start(0f);
        UEButton b = MakeUEButton(UEReactionType.Jelly, out GameObject go, out List<int> clicks);
        ui.Step();
        Vector2 p = UiHost.ScreenCenter(go);
        // The scale at rest is sampled before the press, so that both curves begin with 1.
        var xs = new List<float> { go.LocalScale.X };
        var ys = new List<float> { go.LocalScale.Y };

        ui.Script.Press(p.X, p.Y);
        for (int i = 0; i < 20; i++)
        {
            ui.Step();
            xs.Add(go.LocalScale.X);
            ys.Add(go.LocalScale.Y);
        }

        // Twenty frames of holding must not click; the click belongs to the release.
        Assert.Empty(clicks);
        ui.Script.Release(p.X, p.Y);
        ui.Step();
        Assert.Single(clicks);
        for (int i = 0; i < 120; i++)
        {
            ui.Step();
            xs.Add(go.LocalScale.X);
            ys.Add(go.LocalScale.Y);
        }

        Assert.Single(clicks);
        // Between the resting values at both ends lie five turns, one for each step of the wobble.
        // X and Y mostly move against each other: where X peaks at 1.25, Y dips to 0.9.
        Assert.Equal(new[] { 1f, 1.25f, 0.92f, 1.11f, 0.94f, 1.04f, 1f }, TurningPoints(xs));
        Assert.Equal(new[] { 1f, 0.9f, 1.12f, 0.89f, 1f, 0.98f, 1f }, TurningPoints(ys));
        Assert.Equal(Vector3.One, go.LocalScale);
        Assert.Equal(UEReactionType.Jelly, b.ReactionType);
    }

    [Fact]
    public void Punch_swells_while_held_and_settles_in_a_fifth_of_a_second()
    {
        using var ui = UiHost.Start();
        MakeUEButton(UEReactionType.Punch, out GameObject go, out List<int> clicks);
        ui.Step();
        Vector2 p = UiHost.ScreenCenter(go);
        ui.Script.Press(p.X, p.Y);
        ui.Step(15);
        Assert.Equal(new Vector3(1.1f, 1.1f, 1f), go.LocalScale);

        ui.Script.Release(p.X, p.Y);
        ui.Step();
        Assert.Single(clicks);
        // The step before this one handled the release. After 11 more frames the scale must still
        // be above one and after the 12th exactly one, which pins the settling time to a single
        // frame.
        ui.Step(11);
        Assert.True(go.LocalScale.X > 1f);
        ui.Step();
        Assert.Equal(Vector3.One, go.LocalScale);
    }

    /// <summary>
    /// The None rows show that the click does not depend on the animation: the scale stays put, yet
    /// a release in place still counts as one click.
    /// </summary>
    public static TheoryData<UEReactionType, bool, int, bool> PressTable => new()
    {
        // reaction, slide off before release, clicks, the scale moved while held
        { UEReactionType.Jelly, false, 1, true },
        { UEReactionType.Jelly, true, 0, true },
        { UEReactionType.Punch, false, 1, true },
        { UEReactionType.Punch, true, 0, true },
        { UEReactionType.None, false, 1, false },
        { UEReactionType.None, true, 0, false },
    };

    [Theory]
    [MemberData(nameof(PressTable))]
    public void A_click_fires_at_release_in_place_and_never_after_sliding_off(UEReactionType reaction, bool slideOff, int expectedClicks, bool reacts)
    {
        using var ui = UiHost.Start();
        MakeUEButton(reaction, out GameObject go, out List<int> clicks);
        ui.Step();
        Vector2 p = UiHost.ScreenCenter(go);
        ui.Script.Press(p.X, p.Y);
        ui.Step(8);
        Assert.Equal(reacts, go.LocalScale != Vector3.One);
        if (slideOff)
        {
            // An offset of 300 lies well outside the 200 by 100 button. The move gets a frame of
            // its own, so the pointer has already left when the release arrives.
            ui.Script.MoveTo(p.X + 300f, p.Y + 300f);
            ui.Step();
            ui.Script.Release(p.X + 300f, p.Y + 300f);
        }
        else
        {
            ui.Script.Release(p.X, p.Y);
        }

        ui.Step(2);
        Assert.Equal(expectedClicks, clicks.Count);
        if (slideOff)
        {
            // Back to rest within 0.2 s of leaving.
            ui.Step(12);
            Assert.Equal(Vector3.One, go.LocalScale);
        }
    }

    [Theory]
    [InlineData(UEReactionType.Jelly)]
    [InlineData(UEReactionType.Punch)]
    public void The_pressed_look_shows_only_while_the_pointer_is_down_inside_and_a_cancelled_press_returns_to_normal(UEReactionType reaction)
    {
        using var ui = UiHost.Start();
        UEButton b = MakeUEButton(reaction, out GameObject go, out List<int> clicks);
        ui.Step();
        Vector2 p = UiHost.ScreenCenter(go);
        ui.Script.Press(p.X, p.Y);
        ui.Step(2);
        Assert.Equal(SelectionState.Pressed, b.State);

        ui.Script.MoveTo(p.X + 300f, p.Y + 300f);
        ui.Step();
        // Leaving is enough to drop the pressed look, even though the pointer is still held down
        // here.
        Assert.Equal(SelectionState.Normal, b.State);
        ui.Script.Release(p.X + 300f, p.Y + 300f);
        ui.Step(12);

        Assert.Equal(SelectionState.Normal, b.State);
        Assert.False(b.IsPointerDown);
        // The tint is compared only after the 12 frames above, along with the state, so a button
        // that reports Normal but keeps its pressed colour fails.
        Assert.Equal(b.NormalColor, b.TargetGraphic!.CurrentTint);
        Assert.Empty(clicks);
    }

    [Fact]
    public void A_button_that_is_not_interactable_or_not_active_does_not_react()
    {
        using var ui = UiHost.Start();
        UEButton b = MakeUEButton(UEReactionType.Jelly, out GameObject go, out List<int> clicks);
        ui.Step();
        Vector2 p = UiHost.ScreenCenter(go);
        b.Interactable = false;
        ui.Script.Press(p.X, p.Y);
        ui.Step(8);
        Assert.Equal(Vector3.One, go.LocalScale);
        ui.Script.Release(p.X, p.Y);
        ui.Step(2);
        // ForceClick skips the pointer but must still respect Interactable, and further down the
        // active state of the object.
        b.ForceClick();
        Assert.Empty(clicks);

        b.Interactable = true;
        go.SetActive(false);
        b.ForceClick();
        Assert.Empty(clicks);
        go.SetActive(true);
        // With both conditions restored the same call clicks at once, which proves that the
        // listener worked and the earlier silence came from the button's own checks.
        b.ForceClick();
        Assert.Single(clicks);
    }

    [Fact]
    public void A_button_disabled_mid_tween_shows_its_resting_scale_when_enabled_again()
    {
        using var ui = UiHost.Start();
        MakeUEButton(UEReactionType.Punch, out GameObject go, out _);
        // A resting scale other than one, set before the first step, catches a button that returns
        // to a fixed scale of one instead of its own.
        go.LocalScale = new Vector3(0.8f, 0.8f, 1f);
        ui.Step();
        Vector2 p = UiHost.ScreenCenter(go);
        ui.Script.Press(p.X, p.Y);
        ui.Step(4);
        Assert.NotEqual(new Vector3(0.8f, 0.8f, 1f), go.LocalScale);

        go.SetActive(false);
        // The release happens while the object is inactive. Once it is active again, neither the
        // unfinished tween nor the old press may move it away from 0.8.
        ui.Script.Release(p.X, p.Y);
        ui.Step(2);
        go.SetActive(true);
        ui.Step(20);
        Assert.Equal(new Vector3(0.8f, 0.8f, 1f), go.LocalScale);
    }

    [Fact]
    public void A_held_repeat_button_fires_faster_and_faster_in_frames()
    {
        using var ui = UiHost.Start();
        UEContinuativeButton b = MakeButton<UEContinuativeButton>(out GameObject go);
        var frames = new List<int>();
        int pressFrame = 0;
        // Frames are numbered from the press, with the frame that handles it as 1. The lambda
        // reads pressFrame when it fires, so assigning it later, just before stepping, is enough.
        b.OnClick.AddListener(() => frames.Add(Time.FrameCount - pressFrame + 1));
        ui.Step();
        Vector2 p = UiHost.ScreenCenter(go);
        ui.Script.Press(p.X, p.Y);
        pressFrame = Time.FrameCount + 1;
        ui.Step(44);
        // The gaps run 11, 9, 7, 5, 3 and then stay at 2: each wait is two frames shorter than the
        // last until it reaches two.
        Assert.Equal(new[] { 1, 12, 21, 28, 33, 36, 38, 40, 42, 44 }, frames);

        ui.Script.Release(p.X, p.Y);
        ui.Step(20);
        Assert.Equal(10, frames.Count);
    }

    [Fact]
    public void A_repeat_button_stops_when_the_finger_leaves_and_ignores_plain_clicks()
    {
        using var ui = UiHost.Start();
        UEContinuativeButton b = MakeButton<UEContinuativeButton>(out GameObject go);
        int clicks = 0;
        b.OnClick.AddListener(() => clicks++);
        ui.Step();
        Vector2 p = UiHost.ScreenCenter(go);
        ui.Script.Press(p.X, p.Y);
        ui.Step(2);
        Assert.Equal(1, clicks);
        ui.Script.MoveTo(p.X + 400f, p.Y);
        ui.Step(30);
        // Had the hold gone on, the next firing would have come at frame 12, so 30 quiet frames
        // show that leaving stopped the repeat.
        Assert.Equal(1, clicks);
        ui.Script.Release(p.X + 400f, p.Y);
        ui.Step();
        ui.Script.Tap(p.X, p.Y);
        ui.Step(1);
        // The tap adds a single firing. If the completed click counted as well as the press, the
        // total would be 3.
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void A_switch_sets_its_look_silently_and_reports_a_tap()
    {
        using var ui = UiHost.Start();
        UESwitchButton sw = MakeButton<UESwitchButton>(out GameObject go);
        var on = new GameObject("On", go);
        var off = new GameObject("Off", go);
        sw.enabledObj = on;
        sw.disabledObj = off;
        var reports = new List<bool>();
        sw.onSwitch.AddListener(reports.Add);
        ui.Step();
        Assert.False(on.ActiveSelf);
        Assert.True(off.ActiveSelf);

        // Setting the state from code swaps the two child objects at once, without a frame, and
        // must not raise onSwitch.
        sw.SetOnOff(true);
        Assert.True(on.ActiveSelf);
        Assert.False(off.ActiveSelf);
        Assert.Empty(reports);

        ui.Tap(go);
        // The event carries the state after the tap: the switch was on, so it reports false.
        Assert.Equal(new[] { false }, reports);
        Assert.False(sw.IsOn);
        Assert.True(off.ActiveSelf);
    }

    [Fact]
    public void A_tab_reports_its_index_and_shows_the_look_its_panel_gives_it()
    {
        using var ui = UiHost.Start();
        UETabButton tab = MakeButton<UETabButton>(out GameObject go);
        var on = new GameObject("On", go);
        var off = new GameObject("Off", go);
        tab.enabledObj = on;
        tab.disabledObj = off;
        tab.Index = 3;
        var reports = new List<int>();
        tab.onTab.AddListener(reports.Add);
        ui.Step();
        Assert.False(tab.IsSelected);
        Assert.True(off.ActiveSelf);

        ui.Tap(go);
        Assert.Equal(new[] { 3 }, reports);
        // A tap only reports the index. The tab does not select itself; its look changes when
        // SetSelected is called, as below.
        Assert.False(on.ActiveSelf);

        tab.SetSelected(true);
        Assert.True(on.ActiveSelf);
        Assert.False(off.ActiveSelf);
    }
}
