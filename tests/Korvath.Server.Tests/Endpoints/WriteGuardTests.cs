/*
 * Tests the rules that decide whether a write is taken: the save sequence, the device that owns
 * the account, and the form and caps of the records. SaveWithSequenceAsync sends a full save with
 * a chosen Save-Sequence header, and StoredAsync reads a category back through the lobby, so the
 * tests see what a device would get. Refusals come in two kinds: codes 70000 and 70001 for writes
 * from the wrong device or out of order, and HTTP 400 for malformed input. After a refusal the
 * tests check the stored data as well as the answer.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json.Nodes;

namespace Korvath.Server.Tests;

/// <summary>What the server keeps of a save and who may write: save order, the device's own writes, the records' form.</summary>
public sealed class WriteGuardTests
{
    /// <summary>
    /// Builds the request by hand so that it can carry the Save-Sequence header, which is left out
    /// when seq is null. The Json of each entry is pasted in unescaped, so it must be valid JSON
    /// already.
    /// </summary>
    private static async Task<Answer> SaveWithSequenceAsync(Player player, long? seq, params (string Category, string Json)[] entries)
    {
        var list = string.Join(",", entries.Select(e =>
            $"{{\"uid\":{player.Uid},\"version\":10000,\"device_id\":\"{player.Device}\",\"category\":\"{e.Category}\",\"data\":{e.Json}}}"));
        using var request = new HttpRequestMessage(HttpMethod.Post, "api/v1/users/data/save/all");
        request.Content = new StringContent($"{{\"uid\":{player.Uid},\"version\":10000,\"device_id\":\"{player.Device}\",\"data_list\":[{list}]}}", Encoding.UTF8);
        // Replaces the text/plain type that StringContent sets by default.
        request.Content.Headers.ContentType = MediaTypeHeaderValue.Parse("application/json");
        request.Headers.TryAddWithoutValidation("Authorization", "Bearer " + player.Token);
        if (seq is { } n)
        {
            // The invariant culture keeps the digits and the minus sign the same on every machine.
            request.Headers.TryAddWithoutValidation("Save-Sequence", n.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        return await player.Server.SendAsync(request);
    }

    private static async Task<string> StoredAsync(Player player, string category) =>
        (await player.LobbyAsync()).Data.GetProperty("UserData").GetProperty(category).GetRawText();

    [Fact]
    public async Task An_older_push_that_arrives_late_never_replaces_a_newer_one()
    {
        await using var server = await TestServer.StartAsync();
        var player = await server.LoginAsync();

        // Push 8 sets the mark for user and chapters; heros has none yet.
        Assert.Equal(200, (await SaveWithSequenceAsync(player, 8, ("user", """{"coin":80}"""), ("chapters", """[{"id":30001,"bst":8}]"""))).Code);
        // The slow upload of push 7 arrives now: its user record is older, its heroes are not.
        var late = await SaveWithSequenceAsync(player, 7, ("user", """{"coin":70}"""), ("heros", """[{"id":10001,"lv":7}]"""));
        // Both categories of push 6 were already written by push 8, so nothing in it is usable.
        var allOlder = await SaveWithSequenceAsync(player, 6, ("user", """{"coin":60}"""), ("chapters", """[{"id":30001,"bst":6}]"""));

        // The order is kept per category, not per account. Push 7 is older for user, which is
        // skipped, but is the first for heros, which is stored, so the push as a whole answers
        // 200.
        Assert.Equal(200, late.Code);
        // 70001 is the answer when every entry of the push is older than what is stored.
        Assert.Equal(70001, allOlder.Code);
        Assert.Equal("""{"coin":80}""", await StoredAsync(player, "user"));
        Assert.Equal("""[{"id":30001,"bst":8}]""", await StoredAsync(player, "chapters"));
        Assert.Equal("""[{"id":10001,"lv":7}]""", await StoredAsync(player, "heros"));

        // A push without a sequence, and a newer one, are taken as they come.
        Assert.Equal(200, (await SaveWithSequenceAsync(player, 9, ("user", """{"coin":90}"""))).Code);
        Assert.Equal("""{"coin":90}""", await StoredAsync(player, "user"));
        Assert.Equal(200, (await player.SaveRawAsync(("user", """{"coin":1}"""))).Code);
        Assert.Equal("""{"coin":1}""", await StoredAsync(player, "user"));
    }

    [Fact]
    public async Task Another_device_starts_its_own_save_sequence()
    {
        await using var server = await TestServer.StartAsync();
        var phone = await server.LoginAsync("install-shared", device: "device-phone");
        Assert.Equal(200, (await SaveWithSequenceAsync(phone, 500, ("user", """{"coin":500}"""))).Code);

        var desktop = await server.LoginAsync("install-shared", device: "device-desktop");
        // Sequence 1 is far below the phone's 500 and still has to be taken, since numbers of
        // different devices are not compared.
        Assert.Equal(200, (await SaveWithSequenceAsync(desktop, 1, ("user", """{"coin":1}"""))).Code);

        Assert.Equal("""{"coin":1}""", await StoredAsync(desktop, "user"));
    }

    [Fact]
    public async Task A_new_login_of_the_device_starts_its_save_sequence_anew()
    {
        await using var server = await TestServer.StartAsync();
        var first = await server.LoginAsync("install-wiped", device: "device-phone");
        Assert.Equal(200, (await SaveWithSequenceAsync(first, 900, ("user", """{"coin":900}"""))).Code);

        // The device lost its store: its counter starts at 1 again after the next login.
        var again = await server.LoginAsync("install-wiped", device: "device-phone");
        // The device id is the same as before, so it is the new login that clears the old mark of
        // 900. Without that, the device would be refused until its counter passed 900.
        Assert.Equal(200, (await SaveWithSequenceAsync(again, 1, ("user", """{"coin":1}"""))).Code);

        Assert.Equal("""{"coin":1}""", await StoredAsync(again, "user"));
    }

    /// <summary>
    /// Covers a text, a negative number and zero, so 1 is the smallest sequence that is accepted.
    /// </summary>
    [Theory]
    [InlineData("one", 400)]
    [InlineData("-3", 400)]
    [InlineData("0", 400)]
    public async Task A_save_sequence_that_is_not_a_positive_number_is_refused(string header, int status)
    {
        await using var server = await TestServer.StartAsync();
        var player = await server.LoginAsync();
        // Built by hand because SaveWithSequenceAsync takes a number and could not send a text
        // such as "one".
        using var request = new HttpRequestMessage(HttpMethod.Post, "api/v1/users/data/save/all");
        request.Content = new StringContent($"{{\"uid\":{player.Uid},\"data_list\":[]}}", Encoding.UTF8);
        request.Content.Headers.ContentType = MediaTypeHeaderValue.Parse("application/json");
        request.Headers.TryAddWithoutValidation("Authorization", "Bearer " + player.Token);
        request.Headers.TryAddWithoutValidation("Save-Sequence", header);

        Assert.Equal((HttpStatusCode)status, (await server.SendAsync(request)).Status);
    }

    [Fact]
    public async Task Every_write_of_a_device_that_lost_the_account_is_refused_and_changes_nothing()
    {
        await using var server = await TestServer.StartAsync();
        var phone = await server.LoginAsync("install-shared", device: "device-phone");
        Assert.Equal(200, (await phone.SetNicknameAsync("PhoneName")).Code);
        // From here on the desktop owns the account, and the phone's token, valid until now, no
        // longer allows writes.
        var desktop = await server.LoginAsync("install-shared", device: "device-desktop");

        // Coupon, nickname and ranking are separate calls, and each has to make the ownership
        // check itself or share it.
        Assert.Equal(70000, (await phone.CallAsync("coupon", new JsonObject { ["code"] = "TWWELCOME" })).Code);
        Assert.Equal(70000, (await phone.SetNicknameAsync("Stolen")).Code);
        Assert.Equal(70000, (await phone.CallAsync("pvp/rankings", Decks.LeagueUpload(900))).Code);

        Assert.Equal(0, server.Count("coupon_uses"));
        Assert.Equal(0, server.Count("rankings"));
        // Read through the desktop because both devices share the account: the name set before the
        // takeover must still stand.
        Assert.Equal("PhoneName", (await desktop.LobbyAsync()).Data.GetProperty("nickname").GetString());

        // The coupon still reaches the account through the device that owns it.
        Assert.Equal(200, (await desktop.CallAsync("coupon", new JsonObject { ["code"] = "TWWELCOME" })).Code);
    }

    [Fact]
    public async Task A_write_naming_another_device_in_its_body_is_refused()
    {
        await using var server = await TestServer.StartAsync();
        var player = await server.LoginAsync(device: "device-A");

        // The token belongs to device-A, the latest login, so it is the device_id in the body
        // alone that causes the refusal.
        var coupon = await player.CallRawAsync("coupon", $$"""{"uid":{{player.Uid}},"device_id":"device-B","code":"TWWELCOME"}""");
        var nickname = await player.CallRawAsync("users/nickname/save", $$"""{"uid":{{player.Uid}},"device_id":"device-B","nickname":"Other"}""");

        Assert.Equal(70000, coupon.Code);
        Assert.Equal(70000, nickname.Code);
        Assert.Equal(0, server.Count("coupon_uses"));
    }

    /// <summary>
    /// The cases cover points above the cap and below zero, wrong types at the top level and inside
    /// nested lists, a fraction where a whole number belongs, an unknown tier, and list entries
    /// that are not objects. In timeRewards the flag is a text such as "Y", so true is refused
    /// there.
    /// </summary>
    [Theory]
    [InlineData("user", """{"bp":2147483647}""")]
    [InlineData("user", """{"bp":-1}""")]
    [InlineData("user", """{"coin":"lots"}""")]
    [InlineData("user", """{"deck":[10001,"x"]}""")]
    [InlineData("user", """{"isSilverOpen":1}""")]
    [InlineData("heros", """[1,"x",null,{"lv":-9}]""")]
    [InlineData("heros", """[{"lv":-9}]""")]
    [InlineData("heros", """[{"id":10001,"cardList":[{"lv":"high"}]}]""")]
    [InlineData("heros", """[{"id":10001,"cardList":{"lv":1}}]""")]
    [InlineData("heros", """[{"id":10001,"tier":9}]""")]
    [InlineData("chapters", """[{"id":30001,"bst":1.5}]""")]
    [InlineData("timeRewards", """[{"id":1,"rewarded":true}]""")]
    [InlineData("records", """[[1,2]]""")]
    public async Task A_save_outside_the_records_form_or_the_caps_is_refused_and_nothing_is_kept(string category, string json)
    {
        await using var server = await TestServer.StartAsync();
        var player = await server.LoginAsync();
        Assert.Equal(200, (await player.SetNicknameAsync("Checked")).Code);

        // A valid chapters entry goes ahead of the bad one, to show that a save is taken whole or
        // not at all.
        var answer = await player.SaveRawAsync(("chapters", """[{"id":30001,"bst":3}]"""), (category, json));

        Assert.Equal(HttpStatusCode.BadRequest, answer.Status);
        // Zero rows means the valid entry was not kept either.
        Assert.Equal(0, server.Count("saves"));
        // The points are also kept in the accounts table, which must not have been touched by the
        // refused save.
        Assert.Equal(0, server.Query("SELECT bp FROM accounts WHERE uid = $uid;", r => r.GetInt64(0), ("$uid", player.Uid)));
    }

    [Fact]
    public async Task Battle_points_at_the_ranking_cap_are_kept()
    {
        await using var server = await TestServer.StartAsync();
        var player = await server.LoginAsync();

        // 100000000 is the highest value accepted, so the cap itself is allowed. The other fields
        // show that null passes for gifts and uid, and that pV, unlike bp, may be negative.
        Assert.Equal(200, (await player.SaveRawAsync(("user", """{"bp":100000000,"pV":-1,"gifts":null,"uid":null}"""))).Code);

        // Reads the account's own column, into which the save copies bp from the user record.
        Assert.Equal(100_000_000, server.Query("SELECT bp FROM accounts WHERE uid = $uid;", r => r.GetInt64(0), ("$uid", player.Uid)));
    }
}
