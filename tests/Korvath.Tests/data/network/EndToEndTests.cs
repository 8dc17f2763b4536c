/*
 * Plays one player's session against a running LocalGameServer, from the time request to a refused
 * save. InitializeAsync starts the server with a small spec, and NetWorld points the client at its
 * address instead of the fake server. Await turns the callback calls into plain results by
 * stepping frames. The steps depend on each other: the version answer names the spec to fetch,
 * login supplies the uid that makes NetworkManager ready, and the later saves and reads use that
 * uid.
 */
using Korvath.Engine;
using Korvath.Server;
using Korvath.Tests.TestSupport;

namespace Korvath.Tests.Network;

/// <summary>The client against the real local server, in process on a free loopback port.</summary>
public sealed class EndToEndTests : IAsyncLifetime
{
    /// <summary>
    /// A minimal set of tables. LEAGUE_BRONZE is used twice below, to recognise the downloaded spec
    /// and as the key of the ranking request.
    /// </summary>
    private const string Spec = """
        { "Hero": [ { "id": 10001, "grade": 1, "sType": "NONE", "show": "Y" } ],
          "Upgrade": [ { "id": 40001, "max_lv": 20, "type": "CARD" } ],
          "League": [ { "id": 200001, "seq": 1, "key": "LEAGUE_BRONZE", "limit_bp": 0 } ],
          "Chapter": [ { "id": 30001, "challenge_key": "CHALLENGE_30001" } ] }
        """;

    /// <summary>
    /// Null until InitializeAsync has finished, so the server property may only be used from inside
    /// a test.
    /// </summary>
    private LocalGameServer? local;

    private GameServerHost server => local!.Host;

    public async Task InitializeAsync()
    {
        local = await LocalGameServer.StartAsync(Spec, "korvath-client-e2e");
    }

    public async Task DisposeAsync()
    {
        if (local is not null)
        {
            await local.DisposeAsync();
        }
    }

    /// <summary>
    /// Starts a callback call and steps frames until it has answered. The separate flag is needed
    /// because null or default can be a valid result. If no answer comes, world.Until fails the
    /// test.
    /// </summary>
    private static T Await<T>(NetWorld world, Action<Action<T>> start)
    {
        bool done = false;
        T result = default!;
        start(r =>
        {
            result = r;
            done = true;
        });
        world.Until(() => done);
        return result;
    }

    [Fact]
    public void Logs_in_saves_every_kind_and_reads_them_back()
    {
        // No player is set up, because the uid has to come from the login answer.
        using var world = new NetWorld(withPlayer: false, realServer: server.BaseUrl);
        NetworkManager net = world.Net;
        Assert.Equal(server.ApiBaseUrl, RESTfulApi.BaseUrl);

        // This callback has no argument, so a dummy true is passed on to fit Await.
        Await<bool>(world, done => net.UpdateServerTime(() => done(true)));
        // Client and server share one machine clock, so the gap should be near zero. The margin
        // absorbs truncation to whole seconds and the time the request takes.
        Assert.InRange(NetworkManager.GapSecond, -5, 5);

        (NetworkState State, VersionInfo? Info) version = Await<(NetworkState, VersionInfo?)>(world, done => net.CheckVersion((s, i) => done((s, i))));
        // The state tells whether the exchange worked, and the payload is looked at separately.
        Assert.Equal(NetworkState.NORMAL, version.State);
        Assert.Equal(1, version.Info!.spec_version);

        (NetworkState State, string? Text) spec = Await<(NetworkState, string?)>(world, done => net.GetSpecData(version.Info.spec_version, (s, t) => done((s, t))));
        Assert.Equal(NetworkState.NORMAL, spec.State);
        Assert.Contains("LEAGUE_BRONZE", spec.Text, StringComparison.Ordinal);

        (NetworkState State, LoginInfo? Info) login = Await<(NetworkState, LoginInfo?)>(world, done => net.Login("e2e-player", "gameservices", (s, i) => done((s, i))));
        Assert.Equal(NetworkState.NORMAL, login.State);
        Assert.Equal(0, login.Info!.isNickname);
        Assert.False(net.IsReady); // the title stores the uid next
        // Login only returns the uid and does not store it. The user record keeps it as a string,
        // so it is formatted without regard to the machine's culture.
        world.User.uid = login.Info.uid.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.True(net.IsReady);

        // The server must know this name before the lobby and ranking checks further down, which
        // expect it back.
        Assert.Equal((NetworkState.NORMAL, 200), Await<(NetworkState, int)>(world, done => net.ChangeNickname("Tester1", (s, c) => done((s, c)))));

        // Every kind of record, saved in one request.
        world.User.name = "Tester1";
        world.User.bp = 77;
        world.User.deck = [10001];
        // Each list gets one record, so a kind that the server dropped could not pass as an empty
        // list that matches.
        world.Data.HeroDatas.Add(new HeroData { id = 10001, lv = 6, tier = 2, have = true });
        world.Data.ChapterDatas.Add(new ChapterData { id = ChapterID.CHAPTER_1, bst = 9 });
        world.Data.DungeonDatas.Add(new DungeonData { id = 70001 });
        world.Data.Upgrades.Add(new UpgradeData { id = 40001, lv = 4 });
        world.Data.DailyMissions.Add(new DailyMissionData { id = 80001 });
        world.Data.BpRewards.Add(new BPRewardData { id = 90001 });
        world.Data.PurchaseRecords.Add(new PurchaseRecord { id = "jewel_1" });
        world.Data.DailyShops.Add(new DailyShopData { id = 60001 });
        world.Data.TimeRewards.Add(new TimeRewardData { id = 110001 });
        world.Data.Records.Add(new RecordData { id = 220001 });
        // One entry per kind, eleven with the user record. They are built after the data is filled
        // in, since an entry carries the data of the moment.
        var entries = new List<UserRequest>
        {
            net.GetUserRequest(), net.GetHeroRequest(), net.GetChapterRequest(), net.GetDungeonRequest(), net.GetUpgradeRequest(),
            net.GetBpRewardRequest(), net.GetDailyMissionRequest(), net.GetPurchaseRecordRequest(), net.GetDailyShopRequest(),
            net.GetTimeRewardRequest(), net.GetRecordRequest(),
        };
        Assert.Equal((NetworkState.NORMAL, 200), Await<(NetworkState, int)>(world, done => net.SaveDataAll(entries, (s, c) => done((s, c)))));

        (NetworkState State, LobbyInfo? Info) lobby = Await<(NetworkState, LobbyInfo?)>(world, done => net.LobbyInfo((s, i) => done((s, i))));
        Assert.Equal(NetworkState.NORMAL, lobby.State);
        Assert.Equal("Tester1", lobby.Info!.nickname);
        LobbyUserData back = lobby.Info.UserData!;
        // Comparing the written JSON covers the fields that go over the wire without needing
        // equality on the data classes. It works because the local data has not changed since the
        // save.
        Assert.Equal(WireJson.Write(world.User), WireJson.Write(back.user));
        Assert.Equal(WireJson.Write(world.Data.HeroDatas), WireJson.Write(back.heros));
        Assert.Equal(WireJson.Write(world.Data.ChapterDatas), WireJson.Write(back.chapters));
        Assert.Equal(WireJson.Write(world.Data.DungeonDatas), WireJson.Write(back.dungeons));
        Assert.Equal(WireJson.Write(world.Data.Upgrades), WireJson.Write(back.upgrades));
        Assert.Equal(WireJson.Write(world.Data.DailyMissions), WireJson.Write(back.dailyMissions));
        Assert.Equal(WireJson.Write(world.Data.BpRewards), WireJson.Write(back.bpRewards));
        // The member is spelled purchseRecord on the wire, so the name must stay as it is on both
        // sides.
        Assert.Equal(WireJson.Write(world.Data.PurchaseRecords), WireJson.Write(back.purchseRecord));
        Assert.Equal(WireJson.Write(world.Data.DailyShops), WireJson.Write(back.dailyShops));
        Assert.Equal(WireJson.Write(world.Data.TimeRewards), WireJson.Write(back.timeRewards));
        Assert.Equal(WireJson.Write(world.Data.Records), WireJson.Write(back.records));

        // A single save replaces its kind.
        world.User.bp = 88;
        // Goes through SaveData with one bare entry, while the save above used SaveDataAll with a
        // list.
        Assert.Equal((NetworkState.NORMAL, 200), Await<(NetworkState, int)>(world, done => net.SaveData(net.GetUserRequest(), (s, c) => done((s, c)))));
        lobby = Await<(NetworkState, LobbyInfo?)>(world, done => net.LobbyInfo((s, i) => done((s, i))));
        // 88 instead of 77 shows that the second save took the place of the first.
        Assert.Equal(88, lobby.Info!.UserData!.user!.bp);

        // The league ranking knows the player.
        (NetworkState State, BPRankingResponse? Answer) ranking = Await<(NetworkState, BPRankingResponse?)>(world, done => net.GetBPRanking("LEAGUE_BRONZE", (s, r) => done((s, r))));
        Assert.Equal(NetworkState.NORMAL, ranking.State);
        Assert.Equal(200, ranking.Answer!.code);
        // The request is made after the nickname change and the saves, and the server returns the
        // player's own row with that nickname.
        Assert.Equal("Tester1", ranking.Answer.data!.myInfo!.nickname);

        // Once the account logs in on another device, this device's saves are refused with 70000.
        const string otherDevice = "{\"auth_id\":\"e2e-player\",\"auth_platform\":\"gameservices\",\"platform\":\"android\",\"device_id\":\"another-device\"}";
        // Sent straight through Http and not with net.Login, so the client under test keeps its
        // own login while the server sees a second device.
        HttpResponseData other = Await<HttpResponseData>(world, done => Http.Send(HttpRequestData.PostJson(server.ApiBaseUrl + "auth/login", otherDevice), done));
        Assert.Equal(200, other.StatusCode);

        // The refusal is a proper answer from the server, so the state stays NORMAL and only the
        // code tells of it. Callers must look at both.
        Assert.Equal(
            (NetworkState.NORMAL, (int)NetworkCode.DUPLICATED_DEVICE),
            Await<(NetworkState, int)>(world, done => net.SaveDataAll([net.GetUserRequest()], (s, c) => done((s, c)))));
    }
}
