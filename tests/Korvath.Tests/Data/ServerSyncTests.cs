/*
 * Checks how DataManager tracks kinds of data that the server has not confirmed. SaveData pushes
 * to a fake server, which records each push in h.Server.Pushes; the tests answer them by index and
 * so choose the order and outcome of the replies. A kind counts as unsynced from the moment it is
 * pushed until its newest push is answered with NORMAL and 200. The mask is also kept in
 * SettingsStore, which lets it survive h.Restart, and it decides whether the device or the server
 * copy wins when server data is set.
 */
using Korvath.Engine;

namespace Korvath.Tests.Data;

/// <summary>The kinds a push did not get onto the server are sent again and win over the server's older copy.</summary>
public class ServerSyncTests
{
    /// <summary>
    /// Reads the persisted mask, as opposed to UnsyncedKinds on the manager, so that the tests can
    /// check that both agree.
    /// </summary>
    private static int StoredMask() => SettingsStore.GetInt(DataManager.UnsyncedKey, 0);

    /// <summary>
    /// The NORMAL rows show that a completed exchange is not enough: any code other than 200 leaves
    /// the kinds unsynced.
    /// </summary>
    [Theory]
    [InlineData(NetworkState.ERROR, 0)]
    [InlineData(NetworkState.ERROR, 500)]
    [InlineData(NetworkState.ERROR, 10001)]
    [InlineData(NetworkState.NORMAL, 500)]
    [InlineData(NetworkState.NORMAL, 70000)]
    public void A_failed_push_is_sent_again_with_the_next_one_until_the_server_confirms(NetworkState state, int code)
    {
        using var h = new DataHarness();
        h.Data.SaveData(DataType.User | DataType.Upgrade, true);
        h.Server.Pushes[0].Answer(state, code);

        Assert.Equal(DataType.User | DataType.Upgrade, h.Data.UnsyncedKinds);
        Assert.Equal((int)(DataType.User | DataType.Upgrade), StoredMask());

        h.Data.SaveData(DataType.Hero, true);
        // Only Hero was asked for; User and Upgrade join because their push failed. The kinds come
        // in a fixed order, not in the order in which they were saved.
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
        // User is unsynced but its push is still open, so it is not added a second time.
        Assert.Equal([DataType.Hero], h.Server.Pushes[1].Kinds);

        h.Server.Pushes[0].Answer(NetworkState.ERROR, 0);
        h.Data.SaveData(DataType.Record, true);
        // The failure of the first push frees User to be sent again. Hero's push has no answer
        // yet, so Hero stays out.
        Assert.Equal([DataType.User, DataType.Record], h.Server.Pushes[2].Kinds);
    }

    [Fact]
    public void A_push_with_no_answer_yet_counts_as_unsynced_and_survives_a_restart()
    {
        using var h = new DataHarness();
        h.Data.SaveData(DataType.Record, true);

        // No answer was given before the restart, so the mark must have been stored when the push
        // went out and not when it failed.
        DataManager again = h.Restart();

        Assert.Equal(DataType.Record, again.UnsyncedKinds);
    }

    [Fact]
    public void An_older_confirmation_does_not_clear_a_kind_pushed_again_since()
    {
        using var h = new DataHarness();
        h.Data.SaveData(DataType.User, true);
        // Asking for User explicitly sends it again although the first push is still open. Both
        // pushes now carry User, and only the second carries its newest state.
        h.Data.SaveData(DataType.User | DataType.Hero, true);

        // Confirms only the older copy of User, so its mark has to stay until the second push is
        // answered.
        h.Server.Pushes[0].Answer(NetworkState.NORMAL, 200);
        Assert.Equal(DataType.User | DataType.Hero, h.Data.UnsyncedKinds);

        // The newer push fails, and the earlier confirmation must not count in its place.
        h.Server.Pushes[1].Answer(NetworkState.ERROR, 0);
        Assert.Equal(DataType.User | DataType.Hero, h.Data.UnsyncedKinds);
    }

    [Fact]
    public void A_save_that_cannot_reach_the_network_after_login_is_kept_for_the_next_push()
    {
        using var h = new DataHarness();
        // Puts the manager in the state after login; the next test leaves this call out, and there
        // an offline save marks nothing.
        h.Data.SetReady();
        Device.Reachability = NetworkReachability.NotReachable;
        h.Data.UserData.chapter = 30002;

        h.Data.SaveData(DataType.User | DataType.Pvp, true);

        Assert.Equal([120001], h.Outlets.Dialogs);
        // Pvp was part of the same save but is not marked, so it is not sent later.
        Assert.Equal(DataType.User, h.Data.UnsyncedKinds);
        // The device copy is written even though the push could not go out.
        Assert.Equal(30002, DataJson.Deserialize<UserData>(DataHarness.Stored(Pref.DATA_USER))!.chapter);

        Device.Reachability = NetworkReachability.ViaLocalArea;
        h.Data.SaveData(DataType.Dungeon, true);
        // Single also proves that the offline save recorded no push at all.
        Assert.Equal([DataType.User, DataType.Dungeon], h.Server.Pushes.Single().Kinds);
    }

    [Fact]
    public void An_offline_save_before_login_marks_nothing()
    {
        using var h = new DataHarness();
        Device.Reachability = NetworkReachability.NotReachable;

        h.Data.SaveData(DataType.User, true);
        h.Data.SaveData(DataType.Hero, true);

        Assert.Equal(0, (int)h.Data.UnsyncedKinds);
        // Two offline saves bring up the dialog only once.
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
        // The server copies differ from the device in every value checked below, so each assertion
        // shows which side won.
        var serverHeros = new List<HeroData> { new() { id = 10001, have = true } };
        var serverUser = new UserData { coin = 10, chapter = 30002 };
        var serverChapters = new List<ChapterData> { new() { id = ChapterID.CHAPTER_1, bst = 9 } };

        dm.SetChapterDatas(serverChapters);
        dm.SetHeroDatas(serverHeros);
        dm.SetUserData(serverUser);

        // Chapter was not unsynced, so the server's 9 is taken. Hero and User were, so hero 10004,
        // the 5,000 coins and chapter 30001 stay as they are on the device.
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
        // The mark remains, but the stored text can no longer be parsed, so there is no device
        // copy left to defend.
        Preference.SavePreference(Pref.DATA_CHAPTER, "not json at all");

        DataManager dm = h.Restart();
        dm.SetChapterDatas([new ChapterData { id = ChapterID.CHAPTER_2, bst = 4 }]);

        // The mark is dropped as well; otherwise the kind would still count as waiting for a push.
        Assert.Equal(0, (int)dm.UnsyncedKinds);
        Assert.Equal(4, dm.ChapterDatas[0].bst);
    }
}
