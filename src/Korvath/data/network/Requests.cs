using System.Text.Json.Serialization;

namespace Korvath;

// Request records of the game server. Every field is written under its own name, nulls included.

/// <summary>The fields every request after the login carries: who asks, from which app version and device.</summary>
public class UserRequest
{
    /// <summary>The player's server id (the user record's uid text read as a number).</summary>
    [JsonPropertyOrder(-3)]
    public int uid;

    /// <summary>The app version number.</summary>
    [JsonPropertyOrder(-2)]
    public int version;

    [JsonPropertyOrder(-1)]
    public string? device_id;
}

public class VersionRequest
{
    public int version;

    /// <summary>"ios" on an iPhone, else "android".</summary>
    public string? platform;

    /// <summary>Never set; goes out as null.</summary>
    public string? pid;
}

public class LoginRequest
{
    /// <summary>The game-services player id.</summary>
    public string? auth_id;

    /// <summary>"gameservices" from the title screen.</summary>
    public string? auth_platform;

    public string? platform;

    public string? device_id;
}

public class LobbyRequest : UserRequest
{
}

public class ChangeNicknameRequest : UserRequest
{
    public string? nickname;
}

/// <summary>Several save entries in one request; each entry is written with all of its own fields.</summary>
public class SaveDataListRequest : UserRequest
{
    [JsonConverter(typeof(RuntimeTypeListConverter<UserRequest>))]
    public List<UserRequest>? data_list;
}

public class SaveUserRequest : UserRequest
{
    public string? category;
    public UserData? data;
}

public class SaveHeroRequest : UserRequest
{
    public string? category;
    public List<HeroData>? data;
}

public class SaveChapterRequest : UserRequest
{
    public string? category;
    public List<ChapterData>? data;
}

public class SaveDungeonRequest : UserRequest
{
    public string? category;
    public List<DungeonData>? data;
}

public class SaveUpgradeRequest : UserRequest
{
    public string? category;
    public List<UpgradeData>? data;
}

public class SaveBpRewardRequest : UserRequest
{
    public string? category;
    public List<BPRewardData>? data;
}

public class SaveDailyMissionRequest : UserRequest
{
    public string? category;
    public List<DailyMissionData>? data;
}

public class SavePurchaseRecordsRequest : UserRequest
{
    public string? category;
    public List<PurchaseRecord>? data;
}

public class SaveDailyShopRequest : UserRequest
{
    public string? category;
    public List<DailyShopData>? data;
}

public class SaveTimeRewardRequest : UserRequest
{
    public string? category;
    public List<TimeRewardData>? data;
}

public class SaveRecordRequest : UserRequest
{
    public string? category;
    public List<RecordData>? data;
}

public class CouponRequest : UserRequest
{
    public string? code;
}

public class BPRankingRequest : UserRequest
{
    public string? key;
    public int score;
    public List<BPRankingHeroData>? data;
}

public class ChallengeRankingRequest : UserRequest
{
    public string? key;
    public int score;
    public ChallengeRankingUserData? data;
}

public class SearchRankingRequest : UserRequest
{
    public string? key;
    public int date_key;
}

public class PvpRankingRequest : UserRequest
{
    public string? key;
    public int score;
    public string? nickname;
    public List<PvpData>? data;
}
