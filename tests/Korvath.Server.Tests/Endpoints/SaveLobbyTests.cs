/*
 * Checks the way a player's saved data goes from the save calls into the lobby answer. Data is
 * stored by category, and the tests compare it as raw text, because the game must get back exactly
 * what it sent. They also cover who may save when two devices share an install, how battle points
 * reach the overall ranking, and what outlasts a server restart. EveryCategory supplies one sample
 * for each category and is shared by the round-trip and restart tests.
 */
using System.Net;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Korvath.Server.Tests;

public sealed class SaveLobbyTests
{
    /// <summary>One stored form per category, as the game writes them (with a few awkward values on purpose).</summary>
    public static readonly (string Category, string Json)[] EveryCategory =
    [
        ("user", """{"ver":10000,"uid":"7","name":"Ranger","profileId":10001,"profileTier":1,"coin":123456789,"bp":420,"createdTime":63871234567,"nxtCT":638712345678901,"accTimeReward":12.5,"buffTime":0.25,"isSilverOpen":true,"deck":[10001,10002],"cardRefresh":[],"gifts":null,"note":"caf\u00e9 \"quoted\" \\ slash"}"""),
        ("heros", """[{"id":10001,"lv":12,"tier":2,"pow":0,"atkUpLv":3,"defUpLv":1,"hpUpLv":0,"criticalUpLv":0,"have":true,"piece":14,"state":"DECK","cardList":[{"lv":9},{"lv":12}]},{"id":10101,"lv":1,"tier":1,"pow":0,"atkUpLv":0,"defUpLv":0,"hpUpLv":0,"criticalUpLv":0,"have":false,"piece":0,"state":"NONE","cardList":[]}]"""),
        ("chapters", """[{"id":30001,"bst":25},{"id":30002,"bst":0}]"""),
        ("dungeons", """[{"id":70001,"lv":3,"playLv":2,"ticket":1}]"""),
        ("upgrades", """[{"id":40001,"lv":4},{"id":40101,"lv":0}]"""),
        ("dailyMissions", """[{"id":90001,"cur":3,"opended":true,"rewarded":false,"finished":false}]"""),
        ("bpRewards", """[{"id":1,"nor":"Y","spc":"N"}]"""),
        ("purchseRecord", """[{"id":"jewel_pack_1","time":"06/10/2025"}]"""),
        ("dailyShops", """[{"id":1,"count":3,"level":0,"key":0,"purchased":false}]"""),
        ("timeRewards", """[ {"id":1, "rewarded":"Y"} , {"id":2,"rewarded":"N"} ]"""),
        ("records", """[{"id":220001,"cur":1500,"seq":2,"rewardSeq":1}]"""),
    ];

    [Fact]
    public async Task A_save_of_every_category_comes_back_unchanged_from_the_lobby()
    {
        await using var server = await TestServer.StartAsync();
        var player = await server.LoginAsync();

        var save = await player.SaveRawAsync(EveryCategory);
        var lobby = await player.LobbyAsync();

        Assert.Equal(HttpStatusCode.OK, save.Status);
        Assert.Equal(200, save.Code);
        // A save answers with code and msg alone and does not echo the data.
        Assert.Equal(["code", "msg"], save.Body.EnumerateObject().Select(p => p.Name));
        var userData = lobby.Data.GetProperty("UserData");
        // The lobby lists the categories in a fixed order, so entries of EveryCategory must stand
        // in that same order.
        Assert.Equal(EveryCategory.Select(c => c.Category), userData.EnumerateObject().Select(p => p.Name));
        foreach (var (category, json) in EveryCategory)
        {
            // GetRawText gives the text as received, so this compares character by character and
            // not by meaning.
            Assert.Equal(json, userData.GetProperty(category).GetRawText());
        }
    }

    [Fact]
    public async Task A_lobby_before_any_save_holds_no_lists()
    {
        await using var server = await TestServer.StartAsync();
        var player = await server.LoginAsync();

        var lobby = await player.LobbyAsync();

        Assert.Equal(JsonValueKind.Null, lobby.Data.GetProperty("nickname").ValueKind);
        // A category that was never saved is null, not an empty list, so the two can be told
        // apart.
        Assert.All(lobby.Data.GetProperty("UserData").EnumerateObject(), p => Assert.Equal(JsonValueKind.Null, p.Value.ValueKind));
    }

    [Fact]
    public async Task A_later_save_replaces_only_its_own_categories()
    {
        await using var server = await TestServer.StartAsync();
        var player = await server.LoginAsync();
        await player.SaveRawAsync(("user", """{"bp":1}"""), ("chapters", """[{"id":30001,"bst":1}]"""));

        await player.SaveRawAsync(("chapters", """[{"id":30001,"bst":9}]"""));
        // The single save call takes its category and data at the top level of the body, where the
        // other call takes a data_list. Both write to the same store.
        var single = await player.CallRawAsync("users/data/save",
            $$"""{"uid":{{player.Uid}},"version":10000,"device_id":"{{player.Device}}","category":"records","data":[{"id":220001,"cur":5,"seq":1,"rewardSeq":0}]}""");
        // A save with no entries is accepted and must not clear anything.
        var empty = await player.SaveRawAsync();
        var lobby = (await player.LobbyAsync()).Data.GetProperty("UserData");

        Assert.Equal(200, single.Code);
        Assert.Equal(200, empty.Code);
        // The user record was in the first save alone, so it has to survive the three saves after
        // it.
        Assert.Equal("""{"bp":1}""", lobby.GetProperty("user").GetRawText());
        Assert.Equal("""[{"id":30001,"bst":9}]""", lobby.GetProperty("chapters").GetRawText());
        Assert.Equal("""[{"id":220001,"cur":5,"seq":1,"rewardSeq":0}]""", lobby.GetProperty("records").GetRawText());
    }

    [Fact]
    public async Task Saves_of_one_player_never_reach_another()
    {
        await using var server = await TestServer.StartAsync();
        var first = await server.LoginAsync();
        var second = await server.LoginAsync();

        await first.SaveRawAsync(("user", """{"bp":11}"""));
        var lobby = await second.LobbyAsync();

        // Both accounts are on the same server, so a save filed under the wrong uid would appear
        // here.
        Assert.Equal(JsonValueKind.Null, lobby.Data.GetProperty("UserData").GetProperty("user").ValueKind);
    }

    [Fact]
    public async Task The_latest_login_owns_the_account_and_the_other_device_is_told_so()
    {
        await using var server = await TestServer.StartAsync();
        var phone = await server.LoginAsync("install-shared", device: "device-phone");
        // The same install id leads to the same account, and this later login takes it over from
        // the phone.
        var desktop = await server.LoginAsync("install-shared", device: "device-desktop");

        var stale = await phone.SaveRawAsync(("user", """{"bp":1}"""));
        var owner = await desktop.SaveRawAsync(("user", """{"bp":2}"""));

        Assert.Equal(phone.Uid, desktop.Uid);
        // The refusal is an HTTP 200 with answer code 70000, so checking the HTTP status alone
        // would miss it.
        Assert.Equal(HttpStatusCode.OK, stale.Status);
        Assert.Equal(70000, stale.Code);
        Assert.Equal(200, owner.Code);
        // The stored value is 2, so the phone's refused save left no trace.
        Assert.Equal("""{"bp":2}""", (await desktop.LobbyAsync()).Data.GetProperty("UserData").GetProperty("user").GetRawText());

        // Logging in on the phone again hands the account back.
        var phoneAgain = await server.LoginAsync("install-shared", device: "device-phone");
        // Ownership moves with every login: the desktop could save a moment ago and now gets
        // 70000.
        Assert.Equal(70000, (await desktop.SaveRawAsync(("user", """{"bp":3}"""))).Code);
        Assert.Equal(200, (await phoneAgain.SaveRawAsync(("user", """{"bp":4}"""))).Code);
    }

    [Fact]
    public async Task A_save_naming_another_device_than_its_token_is_refused_as_a_duplicated_device()
    {
        await using var server = await TestServer.StartAsync();
        var player = await server.LoginAsync(device: "device-A");

        // The token was issued to device-A while the body names device-B. Three dollar signs are
        // needed because the JSON itself contains two closing braces in a row, which would clash
        // with holes written with two.
        var answer = await player.CallRawAsync("users/data/save/all",
            $$$"""{"uid":{{{player.Uid}}},"version":1,"device_id":"device-B","data_list":[{"uid":{{{player.Uid}}},"device_id":"device-B","category":"user","data":{}}]}""");

        Assert.Equal(70000, answer.Code);
        Assert.Equal(0, server.Count("saves"));
    }

    [Fact]
    public async Task The_battle_points_of_the_user_record_feed_the_overall_ranking()
    {
        await using var server = await TestServer.StartAsync();
        var low = await server.LoginAsync();
        var high = await server.LoginAsync();
        var nameless = await server.LoginAsync();
        await low.SetNicknameAsync("Low");
        await high.SetNicknameAsync("High");
        await low.SaveRawAsync(("user", """{"bp":100}"""));
        await high.SaveRawAsync(("user", """{"bp":900}"""));
        // This player has the most points but no nickname, and so must stay out of the list
        // without pushing the others down.
        await nameless.SaveRawAsync(("user", """{"bp":5000}"""));

        var answer = await low.CallAsync("rankings");

        var rows = answer.Data.GetProperty("rankings").EnumerateArray().ToList();
        Assert.Equal(["High", "Low"], rows.Select(r => r.GetProperty("nickname").GetString()));
        Assert.Equal([1, 2], rows.Select(r => r.GetProperty("rank").GetInt32()));
        Assert.Equal(2, answer.Data.GetProperty("myInfo").GetProperty("rank").GetInt32());
        Assert.Equal(100, answer.Data.GetProperty("myInfo").GetProperty("bp").GetInt32());
        // Without a nickname the player's own rank is -1, even with 5000 points.
        Assert.Equal(-1, (await nameless.CallAsync("rankings")).Data.GetProperty("myInfo").GetProperty("rank").GetInt32());

        // A league upload also updates the overall points: Low goes from 100 to 1000, passes
        // High's 900 and becomes first.
        await low.CallAsync("pvp/rankings", Decks.LeagueUpload(1000));
        Assert.Equal(1, (await low.CallAsync("rankings")).Data.GetProperty("myInfo").GetProperty("rank").GetInt32());
    }

    [Fact]
    public async Task Saved_data_survives_a_restart_of_the_server()
    {
        await using var server = await TestServer.StartAsync();
        var player = await server.LoginAsync("install-kept");
        await player.SetNicknameAsync("Keeper");
        await player.SaveRawAsync(EveryCategory);
        Assert.Equal(200, (await player.CallAsync("coupon", new JsonObject { ["code"] = "TWWELCOME" })).Code);

        await server.RestartAsync();
        // Logs in again after the restart with the same install id, which must lead back to the
        // old account.
        var again = await server.LoginAsync("install-kept");
        var lobby = await again.LobbyAsync();

        Assert.Equal(player.Uid, again.Uid);
        Assert.True(again.HadNickname);
        Assert.Equal("Keeper", lobby.Data.GetProperty("nickname").GetString());
        // Index 1 is the heros entry, so reordering EveryCategory would break this line.
        Assert.Equal(EveryCategory[1].Json, lobby.Data.GetProperty("UserData").GetProperty("heros").GetRawText());
        // The use of the coupon was stored too, otherwise the code would pay out a second time.
        Assert.Equal(50002, (await again.CallAsync("coupon", new JsonObject { ["code"] = "TWWELCOME" })).Code);
        // Counted after the second start, so a start that added the coupons again would raise the
        // number.
        Assert.Equal(8, server.Count("coupons"));
    }
}
