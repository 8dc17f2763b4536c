/*
 * Drives the settings popup, the frame-rate popup and the notice board inside a running game
 * scene. Each test gets its scene from Started, opens popups with their static ShowPop and calls
 * the click handlers directly instead of tapping the screen. Results are read back from popup
 * texts, stored preferences, recorded audio calls and global instances such as SoundManager and
 * SpecDataManager. Opened popups are given 20 steps before they are checked, and disposing the
 * host ends the scene.
 */
using Korvath.Engine;
using Korvath.Tests.TestSupport;

namespace Korvath.Tests.Popups;

/// <summary>The settings popup and the frame-rate choice on the game scene.</summary>
public sealed class SettingsTests
{
    /// <summary>
    /// The setup callback runs after the tutorial step is set, so a test can override that step as
    /// well as add its own user data. The caller owns the returned host and must dispose it.
    /// </summary>
    private static GameSceneHost Started(Action<DataManager>? setup = null)
    {
        var g = new GameSceneHost(dm =>
        {
            dm.UserData.tutoStep = 3;
            setup?.Invoke(dm);
        });
        // Popups need both the controller and GameUI. Asserting the result makes a scene that
        // doesn't get ready fail here, not later as a null popup.
        Assert.True(g.RunUntil(() => g.Controller.IsReady && GameUI.Instance is not null));
        g.Step(2);
        return g;
    }

    [Fact]
    public void The_switches_store_1_or_0_apply_at_once_and_survive_a_restart_with_the_chosen_frame_rate()
    {
        using GameSceneHost g = Started();
        SettingPop pop = SettingPop.ShowPop()!;
        g.Step(20);
        Assert.Equal(new[] { "ON", "ON", "OFF", "ON" }, new[] { pop.musicText!.Text, pop.sfxText!.Text, pop.keepScreenText!.Text, pop.noticationText!.Text });
        Assert.Equal(Application.TargetFrameRate + "fps", pop.fpsText!.Text);
        Assert.StartsWith("APP VER. ", pop.versionText!.Text, StringComparison.Ordinal);
        Assert.Contains(" / SPEC VER. ", pop.versionText.Text, StringComparison.Ordinal);
        Assert.Equal("ENGLISH", pop.languageText!.Text);

        pop.OnClickMusic();
        pop.OnClickSFX();
        pop.OnClickKeepScreen();
        pop.OnClickNotification();
        Assert.Equal(new[] { "OFF", "OFF", "ON", "OFF" }, new[] { pop.musicText.Text, pop.sfxText.Text, pop.keepScreenText.Text, pop.noticationText.Text });
        // The fallback -1 is neither 0 nor 1, so a switch that stored nothing can't pass for one
        // that is off.
        Assert.Equal(new[] { 0, 0, 1, 0 }, new[] { Pref.BGM, Pref.SFX, Pref.KEEP_SCREEN_ON, Pref.NOTIFICATION }.Select(p => SettingsStore.GetInt(Preference.KeyOf(p), -1)));
        Assert.True(Application.KeepScreenOn);
        Assert.False(SoundManager.Instance!.onBGM);
        Assert.False(SoundManager.Instance.onSFX);
        Assert.Contains(g.Game.Audio.Calls, c => c.Kind == AudioCallKind.StopMusic);

        // The frame-rate choice stores the rate and restarts from the splash scene; the settings stay.
        FPSSelectPop fps = FPSSelectPop.ShowPop()!;
        g.Step(20);
        fps.OnClick45();
        g.Step(3);
        Assert.Equal(nameof(Scene.SPALSH), Scenes.ActiveName);
        Assert.Null(GameUI.Instance);
        // Each fallback differs from the expected value (60 against 45, true against false), so a
        // setting lost in the restart would fail instead of matching by default.
        Assert.Equal(45, Preference.LoadPreference(Pref.FPS, 60));
        Assert.False(Preference.LoadPreference(Pref.BGM, true));
        Assert.False(Preference.LoadPreference(Pref.SFX, true));
        Assert.True(Preference.LoadPreference(Pref.KEEP_SCREEN_ON, false));
        Assert.False(Preference.LoadPreference(Pref.NOTIFICATION, true));
    }

    public static TheoryData<string, int, string> MusicTable => new()
    {
        // what runs, chapter → the track turning music on plays
        { "lobby", 30001, "bgm_lobby" },
        { "chapter", 30003, "bgm_main_3" },
        { "chapter", 30005, "bgm_main_5" },
    };

    [Theory]
    [MemberData(nameof(MusicTable))]
    public void Turning_music_back_on_plays_the_track_of_what_runs(string running, int chapter, string track)
    {
        using GameSceneHost g = Started(dm =>
        {
            // Both fields are needed to pick the track: stage 3 counts as a running chapter, so
            // 30003 gives bgm_main_3, while stage 0 means the lobby track whatever the chapter's
            // own music is.
            dm.UserData.chapter = chapter;
            dm.UserData.curStage = running == "chapter" ? 3 : 0;
        });
        SettingPop pop = SettingPop.ShowPop()!;
        g.Step(20);
        pop.OnClickMusic();
        Assert.Equal("OFF", pop.musicText!.Text);
        Assert.Null(Audio.CurrentMusic);
        // Drops what was recorded so far, so the last track found below can only come from the
        // second click.
        g.Game.Audio.Clear();
        pop.OnClickMusic();
        Assert.Equal("ON", pop.musicText!.Text);
        Assert.Equal(track, g.Game.Audio.Music.Last().Id);
    }

    [Fact]
    public void The_notice_board_lists_the_notices_and_hands_a_code_to_the_coupon_entry()
    {
        using GameSceneHost g = Started();
        SettingPop settings = SettingPop.ShowPop()!;
        NoticePop board = NoticePop.ShowPop()!;
        g.Step(20);
        List<NoticeMetaData> notices = SpecDataManager.Instance!.Notices;
        Assert.NotEmpty(notices);
        Assert.Equal(notices.Count, board.Items.Count);
        Assert.False(board.contentObj!.ActiveSelf);

        // Falls back to the first notice if each one carries a coupon. The coupon check below
        // therefore compares with the notice's own data instead of expecting a hidden button.
        NoticeMetaData plain = notices.Find(n => string.IsNullOrEmpty(n.coupon)) ?? notices[0];
        // Board rows stand in the same order as the spec's notices, so a notice's index also finds
        // its row.
        board.Items[notices.IndexOf(plain)].OnClickTitle();
        Assert.True(board.contentObj.ActiveSelf);
        Assert.Equal(!string.IsNullOrEmpty(plain.coupon), board.couponObj!.ActiveSelf);
        Assert.Equal(LanguageManager.Instance!.GetNoticeTitle(plain), board.titleText!.Text);
        board.OnClickHideContent();
        Assert.False(board.contentObj.ActiveSelf);

        // The hand-over to the coupon entry can only be tried when the spec data offers a notice
        // with a code.
        if (notices.Find(n => !string.IsNullOrEmpty(n.coupon)) is { } offered)
        {
            board.ShowContent(offered);
            Assert.True(board.couponObj.ActiveSelf);
            Assert.Equal(offered.coupon, board.couponText!.Text);
            board.OnClickGetCoupon();
            g.Step(20);
            CouponPop coupon = Assert.Single(Objects.FindAll<CouponPop>());
            Assert.Equal(offered.coupon, coupon.couponTxet!.Text);
            // Taking the coupon closes the board, but the settings popup it was opened over stays
            // up.
            Assert.False(board.IsAlive);
            Assert.True(settings.Showing);
        }
    }
}
