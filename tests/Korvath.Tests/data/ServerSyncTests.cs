/*
 * Covers the bookkeeping behind a save: which kinds still lack the server's confirmation, and
 * whose copy wins when the server's data arrives after login. Pushes collect in the harness and
 * stay open until a test calls Answer, so a test chooses the order and outcome of the replies.
 * SaveData marks what it sends, a confirmation removes the mark, and the mask is also kept in the
 * settings, from where the new DataManager of h.Restart takes it. The takeover tests then hand
 * over server copies through the Set methods and check which side was kept.
 */
using Korvath.Engine;

namespace Korvath.Tests.Data;

/// <summary>The kinds a push did not get onto the server are sent again and win over the server's older copy.</summary>
public class ServerSyncTests
{
    /// <summary>
    /// Reads the mask from the settings and not from the manager, to show that it would outlast the
    /// process; a missing entry reads as 0.
    /// </summary>
    private static int StoredMask() => SettingsStore.GetInt(DataManager.UnsyncedKey, 0);

    /// <summary>
    /// NORMAL alone is no confirmation: with code 500 the push counts as failed, just as with
    /// ERROR. The successful reply below has code 200.
    /// </summary>
    [Theory]
    [InlineData(NetworkState.ERROR, 0)]
    [InlineData(NetworkState.ERROR, 500)]
    [InlineData(NetworkState.ERROR, 10001)]
    [InlineData(NetworkState.NORMAL, 500)]
    public void A_failed_push_is_sent_again_with_the_next_one_until_the_server_confirms(NetworkState state, int code)
    {
        using var h = new DataHarness();
        h.Data.SaveData(DataType.User | DataType.Upgrade, true);
        h.Server.Pushes[0].Answer(state, code);

        Assert.Equal(DataType.User | DataType.Upgrade, h.Data.UnsyncedKinds);
        Assert.Equal((int)(DataType.User | DataType.Upgrade), StoredMask());

        h.Data.SaveData(DataType.Hero, true);
        // The failed kinds join the new one in a fixed order, not in that of the saves: Upgrade
        // was sent before Hero but is listed after it.
        Assert.Equal([DataType.User, DataType.Hero, DataType.Upgrade], h.Server.Pushes[1].Kinds);

        h.Server.Pushes[1].Answer(NetworkState.NORMAL, 200);
        Assert.Equal(0, (int)h.Data.UnsyncedKinds);
        Assert.Equal(0, StoredMask());
    }

    [Fact]
    public void A_kind_whose_push_still_waits_is_not_sent_again_with_other_kinds()
    {
        using var h = new DataHarness();
        h.Data.SaveData(DataType.User, true);
        h.Data.SaveData(DataType.Hero, true);
        // User is marked, but its push is still open, so it is left out. The error below frees it
        // for the next push, which in turn leaves out Hero, still open by then.
        Assert.Equal([DataType.Hero], h.Server.Pushes[1].Kinds);

        h.Server.Pushes[0].Answer(NetworkState.ERROR, 0);
        h.Data.SaveData(DataType.Record, true);
        Assert.Equal([DataType.User, DataType.Record], h.Server.Pushes[2].Kinds);
    }

    [Fact]
    public void A_push_with_no_answer_yet_counts_as_unsynced_and_survives_a_restart()
    {
        using var h = new DataHarness();
        // The mark is stored when the push goes out, not when it fails; a process that ends before
        // the reply would otherwise forget the kind.
        h.Data.SaveData(DataType.Record, true);

        DataManager again = h.Restart();

        Assert.Equal(DataType.Record, again.UnsyncedKinds);
    }

    [Fact]
    public void An_older_confirmation_does_not_clear_a_kind_pushed_again_since()
    {
        using var h = new DataHarness();
        h.Data.SaveData(DataType.User, true);
        h.Data.SaveData(DataType.User | DataType.Hero, true);

        // The first push carried User alone, and the second was sent after it with User again.
        // Confirming the first says nothing about the newer data, so the mark stays.
        h.Server.Pushes[0].Answer(NetworkState.NORMAL, 200);
        Assert.Equal(DataType.User | DataType.Hero, h.Data.UnsyncedKinds);

        h.Server.Pushes[1].Answer(NetworkState.ERROR, 0);
        Assert.Equal(DataType.User | DataType.Hero, h.Data.UnsyncedKinds);
    }

    [Fact]
    public void A_save_that_cannot_reach_the_network_after_login_is_kept_for_the_next_push()
    {
        using var h = new DataHarness();
        h.Data.SetReady();
        Device.Reachability = NetworkReachability.NotReachable;
        h.Data.UserData.chapter = 30002;

        // The offline save raises the dialog and still writes the device text, but marks only
        // User; Pvp does not enter the mask and is missing from the later push.
        h.Data.SaveData(DataType.User | DataType.Pvp, true);

        Assert.Equal([120001], h.Outlets.Dialogs);
        Assert.Equal(DataType.User, h.Data.UnsyncedKinds);
        Assert.Equal(30002, DataJson.Deserialize<UserData>(DataHarness.Stored(Pref.DATA_USER))!.chapter);

        Device.Reachability = NetworkReachability.ViaLocalArea;
        h.Data.SaveData(DataType.Dungeon, true);
        Assert.Equal([DataType.User, DataType.Dungeon], h.Server.Pushes.Single().Kinds);
    }

    [Fact]
    public void An_offline_save_before_login_marks_nothing()
    {
        using var h = new DataHarness();
        Device.Reachability = NetworkReachability.NotReachable;

        h.Data.SaveData(DataType.User, true);
        h.Data.SaveData(DataType.Hero, true);

        // Without SetReady an offline save leaves no mark, and two saves in a row raise the dialog
        // only once.
        Assert.Equal(0, (int)h.Data.UnsyncedKinds);
        Assert.Equal([120001], h.Outlets.Dialogs);
    }

    [Fact]
    public void The_takeover_keeps_the_device_copy_of_unsynced_kinds_and_pushes_it()
    {
        using var h = new DataHarness();
        h.Data.AddCoin(5000, CurrencyLocation.NONE);
        h.Data.HeroDatas.First(static x => x.id == 10004).have = true;
        h.Data.SaveData(DataType.User | DataType.Hero, true);
        h.Server.Pushes[0].Answer(NetworkState.ERROR, 0);

        DataManager dm = h.Restart();
        Assert.Equal(DataType.User | DataType.Hero, dm.UnsyncedKinds);
        // The server's copies contradict the device on purpose: 10 coins against 5000, chapter
        // 30002 against 30001, and no hero 10004, so the assertions can tell which side was kept.
        var serverHeros = new List<HeroData> { new() { id = 10001, have = true } };
        var serverUser = new UserData { coin = 10, chapter = 30002 };
        var serverChapters = new List<ChapterData> { new() { id = ChapterID.CHAPTER_1, bst = 9 } };

        dm.SetChapterDatas(serverChapters);
        dm.SetHeroDatas(serverHeros);
        dm.SetUserData(serverUser);

        // Chapter was not marked, so the server's copy replaces the device's. User and Hero were
        // marked, so the server's are ignored as a whole, chapter number included.
        Assert.Equal(9, dm.ChapterDatas[0].bst);
        Assert.True(dm.HeroDatas.First(static x => x.id == 10004).have);
        Assert.Equal(5000, dm.Coin);
        Assert.Equal(30001, dm.UserData.chapter);
        Assert.Contains(h.Server.Pushes, static p => p.Kinds.Contains(DataType.Hero) && p.Kinds.Contains(DataType.User));

        h.Server.Pushes.ForEach(static p => p.Answer(NetworkState.NORMAL, 200));
        Assert.Equal(0, (int)dm.UnsyncedKinds);
    }

    [Fact]
    public void An_unsynced_kind_whose_device_text_is_lost_takes_the_server_copy()
    {
        using var h = new DataHarness();
        h.Data.SaveData(DataType.Chapter, true);
        Assert.Equal(DataType.Chapter, h.Data.UnsyncedKinds);
        // With no readable device copy left to prefer, the takeover accepts the server's list and
        // drops the mark.
        Preference.SavePreference(Pref.DATA_CHAPTER, "not json at all");

        DataManager dm = h.Restart();
        dm.SetChapterDatas([new ChapterData { id = ChapterID.CHAPTER_2, bst = 4 }]);

        Assert.Equal(0, (int)dm.UnsyncedKinds);
        Assert.Equal(4, dm.ChapterDatas[0].bst);
    }

    [Fact]
    public void After_an_answer_that_another_device_has_the_account_the_server_copy_wins_at_the_next_start()
    {
        // Device A saved 101 coins and pushed them; device B has since saved 99,999 coins on the server.
        using var h = new DataHarness();
        h.Data.SetReady();
        h.Data.AddCoin(101 - h.Data.Coin, CurrencyLocation.NONE);
        // Leaves Hero marked by a failed push, to show that the reply to the next push clears
        // earlier marks too.
        h.Data.SaveData(DataType.Hero, true);
        h.Server.Pushes[0].Answer(NetworkState.ERROR, 0);
        h.Data.SaveData(DataType.User, true);
        // This reply drops the marks where other failures keep them. A remaining mark would make
        // the old 101 coins win over the server's 99,999 at the next start.
        h.Server.Pushes[1].Answer(NetworkState.NORMAL, (int)NetworkCode.DUPLICATED_DEVICE);

        Assert.Equal(0, (int)h.Data.UnsyncedKinds);
        Assert.Equal(0, StoredMask());
        Assert.Equal([120029], h.Outlets.Dialogs);

        // Until the restart nothing more of this copy goes to the server.
        h.Data.SaveData(DataType.User, true);
        Assert.Equal(2, h.Server.Pushes.Count);

        DataManager a = h.Restart();
        a.SetHeroDatas([new HeroData { id = 10001, have = true }]);
        a.SetUserData(new UserData { coin = 99999, chapter = 30002 });

        Assert.Equal(99999, a.Coin);
        Assert.Equal(30002, a.UserData.chapter);
        Assert.DoesNotContain(h.Server.Pushes.Skip(2), static p => p.Kinds.Contains(DataType.User));
    }

    [Fact]
    public void A_save_between_login_and_the_takeover_writes_the_device_and_pushes_only_after_the_takeover()
    {
        // A new device logs in to an account whose server copy holds 4,321 coins, chapter 30002 and hero 10004.
        using var h = new DataHarness();
        h.Data.BeginTakeover();
        h.Data.UserData.lastRestTime = h.NowSeconds;
        h.Data.SaveData(NetworkManager.PauseSaveKinds, true);

        Assert.Empty(h.Server.Pushes);
        // A mark here would make the takeover keep this new device's copy and push it over the
        // account's 4,321 coins.
        Assert.Equal(0, (int)h.Data.UnsyncedKinds);
        Assert.Equal(h.NowSeconds, DataJson.Deserialize<UserData>(DataHarness.Stored(Pref.DATA_USER))!.lastRestTime);

        var heros = h.Data.HeroDatas.Select(static x => new HeroData { id = x.id, have = x.have || x.id == 10004 }).ToList();
        h.Data.SetChapterDatas([new ChapterData { id = ChapterID.CHAPTER_2, bst = 3 }]);
        h.Data.SetHeroDatas(heros);
        h.Data.SetUserData(new UserData { coin = 4321, chapter = 30002 });
        // The takeover makes pushes of its own, so their number is noted to single out the one
        // that SetReady adds.
        int takeoverPushes = h.Server.Pushes.Count;
        Assert.Contains(h.Server.Pushes, static p => p.Kinds.Contains(DataType.Hero));
        h.Data.SetReady();

        Assert.Equal(4321, h.Data.Coin);
        Assert.Equal(30002, h.Data.UserData.chapter);
        Assert.True(h.Data.HeroDatas.First(static x => x.id == 10004).have);
        Assert.Equal(3, h.Data.ChapterDatas.First(static c => c.id == ChapterID.CHAPTER_2).bst);
        Assert.Equal(takeoverPushes + 1, h.Server.Pushes.Count);
        Assert.Equal([DataType.User, DataType.Hero, DataType.Upgrade, DataType.DailyMission, DataType.Record], h.Server.Pushes[^1].Kinds);
        Assert.Equal(4321, DataJson.Deserialize<UserData>(DataHarness.Stored(Pref.DATA_USER))!.coin);
    }
}
