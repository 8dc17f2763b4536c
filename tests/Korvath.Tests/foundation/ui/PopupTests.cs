/*
 * Checks the life of popups: opening, closing by button, backdrop or back key, the static popup
 * count, and clean-up on reset or scene change. Each test starts a UiHost, which steps frames of
 * fixed length, so fades can be checked to the exact frame. A popup reports Showing from the start
 * and CompleteShow once its fade is done; hiding clears Showing at once, but the popup stays alive
 * and counted until its closing fade completes.
 */
using System.Numerics;
using Korvath.Engine;

namespace Korvath.Tests.FoundationUI;

public class PopupTests
{
    // Frames are 1/64 s: the 0.2 s opening fade reaches its end in the 13th frame and completes in the 14th; the
    // 0.1 s closing fade ends in the 7th and completes (the popup is gone) in the 8th.
    private const int OpenFrames = 14;
    /// <summary>
    /// Counted from a Hide made between two steps; a close started by input within a frame begins
    /// fading in the frame after.
    /// </summary>
    private const int CloseFrames = 8;

    /// <summary>
    /// Scale 0 is a paused game, in which popups must still open and close.
    /// </summary>
    public static TheoryData<float> TimeScales => new() { 1f, 2.2f, 0f };

    [Theory]
    [MemberData(nameof(TimeScales))]
    public void Opening_and_closing_take_real_time_whatever_the_time_scale(float scale)
    {
        using var ui = UiHost.Start(scale);
        MessagePop pop = MessagePop.ShowPop("m", null, null, null, null)!;
        Assert.True(pop.Showing);

        // One frame short of the end, then one more, pins completion to exactly the 14th frame.
        ui.Step(OpenFrames - 1);
        Assert.False(pop.CompleteShow);
        ui.Step();
        Assert.True(pop.CompleteShow);
        Assert.Equal(Vector3.One, pop.popBody!.GameObject.LocalScale);

        pop.Hide(UEPopup.DEFAULT_TWEEN_DURATION, true);
        ui.Step(CloseFrames - 1);
        Assert.True(pop.IsAlive());
        // A popup that is fading out still counts.
        Assert.Equal(1, UEPopup.popupCount);
        ui.Step();
        Assert.False(pop.IsAlive());
        Assert.Equal(0, UEPopup.popupCount);
        Assert.False(UEPopup.HasPopup);
    }

    [Fact]
    public void The_backdrop_fades_in_half_the_time_and_blocks_from_the_first_moment()
    {
        using var ui = UiHost.Start();
        MessagePop pop = MessagePop.ShowPop("m", "OK", null, null, null)!;
        CanvasGroup dim = pop.darkBackground!.GameObject.GetComponent<CanvasGroup>()!;
        Assert.True(dim.BlocksRaycasts);
        Assert.Equal(0f, dim.Alpha);

        ui.Step(7);
        // A fade of 0.1 s needs 6.4 frames, so it reaches its full 0.8 in the 7th, halfway through
        // the opening of the dialog.
        Assert.Equal(0.8f, dim.Alpha, 4);
        // Called directly while the dialog is still opening; the backdrop must fade out all the
        // same.
        pop.OnClickButton1();
        ui.Step(CloseFrames);
        Assert.Equal(0f, dim.Alpha, 4);
    }

    [Fact]
    public void A_second_quick_tap_does_not_reach_the_screen_below()
    {
        using var ui = UiHost.Start();
        int below = 0;
        GameObject screen = Objects.Build(() =>
        {
            var root = new GameObject("Screen");
            root.AddComponent<Canvas>();
            GameObject b = PopupLayout.Node("Button", root);
            // The button fills the whole screen, so a tap anywhere that got past the dialog would
            // raise the counter.
            b.GetComponent<RectTransform>()!.Stretch();
            PopupLayout.Panel(b);
            b.AddComponent<Button>().OnClick.AddListener(() => below++);
            return root;
        });

        // The first tap opens a dialog; a second one comes two frames later, while the dialog is still opening.
        MessagePop pop = MessagePop.ShowPop("m", null, null, null, null)!;
        Vector2 corner = new(20f, 20f);
        ui.Script.Tap(corner.X, corner.Y);
        ui.Step(2);
        Assert.Equal(0, below);
        // The backdrop swallows the tap but does not close the dialog, because opening is not
        // complete yet.
        Assert.True(pop.Showing);
        Assert.Equal("Screen", screen.Name);
    }

    /// <summary>
    /// A dialog with a button expects a choice, so neither way may dismiss it; without one, both
    /// do.
    /// </summary>
    public static TheoryData<string, bool, bool> CloseWays => new()
    {
        // way, dialog has a button, expect it to close once open
        { "backdrop", false, true },
        { "backdrop", true, false },
        { "back key", false, true },
        { "back key", true, false },
    };

    [Theory]
    [MemberData(nameof(CloseWays))]
    public void Backdrop_and_back_key_close_only_a_dialog_without_buttons(string way, bool withButton, bool closes)
    {
        using var ui = UiHost.Start();
        MessagePop pop = MessagePop.ShowPop("m", withButton ? "OK" : null, null, null, null)!;
        ui.Step(OpenFrames);
        if (way == "backdrop")
        {
            ui.TapAt(20f, 20f);
        }
        else
        {
            ui.Script.KeyPress(Key.Escape);
            ui.Step(2);
        }

        // Showing changes as soon as the close begins, while the object goes only after the fade,
        // for which the next step leaves two frames to spare.
        Assert.Equal(!closes, pop.Showing);
        ui.Step(CloseFrames + 2);
        Assert.Equal(!closes, pop.IsAlive());
    }

    [Fact]
    public void Back_key_held_during_the_opening_closes_the_popup_in_the_frame_it_opens()
    {
        using var ui = UiHost.Start();
        MessagePop pop = MessagePop.ShowPop("m", null, null, null, null)!;
        // The key goes down and is not released, unlike a KeyPress; being held is enough to close
        // the popup once it is open.
        ui.Script.KeyDown(Key.Escape);
        ui.Step(OpenFrames - 1);
        Assert.True(pop.Showing);
        Assert.False(pop.CompleteShow);

        ui.Step();
        Assert.True(pop.CompleteShow);
        // Both flags in one frame: opening completes and the held key starts the close right away.
        Assert.False(pop.Showing);
    }

    [Fact]
    public void A_back_key_press_while_opening_does_nothing()
    {
        using var ui = UiHost.Start();
        MessagePop pop = MessagePop.ShowPop("m", null, null, null, null)!;
        // The press is over long before the 14th frame and is not remembered.
        ui.Script.KeyPress(Key.Escape);
        ui.Step(OpenFrames + 4);
        Assert.True(pop.Showing);
        Assert.True(pop.CompleteShow);
    }

    [Fact]
    public void One_back_key_press_closes_every_open_popup_that_allows_it()
    {
        using var ui = UiHost.Start();
        MessagePop a = MessagePop.ShowPop("a", null, null, null, null)!;
        MessagePop b = MessagePop.ShowPop("b", null, null, null, null)!;
        // The button keeps this one open, so the key press must pass it over while closing the
        // other two.
        MessagePop keep = MessagePop.ShowPop("c", "OK", null, null, null)!;
        ui.Step(OpenFrames);
        Assert.Equal(3, UEPopup.popupCount);

        ui.Script.KeyPress(Key.Escape);
        ui.Step(CloseFrames + 2);
        Assert.False(a.IsAlive());
        Assert.False(b.IsAlive());
        Assert.True(keep.Showing);
        Assert.Equal(1, UEPopup.popupCount);
        Assert.True(UEPopup.HasPopup);
    }

    [Fact]
    public void Back_key_closes_a_popup_opened_without_scale_by_shrinking_it_in_a_tenth_of_a_second()
    {
        using var ui = UiHost.Start();
        MessagePop pop = UEPopup.GetInstantiateComponent<MessagePop>(MessagePop.PATH)!;
        // The second argument turns off the scale animation for the opening only; the back key
        // still closes by shrinking.
        pop.Show(UEPopup.DEFAULT_TWEEN_DURATION, false);
        ui.Step(OpenFrames);
        Assert.Equal(Vector3.One, pop.popBody!.GameObject.LocalScale);

        ui.Script.KeyDown(Key.Escape);
        ui.Step();
        Assert.False(pop.Showing);
        // The key frame only starts the close. Six more frames are 6 / 64 = 0.094 s, just short of
        // 0.1 s, so some size is left.
        ui.Step(CloseFrames - 2);
        Assert.True(pop.popBody.GameObject.LocalScale.X > 0f);
        ui.Step();
        // The 7th fade frame passes 0.1 s and the scale is zero, but removal comes one frame
        // later.
        Assert.Equal(Vector3.Zero, pop.popBody.GameObject.LocalScale);
        Assert.True(pop.IsAlive());
    }

    [Fact]
    public void Double_tap_on_a_button_closes_once_and_runs_its_callback_once()
    {
        using var ui = UiHost.Start();
        int calls = 0;
        int hides = 0;
        MessagePop pop = MessagePop.ShowPop("m", "OK", () => calls++, null, null)!;
        pop.SetOnCompleteHide(() => hides++);
        ui.Step(OpenFrames);

        ui.Tap(pop.button1Object!);
        // The second tap meets a popup that is already closing and must not run the callback
        // again.
        ui.Tap(pop.button1Object!);
        ui.Step(CloseFrames + 2);
        Assert.Equal(1, calls);
        Assert.Equal(1, hides);
        Assert.Equal(0, UEPopup.popupCount);
    }

    public static TheoryData<bool, bool> ZeroLengthFades => new()
    {
        // opened without a fade, closed with the scale animation
        { false, true },
        { false, false },
        { true, true },
        { true, false },
    };

    [Theory]
    [MemberData(nameof(ZeroLengthFades))]
    public void A_zero_length_fade_finishes_next_frame_and_a_zero_length_hide_calls_back_once(bool openAtOnce, bool scaleOnHide)
    {
        using var ui = UiHost.Start();
        int hides = 0;
        MessagePop pop = MessagePop.ShowPop("m", null, null, null, null)!;
        if (openAtOnce)
        {
            // Replaces the opening that ShowPop has just begun; with length zero it completes in
            // the next frame instead of the 14th.
            pop.Show(0f, true);
        }

        pop.SetOnCompleteHide(() => hides++);
        CanvasGroup body = pop.popBody!.GameObject.GetComponent<CanvasGroup>()!;
        CanvasGroup dim = pop.darkBackground!.GameObject.GetComponent<CanvasGroup>()!;
        ui.Step(openAtOnce ? 1 : OpenFrames);
        Assert.True(pop.CompleteShow);
        Assert.Equal(1f, body.Alpha);
        Assert.Equal(Vector3.One, pop.popBody.GameObject.LocalScale);
        Assert.Equal(0.8f, dim.Alpha, 4);

        pop.Hide(0f, scaleOnHide);
        Assert.False(pop.Showing);
        // With length zero the end values apply within the call, but the callback and the removal
        // wait for the next frame.
        Assert.Equal(0f, body.Alpha);
        Assert.False(dim.BlocksRaycasts);
        ui.Step();
        Assert.True(pop.CompleteHide);
        Assert.False(pop.IsAlive());
        Assert.Equal(0, UEPopup.popupCount);
        Assert.Equal(1, hides);
        // Runs past the length of a normal close to show that no second callback follows.
        ui.Step(CloseFrames);
        Assert.Equal(1, hides);
    }

    [Fact]
    public void The_count_is_zero_before_the_last_popups_callback_runs()
    {
        using var ui = UiHost.Start();
        // Starts as null so that the check below also fails if the callback never ran.
        bool? sawPopup = null;
        MessagePop pop = MessagePop.ShowPop("m", null, null, null, null)!;
        // A callback may ask whether a popup is open, for example before showing another, so the
        // closing one must already be out of the count.
        pop.onCompleteHide = () => sawPopup = UEPopup.HasPopup;
        ui.Step(OpenFrames);
        pop.OnClickDarkBackground();
        ui.Step(CloseFrames);
        Assert.False(sawPopup);
        Assert.True(pop.CompleteHide);
    }

    [Fact]
    public void A_scene_change_takes_every_popup_out_of_the_count()
    {
        using var ui = UiHost.Start();
        Scenes.Register("Next", 5, () => new GameObject("Empty"));
        // Three kinds of popup, the toast and the loading one included, share a single count.
        MessagePop.ShowPop("a", "OK", null, null, null);
        ToastPop.ShowPop("t", ToastPop.Duration.LONG);
        LoadingPop.ShowPopup();
        ui.Step(3);
        Assert.Equal(3, UEPopup.popupCount);

        Scenes.Load("Next");
        // The change takes effect in the next frame; popups vanish there without a closing fade,
        // yet the count must drop to zero.
        ui.Step();
        Assert.Equal(0, UEPopup.popupCount);
        Assert.False(UEPopup.HasPopup);
        // The loading popup's own state must be cleared as well, or the next request would take it
        // for still showing.
        Assert.False(LoadingPop.IsShowing);

        // The next request makes a new loading popup.
        LoadingPop.ShowPopup();
        Assert.True(LoadingPop.IsShowing);
        Assert.Equal(1, UEPopup.popupCount);
    }

    [Fact]
    public void Hide_while_opening_replaces_the_opening()
    {
        using var ui = UiHost.Start();
        var pop = MessagePop.ShowPop("m", null, null, null, null)!;
        ui.Step(5);
        pop.Hide(UEPopup.DEFAULT_TWEEN_DURATION, true);
        // A repeated Hide is harmless: the popup is gone after one closing time, and the
        // broken-off opening never reports completion.
        pop.Hide(UEPopup.DEFAULT_TWEEN_DURATION, true);
        ui.Step(CloseFrames);
        Assert.False(pop.CompleteShow);
        Assert.True(pop.CompleteHide);
        Assert.False(pop.IsAlive());
    }

    [Fact]
    public void HideAllForReset_removes_every_popup_at_once()
    {
        using var ui = UiHost.Start();
        MessagePop.ShowPop("a", null, null, null, null);
        MessagePop.ShowPop("b", "OK", null, null, null);
        ui.Step(2);
        UEPopup.HideAllForReset();
        // The count drops within the call, while the objects are looked for one frame later.
        Assert.Equal(0, UEPopup.popupCount);
        ui.Step();
        Assert.Empty(Objects.FindAll<UEPopup>(true));
    }

    [Fact]
    public void GetInstantiateComponent_remembers_the_last_popup_and_refuses_unknown_paths()
    {
        using var ui = UiHost.Start();
        MessagePop first = MessagePop.ShowPop("a", null, null, null, null)!;
        Assert.Same(first, UEPopup.instance);
        // An unknown path gives null and an error naming it, and the remembered instance stays the
        // earlier popup.
        Assert.Null(UEPopup.GetInstantiateComponent<MessagePop>("UI/Popups/NoSuchPop"));
        Assert.Same(first, UEPopup.instance);
        Assert.Contains(ui.Game.Log.Errors, e => e.Contains("NoSuchPop", StringComparison.Ordinal));
    }
}
