/*
 * Checks how DataManager loads, repairs and saves player data in the device store, and what it
 * sends to the server and the user interface on a save. Most tests build a DataHarness, which
 * supplies a small spec, a fake server and recorded outlets; two use a bare GameHost to watch the
 * load start by itself while the host is stepped. Tests that need old or broken data write it to
 * the store first and load afterwards, so they create the harness with loading off. Expected
 * counts and ids come from the rows in TestSpec and must change with them.
 */
using Korvath.Engine;
using Korvath.Tests.TestSupport;

namespace Korvath.Tests.Data;

public class DataStoreTests
{
    /// <summary>
    /// Kept in alphabetical order, because the first test compares this list with the store's keys
    /// without sorting either.
    /// </summary>
    private static readonly string[] AllKeys =
    [
        "DATA_BPREWARD", "DATA_CHAPTER", "DATA_DAILY_MISSION", "DATA_DAILY_SHOP", "DATA_DUNGEON", "DATA_HERO",
        "DATA_PURCHASE_RECORD", "DATA_RECORD", "DATA_TIME_REWARD", "DATA_UPGRADE", "DATA_USER", "PVP_DATA",
    ];

    [Fact]
    public void First_start_on_an_empty_store_builds_a_new_player_and_saves_every_kind_but_pvp()
    {
        using var h = new DataHarness();
        DataManager dm = h.Data;

        Assert.True(dm.IsDataLoaded);
        // Loading alone does not make the data ready; nothing here has called SetReady.
        Assert.False(dm.IsDataReady);
        Assert.Equal(AllKeys.Where(static k => k != "PVP_DATA"), DataHarness.StoredKeys());
        Assert.Equal(30001, dm.UserData.chapter);
        Assert.Equal(200, dm.UserData.mergeCount);
        // Matches the CARD_CAPACITY row: a base of 10 with no levels bought.
        Assert.Equal(10, dm.UserData.cardCount);
        Assert.Equal(0, dm.UserData.nxtCT);
        Assert.Equal(h.NowSeconds, dm.UserData.createdTime);
        // Hero 10302 is in the list although its show flag is "N", while the SUMMON hero 10205,
        // also "N", is not.
        Assert.Equal([10001, 10002, 10003, 10004, 10101, 10102, 10201, 10301, 10302], dm.HeroDatas.Select(static x => x.id));
        Assert.Equal([10001, 10002, 10003], dm.HeroDatas.Where(static x => x.have).Select(static x => x.id));
        Assert.All(dm.HeroDatas, static x =>
        {
            CardData card = Assert.Single(x.cardList);
            Assert.Equal((x.id, 1), (card.id, card.lv));
            Assert.Equal(HeroState.NONE, x.state);
        });
        // The spec has 18 card rows and 12 hero rows, and a new player gets one entry for each.
        Assert.Equal(30, dm.Upgrades.Count);
        Assert.Equal([3, 2], dm.DungeonDatas.Select(static d => d.ticket));
        // A new player gets three of the six missions in the spec; the rest join on the next load.
        Assert.Equal(3, dm.DailyMissions.Count);
        Assert.All(dm.TimeRewards, static t => Assert.Equal("N", t.rewarded));
        Assert.All(dm.Records, static r => Assert.Equal(1, r.seq));
        Assert.Empty(dm.PvpData);
        // The harness keeps the server not ready during the load, so the first save stays on the
        // device.
        Assert.Empty(h.Server.Pushes);
        Assert.Equal(0, (int)dm.UnsyncedKinds);
    }

    [Fact]
    public void A_new_player_saved_and_loaded_again_is_identical()
    {
        using var h = new DataHarness();
        h.Data.AddCoin(1234, CurrencyLocation.NONE);
        h.Data.AddPurchaseRecord(PurchaseProductID.STARTER_PACKAGE);
        h.Data.HeroDatas[0].Lv = 7;
        h.Data.HeroDatas[0].cardList.Add(new CardData(0, 7));
        h.Data.SaveData(DataType.All, false);
        // Captured after a save of all kinds, so PVP_DATA has a text here too, although a first
        // start does not write it.
        Dictionary<string, string> before = AllKeys.ToDictionary(static k => k, static k => DataHarness.Stored(Enum.Parse<Pref>(k)));

        DataManager again = h.Restart();
        // Saving again turns what was loaded back into text, so a field lost or altered by the
        // load shows up as a difference.
        again.SaveData(DataType.All, false);

        Assert.Equal(1234, again.Coin);
        Assert.Equal(7, (int)again.HeroDatas[0].Lv);
        foreach (string key in AllKeys.Where(static k => k != "DATA_DAILY_MISSION"))
        {
            Assert.Equal(before[key], DataHarness.Stored(Enum.Parse<Pref>(key)));
        }

        // A load appends every mission the day's draw left out, after the drawn ones.
        string drawn = before["DATA_DAILY_MISSION"];
        Assert.StartsWith(drawn[..^1] + ",", DataHarness.Stored(Pref.DATA_DAILY_MISSION));
        // The three drawn missions plus the three the draw left out.
        Assert.Equal(6, again.DailyMissions.Count);
    }

    [Fact]
    public void The_store_waits_for_the_spec_tables_before_loading()
    {
        using var host = GameHost.Start();
        var go = new GameObject("Managers");
        SpecDataManager spec = go.AddComponent<SpecDataManager>();
        DataManager dm = go.AddComponent<DataManager>();
        // Set before the first step, so the load, whenever it starts, finds a server that is not
        // ready.
        dm.Server = new FakeServer { IsReady = false };

        // Several steps without spec tables must not start the load; once the tables are set, two
        // steps are enough.
        host.Step(5);
        Assert.False(dm.IsDataLoaded);

        spec.SetServerSpecData(TestSpec.Build());
        host.Step(2);
        Assert.True(dm.IsDataLoaded);
        Assert.Equal(3, dm.HeroDatas.Count(static x => x.have));
    }

    [Fact]
    public void Texts_decoded_while_the_spec_arrives_load_as_stored_unless_the_store_changed_or_they_are_unreadable()
    {
        using var host = GameHost.Start();
        // The texts are stored before the DataManager exists, so that the read ahead on the first
        // step finds them.
        Preference.SavePreference(Pref.DATA_USER, "{\"coin\":4321,\"chapter\":30002}");
        // Holds a null card and a null hero; both must be dropped, which leaves one hero with one
        // card.
        Preference.SavePreference(Pref.DATA_HERO, "[{\"id\":10001,\"lv\":5,\"tier\":1,\"have\":true,\"cardList\":[{\"lv\":2},null]},null]");
        Preference.SavePreference(Pref.DATA_CHAPTER, "{\"this is\": not json");
        Preference.SavePreference(Pref.DATA_UPGRADE, "[{\"id\":40001,\"lv\":3}]");
        var go = new GameObject("Managers");
        SpecDataManager spec = go.AddComponent<SpecDataManager>();
        DataManager dm = go.AddComponent<DataManager>();
        dm.Server = new FakeServer { IsReady = false };

        host.Step(1);
        Task? ahead = dm.ReadAhead;
        Assert.NotNull(ahead);
        // Waits without stepping the host, so the worker finishes while the load itself still has
        // no chance to run.
        Assert.True(SpinWait.SpinUntil(() => ahead.IsCompleted, TimeSpan.FromSeconds(30)));

        // Written after the worker read it: the load takes the newer text.
        Preference.SavePreference(Pref.DATA_UPGRADE, "[{\"id\":40001,\"lv\":7}]");
        Assert.False(dm.IsDataLoaded);
        spec.SetServerSpecData(TestSpec.Build());
        host.Step(2);

        Assert.True(dm.IsDataLoaded);
        // The finished read is let go once the load has used it.
        Assert.Null(dm.ReadAhead);
        Assert.Equal(4321, dm.Coin);
        Assert.Equal(30002, dm.UserData.chapter);
        HeroData hero = Assert.Single(dm.HeroDatas);
        Assert.Equal((10001, 5, true), (hero.id, (int)hero.Lv, hero.have));
        Assert.Single(hero.cardList);
        Assert.NotNull(hero.MetaData);
        // Level 7 is the text written after the read ahead; level 3 would mean that the load used
        // the stale decoded copy.
        Assert.Equal(7, dm.Upgrades.Single(static u => u.id == 40001).lv);
        // The chapter text could not be read, so the list holds the two default chapters, and the
        // bad text is kept aside.
        Assert.Equal(2, dm.ChapterDatas.Count);
        Assert.Equal("{\"this is\": not json", Assert.Single(SettingsStore.KeptAside("DATA_CHAPTER")).Value);
    }

    [Fact]
    public void A_store_loaded_before_it_starts_does_not_load_again()
    {
        using var h = new DataHarness();
        h.Data.AddCoin(777, CurrencyLocation.NONE);

        // The harness has already called LoadData. These steps give the component the chance to
        // load by itself, as it does in the spec table test, and the balance held in memory must
        // survive that.
        h.Host.Step(3);

        Assert.Equal(777, h.Data.Coin);
    }

    [Fact]
    public void A_stored_hero_at_level_0_loads_as_level_1_and_is_saved_back_as_1()
    {
        using var h = new DataHarness(load: false);
        // Level and tier are both 0 and one card is null: the load raises the two numbers to 1 and
        // drops the null.
        Preference.SavePreference(Pref.DATA_HERO, "[{\"id\":10001,\"lv\":0,\"tier\":0,\"have\":true,\"state\":\"DECK\",\"cardList\":[{\"lv\":2},null]}]");

        h.Data.LoadData();

        HeroData hero = Assert.Single(h.Data.HeroDatas);
        Assert.Equal((1, 1), ((int)hero.Lv, (int)hero.Tier));
        Assert.Single(hero.cardList);
        // Shows that the repaired values reach the store and do not only live in memory.
        h.Data.SaveData(DataType.Hero, false);
        Assert.StartsWith("[{\"id\":10001,\"lv\":1,\"tier\":1,", DataHarness.Stored(Pref.DATA_HERO));
    }

    [Fact]
    public void Stored_lists_gain_the_rows_the_spec_added()
    {
        using var h = new DataHarness(load: false);
        Preference.SavePreference(Pref.DATA_UPGRADE, "[{\"id\":40001,\"lv\":3}]");
        Preference.SavePreference(Pref.DATA_RECORD, "[{\"id\":220005,\"cur\":2}]");
        Preference.SavePreference(Pref.DATA_CHAPTER, "[{\"id\":30002,\"bst\":4}]");

        h.Data.LoadData();

        Assert.Equal(30, h.Data.Upgrades.Count);
        Assert.Equal((40001, 3), (h.Data.Upgrades[0].id, h.Data.Upgrades[0].lv));
        // The stored row keeps its place at the front, and the rows missing from it follow.
        Assert.Equal([220005, 220001, 220006], h.Data.Records.Select(static r => r.id));
        // Chapters are not filled up like upgrades and records: the spec has two, but only the
        // stored one is loaded.
        ChapterData chapter = Assert.Single(h.Data.ChapterDatas);
        Assert.Equal(ChapterID.CHAPTER_2, chapter.id);
        Assert.NotNull(chapter.MetaData);
        // Worked out from the stored upgrade: base 10 plus 3 levels of 1 each gives 13.
        Assert.Equal(13, h.Data.UserData.cardCount);
    }

    [Fact]
    public void An_unreadable_stored_text_is_kept_aside_and_replaced_by_the_defaults()
    {
        using var h = new DataHarness(load: false);
        Preference.SavePreference(Pref.DATA_CHAPTER, "{\"this is\": not json");
        // Valid JSON of the wrong shape, an array where one object is expected, counts as
        // unreadable just like broken text.
        Preference.SavePreference(Pref.DATA_USER, "[1,2,3]");

        h.Data.LoadData();

        Assert.True(h.Data.IsDataLoaded);
        Assert.Equal(2, h.Data.ChapterDatas.Count);
        Assert.Equal(30001, h.Data.UserData.chapter);
        KeptValue chapterKept = Assert.Single(SettingsStore.KeptAside("DATA_CHAPTER"));
        Assert.Single(SettingsStore.KeptAside("DATA_USER"));
        Assert.Equal("{\"this is\": not json", chapterKept.Value);
    }

    /// <summary>
    /// An empty list of kinds is not the same as null: saving only PvP data still makes one
    /// request, with no kinds in it. Saving everything writes twelve keys but pushes eleven kinds,
    /// as PvP is not sent. Being offline brings up dialog 120001, whereas a server that is not
    /// ready stops the push without any dialog. The kinds must come in the order given.
    /// </summary>
    public static TheoryData<DataType, bool, bool, bool, string[], DataType[]?, int?> SaveCases => new()
    {
        // kinds, to server, online, server ready, keys written, kinds pushed (null: no request), dialog
        { DataType.All, false, true, true, AllKeys, null, null },
        { DataType.Pvp, true, true, true, ["PVP_DATA"], [], null },
        { DataType.User | DataType.Hero, true, false, true, ["DATA_HERO", "DATA_USER"], null, 120001 },
        { DataType.User, true, true, false, ["DATA_USER"], null, null },
        { DataType.User | DataType.Hero, true, true, true, ["DATA_HERO", "DATA_USER"], [DataType.User, DataType.Hero], null },
        { DataType.Record | DataType.User | DataType.PurchaseRecord, false, true, true, ["DATA_PURCHASE_RECORD", "DATA_RECORD", "DATA_USER"], null, null },
        {
            DataType.All, true, true, true, AllKeys,
            [DataType.User, DataType.Hero, DataType.Chapter, DataType.Dungeon, DataType.Upgrade, DataType.BpReward, DataType.DailyMission, DataType.PurchaseRecord, DataType.DailyShop, DataType.TimeReward, DataType.Record],
            null
        },
    };

    [Theory]
    [MemberData(nameof(SaveCases))]
    public void SaveData_writes_the_device_first_and_pushes_when_it_can(DataType kinds, bool toServer, bool online, bool ready, string[] keys, DataType[]? pushed, int? dialog)
    {
        // Nothing is loaded, so the keys found afterwards are those this one save wrote.
        using var h = new DataHarness(load: false);
        Device.Reachability = online ? NetworkReachability.ViaLocalArea : NetworkReachability.NotReachable;
        h.Server.IsReady = ready;

        h.Data.SaveData(kinds, toServer);

        Assert.Equal(keys.OrderBy(static k => k, StringComparer.Ordinal), DataHarness.StoredPrefKeys());
        if (pushed is null)
        {
            Assert.Empty(h.Server.Pushes);
        }
        else
        {
            // All kinds of one save travel in a single request.
            Assert.Equal(pushed, Assert.Single(h.Server.Pushes).Kinds);
        }

        Assert.Equal(dialog is null ? [] : [dialog.Value], h.Outlets.Dialogs);
    }

    [Fact]
    public void The_duplicated_device_answer_shows_the_restart_dialog_once()
    {
        using var h = new DataHarness();
        h.Data.SaveData(DataType.User, true);
        h.Data.SaveData(DataType.Hero, true);

        // Both requests are still open when the first answer arrives, so the second one tests that
        // the dialog is not shown again.
        h.Server.Pushes[0].Answer(NetworkState.NORMAL, 70000);
        h.Server.Pushes[1].Answer(NetworkState.NORMAL, 70000);

        Assert.Equal([120029], h.Outlets.Dialogs);
    }

    [Fact]
    public void Saving_the_user_copies_the_balances_and_recomputes_battle_points()
    {
        using var h = new DataHarness();
        h.Data.AddJewel(50, CurrencyLocation.SHOP);
        h.Data.AddStone(7);
        h.Data.AddCrystal(3);
        // The hero must be owned to count; a new player has 10201 in the list but does not have
        // it.
        h.Data.HeroDatas.First(static x => x.id == 10201).have = true;
        h.Data.HeroDatas.First(static x => x.id == 10201).Lv = 10;

        h.Data.SaveData(DataType.User, false);

        // Reads the text back instead of the live object, so the balances must have been copied
        // before the write.
        UserData stored = DataJson.Deserialize<UserData>(DataHarness.Stored(Pref.DATA_USER))!;
        Assert.Equal((50, 7, 3), (stored.jewel, stored.stone, stored.crystal));

        // Three grade-1 heroes at level 1 (1 each) and a grade-3 hero at level 10 (45).
        Assert.Equal(48, stored.bp);
        Assert.Equal(NumberUtil.GetVersionAsNumber(), stored.ver);
    }

    /// <summary>
    /// A threshold counts when the old value is below it and the new one reaches it: 99 to 100
    /// reports step 6, 100 to 100 reports nothing. Step 12 sits at 5000 by the same test. One jump
    /// can report several steps in rising order, and a fall such as 3000 to 100 reports none.
    /// </summary>
    [Theory]
    [InlineData(90, 2100, new[] { 6, 8, 10 })]
    [InlineData(2100, 2200, new int[0])]
    [InlineData(99, 100, new[] { 6 })]
    [InlineData(100, 100, new int[0])]
    [InlineData(4999, 5000, new[] { 12 })]
    [InlineData(0, 100000, new[] { 6, 8, 10, 12 })]
    [InlineData(3000, 100, new int[0])]
    public void Battle_point_rises_report_each_threshold_crossed(int oldBp, int newBp, int[] steps) =>
        Assert.Equal(steps, DataManager.CrossedProgressSteps(oldBp, newBp));

    [Fact]
    public void A_save_that_raises_battle_points_reports_the_progress_steps()
    {
        using var h = new DataHarness();
        // Placed just under the first threshold. The save recomputes the points and compares them
        // with this value, so going from 90 to 2103 passes the thresholds of steps 6, 8 and 10 but
        // not the one at 5000.
        h.Data.UserData.bp = 90;
        HeroData hero = h.Data.HeroDatas.First(static x => x.id == 10301);
        hero.have = true;
        hero.Lv = 350;

        h.Data.SaveData(DataType.User, false);

        // Grade 4: 6 points per level: 350 levels give 2100, plus 3 from the starting heroes.
        Assert.Equal(2103, h.Data.UserData.bp);
        Assert.Equal([6, 8, 10], h.Outlets.Progress);
    }

    [Fact]
    public void ClearPvpData_empties_the_opponents_and_writes_them()
    {
        using var h = new DataHarness();
        h.Data.PvpData.Add(new PvpRankingData { nickname = "rival", rank = 3 });
        h.Data.SaveData(DataType.Pvp, false);
        // Makes sure the opponent really was stored, so that the "[]" below can only come from the
        // clearing.
        Assert.Contains("rival", DataHarness.Stored(Pref.PVP_DATA));

        h.Data.ClearPvpData();

        Assert.Empty(h.Data.PvpData);
        Assert.Equal("[]", DataHarness.Stored(Pref.PVP_DATA));
        // Clearing also saves towards the server, and as in the PvP save case the request carries
        // no kinds.
        Assert.Equal([], h.Server.Pushes[^1].Kinds);
    }
}
