/*
 * Runs a real GameServerHost for the tests and gives them HTTP, database and clock access to it.
 * StartAsync prepares a temporary folder, the options and the host; LoginAsync then returns a
 * Player whose helpers add the common fields and the token. Their calls pass through PostAsync to
 * SendAsync, which turns each response into an Answer. Query reads the SQLite file beside the
 * running server, and DisposeAsync stops the host before it deletes the folder.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;

namespace Korvath.Server.Tests;

/// <summary>A clock the tests move by hand.</summary>
public sealed class ManualClock(DateTimeOffset start) : TimeProvider
{
    /// <summary>
    /// Time stands still until a test assigns a new value.
    /// </summary>
    public DateTimeOffset Now { get; set; } = start;

    /// <summary>
    /// Only the wall clock is replaced. Timers and timestamps taken from this provider still follow
    /// the system, so setting Now does not make a timer fire.
    /// </summary>
    public override DateTimeOffset GetUtcNow() => Now;
}

/// <summary>An answer of the server: HTTP status and the parsed envelope.</summary>
public sealed record Answer(HttpStatusCode Status, JsonElement Body, string Text)
{
    /// <summary>
    /// Throws if the response had no body, because Body is then an undefined element. Check Status
    /// first where an empty answer is possible.
    /// </summary>
    public int Code => Body.GetProperty("code").GetInt32();

    public JsonElement Data => Body.GetProperty("data");
}

/// <summary>
/// A real server on 127.0.0.1 with a free port, its own temporary data folder and a small spec file.
/// </summary>
public sealed class TestServer : IAsyncDisposable
{
    /// <summary>
    /// Mixes forms on purpose-built rows: sType and type appear both as text and as numbers, and
    /// hero 10999 has show set to "N". Decks and many request bodies rely on these ids, so keep
    /// them when adding rows.
    /// </summary>
    public const string Spec = """
        {
          "Hero": [
            { "id": 10001, "grade": 1, "sType": "NONE", "show": "Y" },
            { "id": 10002, "grade": 1, "sType": "NONE", "show": "Y" },
            { "id": 10003, "grade": 1, "sType": 0, "show": "Y" },
            { "id": 10101, "grade": 2, "sType": "SNIPER", "show": "Y" },
            { "id": 10201, "grade": 3, "sType": "KNIGHT", "show": "Y" },
            { "id": 10301, "grade": 4, "sType": "NONE", "show": "Y" },
            { "id": 10205, "grade": 3, "sType": "SUMMON", "show": "Y" },
            { "id": 10999, "grade": 2, "sType": "NONE", "show": "N" }
          ],
          "Upgrade": [
            { "id": 40001, "max_lv": 20, "type": "CARD" },
            { "id": 40101, "max_lv": 10, "type": "HERO" },
            { "id": 40102, "max_lv": 10, "type": 1 }
          ],
          "League": [
            { "id": 200001, "seq": 1, "key": "LEAGUE_BRONZE", "limit_bp": 0 },
            { "id": 200002, "seq": 2, "key": "LEAGUE_SILVER", "limit_bp": 500 }
          ],
          "Chapter": [
            { "id": 30001, "challenge_key": "CHALLENGE_30001" },
            { "id": 30002, "challenge_key": "CHALLENGE_30002" }
          ],
          "Language": [ { "id": 100001, "en": "Hello" } ]
        }
        """;

    public static readonly DateTimeOffset Start = new(2025, 6, 10, 12, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// Private because the host must already be running: its BaseUrl is needed for the client.
    /// StartAsync is the way to get an instance.
    /// </summary>
    private TestServer(string root, GameServerOptions options, GameServerHost host, ManualClock clock)
    {
        Root = root;
        Options = options;
        Host = host;
        Clock = clock;
        // Request paths are relative, such as "api/v1/time". The slash at the end of the base
        // address keeps its last path segment from being replaced when the two are joined.
        Http = new HttpClient { BaseAddress = new Uri(host.BaseUrl + "/"), Timeout = TimeSpan.FromSeconds(30) };
    }

    public string Root { get; }
    public GameServerOptions Options { get; }
    /// <summary>
    /// RestartAsync replaces both Host and Http, so read them from here each time and do not keep a
    /// copy across a restart.
    /// </summary>
    public GameServerHost Host { get; private set; }
    public ManualClock Clock { get; }
    public HttpClient Http { get; private set; }
    public string DataDir => Options.DataDir!;
    public string SpecDir => Options.SpecDir!;

    public static async Task<TestServer> StartAsync(Action<GameServerOptions>? configure = null, string? spec = Spec)
    {
        var root = Directory.CreateTempSubdirectory("korvath-server-tests-").FullName;
        // Only the spec folder is created here; the data and images folders are merely named in
        // the options. Passing null as spec leaves this folder empty.
        Directory.CreateDirectory(Path.Combine(root, "spec"));
        if (spec is not null)
        {
            File.WriteAllText(Path.Combine(root, "spec", "korvath-spec-1.json"), spec);
        }
        var clock = new ManualClock(Start);
        var options = new GameServerOptions
        {
            DataDir = Path.Combine(root, "data"),
            SpecDir = Path.Combine(root, "spec"),
            ImagesDir = Path.Combine(root, "images"),
            BannedWordsFile = Path.Combine(root, "no-banned-words-file.txt"),
            TimeProvider = clock,
            // The tests start from an empty server; the standing opponents have tests of their own.
            StandingOpponents = false,
        };
        // Runs after the defaults are set, so a test can override any of them. If it replaces
        // TimeProvider, the Clock property still refers to the manual clock made above.
        configure?.Invoke(options);
        var host = await GameServerHost.StartAsync(options);
        return new TestServer(root, options, host, clock);
    }

    /// <summary>Stops the server and starts a new one on the same folders.</summary>
    public async Task RestartAsync()
    {
        // The old server must have stopped before the new one opens the same data folder. The
        // options object is reused, so the clock keeps the time a test has set. A new client is
        // needed because the address may change and HttpClient does not allow a new BaseAddress
        // once it has sent a request. Existing Player objects go on working, since they reach the
        // client through this instance.
        Http.Dispose();
        await Host.StopAsync();
        Host = await GameServerHost.StartAsync(Options);
        Http = new HttpClient { BaseAddress = new Uri(Host.BaseUrl + "/"), Timeout = TimeSpan.FromSeconds(30) };
    }

    public void WriteSpec(int version, string json) => File.WriteAllText(Path.Combine(SpecDir, $"korvath-spec-{version}.json"), json);

    public async Task<Answer> PostAsync(string path, string body, string? token = null, string contentType = "application/json")
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, path);
        request.Content = new StringContent(body, Encoding.UTF8);
        // Replaces the text/plain header that StringContent sets. The bytes stay UTF-8 even if
        // contentType names another charset.
        request.Content.Headers.ContentType = MediaTypeHeaderValue.Parse(contentType);
        if (token is not null)
        {
            // Added without validation so that a malformed token also reaches the server instead
            // of throwing here.
            request.Headers.TryAddWithoutValidation("Authorization", "Bearer " + token);
        }
        return await SendAsync(request);
    }

    public async Task<Answer> SendAsync(HttpRequestMessage request)
    {
        using var response = await Http.SendAsync(request);
        var text = await response.Content.ReadAsStringAsync();
        // An empty response gives an undefined element, and text that is not JSON throws. Clone
        // detaches the element from its document, so the Answer can keep it.
        var body = text.Length == 0 ? default : JsonDocument.Parse(text).RootElement.Clone();
        return new Answer(response.StatusCode, body, text);
    }

    public Task<Answer> PostApiAsync(string endpoint, JsonObject body, string? token = null) =>
        PostAsync("api/v1/" + endpoint, body.ToJsonString(), token);

    public async Task<Player> LoginAsync(string? authId = null, string device = "device-A")
    {
        // Without an authId each call makes up a new one and so a new account. Pass the same
        // authId twice to log in again as the same player.
        authId ??= "install-" + Guid.NewGuid().ToString("N");
        var answer = await PostApiAsync("auth/login", new JsonObject
        {
            ["auth_id"] = authId,
            ["auth_platform"] = "gameservices",
            ["platform"] = "android",
            ["device_id"] = device,
        });
        // A refused login fails the test at this point; tests that expect a refusal post to
        // auth/login themselves.
        Assert.Equal(HttpStatusCode.OK, answer.Status);
        Assert.Equal(200, answer.Code);
        return new Player(this, authId, device, answer.Data.GetProperty("uid").GetInt32(), answer.Data.GetProperty("token").GetString()!,
            answer.Data.GetProperty("isNew").GetInt32() == 1, answer.Data.GetProperty("isNickname").GetInt32() == 1);
    }

    /// <summary>Reads the database directly.</summary>
    public T Query<T>(string sql, Func<SqliteDataReader, T> map, params (string Name, object Value)[] args)
    {
        // Read-only mode keeps a test from changing the data or creating a missing file. With
        // pooling off, the file is closed on dispose; a pooled connection would hold it open and
        // could block the deletion of the folder.
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = Path.Combine(DataDir, "korvath.db"),
            Mode = SqliteOpenMode.ReadOnly,
            Pooling = false,
        }.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var (name, value) in args)
        {
            command.Parameters.AddWithValue(name, value);
        }
        using var reader = command.ExecuteReader();
        // Maps only the first row. No row gives the default of T, for example 0 or null, which
        // looks the same as a stored 0 or null.
        return reader.Read() ? map(reader) : default!;
    }

    /// <summary>
    /// The table name goes into the SQL text because a parameter cannot stand for a table; pass
    /// fixed names only.
    /// </summary>
    public long Count(string table) => Query($"SELECT COUNT(*) FROM {table};", r => r.GetInt64(0));

    public async ValueTask DisposeAsync()
    {
        Http.Dispose();
        // The host has to release its files before the folder can be deleted.
        await Host.DisposeAsync();
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
            // Left for the system's temp cleaning.
        }
    }
}

/// <summary>A logged-in player: its uid, token and device, with helpers that fill the common request fields.</summary>
public sealed record Player(TestServer Server, string AuthId, string Device, int Uid, string Token, bool IsNew, bool HadNickname)
{
    /// <summary>The common fields of every request after the login.</summary>
    public JsonObject Base(JsonObject? more = null)
    {
        var body = new JsonObject { ["uid"] = Uid, ["version"] = 10000, ["device_id"] = Device };
        if (more is not null)
        {
            // Loops over a copy because the body removes entries from the object. The removal is
            // needed, as a node that still has a parent cannot be added to another object.
            // Afterwards the caller's object is empty, and its values have replaced common fields
            // of the same name.
            foreach (var (key, value) in more.ToList())
            {
                more.Remove(key);
                body[key] = value;
            }
        }
        return body;
    }

    public Task<Answer> CallAsync(string endpoint, JsonObject? more = null) => Server.PostApiAsync(endpoint, Base(more), Token);

    public Task<Answer> CallRawAsync(string endpoint, string body) => Server.PostAsync("api/v1/" + endpoint, body, Token);

    public Task<Answer> SetNicknameAsync(string nickname) => CallAsync("users/nickname/save", new JsonObject { ["nickname"] = nickname });

    public Task<Answer> LobbyAsync() => CallAsync("users/lobby");

    /// <summary>Saves categories given as raw JSON texts, sent byte for byte inside a save-all body.</summary>
    public Task<Answer> SaveRawAsync(params (string Category, string Json)[] entries)
    {
        // Json goes in unchanged, so number formats and spacing reach the server as written.
        // JsonValue quotes and escapes the device name; Category is not escaped and must be plain
        // text. For uid 7, ("user", {"bp":1}) ends in "category":"user","data":{"bp":1}}.
        var list = string.Join(",", entries.Select(e =>
            $"{{\"uid\":{Uid},\"version\":10000,\"device_id\":{JsonValue.Create(Device).ToJsonString()},\"category\":\"{e.Category}\",\"data\":{e.Json}}}"));
        return CallRawAsync("users/data/save/all",
            $"{{\"uid\":{Uid},\"version\":10000,\"device_id\":{JsonValue.Create(Device).ToJsonString()},\"data_list\":[{list}]}}");
    }
}
