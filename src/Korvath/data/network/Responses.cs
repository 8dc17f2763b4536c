using System.Text.Json.Serialization;

namespace Korvath;

// Answer records of the game server. Members missing from an answer keep these defaults; unknown members are ignored.

/// <summary>The envelope of every answer: 200 is success, 70000 a duplicated device.</summary>
public class ResponseBase
{
    [JsonPropertyOrder(-2)]
    public int code;

    [JsonPropertyOrder(-1)]
    public string? msg;
}

/// <summary>The answer of the save and nickname endpoints: the envelope alone.</summary>
public class EmptyResponse : ResponseBase
{
}

public class VersionInfoResponse : ResponseBase
{
    public VersionInfo? data;
}

public class VersionInfo
{
    /// <summary>1 update required, 3 server maintenance, anything else normal.</summary>
    public int status;

    /// <summary>The current spec version.</summary>
    public int spec_version;

    public string? app_version;
}

public class TimeInfoResponse : ResponseBase
{
    public TimeInfo? data;
}

public class TimeInfo
{
    /// <summary>The server's Unix time in seconds.</summary>
    public long serverTime;
}

public class LoginInfoResponse : ResponseBase
{
    public LoginInfo? data;
}

public class LoginInfo
{
    public string? token;
    public int uid;
    public int isNew;

    /// <summary>0 while the account has no nickname.</summary>
    public int isNickname;
}

public class LobbyResponse : ResponseBase
{
    public LobbyInfo? data;
}

public class LobbyInfo
{
    public string? nickname;

    /// <summary>The server's copy of the player's records (the member is spelled so).</summary>
    public LobbyUserData? UserData;
}

public class CouponDataResponse : ResponseBase
{
    public CouponList? data;
}

public class CouponList
{
    public List<CouponData>? rewardList;
}

public class CouponData
{
    /// <summary>"COIN", "JEWEL", "STONE", or "HERO@id" / "PIECE@id".</summary>
    public string? reward_key;

    /// <summary>The amount as decimal text.</summary>
    public string? reward_cnt;
}

public class RankingResponse : ResponseBase
{
    public RankingServerData? data;
}

public class RankingServerData
{
    public RankingData? myInfo;
    public List<RankingData>? rankings;
}

public class RankingData
{
    public string? nickname;
    public int rank;
    public int bp;
}

public class BPRankingResponse : ResponseBase
{
    public BPRankingServerData? data;
}

public class BPRankingServerData
{
    public BPRankingData? myInfo;
    public List<BPRankingData>? rankings;
}

/// <summary>A row of the league ranking: a player with the heroes of the deck, profile picture first.</summary>
public class BPRankingData : ResponseBase
{
    public string? nickname;
    public int rank;
    public int score;
    public List<BPRankingHeroData>? data;
}

/// <summary>A hero of a ranking row's deck; the first entry of a list is the profile picture (lv 0).</summary>
public class BPRankingHeroData
{
    public int id;
    public int tier;
    public int lv;
}

public class ChallengeRankingResponse : ResponseBase
{
    public ChallengeRankingServerData? data;
}

public class ChallengeRankingServerData
{
    public ChallengeRankingData? myInfo;
    public List<ChallengeRankingData>? rankings;
}

public class ChallengeRankingData : ResponseBase
{
    public string? nickname;

    /// <summary>Negative outside the ranked range.</summary>
    public int rank;

    /// <summary>The best stage of the day.</summary>
    public int score;

    public ChallengeRankingUserData? data;
}

public class ChallengeRankingUserData
{
    /// <summary>Profile hero id.</summary>
    public int pId;

    /// <summary>Profile hero tier.</summary>
    public int pTier;

    public int league;
    public int bp;
}

public class PvpRankingResponse : ResponseBase
{
    public PvpRankingServerData? data;
}

public class PvpRankingServerData
{
    public PvpRankingData? myInfo;
    public List<PvpRankingData>? rankings;
}

/// <summary>A row of the PvP ranking: a player with the uploaded PvP deck (entry 0 is read).</summary>
public class PvpRankingData : ResponseBase
{
    public string? nickname;
    public int rank;
    public int score;
    public List<PvpData>? data;
}
