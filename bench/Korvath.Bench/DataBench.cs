using BenchmarkDotNet.Attributes;
using Korvath.Engine;

namespace Korvath.Bench;

/// <summary>
/// Saving and loading the player's data on the device with the shipped spec file: a player who owns every hero,
/// each with a full board, thirty purchases and three PvP opponents. Goals: the user record under 1 ms, every kind
/// under 10 ms, a load of the full store (device cache cleared, so every key is read from disk) under 20 ms.
/// </summary>
[MemoryDiagnoser]
public class DataBench
{
    private HeadlessHost? host;
    private DataManager? data;

    [GlobalSetup]
    public void Setup()
    {
        GameSetup.RegisterResetHooks();
        host = HeadlessHost.Start(new HostOptions { RandomSeed = 11 });
        var managers = new GameObject("Managers");
        SpecDataManager spec = managers.AddComponent<SpecDataManager>();
        spec.SetServerSpecData(ServerSpecData.FromJson(File.ReadAllText(BenchFiles.SpecFile())) ?? throw new InvalidOperationException("the shipped spec file does not read"));
        managers.AddComponent<MissionManager>();
        managers.AddComponent<RecordManager>();
        data = managers.AddComponent<DataManager>();
        data.LoadData();
        MakeVeteran(data);
        data.SaveData(DataType.All, false);
    }

    [GlobalCleanup]
    public void Cleanup() => host?.Dispose();

    [Benchmark]
    public void SaveUser() => data!.SaveData(DataType.User, false);

    [Benchmark]
    public void SaveEveryKind() => data!.SaveData(DataType.All, false);

    /// <summary>The CPU part of <see cref="SaveEveryKind"/>: every kind's JSON and its compressed form, no disk.</summary>
    [Benchmark]
    public int EncodeEveryKind()
    {
        DataManager d = data!;
        int length = 0;
        length += DataJson.Serialize(d.UserData).Compress().Length;
        length += DataJson.Serialize(d.HeroDatas).Compress().Length;
        length += DataJson.Serialize(d.ChapterDatas).Compress().Length;
        length += DataJson.Serialize(d.DungeonDatas).Compress().Length;
        length += DataJson.Serialize(d.Upgrades).Compress().Length;
        length += DataJson.Serialize(d.BpRewards).Compress().Length;
        length += DataJson.Serialize(d.DailyMissions).Compress().Length;
        length += DataJson.Serialize(d.PurchaseRecords).Compress().Length;
        length += DataJson.Serialize(d.DailyShops).Compress().Length;
        length += DataJson.Serialize(d.TimeRewards).Compress().Length;
        length += DataJson.Serialize(d.Records).Compress().Length;
        length += DataJson.Serialize(d.PvpData).Compress().Length;
        return length;
    }

    [Benchmark]
    public void LoadFullStore()
    {
        SettingsStore.ClearCache();
        data!.LoadData();
    }

    private static void MakeVeteran(DataManager dm)
    {
        var random = new Random(3);
        UserData user = dm.UserData;
        user.uid = "1234567";
        user.name = "베테랑 플레이어";
        user.deck = [10001, 10002, 10003, 10101, 10201];
        user.dungeonDeck = [10001, 10002, 10003, 10101, 10201];
        user.pvpDeck = [10301, 10302, 10303, 10304, 10305];
        user.cardRefresh = Enumerable.Range(1, 40).ToList();
        user.gifts = [60401, 60402];
        user.createdTime = 63_800_000_000L;
        user.accMergeCard = 1_234_567L;
        user.accNewCard = 2_345_678L;
        user.royalclubLeftDay = 20;
        dm.AddCoin(12_345_678, CurrencyLocation.NONE);
        dm.AddJewel(54_321, CurrencyLocation.NONE);
        dm.AddStone(987_654);
        foreach (HeroData hero in dm.HeroDatas)
        {
            hero.have = true;
            hero.Lv = random.Next(50, 400);
            hero.Tier = random.Next(1, 4);
            hero.Piece = random.Next(0, 200);
            hero.AtkUpLv = random.Next(0, 50);
            hero.DefUpLv = random.Next(0, 50);
            hero.HpUpLv = random.Next(0, 50);
            hero.CriticalUpLv = random.Next(0, 50);
            hero.cardList = Enumerable.Range(0, 40).Select(_ => new CardData(0, random.Next(1, hero.Lv + 1))).ToList();
        }

        dm.Upgrades.ForEach(u => u.lv = random.Next(0, 30));
        for (int i = 0; i < 30; i++)
        {
            dm.AddPurchaseRecord(PurchaseProductID.DAILY_JEWEL_1 + (i % 4));
        }

        for (int i = 0; i < 3; i++)
        {
            dm.PvpData.Add(new PvpRankingData
            {
                nickname = "rival " + i,
                rank = 10 + i,
                score = 1500 - i,
                data =
                [
                    new PvpData
                    {
                        league = 200003,
                        pid = 10301,
                        pTier = 3,
                        bp = 30000,
                        heroes = dm.HeroDatas.Take(5).Select(static h => new PvpHeroData(h)).ToList(),
                        upgrades = dm.Upgrades.Where(static u => u.MetaData?.type == UpgradeType.HERO).Select(static u => new UpgradeData { id = u.id, lv = u.lv }).ToList(),
                    },
                ],
            });
        }
    }
}
