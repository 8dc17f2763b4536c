/*
 * Saves a new player's data through the real NetworkManager to a server started for the test, then
 * takes the lobby answer over into a second DataManager and compares the texts both left in the
 * device store. The server is started before the test body and stopped after it, with the API
 * addresses reset at the end. The steps depend on each other: log in, name the player, mark the
 * data ready, save, wait for the confirmation, and only then read the lobby data back.
 */
using Korvath.Engine;
using Korvath.Server;
using Korvath.Tests.TestSupport;

namespace Korvath.Tests.Data;

/// <summary>A new player's data pushed through the real server client to the local server and taken over on a new device.</summary>
public sealed class DataServerRoundTripTests : IAsyncLifetime
{
    /// <summary>
    /// The kinds compared between the two devices. PVP_DATA is left out, as the takeover from the
    /// lobby answer has no step for it.
    /// </summary>
    private static readonly Pref[] Keys =
    [
        Pref.DATA_USER, Pref.DATA_HERO, Pref.DATA_CHAPTER, Pref.DATA_DUNGEON, Pref.DATA_UPGRADE, Pref.DATA_BPREWARD,
        Pref.DATA_DAILY_MISSION, Pref.DATA_PURCHASE_RECORD, Pref.DATA_DAILY_SHOP, Pref.DATA_TIME_REWARD, Pref.DATA_RECORD,
    ];

    private LocalGameServer? local;

    /// <summary>
    /// Usable only after InitializeAsync has finished; before that local is null and this throws.
    /// </summary>
    private GameServerHost server => local!.Host;

    public async Task InitializeAsync()
    {
        local = await LocalGameServer.StartAsync(TestSpec.Build().ToJson(), "korvath-data-e2e");
    }

    public async Task DisposeAsync()
    {
        // local stays null until StartAsync has returned, so there may be no server to stop; the
        // address reset runs in both cases.
        if (local is not null)
        {
            await local.DisposeAsync();
        }

        RESTfulApi.ResetAddresses();
    }

    [Fact]
    public void A_new_player_saved_to_the_server_comes_back_whole_on_another_device()
    {
        using GameHost game = GameHost.Start();
        RESTfulApi.UseServer(server.BaseUrl);
        var managers = new GameObject("Managers");
        managers.AddComponent<SpecDataManager>().SetServerSpecData(TestSpec.Build());
        NetworkManager net = managers.AddComponent<NetworkManager>();
        managers.AddComponent<MissionManager>();
        managers.AddComponent<RecordManager>();
        DataManager dm = managers.AddComponent<DataManager>();
        dm.LoadData();
        dm.AddCoin(777, CurrencyLocation.NONE);
        // The level, the extra card and the 777 coins differ from a new player's values, so the
        // checks at the end cannot pass on defaults alone.
        dm.HeroDatas[1].Lv = 5;
        dm.HeroDatas[1].cardList.Add(new CardData(0, 5));

        LoginInfo? login = null;
        net.Login("data-round-trip", "gameservices", (_, info) => login = info);
        Assert.True(game.RunUntil(() => login is not null, 20000));
        dm.UserData.uid = login!.uid.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Zero stands for "no answer yet", so the wait ends only on a non-zero code.
        int nick = 0;
        net.ChangeNickname("Keeper", (_, code) => nick = code);
        Assert.True(game.RunUntil(() => nick != 0, 20000));
        dm.UserData.name = "Keeper";
        dm.SetReady();

        dm.SaveData(DataType.All, true);
        Assert.True(game.RunUntil(() => dm.UnsyncedKinds == 0, 20000), "the server never confirmed the save");
        // Taken after the confirmation and before the store is emptied; this is the only copy of
        // the first device's texts.
        Dictionary<Pref, string> saved = Keys.ToDictionary(static k => k, DataHarness.Stored);

        LobbyInfo? lobby = null;
        net.LobbyInfo((_, info) => lobby = info);
        Assert.True(game.RunUntil(() => lobby is not null, 20000));

        // Another device: an empty store, a new player's defaults, then the server's copy.
        Objects.DestroyImmediate(dm);
        // Without this the second manager would load the first device's texts, and the comparison
        // would prove nothing about the server.
        SettingsStore.DeleteAll();
        DataManager other = managers.AddComponent<DataManager>();
        other.LoadData();
        LobbyUserData lists = lobby!.UserData!;
        other.SetChapterDatas(lists.chapters);
        other.SetDungeonDatas(lists.dungeons);
        other.SetUpgradeDatas(lists.upgrades);
        other.SetDailyMissionDatas(lists.dailyMissions);
        other.SetBpRewardDatas(lists.bpRewards);
        other.SetHeroDatas(lists.heros);
        other.SetPurchaseRecordDatas(lists.purchseRecord);
        other.SetDailyShopDatas(lists.dailyShops);
        other.SetTimeRewardDatas(lists.timeRewards);
        other.SetRecordDatas(lists.records);
        other.SetUserData(lists.user);
        other.SetReady();
        // Writes to the device only, so the texts checked below come from the data taken over.
        other.SaveData(DataType.All, false);

        Assert.Equal(777, other.Coin);
        Assert.Equal(5, (int)other.HeroDatas[1].Lv);
        // These three kinds change during the takeover, so their texts are checked separately
        // below.
        foreach (Pref key in Keys.Where(static k => k is not Pref.DATA_USER and not Pref.DATA_DAILY_MISSION and not Pref.DATA_HERO))
        {
            Assert.Equal(saved[key], DataHarness.Stored(key));
        }

        // Taking over the heroes drops the hidden one a new player's list still has; taking over the main record
        // gives the PvP score its start value; the mission list gains the undrawn rows.
        List<HeroData> savedHeros = DataJson.Deserialize<List<HeroData>>(saved[Pref.DATA_HERO])!;
        savedHeros.RemoveAll(static x => x.id == 10302);
        Assert.Equal(DataJson.Serialize(savedHeros), DataHarness.Stored(Pref.DATA_HERO));
        Assert.Equal(saved[Pref.DATA_USER].Replace("\"pV\":-1", "\"pV\":100"), DataHarness.Stored(Pref.DATA_USER));
        // The slice drops the closing bracket: a saved "[a,b]" must now begin "[a,b,", which shows
        // the drawn rows unchanged with more behind them.
        Assert.StartsWith(saved[Pref.DATA_DAILY_MISSION][..^1] + ",", DataHarness.Stored(Pref.DATA_DAILY_MISSION));
    }
}
