using System.Globalization;
using Korvath.Engine;

namespace Korvath;

/// <summary>
/// The game server's client: one operation per endpoint, the server-corrected clock, the periodic version
/// check and the pause and resume handling. Every answer comes back on the main thread through the caller's
/// callback with a <see cref="NetworkState"/> and a result; without network the callback runs at once.
/// </summary>
/// <remarks>
/// Three result shapes: a payload (NORMAL and the answer's data only when the envelope says 200 and carries
/// data; ERROR and nothing otherwise), a code (NORMAL and the envelope's code, or ERROR and the HTTP status,
/// 0 without an answer, 10001 without network) and the whole answer (NORMAL and the response record, the
/// caller reads its code; ERROR and nothing when the exchange failed or the body was unreadable).
/// </remarks>
public partial class NetworkManager : GameObjectSingleton<NetworkManager>
{
    /// <summary>Where the spec files live under the content server, "{0}" being the version.</summary>
    public const string SpecPath = "korvath/prod/korvath-spec-{0}.json";

    /// <summary>Seconds between version re-checks (real time).</summary>
    public float checkTime = 600f;

    /// <summary>Real seconds since the last version re-check.</summary>
    public float accCheckTime;

    private bool needCheckVersion;
    private bool isTimeRefreshing;
    private string? token;

    /// <summary>The app's package id in the store.</summary>
    public const string StorePackageId = "com.korvath.game";

    /// <summary>
    /// Address of the app's page in the store, opened by the update dialog and the review question: a setting (an
    /// http or https address, as the device only opens those), by default a neutral address of the store entry
    /// followed by the package id.
    /// </summary>
    public static string StorePageUrl { get; set; } = "https://store.korvath.example/details?id=" + StorePackageId;

    /// <summary>A login token is held, the device has network and the player's server id is valid.</summary>
    public bool IsReady => !string.IsNullOrEmpty(token) && Device.IsNetworkReachable && TryGetUid(out _);

    /// <summary>From a pause, or from the start of a time request, until a server time has been applied.</summary>
    public bool IsTimeRefreshing => isTimeRefreshing;

    /// <summary>Set by the first answer (or failure) of a version check; resumes re-check the version only after it.</summary>
    public bool NeedCheckVersion => needCheckVersion;

    /// <summary>"ios" on an iPhone, "android" everywhere else.</summary>
    public static string PlatformName => OperatingSystem.IsIOS() ? "ios" : "android";

    public static string GetServerName() => "REAL";

    /// <summary>The game-server base address followed by <paramref name="api"/>.</summary>
    public static string GetApiURL(string api) => RESTfulApi.BaseUrl + api;

    /// <summary>The spec file's address with "{0}" still in it.</summary>
    public static string GetSpecDataUrl() => RESTfulApi.ContentUrl + SpecPath;

    /// <summary>Reads the player's server id from the user record; false when it is missing or not a positive number.</summary>
    public static bool TryGetUid(out int uid)
    {
        uid = 0;
        string? text = DataManager.Instance?.UserData?.uid;
        return TryParseUid(text, out uid);
    }

    /// <summary>A server id is a positive decimal number without sign, spaces or other characters.</summary>
    public static bool TryParseUid(string? text, out int uid)
    {
        uid = 0;
        return !string.IsNullOrEmpty(text)
            && int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out uid)
            && uid > 0;
    }

    // ---- exchanges -------------------------------------------------------------------------------------------

    /// <summary>Posts <paramref name="body"/> to an endpoint; the callback runs exactly once.</summary>
    /// <summary>Request header of a save: the device's save sequence, one higher for every save request sent.</summary>
    public const string SaveSequenceHeader = "Save-Sequence";

    /// <summary>Where the device keeps the last save sequence it sent (beside the player's data, in the same store).</summary>
    internal const string SaveSequenceKey = "DATA_SAVE_SEQUENCE";

    /// <summary>
    /// The next save sequence as a request header. The number is kept on the device, so it keeps rising over restarts;
    /// the server uses it to keep the newest of several saves in flight.
    /// </summary>
    private static Dictionary<string, string> SaveSequenceHeaders()
    {
        int last = SettingsStore.GetInt(SaveSequenceKey, 0);
        int next = last is < 0 or int.MaxValue ? 1 : last + 1;
        SettingsStore.SetInt(SaveSequenceKey, next);
        return new Dictionary<string, string> { [SaveSequenceHeader] = next.ToString(CultureInfo.InvariantCulture) };
    }

    private void Exchange(string path, string body, bool withToken, Action<bool, string> done, IReadOnlyDictionary<string, string>? headers = null)
    {
        bool answered = false;
        void Once(bool ok, string text)
        {
            if (!answered)
            {
                answered = true;
                done(ok, text);
            }
        }

        Routine routine = StartRoutine(RESTfulApi.Post(GetApiURL(path), withToken ? token : null, body, Once, headers));
        if (routine.IsDone && !answered)
        {
            // The routine could not run (this manager is inactive): report the failure instead of staying silent.
            Once(false, "0");
        }
    }

    private void Payload<TResponse, TData>(string path, string body, bool withToken, Func<TResponse, TData?> pick, Action<NetworkState, TData?>? onResult, Action<TData>? beforeResult = null, Func<TData, bool>? accept = null)
        where TResponse : ResponseBase
        where TData : class
    {
        Exchange(path, body, withToken, (ok, text) =>
        {
            TData? data = null;
            if (ok)
            {
                if (!WireJson.TryRead(text, out TResponse? response))
                {
                    Debug.LogError($"{path}: the answer is not readable");
                }
                else if (response.code != (int)NetworkCode.NORMAL)
                {
                    Debug.LogWarning($"{path}: answer code {response.code}");
                }
                else if ((data = pick(response)) is null)
                {
                    Debug.LogError($"{path}: the answer carries no data");
                }
                else if (accept is not null && !accept(data))
                {
                    Debug.LogError($"{path}: the answer's data is incomplete");
                    data = null;
                }
            }

            if (data is null)
            {
                onResult?.Invoke(NetworkState.ERROR, null);
                return;
            }

            beforeResult?.Invoke(data);
            onResult?.Invoke(NetworkState.NORMAL, data);
        });
    }

    private void CodeResult(string path, string body, Action<NetworkState, int>? onResult, IReadOnlyDictionary<string, string>? headers = null)
    {
        Exchange(path, body, true, (ok, text) =>
        {
            if (!ok)
            {
                onResult?.Invoke(NetworkState.ERROR, int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n : 0);
            }
            else if (WireJson.TryRead(text, out EmptyResponse? response))
            {
                onResult?.Invoke(NetworkState.NORMAL, response.code);
            }
            else
            {
                Debug.LogError($"{path}: the answer is not readable");
                onResult?.Invoke(NetworkState.ERROR, 0);
            }
        }, headers);
    }

    private void Whole<TResponse>(string path, string body, Action<NetworkState, TResponse?>? onResult)
        where TResponse : ResponseBase
    {
        Exchange(path, body, true, (ok, text) =>
        {
            if (!ok)
            {
                onResult?.Invoke(NetworkState.ERROR, null);
            }
            else if (WireJson.TryRead(text, out TResponse? response))
            {
                onResult?.Invoke(NetworkState.NORMAL, response);
            }
            else
            {
                Debug.LogError($"{path}: the answer is not readable");
                onResult?.Invoke(NetworkState.ERROR, null);
            }
        });
    }

    /// <summary>Fills the common fields; false (and logged) when there is no valid server id to send.</summary>
    private static bool FillBase(UserRequest request, string path)
    {
        FillBaseFields(request);
        if (request.uid <= 0)
        {
            Debug.LogError($"{path}: not sent, the player has no valid server id");
            return false;
        }

        return true;
    }

    private static T FillBaseFields<T>(T request)
        where T : UserRequest
    {
        request.uid = TryGetUid(out int uid) ? uid : 0;
        request.version = NumberUtil.GetVersionAsNumber();
        request.device_id = Device.DeviceId;
        return request;
    }

    private static bool TryWrite(object request, string path, out string body)
    {
        try
        {
            body = WireJson.WriteAsRuntimeType(request);
            return true;
        }
        catch (Exception ex) when (ex is NotSupportedException or InvalidOperationException or ArgumentException or System.Text.Json.JsonException)
        {
            Debug.LogError($"{path}: the request cannot be written: {ex.Message}");
            body = string.Empty;
            return false;
        }
    }
}
