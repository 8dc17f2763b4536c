using System.Collections;
using System.Globalization;
using System.Text.Json;
using Korvath.Engine;
using Pellmora.Analytics;

namespace Korvath;

/// <summary>
/// The game's settings, read once at start-up. Each comes from the command line, else from its environment variable,
/// else from the settings file ("korvath.json" beside the program, or the file named by --settings):
/// <list type="table">
/// <item><term>Server (KORVATH_SERVER)</term><description>the game server's root address; none starts a server inside the game</description></item>
/// <item><term>Content (KORVATH_CONTENT)</term><description>the content server's address, when it is not the game server's root</description></item>
/// <item><term>ContentDir (KORVATH_CONTENT_DIR)</term><description>the folder of the shipped content (fonts, sprites, unit looks, sounds)</description></item>
/// <item><term>AnalyticsUrl (KORVATH_ANALYTICS_URL)</term><description>where analytics events go; by default the game server's analytics path</description></item>
/// <item><term>FailSignIn (KORVATH_FAIL_SIGN_IN)</term><description>every game-services sign-in fails</description></item>
/// <item><term>NoVideo (KORVATH_NO_VIDEO)</term><description>no rewarded video is ever ready</description></item>
/// <item><term>StorePage (KORVATH_STORE_PAGE)</term><description>the app's page in the store, opened by the update dialog and the review question</description></item>
/// </list>
/// A value that does not fit its setting is left out with a line in <see cref="Problems"/>; a settings file that was
/// named but cannot be read, or that is not a JSON object, is refused with a <see cref="FormatException"/>.
/// </summary>
public sealed class GameConfig
{
    public const string SettingsFileName = "korvath.json";

    /// <summary>Each setting and the environment variable that can give it.</summary>
    public static readonly IReadOnlyDictionary<string, string> Variables = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase)
    {
        ["Server"] = "KORVATH_SERVER",
        ["Content"] = "KORVATH_CONTENT",
        ["ContentDir"] = "KORVATH_CONTENT_DIR",
        ["AnalyticsUrl"] = "KORVATH_ANALYTICS_URL",
        ["FailSignIn"] = "KORVATH_FAIL_SIGN_IN",
        ["NoVideo"] = "KORVATH_NO_VIDEO",
        ["StorePage"] = "KORVATH_STORE_PAGE",
    };

    /// <summary>The game server's root address; null: the game starts its own.</summary>
    public string? ServerUrl { get; private set; }

    /// <summary>The content server's address; null: the game server's root.</summary>
    public string? ContentUrl { get; private set; }

    public string? ContentDir { get; private set; }

    public string? AnalyticsUrl { get; private set; }

    public bool FailSignIn { get; private set; }

    public bool NoVideo { get; private set; }

    /// <summary>The app's store page; null keeps the game's neutral default.</summary>
    public string? StorePage { get; private set; }

    /// <summary>Values that were left out, each with where it came from.</summary>
    public List<string> Problems { get; } = new();

    /// <summary>
    /// Reads the settings: <paramref name="commandLine"/> (setting name to value) first, then
    /// <paramref name="environment"/> (the process's variables unless given), then the settings file.
    /// </summary>
    public static GameConfig Load(IReadOnlyDictionary<string, string> commandLine, IDictionary? environment = null, string? settingsFile = null)
    {
        environment ??= Environment.GetEnvironmentVariables();
        var config = new GameConfig();
        Dictionary<string, string> file = ReadFile(settingsFile, config.Problems);
        foreach (string key in Variables.Keys)
        {
            string? value = null;
            string from = "--" + key;
            if (commandLine.TryGetValue(key, out string? given))
            {
                value = given;
            }
            else if (environment[Variables[key]] is string env && env.Length > 0)
            {
                value = env;
                from = Variables[key];
            }
            else if (file.TryGetValue(key, out string? stored))
            {
                value = stored;
                from = key + " in " + (settingsFile ?? SettingsFileName);
            }

            if (value is not null)
            {
                config.Take(key, value.Trim(), from);
            }
        }

        return config;
    }

    /// <summary>The settings that do not depend on the server: the content folder and the service switches.</summary>
    public void Apply()
    {
        if (ContentDir is not null)
        {
            Content.Root = ContentDir;
        }

        GameSocialManager.FailSignIn = FailSignIn;
        RewardedVideoManager.ForceNotReady = NoVideo;
        if (StorePage is not null)
        {
            NetworkManager.StorePageUrl = StorePage;
        }

        // The review question opens the store only when the page was set.
        ChestRewardPop.StorePage = StorePage;
    }

    /// <summary>
    /// Points the game at its server: the API and content under <paramref name="serverRoot"/> (the content server
    /// when one is set), analytics at the setting or at <paramref name="analyticsUrl"/>, pictures under
    /// <paramref name="imagesBaseUrl"/>.
    /// </summary>
    public void ApplyServer(string serverRoot, string analyticsUrl, string imagesBaseUrl)
    {
        RESTfulApi.UseServer(serverRoot);
        if (ContentUrl is not null)
        {
            RESTfulApi.ContentUrl = ContentUrl;
        }

        VeskEvent.baseURL = AnalyticsUrl ?? analyticsUrl;
        MainUI.ImagesBaseUrl = imagesBaseUrl;
    }

    private void Take(string key, string value, string from)
    {
        switch (key)
        {
            case "Server":
                ServerUrl = Address(value, from);
                break;
            case "Content":
                ContentUrl = Address(value, from);
                break;
            case "AnalyticsUrl":
                AnalyticsUrl = Address(value, from);
                break;
            case "StorePage":
                StorePage = Address(value, from);
                break;
            case "ContentDir":
                if (Directory.Exists(value))
                {
                    ContentDir = Path.GetFullPath(value);
                }
                else
                {
                    Problems.Add($"{from}: there is no folder '{value}'; the content is looked for beside the program");
                }

                break;
            case "FailSignIn":
                FailSignIn = Switch(value, from);
                break;
            case "NoVideo":
                NoVideo = Switch(value, from);
                break;
        }
    }

    private string? Address(string value, string from)
    {
        if (Uri.TryCreate(value, UriKind.Absolute, out Uri? uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps))
        {
            return value;
        }

        Problems.Add($"{from}: '{value}' is not an http or https address; it is not used");
        return null;
    }

    private bool Switch(string value, string from)
    {
        switch (value.ToLowerInvariant())
        {
            case "1" or "true" or "yes" or "on":
                return true;
            case "" or "0" or "false" or "no" or "off":
                return false;
            default:
                Problems.Add($"{from}: '{value}' is not 1 or 0 (true or false); it is taken as off");
                return false;
        }
    }

    /// <summary>The file's settings as texts; a missing default file gives none.</summary>
    private static Dictionary<string, string> ReadFile(string? named, List<string> problems)
    {
        var values = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        string path = named ?? Path.Combine(AppContext.BaseDirectory, SettingsFileName);
        if (named is null && !File.Exists(path))
        {
            return values;
        }

        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(File.ReadAllText(path), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException)
        {
            throw new FormatException($"the settings file {path} cannot be read: {ex.Message}");
        }

        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw new FormatException($"the settings file {path} must hold one JSON object of settings");
            }

            foreach (JsonProperty p in doc.RootElement.EnumerateObject())
            {
                if (!Variables.ContainsKey(p.Name))
                {
                    problems.Add($"{path}: '{p.Name}' is not a setting of the game ({string.Join(", ", Variables.Keys)})");
                    continue;
                }

                string? text = p.Value.ValueKind switch
                {
                    JsonValueKind.String => p.Value.GetString(),
                    JsonValueKind.True => "true",
                    JsonValueKind.False => "false",
                    JsonValueKind.Number => p.Value.GetRawText(),
                    JsonValueKind.Null => null,
                    _ => null,
                };
                if (text is null && p.Value.ValueKind != JsonValueKind.Null)
                {
                    problems.Add($"{path}: '{p.Name}' needs a text, a number or true/false");
                }
                else if (text is not null)
                {
                    values[p.Name] = text;
                }
            }
        }

        return values;
    }

    public override string ToString() => string.Format(
        CultureInfo.InvariantCulture,
        "server {0}, content {1}, content folder {2}, analytics {3}, fail sign-in {4}, no video {5}, store page {6}",
        ServerUrl ?? "(inside the game)",
        ContentUrl ?? "(the server's)",
        ContentDir ?? "(beside the program)",
        AnalyticsUrl ?? "(the server's)",
        FailSignIn,
        NoVideo,
        StorePage ?? "(the default)");
}
