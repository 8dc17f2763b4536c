// Stand-ins until the player-data branch is merged: delete this file once DataManager, DataType, NumberUtil and
// the user records arrive. Only the members the server client reads are declared, with their final names.
using System.Globalization;
using Korvath.Engine;

namespace Korvath;

/// <summary>
/// Each kind is one bit, so kinds combine with |: User | Hero is 3. All is 0 and has no bit, so it
/// must be compared with ==; a bit test cannot detect it.
/// </summary>
[Flags]
public enum DataType
{
    All = 0,
    User = 1,
    Hero = 2,
    Chapter = 4,
    Dungeon = 8,
    Upgrade = 16,
    DailyMission = 32,
    BpReward = 64,
    PurchaseRecord = 128,
    DailyShop = 256,
    TimeReward = 512,
    Record = 1024,
    Pvp = 2048,
}

/// <summary>
/// The record lists are created with the manager and have no setter, so new data has to be put into
/// the existing lists; UserData can be replaced, but only from inside this class.
/// </summary>
public class DataManager : GameObjectSingleton<DataManager>
{
    public bool IsDataLoaded { get; private set; }

    public UserData UserData { get; private set; } = new();

    public List<HeroData> HeroDatas { get; } = new();

    public List<ChapterData> ChapterDatas { get; } = new();

    public List<DungeonData> DungeonDatas { get; } = new();

    public List<UpgradeData> Upgrades { get; } = new();

    public List<DailyMissionData> DailyMissions { get; } = new();

    public List<BPRewardData> BpRewards { get; } = new();

    public List<PurchaseRecord> PurchaseRecords { get; } = new();

    public List<DailyShopData> DailyShops { get; } = new();

    public List<TimeRewardData> TimeRewards { get; } = new();

    public List<RecordData> Records { get; } = new();

    public void SaveData(DataType type, bool saveToServer)
    {
    }

    public void UpdateRestTime()
    {
    }
}

public static class NumberUtil
{
    /// <summary>
    /// Packs a three-part version into one number: "1.2.3" gives 1 * 1000 + 2 * 100 + 3 = 1203. Any
    /// other number of parts gives 0.
    /// </summary>
    public static int GetVersionAsNumber()
    {
        string[] parts = Device.AppVersion.Split('.');
        if (parts.Length != 3)
        {
            return 0;
        }

        // Only the first two characters of the last part count, which keeps it below 100:
        // "1.2.345" gives 1234.
        string c = parts[2].Length > 2 ? parts[2][..2] : parts[2];
        // NumberStyles.None accepts digits alone, so a sign, a space, an empty part or a suffix
        // such as "3b" turns the whole result into 0.
        return int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int a)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int b)
            && int.TryParse(c, NumberStyles.None, CultureInfo.InvariantCulture, out int cc)
            ? (a * 1000) + (b * 100) + cc
            : 0;
    }
}

public class UserData
{
    /// <summary>
    /// Text here, while UserRequest.uid is an int, so it has to be parsed before a request is
    /// filled.
    /// </summary>
    public string? uid;
    public string? name;
    public int profileId = 10001;
    public int profileTier = 1;
    public int bp;
    public int league;
    public List<int> deck = new();
    public long lastRestTime;
}

/// <summary>
/// A member missing from the JSON keeps its initial value, so an entry without lv or tier reads as
/// 1 for both.
/// </summary>
public class HeroData
{
    public int id;
    public int lv = 1;
    public int tier = 1;
    public bool have;
}

public class ChapterData
{
    public ChapterID id;
    public int bst;
}

public class DungeonData
{
    public int id;
}

public class UpgradeData
{
    public int id;
    public int lv;
}

public class DailyMissionData
{
    public int id;
}

public class BPRewardData
{
    public int id;
}

public class PurchaseRecord
{
    public string? id;
}

public class DailyShopData
{
    public int id;
}

public class TimeRewardData
{
    public int id;
}

public class RecordData
{
    public int id;
}

/// <summary>
/// Goes out in PvpRankingRequest and comes back in PvpRankingData, so its field names serve both
/// directions.
/// </summary>
public class PvpData
{
    public int league;
    public int pid;
    public int pTier;
    public int bp;
}

public static class ConstData
{
    public const int PVP_RESET_TIME_UTC = 15;
}

/// <summary>The server's copy of every record list; any member may be missing or null.</summary>
public class LobbyUserData
{
    public UserData? user;
    public List<HeroData>? heros;
    public List<ChapterData>? chapters;
    public List<DungeonData>? dungeons;
    public List<UpgradeData>? upgrades;
    public List<DailyMissionData>? dailyMissions;
    public List<BPRewardData>? bpRewards;
    /// <summary>
    /// The field name is the JSON key, so this spelling is part of the exchange; under another name
    /// the list would be ignored on reading and stay null.
    /// </summary>
    public List<PurchaseRecord>? purchseRecord;
    public List<DailyShopData>? dailyShops;
    public List<TimeRewardData>? timeRewards;
    public List<RecordData>? records;
}
