/*
 * Checks how ServerSpecData turns JSON text into typed tables and writes them back. Small literal
 * documents go through FromJson or TryFromJson, and the tests look at the rows, the returned
 * problems and the captured log lines. Two outcomes have to stay apart: an unknown enum value is
 * reported and the document is still usable, while broken text or a value of the wrong type
 * rejects the whole document. ReadAhead leaves a pending read in state shared by the whole
 * process, so the test that uses it must clear that state when it ends.
 */
namespace Korvath.Tests.Spec;

public class SpecDocumentReadingTests
{
    /// <summary>
    /// Taken from ServerSpecData.TableNames, so a table added there gets a test case by itself, but
    /// it also needs an arm in RowCount.
    /// </summary>
    public static TheoryData<string> Tables => new(ServerSpecData.TableNames);

    [Theory]
    [MemberData(nameof(Tables))]
    public void A_table_the_document_lacks_reads_as_an_empty_list(string missing)
    {
        // Every other table holds one row, so only the missing one may come out empty.
        string members = string.Join(",", ServerSpecData.TableNames.Where(t => t != missing).Select(t => $"\"{t}\":[{{\"id\":1}}]"));
        // With Hero missing, for example, the text starts at the next table name and each table
        // present has the single row {"id":1}. The counts below must then be 0 for Hero and 1
        // elsewhere.
        ServerSpecData? data = ServerSpecData.FromJson("{" + members + "}");

        Assert.NotNull(data);
        foreach (string table in ServerSpecData.TableNames)
        {
            int count = RowCount(data, table);
            Assert.Equal(table == missing ? 0 : 1, count);
        }
    }

    [Fact]
    public void A_document_without_notices_installs_with_an_empty_notice_table()
    {
        var store = new SpecDataManager();
        // FromJson can return null, hence the null-forgiving mark; this text is valid, so a
        // document comes back even though most tables are absent.
        store.SetServerSpecData(ServerSpecData.FromJson("""{"Hero":[{"id":10001}]}""")!);

        Assert.True(store.IsDataLoaded);
        Assert.Empty(store.Notices);
        Assert.NotNull(store.GetHeroMeta(10001));
    }

    [Fact]
    public void Missing_columns_keep_their_zero_values()
    {
        // Each row has nothing but its id, so every other column shows the value it has when the
        // JSON leaves it out: 0 for numbers, null for name_en and show, and the zero member for
        // enums.
        ServerSpecData data = ServerSpecData.FromJson("""{"Hero":[{"id":10001}],"TimeReward":[{"id":3}],"Chest":[{"id":50001}]}""")!;

        HeroMetaData hero = data.Hero[0];
        Assert.Equal(0, hero.grade);
        Assert.Null(hero.name_en);
        Assert.Null(hero.show);
        Assert.Equal(HeroType.RANGE, hero.atk_type);
        Assert.Equal(SpecialType.NONE, hero.sType);
        // Compared as a number, so the check does not depend on a named member for 0.
        Assert.Equal(0, (int)hero.type);
        Assert.Equal(0L, hero.atk);
        Assert.Equal(0f, hero.atkSpeed);
        Assert.Equal(RewardType.COIN, data.TimeReward[0].reward_type);
        Assert.Equal(0L, data.Chest[0].value);
    }

    [Fact]
    public void Member_names_are_case_sensitive_and_unknown_members_are_ignored()
    {
        // The lower-case "hero" does not fill the Hero table, and "ID" does not compete with "id",
        // so the monster gets 6 and not 5. The unknown members hold an array and an object, which
        // the reader must skip whole to stay in step with the text.
        ServerSpecData data = ServerSpecData.FromJson("""{"hero":[{"id":1}],"Monster":[{"ID":5,"id":6,"bogus":[1,2]}],"Extra":{"a":1}}""")!;

        Assert.Empty(data.Hero);
        Assert.Equal(6, Assert.Single(data.Monster).id);
    }

    /// <summary>
    /// A column takes a member name in any letter case, a number, or a number inside a string such
    /// as "2100". The second argument is a key for the switch below, not always a column name,
    /// because reward_type and type occur in more than one table.
    /// </summary>
    [Theory]
    [InlineData("""{"Hero":[{"id":1,"atk_type":"MAGIC"}]}""", "atk_type", (int)HeroType.MAGIC)]
    [InlineData("""{"Hero":[{"id":1,"atk_type":2}]}""", "atk_type", (int)HeroType.MAGIC)]
    [InlineData("""{"Hero":[{"id":1,"type":"MELEE"}]}""", "type", (int)ATKType.MELEE)]
    [InlineData("""{"Hero":[{"id":1,"type":150012}]}""", "type", (int)ATKType.DIRECT)]
    [InlineData("""{"Hero":[{"id":1,"sType":"HEALER"}]}""", "sType", (int)SpecialType.HEALER)]
    [InlineData("""{"Hero":[{"id":1,"sType":"healer"}]}""", "sType", (int)SpecialType.HEALER)]
    [InlineData("""{"TimeReward":[{"id":1,"reward_type":4}]}""", "time", (int)RewardType.CHEST)]
    [InlineData("""{"TimeReward":[{"id":1,"reward_type":"CHEST"}]}""", "time", (int)RewardType.CHEST)]
    [InlineData("""{"ChestReward":[{"id":1,"reward_type":"CHEST"}]}""", "chest", (int)RewardType.CHEST)]
    [InlineData("""{"ChestReward":[{"id":1,"reward_type":4}]}""", "chest", (int)RewardType.CHEST)]
    [InlineData("""{"ChestReward":[{"id":1,"reward_type":"2100"}]}""", "chest", (int)RewardType.PIECE_RANDOM)]
    [InlineData("""{"League":[{"id":1,"reward_type2":2003}]}""", "league2", (int)RewardType.PIECE_3)]
    [InlineData("""{"DailyMission":[{"id":1,"type":"PLAY_DUNGEON"}]}""", "mission", (int)MissionType.PLAY_DUNGEON)]
    [InlineData("""{"Upgrade":[{"id":1,"price_type":"JEWEL","value_type":2,"type":"HERO"}]}""", "upgrade", (int)PriceType.JEWEL)]
    [InlineData("""{"LeaderSkill":[{"id":1,"type":"CRI_D_UP"}]}""", "leader", (int)LeaderSkillType.CRI_D_UP)]
    public void Enum_columns_read_by_name_or_by_number(string json, string column, int expected)
    {
        using var log = new SpecLogCapture();
        ServerSpecData data = ServerSpecData.FromJson(json)!;

        // Each arm reads row 0 of the table its JSON fills; a key paired with the wrong JSON would
        // index an empty list and throw.
        int actual = column switch
        {
            "atk_type" => (int)data.Hero[0].atk_type,
            "type" => (int)data.Hero[0].type,
            "sType" => (int)data.Hero[0].sType,
            "time" => (int)data.TimeReward[0].reward_type,
            "chest" => (int)data.ChestReward[0].reward_type,
            "league2" => (int)data.League[0].reward_type2,
            "mission" => (int)data.DailyMission[0].type,
            "upgrade" => (int)data.Upgrade[0].price_type,
            "leader" => (int)data.LeaderSkill[0].type,
            _ => throw new ArgumentOutOfRangeException(nameof(column)),
        };
        Assert.Equal(expected, actual);
        // An accepted value must leave no problem behind, whichever form it was written in.
        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// In the TimeReward case the bad column comes before the id, yet the message must name row
    /// 96003, so the id has to be known before the message is built. The JSON value true is
    /// reported as "True".
    /// </summary>
    [Theory]
    [InlineData("""{"Hero":[{"id":10001,"atk_type":"WIZARD"}]}""", "Hero", "10001", "atk_type", "WIZARD")]
    [InlineData("""{"Monster":[{"id":20105,"type":"THROWN"}]}""", "Monster", "20105", "type", "THROWN")]
    [InlineData("""{"TimeReward":[{"reward_type":77,"id":96003}]}""", "TimeReward", "96003", "reward_type", "77")]
    [InlineData("""{"BattlePointReward":[{"id":81001,"nor_reward_type":"COIN","spc_reward_type":"GEM"}]}""", "BattlePointReward", "81001", "spc_reward_type", "GEM")]
    [InlineData("""{"Upgrade":[{"id":40001,"price_type":true}]}""", "Upgrade", "40001", "price_type", "True")]
    public void An_unknown_enum_value_is_logged_with_table_row_and_column_and_keeps_the_default(
        string json, string table, string rowId, string column, string raw)
    {
        using var log = new SpecLogCapture();
        Assert.True(ServerSpecData.TryFromJson(json, out ServerSpecData? data, out IReadOnlyList<string> problems));

        string problem = Assert.Single(problems);
        Assert.Contains($"table {table}", problem);
        Assert.Contains($"row {rowId}", problem);
        Assert.Contains($"column {column}", problem);
        Assert.Contains(raw, problem);
        // The log gets the same messages, in the same order, as the caller gets in the list.
        Assert.Equal(problems, log.Lines);

        // The document still installs, with the default member in place of the unknown value.
        var store = new SpecDataManager();
        store.SetServerSpecData(data);
        Assert.True(store.IsDataLoaded);
        // Each case fills one table and leaves the others empty. The fallback after ?? lets the
        // assertions for empty tables pass, so the check has force just for the table under test.
        Assert.Equal(HeroType.RANGE, data.Hero.FirstOrDefault()?.atk_type ?? HeroType.RANGE);
        Assert.Equal(RewardType.COIN, data.TimeReward.FirstOrDefault()?.reward_type ?? RewardType.COIN);
        Assert.Equal(RewardType.COIN, data.BattlePointReward.FirstOrDefault()?.spc_reward_type ?? RewardType.COIN);
        Assert.Equal(PriceType.COIN, data.Upgrade.FirstOrDefault()?.price_type ?? PriceType.COIN);
    }

    [Fact]
    public void A_read_ahead_is_taken_by_the_read_of_the_same_text_and_logs_its_problems_only_then()
    {
        const string json = """{"Hero":[{"id":10001,"atk_type":"WIZARD"},{"id":10002}]}""";
        using var log = new SpecLogCapture();
        try
        {
            ServerSpecData.ReadAhead(json);
            // Gives the read ahead time to finish, so a message it logged by itself would be seen
            // by the next assertion.
            Thread.Sleep(50);
            Assert.Empty(log.Lines);

            // Another text reads on its own and leaves the read ahead waiting.
            Assert.NotNull(ServerSpecData.FromJson("""{"Hero":[{"id":1}]}"""));

            // Builds a separate string with equal content, which shows that the waiting read is
            // matched by its characters and not by reference.
            Assert.True(ServerSpecData.TryFromJson(new string(json.AsSpan()), out ServerSpecData? data, out IReadOnlyList<string> problems));
            Assert.Equal(new[] { 10001, 10002 }, data.Hero.Select(h => h.id));
            string problem = Assert.Single(problems);
            Assert.Contains("WIZARD", problem, StringComparison.Ordinal);
            Assert.Equal(problems, log.Lines);

            // Taken once: the next read of the text reads again, into a new document.
            Assert.True(ServerSpecData.TryFromJson(json, out ServerSpecData? again, out _));
            Assert.NotSame(data, again);
            // One line from the read that was taken and one from the fresh read; the unrelated
            // document in between added none.
            Assert.Equal(2, log.Lines.Count);
        }
        finally
        {
            // Runs even when an assertion fails, so a pending read cannot leak into a later test.
            ServerSpecData.ForgetReadAhead();
        }
    }

    [Fact]
    public void Problems_of_one_row_are_not_reported_again_with_the_next_row()
    {
        // Row 2 is clean and lies between two bad rows. If the problems collected for row 1 were
        // not emptied before the next row, its message would appear again and the count would
        // exceed 2.
        ServerSpecData.TryFromJson("""{"Hero":[{"id":1,"sType":"X"},{"id":2},{"id":3,"sType":"Y"}]}""", out _, out IReadOnlyList<string> problems);

        Assert.Equal(2, problems.Count);
        Assert.Contains("row 1", problems[0]);
        Assert.Contains("row 3", problems[1]);
    }

    /// <summary>
    /// 3,000,000,000 is above the 32-bit maximum of 2,147,483,647, and 4,294,967,296 is two to the
    /// power 32, whose lower 32 bits are zero, so a cut to 32 bits would read it as 0.
    /// </summary>
    [Theory]
    [InlineData(3_000_000_000L)]
    [InlineData(4_294_967_296L)]
    [InlineData(long.MaxValue)]
    [InlineData(-3_000_000_000L)]
    public void Long_columns_hold_values_beyond_32_bits(long value)
    {
        // With two dollar signs, double braces insert the value and single braces stay as JSON.
        string json = $$"""{"Hero":[{"id":1,"atk":{{value}},"hp_lv":{{value}}}],"Chest":[{"id":50002,"value":{{value}}}]}""";
        ServerSpecData data = ServerSpecData.FromJson(json)!;

        Assert.Equal(value, data.Hero[0].atk);
        Assert.Equal(value, data.Hero[0].hp_lv);
        Assert.Equal(value, data.Chest[0].value);
    }

    /// <summary>
    /// The cases run from blank text through valid JSON that is not an object and broken JSON to
    /// columns of the wrong type. One such column is enough to lose the document: 3000000000 does
    /// not fit the id, and 1.5 is no whole number for atk.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("null")]
    [InlineData("[]")]
    [InlineData("{")]
    [InlineData("korvath")]
    [InlineData("""{"Hero":5}""")]
    [InlineData("""{"Hero":[{"id":"first"}]}""")]
    [InlineData("""{"Hero":[{"id":3000000000}]}""")]
    [InlineData("""{"Hero":[{"atk":1.5}]}""")]
    [InlineData("""{"Hero":[{"name_en":12}]}""")]
    public void Text_that_is_not_a_spec_document_reads_as_none_and_says_why(string? text)
    {
        using var log = new SpecLogCapture();

        Assert.Null(ServerSpecData.FromJson(text));
        // One line per rejected text, for null and blank input as well.
        Assert.Single(log.Lines);
    }

    [Fact]
    public void Null_tables_become_empty_and_null_rows_are_dropped_with_a_log_line()
    {
        using var log = new SpecLogCapture();
        ServerSpecData data = ServerSpecData.FromJson("""{"Hero":null,"Monster":[null,{"id":2},null]}""")!;

        Assert.Empty(data.Hero);
        Assert.Equal(2, Assert.Single(data.Monster).id);
        // The line must name the table and contain a 2, in keeping with the two null rows dropped
        // from Monster.
        Assert.Contains(log.Lines, l => l.Contains("Monster") && l.Contains('2'));
    }

    [Fact]
    public void Numbers_written_as_strings_are_accepted()
    {
        // Quoted digits are read as numbers, whereas a quoted word such as "first" in an id
        // rejects the document. 5.5 has an exact float value, so the comparison needs no
        // tolerance.
        ServerSpecData data = ServerSpecData.FromJson("""{"Hero":[{"id":"10001","atk":"120","range":"5.5"}]}""")!;

        Assert.Equal(10001, data.Hero[0].id);
        Assert.Equal(120L, data.Hero[0].atk);
        Assert.Equal(5.5f, data.Hero[0].range);
    }

    [Fact]
    public void Writing_keeps_name_columns_as_names_and_number_columns_as_numbers_and_reads_back()
    {
        // ChestReward and TimeReward both hold RewardType.CHEST, yet the output must contain both
        // "CHEST" and 4. The written form therefore depends on the column and not on the enum
        // type.
        var data = new ServerSpecData
        {
            Hero = [new HeroMetaData { id = 10001, atk_type = HeroType.MAGIC, type = ATKType.DIRECT, sType = SpecialType.HEALER, atk = 5_000_000_000L, name_kr = "사제" }],
            ChestReward = [new ChestRewardMetaData { id = 1, chest_id = 50001, reward_type = RewardType.CHEST }],
            TimeReward = [new TimeRewardMetaData { id = 2, reward_type = RewardType.CHEST, reward_key = 50006 }],
            League = [new LeagueMetaData { id = 3, reward_type = RewardType.PIECE_RANDOM, reward_type2 = RewardType.PIECE_2 }],
        };

        string json = data.ToJson();

        Assert.Contains("\"atk_type\":\"MAGIC\"", json);
        Assert.Contains("\"sType\":\"HEALER\"", json);
        Assert.Contains("\"reward_type\":\"CHEST\"", json);
        Assert.Contains("\"reward_type\":4", json);
        Assert.Contains("\"reward_type2\":2002", json);
        // Reading the text back shows that both written forms are understood and that a value
        // beyond 32 bits and the Korean name survive the round trip.
        ServerSpecData back = ServerSpecData.FromJson(json)!;
        Assert.Equal(5_000_000_000L, back.Hero[0].atk);
        Assert.Equal("사제", back.Hero[0].name_kr);
        Assert.Equal(SpecialType.HEALER, back.Hero[0].sType);
        Assert.Equal(RewardType.CHEST, back.TimeReward[0].reward_type);
        Assert.Equal(RewardType.PIECE_2, back.League[0].reward_type2);
    }

    /// <summary>
    /// Maps a table name to its row count by hand, so it must be kept in line with
    /// ServerSpecData.TableNames; a name without an arm throws instead of counting as empty.
    /// </summary>
    internal static int RowCount(ServerSpecData data, string table) => table switch
    {
        "Hero" => data.Hero.Count,
        "HeroSkill" => data.HeroSkill.Count,
        "LeaderSkill" => data.LeaderSkill.Count,
        "Monster" => data.Monster.Count,
        "Chapter" => data.Chapter.Count,
        "Stage" => data.Stage.Count,
        "Upgrade" => data.Upgrade.Count,
        "Chest" => data.Chest.Count,
        "ChestReward" => data.ChestReward.Count,
        "Shop" => data.Shop.Count,
        "DailyShop" => data.DailyShop.Count,
        "BattlePointReward" => data.BattlePointReward.Count,
        "Dungeon" => data.Dungeon.Count,
        "DailyMission" => data.DailyMission.Count,
        "Language" => data.Language.Count,
        "Notice" => data.Notice.Count,
        "TimeReward" => data.TimeReward.Count,
        "League" => data.League.Count,
        "Record" => data.Record.Count,
        "RecordReward" => data.RecordReward.Count,
        _ => throw new ArgumentOutOfRangeException(nameof(table)),
    };
}
