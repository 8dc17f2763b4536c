/*
 * Pins down where LanguageManager takes its texts from and what it returns when there is none.
 * There are three sources: Language rows of a spec store found by id, columns of a meta row passed
 * in by the caller, and words built into the manager. The current language, lan, picks the
 * variant, except for language names, which follow an argument. Lookups that find nothing give the
 * empty text, not null or an exception. StoreWith builds a store from Language rows, and RowText
 * calls a row getter by name with marked columns.
 */
namespace Korvath.Tests.Spec;

public class LanguageManagerTests
{
    /// <summary>
    /// Installs a spec in which only the Language rows are filled, which is enough for lookups by
    /// id.
    /// </summary>
    private static SpecDataManager StoreWith(params LanguageData[] rows)
    {
        var store = new SpecDataManager();
        store.SetServerSpecData(new ServerSpecData { Language = rows.ToList() });
        return store;
    }

    /// <summary>
    /// Row 120001 is the one LanguageID.MSG_CHECK_NETWORK reads. Each column has its own text, so
    /// reading the wrong one shows up in the result.
    /// </summary>
    private static readonly LanguageData Network = new() { id = 120001, kr = "kr-net", en = "en-net", jp = "jp-net", cn_tc = "tc-net", cn_sc = "sc-net" };

    /// <summary>
    /// Covers a manager with no store set and one whose store has no spec installed. The first
    /// falls through to SharedSpecStore, so its result holds only while that supplies no matching
    /// row.
    /// </summary>
    [Fact]
    public void Texts_by_id_are_empty_before_a_spec_file_is_installed()
    {
        var withoutStore = new LanguageManager();
        var withEmptyStore = new LanguageManager { SpecStore = new SpecDataManager() };

        Assert.Equal("", withoutStore.GetText(LanguageID.MSG_CHECK_NETWORK));
        Assert.Equal("", withEmptyStore.GetText(LanguageID.MSG_CHECK_NETWORK));
        Assert.Equal("", withEmptyStore.GetUIText(UILanguageID.UI_COMMON_PURCHASE));
        Assert.Equal("", withEmptyStore.GetHeroTypeText(HeroType.MAGIC));
    }

    /// <summary>
    /// NONE, 6 and -1 have no column; they must give the empty text without throwing or falling
    /// back to English.
    /// </summary>
    [Theory]
    [InlineData(Language.NONE, "")]
    [InlineData(Language.EN, "en-net")]
    [InlineData(Language.KR, "kr-net")]
    [InlineData(Language.JP, "jp-net")]
    [InlineData(Language.CN_TC, "tc-net")]
    [InlineData(Language.CN_SC, "sc-net")]
    [InlineData((Language)6, "")]
    [InlineData((Language)(-1), "")]
    public void A_text_by_id_is_the_column_of_the_current_language(Language lan, string expected)
    {
        var texts = new LanguageManager { SpecStore = StoreWith(Network), lan = lan };

        Assert.Equal(expected, texts.GetText(LanguageID.MSG_CHECK_NETWORK));
    }

    /// <summary>
    /// Only en is filled, so the other columns stay null and the manager has to turn that null into
    /// the empty text. English does not step in for a missing translation. Row 130001 is the one
    /// UI_COMMON_PURCHASE reads.
    /// </summary>
    [Theory]
    [InlineData(Language.EN, "only english")]
    [InlineData(Language.KR, "")]
    [InlineData(Language.JP, "")]
    [InlineData(Language.CN_TC, "")]
    [InlineData(Language.CN_SC, "")]
    public void An_absent_language_column_gives_the_empty_text_not_null(Language lan, string expected)
    {
        var texts = new LanguageManager { SpecStore = StoreWith(new LanguageData { id = 130001, en = "only english" }), lan = lan };

        string text = texts.GetUIText(UILanguageID.UI_COMMON_PURCHASE);
        Assert.NotNull(text);
        Assert.Equal(expected, text);
    }

    /// <summary>
    /// The store holds row 120001 alone, so both ids asked for here miss; GetText and GetUIText
    /// treat a missing row alike.
    /// </summary>
    [Fact]
    public void An_id_without_a_row_gives_the_empty_text_and_there_is_no_fallback_language()
    {
        var texts = new LanguageManager { SpecStore = StoreWith(Network), lan = Language.KR };

        Assert.Equal("", texts.GetText(LanguageID.COMMON_CONFIRM));
        Assert.Equal("", texts.GetUIText(UILanguageID.UI_POP_CHEST_EV_POINT_TITLE));
    }

    /// <summary>
    /// Both stores use id 120001 with different English texts, so the result tells which store was
    /// read. The managers keep their starting language, English.
    /// </summary>
    [Fact]
    public void Texts_follow_the_shared_store_when_none_is_set_and_a_set_store_wins()
    {
        SpecDataManager shared = StoreWith(Network);
        SpecDataManager own = StoreWith(new LanguageData { id = 120001, en = "own" });
        // SharedSpecStore is static: it is saved here and put back in the finally block, otherwise
        // later tests would read this store.
        Func<SpecDataManager?>? before = LanguageManager.SharedSpecStore;
        try
        {
            LanguageManager.SharedSpecStore = () => shared;
            Assert.Equal("en-net", new LanguageManager().GetText(LanguageID.MSG_CHECK_NETWORK));
            Assert.Equal("own", new LanguageManager { SpecStore = own }.GetText(LanguageID.MSG_CHECK_NETWORK));
        }
        finally
        {
            LanguageManager.SharedSpecStore = before;
        }
    }

    /// <summary>
    /// Each class is tied to a fixed row, from MAGIC at 100001 to RANGE at 100004; 9 is no known
    /// class and gives the empty text.
    /// </summary>
    [Theory]
    [InlineData(HeroType.MAGIC, "magic")]
    [InlineData(HeroType.DEFENSE, "defense")]
    [InlineData(HeroType.OFFENSE, "offense")]
    [InlineData(HeroType.RANGE, "range")]
    [InlineData((HeroType)9, "")]
    public void Class_words_come_from_rows_100001_to_100004(HeroType type, string expected)
    {
        SpecDataManager store = StoreWith(
            new LanguageData { id = 100001, en = "magic" },
            new LanguageData { id = 100002, en = "defense" },
            new LanguageData { id = 100003, en = "offense" },
            new LanguageData { id = 100004, en = "range" });

        Assert.Equal(expected, new LanguageManager { SpecStore = store }.GetHeroTypeText(type));
    }

    /// <summary>
    /// Crosses 14 getters with 7 languages into 98 cases. The third value is the mark of the
    /// expected column; NONE and 6 have none, so their expected text is empty.
    /// </summary>
    public static TheoryData<string, Language, string> RowTexts()
    {
        var data = new TheoryData<string, Language, string>();
        string[] getters =
        [
            "HeroName", "HeroSkillName", "HeroSkillDesc", "LeaderSkillDesc", "UpgradeName", "ShopName", "ChestName",
            "ChapterName", "DungeonName", "DailyMissionDesc", "NoticeTitle", "NoticeContent", "LeagueName", "RecordName",
        ];
        (Language Lan, string Column)[] languages =
        [
            (Language.NONE, ""), (Language.EN, "en"), (Language.KR, "kr"), (Language.JP, "jp"),
            (Language.CN_TC, "tc"), (Language.CN_SC, "sc"), ((Language)6, ""),
        ];
        foreach (string getter in getters)
        {
            foreach ((Language lan, string column) in languages)
            {
                data.Add(getter, lan, column);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(RowTexts))]
    public void Row_texts_come_from_the_rows_own_column_of_the_current_language(string getter, Language lan, string column)
    {
        var texts = new LanguageManager { lan = lan };
        // For KR and HeroName this gives kr-HeroName, the same form RowText writes into the row.
        // No store is set, because the row itself is passed in.
        string expected = column == "" ? "" : column + "-" + getter;

        Assert.Equal(expected, RowText(texts, getter));
    }

    /// <summary>
    /// The first row has only name_en while lan is JP, and the second has no text at all; both null
    /// columns come out as the empty text.
    /// </summary>
    [Fact]
    public void A_row_whose_column_is_absent_gives_the_empty_text()
    {
        var texts = new LanguageManager { lan = Language.JP };

        Assert.Equal("", texts.GetHeroName(new HeroMetaData { id = 1, name_en = "only english" }));
        Assert.Equal("", texts.GetNoticeContent(new NoticeMetaData { id = 1 }));
    }

    [Fact]
    public void A_missing_row_gives_the_empty_text_and_a_log_line()
    {
        using var log = new SpecLogCapture();
        var texts = new LanguageManager();

        // The null! only quiets the compiler: the getter does receive null, and it has to return
        // and log exactly one line instead of throwing.
        Assert.Equal("", texts.GetChestName(null!));
        Assert.Single(log.Lines);
    }

    public static TheoryData<string, Language, string> BuiltInTexts()
    {
        var data = new TheoryData<string, Language, string>();
        // Takes the texts in the order en, kr, jp, tc, sc; they are all strings, so a swapped pair
        // would still compile. It adds NONE and 6 with the empty text itself, which makes 7 cases
        // for each of the nine texts.
        void Add(string op, string en, string kr, string jp, string tc, string sc)
        {
            data.Add(op, Language.NONE, "");
            data.Add(op, Language.EN, en);
            data.Add(op, Language.KR, kr);
            data.Add(op, Language.JP, jp);
            data.Add(op, Language.CN_TC, tc);
            data.Add(op, Language.CN_SC, sc);
            data.Add(op, (Language)6, "");
        }

        Add("Sec", "sec", "초", "秒", "秒", "秒");
        Add("Minute", "min", "분", "分", "分鐘", "分钟");
        Add("Level", "LEVEL", "레벨", "レベル", "等級", "等级");
        Add("Bonus", "BONUS", "보너스", "ボーナス", "紅利", "红利");
        Add("AccDay", "DAY", "일차", "日目", "天", "天");
        Add("Confirm", "OKAY", "확인", "確認", "檢查一下", "检查一下");
        Add("NeedUpdate", "A new version has been released. Please update.", "새로운 버전이 출시되었습니다. 업데이트 해주세요.",
            "新しいバージョンがリリースされました。アップデートしてください。", "新版本已經發布。請更新。", "新版本已经发布。请更新。");
        Add("ServerCheck", "Sorry. The server is currently being checked.", "죄송합니다. 현재 서버 점검 중입니다.",
            "申し訳ありません。現在のサーバーメンテナンス中です。", "不好意思 當前正在檢查服務器。", "不好意思 当前正在检查服务器。");
        Add("CheckNetwork", "Please check your network connection.", "네트워크 연결을 확인해 주세요.",
            "ネットワーク接続を確認してください。", "請檢查網路連線。", "请检查网络连接。");
        return data;
    }

    [Theory]
    [MemberData(nameof(BuiltInTexts))]
    public void Built_in_texts_follow_the_current_language_without_a_spec_file(string op, Language lan, string expected)
    {
        var texts = new LanguageManager { lan = lan };

        // A text added to the table without a branch here ends in the exception, so it cannot go
        // untested unnoticed.
        string actual = op switch
        {
            "Sec" => texts.GetSecText(),
            "Minute" => texts.GetMinuteText(),
            "Level" => texts.GetLevelText(),
            "Bonus" => texts.GetBonusText(),
            "AccDay" => texts.GetAccDayText(),
            "Confirm" => texts.GetConfirmText(),
            "NeedUpdate" => texts.GetNeedUpdateText(),
            "ServerCheck" => texts.GetServerCheckText(),
            "CheckNetwork" => texts.GetCheckNetworkText(),
            _ => throw new ArgumentOutOfRangeException(nameof(op)),
        };
        Assert.Equal(expected, actual);
    }

    /// <summary>
    /// Grades 1 to 4 have names. Grades 0 and 5 lie outside and give the word NONE, untranslated,
    /// in each of the five real languages; with NONE or 6 as the language, all six grades give the
    /// empty text.
    /// </summary>
    [Theory]
    [InlineData(Language.EN, new[] { "NONE", "NORMAL", "RARE", "EPIC", "LEGENDARY", "NONE" })]
    [InlineData(Language.KR, new[] { "NONE", "일반", "고급", "희귀", "전설", "NONE" })]
    [InlineData(Language.JP, new[] { "NONE", "一般", "高級", "珍しい", "伝説", "NONE" })]
    [InlineData(Language.CN_TC, new[] { "NONE", "一般", "進階", "稀有", "圖例", "NONE" })]
    [InlineData(Language.CN_SC, new[] { "NONE", "一般", "进阶", "稀有", "图例", "NONE" })]
    [InlineData(Language.NONE, new[] { "", "", "", "", "", "" })]
    [InlineData((Language)6, new[] { "", "", "", "", "", "" })]
    public void Grade_names_for_grades_0_to_5(Language lan, string[] expectedByGrade)
    {
        var texts = new LanguageManager { lan = lan };

        Assert.Equal(expectedByGrade, Enumerable.Range(0, 6).Select(texts.GetGradeString));
        // Relies on the enum values of the five languages lying together between EN and CN_SC; a
        // language added outside that range would need this condition widened.
        Assert.Equal(lan is >= Language.EN and <= Language.CN_SC ? "NONE" : "", texts.GetGradeString(-3));
    }

    /// <summary>
    /// Each name is written in its own language and must not vary with lan, so each case is
    /// repeated under five current languages, two of which have no texts.
    /// </summary>
    [Theory]
    [InlineData(Language.EN, "ENGLISH")]
    [InlineData(Language.KR, "한국어")]
    [InlineData(Language.JP, "日本語")]
    [InlineData(Language.CN_TC, "繁體中文")]
    [InlineData(Language.CN_SC, "简体中文")]
    [InlineData(Language.NONE, "")]
    [InlineData((Language)6, "")]
    public void Language_names_go_by_the_argument_whatever_the_current_language(Language asked, string expected)
    {
        foreach (Language current in new[] { Language.NONE, Language.EN, Language.KR, Language.CN_SC, (Language)6 })
        {
            Assert.Equal(expected, new LanguageManager { lan = current }.GetLanguageNameText(asked));
        }
    }

    /// <summary>
    /// Several tests above create a manager without setting lan and expect English texts, so they
    /// depend on this default.
    /// </summary>
    [Fact]
    public void A_new_manager_speaks_english()
        => Assert.Equal(Language.EN, new LanguageManager().lan);

    /// <summary>
    /// Fills a row with texts such as kr-HeroName and passes it to the matching getter. Skill and
    /// notice rows have two groups of texts; there the other group's English column is set to x, so
    /// a getter that reads the name instead of the description is caught. DailyMissionDesc is fed
    /// through name columns, as its row has its text there.
    /// </summary>
    private static string RowText(LanguageManager texts, string getter)
    {
        string T(string column) => column + "-" + getter;
        return getter switch
        {
            "HeroName" => texts.GetHeroName(new HeroMetaData { name_kr = T("kr"), name_en = T("en"), name_jp = T("jp"), name_tc = T("tc"), name_sc = T("sc") }),
            "HeroSkillName" => texts.GetHeroSkillName(new HeroSkillMetaData { name_kr = T("kr"), name_en = T("en"), name_jp = T("jp"), name_tc = T("tc"), name_sc = T("sc"), desc_en = "x" }),
            "HeroSkillDesc" => texts.GetHeroSkillDesc(new HeroSkillMetaData { desc_kr = T("kr"), desc_en = T("en"), desc_jp = T("jp"), desc_tc = T("tc"), desc_sc = T("sc"), name_en = "x" }),
            "LeaderSkillDesc" => texts.GetHeroLeaderSkillDesc(new HeroLeaderSkillMetaData { desc_kr = T("kr"), desc_en = T("en"), desc_jp = T("jp"), desc_tc = T("tc"), desc_sc = T("sc") }),
            "UpgradeName" => texts.GetUpgradeName(new UpgradeMetaData { name_kr = T("kr"), name_en = T("en"), name_jp = T("jp"), name_tc = T("tc"), name_sc = T("sc") }),
            "ShopName" => texts.GetShopName(new ShopMetaData { name_kr = T("kr"), name_en = T("en"), name_jp = T("jp"), name_tc = T("tc"), name_sc = T("sc") }),
            "ChestName" => texts.GetChestName(new ChestMetaData { name_kr = T("kr"), name_en = T("en"), name_jp = T("jp"), name_tc = T("tc"), name_sc = T("sc") }),
            "ChapterName" => texts.GetChapterName(new ChapterMetaData { name_kr = T("kr"), name_en = T("en"), name_jp = T("jp"), name_tc = T("tc"), name_sc = T("sc") }),
            "DungeonName" => texts.GetDungeonName(new DungeonMetaData { name_kr = T("kr"), name_en = T("en"), name_jp = T("jp"), name_tc = T("tc"), name_sc = T("sc") }),
            "DailyMissionDesc" => texts.GetDailyMissionDesc(new DailyMissionMetaData { name_kr = T("kr"), name_en = T("en"), name_jp = T("jp"), name_tc = T("tc"), name_sc = T("sc") }),
            "NoticeTitle" => texts.GetNoticeTitle(new NoticeMetaData { title_kr = T("kr"), title_en = T("en"), title_jp = T("jp"), title_tc = T("tc"), title_sc = T("sc"), content_en = "x" }),
            "NoticeContent" => texts.GetNoticeContent(new NoticeMetaData { content_kr = T("kr"), content_en = T("en"), content_jp = T("jp"), content_tc = T("tc"), content_sc = T("sc"), title_en = "x" }),
            "LeagueName" => texts.GetLeagueName(new LeagueMetaData { name_kr = T("kr"), name_en = T("en"), name_jp = T("jp"), name_tc = T("tc"), name_sc = T("sc") }),
            "RecordName" => texts.GetRecordName(new RecordMetaData { name_kr = T("kr"), name_en = T("en"), name_jp = T("jp"), name_tc = T("tc"), name_sc = T("sc") }),
            _ => throw new ArgumentOutOfRangeException(nameof(getter)),
        };
    }
}
