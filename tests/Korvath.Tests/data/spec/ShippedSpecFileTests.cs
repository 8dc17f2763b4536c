/*
 * Runs xUnit checks over the game data file as it ships, so a bad table edit fails here before the
 * game reads it. The file is read, parsed into typed rows and loaded into a lookup store once,
 * through three chained lazy fields that the tests share. Some tests look at the raw JSON, some
 * walk the typed rows in file order, and others go through the store to prove that an id in one
 * table finds its row in another. The tests only read that shared state, so they can run in any
 * order. One check, on the text table, uses an attribute that skips it while its source fragment
 * is absent.
 */
using System.Text.Json.Nodes;

namespace Korvath.Tests.Spec;

/// <summary>Checks of the spec file that ships with the game (content/spec/korvath-spec-1.json).</summary>
public class ShippedSpecFileTests
{
    /// <summary>
    /// Read on first use, then kept for the whole run. Lazy also keeps an exception thrown by its
    /// factory, so a file that cannot be read fails every test that touches it with the same error.
    /// </summary>
    private static readonly Lazy<string> Text = new(() => File.ReadAllText(SpecFiles.ShippedFile));
    /// <summary>
    /// A null result becomes an exception here, so later tests stop with this message instead of a
    /// null reference deep inside an assertion.
    /// </summary>
    private static readonly Lazy<ServerSpecData> Data = new(() => ServerSpecData.FromJson(Text.Value)
        ?? throw new InvalidOperationException("the shipped spec file does not read"));
    /// <summary>
    /// Built from the same Data instance that Spec exposes, so rows seen through Spec and rows
    /// found through the store come from one parse. A test that changed either would affect the
    /// others.
    /// </summary>
    private static readonly Lazy<SpecDataManager> Store = new(() =>
    {
        var store = new SpecDataManager();
        store.SetServerSpecData(Data.Value);
        return store;
    });

    private static ServerSpecData Spec => Data.Value;

    [Fact]
    public void The_file_reads_without_a_single_problem_so_every_enum_column_parses()
    {
        // The return value and the problem list are asserted separately, so a file that loads but
        // reports problems still fails.
        Assert.True(ServerSpecData.TryFromJson(Text.Value, out _, out IReadOnlyList<string> problems));
        Assert.Empty(problems);
    }

    [Fact]
    public void The_file_has_all_twenty_tables_as_root_arrays_in_order()
    {
        JsonObject root = JsonNode.Parse(Text.Value)!.AsObject();

        // The comparison is of sequences, and a JsonObject lists its members in document order, so
        // a missing, extra or misplaced table fails.
        Assert.Equal(ServerSpecData.TableNames, root.Select(member => member.Key));
        Assert.All(root, member => Assert.IsType<JsonArray>(member.Value));
    }

    [Fact]
    public void The_file_is_the_assembly_of_the_fragments_in_parts()
    {
        JsonObject root = JsonNode.Parse(Text.Value)!.AsObject();
        string parts = Path.Combine(SpecFiles.SpecFolder, "parts");

        // The loop further down starts from the table names and would never open a misnamed
        // fragment. This one starts from the files, so a fragment whose name matches no table is
        // caught instead of being silently left out.
        foreach (string file in Directory.GetFiles(parts, "*.json"))
        {
            Assert.Contains(Path.GetFileNameWithoutExtension(file), ServerSpecData.TableNames);
        }

        foreach (string table in ServerSpecData.TableNames)
        {
            string file = Path.Combine(parts, table + ".json");
            // A table without a fragment must ship as an empty array. DeepEquals ignores
            // formatting and the order of properties within an object, but the order of rows in an
            // array counts.
            JsonNode expected = File.Exists(file) ? JsonNode.Parse(File.ReadAllText(file))! : new JsonArray();
            Assert.True(JsonNode.DeepEquals(expected, root[table]), $"table {table} differs from parts/{table}.json: run content/spec/build-spec.py");
        }
    }

    /// <summary>
    /// Yields one (table, id) pair per test case. Enum ids are enumerated, so a new enum member
    /// gets its case without an edit here, while the monster and shop ids are written by hand and
    /// have to be kept up by hand.
    /// </summary>
    public static TheoryData<string, int> IdsTheGameNames()
    {
        var data = new TheoryData<string, int>();
        foreach (HeroID id in Enum.GetValues<HeroID>()) data.Add("Hero", (int)id);
        foreach (ChapterID id in Enum.GetValues<ChapterID>()) data.Add("Chapter", (int)id);
        foreach (UpgradeID id in Enum.GetValues<UpgradeID>()) data.Add("Upgrade", (int)id);
        foreach (ChestID id in Enum.GetValues<ChestID>()) data.Add("Chest", (int)id);
        foreach (DungeonID id in Enum.GetValues<DungeonID>()) data.Add("Dungeon", (int)id);
        foreach (RecordType id in Enum.GetValues<RecordType>()) data.Add("Record", (int)id);
        data.Add("Monster", 20010);
        int[] shop =
        [
            60001, 60002, 60003, 60004, 60101, 60102, 60103, 60104, 60105, 60106, 60107, 60108, 60201, 60202, 60203,
            60401, 60402, 60403, 60501, 60502, 60503, 60601, 60602, 60603, 60604, 61001, 62001, 62002,
            62101, 62102, 62103, 62104, 62105, 62106, 62107, 62108, 63001, 63002,
        ];
        foreach (int id in shop) data.Add("Shop", id);
        return data;
    }

    [Theory]
    [MemberData(nameof(IdsTheGameNames))]
    public void Every_id_the_game_names_has_its_row(string table, int id)
    {
        SpecDataManager store = Store.Value;
        // The rows have different types, but only null matters, so they are all held as object. A
        // table name with no arm throws, which keeps a typing mistake in the data from looking
        // like a missing row.
        object? row = table switch
        {
            "Hero" => store.GetHeroMeta(id),
            "Chapter" => store.GetChapterMeta(id),
            "Upgrade" => store.GetUpgradeMeta(id),
            "Chest" => store.GetChestMeta(id),
            "Dungeon" => store.GetDungeonMeta(id),
            "Record" => store.GetRecordMetaData(id),
            "Monster" => store.GetMonsterMeta(id),
            "Shop" => store.GetShopMetaData(id),
            _ => throw new ArgumentOutOfRangeException(nameof(table)),
        };
        Assert.NotNull(row);
    }

    [Fact]
    public void Ids_are_unique_within_each_table()
    {
        // Groups equal ids and requires each group to hold one. An empty table has no groups and
        // passes.
        void Unique(string table, IEnumerable<int> ids) => Assert.True(ids.GroupBy(i => i).All(g => g.Count() == 1), $"duplicate id in {table}");
        Unique("Hero", Spec.Hero.Select(r => r.id));
        Unique("HeroSkill", Spec.HeroSkill.Select(r => r.id));
        Unique("LeaderSkill", Spec.LeaderSkill.Select(r => r.id));
        Unique("Monster", Spec.Monster.Select(r => r.id));
        Unique("Chapter", Spec.Chapter.Select(r => r.id));
        Unique("Stage", Spec.Stage.Select(r => r.id));
        Unique("Upgrade", Spec.Upgrade.Select(r => r.id));
        Unique("Chest", Spec.Chest.Select(r => r.id));
        Unique("ChestReward", Spec.ChestReward.Select(r => r.id));
        Unique("Shop", Spec.Shop.Select(r => r.id));
        Unique("DailyShop", Spec.DailyShop.Select(r => r.id));
        Unique("BattlePointReward", Spec.BattlePointReward.Select(r => r.id));
        Unique("Dungeon", Spec.Dungeon.Select(r => r.id));
        Unique("DailyMission", Spec.DailyMission.Select(r => r.id));
        Unique("Language", Spec.Language.Select(r => r.id));
        Unique("Notice", Spec.Notice.Select(r => r.id));
        Unique("TimeReward", Spec.TimeReward.Select(r => r.id));
        Unique("League", Spec.League.Select(r => r.id));
        Unique("Record", Spec.Record.Select(r => r.id));
        Unique("RecordReward", Spec.RecordReward.Select(r => r.id));
        // Packs the pair of record and step into one number, so record 7 step 3 becomes 7003.
        // Pairs stay distinct only while seq is within 0 to 999: record 7 step 1000 would give
        // 8000, the same as record 8 step 0.
        Unique("RecordReward steps", Spec.RecordReward.Select(r => r.record_id * 1000 + r.seq));
    }

    [Fact]
    public void Show_is_only_ever_Y_or_N()
    {
        // The comparison is case-sensitive, so "y", an empty string and null all fail.
        Assert.All(Spec.Hero, h => Assert.Contains(h.show, new[] { "Y", "N" }));
        Assert.All(Spec.Monster, m => Assert.Contains(m.show, new[] { "Y", "N" }));
    }

    [Fact]
    public void No_reward_range_has_its_maximum_below_its_minimum()
    {
        // Equal bounds are allowed and describe a fixed reward.
        Assert.All(Spec.Stage, s => Assert.True(s.reward_max >= s.reward_min, $"stage row {s.id}"));
        Assert.All(Spec.ChestReward, r => Assert.True(r.reward_max >= r.reward_min, $"chest reward row {r.id}"));
        Assert.All(Spec.DailyShop, r => Assert.True(r.reward_max >= r.reward_min, $"daily shop row {r.id}"));
        // Together with the range check on the same rows, a positive minimum also makes the
        // maximum positive.
        Assert.All(Spec.Stage, s => Assert.True(s.reward_min > 0, $"stage row {s.id} pays no coins"));
    }

    [Fact]
    public void Every_named_row_has_its_texts_in_all_five_languages()
    {
        // Accepts any number of texts, and callers pass up to ten. Null, empty and whitespace-only
        // strings all count as missing, and the label tells which row failed but not which
        // language.
        static void Five(string what, params string?[] texts) => Assert.True(texts.All(t => !string.IsNullOrWhiteSpace(t)), what);
        foreach (HeroMetaData r in Spec.Hero) Five($"hero {r.id}", r.name_kr, r.name_en, r.name_jp, r.name_tc, r.name_sc);
        foreach (MonsterMetaData r in Spec.Monster) Five($"monster {r.id}", r.name_kr, r.name_en, r.name_jp, r.name_tc, r.name_sc);
        foreach (HeroSkillMetaData r in Spec.HeroSkill)
        {
            Five($"skill {r.id}", r.name_kr, r.name_en, r.name_jp, r.name_tc, r.name_sc, r.desc_kr, r.desc_en, r.desc_jp, r.desc_tc, r.desc_sc);
            // {0} is the .NET format placeholder for the first argument, so a translation that
            // dropped it would show its sentence without the number. Each language is checked
            // because each is a separate string.
            Assert.All(new[] { r.desc_kr, r.desc_en, r.desc_jp, r.desc_tc, r.desc_sc }, d => Assert.Contains("{0}", d));
        }

        foreach (HeroLeaderSkillMetaData r in Spec.LeaderSkill)
        {
            Five($"leader skill {r.id}", r.desc_kr, r.desc_en, r.desc_jp, r.desc_tc, r.desc_sc);
            Assert.All(new[] { r.desc_kr, r.desc_en, r.desc_jp, r.desc_tc, r.desc_sc }, d => Assert.Contains("{0}", d));
        }

        foreach (ChapterMetaData r in Spec.Chapter) Five($"chapter {r.id}", r.name_kr, r.name_en, r.name_jp, r.name_tc, r.name_sc);
        foreach (UpgradeMetaData r in Spec.Upgrade) Five($"upgrade {r.id}", r.name_kr, r.name_en, r.name_jp, r.name_tc, r.name_sc);
        foreach (ChestMetaData r in Spec.Chest) Five($"chest {r.id}", r.name_kr, r.name_en, r.name_jp, r.name_tc, r.name_sc);
        foreach (ShopMetaData r in Spec.Shop) Five($"shop {r.id}", r.name_kr, r.name_en, r.name_jp, r.name_tc, r.name_sc);
        foreach (DungeonMetaData r in Spec.Dungeon) Five($"dungeon {r.id}", r.name_kr, r.name_en, r.name_jp, r.name_tc, r.name_sc);
        foreach (DailyMissionMetaData r in Spec.DailyMission) Five($"mission {r.id}", r.name_kr, r.name_en, r.name_jp, r.name_tc, r.name_sc);
        // The league key is not a translated text but is passed along, so that a blank key fails
        // too.
        foreach (LeagueMetaData r in Spec.League) Five($"league {r.id}", r.name_kr, r.name_en, r.name_jp, r.name_tc, r.name_sc, r.key);
        foreach (RecordMetaData r in Spec.Record) Five($"record {r.id}", r.name_kr, r.name_en, r.name_jp, r.name_tc, r.name_sc);
        foreach (NoticeMetaData r in Spec.Notice) Five($"notice {r.id}", r.title_kr, r.title_en, r.title_jp, r.title_tc, r.title_sc, r.content_kr, r.content_en, r.content_jp, r.content_tc, r.content_sc);
    }

    [Fact]
    public void Heroes_have_the_grade_of_their_id_block_and_their_skill_and_leader_rows()
    {
        SpecDataManager store = Store.Value;
        // With ids unique and a row proven for each enum member by the other tests, equal counts
        // also rule out a hero row that the enum does not name.
        Assert.Equal(Enum.GetValues<HeroID>().Length, Spec.Hero.Count);
        foreach (HeroMetaData hero in Spec.Hero)
        {
            // Integer division turns blocks of one hundred ids into grades: 10001 gives 0 / 100 +
            // 1 = 1, 10101 gives 100 / 100 + 1 = 2, and 10304 gives 303 / 100 + 1 = 4.
            Assert.Equal((hero.id - 10001) / 100 + 1, hero.grade);
            if (hero.skill_id > 0)
            {
                // The skill row must point back at this hero, so two heroes cannot share one. A
                // missing row yields null, which differs from the id and fails as well.
                Assert.Equal(hero.id, store.GetHeroSkillMeta(hero.skill_id)?.hero_id);
            }

            // Summoned heroes are exempt from having a leader skill; for the rest the row must
            // exist.
            if (hero.sType != SpecialType.SUMMON)
            {
                Assert.NotNull(store.GetLeaderSkillMeta(hero.leader_id));
            }
        }
    }

    [Fact]
    public void The_skull_is_the_only_summoned_hero_and_is_hidden()
    {
        // Single fails on none as well as on several, so the checks below can rely on exactly one
        // summoned row.
        HeroMetaData skull = Assert.Single(Spec.Hero, h => h.sType == SpecialType.SUMMON);
        Assert.Equal((int)HeroID.Summoned_Skull, skull.id);
        Assert.Equal("N", skull.show);
        Assert.All(Spec.Hero.Where(h => h.id != skull.id), h => Assert.Equal("Y", h.show));
    }

    // What each hero kind reads from its skill row: the value type of the shown value, and whether a
    // higher tier raises the value (+1), keeps it (0) or lowers it (-1, the fire arrow's attack count).
    [Theory]
    [InlineData(HeroID.Sniper, ValueType.NUMBER, 0)]
    [InlineData(HeroID.GriffinRider, ValueType.PERCENT, 1)]
    [InlineData(HeroID.Knight, ValueType.PERCENT, 1)]
    [InlineData(HeroID.Wolfrider, ValueType.TIME, 1)]
    [InlineData(HeroID.Necromancer, ValueType.NUMBER, 1)]
    [InlineData(HeroID.Voodooist, ValueType.TIME, 1)]
    [InlineData(HeroID.BeastHunter, ValueType.PERCENT, 1)]
    [InlineData(HeroID.DarkHunter, ValueType.PERCENT, 1)]
    [InlineData(HeroID.Transmuter, ValueType.PERCENT, 1)]
    [InlineData(HeroID.Paladin, ValueType.TIME, 1)]
    [InlineData(HeroID.Succubus, ValueType.TIME, 1)]
    [InlineData(HeroID.Dragon, ValueType.PERCENT, 1)]
    [InlineData(HeroID.Champion, ValueType.PERCENT, 1)]
    [InlineData(HeroID.Warrior, ValueType.PERCENT, 1)]
    [InlineData(HeroID.SharpShooter, ValueType.NUMBER, -1)]
    [InlineData(HeroID.Captain, ValueType.PERCENT, 1)]
    [InlineData(HeroID.HighPriest, ValueType.TIME, 1)]
    public void Each_hero_kind_has_a_skill_row_whose_values_mean_what_the_kind_reads(HeroID id, ValueType valueType, int direction)
    {
        SpecDataManager store = Store.Value;
        HeroSkillMetaData skill = store.GetHeroSkillMeta(store.GetHeroMeta((int)id)!.skill_id)!;
        // Ordered by tier, because the loop below compares neighbours.
        float[] values = [skill.value_t1, skill.value_t2, skill.value_t3];

        Assert.Equal(valueType, skill.value_type);
        Assert.All(values, v => Assert.True(v > 0));
        for (int i = 1; i < values.Length; i++)
        {
            // Sign reduces each step between tiers to -1, 0 or 1, so both steps must go the same
            // way. Values 3, 2, 1 fit direction -1, while 3, 2, 2 fail on the second step.
            Assert.Equal(direction, Math.Sign(values[i] - values[i - 1]));
        }

        if (valueType == ValueType.NUMBER)
        {
            Assert.All(values, v => Assert.Equal(MathF.Truncate(v), v)); // counts of attacks or summons
        }

        // PERCENT alone does not fix the scale: for these heroes the value is a fraction below 1,
        // and for the next group it is a multiplier above 1. Exactly 1 fails in both. DarkHunter
        // is PERCENT too but is in neither group, so only the positive and rising checks apply to
        // it.
        if (id is HeroID.GriffinRider or HeroID.Knight or HeroID.BeastHunter or HeroID.Champion or HeroID.Captain)
        {
            Assert.All(values, v => Assert.True(v < 1)); // rates and fractions
        }

        if (id is HeroID.Transmuter or HeroID.Dragon or HeroID.Warrior)
        {
            Assert.All(values, v => Assert.True(v > 1)); // damage multipliers
        }
    }

    /// <summary>
    /// A skill_id of 0 means no skill, which is why the hero check above looks up a skill row only
    /// for ids greater than 0.
    /// </summary>
    [Theory]
    [InlineData(HeroID.Archer)]
    [InlineData(HeroID.Guard)]
    [InlineData(HeroID.Rogue)]
    [InlineData(HeroID.Spearman)]
    [InlineData(HeroID.Priest)]
    [InlineData(HeroID.Musketeer)]
    [InlineData(HeroID.Spiker)]
    [InlineData(HeroID.Summoned_Skull)]
    public void Heroes_without_a_kind_of_their_own_have_no_skill(HeroID id)
        => Assert.Equal(0, Store.Value.GetHeroMeta((int)id)!.skill_id);

    [Fact]
    public void Healers_and_the_melee_beast_hunter_are_marked_as_their_kinds_need()
    {
        SpecDataManager store = Store.Value;
        Assert.Equal(SpecialType.HEALER, store.GetHeroMeta((int)HeroID.Priest)!.sType);
        Assert.Equal(SpecialType.HEALER, store.GetHeroMeta((int)HeroID.HighPriest)!.sType);
        Assert.Equal(ATKType.MELEE, store.GetHeroMeta((int)HeroID.BeastHunter)!.type); // its blow needs a melee attack
        Assert.NotEqual(ATKType.MELEE, store.GetHeroMeta((int)HeroID.DarkHunter)!.type); // it shoots every target
        Assert.Equal(2, store.GetHeroMeta((int)HeroID.Sniper)!.grade); // the first silver chest gives a whole grade-2 hero 10101
    }

    /// <summary>
    /// One fitting hero per grade is enough. Hidden and summoned heroes do not count, so hiding the
    /// last shown hero of a grade fails here.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Every_grade_has_shown_heroes_to_draw(int grade)
        => Assert.Contains(Spec.Hero, h => h.grade == grade && h.show == "Y" && h.sType != SpecialType.SUMMON);

    [Fact]
    public void Every_chapter_has_waves_for_each_designed_stage_and_a_sound_repeat_loop()
    {
        SpecDataManager store = Store.Value;
        foreach (ChapterMetaData chapter in Spec.Chapter)
        {
            // The bounds are inclusive, so the loop may restart at stage 2 at the earliest and at
            // the last stage at the latest. A chapter with fewer than two stages cannot pass.
            Assert.InRange(chapter.repeat_idx, 2, chapter.total_stage);
            for (int stage = 1; stage <= chapter.total_stage; stage++)
            {
                List<StageMetaData> waves = store.GetStageMetaDatas(chapter.id, stage);
                Assert.NotEmpty(waves);
                Assert.All(waves, w => Assert.NotNull(store.GetMonsterMeta(w.monster_id)));
                Assert.All(waves, w => Assert.True(w.repeat > 0));
            }

            // At least one wave of stage 10 must be a boss, whatever total_stage says. The loop
            // above has already proven that the monster rows exist when the chapter has ten stages
            // or more.
            Assert.Contains(store.GetStageMetaDatas(chapter.id, 10), w => store.GetMonsterMeta(w.monster_id)!.sType == SpecialType.BOSS);
        }

        // The loop goes from chapters to stages; this goes the other way and catches stage rows
        // whose chapter does not exist.
        Assert.All(Spec.Stage, s => Assert.NotNull(store.GetChapterMeta(s.chapter)));
        Assert.Equal(0, store.GetChapterMeta(ChapterID.CHAPTER_1)!.bp_limit);
        // Zipping the list with itself shifted by one pairs each row with the next: A, B, C gives
        // (A, B) and (B, C). Both values must rise strictly in file order, so reordering the rows
        // breaks this even if the values are unchanged.
        Assert.True(Spec.Chapter.Zip(Spec.Chapter.Skip(1)).All(p => p.First.bp_limit < p.Second.bp_limit && p.First.monster_s_lv < p.Second.monster_s_lv));
    }

    [Fact]
    public void Every_chest_has_rewards_that_can_fill_it()
    {
        SpecDataManager store = Store.Value;
        foreach (ChestMetaData chest in Spec.Chest)
        {
            List<ChestRewardMetaData> rows = store.GetChestRewardMetas(chest.id);
            Assert.NotEmpty(rows);
            Assert.True(chest.reward_count > 0);
            Assert.All(rows, r => Assert.True(r.weight > 0));
            // Relies on HERO_1 to HERO_4 standing next to each other in the enum.
            bool heroKind = rows.Any(r => r.reward_type is >= RewardType.HERO_1 and <= RewardType.HERO_4);
            // A chest without hero rewards needs at least as many different reward types as it has
            // rewards to give. With reward_count 3, rows of COIN, COIN and JEWEL offer only two
            // types and fail. One hero row lifts this demand.
            Assert.True(heroKind || rows.Select(r => r.reward_type).Distinct().Count() >= chest.reward_count, $"chest {chest.id}");
        }

        // Catches reward rows left behind by a chest that was removed or renumbered.
        Assert.All(Spec.ChestReward, r => Assert.NotNull(store.GetChestMeta(r.chest_id)));
        Assert.True(store.GetChestMeta(ChestID.SILVER)!.value > 0);
        Assert.True(store.GetChestMeta(ChestID.STONE)!.value > 0);
    }

    [Fact]
    public void Rewards_name_rows_that_exist()
    {
        SpecDataManager store = Store.Value;
        // For these offers reward_key holds a chest id, so it is looked up in the chest table.
        foreach (int offer in new[] { 60201, 60202, 60203 })
        {
            Assert.NotNull(store.GetChestMeta(store.GetShopMetaData(offer)!.reward_key));
        }

        // Order matters: the first entry belongs to offer 62101, the second to 62102, and so on up
        // to 62108. The ids are not ascending, so sorting this list would break the match.
        int[] legendHeroes = [10304, 10303, 10302, 10305, 10307, 10308, 10306, 10309];
        Assert.Equal(legendHeroes, Enumerable.Range(62101, 8).Select(id => store.GetShopMetaData(id)!.reward_key));
        Assert.All(legendHeroes, id => Assert.Equal(4, store.GetHeroMeta(id)!.grade));

        foreach (TimeRewardMetaData reward in Spec.TimeReward.Where(r => r.reward_type == RewardType.CHEST))
        {
            Assert.NotNull(store.GetChestMeta(reward.reward_key));
        }

        foreach (BattlePointRewardMetaData bp in Spec.BattlePointReward)
        {
            // Both reward pairs of a row go through the same checks. The key is verified only for
            // chests, where it is a chest id, and for pieces, where it must name a hero that
            // exists and is shown.
            foreach ((RewardType type, int key) in new[] { (bp.nor_reward_type, bp.nor_reward_key), (bp.spc_reward_type, bp.spc_reward_key) })
            {
                Assert.Contains(type, new[] { RewardType.COIN, RewardType.JEWEL, RewardType.STONE, RewardType.PIECE, RewardType.CHEST });
                if (type == RewardType.CHEST) Assert.NotNull(store.GetChestMeta(key));
                if (type == RewardType.PIECE) Assert.Equal("Y", store.GetHeroMeta(key)?.show);
            }
        }

        foreach (DungeonMetaData dungeon in Spec.Dungeon)
        {
            Assert.NotNull(store.GetMonsterMeta(dungeon.monster_id));
            Assert.All(new[] { dungeon.reward_1, dungeon.reward_2, dungeon.reward_3, dungeon.reward_4, dungeon.reward_5 },
                id => Assert.Equal("Y", store.GetHeroMeta(id)?.show));
            // Bounds the reward count grown by its full number of levels. For example, 50 + 10 *
            // 12 = 170 passes and one more level fails.
            Assert.True(dungeon.reward_count + dungeon.reward_inc * dungeon.max_lv <= 170);
            // Adds to the limit above only when the growth is small: a count of 165 with no
            // increase satisfies the first check but not this one.
            Assert.True(dungeon.reward_count <= 160);
        }
    }

    [Fact]
    public void Records_have_every_step_with_rising_targets()
    {
        SpecDataManager store = Store.Value;
        foreach (RecordMetaData record in Spec.Record)
        {
            Assert.True(record.max > 0);
            // Starting from 0 forces the first target to be positive, and each later one must
            // exceed the one before it.
            int last = 0;
            for (int seq = 1; seq <= record.max; seq++)
            {
                // Steps run from 1 to max without gaps. A missing step ends the test with a null
                // reference on the next line, not with the message given there.
                RecordRewardMetaData step = store.GetRecordRewardMetaData(record.id, seq)!;
                Assert.True(step.value > last, $"record {record.id} step {seq}");
                Assert.Contains(step.reward_type, new[] { RewardType.COIN, RewardType.JEWEL, RewardType.STONE, RewardType.PIECE_RANDOM });
                last = step.value;
            }
        }
    }

    [Fact]
    public void Leagues_and_time_rewards_are_in_the_order_the_game_walks_them()
    {
        // The first league starts at zero points, so a player with none still belongs to one.
        Assert.Equal(0, Spec.League[0].limit_bp);
        Assert.True(Spec.League.Zip(Spec.League.Skip(1)).All(p => p.First.limit_bp < p.Second.limit_bp && p.First.seq < p.Second.seq));
        Assert.All(Spec.League, l => Assert.InRange((int)l.reward_type2, (int)RewardType.PIECE_1, (int)RewardType.PIECE_4));
        // Strictly rising in file order, so two rewards at the same time fail.
        Assert.True(Spec.TimeReward.Zip(Spec.TimeReward.Skip(1)).All(p => p.First.time_sec < p.Second.time_sec));
        Assert.All(Spec.TimeReward, t => Assert.Contains(t.reward_type, new[] { RewardType.COIN, RewardType.JEWEL, RewardType.STONE, RewardType.CHEST, RewardType.PIECE_RANDOM }));
    }

    // The challenge chapters each tier of leagues may choose, as the chapter challenge panel allows them.
    public static TheoryData<int, int, int[]> LeagueTiers => new()
    {
        { 1, 200001, [30001, 30002] },
        { 2, 200101, [30002, 30003] },
        { 3, 200201, [30003, 30004] },
        { 4, 200301, [30004, 30005] },
    };

    [Theory]
    [MemberData(nameof(LeagueTiers))]
    public void Leagues_come_in_four_tiers_of_three_whose_ids_open_challenge_chapters(int tier, int firstId, int[] chapters)
    {
        // Four tiers of three rows make twelve, so the slices taken by the four cases cover the
        // whole table.
        Assert.Equal(12, Spec.League.Count);
        // Slices by position, not by id: tier 2 skips three rows and takes the fourth to sixth.
        // The rows therefore have to stay grouped by tier in the file.
        List<LeagueMetaData> rows = Spec.League.Skip((tier - 1) * 3).Take(3).ToList();
        Assert.Equal([firstId, firstId + 1, firstId + 2], rows.Select(static l => l.id));
        // The piece type climbs with the tier: tier 1 expects PIECE_1 itself, and tier 4 the
        // member three places after it.
        Assert.All(rows, l => Assert.Equal(RewardType.PIECE_1 + (tier - 1), l.reward_type2));
        Assert.All(rows, l => Assert.True(l.limit_stone > 0 && !string.IsNullOrEmpty(l.key)));
        Assert.All(rows, l => Assert.True(new[] { l.name_en, l.name_kr, l.name_jp, l.name_tc, l.name_sc }.All(n => !string.IsNullOrWhiteSpace(n)), $"names of {l.id}"));
        // Keys must differ over the whole table, not just within the tier.
        Assert.Equal(Spec.League.Count, Spec.League.Select(static l => l.key).Distinct().Count());
        foreach (int chapter in chapters)
        {
            ChapterMetaData row = Assert.Single(Spec.Chapter, c => c.id == chapter);
            Assert.False(string.IsNullOrEmpty(row.challenge_key));
        }

        // A player reaches the tier's first league with the battle points that open its lower chapter.
        Assert.True(rows[0].limit_bp >= Spec.Chapter.Single(c => c.id == chapters[0]).bp_limit);
        // Unlike the battle points, the stone limit may stay the same from one league to the next;
        // it just may not fall.
        Assert.True(Spec.League.Zip(Spec.League.Skip(1)).All(static p => p.First.limit_stone <= p.Second.limit_stone));
    }

    [Fact]
    public void Daily_missions_cover_every_type_and_every_grade_can_always_be_drawn()
    {
        Assert.All(Enum.GetValues<MissionType>(), type => Assert.Contains(Spec.DailyMission, m => m.type == type));
        // Each grade up to the highest must be filled. A gap counts zero types and fails, and an
        // empty table makes Max throw.
        int top = Spec.DailyMission.Max(m => m.grade);
        for (int grade = 1; grade <= top; grade++)
        {
            // The day's draw takes one mission per grade with types that differ from the grades before it.
            Assert.True(Spec.DailyMission.Where(m => m.grade == grade).Select(m => m.type).Distinct().Count() >= grade, $"grade {grade}");
        }

        Assert.All(Spec.DailyMission, m => Assert.Contains(m.reward_type, new[] { RewardType.COIN, RewardType.JEWEL, RewardType.STONE, RewardType.PIECE_RANDOM }));
    }

    [Fact]
    public void Shop_packages_grant_what_they_show()
    {
        // In the pattern "and" binds tighter than "or", so this selects two id ranges, 60501 to
        // 60604 and 60001 to 60108. Offers outside them are not held to the sum; within them 100
        // plus a bonus of 20 must show 120.
        foreach (ShopMetaData offer in Spec.Shop.Where(s => s.id is >= 60501 and <= 60604 or >= 60001 and <= 60108))
        {
            Assert.Equal(offer.reward_amount + offer.bonus, offer.total_amount);
        }

        Assert.All(Spec.DailyShop.Where(d => d.price_type == PriceType.FREE), d => Assert.Contains(d.reward_type, new[] { RewardType.COIN, RewardType.JEWEL }));
        Assert.All(Spec.DailyShop, d => Assert.Contains(d.price_type, new[] { PriceType.COIN, PriceType.JEWEL, PriceType.FREE }));
    }

    [Fact]
    public void Upgrades_show_a_price_for_every_level_they_sell()
    {
        foreach (UpgradeMetaData upgrade in Spec.Upgrade)
        {
            // Ids below 40100 are card upgrades, and those from 40100 up are hero upgrades, so a
            // new row has to take its id from the right block.
            Assert.Equal(upgrade.id < 40100 ? UpgradeType.CARD : UpgradeType.HERO, upgrade.type);
            Assert.Contains(upgrade.price_type, new[] { PriceType.COIN, PriceType.JEWEL });
            Assert.True(upgrade.max_lv > 0);
            // The price of the next level is price + inc_price x (levels bought - 1).
            Assert.True(upgrade.price - upgrade.inc_price > 0, $"upgrade {upgrade.id} sells its first level for nothing");
        }

        // The card interval and the auto intervals never reach zero.
        foreach ((int id, int second) in new[] { (40002, 0), (40010, 40016), (40011, 40017) })
        {
            UpgradeMetaData a = Store.Value.GetUpgradeMeta(id)!;
            // The value at the highest level, which is the lowest one when inc_value is negative.
            float least = a.value + a.inc_value * a.max_lv;
            if (second != 0)
            {
                UpgradeMetaData b = Store.Value.GetUpgradeMeta(second)!;
                // Two upgrades act on the same interval here, so both reductions are added at
                // their highest levels, starting from 5 instead of a.value. With -0.5 over 4
                // levels on each side, 5 - 2 - 2 = 1 just passes.
                least = 5 + a.inc_value * a.max_lv + b.inc_value * b.max_lv;
            }

            Assert.True(least >= 1, $"upgrade {id}");
        }
    }

    [LanguageFragmentFact]
    public void Every_text_id_and_class_word_has_all_five_languages()
    {
        SpecDataManager store = Store.Value;
        // Joins the ids of both enums with four class word ids that are listed by hand. Distinct
        // below keeps an id that occurs in more than one source from being checked twice.
        IEnumerable<int> ids = Enum.GetValues<LanguageID>().Select(id => (int)id)
            .Concat(Enum.GetValues<UILanguageID>().Select(id => (int)id))
            .Concat([100001, 100002, 100003, 100004]);
        foreach (int id in ids.Distinct())
        {
            LanguageData? row = store.GetLanguageData(id);
            // Checked first so that a missing row is reported by its id, before its texts are
            // read.
            Assert.True(row is not null, $"text {id} has no row in the shipped spec file (rebuild it with build-spec.py)");
            Assert.True(new[] { row.kr, row.en, row.jp, row.cn_tc, row.cn_sc }.All(t => !string.IsNullOrWhiteSpace(t)), $"text {id} lacks a language");
        }
    }
}

/// <summary>
/// A check of the text table, which is written separately into content/spec/parts/Language.json:
/// skipped, with a message, until that fragment is in the tree.
/// </summary>
public sealed class LanguageFragmentFactAttribute : FactAttribute
{
    /// <summary>
    /// xUnit skips a test whose Skip is set and runs it when Skip stays null, so the decision is
    /// made when the attribute is created, before the test body runs.
    /// </summary>
    public LanguageFragmentFactAttribute()
    {
        // Looks at the fragment, not at the shipped file. Once the fragment exists the check runs,
        // and it fails until the shipped file has been rebuilt with the texts.
        if (!File.Exists(SpecFiles.LanguageFragment))
        {
            Skip = "content/spec/parts/Language.json (the text table) is not in this tree yet; "
                + "this check runs once it is merged and content/spec/build-spec.py has been run";
        }
    }
}
