namespace Korvath;

/// <summary>
/// The player's main record. Stored on the device under DATA_USER and on the server as "user". The four
/// currency fields are only the saved copies of the live balances of <see cref="DataManager"/>.
/// Times: "s" whole seconds, "ms" milliseconds, "days" day numbers of the server-corrected clock.
/// </summary>
public class UserData
{
    /// <summary>App version number written at every save of the user record.</summary>
    public int ver;

    /// <summary>The player's server id as decimal digits; set at login.</summary>
    public string? uid;

    public string? name;
    public int profileId = 10001;
    public int profileTier = 1;
    public int coin;
    public int stone;

    /// <summary>Stones earned today from monsters and returns.</summary>
    public int stoneToday;

    public int jewel;
    public int crystal;

    /// <summary>Battle points: the owned heroes' sum, recomputed at every save of the user record.</summary>
    public int bp;

    /// <summary>Id of the player's League row.</summary>
    public int league;

    /// <summary>Chapter chosen as today's challenge; 0 none.</summary>
    public int challenge;

    public int chScore = 1;

    /// <summary>Above 2: the tutorial is finished.</summary>
    public int tutoStep;

    /// <summary>PvP score; -1 not yet given.</summary>
    public int pV = -1;

    public int pR = 1;
    public int pT = 5;
    public int pC;
    public long createdTime;
    public long lastFunnelStepTime;
    public long lastFunnelStep;
    public long lastLoginDay;
    public int accReturn;
    public long accNewCard;
    public long accMergeCard;
    public int wildcard;
    public int accLogin;
    public int accStage;
    public int accAd;
    public int acc_j_ow_tj;
    public int acc_j_ow_is;
    public int chapter;
    public int curStage;
    public int cid = 10001;
    public List<int> deck = new();
    public List<int> dungeonDeck = new();
    public List<int> pvpDeck = new();

    /// <summary>Card charges; the maximum is the value of upgrade 40001.</summary>
    public int cardCount;

    /// <summary>ms; when the next card charge is added; 0 while the charges are full.</summary>
    public long nxtCT;

    public long nxtSCT;
    public long nxtWCT;
    public long nxtFRT;
    public long nxtRT;
    public int mergeCount;
    public int dailyShopRC;
    public int dailyMissionRC;

    /// <summary>s; when the app was last paused or quit; 0 no offline time pending.</summary>
    public long lastRestTime;

    /// <summary>s; banked offline time, at most three days.</summary>
    public long rewardRestTime;

    public float accTimeReward;
    public float buffTime;
    public int eventLogin;
    public bool getEventLoginReward;
    public bool isSilverOpen;
    public bool isRankingRewarded;
    public bool isPvpRewarded;
    public bool isChallengeRewarded;
    public long royalclubLeftDay;
    public int legendPackage;
    public int chestEv;
    public List<int> cardRefresh = new();
    public List<int> gifts = new();
}

/// <summary>The server's copy of every list, as the lobby answer carries it. Any member may be missing or null.</summary>
public class LobbyUserData
{
    public UserData? user;
    public List<HeroData>? heros;
    public List<ChapterData>? chapters;
    public List<DungeonData>? dungeons;
    public List<UpgradeData>? upgrades;
    public List<DailyMissionData>? dailyMissions;
    public List<BPRewardData>? bpRewards;
    public List<PurchaseRecord>? purchseRecord;
    public List<DailyShopData>? dailyShops;
    public List<TimeRewardData>? timeRewards;
    public List<RecordData>? records;
}
