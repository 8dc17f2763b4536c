using Korvath.Engine;

namespace Korvath;

public partial class NetworkManager
{
    public const string PVP_RANKING_KEY = "PVP_5_BATTLE";

    /// <summary>Asks the version gate. Payload: the version info. Every answer or failure marks the version as checked.</summary>
    public void CheckVersion(Action<NetworkState, VersionInfo?>? onResult)
    {
        const string path = "version";
        var request = new VersionRequest { version = NumberUtil.GetVersionAsNumber(), platform = PlatformName, pid = null };
        void Done(NetworkState state, VersionInfo? info)
        {
            needCheckVersion = true;
            onResult?.Invoke(state, info);
        }

        if (!TryWrite(request, path, out string body))
        {
            Done(NetworkState.ERROR, null);
            return;
        }

        Payload<VersionInfoResponse, VersionInfo>(path, body, false, r => r.data, Done);
    }

    /// <summary>
    /// Logs in. Payload: the login info; the token is kept before <paramref name="onResult"/> runs, so requests
    /// made from inside it already carry it. An answer without a token is a failure.
    /// </summary>
    public void Login(string authId, string platform, Action<NetworkState, LoginInfo?>? onResult)
    {
        const string path = "auth/login";
        var request = new LoginRequest { auth_id = authId, auth_platform = platform, platform = PlatformName, device_id = Device.DeviceId };
        if (!TryWrite(request, path, out string body))
        {
            onResult?.Invoke(NetworkState.ERROR, null);
            return;
        }

        Payload<LoginInfoResponse, LoginInfo>(
            path,
            body,
            false,
            r => r.data,
            onResult,
            beforeResult: info => token = info.token,
            accept: info => !string.IsNullOrEmpty(info.token));
    }

    /// <summary>The server's copy of the player's records. Payload: the lobby info.</summary>
    public void LobbyInfo(Action<NetworkState, LobbyInfo?>? onResult)
    {
        const string path = "users/lobby";
        var request = new LobbyRequest();
        if (!FillBase(request, path) || !TryWrite(request, path, out string body))
        {
            onResult?.Invoke(NetworkState.ERROR, null);
            return;
        }

        Payload<LobbyResponse, LobbyInfo>(path, body, true, r => r.data, onResult);
    }

    /// <summary>Sets the nickname. Code: 200 when taken, another code when refused.</summary>
    public void ChangeNickname(string nickname, Action<NetworkState, int>? onResult)
    {
        const string path = "users/nickname/save";
        var request = new ChangeNicknameRequest { nickname = nickname };
        if (!FillBase(request, path) || !TryWrite(request, path, out string body))
        {
            onResult?.Invoke(NetworkState.ERROR, 0);
            return;
        }

        CodeResult(path, body, onResult);
    }

    /// <summary>Saves several record kinds in one request. Code: 200, or 70000 when the account is in use elsewhere.</summary>
    public void SaveDataAll(List<UserRequest>? dataList, Action<NetworkState, int>? onResult)
    {
        const string path = "users/data/save/all";
        var request = new SaveDataListRequest { data_list = dataList ?? new List<UserRequest>() };
        if (!FillBase(request, path) || !TryWrite(request, path, out string body))
        {
            onResult?.Invoke(NetworkState.ERROR, 0);
            return;
        }

        CodeResult(path, body, onResult, SaveSequenceHeaders());
    }

    /// <summary>Saves one record kind; the entry is sent as it is. Code result.</summary>
    public void SaveData(UserRequest param, Action<NetworkState, int>? onResult)
    {
        const string path = "users/data/save";
        if (param is null || param.uid <= 0)
        {
            Debug.LogError($"{path}: not sent, the entry has no valid server id");
            onResult?.Invoke(NetworkState.ERROR, 0);
            return;
        }

        if (!TryWrite(param, path, out string body))
        {
            onResult?.Invoke(NetworkState.ERROR, 0);
            return;
        }

        CodeResult(path, body, onResult);
    }

    /// <summary>Uses a coupon. Whole answer: the caller reads its code and reward list.</summary>
    public void UseCoupon(string coupon, Action<NetworkState, CouponDataResponse?>? onResult)
    {
        const string path = "coupon";
        var request = new CouponRequest { code = coupon };
        Send(path, request, onResult);
    }

    /// <summary>The battle-point ranking. Whole answer.</summary>
    public void GetRanking(Action<NetworkState, RankingResponse?>? onResult) => Send("rankings", new UserRequest(), onResult);

    /// <summary>The league ranking under <paramref name="key"/>, uploading the player's battle points and deck. Whole answer.</summary>
    public void GetBPRanking(string key, Action<NetworkState, BPRankingResponse?>? onResult)
    {
        var request = new BPRankingRequest { key = key, score = DataManager.Instance?.UserData?.bp ?? 0, data = GetBPRankingData() };
        Send("pvp/rankings", request, onResult);
    }

    /// <summary>A chapter's challenge ranking under <paramref name="key"/> with the player's score. Whole answer.</summary>
    public void GetChallengeRanking(string key, int score, Action<NetworkState, ChallengeRankingResponse?>? onResult)
    {
        var request = new ChallengeRankingRequest { key = key, score = score, data = GetChallengeRankingData() };
        Send("pvp/rankings", request, onResult);
    }

    /// <summary>The previous PvP day's ranking. Whole answer.</summary>
    public void SearchLastPvpRanking(Action<NetworkState, PvpRankingResponse?>? onResult)
    {
        var request = new SearchRankingRequest { key = PVP_RANKING_KEY, date_key = 1 };
        Send("pvp/rankings/search", request, onResult);
    }

    /// <summary>Uploads the PvP deck and score and gets today's PvP ranking. Whole answer.</summary>
    public void PvpRanking(List<PvpData> data, int score, Action<NetworkState, PvpRankingResponse?>? onResult)
    {
        var request = new PvpRankingRequest { key = PVP_RANKING_KEY, score = score, nickname = DataManager.Instance?.UserData?.name, data = data };
        Send("pvp/rankings/challenge", request, onResult);
    }

    /// <summary>Downloads the spec file of a version from the content server (no token). NORMAL and the text, or ERROR.</summary>
    public void GetSpecData(int verison, Action<NetworkState, string?>? onResult)
    {
        string url = string.Format(System.Globalization.CultureInfo.InvariantCulture, GetSpecDataUrl(), verison);
        bool answered = false;
        void Once(bool ok, string text)
        {
            if (!answered)
            {
                answered = true;
                onResult?.Invoke(ok ? NetworkState.NORMAL : NetworkState.ERROR, ok ? text : null);
            }
        }

        Routine routine = StartRoutine(RESTfulApi.Get(url, null, Once, RESTfulApi.MaxSpecBytes));
        if (routine.IsDone && !answered)
        {
            Once(false, "0");
        }
    }

    private void Send<TResponse>(string path, UserRequest request, Action<NetworkState, TResponse?>? onResult)
        where TResponse : ResponseBase
    {
        if (!FillBase(request, path) || !TryWrite(request, path, out string body))
        {
            onResult?.Invoke(NetworkState.ERROR, null);
            return;
        }

        Whole(path, body, onResult);
    }

    // ---- save entries -----------------------------------------------------------------------------------------

    public SaveUserRequest GetUserRequest() => Entry(new SaveUserRequest { category = "user", data = DataManager.Instance?.UserData });

    public SaveHeroRequest GetHeroRequest() => Entry(new SaveHeroRequest { category = "heros", data = DataManager.Instance?.HeroDatas });

    public SaveChapterRequest GetChapterRequest() => Entry(new SaveChapterRequest { category = "chapters", data = DataManager.Instance?.ChapterDatas });

    public SaveDungeonRequest GetDungeonRequest() => Entry(new SaveDungeonRequest { category = "dungeons", data = DataManager.Instance?.DungeonDatas });

    public SaveUpgradeRequest GetUpgradeRequest() => Entry(new SaveUpgradeRequest { category = "upgrades", data = DataManager.Instance?.Upgrades });

    public SaveBpRewardRequest GetBpRewardRequest() => Entry(new SaveBpRewardRequest { category = "bpRewards", data = DataManager.Instance?.BpRewards });

    public SaveDailyMissionRequest GetDailyMissionRequest() => Entry(new SaveDailyMissionRequest { category = "dailyMissions", data = DataManager.Instance?.DailyMissions });

    public SavePurchaseRecordsRequest GetPurchaseRecordRequest() => Entry(new SavePurchaseRecordsRequest { category = "purchseRecord", data = DataManager.Instance?.PurchaseRecords });

    public SaveDailyShopRequest GetDailyShopRequest() => Entry(new SaveDailyShopRequest { category = "dailyShops", data = DataManager.Instance?.DailyShops });

    public SaveTimeRewardRequest GetTimeRewardRequest() => Entry(new SaveTimeRewardRequest { category = "timeRewards", data = DataManager.Instance?.TimeRewards });

    public SaveRecordRequest GetRecordRequest() => Entry(new SaveRecordRequest { category = "records", data = DataManager.Instance?.Records });

    private static T Entry<T>(T entry)
        where T : UserRequest => FillBaseFields(entry);

    // ---- ranking data -------------------------------------------------------------------------------------------

    /// <summary>
    /// The league ranking's deck: the profile picture first (lv 0), then each hero of the chapter deck in deck order
    /// with its saved level and tier. A deck id that names no owned hero is left out.
    /// </summary>
    public List<BPRankingHeroData> GetBPRankingData()
    {
        var list = new List<BPRankingHeroData>();
        DataManager? data = DataManager.Instance;
        UserData? user = data?.UserData;
        if (user is null)
        {
            return list;
        }

        list.Add(new BPRankingHeroData { id = user.profileId, tier = user.profileTier, lv = 0 });
        foreach (int id in user.deck ?? new List<int>())
        {
            HeroData? hero = data!.HeroDatas?.Find(h => h is not null && h.id == id && h.have);
            if (hero is null)
            {
                Debug.LogWarning($"deck hero {id} is not an owned hero; left out of the ranking deck");
                continue;
            }

            list.Add(new BPRankingHeroData { id = hero.id, tier = hero.tier, lv = hero.lv });
        }

        return list;
    }

    /// <summary>The challenge ranking's row data: profile picture, league and battle points.</summary>
    public ChallengeRankingUserData GetChallengeRankingData()
    {
        UserData? user = DataManager.Instance?.UserData;
        return user is null
            ? new ChallengeRankingUserData()
            : new ChallengeRankingUserData { pId = user.profileId, pTier = user.profileTier, league = user.league, bp = user.bp };
    }
}
