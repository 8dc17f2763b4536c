/*
 * Pins the JSON that NetworkManager sends and some of what it reads back. Posted runs one call
 * against the fake server in NetWorld, waits for its callback and returns the body of the last
 * request seen. The tests compare that text or parse it, so member names, order and nulls count as
 * part of the contract with the server. Version number and device id are read at run time, because
 * they depend on the build and the machine.
 */
using System.Text.Json;
using Korvath.Engine;

namespace Korvath.Tests.Network;

/// <summary>The exact bodies the game sends.</summary>
public class RequestSnapshotTests
{
    /// <summary>
    /// The caller's lambda must call the action it is given once the answer has arrived, or the
    /// wait fails. Since the last request is returned, only one request should be open at a time.
    /// </summary>
    private static string Posted(NetWorld world, Action<Action> send)
    {
        bool done = false;
        send(() => done = true);
        world.Until(() => done);
        return world.Server.Last.Body!;
    }

    [Fact]
    public void Version_request_carries_android_and_a_null_pid()
    {
        using var world = new NetWorld();
        world.Server.Always(200, "{\"code\":200,\"data\":{\"status\":0,\"spec_version\":1}}");
        string body = Posted(world, done => world.Net.CheckVersion((_, _) => done()));
        // The null pid must be written out. A serializer setting that skips nulls would change
        // this body.
        Assert.Equal($"{{\"version\":{NumberUtil.GetVersionAsNumber()},\"platform\":\"android\",\"pid\":null}}", body);
        Assert.Equal("/api/v1/version", world.Server.Last.Path);
    }

    [Fact]
    public void Login_request_names_the_account_the_platform_and_the_device()
    {
        using var world = new NetWorld();
        world.Server.Always(200, "{\"code\":200,\"data\":{\"token\":\"t\",\"uid\":42,\"isNew\":1,\"isNickname\":0}}");
        LoginInfo? info = null;
        // The callback keeps the login info and then calls done, so one run checks both the body
        // sent and the answer read.
        string body = Posted(world, done => world.Net.Login("g-777", "gameservices", (_, i) =>
        {
            info = i;
            done();
        }));
        Assert.Equal($"{{\"auth_id\":\"g-777\",\"auth_platform\":\"gameservices\",\"platform\":\"android\",\"device_id\":\"{Device.DeviceId}\"}}", body);
        // The answer uses different values for isNew and isNickname, so a mix-up of the two would
        // show.
        Assert.Equal(0, info!.isNickname);
        Assert.Equal(1, info.isNew);
    }

    [Fact]
    public void Time_request_is_an_empty_object()
    {
        using var world = new NetWorld();
        world.Server.Always(200, "{\"code\":200,\"data\":{\"serverTime\":1700000000}}");
        // The callback of UpdateServerTime takes no argument, so done can be passed as it is.
        string body = Posted(world, done => world.Net.UpdateServerTime(done));
        Assert.Equal("{}", body);
        // The time request goes out without an Authorization header, even though the world has a
        // player.
        Assert.Null(world.Server.Last.Authorization);
    }

    [Fact]
    public void Save_all_nests_eleven_entries_with_every_field_of_each()
    {
        using var world = new NetWorld();
        // Recognisable values go into a few kinds only. The others stay empty, which also covers
        // how an empty kind is sent.
        world.User.bp = 321;
        world.Data.HeroDatas.Add(new HeroData { id = 10001, lv = 7, tier = 2, have = true });
        world.Data.ChapterDatas.Add(new ChapterData { id = ChapterID.CHAPTER_1, bst = 12 });
        world.Data.PurchaseRecords.Add(new PurchaseRecord { id = "jewel_pack_1" });
        NetworkManager n = world.Net;
        var entries = new List<UserRequest>
        {
            n.GetUserRequest(), n.GetHeroRequest(), n.GetChapterRequest(), n.GetDungeonRequest(), n.GetUpgradeRequest(),
            n.GetBpRewardRequest(), n.GetDailyMissionRequest(), n.GetPurchaseRecordRequest(), n.GetDailyShopRequest(),
            n.GetTimeRewardRequest(), n.GetRecordRequest(),
        };

        string body = Posted(world, done => n.SaveDataAll(entries, (_, _) => done()));
        Assert.Equal("/api/v1/users/data/save/all", world.Server.Last.Path);

        using JsonDocument doc = JsonDocument.Parse(body);
        JsonElement root = doc.RootElement;
        // EnumerateObject keeps document order, so this checks the order of the members as well as
        // their names.
        Assert.Equal(["uid", "version", "device_id", "data_list"], root.EnumerateObject().Select(p => p.Name));
        Assert.Equal(42, root.GetProperty("uid").GetInt32());
        JsonElement[] list = root.GetProperty("data_list").EnumerateArray().ToArray();
        // The list keeps the order in which the entries were passed in, and the index checks below
        // rely on it. The spelling purchseRecord is what travels.
        Assert.Equal(
            ["user", "heros", "chapters", "dungeons", "upgrades", "bpRewards", "dailyMissions", "purchseRecord", "dailyShops", "timeRewards", "records"],
            list.Select(e => e.GetProperty("category").GetString()));
        // The uid, version and device id are repeated inside each entry, not just on the outer
        // object.
        foreach (JsonElement entry in list)
        {
            Assert.Equal(["uid", "version", "device_id", "category", "data"], entry.EnumerateObject().Select(p => p.Name));
            Assert.Equal(42, entry.GetProperty("uid").GetInt32());
            Assert.Equal(NumberUtil.GetVersionAsNumber(), entry.GetProperty("version").GetInt32());
            Assert.Equal(Device.DeviceId, entry.GetProperty("device_id").GetString());
        }

        Assert.Equal(321, list[0].GetProperty("data").GetProperty("bp").GetInt32());
        // Inside the user record the uid is the string "42", while the outer object and the
        // entries carry the number 42.
        Assert.Equal("42", list[0].GetProperty("data").GetProperty("uid").GetString());
        JsonElement hero = list[1].GetProperty("data")[0];
        Assert.Equal((10001, 7, 2), (hero.GetProperty("id").GetInt32(), hero.GetProperty("lv").GetInt32(), hero.GetProperty("tier").GetInt32()));
        // The chapter id is an enum in the code but travels as its number, here 30001 for
        // CHAPTER_1.
        Assert.Equal(30001, list[2].GetProperty("data")[0].GetProperty("id").GetInt32());
        Assert.Equal("jewel_pack_1", list[7].GetProperty("data")[0].GetProperty("id").GetString());
        // Nothing was added to Records, and the entry must still carry an array rather than null.
        Assert.Equal(JsonValueKind.Array, list[10].GetProperty("data").ValueKind);
    }

    [Fact]
    public void Request_is_written_when_called_so_later_changes_do_not_travel()
    {
        using var world = new NetWorld();
        world.User.bp = 10;
        bool done = false;
        world.Net.SaveDataAll(new List<UserRequest> { world.Net.GetUserRequest() }, (_, _) => done = true);
        // Changed after the call but before a frame is stepped. The body must still say 10, so the
        // data has to be written out during the call and not when the request leaves.
        world.User.bp = 99;
        world.Until(() => done);
        using JsonDocument doc = JsonDocument.Parse(world.Server.Last.Body!);
        Assert.Equal(10, doc.RootElement.GetProperty("data_list")[0].GetProperty("data").GetProperty("bp").GetInt32());
    }

    [Fact]
    public void Single_save_sends_the_entry_as_its_own_kind()
    {
        using var world = new NetWorld();
        world.Data.Upgrades.Add(new UpgradeData { id = 40001, lv = 3 });
        string body = Posted(world, done => world.Net.SaveData(world.Net.GetUpgradeRequest(), (_, _) => done()));
        Assert.Equal("/api/v1/users/data/save", world.Server.Last.Path);
        // A single save sends the entry itself as the body, with no data_list around it. The whole
        // text is compared, so an extra member in an upgrade record would fail here.
        Assert.Equal(
            $"{{\"uid\":42,\"version\":{NumberUtil.GetVersionAsNumber()},\"device_id\":\"{Device.DeviceId}\",\"category\":\"upgrades\",\"data\":[{{\"id\":40001,\"lv\":3}}]}}",
            body);
    }

    [Fact]
    public void League_ranking_deck_starts_with_the_profile_entry()
    {
        using var world = new NetWorld();
        world.User.profileId = 10005;
        world.User.profileTier = 3;
        world.User.bp = 1234;
        // The deck order differs from the order of the hero list below, so the result shows which
        // of the two is followed.
        world.User.deck = [10002, 10001, 10003];
        world.Data.HeroDatas.AddRange(
        [
            new HeroData { id = 10001, lv = 5, tier = 1, have = true },
            new HeroData { id = 10002, lv = 9, tier = 2, have = true },
            new HeroData { id = 10003, lv = 2, tier = 3, have = true },
            new HeroData { id = 10004, lv = 4, tier = 1, have = false },
        ]);

        List<BPRankingHeroData> data = world.Net.GetBPRankingData();
        // The tuples are id, tier and level. The first row comes from the profile fields and has
        // level 0, and the rest follow the deck, with tier and level looked up in the hero list:
        // 10002 gives tier 2, level 9.
        Assert.Equal([(10005, 3, 0), (10002, 2, 9), (10001, 1, 5), (10003, 3, 2)], data.Select(h => (h.id, h.tier, h.lv)));

        // A deck id without an owned hero is left out instead of failing.
        world.User.deck = [10004, 10001];
        // Hero 10004 is in the list but has have set to false, so it is left out, while the
        // profile row stays first.
        Assert.Equal([10005, 10001], world.Net.GetBPRankingData().Select(h => h.id));

        world.User.deck = [10001];
        world.Server.Always(200, "{\"code\":200,\"data\":{\"myInfo\":null,\"rankings\":[]}}");
        string body = Posted(world, done => world.Net.GetBPRanking("LEAGUE_1", (_, _) => done()));
        Assert.Equal("/api/v1/pvp/rankings", world.Server.Last.Path);
        // Only the end of the body is compared, which leaves out the members before the key. The
        // score is the user's bp of 1234.
        Assert.EndsWith(",\"key\":\"LEAGUE_1\",\"score\":1234,\"data\":[{\"id\":10005,\"tier\":3,\"lv\":0},{\"id\":10001,\"tier\":1,\"lv\":5}]}", body, StringComparison.Ordinal);
    }

    [Fact]
    public void Challenge_and_pvp_requests_carry_their_keys()
    {
        using var world = new NetWorld();
        world.User.profileId = 10007;
        world.User.profileTier = 2;
        world.User.league = 200102;
        world.User.bp = 900;
        // This answer has no data member, which is enough because only the bodies sent are checked
        // here.
        world.Server.Always(200, "{\"code\":200}");

        string challenge = Posted(world, done => world.Net.GetChallengeRanking("CH_30002", 17, (_, _) => done()));
        // The challenge ranking sends a single object as data, built from the profile and league
        // fields, where the league ranking sends an array.
        Assert.EndsWith(",\"key\":\"CH_30002\",\"score\":17,\"data\":{\"pId\":10007,\"pTier\":2,\"league\":200102,\"bp\":900}}", challenge, StringComparison.Ordinal);

        string search = Posted(world, done => world.Net.SearchLastPvpRanking((_, _) => done()));
        Assert.Equal("/api/v1/pvp/rankings/search", world.Server.Last.Path);
        // The key and the date key are not passed in by the caller, so they come from
        // NetworkManager.
        Assert.EndsWith(",\"key\":\"PVP_5_BATTLE\",\"date_key\":1}", search, StringComparison.Ordinal);

        var deck = new List<PvpData> { new() { league = 200102, pid = 10007, pTier = 2, bp = 900 } };
        string pvp = Posted(world, done => world.Net.PvpRanking(deck, 130, (_, _) => done()));
        Assert.Equal("/api/v1/pvp/rankings/challenge", world.Server.Last.Path);
        // The text stops at the opening of the first deck row, so the fields inside the rows are
        // not pinned by this test.
        Assert.Contains(",\"key\":\"PVP_5_BATTLE\",\"score\":130,\"nickname\":\"tester\",\"data\":[{", pvp, StringComparison.Ordinal);
    }

    [Fact]
    public void Ranking_rows_read_with_their_envelope_members()
    {
        // The ranking row has code and msg members of its own besides the outer ones, and the
        // reader must accept them there, a null msg included.
        const string answer = "{\"code\":200,\"msg\":\"\",\"data\":{\"myInfo\":{\"nickname\":\"me\",\"rank\":-1,\"score\":3,\"data\":{\"pId\":1,\"pTier\":2,\"league\":3,\"bp\":4}},"
            + "\"rankings\":[{\"code\":0,\"msg\":null,\"nickname\":\"a\",\"rank\":1,\"score\":40,\"data\":{\"pId\":10001,\"pTier\":1,\"league\":200001,\"bp\":77}}]}}";
        Assert.True(WireJson.TryRead(answer, out ChallengeRankingResponse? response));
        // A rank of -1 must come through unchanged, so the field has to be signed.
        Assert.Equal(-1, response.data!.myInfo!.rank);
        ChallengeRankingData row = Assert.Single(response.data.rankings!);
        Assert.Equal(("a", 1, 40, 77), (row.nickname, row.rank, row.score, row.data!.bp));
    }
}
