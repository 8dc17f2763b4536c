namespace Korvath;

/// <summary>
/// Every text the player reads, in the current language: texts by id from the spec file's Language table,
/// the names and descriptions in the spec rows' own language columns, and a few built-in texts that are
/// needed before any spec file is installed. Missing rows, a missing spec file, an absent column and a
/// language outside EN..CN_SC all give the empty text, never an error and never null.
/// </summary>
public partial class LanguageManager
{
    private SpecDataManager? specStore;

    /// <summary>The current language: EN when made; the stored LANGUAGE preference once the manager wakes.</summary>
    public Language lan = Language.EN;

    /// <summary>
    /// The spec store whose Language table the texts come from. When none is set, <see cref="SharedSpecStore"/>
    /// is asked (the game points it at the running spec store).
    /// </summary>
    public SpecDataManager? SpecStore
    {
        get => specStore ?? SharedSpecStore?.Invoke();
        set => specStore = value;
    }

    /// <summary>Finds the game's spec store for managers that were given none.</summary>
    public static Func<SpecDataManager?>? SharedSpecStore { get; set; }

    // Texts by id.

    public string GetText(LanguageID id) => GetTableText((int)id);

    public string GetUIText(UILanguageID id) => GetTableText((int)id);

    /// <summary>The class word of a hero type (Language rows 100001 to 100004); empty for any other type.</summary>
    public string GetHeroTypeText(HeroType type) => type switch
    {
        HeroType.RANGE => GetTableText(100004),
        HeroType.OFFENSE => GetTableText(100003),
        HeroType.MAGIC => GetTableText(100001),
        HeroType.DEFENSE => GetTableText(100002),
        _ => string.Empty,
    };

    private string GetTableText(int id)
    {
        SpecDataManager? store = SpecStore;
        if (store is null || !store.IsDataLoaded)
        {
            return string.Empty;
        }

        LanguageData? row = store.GetLanguageData(id);
        return row is null ? string.Empty : Pick(row.kr, row.en, row.jp, row.cn_tc, row.cn_sc);
    }

    // Texts of spec rows, from the row's own language columns.

    public string GetHeroName(HeroMetaData data) => NameOf(data, nameof(GetHeroName));

    public string GetHeroSkillName(HeroSkillMetaData data) => NameOf(data, nameof(GetHeroSkillName));

    public string GetHeroSkillDesc(HeroSkillMetaData data) => data is null ? Missing(nameof(GetHeroSkillDesc)) : Pick(data.desc_kr, data.desc_en, data.desc_jp, data.desc_tc, data.desc_sc);

    public string GetHeroLeaderSkillDesc(HeroLeaderSkillMetaData data) => data is null ? Missing(nameof(GetHeroLeaderSkillDesc)) : Pick(data.desc_kr, data.desc_en, data.desc_jp, data.desc_tc, data.desc_sc);

    public string GetUpgradeName(UpgradeMetaData data) => NameOf(data, nameof(GetUpgradeName));

    public string GetShopName(ShopMetaData data) => NameOf(data, nameof(GetShopName));

    public string GetChestName(ChestMetaData data) => NameOf(data, nameof(GetChestName));

    public string GetChapterName(ChapterMetaData data) => NameOf(data, nameof(GetChapterName));

    public string GetDungeonName(DungeonMetaData data) => NameOf(data, nameof(GetDungeonName));

    /// <summary>The mission's text; the row has name columns only.</summary>
    public string GetDailyMissionDesc(DailyMissionMetaData data) => NameOf(data, nameof(GetDailyMissionDesc));

    public string GetNoticeTitle(NoticeMetaData data) => data is null ? Missing(nameof(GetNoticeTitle)) : Pick(data.title_kr, data.title_en, data.title_jp, data.title_tc, data.title_sc);

    public string GetNoticeContent(NoticeMetaData data) => data is null ? Missing(nameof(GetNoticeContent)) : Pick(data.content_kr, data.content_en, data.content_jp, data.content_tc, data.content_sc);

    public string GetLeagueName(LeagueMetaData data) => NameOf(data, nameof(GetLeagueName));

    public string GetRecordName(RecordMetaData data) => NameOf(data, nameof(GetRecordName));

    // Built-in texts, available before any spec file is installed.

    public string GetSecText() => Pick("초", "sec", "秒", "秒", "秒");

    public string GetMinuteText() => Pick("분", "min", "分", "分鐘", "分钟");

    public string GetLevelText() => Pick("레벨", "LEVEL", "レベル", "等級", "等级");

    public string GetBonusText() => Pick("보너스", "BONUS", "ボーナス", "紅利", "红利");

    public string GetAccDayText() => Pick("일차", "DAY", "日目", "天", "天");

    public string GetConfirmText() => Pick("확인", "OKAY", "確認", "檢查一下", "检查一下");

    public string GetNeedUpdateText() => Pick(
        "새로운 버전이 출시되었습니다. 업데이트 해주세요.",
        "A new version has been released. Please update.",
        "新しいバージョンがリリースされました。アップデートしてください。",
        "新版本已經發布。請更新。",
        "新版本已经发布。请更新。");

    public string GetServerCheckText() => Pick(
        "죄송합니다. 현재 서버 점검 중입니다.",
        "Sorry. The server is currently being checked.",
        "申し訳ありません。現在のサーバーメンテナンス中です。",
        "不好意思 當前正在檢查服務器。",
        "不好意思 当前正在检查服务器。");

    /// <summary>
    /// The network-failure message (the text of 120001), built in so that it can be shown before a spec file
    /// is installed, when a failed start-up step would otherwise show an empty toast.
    /// </summary>
    public string GetCheckNetworkText() => Pick(
        "네트워크 연결을 확인해 주세요.",
        "Please check your network connection.",
        "ネットワーク接続を確認してください。",
        "請檢查網路連線。",
        "请检查网络连接。");

    /// <summary>The name of a language in that language, whatever the current language is.</summary>
    public string GetLanguageNameText(Language language) => language switch
    {
        Language.EN => "ENGLISH",
        Language.KR => "한국어",
        Language.JP => "日本語",
        Language.CN_TC => "繁體中文",
        Language.CN_SC => "简体中文",
        _ => string.Empty,
    };

    /// <summary>The grade name of grade 1 to 4; "NONE" for another grade; empty for a language outside EN..CN_SC.</summary>
    public string GetGradeString(int grade)
    {
        if (lan is < Language.EN or > Language.CN_SC)
        {
            return string.Empty;
        }

        return grade switch
        {
            1 => Pick("일반", "NORMAL", "一般", "一般", "一般"),
            2 => Pick("고급", "RARE", "高級", "進階", "进阶"),
            3 => Pick("희귀", "EPIC", "珍しい", "稀有", "稀有"),
            4 => Pick("전설", "LEGENDARY", "伝説", "圖例", "图例"),
            _ => "NONE",
        };
    }

    /// <summary>The row's name in the current language; a missing row is logged and gives an empty text.</summary>
    private string NameOf(INamedRow? row, string operation) => row is null ? Missing(operation) : Pick(row.name_kr, row.name_en, row.name_jp, row.name_tc, row.name_sc);

    /// <summary>The text of the current language among the five columns (kr, en, jp, tc, sc order).</summary>
    private string Pick(string? kr, string? en, string? jp, string? tc, string? sc) => (lan switch
    {
        Language.EN => en,
        Language.KR => kr,
        Language.JP => jp,
        Language.CN_TC => tc,
        Language.CN_SC => sc,
        _ => null,
    }) ?? string.Empty;

    private static string Missing(string operation)
    {
        SpecLog.Error($"LanguageManager.{operation} was asked for the text of a missing spec row");
        return string.Empty;
    }
}
