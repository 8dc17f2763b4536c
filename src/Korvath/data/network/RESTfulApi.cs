using System.Collections;
using System.Globalization;
using System.Text;
using Korvath.Engine;

namespace Korvath;

/// <summary>
/// The HTTP transport of the game: one JSON request, one text answer, reported as (success, text) on the main
/// thread. Each operation is a routine the caller starts on one of its own components:
/// <code>StartRoutine(RESTfulApi.Post(url, token, json, (ok, text) => ...));</code>
/// Without network the callback runs at once, inside the start of the routine, with (false, "10001").
/// A failure carries the HTTP status as text, "0" when no answer came (refused, timed out).
/// </summary>
public static class RESTfulApi
{
    /// <summary>The error text (as digits) when the device has no network.</summary>
    public const int ERROR_NOT_CONNECTED = 10001;

    public const string ApiPath = "api/v1/";

    public const string DefaultServer = "http://127.0.0.1:5080/";

    private static string baseUrl = string.Empty;
    private static string contentUrl = string.Empty;
    private static float timeoutSeconds = 15f;

    static RESTfulApi() => ResetAddresses();

    /// <summary>The game-server base address, ending in "/api/v1/"; every endpoint path is appended to it.</summary>
    public static string BaseUrl
    {
        get => baseUrl;
        set => baseUrl = CheckAddress(value, nameof(BaseUrl));
    }

    /// <summary>The content server's base address; the spec files live under "korvath/prod/" there.</summary>
    public static string ContentUrl
    {
        get => contentUrl;
        set => contentUrl = CheckAddress(value, nameof(ContentUrl));
    }

    /// <summary>Seconds a request may take before it is given up and reported as a failure with "0".</summary>
    public static float TimeoutSeconds
    {
        get => timeoutSeconds;
        set => timeoutSeconds = value > 0f && float.IsFinite(value) ? value : 15f;
    }

    /// <summary>
    /// The token is only sent over HTTPS or to this machine; a request that would carry it in clear text to
    /// another host is refused (failure "0"). Set to allow it on a trusted network.
    /// </summary>
    public static bool AllowTokenOverPlainHttp { get; set; }

    /// <summary>
    /// Points the game at a server root: the API under "api/v1/", the content at the root itself. A root that
    /// already ends in "/api/v1/" is taken as the API address, the content being the part before it.
    /// </summary>
    public static void UseServer(string serverRoot) => ApplyRoot(CheckAddress(serverRoot, nameof(serverRoot)));

    /// <summary>The local default server's addresses and the default answer limits (the game's settings point it elsewhere, <see cref="GameConfig"/>).</summary>
    public static void ResetAddresses()
    {
        MaxAnswerBytes = DefaultMaxAnswerBytes;
        MaxSpecBytes = DefaultMaxSpecBytes;
        ApplyRoot(DefaultServer);
    }

    /// <summary>The largest answer taken from a server, in bytes; a larger one is a network failure.</summary>
    public static long MaxAnswerBytes { get; set; } = DefaultMaxAnswerBytes;

    /// <summary>The largest spec file taken, in bytes; a larger one is a network failure.</summary>
    public static long MaxSpecBytes { get; set; } = DefaultMaxSpecBytes;

    public const long DefaultMaxAnswerBytes = 1024 * 1024;

    public const long DefaultMaxSpecBytes = 16 * 1024 * 1024;

    public static IEnumerator Get(string url, string? token, Action<bool, string>? callback) => Send("GET", url, token, null, callback);

    /// <summary>A GET whose answer may be as large as <paramref name="maxAnswerBytes"/>.</summary>
    public static IEnumerator Get(string url, string? token, Action<bool, string>? callback, long maxAnswerBytes) =>
        Send("GET", url, token, null, callback, null, null, maxAnswerBytes);

    public static IEnumerator Post(string url, string? token, string paramsJson, Action<bool, string>? callback) => Send("POST", url, token, paramsJson, callback);

    /// <summary>A POST with further request headers.</summary>
    public static IEnumerator Post(string url, string? token, string paramsJson, Action<bool, string>? callback, IReadOnlyDictionary<string, string>? headers) =>
        Send("POST", url, token, paramsJson, callback, null, headers);

    public static IEnumerator Put(string url, string? token, string paramsJson, Action<bool, string>? callback) => Send("PUT", url, token, paramsJson, callback);

    public static IEnumerator Delete(string url, string? token, string paramsJson, Action<bool, string>? callback) => Send("DELETE", url, token, paramsJson, callback);

    /// <summary>
    /// One exchange. <paramref name="paramsJson"/> null sends no body. <paramref name="offlineText"/> is the text
    /// reported when the device has no network (the digits of <see cref="ERROR_NOT_CONNECTED"/> unless given).
    /// </summary>
    public static IEnumerator Send(string method, string url, string? token, string? paramsJson, Action<bool, string>? callback, string? offlineText = null,
        IReadOnlyDictionary<string, string>? headers = null, long? maxAnswerBytes = null)
    {
        string path = PathOf(url);
        if (!Device.IsNetworkReachable)
        {
            callback?.Invoke(false, offlineText ?? ERROR_NOT_CONNECTED.ToString(CultureInfo.InvariantCulture));
            yield break;
        }

        if (!Uri.TryCreate(url, UriKind.Absolute, out Uri? uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Debug.LogError($"{method} {path}: not an http or https address");
            callback?.Invoke(false, "0");
            yield break;
        }

        var request = new HttpRequestData(method, uri.AbsoluteUri) { TimeoutSeconds = TimeoutSeconds, MaxResponseBytes = maxAnswerBytes ?? MaxAnswerBytes };
        if (headers is not null)
        {
            foreach ((string name, string value) in headers)
            {
                request.Headers[name] = value;
            }
        }

        if (paramsJson is not null)
        {
            request.Body = Encoding.UTF8.GetBytes(paramsJson);
            request.ContentType = "application/json";
        }

        if (!string.IsNullOrEmpty(token))
        {
            if (uri.Scheme != Uri.UriSchemeHttps && !uri.IsLoopback && !AllowTokenOverPlainHttp)
            {
                Debug.LogError($"{method} {path}: refused to send the login token in clear text to another host");
                callback?.Invoke(false, "0");
                yield break;
            }

            request.Headers["Authorization"] = "Bearer " + token;
        }

        HttpResponseData? response = null;
        Http.Send(request, r => response = r);
        while (response is null)
        {
            yield return null;
        }

        if (response.IsNetworkError || response.StatusCode >= 400)
        {
            int status = response.IsNetworkError ? 0 : response.StatusCode;
            Debug.LogError(response.IsNetworkError
                ? $"{method} {path} failed: {response.Error}"
                : $"{method} {path} failed: status {status}");
            callback?.Invoke(false, status.ToString(CultureInfo.InvariantCulture));
            yield break;
        }

        callback?.Invoke(true, response.Text);
    }

    private static void ApplyRoot(string root)
    {
        if (root.EndsWith("/" + ApiPath, StringComparison.OrdinalIgnoreCase))
        {
            baseUrl = root;
            contentUrl = root[..^ApiPath.Length];
        }
        else
        {
            baseUrl = root + ApiPath;
            contentUrl = root;
        }
    }

    /// <summary>The path of an address, for log lines (no host, no query).</summary>
    internal static string PathOf(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out Uri? uri) ? uri.AbsolutePath : "(bad address)";

    private static string CheckAddress(string value, string what)
    {
        if (!TryAddress(value, out string? address))
        {
            throw new ArgumentException($"{what} must be an absolute http or https address", what);
        }

        return address;
    }

    private static bool TryAddress(string? value, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out string? address)
    {
        address = null;
        if (!Uri.TryCreate(value, UriKind.Absolute, out Uri? uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
            || !string.IsNullOrEmpty(uri.Query) || !string.IsNullOrEmpty(uri.Fragment) || !string.IsNullOrEmpty(uri.UserInfo))
        {
            return false;
        }

        string text = uri.AbsoluteUri;
        address = text.EndsWith('/') ? text : text + "/";
        return true;
    }
}
