/*
 * Tests the nickname rules through the server's own calls: trimming, length, allowed characters,
 * banned words and uniqueness. Each test starts a fresh server, so names claimed in one cannot
 * collide with those in another. A refused name gives HTTP 200 with a code in the body: 40001 for
 * a taken name, 40002 for a malformed one and 40003 for a banned word. A nickname field that is
 * missing or not valid text gets HTTP 400 instead.
 */
using System.Net;

namespace Korvath.Server.Tests;

public sealed class NicknameTests
{
    /// <summary>
    /// Length is judged after trimming: two to twelve letters pass, so "   A   " fails as one
    /// letter and the thirteen of "ABCDEFGHIJKLM" fail too. Banned words are found inside longer
    /// names, across spaces, and in full-width or lookalike letters. A letter may carry two
    /// combining marks but not three.
    /// </summary>
    [Theory]
    [InlineData("Ranger", 200, "Ranger")]
    [InlineData("  Ranger  ", 200, "Ranger")]
    [InlineData("Al", 200, "Al")]
    [InlineData("ABCDEFGHIJKL", 200, "ABCDEFGHIJKL")]
    [InlineData("가나", 200, "가나")]
    [InlineData("Dark Knight", 200, "Dark Knight")]
    [InlineData("A", 40002, null)]
    [InlineData("   A   ", 40002, null)]
    [InlineData("", 40002, null)]
    [InlineData("ABCDEFGHIJKLM", 40002, null)]
    [InlineData("bad\u0007bell", 40002, null)]
    [InlineData("zero\u200Bwidth", 40002, null)]
    [InlineData("line\nbreak", 40002, null)]
    [InlineData("TheAdmin", 40003, null)]
    [InlineData("ADMIN", 40003, null)]
    [InlineData("ad min", 40003, null)]
    [InlineData("\uFF41\uFF44\uFF4D\uFF49\uFF4E", 40003, null)]
    [InlineData("\u0430dmin", 40003, null)] // a Cyrillic "а"
    [InlineData("\u0410DMIN", 40003, null)] // a Cyrillic "А"
    [InlineData("N\u0391Z\u0399", 40003, null)] // Greek "Α" and "Ι"
    [InlineData("Иван", 200, "Иван")]
    [InlineData("Ζωή", 200, "Ζωή")]
    [InlineData("Ze\u0301\u0302ro", 200, "Ze\u0301\u0302ro")]
    [InlineData("Ze\u0301\u0302\u0303ro", 40002, null)]
    [InlineData("Nguyễn", 200, "Nguyễn")]
    [InlineData("สวัสดี", 200, "สวัสดี")]
    public async Task Nicknames_are_trimmed_and_checked(string typed, int expectedCode, string? stored)
    {
        await using var server = await TestServer.StartAsync();
        var player = await server.LoginAsync();

        var answer = await player.SetNicknameAsync(typed);

        Assert.Equal(HttpStatusCode.OK, answer.Status);
        Assert.Equal(expectedCode, answer.Code);
        // The lobby is read back to prove what was stored. After a refusal the nickname must be
        // present there as JSON null, which GetString returns as null.
        var lobby = await player.LobbyAsync();
        Assert.Equal(stored, lobby.Data.GetProperty("nickname").GetString());
    }

    [Fact]
    public async Task A_nickname_belongs_to_one_player_whatever_the_letter_case()
    {
        await using var server = await TestServer.StartAsync();
        var first = await server.LoginAsync();
        var second = await server.LoginAsync();

        // The order of these calls is the test. The owner may change the letter case of a held
        // name, and only the rename to "Warden" frees "Ranger" for the second player.
        var claimed = await first.SetNicknameAsync("Ranger");
        var copy = await second.SetNicknameAsync("rANGER");
        var ownChange = await first.SetNicknameAsync("RANGER");
        var rename = await first.SetNicknameAsync("Warden");
        var freed = await second.SetNicknameAsync("ranger");

        Assert.Equal(200, claimed.Code);
        Assert.Equal(40001, copy.Code);
        Assert.Equal(200, ownChange.Code);
        Assert.Equal(200, rename.Code);
        Assert.Equal(200, freed.Code);
        Assert.Equal("Warden", (await first.LobbyAsync()).Data.GetProperty("nickname").GetString());
        Assert.Equal("ranger", (await second.LobbyAsync()).Data.GetProperty("nickname").GetString());
    }

    [Fact]
    public async Task A_nickname_spelled_with_lookalike_letters_is_the_same_nickname()
    {
        await using var server = await TestServer.StartAsync();
        var first = await server.LoginAsync();
        var second = await server.LoginAsync();

        Assert.Equal(200, (await first.SetNicknameAsync("Alice")).Code);

        Assert.Equal(40001, (await second.SetNicknameAsync("\u0410lice")).Code); // Cyrillic "А"
        // Mixes both kinds of disguise: Greek capitals and a different letter case must still come
        // out equal to "Alice".
        Assert.Equal(40001, (await second.SetNicknameAsync("\u0391LIC\u0395")).Code); // Greek "Α" and "Ε"
        Assert.Equal(40001, (await second.SetNicknameAsync("Al\u0456ce")).Code); // Cyrillic "і"
        // A name that is merely similar stays available, so the comparison must not be too broad.
        Assert.Equal(200, (await second.SetNicknameAsync("Alicia")).Code);
    }

    [Fact]
    public async Task A_letter_with_hundreds_of_combining_marks_is_refused()
    {
        await using var server = await TestServer.StartAsync();
        var player = await server.LoginAsync();

        // Only three letters are visible in these 253 characters, so a limit that counted visible
        // letters alone would let the name through.
        var answer = await player.SetNicknameAsync("Z" + string.Concat(Enumerable.Repeat("\u0336", 250)) + "ed");

        Assert.Equal(40002, answer.Code);
    }

    [Fact]
    public async Task Players_racing_for_one_nickname_get_it_once()
    {
        await using var server = await TestServer.StartAsync();
        // The logins finish first, so that only the nickname calls race each other.
        var players = await Task.WhenAll(Enumerable.Range(0, 20).Select(_ => server.LoginAsync()));

        var answers = await Task.WhenAll(players.Select(p => p.SetNicknameAsync("Champion")));

        Assert.Single(answers, a => a.Code == 200);
        // One success and nineteen "taken" answers make up all twenty, so no call may end in any
        // other code.
        Assert.Equal(19, answers.Count(a => a.Code == 40001));
    }

    [Fact]
    public async Task A_banned_word_file_replaces_the_built_in_list()
    {
        await using var server = await TestServer.StartAsync(o =>
        {
            o.BannedWordsFile = Path.Combine(Path.GetDirectoryName(o.DataDir)!, "banned-words.txt");
            // The file also holds a note line and a blank line. If the blank one counted as a
            // word, it would be found in every name and "AdminKing" below would be refused.
            File.WriteAllLines(o.BannedWordsFile, ["# words nobody may use", "goblin", "", "troll"]);
        });
        var player = await server.LoginAsync();

        Assert.Equal(40003, (await player.SetNicknameAsync("GoblinKing")).Code);
        Assert.Equal(40003, (await player.SetNicknameAsync("xTROLLx")).Code);
        // "Admin" is refused under the built-in list, so success here shows that the file replaces
        // that list and does not add to it.
        Assert.Equal(200, (await player.SetNicknameAsync("AdminKing")).Code);
    }

    [Theory]
    [InlineData("""{"nickname":5}""")]
    [InlineData("""{"nickname":"Hero\ud83d"}""")]
    [InlineData("""{"nickname":["Ranger"]}""")]
    [InlineData("""{}""")]
    public async Task A_nickname_that_is_not_a_text_is_bad_input(string rest)
    {
        await using var server = await TestServer.StartAsync();
        var player = await server.LoginAsync();
        // Strips the outer braces so the fields can be spliced into a body that also names the
        // player: {"nickname":5} becomes "nickname":5. For {} nothing is left, and the comma is
        // dropped to keep the JSON well formed.
        var fields = rest.Trim('{', '}');
        var body = $"{{\"uid\":{player.Uid},\"device_id\":\"{player.Device}\"{(fields.Length > 0 ? "," : "")}{fields}}}";

        // The body goes out as raw text so that the unpaired surrogate escape reaches the server
        // as written.
        var answer = await player.CallRawAsync("users/nickname/save", body);

        Assert.Equal(HttpStatusCode.BadRequest, answer.Status);
    }
}
