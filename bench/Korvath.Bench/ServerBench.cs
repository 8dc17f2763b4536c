/*
 * Times a game server run in the same process through real HTTP requests. The setup starts the
 * server in a temporary folder, logs in one player per client, builds each player's save body and
 * opens connections. Each benchmark call is then one round: all clients post their saves in
 * parallel, and the round's time, errors and latencies go into a shared list. The cleanup prints
 * that list, judges the goal, stops the server and deletes the folder. It tells warm-up from
 * measured rounds by list position alone, so rounds must be added in the order they run.
 */
using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Korvath.Server;

namespace Korvath.Bench;

/// <summary>
/// The local game server under load: 200 clients on loopback, each sending 50 saves one after another
/// (the save the game sends when it is paused: user, heroes, upgrades, missions and records). Every
/// request has a time-out and the whole run a deadline, so the load stops by itself. Besides the
/// BenchmarkDotNet timing, the run prints saves per second and the latency percentiles of every round, and
/// checks the goal on the measured rounds: no error and a p99 latency under 50 ms. The warm-up rounds
/// (printed as well) carry the start-up cost of a fresh process: code still being compiled to its fast tier.
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: WarmupRounds, iterationCount: 5, invocationCount: 1)]
public class ServerBench
{
    public const int Clients = 200;
    public const int SavesPerClient = 50;
    public const int WarmupRounds = 3;
    private const double GoalP99Ms = 50;
    /// <summary>
    /// Limits one round, since each benchmark call starts its own deadline.
    /// </summary>
    private static readonly TimeSpan RunDeadline = TimeSpan.FromSeconds(120);

    private readonly List<Round> _rounds = [];
    private string _root = "";
    private GameServerHost? _server;
    private HttpClient? _http;
    /// <summary>
    /// Slot i belongs to client i; filled during setup and only read under load, so the clients
    /// share it without a lock.
    /// </summary>
    private (string Token, byte[] Body)[] _players = [];

    /// <summary>
    /// LatenciesMs has one slot per planned save, 200 x 50 = 10,000; a slot still at 0 is a save
    /// that was not sent.
    /// </summary>
    private sealed record Round(double Seconds, int Errors, double[] LatenciesMs);

    [GlobalSetup]
    public async Task StartServerAsync()
    {
        _root = Directory.CreateTempSubdirectory("korvath-server-bench-").FullName;
        Directory.CreateDirectory(Path.Combine(_root, "spec"));
        await File.WriteAllTextAsync(Path.Combine(_root, "spec", "korvath-spec-1.json"), """{"Hero":[{"id":10001,"grade":1,"show":"Y"}]}""");
        // The port is passed as 0, so the real address has to be read back from the started
        // server.
        _server = await GameServerHost.StartAsync(new GameServerOptions
        {
            DataDir = Path.Combine(_root, "data"),
            SpecDir = Path.Combine(_root, "spec"),
            Port = 0,
        });
        // The connection limit equals the number of clients, so no client has to queue for
        // another's connection. The idle time-out keeps connections open from one round to the
        // next.
        _http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = Clients, PooledConnectionIdleTimeout = TimeSpan.FromMinutes(5) })
        {
            BaseAddress = new Uri(_server.ApiBaseUrl),
            Timeout = TimeSpan.FromSeconds(10),
        };

        _players = new (string, byte[])[Clients];
        for (var i = 0; i < Clients; i++)
        {
            // The same device id goes into the login and into the save body built below.
            var device = "bench-device-" + i.ToString(CultureInfo.InvariantCulture);
            using var login = await PostAsync("auth/login", Encoding.UTF8.GetBytes(
                $$"""{"auth_id":"bench-install-{{i}}","auth_platform":"gameservices","platform":"android","device_id":"{{device}}"}"""), null);
            using var answer = JsonDocument.Parse(await login.Content.ReadAsStringAsync());
            // An answer without these fields throws here and ends the setup before any load is
            // sent.
            var data = answer.RootElement.GetProperty("data");
            var uid = data.GetProperty("uid").GetInt32();
            // The body is encoded once and its bytes are reused for every save, which keeps
            // building JSON out of the measured time.
            _players[i] = (data.GetProperty("token").GetString()!, Encoding.UTF8.GetBytes(PauseSave(uid, device)));
        }
        // Every client opens its connection before the load starts, as the game keeps its connection open.
        await Task.WhenAll(Enumerable.Range(0, Clients).Select(async _ =>
        {
            using var time = await PostAsync("time", "{}"u8.ToArray(), null);
            time.EnsureSuccessStatusCode();
        }));
        Console.WriteLine($"// ServerBench: {Clients} players logged in at {_server.BaseUrl}; save body {_players[0].Body.Length} bytes");
    }

    [Benchmark(Description = "200 clients x 50 saves on loopback")]
    public async Task ConcurrentSavesAsync()
    {
        using var deadline = new CancellationTokenSource(RunDeadline);
        // One flat array with 50 slots per client: save 7 of client 3 goes to slot 3 * 50 + 7 =
        // 157. No two clients write the same slot, so no lock is needed.
        var latencies = new double[Clients * SavesPerClient];
        var errors = 0;
        var start = Stopwatch.GetTimestamp();
        // Task.Run starts each client on the thread pool; without it, each would run on the
        // calling thread up to its first real wait before the next could start.
        await Task.WhenAll(Enumerable.Range(0, Clients).Select(client => Task.Run(async () =>
        {
            var (token, body) = _players[client];
            for (var n = 0; n < SavesPerClient && !deadline.IsCancellationRequested; n++)
            {
                // The clock covers sending, the server's work and reading the whole answer.
                var sent = Stopwatch.GetTimestamp();
                try
                {
                    using var response = await PostAsync("users/data/save/all", body, token, deadline.Token);
                    var text = await response.Content.ReadAsStringAsync(deadline.Token);
                    // The answer carries its own code besides the HTTP status, and both must be
                    // 200. Comparing the start of the text avoids parsing JSON under load, but
                    // needs "code" to be the first property, with no spaces.
                    if (response.StatusCode != HttpStatusCode.OK || !text.StartsWith("{\"code\":200,", StringComparison.Ordinal))
                    {
                        Interlocked.Increment(ref errors);
                    }
                }
                catch (Exception e) when (e is HttpRequestException or TaskCanceledException or OperationCanceledException)
                {
                    // HttpClient reports its 10 s time-out as a TaskCanceledException, so a slow
                    // save ends up here as one error and the client goes on with its next save.
                    Interlocked.Increment(ref errors);
                }
                // Failed saves are recorded too: a time-out enters the percentiles as about 10,000
                // ms.
                latencies[client * SavesPerClient + n] = Stopwatch.GetElapsedTime(sent).TotalMilliseconds;
            }
        })));
        var seconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
        if (deadline.IsCancellationRequested)
        {
            // Saves that were not sent before the deadline count as errors: with 9,400 slots
            // filled, 600 are added. All clients have ended by now, so a plain addition is enough.
            errors += latencies.Count(l => l == 0);
        }
        _rounds.Add(new Round(seconds, errors, latencies));
    }

    [GlobalCleanup]
    public async Task StopServerAsync()
    {
        foreach (var (round, index) in _rounds.Select((r, i) => (r, i)))
        {
            var kind = index < WarmupRounds ? "warm-up" : "measured";
            Console.WriteLine($"// ServerBench round {index + 1} ({kind}): {Describe(round)}");
        }
        var measured = _rounds.Skip(WarmupRounds).ToList();
        if (measured.Count > 0)
        {
            // Rounds run one after another, so their seconds add up. The latencies are pooled, so
            // the p99 is taken over all measured saves, not averaged from the p99 of each round.
            var all = new Round(measured.Sum(r => r.Seconds), measured.Sum(r => r.Errors), measured.SelectMany(r => r.LatenciesMs).ToArray());
            var p99 = Percentile(all.LatenciesMs, 0.99);
            Console.WriteLine($"// ServerBench measured rounds: {Describe(all)}");
            Console.WriteLine($"// ServerBench goal (no error, p99 < {GoalP99Ms} ms): {(all.Errors == 0 && p99 < GoalP99Ms ? "MET" : "NOT MET")}");
        }
        _http?.Dispose();
        if (_server is not null)
        {
            // The server must stop before the folder holding its data is deleted.
            await _server.StopAsync();
        }
        try
        {
            Directory.Delete(_root, recursive: true);
        }
        catch (IOException)
        {
            // Left for the system's temp cleaning.
        }
    }

    private static string Describe(Round round)
    {
        var saves = round.LatenciesMs.Length;
        return string.Create(CultureInfo.InvariantCulture,
            $"{saves} saves in {round.Seconds:0.00} s = {saves / round.Seconds:0} saves/s, errors {round.Errors}, " +
            $"p50 {Percentile(round.LatenciesMs, 0.50):0.0} ms, p95 {Percentile(round.LatenciesMs, 0.95):0.0} ms, " +
            $"p99 {Percentile(round.LatenciesMs, 0.99):0.0} ms, max {round.LatenciesMs.Max():0.0} ms");
    }

    /// <summary>
    /// Nearest-rank percentile: the result is a value that was measured, not one interpolated
    /// between two. It needs at least one value, as Math.Clamp throws when its upper limit is -1.
    /// </summary>
    private static double Percentile(double[] values, double rank)
    {
        var sorted = values.Order().ToArray();
        // For 10,000 values and rank 0.99, ceiling(9900) - 1 gives index 9899. The clamp keeps
        // rank 0 at index 0.
        return sorted[Math.Clamp((int)Math.Ceiling(rank * sorted.Length) - 1, 0, sorted.Length - 1)];
    }

    /// <summary>
    /// Builds a new request each time, because HttpClient refuses to send the same message twice.
    /// The caller disposes the response. A null token sends no Authorization header, as for the
    /// login and time calls.
    /// </summary>
    private Task<HttpResponseMessage> PostAsync(string path, byte[] body, string? token, CancellationToken cancel = default)
    {
        var request = new HttpRequestMessage(HttpMethod.Post, path) { Content = new ByteArrayContent(body) };
        request.Content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
        if (token is not null)
        {
            request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        }
        return _http!.SendAsync(request, cancel);
    }

    /// <summary>The save the game sends when it is paused, for a player some weeks into the game.</summary>
    private static string PauseSave(int uid, string device)
    {
        // 25 heroes with ids 10001 to 10025; the first five are marked DECK and match the user's
        // deck list below. Each has 12 cards, levels 5 to 16. In these $$ strings a single brace
        // is plain JSON and a double brace inserts a value.
        var heroes = string.Join(",", Enumerable.Range(0, 25).Select(h =>
            $$"""{"id":{{10001 + h}},"lv":{{20 + h}},"tier":{{1 + h % 3}},"pow":0,"atkUpLv":{{h % 7}},"defUpLv":2,"hpUpLv":3,"criticalUpLv":1,"have":true,"piece":{{h * 3}},"state":"{{(h < 5 ? "DECK" : "NONE")}}","cardList":[{{string.Join(",", Enumerable.Range(0, 12).Select(c => $$"""{"lv":{{c + 5}}}"""))}}]}"""));
        var upgrades = string.Join(",", Enumerable.Range(0, 30).Select(u => $$"""{"id":{{40001 + u}},"lv":{{u % 9}}}"""));
        var missions = string.Join(",", Enumerable.Range(0, 15).Select(m => $$"""{"id":{{90001 + m}},"cur":{{m}},"opended":true,"rewarded":false,"finished":false}"""));
        var records = string.Join(",", Enumerable.Range(0, 8).Select(r => $$"""{"id":{{220001 + r}},"cur":{{r * 100}},"seq":2,"rewardSeq":1}"""));
        // Here uid is a JSON string, while the wrappers below write it as a number.
        var user = $$"""{"ver":10000,"uid":"{{uid}}","name":"Bench{{uid}}","profileId":10001,"profileTier":1,"coin":1234567,"stone":4321,"stoneToday":120,"jewel":880,"crystal":40,"bp":2400,"league":200101,"challenge":30002,"chScore":14,"tutoStep":3,"pV":135,"pR":17,"pT":3,"pC":1,"createdTime":63871234567,"lastFunnelStepTime":63871234999,"lastFunnelStep":7,"lastLoginDay":739412,"accReturn":12,"accNewCard":5400,"accMergeCard":5100,"wildcard":40,"accLogin":9,"accStage":300,"accAd":4,"acc_j_ow_tj":0,"acc_j_ow_is":0,"chapter":30002,"curStage":31,"cid":10003,"deck":[10001,10002,10003,10004,10005],"dungeonDeck":[10001,10002],"pvpDeck":[10001,10002,10003],"cardCount":8,"nxtCT":638712345678901,"nxtSCT":63871234567,"nxtWCT":0,"nxtFRT":0,"nxtRT":0,"mergeCount":150,"dailyShopRC":1,"dailyMissionRC":0,"lastRestTime":0,"rewardRestTime":3600,"accTimeReward":1234.5,"buffTime":0,"eventLogin":3,"getEventLoginReward":true,"isSilverOpen":true,"isRankingRewarded":false,"isPvpRewarded":false,"isChallengeRewarded":false,"royalclubLeftDay":0,"legendPackage":0,"chestEv":250,"cardRefresh":[5,6,7],"gifts":[]}""";
        (string Category, string Data)[] entries =
        [
            ("user", user), ("heros", $"[{heroes}]"), ("upgrades", $"[{upgrades}]"), ("dailyMissions", $"[{missions}]"), ("records", $"[{records}]"),
        ];
        // Each category is wrapped with its own uid, version and device id, and its data is
        // embedded as JSON, not as a quoted string.
        var list = string.Join(",", entries.Select(e => $$"""{"uid":{{uid}},"version":10000,"device_id":"{{device}}","category":"{{e.Category}}","data":{{e.Data}}}"""));
        return $$"""{"uid":{{uid}},"version":10000,"device_id":"{{device}}","data_list":[{{list}}]}""";
    }
}
