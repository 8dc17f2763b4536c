/*
 * Keeps the gap between server and device clocks and derives the time readings from it, beside the
 * plain fields of requests and answers. SetServerTime stores the gap, Now adds it to local time,
 * and the other readings scale Now's ticks. Until it is set the gap is 0.
 */
namespace Korvath;

// Stand-ins until the server client arrives: delete this file once it does.

public enum NetworkState
{
    NORMAL = 0,
    ERROR = 1,
    NEED_LOGIN = 2,
}

public enum NetworkCode
{
    NORMAL = 200,
    DUPLICATED_DEVICE = 70000,
}

public class ResponseBase
{
    public int code;
    public string? msg;
}

public class UserRequest
{
    public int uid;
    public int version;
    public string? device_id;
}

public class PvpRankingData : ResponseBase
{
    public string? nickname;
    public int rank;
    public int score;
    public List<PvpData>? data;
}

public partial class NetworkManager : GameObjectSingleton<NetworkManager>
{
    private static long gapSecond;

    public static DateTime Now => DateTime.Now.AddSeconds(gapSecond);

    /// <summary>
    /// Whole seconds since year 1 in local time, so not comparable with the Unix seconds
    /// SetServerTime takes.
    /// </summary>
    public static long NowSeconds => (long)(Now.Ticks * 1e-7);

    /// <summary>
    /// A tick is 100 ns, so the factor is one over 864,000,000,000; the number steps at local
    /// midnight.
    /// </summary>
    public static long NowDays => (long)(Now.Ticks * 1.1574074074074074e-12);

    public static double NowMilliseconds => Now.Ticks * 1e-4;

    public bool IsReady => false;

    /// <summary>
    /// Takes Unix seconds: 1000 against a device UTC of 990 stores 10.
    /// </summary>
    public static void SetServerTime(long serverTime) =>
        gapSecond = serverTime - (long)(DateTime.UtcNow - DateTime.UnixEpoch).TotalSeconds;

    public UserRequest GetUserRequest() => new();

    public UserRequest GetHeroRequest() => new();

    public UserRequest GetChapterRequest() => new();

    public UserRequest GetDungeonRequest() => new();

    public UserRequest GetUpgradeRequest() => new();

    public UserRequest GetBpRewardRequest() => new();

    public UserRequest GetDailyMissionRequest() => new();

    public UserRequest GetPurchaseRecordRequest() => new();

    public UserRequest GetDailyShopRequest() => new();

    public UserRequest GetTimeRewardRequest() => new();

    public UserRequest GetRecordRequest() => new();

    public void SaveDataAll(List<UserRequest> dataList, Action<NetworkState, int>? onResult)
    {
    }
}
