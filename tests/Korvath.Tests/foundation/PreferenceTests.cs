/*
 * Checks how settings and saved records are packed, stored and read back. Extensions.Compress
 * turns text into Base64 over a raw DEFLATE stream, Preference uses that form for text values, and
 * SettingsStore keeps the values in a SQLite database behind a cache. Tests that must see what is
 * on disk call SettingsStore.ClearCache before reading. Input that cannot be decoded reads as a
 * default or empty text, logs an error and, where it was stored, is kept aside.
 */
using System.Text;
using Korvath.Engine;
using Korvath.Tests.TestSupport;

namespace Korvath.Tests.Foundation;

public sealed class PreferenceTests
{
    /// <summary>Made once by another DEFLATE implementation (zlib, raw stream with window bits -15, level 9).</summary>
    private const string ZlibSample =
        "PVM7blRBELwKevEE05/pntmrIAK0IrCAdeDNEBJeS0AOAoSAjACwHdsBp1nLfLSHoGoskezrnelPdVXNs2VztH68efj00bJaDh+/HXbnh88f7v29ulrKsjne8vj2/dfbT+e/v3/Zn17uz17udxf73fX+7DUytmvc/7o+/fPj7c3Vxe27Vzg7mWeXL25+vvl/tj4+2iwrUfNWlidHJ9tldb8WKV5GkSjaikXxUcJLlyIVd4qvO26RMZCCHG349lFMHfmoRp47vt1L01FaRgnkBb6J/4nzjvuBvBHsi0Kp6CCCVsKeomguxinOcY1zgwCCSBKIpDsxAKFWohAi1jqKWvWiXgXIUKHBKHnWeTuQZ6ww9CdoIDf0M0dn4wxLTLOOuTaAwCuwOFG5AZ87kHoAsye35RqtYp8mXNi4MW5K484tGQ2cRcUtqgRsoiIaaiPRJTr6ZW0kBxWJmSUb5mYCQQ5g6aS+K/B1pxYBzL0D/eAeyEAElGATW45ep1Ykq+qMvZLgQAZoRrII6wTCM3byKEFKpZNdvVPayLk20q9JJXRMUaY+sMwUiKrZoIAuMb3BWqBk3DulQx1+DUTI5ERaZxzzPIw5MfODVErOPunsmbN/Ds7qcy5EZzzxjEpsY+Ic0xyD+LEzdtHKvbQmDSJ3DjFaRMiDshh2IT96ZxMlb2rCc/Ppo2S+z1o39nEyD8ewf6Me8D5rG1VSqIvzoHYK4Mifimo2vpCkzootaESqjzfD2kFP6GjgAQSDE5gzaVFyZXUwFroK6JFjSq/BtjSq0oFmwpdn9KUZWsPKnAuJBmN62JrRzm06O6gvLD/93mn9nK8ggw+iz7eBB8qYLwby1vkUqjx4/g8=";

    /// <summary>
    /// Covers the cases where a text codec tends to slip: nothing at all, a single character,
    /// several scripts, a character outside the basic plane (a surrogate pair), an embedded nul,
    /// both line-end characters, and quoted JSON.
    /// </summary>
    public static TheoryData<string> Texts => new()
    {
        string.Empty,
        "a",
        "용사님, 전투를 시작합니다! 영웅 레벨 25",
        "こんにちは、勇者よ。カードを合成しよう",
        "繁體中文：英雄與怪物",
        "简体中文：英雄与怪物",
        "🐉 mixed: 용/竜/龍 \u0000 nul and \r\n line ends",
        "{\"nickname\":\"영웅\",\"coin\":1234567,\"cardList\":[1,2,3]}",
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void Compress_then_Decompress_gives_the_text_back(string text)
    {
        using var game = GameHost.Start();
        string packed = Extensions.Compress(text);

        // The packed form has to stay on one line, without the breaks that some Base64 writers
        // insert.
        Assert.DoesNotContain('\n', packed);
        Assert.Equal(text, Extensions.Decompress(packed));
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void A_one_megabyte_text_survives_the_round_trip()
    {
        using var game = GameHost.Start();
        var sb = new StringBuilder();
        // The fixed seed makes the text the same on each run, so a failure can be repeated.
        var random = new Random(7);
        const string pool = "abcdefghij0123456789{}[]:,\"용사日本語繁體简体";
        // Counts UTF-16 characters, not bytes: 1 << 20 is 1,048,576 of them.
        while (sb.Length < 1 << 20)
        {
            sb.Append(pool[random.Next(pool.Length)]);
        }

        string text = sb.ToString();
        Assert.Equal(text, Extensions.Decompress(Extensions.Compress(text)));
    }

    [Fact]
    public void The_empty_text_is_a_complete_empty_raw_deflate_stream()
    {
        // Pins the exact output, so a change in how empty text is packed shows up here; even empty
        // text yields a stream and not an empty result.
        Assert.Equal("AwA=", Extensions.Compress(string.Empty));
        byte[] packed = Convert.FromBase64String(Extensions.Compress("hello"));
        Assert.NotEqual(0x78, packed[0]); // no zlib header
        Assert.NotEqual(0x1f, packed[0]); // no gzip header
    }

    [Fact]
    public void A_stream_made_by_another_deflate_implementation_is_read()
    {
        using var game = GameHost.Start();
        // Rebuilds the text that was packed into the sample. The list holds the squares of 0 to
        // 199, so it runs from 0 to 39601 and gives the decoder a longer body to work through.
        string expected = "{\"nickname\":\"용사의 길\",\"note\":\"日本語のテキスト\",\"tc\":\"繁體中文\",\"sc\":\"简体中文\",\"coin\":12345,\"list\":["
            + string.Join(",", Enumerable.Range(0, 200).Select(i => i * i)) + "]}";

        Assert.Equal(expected, Extensions.Decompress(ZlibSample));
        Assert.Empty(game.Log.Errors);
    }

    /// <summary>
    /// Each entry fails at a different stage, from input that is missing or not Base64 to streams
    /// that are malformed or end early. The last one packs a single character and drops only the
    /// final byte, the smallest possible cut, which must be noticed and not read as a shorter text.
    /// </summary>
    public static TheoryData<string?> Garbage => new()
    {
        null,
        "not base64 at all!",
        "AAAA",     // Base64, but a stored block cut short
        "//8=",     // Base64, but an invalid block type
        ZlibSample[..200], // a real stream cut in half
        Convert.ToBase64String(new byte[] { 0x78, 0x9c, 0x03, 0x00, 0x00, 0x00, 0x00, 0x01 }), // zlib framing
        Convert.ToBase64String(Convert.FromBase64String(Extensions.Compress("\u00e9"))[..^1]),
    };

    [Theory]
    [MemberData(nameof(Garbage))]
    public void Undecodable_input_gives_the_empty_text_and_one_error_line(string? input)
    {
        using var game = GameHost.Start();
        Assert.Equal(string.Empty, Extensions.Decompress(input!));
        // Exactly one line per failure: decoding neither throws, nor fails silently, nor reports
        // the same problem twice.
        Assert.Single(game.Log.Errors);
    }

    /// <summary>
    /// The null row checks the process running the tests, and the named row checks the
    /// configuration file of that executable. Both are needed because a runtime option belongs to
    /// each executable separately.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("Korvath.Server")]
    public void The_strict_check_of_cut_off_texts_is_on_from_the_start_as_a_runtime_option_of_the_executable(string? executable)
    {
        if (executable is null)
        {
            // Read from this process's runtime configuration, not from a switch some earlier code may have set.
            Assert.Equal("true", AppContext.GetData(Extensions.StrictValidationSwitch)?.ToString(), ignoreCase: true);
            return;
        }

        // The named executable's configuration file has to be in the test output folder, otherwise
        // the read throws and the test fails.
        string path = Path.Combine(AppContext.BaseDirectory, executable + ".runtimeconfig.json");
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(path));
        Assert.True(doc.RootElement.GetProperty("runtimeOptions").GetProperty("configProperties").GetProperty(Extensions.StrictValidationSwitch).GetBoolean());
    }

    /// <summary>
    /// Covers boolean, integer, float and text overloads. A missing key is a normal state, so it
    /// returns the caller's value unchanged, even a very large float, and logs nothing.
    /// </summary>
    [Fact]
    public void Missing_keys_read_as_the_callers_default()
    {
        using var game = GameHost.Start();
        Assert.True(Preference.LoadPreference(Pref.BGM, true));
        Assert.False(Preference.LoadPreference(Pref.KEEP_SCREEN_ON, false));
        Assert.Equal(60, Preference.LoadPreference(Pref.FPS, 60));
        Assert.Equal(0, Preference.LoadPreference(Pref.LANGUAGE, 0));
        Assert.Equal(9.223372E18f, Preference.LoadPreference(Pref.REVIEW, 9.223372E18f));
        Assert.Equal(string.Empty, Preference.LoadPreference(Pref.DATA_USER, string.Empty));
        Assert.Empty(game.Log.Errors);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(7, true)]
    [InlineData(0, false)]
    [InlineData(-1, false)]
    [InlineData(int.MinValue, false)]
    public void A_flag_is_true_for_any_stored_integer_above_zero(int stored, bool expected)
    {
        using var game = GameHost.Start();
        SettingsStore.SetInt("SFX", stored);
        // Passes the opposite of the expected value as the default, so a load that ignored the
        // stored integer and fell back would fail.
        Assert.Equal(expected, Preference.LoadPreference(Pref.SFX, !expected));
    }

    [Fact]
    public void Saves_are_on_disk_under_the_member_name_when_they_return()
    {
        using var game = GameHost.Start();
        string record = "{\"nickname\":\"용사\",\"curStage\":12}";
        Preference.SavePreference(Pref.DATA_USER, record);
        Preference.SavePreference(Pref.FPS, 45);
        Preference.SavePreference(Pref.INTRO, true);
        Preference.SavePreference(Pref.REVIEW, 739000.5f);

        // Empties the cache so that the reads below have to come from the database.
        SettingsStore.ClearCache();
        Assert.Equal(record, Preference.LoadPreference(Pref.DATA_USER, string.Empty));
        // Shows the stored shape: the key is the name of the enum member and text is held in
        // compressed form. The flag a little further down is stored as the integer 1.
        Assert.Equal(Extensions.Compress(record), SettingsStore.GetString("DATA_USER"));
        Assert.Equal(45, Preference.LoadPreference(Pref.FPS, 60));
        Assert.Equal(1, SettingsStore.GetInt("INTRO"));
        Assert.Equal(739000.5f, Preference.LoadPreference(Pref.REVIEW, 0f));
        Assert.Contains("DATA_USER", SettingsStore.Keys());
        // A preference that was never saved must not appear among the keys.
        Assert.DoesNotContain("NO_SHOW_FELLOWSHIP_INFO", SettingsStore.Keys());
    }

    [Fact]
    public void A_stored_text_that_cannot_be_decoded_reads_as_empty_after_a_copy_is_kept()
    {
        using var game = GameHost.Start();
        // Writes through SettingsStore directly, which skips the compression that Preference
        // applies, so the value looks like a damaged record.
        SettingsStore.SetString("DATA_HERO", "this is not a stored record");

        Assert.Equal(string.Empty, Preference.LoadPreference(Pref.DATA_HERO, string.Empty));

        string error = Assert.Single(game.Log.Errors);
        Assert.Contains("DATA_HERO", error);
        KeptValue copy = Assert.Single(SettingsStore.KeptAside("DATA_HERO"));
        Assert.Equal("this is not a stored record", copy.Value);

        // Reading again does not pile up copies; a later save replaces the damaged value.
        Preference.LoadPreference(Pref.DATA_HERO, string.Empty);
        // One copy after two failed reads: the same damaged value is not set aside again.
        Assert.Single(SettingsStore.KeptAside("DATA_HERO"));
        Preference.SavePreference(Pref.DATA_HERO, "[]");
        Assert.Equal("[]", Preference.LoadPreference(Pref.DATA_HERO, string.Empty));
    }

    [Fact]
    public void A_damaged_stored_value_is_kept_aside_before_a_save_can_replace_it()
    {
        using var game = GameHost.Start();
        Preference.SavePreference(Pref.DATA_RECORD, "[1,2,3]");
        Preference.SavePreference(Pref.FPS, 45);
        // Opens its own connection to damage the rows behind the store's back. With pooling off,
        // disposing the connection really closes it and does not keep the database file open.
        using (var raw = new Microsoft.Data.Sqlite.SqliteConnection("Data Source=" + SettingsStore.DatabasePath + ";Pooling=False"))
        {
            raw.Open();
            using var cmd = raw.CreateCommand();
            // Damages the rows in two ways: the text record gets a blob as its value, and the
            // integer setting keeps its value but gets a kind that does not fit.
            cmd.CommandText = "UPDATE settings SET value = x'00ff13' WHERE key = 'DATA_RECORD'; UPDATE settings SET kind = 's' WHERE key = 'FPS'";
            cmd.ExecuteNonQuery();
        }

        // Without this the store could answer from memory and the damage would go unnoticed.
        SettingsStore.ClearCache();

        Assert.Equal(string.Empty, Preference.LoadPreference(Pref.DATA_RECORD, string.Empty));
        // The number 45 is still in the row, but with the wrong kind it is not trusted, so the
        // caller's 60 comes back.
        Assert.Equal(60, Preference.LoadPreference(Pref.FPS, 60));
        Assert.Equal(2, game.Log.Errors.Count);
        // The copies hold the raw values as the database had them: the exact bytes here, and below
        // a long, the type in which SQLite returns integers.
        Assert.Equal(new byte[] { 0x00, 0xFF, 0x13 }, Assert.Single(SettingsStore.KeptAside("DATA_RECORD")).Value);
        Assert.Equal(45L, Assert.Single(SettingsStore.KeptAside("FPS")).Value);

        Preference.SavePreference(Pref.DATA_RECORD, "[4]");
        Assert.Equal("[4]", Preference.LoadPreference(Pref.DATA_RECORD, string.Empty));
    }
}
