/*
 * Checks the popups: message dialog, toast, loading and match popups, mission banner, and the
 * templates they are built from. Each test starts its own UiHost, shows a popup through its static
 * method and steps frames until it has opened, run its time or gone. The tests also read static
 * state, namely UEPopup.popupCount and the instance of the loading and match popups, to see that
 * closing leaves nothing behind.
 */
using Korvath.Engine;
using Korvath.Tests.TestSupport;

namespace Korvath.Tests.FoundationUI;

public class DialogTests
{
    /// <summary>
    /// Frames stepped before a test uses an opened popup, and further down the frames in which a
    /// closing one must be gone. Changing a popup's animation time means changing these too.
    /// </summary>
    private const int OpenFrames = 14;
    private const int CloseFrames = 8;

    /// <summary>
    /// The test is for null, not for empty: an empty text still shows its button. The backdrop
    /// closes the dialog only when there is no button at all, so the player always has one way out.
    /// </summary>
    public static TheoryData<string?, string?, bool, bool, bool> ButtonTable => new()
    {
        // left text, right text, left shown, right shown, backdrop closes
        { null, null, false, false, true },
        { string.Empty, null, true, false, false },
        { "OK", null, true, false, false },
        { null, "Yes", false, true, false },
        { "No", "Yes", true, true, false },
    };

    [Theory]
    [MemberData(nameof(ButtonTable))]
    public void Buttons_show_exactly_for_texts_that_are_not_null(string? left, string? right, bool leftShown, bool rightShown, bool backdropCloses)
    {
        using var ui = UiHost.Start();
        // Both callbacks are passed in every row, so a hidden button can only be due to its null
        // text.
        MessagePop pop = MessagePop.ShowPop("question", left, () => { }, right, () => { })!;
        Assert.Equal(leftShown, pop.button1Object!.ActiveSelf);
        Assert.Equal(rightShown, pop.button2Object!.ActiveSelf);
        Assert.Equal(backdropCloses, pop.canBackgroundClose);
        Assert.Equal("question", pop.messageText!.Text);
        Assert.Equal(left ?? string.Empty, pop.button1Text!.Text);
        Assert.Equal(right ?? string.Empty, pop.button2Text!.Text);

        ui.Step(OpenFrames);
        // This point near the corner lies outside the dialog body, so the tap lands on the
        // backdrop.
        ui.TapAt(20f, 20f);
        ui.Step(CloseFrames);
        Assert.Equal(!backdropCloses, pop.IsAlive());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_button_runs_its_callback_before_the_dialog_starts_closing(int which)
    {
        using var ui = UiHost.Start();
        var sound = ui.Game.AddManager<SoundManager>();
        // Declared before the call so that the callbacks can read it; by the time a button is
        // tapped it has been assigned.
        MessagePop? pop = null;
        var seen = new List<string>();
        pop = MessagePop.ShowPop("m", "L", () => seen.Add("left showing=" + pop!.Showing), "R", () => seen.Add("right showing=" + pop!.Showing))!;
        ui.Step(OpenFrames);

        ui.Tap(which == 1 ? pop.button1Object! : pop.button2Object!);
        // Showing is still true inside the callback and false right after the tap, which fixes the
        // order: callback first, then closing.
        Assert.Equal(new[] { (which == 1 ? "left" : "right") + " showing=True" }, seen);
        Assert.False(pop.Showing);
        Assert.Contains(ui.Game.Audio.Effects, e => e.Id == CommonFX.sfx_click.ToString());

        // One frame fewer than CloseFrames, because ui.Tap has already advanced the host.
        ui.Step(CloseFrames - 1);
        Assert.False(pop.IsAlive());
        Assert.Equal("SoundManager", sound.Name);
    }

    [Fact]
    public void A_press_while_the_dialog_is_closing_is_ignored()
    {
        using var ui = UiHost.Start();
        int calls = 0;
        MessagePop pop = MessagePop.ShowPop("m", "L", () => calls++, "R", () => calls++)!;
        ui.Step(OpenFrames);
        // Three calls with no frame between them: the first must block both the other button and a
        // repeat of itself immediately, not from the next frame on.
        pop.OnClickButton1();
        pop.OnClickButton2();
        pop.OnClickButton1();
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_callback_that_throws_still_closes_the_dialog()
    {
        using var ui = UiHost.Start();
        MessagePop pop = MessagePop.ShowPop("m", "L", () => throw new InvalidOperationException("boom"), null, null)!;
        ui.Step(OpenFrames);
        // The exception must not escape from the tap, or the test would stop here; closing goes on
        // as after a normal callback.
        ui.Tap(pop.button1Object!);
        Assert.False(pop.Showing);
        ui.Step(CloseFrames);
        Assert.False(pop.IsAlive());
    }

    /// <summary>
    /// Columns are duration, hold in seconds and the value given to UiHost.Start. The expected time
    /// ignores the last one, so 0, 1 and 2.2 must give the same result.
    /// </summary>
    public static TheoryData<ToastPop.Duration, float, float> ToastTable => new()
    {
        { ToastPop.Duration.SHORT, 0.5f, 1f },
        { ToastPop.Duration.NORMAL, 0.75f, 1f },
        { ToastPop.Duration.LONG, 1.25f, 1f },
        { ToastPop.Duration.SHORT, 0.5f, 2.2f },
        { ToastPop.Duration.NORMAL, 0.75f, 0f },
        { ToastPop.Duration.LONG, 1.25f, 2.2f },
    };

    [Theory]
    [MemberData(nameof(ToastTable))]
    public void A_toast_is_on_screen_for_its_hold_plus_growing_and_shrinking_in_real_time(ToastPop.Duration duration, float hold, float scale)
    {
        using var ui = UiHost.Start(scale);
        Assert.Equal(hold, ToastPop.HoldSeconds(duration));
        ToastPop toast = ToastPop.ShowPop("hi", duration)!;
        Assert.Equal(1, UEPopup.popupCount);

        int frames = ui.StepUntil(() => !toast.IsAlive());
        float seconds = frames * UiHost.Frame;
        // Growing and shrinking take 0.4 s together, so a SHORT toast lasts 0.5 + 0.4 = 0.9 s.
        float expected = 0.4f + hold;

        // A few frames go to the step routines' frame hand-overs.
        Assert.InRange(seconds, expected, expected + (4 * UiHost.Frame));
        Assert.Equal(0, UEPopup.popupCount);
    }

    [Fact]
    public void A_toast_grows_from_flat_and_keeps_its_width()
    {
        using var ui = UiHost.Start();
        ToastPop toast = ToastPop.ShowPop("hi", ToastPop.Duration.SHORT)!;
        GameObject body = toast.popBody!.GameObject;
        ui.Step();
        Assert.InRange(body.LocalScale.Y, 0.01f, 0.2f);
        Assert.Equal(1f, body.LocalScale.X);
        ui.StepUntil(() => toast.CanClose);
        Assert.Equal(System.Numerics.Vector3.One, body.LocalScale);
    }

    [Fact]
    public void A_tap_on_a_growing_toast_does_nothing_and_one_during_the_hold_removes_it()
    {
        using var ui = UiHost.Start();
        ToastPop toast = ToastPop.ShowPop("hi", ToastPop.Duration.LONG)!;
        // CanClose is still false while the toast grows, so this skip must be dropped rather than
        // remembered for later.
        toast.OnClickSkip();
        ui.Step();
        Assert.True(toast.IsAlive());
        Assert.False(toast.CanClose);

        ui.StepUntil(() => toast.CanClose);
        int hides = 0;
        toast.onCompleteHide = () => hides++;
        ui.Tap(toast.popBody!.GameObject);
        // No frames are stepped after the tap: a skipped toast goes at once, without its
        // shrinking, and still reports its hiding once.
        Assert.False(toast.IsAlive());
        Assert.Equal(1, hides);
        Assert.Equal(0, UEPopup.popupCount);
    }

    [Fact]
    public void A_toast_ignores_the_back_key_and_has_no_backdrop()
    {
        using var ui = UiHost.Start();
        ToastPop toast = ToastPop.ShowPop("hi", ToastPop.Duration.LONG)!;
        Assert.Null(toast.darkBackground);
        ui.Script.KeyDown(Key.Escape);
        // Forty frames fall well within the LONG hold of 1.25 s, so a toast missing here was
        // closed by the key and not by its timer.
        ui.Step(40);
        Assert.True(toast.IsAlive());
    }

    [Fact]
    public void Two_toasts_in_a_row_are_shown_together()
    {
        using var ui = UiHost.Start();
        ToastPop a = ToastPop.ShowPop("a", ToastPop.Duration.SHORT)!;
        ToastPop b = ToastPop.ShowPop("b", ToastPop.Duration.SHORT)!;
        ui.Step(20);
        Assert.True(a.IsAlive() && b.IsAlive());
        Assert.Equal(2, UEPopup.popupCount);
    }

    [Fact]
    public void Loading_keeps_one_live_instance_and_cannot_be_closed_by_the_player()
    {
        using var ui = UiHost.Start();
        // Hiding when nothing is shown must do nothing, and must not push the count below zero.
        LoadingPop.HidePopup();
        Assert.Equal(0, UEPopup.popupCount);

        LoadingPop.ShowPopup();
        LoadingPop.ShowPopup();
        Assert.Single(Objects.FindAll<LoadingPop>());
        LoadingPop first = LoadingPop.instance!;
        // Full size before any frame has been stepped: unlike the toast, this popup does not grow
        // in.
        Assert.Equal(System.Numerics.Vector3.One, first.popBody!.GameObject.LocalScale);

        ui.Step(OpenFrames);
        ui.TapAt(20f, 20f);
        ui.Script.KeyDown(Key.Escape);
        ui.Step(CloseFrames + 2);
        Assert.True(first.Showing);

        LoadingPop.HidePopup();
        // The static instance is cleared as soon as hiding starts, while the old object lives on
        // until its fade-out ends.
        Assert.Null(LoadingPop.instance);
        Assert.True(first.IsAlive());

        // A request during the fade-out makes a second one.
        LoadingPop.ShowPopup();
        Assert.NotSame(first, LoadingPop.instance);
        ui.Step(CloseFrames);
        Assert.False(first.IsAlive());
        // The end of the first popup's fade-out must not clear the instance that now belongs to
        // the second.
        Assert.True(LoadingPop.IsShowing);
    }

    [Fact]
    public void The_match_popup_works_like_the_loading_popup()
    {
        using var ui = UiHost.Start();
        MiniGameMatchPop.ShowPopup();
        MiniGameMatchPop.ShowPopup();
        Assert.Single(Objects.FindAll<MiniGameMatchPop>());
        MiniGameMatchPop pop = MiniGameMatchPop.instance!;
        Assert.Equal(6, pop.items.Length);
        Assert.All(pop.items, i => Assert.False(i.IsMatched));
        MiniGameMatchPop.HidePopup();
        ui.Step(CloseFrames);
        Assert.False(pop.IsAlive());
        // The popup is already gone, so this second hide passes simply by not throwing.
        MiniGameMatchPop.HidePopup();
    }

    [Fact]
    public void A_mission_banner_slides_in_stays_a_second_and_slides_out()
    {
        using var ui = UiHost.Start(2.2f);
        MissionNoticePop pop = MissionNoticePop.ShowPop("Mission complete")!;
        Assert.Equal("Mission complete", pop.messageText!.Text);
        RectTransform banner = pop.messageRectTransfrom!;

        int arrive = ui.StepUntil(() => pop.CompleteShow);
        Assert.InRange(arrive * UiHost.Frame, 0.5f, 0.5f + (3 * UiHost.Frame));
        Assert.Equal(pop.showPos.Y, banner.AnchoredPosition.Y, 3);

        int gone = ui.StepUntil(() => !pop.IsAlive());
        // Half a second in, one second of rest and half a second out make 2 s, with up to five
        // frames of slack for the whole run.
        Assert.InRange((arrive + gone) * UiHost.Frame, 2f, 2f + (5 * UiHost.Frame));
        Assert.Equal(0, UEPopup.popupCount);
    }

    [Fact]
    public void Every_template_is_registered_under_its_class_name()
    {
        using var ui = UiHost.Start();
        // The part of a path after the prefix must equal the runtime class of the popup on the
        // built object. GetComponent asks for the base class, so GetType is what reveals the
        // concrete one.
        foreach (string path in FoundationTemplates.Paths)
        {
            Assert.True(Templates.Has(path), path);
            Assert.StartsWith("UI/Popups/", path, StringComparison.Ordinal);
            GameObject go = Templates.Instantiate(path)!;
            UEPopup pop = go.GetComponent<UEPopup>()!;
            Assert.Equal(path["UI/Popups/".Length..], pop.GetType().Name);
            Assert.NotNull(pop.popBody);
        }

        Assert.Empty(ui.Game.Log.Errors);
    }
}
