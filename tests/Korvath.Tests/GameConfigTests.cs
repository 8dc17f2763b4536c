/*
 * Checks how GameConfig.Load merges command line, environment and settings file, and what Apply
 * and ApplyServer then write into the game's static fields. A test passes in its own arguments and
 * variables instead of the real ones, and File puts the JSON into a temporary folder. Values that
 * cannot be used end up in Problems, while an unusable settings file throws. The tests that apply
 * a config change state shared by the whole process, so they put addresses and switches back in a
 * finally block.
 */
using System.Collections;
using Korvath.Engine;
using Korvath.Tests.TestSupport;

namespace Korvath.Tests;

public sealed class GameConfigTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the random name gives each case a folder
    /// of its own, which Dispose removes with its contents.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "korvath-config-" + Guid.NewGuid().ToString("N"));

    public GameConfigTests() => Directory.CreateDirectory(dir);

    public void Dispose() => Directory.Delete(dir, true);

    /// <summary>
    /// The file name is fixed, so a second call within one test overwrites the first file. The
    /// method hides System.IO.File inside this class, which is why the full name is needed below.
    /// </summary>
    private string File(string json)
    {
        string path = Path.Combine(dir, "korvath.json");
        System.IO.File.WriteAllText(path, json);
        return path;
    }

    /// <summary>
    /// With no pairs this gives an empty dictionary, meaning nothing was set on the command line; a
    /// repeated key would throw.
    /// </summary>
    private static Dictionary<string, string> Args(params (string Key, string Value)[] given) => given.ToDictionary(g => g.Key, g => g.Value);

    [Theory]
    [InlineData(true, true, true, "http://args:1")]
    [InlineData(false, true, true, "http://env:2")]
    [InlineData(false, false, true, "http://file:3")]
    [InlineData(false, false, false, null)]
    public void The_command_line_wins_over_the_environment_which_wins_over_the_file(bool args, bool env, bool file, string? expected)
    {
        GameConfig config = GameConfig.Load(
            args ? Args(("Server", "http://args:1")) : Args(),
            env ? new Hashtable { ["KORVATH_SERVER"] = "http://env:2" } : new Hashtable(),
            File(file ? "{\"Server\": \"http://file:3\"}" : "{}"));

        Assert.Equal(expected, config.ServerUrl);
        Assert.Empty(config.Problems);
    }

    [Fact]
    public void Each_setting_has_its_own_variable_and_the_content_server_is_not_the_content_folder()
    {
        var env = new Hashtable
        {
            ["KORVATH_CONTENT"] = "http://cdn:9/",
            ["KORVATH_CONTENT_DIR"] = dir,
            ["KORVATH_ANALYTICS_URL"] = "http://stats:7/a",
            ["KORVATH_FAIL_SIGN_IN"] = "1",
            ["KORVATH_NO_VIDEO"] = "true",
        };

        GameConfig config = GameConfig.Load(Args(), env, File("{}"));

        Assert.Equal("http://cdn:9/", config.ContentUrl);
        // The folder has to exist to be accepted, and the constructor has created it; a missing
        // one is refused in the test of values that do not fit.
        Assert.Equal(dir, config.ContentDir);
        Assert.Equal("http://stats:7/a", config.AnalyticsUrl);
        Assert.True(config.FailSignIn);
        Assert.True(config.NoVideo);
        Assert.Null(config.ServerUrl);
        Assert.Empty(config.Problems);
    }

    [Fact]
    public void The_store_page_is_a_setting_that_replaces_the_neutral_default()
    {
        // Apply overwrites this static, so the old value is kept to be restored even when an
        // assertion fails.
        string before = NetworkManager.StorePageUrl;
        try
        {
            GameConfig config = GameConfig.Load(Args(), new Hashtable { ["KORVATH_STORE_PAGE"] = "https://shop.example/korvath" }, File("{}"));
            Assert.Equal("https://shop.example/korvath", config.StorePage);
            config.Apply();
            Assert.Equal("https://shop.example/korvath", NetworkManager.StorePageUrl);

            // An address with a javascript scheme is dropped and reported once, rather than making
            // Load throw.
            GameConfig refused = GameConfig.Load(Args(), new Hashtable(), File("{\"StorePage\": \"javascript:alert(1)\"}"));
            Assert.Null(refused.StorePage);
            Assert.Single(refused.Problems);
        }
        finally
        {
            NetworkManager.StorePageUrl = before;
        }
    }

    [Fact]
    public void Values_that_do_not_fit_are_left_out_and_told()
    {
        var env = new Hashtable
        {
            ["KORVATH_SERVER"] = "ftp://nope",
            ["KORVATH_NO_VIDEO"] = "maybe",
            ["KORVATH_CONTENT_DIR"] = Path.Combine(dir, "missing"),
        };

        GameConfig config = GameConfig.Load(Args(), env, File("{\"FailSignIn\": true, \"Colour\": \"red\", \"Content\": [1]}"));

        Assert.Null(config.ServerUrl);
        Assert.False(config.NoVideo);
        Assert.Null(config.ContentDir);
        Assert.True(config.FailSignIn);
        // Three variables, the unknown name Colour and the array given for Content make five.
        // FailSignIn from the same file still counts, so one bad entry does not discard its
        // neighbours.
        Assert.Equal(5, config.Problems.Count);
        Assert.Contains(config.Problems, p => p.Contains("KORVATH_SERVER", StringComparison.Ordinal) && p.Contains("ftp://nope", StringComparison.Ordinal));
        Assert.Contains(config.Problems, p => p.Contains("KORVATH_NO_VIDEO", StringComparison.Ordinal));
        Assert.Contains(config.Problems, p => p.Contains("KORVATH_CONTENT_DIR", StringComparison.Ordinal));
        Assert.Contains(config.Problems, p => p.Contains("'Colour' is not a setting", StringComparison.Ordinal));
        Assert.Contains(config.Problems, p => p.Contains("'Content' needs a text", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("not json")]
    [InlineData("[\"Server\"]")]
    public void A_named_settings_file_that_is_missing_or_not_an_object_is_refused(string? json)
    {
        // For null the path names a file that was never written; the last row is valid JSON, but
        // an array where an object is needed.
        string path = json is null ? Path.Combine(dir, "none.json") : File(json);

        FormatException ex = Assert.Throws<FormatException>(() => GameConfig.Load(Args(), new Hashtable(), path));
        Assert.Contains(path, ex.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Applying_points_the_game_at_its_folder_switches_and_server()
    {
        using GameHost game = GameHost.Start();
        try
        {
            GameConfig config = GameConfig.Load(
                Args(("ContentDir", dir), ("NoVideo", "1")),
                new Hashtable { ["KORVATH_CONTENT"] = "http://cdn:9/" },
                File("{\"AnalyticsUrl\": \"http://stats:7/a\"}"));

            config.Apply();
            // Content and analytics addresses set in the config outlast the ones that come with
            // the server, so cdn:9 and stats:7 remain below. The images address has no setting
            // here and follows the server, and the API path is added to the server's root.
            config.ApplyServer("http://game:5/", "http://game:5/analytics/index.php", "http://game:5/images/");

            Assert.Equal(dir, Content.Root);
            Assert.True(RewardedVideoManager.ForceNotReady);
            Assert.False(GameSocialManager.FailSignIn);
            Assert.Equal("http://game:5/api/v1/", RESTfulApi.BaseUrl);
            Assert.Equal("http://cdn:9/", RESTfulApi.ContentUrl);
            Assert.Equal("http://stats:7/a", Pellmora.Analytics.VeskEvent.baseURL);
            Assert.Equal("http://game:5/images/", MainUI.ImagesBaseUrl);
        }
        finally
        {
            RESTfulApi.ResetAddresses();
            RewardedVideoManager.ForceNotReady = false;
            Pellmora.Analytics.VeskEvent.baseURL = "http://127.0.0.1:5080/analytics/index.php";
            MainUI.ImagesBaseUrl = "http://127.0.0.1:5080/images/";
        }
    }
}
