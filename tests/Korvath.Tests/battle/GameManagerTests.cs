/*
 * Drives GameManager through GameSceneHost and checks how it moves between lobby, chapter stages,
 * dungeons and PvP matches. A request such as MoveToNextStage or StartDungeon answers at once
 * whether it was accepted, and the scene then loads over later frames, so tests call WaitForScene
 * before looking at the result. The callback given to the host changes the saved data before the
 * controller starts, which is how stored runs and missing records are set up. A curStage of 0
 * means that no run is active.
 */
using Korvath.Engine;
using Korvath.Tests.Data;
using Korvath.Tests.Startup;
using Korvath.Tests.TestSupport;

namespace Korvath.Tests.Battle;

/// <summary>The game controller driven through the real game scene, frame by frame.</summary>
public class GameManagerTests
{
    [Fact]
    public void A_new_player_sees_the_chapter_selection_and_no_scene_is_loaded()
    {
        using var g = new GameSceneHost();
        Assert.True(g.RunUntil(() => g.Controller.IsReady));
        // The extra frames give an unwanted scene load time to show itself.
        g.Step(30);

        Assert.Equal(0, g.User.curStage);
        Assert.True(g.Controller.IsFinish);
        Assert.Null(ChapterManager.Instance);
        Assert.True(g.Screen.chapterSelectObj!.ActiveSelf);
        Assert.Contains(g.Game.Audio.Music, m => m.Id == nameof(SoundBGM.bgm_lobby));
        Assert.False(g.Controller.IsPlaying);
    }

    [Fact]
    public void MoveToFirstStage_loads_stage_1_of_the_chosen_chapter_behind_the_blind()
    {
        using var g = new GameSceneHost();
        g.RunUntil(() => g.Controller.IsReady);
        // The flag is set beforehand so that the test can tell a new run clearing it from one that
        // never touches it.
        Preference.SavePreference(Pref.FAIL_STAGE, true);

        g.Controller.MoveToFirstStage();
        // Loading is already on when the call returns, before a single frame has run; other
        // requests are refused from this moment.
        Assert.True(g.Controller.IsLoading);
        ChapterManager scene = g.WaitForScene();

        Assert.Equal(1, g.User.curStage);
        Assert.Same(scene, g.Controller.CurrentChapter);
        Assert.False(g.Controller.isFailed);
        // The fallback is the opposite of the expected value, so a missing entry cannot pass for a
        // cleared flag.
        Assert.False(Preference.LoadPreference(Pref.FAIL_STAGE, true));
        Assert.StartsWith("WHISPERING MEADOW 1", g.Screen.chapterInfoText!.Text, StringComparison.Ordinal);
        // A blind value of 0 means fully clear, and it is reached only some frames after the scene
        // exists.
        Assert.True(g.RunUntil(() => g.Screen.blackTweenAlpha!.Value == 0f), "the blind did not clear");
        g.Step(120);
        Assert.Equal(ChapterID.CHAPTER_1, scene.ChapterData!.id);
        Assert.Equal(1, scene.CurrentStage);
        Assert.Contains(g.Game.Audio.Music, m => m.Id == nameof(SoundBGM.bgm_main));
        Assert.Contains(g.Game.Audio.Effects, e => e.Id == nameof(CommonFX.sfx_start));
    }

    /// <summary>
    /// The flag lives both in the controller and in the preferences, and each must follow a loss
    /// and a new run. The stages go 1, 2, 1, 1 and then 1 again for the new run.
    /// </summary>
    [Fact]
    public void A_win_moves_forward_and_a_loss_one_back_with_the_failed_flag_kept()
    {
        using var g = new GameSceneHost();
        g.RunUntil(() => g.Controller.IsReady);
        g.Controller.MoveToFirstStage();
        ChapterManager first = g.WaitForScene();

        Assert.True(g.Controller.MoveToNextStage(1));
        ChapterManager second = g.WaitForScene();
        Assert.Equal(2, g.User.curStage);
        Assert.NotSame(first, second);
        // The old scene is destroyed when the next one takes its place, so references to it must
        // not be kept across a move.
        Assert.False(first.IsAlive);

        Assert.True(g.Controller.MoveToPrevStage());
        g.WaitForScene();
        Assert.Equal(1, g.User.curStage);
        Assert.True(g.Controller.isFailed);
        Assert.True(Preference.LoadPreference(Pref.FAIL_STAGE, false));

        // A loss at stage 1 stays at stage 1.
        Assert.True(g.Controller.MoveToPrevStage());
        g.WaitForScene();
        Assert.Equal(1, g.User.curStage);

        // A new run clears the flag.
        g.Controller.MoveToFirstStage();
        g.WaitForScene();
        Assert.False(g.Controller.isFailed);
        Assert.False(Preference.LoadPreference(Pref.FAIL_STAGE, true));
    }

    [Fact]
    public void A_stored_run_resumes_at_its_stage_with_the_failed_flag_it_had()
    {
        // No start call follows: a stored stage above 0 is enough for the controller to load the
        // scene by itself.
        using var g = new GameSceneHost(dm =>
        {
            dm.UserData.curStage = 7;
            Preference.SavePreference(Pref.FAIL_STAGE, true);
        });
        ChapterManager scene = g.WaitForScene();

        Assert.Equal(7, g.User.curStage);
        Assert.True(g.Controller.isFailed);
        Assert.False(g.Controller.IsFinish);
        Assert.False(g.Screen.chapterSelectObj!.ActiveSelf);
        g.Step(120);
        Assert.Equal(7, scene.CurrentStage);
    }

    /// <summary>
    /// Saves to the server are spaced 11 changes apart, starting with the first: 1, 1 + 11 = 12 and
    /// 12 + 11 = 23. Starting the run is not a change and sends nothing.
    /// </summary>
    [Fact]
    public void Only_the_1st_12th_and_23rd_stage_changes_go_to_the_server()
    {
        var server = new FakeServer();
        using var g = new GameSceneHost(dm => dm.Server = server, reachable: true);
        g.RunUntil(() => g.Controller.IsReady);
        g.Controller.MoveToFirstStage();
        g.WaitForScene();
        Assert.Empty(server.Pushes);

        var sentAt = new List<int>();
        for (int change = 1; change <= 23; change++)
        {
            int before = server.Pushes.Count;
            // Every third change is a loss, which shows that moves in both directions advance the
            // same counter.
            bool moved = change % 3 == 0 ? g.Controller.MoveToPrevStage() : g.Controller.MoveToNextStage(1);
            Assert.True(moved);
            if (server.Pushes.Count > before)
            {
                Assert.Contains(DataType.User, server.Pushes[^1].Kinds);
                // The push is answered before the next change, so no request is left open to
                // affect the later ones.
                server.Pushes[^1].Answer(NetworkState.NORMAL, 200);
                sentAt.Add(change);
            }

            g.WaitForScene();
        }

        Assert.Equal(new[] { 1, 12, 23 }, sentAt);
    }

    /// <summary>
    /// AccSave counts the stage changes since the last server save. The first change sends a push
    /// and leaves it at 1; the new run must neither send nor reset it, or the spacing of saves
    /// would shift.
    /// </summary>
    [Fact]
    public void A_new_run_is_saved_on_the_device_only_and_leaves_the_save_counter()
    {
        var server = new FakeServer();
        using var g = new GameSceneHost(dm => dm.Server = server, reachable: true);
        g.RunUntil(() => g.Controller.IsReady);
        g.Controller.MoveToFirstStage();
        g.WaitForScene();
        g.Controller.MoveToNextStage(1);
        g.WaitForScene();
        Assert.Single(server.Pushes);
        Assert.Equal(1f, g.Controller.AccSave);

        g.Controller.MoveToFirstStage();
        g.WaitForScene();
        Assert.Single(server.Pushes);
        Assert.Equal(1f, g.Controller.AccSave);
        // The device copy is stored compressed. The run stood at stage 2 before the restart, so
        // finding stage 1 shows that the new run was written.
        Assert.Contains("\"curStage\":1", SettingsStore.GetString(Preference.KeyOf(Pref.DATA_USER), string.Empty).Decompress(), StringComparison.Ordinal);
    }

    /// <summary>
    /// A refusal must come before any state is touched. Otherwise the refused loss would set the
    /// failed flag, or the refused dungeon would show its mode on the screen, although the first
    /// load goes on.
    /// </summary>
    [Fact]
    public void Requests_during_a_load_are_refused_and_change_nothing()
    {
        using var g = new GameSceneHost();
        g.RunUntil(() => g.Controller.IsReady);
        g.Controller.MoveToFirstStage();
        Assert.True(g.Controller.IsLoading);

        Assert.False(g.Controller.StartDungeon(DungeonID.DUNGEON_1));
        Assert.False(g.Controller.StartPvp("rival", 0, new List<PvpHeroData>(), new List<UpgradeData>()));
        Assert.False(g.Controller.MoveToNextStage(1));
        Assert.False(g.Controller.MoveToPrevStage());
        Assert.False(g.Controller.ContinueChapter(true));
        Assert.False(g.Screen.dungeonMode!.ActiveSelf);

        ChapterManager scene = g.WaitForScene();
        Assert.Equal(1, g.User.curStage);
        Assert.False(g.Controller.isFailed);
        Assert.IsNotType<DungeonManager>(scene);
    }

    [Fact]
    public void The_return_to_base_during_a_load_abandons_it_and_leaves_dungeons_open()
    {
        using var g = new GameSceneHost();
        g.RunUntil(() => g.Controller.IsReady);
        g.Controller.MoveToFirstStage();
        // A few frames put the load in progress, neither just requested nor finished.
        g.Step(5);
        Assert.True(g.Controller.IsLoading);

        // The stage is set to 0 before FinishChapter, so the controller finds no run to go on
        // with.
        g.User.curStage = 0;
        g.Controller.FinishChapter();
        Assert.False(g.Controller.IsLoading);
        Assert.True(g.Controller.IsFinish);
        // Long enough for the abandoned load to have produced its scene, which must not appear.
        g.Step(120);
        Assert.Null(ChapterManager.Instance);
        Assert.Equal(1f, g.Screen.blackTweenAlpha!.Value);

        // A stage move after the end of the run is ignored.
        Assert.False(g.Controller.MoveToNextStage(1));
        // Dungeons do not need a run, so this start is accepted where the stage move was refused.
        Assert.True(g.Controller.StartDungeon(DungeonID.DUNGEON_1));
        ChapterManager dungeon = g.WaitForScene();
        Assert.IsType<DungeonManager>(dungeon);
        Assert.True(g.Controller.IsPlayingDungeon);
        Assert.True(g.Screen.dungeonMode!.ActiveSelf);
    }

    [Fact]
    public void A_dungeon_without_a_run_ends_without_a_blind_and_brings_back_the_lobby()
    {
        using var g = new GameSceneHost();
        g.RunUntil(() => g.Controller.IsReady);
        Assert.True(g.Controller.StartDungeon(DungeonID.DUNGEON_2));
        g.WaitForScene();
        // The blind must be fully clear first, so that the later check for 0 shows that the ending
        // did not close it.
        Assert.True(g.RunUntil(() => g.Screen.blackTweenAlpha!.Value == 0f, 60));
        // Forgets the music played so far, so the lobby track found below must have been started
        // by the return.
        g.Game.Audio.Clear();

        Assert.True(g.Controller.ContinueChapter(true));
        g.Screen.HideDungeonMode();
        Assert.True(g.RunUntil(() => ChapterManager.Instance is null, 60));
        Assert.False(g.Controller.IsPlayingDungeon);
        Assert.Equal(0f, g.Screen.blackTweenAlpha!.Value);
        Assert.True(g.Screen.chapterSelectObj!.ActiveSelf);
        Assert.Contains(g.Game.Audio.Music, m => m.Id == nameof(SoundBGM.bgm_lobby));
    }

    /// <summary>
    /// The chapter run stays active beneath the dungeon: IsPlayingChapter holds while the dungeon
    /// scene is loaded. Cancelling reloads stage 4 and does not count as a loss, so neither the
    /// stage nor the failed flag changes.
    /// </summary>
    [Fact]
    public void A_dungeon_interrupting_a_run_gives_the_chapter_back_at_its_stage()
    {
        using var g = new GameSceneHost(dm => dm.UserData.curStage = 4);
        g.WaitForScene();
        Assert.True(g.Controller.StartDungeon(DungeonID.DUNGEON_1));
        g.WaitForScene();
        Assert.True(g.Controller.IsPlayingChapter);
        Assert.True(g.Controller.IsPlaying);

        g.Screen.OnClickCancelDungeonBtn();
        ChapterManager back = g.WaitForScene();
        Assert.IsNotType<DungeonManager>(back);
        Assert.Equal(4, g.User.curStage);
        Assert.False(g.Controller.isFailed);
        Assert.False(g.Screen.dungeonMode!.ActiveSelf);
    }

    [Fact]
    public void A_stage_without_monster_rows_counts_as_won()
    {
        using var g = new GameSceneHost(dm =>
        {
            string text = File.ReadAllText(Path.Combine(StartupServer.SpecDir, "korvath-spec-1.json"));
            ServerSpecData spec = ServerSpecData.FromJson(text)!;
            // Only stage 1 loses its rows; stage 2 keeps its own, so the run stops there and does
            // not skip on.
            spec.Stage.RemoveAll(r => r.chapter == 30001 && r.stage == 1);
            SpecDataManager.Instance!.SetServerSpecData(spec);
        });
        g.RunUntil(() => g.Controller.IsReady);
        int stagesBefore = g.Data.Records.First(r => r.id == (int)RecordType.STAGE).cur;
        g.Controller.MoveToFirstStage();

        // No move is requested here. The controller finds the empty stage, logs an error and goes
        // on as after a win, adding one to the stage record.
        Assert.True(g.RunUntil(() => g.User.curStage == 2, 600), "the empty stage was not passed");
        g.WaitForScene();
        Assert.Contains(g.Game.Log.Errors, e => e.Contains("has no monsters", StringComparison.Ordinal));
        Assert.Equal(stagesBefore + 1, g.Data.Records.First(r => r.id == (int)RecordType.STAGE).cur);
    }

    /// <summary>
    /// Only the chapter is replaced; the stored stage 3 is kept and played in the first chapter.
    /// </summary>
    [Fact]
    public void A_chapter_without_a_record_falls_back_to_the_first_chapter()
    {
        using var g = new GameSceneHost(dm =>
        {
            dm.UserData.chapter = 39999;
            dm.UserData.curStage = 3;
        });
        ChapterManager scene = g.WaitForScene();

        Assert.Equal((int)ChapterID.CHAPTER_1, g.User.chapter);
        Assert.Contains(g.Game.Log.Errors, e => e.Contains("39999", StringComparison.Ordinal));
        g.Step(120);
        Assert.Equal(ChapterID.CHAPTER_1, scene.ChapterData!.id);
        Assert.Equal(3, scene.CurrentStage);
    }

    /// <summary>
    /// The start is accepted because the missing record only comes to light during the load. The
    /// load then ends, the dungeon mode is hidden and the top tab returns, and the controller is
    /// free for another dungeon.
    /// </summary>
    [Fact]
    public void A_dungeon_without_a_record_ends_like_a_cancelled_one()
    {
        using var g = new GameSceneHost(dm => dm.DungeonDatas.RemoveAll(d => d.id == (int)DungeonID.DUNGEON_3));
        g.RunUntil(() => g.Controller.IsReady);

        Assert.True(g.Controller.StartDungeon(DungeonID.DUNGEON_3));
        Assert.True(g.RunUntil(() => !g.Controller.IsLoading, 300));
        g.Step(30);
        Assert.Null(ChapterManager.Instance);
        Assert.False(g.Screen.dungeonMode!.ActiveSelf);
        Assert.True(g.Screen.tabTopObj!.ActiveSelf);
        Assert.True(g.Controller.StartDungeon(DungeonID.DUNGEON_1));
    }

    /// <summary>
    /// Empty hero and upgrade lists are enough to load the arena, since the test looks at the scene
    /// type and the screen and not at the fight.
    /// </summary>
    [Fact]
    public void A_pvp_match_loads_the_arena_and_shows_the_pvp_bars()
    {
        using var g = new GameSceneHost();
        g.RunUntil(() => g.Controller.IsReady);
        Assert.True(g.Controller.StartPvp("rival", 200001, new List<PvpHeroData>(), new List<UpgradeData>()));
        ChapterManager scene = g.WaitForScene();

        PvpManager pvp = Assert.IsType<PvpManager>(scene);
        Assert.Equal("rival", pvp.otherNickname);
        Assert.True(g.Controller.IsPlayingPvp);
        Assert.True(g.Screen.pvpUI!.GameObject.ActiveSelf);
        Assert.False(g.Screen.tabTopObj!.ActiveSelf);
        Assert.Contains(g.Game.Audio.Music, m => m.Id == nameof(SoundBGM.bgm_pvp));

        // A second start while the match runs would replace it without a result: refused, the match goes on.
        Assert.False(g.Controller.StartPvp("other", 200001, new List<PvpHeroData>(), new List<UpgradeData>()));
        g.Step(30);
        Assert.False(g.Controller.IsLoading);
        Assert.Same(pvp, ChapterManager.Instance);
    }
}
