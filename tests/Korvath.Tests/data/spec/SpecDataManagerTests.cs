/*
 * Checks what SpecDataManager answers once a ServerSpecData is installed through
 * SetServerSpecData, and before that. Most tests build a small document in code, install it into a
 * new store and query it. Three kinds of answer are covered: single-row lookups that give null
 * when nothing matches, filtered lookups that give a new list, and table properties that expose
 * the installed list. Duplicated supplies the per-table document and lookup for the two tests that
 * run over IdLookups.
 */
namespace Korvath.Tests.Spec;

public class SpecDataManagerTests
{
    /// <summary>
    /// Each name needs a case in Duplicated, which throws for one it does not know. Stage and
    /// ChestReward are left out because their lookups return lists, where several matches are
    /// normal.
    /// </summary>
    public static TheoryData<string> IdLookups => new(
        "Hero", "HeroSkill", "LeaderSkill", "Monster", "Chapter", "Upgrade", "Chest", "Shop", "DailyShop",
        "BattlePointReward", "Dungeon", "Language", "DailyMission", "TimeReward", "Record", "RecordReward");

    [Theory]
    [MemberData(nameof(IdLookups))]
    public void A_duplicated_id_resolves_to_the_row_that_comes_first(string table)
    {
        // The same number is cast to ChapterID, UpgradeID and ChestID in Duplicated; it need not
        // be a named member of them.
        const int id = 7;
        (ServerSpecData data, object first, Func<SpecDataManager, object?> lookup) = Duplicated(table, id);
        var store = new SpecDataManager();
        store.SetServerSpecData(data);

        // Both rows carry id 7, so comparing ids could not tell them apart. Reference equality
        // does, and it also shows that the lookup returns the document's own row object.
        Assert.Same(first, lookup(store));
    }

    [Theory]
    [MemberData(nameof(IdLookups))]
    public void Lookups_before_any_install_answer_none(string table)
    {
        (_, _, Func<SpecDataManager, object?> lookup) = Duplicated(table, 7);
        // The document from Duplicated is thrown away and just the lookup is kept, so it runs
        // against a store in its initial state and must give null without throwing.
        var store = new SpecDataManager();

        Assert.False(store.IsDataLoaded);
        Assert.Null(lookup(store));
    }

    /// <summary>
    /// Code that enumerates a table before the data has loaded relies on an empty table here, not
    /// null.
    /// </summary>
    [Fact]
    public void Tables_before_any_install_are_empty()
    {
        var store = new SpecDataManager();

        Assert.Empty(store.Heros);
        Assert.Empty(store.Chpaters);
        Assert.Empty(store.Dungeons);
        Assert.Empty(store.Upgrades);
        Assert.Empty(store.BPRewards);
        Assert.Empty(store.DailyShops);
        Assert.Empty(store.DailyMissions);
        Assert.Empty(store.Notices);
        Assert.Empty(store.TimeRewards);
        Assert.Empty(store.LeagueDatas);
        Assert.Empty(store.RecordMetaDatas);
        // The list lookups follow the same rule as the properties: no document gives an empty
        // list.
        Assert.Empty(store.GetStageMetaDatas(ChapterID.CHAPTER_1, 1));
        Assert.Empty(store.GetChestRewardMetas(ChestID.SILVER));
    }

    [Fact]
    public void Table_properties_are_the_installed_lists_in_document_order()
    {
        // The ids are out of order on purpose. Sorting heroes by id would give 1, 2, 3, and
        // sorting leagues by id would give 8, 9, so either would fail the checks below.
        var data = new ServerSpecData
        {
            Hero = [new HeroMetaData { id = 3 }, new HeroMetaData { id = 1 }, new HeroMetaData { id = 2 }],
            League = [new LeagueMetaData { id = 9, limit_bp = 0 }, new LeagueMetaData { id = 8, limit_bp = 100 }],
        };
        var store = new SpecDataManager();
        store.SetServerSpecData(data);

        // The property hands out the very list held by the document, unlike the filtered lookups,
        // which build a new one. A caller that changed it would change the installed table.
        Assert.Same(data.Hero, store.Heros);
        Assert.Equal([3, 1, 2], store.Heros.Select(h => h.id));
        Assert.Equal([9, 8], store.LeagueDatas.Select(l => l.id));
    }

    [Fact]
    public void Stage_lookup_matches_chapter_and_stage_in_document_order_and_gives_a_fresh_list()
    {
        // Rows 1 and 4 match both keys and have other rows between them. Row 2 shares just the
        // chapter and row 3 just the stage, so a lookup that ignored one key would return too many
        // rows.
        var data = new ServerSpecData
        {
            Stage =
            [
                new StageMetaData { id = 1, chapter = 30001, stage = 1, monster_id = 20101 },
                new StageMetaData { id = 2, chapter = 30001, stage = 2, monster_id = 20102 },
                new StageMetaData { id = 3, chapter = 30002, stage = 1, monster_id = 20201 },
                new StageMetaData { id = 4, chapter = 30001, stage = 1, monster_id = 20103 },
            ],
        };
        var store = new SpecDataManager();
        store.SetServerSpecData(data);

        List<StageMetaData> first = store.GetStageMetaDatas(ChapterID.CHAPTER_1, 1);
        Assert.Equal([1, 4], first.Select(s => s.id));
        // Emptying the result and adding row 3 to it spoils the list. If the store kept and reused
        // that list, the second lookup would give 3 instead of 1 and 4.
        first.Clear();
        first.Add(data.Stage[2]);

        List<StageMetaData> again = store.GetStageMetaDatas(ChapterID.CHAPTER_1, 1);
        Assert.NotSame(first, again);
        Assert.Equal([1, 4], again.Select(s => s.id));
        // The document's own table must not shrink when a caller clears a result.
        Assert.Equal(4, data.Stage.Count);

        // The chapter exists but has no stage 3, and the answer is an empty list, so callers can
        // loop over it without a null check.
        List<StageMetaData> none = store.GetStageMetaDatas(ChapterID.CHAPTER_1, 3);
        Assert.NotNull(none);
        Assert.Empty(none);
        // C# allows a cast from any integer to an enum, so a chapter number without rows can be
        // asked for and gives an empty list.
        Assert.Empty(store.GetStageMetaDatas((ChapterID)30009, 1));
        // The overload that takes a plain chapter number filters the same way and finds row 3.
        Assert.Equal(3, Assert.Single(store.GetStageMetaDatas(30002, 1)).id);
    }

    [Fact]
    public void Chest_reward_lookup_gives_every_row_of_the_chest_as_a_fresh_list()
    {
        var data = new ServerSpecData
        {
            ChestReward =
            [
                new ChestRewardMetaData { id = 11, chest_id = 50001 },
                new ChestRewardMetaData { id = 12, chest_id = 50002 },
                new ChestRewardMetaData { id = 13, chest_id = 50001 },
            ],
        };
        var store = new SpecDataManager();
        store.SetServerSpecData(data);

        List<ChestRewardMetaData> silver = store.GetChestRewardMetas(ChestID.SILVER);
        Assert.Equal([11, 13], silver.Select(r => r.id));
        // Removing row 11 from the returned list must not affect the next lookup, which has to
        // give 11 and 13 again.
        silver.RemoveAt(0);

        // Asks by plain number where the first call used ChestID.SILVER; both reach the rows with
        // chest_id 50001.
        Assert.Equal([11, 13], store.GetChestRewardMetas(50001).Select(r => r.id));
        Assert.Empty(store.GetChestRewardMetas(ChestID.GOLD));
    }

    /// <summary>
    /// An expected id of 0 stands for no row. Record 220001 exists but has no step 3, while record
    /// 220003 does not exist at all, so each key is shown to matter.
    /// </summary>
    [Theory]
    [InlineData(220001, 1, 101)]
    [InlineData(220001, 2, 102)]
    [InlineData(220002, 1, 201)]
    [InlineData(220001, 3, 0)]
    [InlineData(220003, 1, 0)]
    public void Record_reward_lookup_matches_record_and_step(int recordId, int seq, int expectedRowId)
    {
        var data = new ServerSpecData
        {
            RecordReward =
            [
                new RecordRewardMetaData { id = 101, record_id = 220001, seq = 1 },
                new RecordRewardMetaData { id = 102, record_id = 220001, seq = 2 },
                new RecordRewardMetaData { id = 201, record_id = 220002, seq = 1 },
            ],
        };
        var store = new SpecDataManager();
        store.SetServerSpecData(data);

        RecordRewardMetaData? row = store.GetRecordRewardMetaData(recordId, seq);
        // A missing row is turned into 0, which is unambiguous because no row in this document has
        // id 0.
        Assert.Equal(expectedRowId, row?.id ?? 0);
    }

    /// <summary>
    /// Data may hold ids that the enums do not name, so the lookups must go by the number and not
    /// reject values without a member.
    /// </summary>
    [Fact]
    public void Enum_typed_ids_accept_any_integer()
    {
        var data = new ServerSpecData
        {
            Chapter = [new ChapterMetaData { id = 30009 }],
            Upgrade = [new UpgradeMetaData { id = 40777 }],
            Chest = [new ChestMetaData { id = 50999 }],
        };
        var store = new SpecDataManager();
        store.SetServerSpecData(data);

        Assert.NotNull(store.GetChapterMeta((ChapterID)30009));
        Assert.NotNull(store.GetUpgradeMeta((UpgradeID)40777));
        Assert.NotNull(store.GetChestMeta((ChestID)50999));
        // The chapter table holds 30009 alone, so a named member without a row still gives null.
        Assert.Null(store.GetChapterMeta(ChapterID.CHAPTER_1));
    }

    [Fact]
    public void A_later_install_replaces_the_document_and_the_store_stays_loaded()
    {
        var store = new SpecDataManager();
        store.SetServerSpecData(new ServerSpecData { Hero = [new HeroMetaData { id = 1, grade = 1 }] });
        // The second document takes the place of the first instead of being merged into it: hero 1
        // has to disappear from the lookup, and the table lists just hero 2.
        store.SetServerSpecData(new ServerSpecData { Hero = [new HeroMetaData { id = 2, grade = 2 }] });

        Assert.True(store.IsDataLoaded);
        Assert.Null(store.GetHeroMeta(1));
        Assert.Equal(2, store.GetHeroMeta(2)!.grade);
        Assert.Equal([2], store.Heros.Select(h => h.id));
    }

    [Fact]
    public void Installing_no_document_keeps_the_installed_one()
    {
        using var log = new SpecLogCapture();
        var store = new SpecDataManager();
        store.SetServerSpecData(new ServerSpecData { Hero = [new HeroMetaData { id = 1 }] });

        // The null-forgiving mark merely silences the compiler; the store really receives null. It
        // must write one log line and leave the earlier document in use.
        store.SetServerSpecData(null!);

        Assert.NotNull(store.GetHeroMeta(1));
        Assert.Single(log.Lines);
    }

    [Fact]
    public void A_built_document_with_missing_tables_installs_with_empty_tables()
    {
        var store = new SpecDataManager();
        // A document built in code can contain nulls that did not pass through the JSON reader, so
        // the install itself has to turn a null table into an empty one and drop null rows. A null
        // row left in Heros would make the id projection below throw.
        store.SetServerSpecData(new ServerSpecData { Notice = null!, Hero = [new HeroMetaData { id = 1 }, null!] });

        Assert.Empty(store.Notices);
        Assert.Equal([1], store.Heros.Select(h => h.id));
    }

    [Fact]
    public void The_spec_version_is_independent_of_the_installed_document()
    {
        var store = new SpecDataManager { SpecVersion = 12 };
        Assert.Equal(12, store.SpecVersion);
        // The version belongs to the caller: installing a document neither resets nor derives it.
        // The cache code depends on this, as it stamps the cached text with SpecVersion after an
        // install.
        store.SetServerSpecData(new ServerSpecData());
        Assert.Equal(12, store.SpecVersion);
    }

    /// <summary>A document with two rows of one id in a table, the first of them, and the lookup that should find it.</summary>
    private static (ServerSpecData Data, object First, Func<SpecDataManager, object?> Lookup) Duplicated(string table, int id)
    {
        // Just the table asked for is filled, so a lookup that searched another table would find
        // nothing.
        var data = new ServerSpecData();
        switch (table)
        {
            case "Hero":
                data.Hero = [new HeroMetaData { id = id }, new HeroMetaData { id = id }];
                // The lookup captures the id and takes the store as its argument, so one test can
                // run it on a filled store and another on an empty one.
                return (data, data.Hero[0], s => s.GetHeroMeta(id));
            case "HeroSkill":
                data.HeroSkill = [new HeroSkillMetaData { id = id }, new HeroSkillMetaData { id = id }];
                return (data, data.HeroSkill[0], s => s.GetHeroSkillMeta(id));
            case "LeaderSkill":
                data.LeaderSkill = [new HeroLeaderSkillMetaData { id = id }, new HeroLeaderSkillMetaData { id = id }];
                return (data, data.LeaderSkill[0], s => s.GetLeaderSkillMeta(id));
            case "Monster":
                data.Monster = [new MonsterMetaData { id = id }, new MonsterMetaData { id = id }];
                return (data, data.Monster[0], s => s.GetMonsterMeta(id));
            case "Chapter":
                data.Chapter = [new ChapterMetaData { id = id }, new ChapterMetaData { id = id }];
                // This lookup takes the enum type, hence the cast; Upgrade and Chest below need
                // the same.
                return (data, data.Chapter[0], s => s.GetChapterMeta((ChapterID)id));
            case "Upgrade":
                data.Upgrade = [new UpgradeMetaData { id = id }, new UpgradeMetaData { id = id }];
                return (data, data.Upgrade[0], s => s.GetUpgradeMeta((UpgradeID)id));
            case "Chest":
                data.Chest = [new ChestMetaData { id = id }, new ChestMetaData { id = id }];
                return (data, data.Chest[0], s => s.GetChestMeta((ChestID)id));
            case "Shop":
                data.Shop = [new ShopMetaData { id = id }, new ShopMetaData { id = id }];
                return (data, data.Shop[0], s => s.GetShopMetaData(id));
            case "DailyShop":
                data.DailyShop = [new DailyShopMetaData { id = id }, new DailyShopMetaData { id = id }];
                return (data, data.DailyShop[0], s => s.GetDailyShopMetaData(id));
            case "BattlePointReward":
                data.BattlePointReward = [new BattlePointRewardMetaData { id = id }, new BattlePointRewardMetaData { id = id }];
                return (data, data.BattlePointReward[0], s => s.GetBattlePointRewardMetaData(id));
            case "Dungeon":
                data.Dungeon = [new DungeonMetaData { id = id }, new DungeonMetaData { id = id }];
                return (data, data.Dungeon[0], s => s.GetDungeonMeta(id));
            case "Language":
                data.Language = [new LanguageData { id = id, en = "first" }, new LanguageData { id = id, en = "second" }];
                return (data, data.Language[0], s => s.GetLanguageData(id));
            case "DailyMission":
                data.DailyMission = [new DailyMissionMetaData { id = id }, new DailyMissionMetaData { id = id }];
                return (data, data.DailyMission[0], s => s.GetDailyMissionMeta(id));
            case "TimeReward":
                data.TimeReward = [new TimeRewardMetaData { id = id }, new TimeRewardMetaData { id = id }];
                return (data, data.TimeReward[0], s => s.GetTimeRewardMeta(id));
            case "Record":
                data.Record = [new RecordMetaData { id = id }, new RecordMetaData { id = id }];
                return (data, data.Record[0], s => s.GetRecordMetaData(id));
            case "RecordReward":
                // This lookup goes by record_id and seq, not by the row's own id. The rows
                // therefore share record 7 and step 2 while their ids differ, and the lambda
                // passes the matching step 2.
                data.RecordReward = [new RecordRewardMetaData { id = 1, record_id = id, seq = 2 }, new RecordRewardMetaData { id = 2, record_id = id, seq = 2 }];
                return (data, data.RecordReward[0], s => s.GetRecordRewardMetaData(id, 2));
            default:
                // A name in IdLookups without a case fails loudly here instead of passing with an
                // empty document.
                throw new ArgumentOutOfRangeException(nameof(table));
        }
    }
}
