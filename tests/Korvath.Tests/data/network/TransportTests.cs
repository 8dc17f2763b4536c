/*
 * Checks the layer that sends the requests: RESTfulApi.Post reports a success flag with a text,
 * and the NetworkManager endpoints are tried on top of it. The text is the body on success and a
 * number on failure: the HTTP status, 10001 when offline, or 0 when no answer came. Post is a
 * routine, so it is started with StartRoutine and its callback awaited, except where a refusal is
 * reported inside the starting call. Addresses and log events are static, and the tests that
 * change them undo it in a finally block.
 */
using System.Collections;
using Korvath.Engine;

namespace Korvath.Tests.Network;

public class TransportTests
{
    /// <summary>
    /// Success follows the HTTP status, not the body: 299 passes like 200, and "fine" is handed on
    /// although it is not JSON.
    /// </summary>
    public static TheoryData<string, bool, string> Answers => new()
    {
        // answer kind, expected success, expected text
        { "offline", false, "10001" },
        { "500", false, "500" },
        { "404", false, "404" },
        { "refused", false, "0" },
        { "timeout", false, "0" },
        { "200", true, "{\"code\":200}" },
        { "302-like 299", true, "fine" },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void Post_reports_success_and_failure_text(string kind, bool success, string text)
    {
        using var world = new NetWorld();
        switch (kind)
        {
            case "offline":
                Device.Reachability = NetworkReachability.NotReachable;
                break;
            case "500":
                world.Server.Always(500, "{\"code\":500}");
                break;
            case "404":
                world.Server.Always(404, "not here");
                break;
            case "refused":
                world.Server.Refuse();
                break;
            case "timeout":
                // Shortens the wait, so that a server that stays silent ends in the 0 result after
                // 0.2 seconds.
                RESTfulApi.TimeoutSeconds = 0.2f;
                world.Server.Hang();
                break;
            case "200":
                world.Server.Always(200, "{\"code\":200}");
                break;
            default:
                world.Server.Always(299, "fine");
                break;
        }

        (bool Ok, string Text)? result = null;
        world.Net.StartRoutine(RESTfulApi.Post(NetworkManager.GetApiURL("time"), null, "{}", (ok, t) => result = (ok, t)));
        if (kind == "offline")
        {
            // Reported inside the call that started the routine, and nothing was sent.
            Assert.Equal((false, "10001"), result);
            world.Host.Step(5);
            Assert.Equal(0, world.Server.Count);
            return;
        }

        world.Until(() => result is not null);
        Assert.Equal((success, text), result);
        Assert.Equal("/api/v1/time", world.Server.Last.Path);
        Assert.Equal("POST", world.Server.Last.Method);
        Assert.Equal("application/json", world.Server.Last.ContentType);
        Assert.Equal("{}", world.Server.Last.Body);
    }

    [Fact]
    public void Endpoint_fails_inside_the_call_when_offline()
    {
        using var world = new NetWorld();
        Device.Reachability = NetworkReachability.NotReachable;
        var calls = new List<(NetworkState, int)>();

        world.Net.SaveDataAll(new List<UserRequest> { world.Net.GetUserRequest() }, (s, c) => calls.Add((s, c)));

        // No frame has been stepped yet, so the callback must have run inside SaveDataAll itself;
        // the check after three frames shows that it is not called a second time.
        Assert.Equal([(NetworkState.ERROR, RESTfulApi.ERROR_NOT_CONNECTED)], calls);
        world.Host.Step(3);
        Assert.Equal(0, world.Server.Count);
        Assert.Single(calls);
    }

    /// <summary>
    /// The lobby is asked before and after login, and only the second request carries the token.
    /// Login and version requests go without it, the version check even while a token is held.
    /// </summary>
    [Fact]
    public void Token_header_is_sent_only_after_login_and_never_to_the_open_endpoints()
    {
        using var world = new NetWorld();
        world.Server.Answer = r => Task.FromResult(r.Path switch
        {
            "/api/v1/auth/login" => FakeServer.Json(200, "{\"code\":200,\"msg\":\"\",\"data\":{\"token\":\"tok-1\",\"uid\":42,\"isNew\":0,\"isNickname\":1}}"),
            "/api/v1/version" => FakeServer.Json(200, "{\"code\":200,\"data\":{\"status\":0,\"spec_version\":3}}"),
            _ => FakeServer.Json(200, "{\"code\":200,\"msg\":\"\",\"data\":{\"nickname\":\"n\"}}"),
        });

        bool done = false;
        world.Net.LobbyInfo((_, _) => done = true);
        world.Until(() => done);
        Assert.Null(world.Server.Last.Authorization);
        Assert.False(world.Net.IsReady);

        // The lobby asked from inside the login's result handler already carries the new token.
        done = false;
        // Only the inner lobby call sets done, so the wait covers both requests. The token must be
        // stored before the login callback runs, or the inner request would go out without it.
        world.Net.Login("player-1", "gameservices", (state, info) =>
        {
            Assert.Equal(NetworkState.NORMAL, state);
            world.Net.LobbyInfo((_, _) => done = true);
        });
        world.Until(() => done);
        Assert.True(world.Net.IsReady);
        Assert.Equal("/api/v1/users/lobby", world.Server.Last.Path);
        Assert.Equal("Bearer tok-1", world.Server.Last.Authorization);

        done = false;
        world.Net.CheckVersion((_, _) => done = true);
        world.Until(() => done);
        Assert.Equal("/api/v1/version", world.Server.Last.Path);
        Assert.Null(world.Server.Last.Authorization);
        Assert.Null(world.Server.Requests.Single(r => r.Path.EndsWith("auth/login", StringComparison.Ordinal)).Authorization);
    }

    /// <summary>
    /// The scheme decides: http to game.example.com fails with 0 inside the starting call and
    /// nothing is sent, while https to the same host goes out with the Bearer header.
    /// </summary>
    [Fact]
    public void Token_is_not_sent_in_clear_text_to_another_host()
    {
        using var world = new NetWorld();
        (bool, string)? result = null;
        world.Net.StartRoutine(RESTfulApi.Post("http://game.example.com/api/v1/users/lobby", "secret", "{}", (ok, t) => result = (ok, t)));
        Assert.Equal((false, "0"), result);
        world.Host.Step(3);
        Assert.Equal(0, world.Server.Count);

        result = null;
        world.Net.StartRoutine(RESTfulApi.Post("https://game.example.com/api/v1/users/lobby", "secret", "{}", (ok, t) => result = (ok, t)));
        world.Until(() => result is not null);
        Assert.Equal("Bearer secret", world.Server.Last.Authorization);
    }

    /// <summary>
    /// Three marks show what has to stay out of the log: tok-secret for the token, secret followed
    /// by a quote for the response body, and x=1 for the query string.
    /// </summary>
    [Fact]
    public void Failure_log_names_path_and_status_but_never_the_token()
    {
        using var world = new NetWorld();
        var lines = new List<string>();
        void Capture(LogLevel level, string line) => lines.Add(line);
        // Log.Written is shared, so the handler is removed even when the wait fails; left in place
        // it would go on collecting lines from later tests.
        Log.Written += Capture;
        try
        {
            world.Server.Always(503, "{\"secret\":\"body\"}");
            bool done = false;
            world.Net.StartRoutine(RESTfulApi.Post("http://127.0.0.1:5999/api/v1/users/lobby?x=1", "tok-secret", "{\"a\":1}", (_, _) => done = true));
            world.Until(() => done);
        }
        finally
        {
            Log.Written -= Capture;
        }

        string line = Assert.Single(lines, l => l.Contains("/api/v1/users/lobby", StringComparison.Ordinal));
        Assert.Contains("503", line, StringComparison.Ordinal);
        Assert.DoesNotContain(lines, l => l.Contains("tok-secret", StringComparison.Ordinal) || l.Contains("secret\"", StringComparison.Ordinal) || l.Contains("x=1", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("http://10.0.0.5:7000", "http://10.0.0.5:7000/api/v1/", "http://10.0.0.5:7000/")]
    [InlineData("https://game.example.com/base/", "https://game.example.com/base/api/v1/", "https://game.example.com/base/")]
    [InlineData("http://127.0.0.1:5080/api/v1/", "http://127.0.0.1:5080/api/v1/", "http://127.0.0.1:5080/")]
    [InlineData("ftp://nope", "http://127.0.0.1:5080/api/v1/", "http://127.0.0.1:5080/")]
    [InlineData("", "http://127.0.0.1:5080/api/v1/", "http://127.0.0.1:5080/")]
    public void Addresses_come_from_the_environment(string server, string api, string content)
    {
        try
        {
            GameConfig config = GameConfig.Load(new Dictionary<string, string>(), new Hashtable { ["KORVATH_SERVER"] = server });
            config.ApplyServer(config.ServerUrl ?? RESTfulApi.DefaultServer, "http://127.0.0.1:5080/analytics/index.php", "http://127.0.0.1:5080/images/");
            Assert.Equal(api, RESTfulApi.BaseUrl);
            Assert.Equal(content, RESTfulApi.ContentUrl);
            // GetSpecDataUrl returns a format string that takes the spec version, so 12 ends up in
            // korvath-spec-12.json, below the content base and not below the API base.
            Assert.Equal(content + "korvath/prod/korvath-spec-12.json", string.Format(NetworkManager.GetSpecDataUrl(), 12));
        }
        finally
        {
            RESTfulApi.ResetAddresses();
        }
    }

    /// <summary>
    /// On success the file text is handed over as it came, without parsing; on 404 the body
    /// "missing" is dropped and the caller gets null.
    /// </summary>
    [Fact]
    public void Spec_file_is_fetched_by_version_without_a_token()
    {
        using var world = new NetWorld();
        world.Server.Always(200, "{\"Hero\":[]}");
        (NetworkState, string?)? result = null;
        world.Net.GetSpecData(12, (s, t) => result = (s, t));
        world.Until(() => result is not null);
        Assert.Equal((NetworkState.NORMAL, "{\"Hero\":[]}"), result);
        Assert.Equal("GET", world.Server.Last.Method);
        Assert.Equal("/korvath/prod/korvath-spec-12.json", world.Server.Last.Path);
        Assert.Null(world.Server.Last.Authorization);

        world.Server.Always(404, "missing");
        result = null;
        world.Net.GetSpecData(13, (s, t) => result = (s, t));
        world.Until(() => result is not null);
        Assert.Equal((NetworkState.ERROR, (string?)null), result);
    }
}
