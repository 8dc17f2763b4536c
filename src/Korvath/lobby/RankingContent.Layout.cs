/*
 * Builds the ranking panel in code: the tab buttons, the league and challenge sub-tabs and the
 * chapter choice. BuildTemplate makes the root and calls the Build method of each sub-tab, which
 * draws with the shared helpers List, ClaimButtons and HeaderButtons. One list of localised texts
 * is passed through these calls and goes to the UILocalizer at the end, so a label joins the
 * translation only if it is added before that. RegisterTemplates ties the builders to their paths.
 * Positions are fixed numbers measured from the upper left corner of each parent, so a changed
 * size has to be carried through its neighbours.
 */
using System.Numerics;
using Korvath.Engine;

namespace Korvath;

public partial class RankingContent
{
    internal const float PanelWidth = 704f;
    internal const float PanelHeight = 454f;
    internal const float TabHeight = 56f;
    /// <summary>
    /// The tab buttons start at 4 and are 56 high, so they end at 60, just above the sub-tabs.
    /// </summary>
    internal const float SubTop = 62f;
    /// <summary>
    /// 454 - 62 = 392, the height that each sub-tab has for its header, list and own row.
    /// </summary>
    internal const float SubHeight = PanelHeight - SubTop;

    /// <summary>The ranking templates (the panel, its rows and the league popups) and those of the settings, notices, coupons and exit.</summary>
    public static void RegisterTemplates()
    {
        Templates.Register(PATH, BuildTemplate);
        Templates.Register(BPRankingItem.PATH, BPRankingItem.BuildTemplate);
        Templates.Register(ChallengeRankingItem.PATH, ChallengeRankingItem.BuildTemplate);
        Templates.Register(LeaguePop.PATH, LeaguePop.BuildTemplate);
        Templates.Register(LeagueInfoPop.PATH, LeagueInfoPop.BuildTemplate);
        Templates.Register(LeagueInfoPopItem.PATH, LeagueInfoPopItem.BuildTemplate);
        Templates.Register(SettingPop.PATH, SettingPop.BuildTemplate);
        Templates.Register(FPSSelectPop.PATH, FPSSelectPop.BuildTemplate);
        Templates.Register(NoticePop.PATH, NoticePop.BuildTemplate);
        Templates.Register(NoticePopItem.PATH, NoticePopItem.BuildTemplate);
        Templates.Register(CouponPop.PATH, CouponPop.BuildTemplate);
        Templates.Register(ExitPop.PATH, ExitPop.BuildTemplate);
    }

    /// <summary>The panel: two sub-tab buttons over the league and challenge sub-tabs.</summary>
    internal static GameObject BuildTemplate()
    {
        var root = new GameObject("RankingContent");
        root.AddComponent<RectTransform>().Stretch(8f, 8f, 8f, 8f);
        PopupLayout.Panel(root, "panel_dark", PlaceholderStyle.Hex("#262C44"), false);
        RankingContent content = root.AddComponent<RankingContent>();
        var texts = new List<TextLocalizeItem>();

        (UILanguageID Text, string Icon)[] tabs = { (UILanguageID.UI_GAME_RANK_TAB_LEAGUE, "ranking"), (UILanguageID.UI_GAME_RANK_TAB_CHALLENGE, "chapter") };
        // The cells start at 8 and 354 and are 342 wide, which leaves 4 between them and ends at
        // 696, 8 short of the panel width.
        for (int i = 0; i < tabs.Length; i++)
        {
            GameObject cell = HeroLooks.At(root, "Tab" + i, 8f + (i * 346f), 4f, 342f, TabHeight);
            // Fully transparent, this image spans the whole cell so that a tap anywhere on it
            // reaches the tab button.
            Image hit = cell.AddComponent<Image>();
            hit.Sprite = Sprites.White;
            hit.Color = Color.Clear;
            Image off = HeroLooks.Panel(cell, "Off", "panel_dark", 0f, 0f, 342f, TabHeight, PlaceholderStyle.Hex("#1A1F33"));
            Image on = HeroLooks.Panel(cell, "On", "btn_orange", 0f, 0f, 342f, TabHeight);
            HeroLooks.Img(cell, "Icon", GameIcons.Get(tabs[i].Icon), 70f, 8f, 40f, 40f, Color.White);
            Label label = HeroLooks.Label(cell, "Label", i == 0 ? "LEAGUE" : "CHALLENGE", 116f, 0f, 200f, TabHeight, 26f, Color.White, TextAnchor.MiddleLeft);
            // The English label is what the builder starts with; the id lets the localizer replace
            // it, in capitals.
            texts.Add(new TextLocalizeItem { id = tabs[i].Text, text = label, upper = true });
            UETabButton tab = cell.AddComponent<UETabButton>();
            // The index must match the position in the tabs array, 0 for league and 1 for
            // challenge, since it tells the tabs apart.
            tab.index = i;
            tab.enabledObj = on.GameObject;
            tab.disabledObj = off.GameObject;
            tab.onTab.AddListener(content.OnClickTab);
            content.tabButtons.Add(tab);
            // Only the challenge tab carries a dot. At 312 with a width of 26 it ends at 338,
            // inside the cell's 342.
            if (i == 1)
            {
                content.challengeRedDot = RedDot(cell, 342f - 30f, 2f);
            }
        }

        GameObject league = HeroLooks.At(root, "LeagueTab", 0f, SubTop, PanelWidth, SubHeight);
        content.leagueTab = RankingLeagueTab.Build(league, texts);
        GameObject challenge = HeroLooks.At(root, "ChallengeTab", 0f, SubTop, PanelWidth, SubHeight);
        content.challengeTab = RankingChallengeTab.Build(challenge, texts);
        // ToArray copies the list, so this has to follow both Build calls; entries added later
        // would not be localised.
        root.AddComponent<UILocalizer>().textItems = texts.ToArray();
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// Draws a 26 by 26 dot and returns its object, so that the caller can switch it on and off.
    /// </summary>
    internal static GameObject RedDot(GameObject parent, float x, float y)
    {
        Image dot = HeroLooks.Img(parent, "RedDot", Sprites.Ui("circle"), x, y, 26f, 26f, PlaceholderStyle.Hex("#F0424F"));
        return dot.GameObject;
    }

    /// <summary>A scroll view with a recycling list on its content, in the rectangle given.</summary>
    internal static (ScrollRect Scroll, UEListContainer List) List(GameObject parent, float x, float y, float w, float h)
    {
        GameObject view = HeroLooks.At(parent, "List", x, y, w, h);
        Image back = PopupLayout.Panel(view, "panel_dark", new Color(0f, 0f, 0f, 0.25f));
        // The backdrop takes touches so that a drag starting between two rows still scrolls the
        // list.
        back.RaycastTarget = true;
        view.AddComponent<RectMask>();
        // Anchored to the top edge so that the rows start at the top. It begins at the size of the
        // view, before any rows are known.
        GameObject contentGo = PopupLayout.Place("Content", view, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(w, h));
        UEListContainer list = contentGo.AddComponent<UEListContainer>();
        ScrollRect scroll = view.AddComponent<ScrollRect>();
        scroll.Content = contentGo.GetComponent<RectTransform>();
        scroll.Vertical = true;
        scroll.Horizontal = false;
        return (scroll, list);
    }

    /// <summary>The claim button (with its red dot), the claimed button in the same place, and the countdown beside them.</summary>
    internal static (GameObject Get, GameObject Dot, GameObject Done, Label Left) ClaimButtons(GameObject parent, float x, float y, Action onGet, Action onDone, List<TextLocalizeItem> texts)
    {
        // The countdown ends 4 before the buttons: with x at 446 it covers 310 to 442.
        Label left = HeroLooks.Label(parent, "TimeLeft", string.Empty, x - 136f, y, 132f, 42f, 20f, PlaceholderStyle.Hex("#FFE8A8"), TextAnchor.MiddleRight);
        UEButton get = HeroLooks.Button(parent, "GetButton", "btn_green", x, y, 112f, 42f, "GET", onGet, out Label getText, 24f);
        texts.Add(new TextLocalizeItem { id = UILanguageID.UI_GAME_RANK_BTN_GET, text = getText, upper = true });
        // A child of the claim button, so it disappears with it. It reaches 118 on a button 112
        // wide and thus hangs 6 over the right edge.
        GameObject dot = RedDot(get.GameObject, 92f, -8f);
        UEButton done = HeroLooks.Button(parent, "DoneButton", "btn_gray", x, y, 112f, 42f, "DONE", onDone, out Label doneText, 24f);
        texts.Add(new TextLocalizeItem { id = UILanguageID.UI_GAME_RANK_BTN_DONE, text = doneText, upper = true });
        // Both start hidden because the rank and the claimed flag are not known yet; in the
        // challenge tab UpdateMyInfo turns on the one that applies.
        get.GameObject.SetActive(false);
        done.GameObject.SetActive(false);
        return (get.GameObject, dot, done.GameObject, left);
    }

    /// <summary>The small refresh and information buttons at the right of a header.</summary>
    internal static void HeaderButtons(GameObject parent, float y, Action onRefresh, Action onInfo, List<TextLocalizeItem> texts)
    {
        // The claim button placed at 446 ends at 558, so refresh takes 562 to 654 and info 658 to
        // 698, within the panel's 704.
        HeroLooks.Button(parent, "Refresh", "btn_blue", 562f, y, 92f, 42f, "REFRESH", onRefresh, out Label refresh, 20f);
        // A longer translation stays on one line and may shrink down to 12.
        refresh.Wrap = false;
        refresh.MinSize = 12f;
        texts.Add(new TextLocalizeItem { id = UILanguageID.UI_GAME_BATTLE_REFRESH, text = refresh, upper = true });
        HeroLooks.Button(parent, "Info", "btn_sky", 658f, y, 40f, 42f, "i", onInfo, out _, 28f);
    }

    /// <summary>The piece icons by grade (grades 1 to 4): a grade-coloured card with the piece mark.</summary>
    internal static List<Sprite?> GradePieces() => Enumerable.Range(1, 4).Select(static g => (Sprite?)Sprites.Ui("grade_" + g)).ToList();
}

public partial class RankingLeagueTab
{
    internal static RankingLeagueTab Build(GameObject go, List<TextLocalizeItem> texts)
    {
        RankingLeagueTab tab = go.AddComponent<RankingLeagueTab>();
        // Four sprites, grade_1 to grade_4, so the sprite of a grade is at index grade - 1.
        tab.pieces = RankingContent.GradePieces();
        const float w = RankingContent.PanelWidth;
        const float h = RankingContent.SubHeight;
        GameObject body = HeroLooks.At(go, "Body", 0f, 0f, w, h);
        tab.body = body;

        // The header ends at 98, the list runs from 104 to 300, and the player's own row starts at
        // 306.
        HeroLooks.Panel(body, "Header", "panel_dark", 4f, 0f, w - 8f, 98f, new Color(0f, 0f, 0f, 0.3f));
        tab.leagueImage = RankingLayout.Badge(body, "League", 8f, 6f, 86f);
        tab.leagueText = HeroLooks.Label(body, "LeagueName", string.Empty, 100f, 4f, 200f, 42f, 28f, RankingLayout.Gold, TextAnchor.MiddleLeft);
        (tab.getBtnObj, tab.getBtnRedDot, tab.doneBtnObj, tab.timeLeftText) = RankingContent.ClaimButtons(body, 446f, 4f, tab.OnClickGetReward, tab.OnClickGetRewardDone, texts);
        RankingContent.HeaderButtons(body, 4f, tab.OnClickRefresh, tab.OnClickInfo, texts);

        Sprite jewel = Sprites.Ui("icon_jewel");
        // The three medal columns are 94 apart and 90 wide, which leaves 4 between them.
        tab.leagueReward1stText = MedalValue(body, 1, 100f);
        tab.leagueReward2ndText = MedalValue(body, 2, 194f);
        tab.leagueReward3rdText = MedalValue(body, 3, 288f);
        tab.allText = HeroLooks.Label(body, "All", "ALL", 382f, 52f, 46f, 40f, 20f, RankingLayout.Soft);
        tab.leagueRewardAllText = RankingLayout.IconValue(body, "AllPieces", GameIcons.Get("hero"), 430f, 52f, 88f, out _, PlaceholderStyle.Hex("#C9A8FF"));
        // Made without a sprite; the image is kept in allPieceImage so that the icon can be set
        // once the grade is known.
        tab.leagueRewardAll2Text = RankingLayout.IconValue(body, "GradePieces", null, 520f, 52f, 88f, out Image grade);
        tab.allPieceImage = grade;
        tab.leagueRewardAllJewelText = RankingLayout.IconValue(body, "AllJewels", jewel, 610f, 52f, 90f, out _);

        (tab.listScrollRect, tab.listContainer) = RankingContent.List(body, 12f, 104f, BPRankingItem.Width, 196f);
        tab.listItemPrefab = new Template(BPRankingItem.PATH);
        tab.myRankingItem = BPRankingItem.BuildMine(body, 12f, 306f);
        // Attached to the tab and not to the body, so it can show while the body is hidden. Being
        // added last, it is drawn over the rest.
        tab.loading = RankingLayout.Loading(go, w, h);
        return tab;
    }

    /// <summary>
    /// Lays out a medal and its jewel count in a column of 90: the icon covers 2 to 32 and the
    /// number 34 to 88. The jewel icon given at first is replaced by the medal.
    /// </summary>
    private static Label MedalValue(GameObject body, int rank, float x)
    {
        Label value = RankingLayout.IconValue(body, "Reward" + rank, Sprites.Ui("icon_jewel"), x, 52f, 90f, out Image icon);
        icon.RectTransform.Place(new Vector2(0f, 1f), new Vector2(2f, -2f), new Vector2(30f, 36f), new Vector2(0f, 1f));
        icon.Sprite = Sprites.Ui("medal_" + rank);
        value.RectTransform.Place(new Vector2(0f, 1f), new Vector2(34f, 0f), new Vector2(54f, 40f), new Vector2(0f, 1f));
        return value;
    }
}

public partial class RankingChallengeTab
{
    internal static RankingChallengeTab Build(GameObject go, List<TextLocalizeItem> texts)
    {
        RankingChallengeTab tab = go.AddComponent<RankingChallengeTab>();
        const float w = RankingContent.PanelWidth;
        const float h = RankingContent.SubHeight;
        SpriteAtlas chapters = Sprites.Atlas("chapter");
        // GetValues returns the ids sorted by number. UpdateChapterData and the choice below pick
        // pictures by position, so a picture is added for each id, even where the atlas might give
        // none.
        foreach (ChapterID id in Enum.GetValues<ChapterID>())
        {
            tab.chapterImages.Add(chapters.Get(((int)id).ToString(System.Globalization.CultureInfo.InvariantCulture)));
        }

        GameObject ranking = HeroLooks.At(go, "Ranking", 0f, 0f, w, h);
        tab.rankingObj = ranking;
        HeroLooks.Panel(ranking, "Header", "panel_dark", 4f, 0f, w - 8f, 98f, new Color(0f, 0f, 0f, 0.3f));
        tab.chapterImage = HeroLooks.Img(ranking, "Chapter", null, 8f, 6f, 86f, 86f);
        tab.chapterImage.PreserveAspect = true;
        tab.leagueText = HeroLooks.Label(ranking, "ChapterName", string.Empty, 100f, 4f, 200f, 42f, 26f, RankingLayout.Gold, TextAnchor.MiddleLeft);
        (tab.getBtnObj, tab.getBtnRedDot, tab.doneBtnObj, tab.timeLeftText) = RankingContent.ClaimButtons(ranking, 446f, 4f, tab.OnClickGetReward, tab.OnClickGetRewardDone, texts);
        RankingContent.HeaderButtons(ranking, 4f, tab.OnClickRefresh, tab.OnClickInfo, texts);

        tab.leagueReward1stText = MedalValue(ranking, 1, 100f);
        tab.leagueReward2ndText = MedalValue(ranking, 2, 194f);
        tab.leagueReward3rdText = MedalValue(ranking, 3, 288f);
        // Ranks 1 to 3 have their own columns, so this one covers the remaining ranks that earn
        // jewels.
        HeroLooks.Label(ranking, "Top10", "4-10", 382f, 52f, 46f, 40f, 20f, RankingLayout.Soft);
        tab.leagueReward10Text = RankingLayout.IconValue(ranking, "Top10Jewels", Sprites.Ui("icon_jewel"), 430f, 52f, 88f, out _);
        tab.allText = HeroLooks.Label(ranking, "All", "ALL", 520f, 52f, 46f, 40f, 20f, RankingLayout.Soft);
        tab.leagueRewardAllText = RankingLayout.IconValue(ranking, "AllPieces", GameIcons.Get("hero"), 568f, 52f, 132f, out _, PlaceholderStyle.Hex("#C9A8FF"));

        (tab.listScrollRect, tab.listContainer) = RankingContent.List(ranking, 12f, 104f, ChallengeRankingItem.Width, 196f);
        tab.listItemPrefab = new Template(ChallengeRankingItem.PATH);
        tab.myRankingItem = ChallengeRankingItem.BuildMine(ranking, 12f, 306f);
        // Hidden until ShowViewByChoice or an accepted answer turns it on, as there is no ranking
        // to show yet.
        ranking.SetActive(false);

        GameObject select = HeroLooks.At(go, "Select", 0f, 0f, w, h);
        tab.selectObj = select;
        Label title = HeroLooks.Label(select, "Title", "CHOOSE TODAY'S CHALLENGE", 12f, 0f, w - 24f, 40f, 26f, RankingLayout.Gold);
        texts.Add(new TextLocalizeItem { id = UILanguageID.UI_GAME_RANK_CHALLENGE_TITLE, text = title, upper = true });
        ChapterID[] ids = Enum.GetValues<ChapterID>();
        for (int i = 0; i < ids.Length; i++)
        {
            // Rows are 64 high and 69 apart. The fifth ends at 44 + 4 * 69 + 64 = 384 of the 392
            // available; a sixth would run over the bottom.
            tab.selectItems.Add(ChallengeSelectItem.Build(select, ids[i], 12f, 44f + (i * 69f), tab.chapterImages[i]));
        }

        // Belongs to the tab itself because LoadRanking hides the ranking object while this sign
        // is shown.
        tab.loading = RankingLayout.Loading(go, w, h);
        return tab;
    }

    /// <summary>
    /// Same column split as in the league tab, but the medal sprite is given to IconValue directly.
    /// </summary>
    private static Label MedalValue(GameObject body, int rank, float x)
    {
        Label value = RankingLayout.IconValue(body, "Reward" + rank, Sprites.Ui("medal_" + rank), x, 52f, 90f, out Image icon);
        icon.RectTransform.Place(new Vector2(0f, 1f), new Vector2(2f, -2f), new Vector2(30f, 36f), new Vector2(0f, 1f));
        value.RectTransform.Place(new Vector2(0f, 1f), new Vector2(34f, 0f), new Vector2(54f, 40f), new Vector2(0f, 1f));
        return value;
    }
}

public partial class ChallengeSelectItem
{
    public GameObject? lockObj;

    /// <summary>One chapter button of the choice: picture, name, the top-three jewels and a lock cover when the league may not join.</summary>
    internal static ChallengeSelectItem Build(GameObject parent, ChapterID id, float x, float y, Sprite? picture)
    {
        const float w = 680f;
        const float h = 64f;
        GameObject root = HeroLooks.At(parent, "Challenge" + (int)id, x, y, w, h);
        Image plate = PopupLayout.Panel(root, "panel_dark", PlaceholderStyle.Hex("#33406A"));
        // The plate must take touches, as it is the surface of the button added to this object
        // below.
        plate.RaycastTarget = true;
        ChallengeSelectItem item = root.AddComponent<ChallengeSelectItem>();
        item.chapterID = id;
        Image pic = HeroLooks.Img(root, "Picture", picture, 6f, 4f, 100f, 56f);
        pic.PreserveAspect = true;
        item.nameText = HeroLooks.Label(root, "Name", id.ToString(), 114f, 0f, 250f, h, 26f, Color.White, TextAnchor.MiddleLeft);
        // Each reward takes 102: the medal at 0 to 40, the jewel at 36 to 60 and the number at 60
        // to 102. The third ends at 678 of 680.
        item.reward1Text = Reward(root, 1, 372f);
        item.reward2Text = Reward(root, 2, 474f);
        item.reward3Text = Reward(root, 3, 576f);
        // Added after the picture, name and rewards so that the shade lies over them.
        GameObject cover = HeroLooks.At(root, "Locked", 0f, 0f, w, h);
        HeroLooks.Panel(cover, "Shade", "panel_dark", 0f, 0f, w, h, new Color(0.03f, 0.04f, 0.08f, 0.7f));
        HeroLooks.Img(cover, "Lock", GameIcons.Get("lock"), 36f, 12f, 40f, 40f, PlaceholderStyle.Hex("#C8CEDD"));
        cover.SetActive(false);
        item.lockObj = cover;
        UEButton button = root.AddComponent<UEButton>();
        button.ReactionType = UEReactionType.Punch;
        button.OnClick.AddListener(item.OnClickSelect);
        return item;
    }

    private static Label Reward(GameObject root, int rank, float x)
    {
        RankingLayout.Medal(root, rank, x, 12f, 40f);
        HeroLooks.Img(root, "Jewel" + rank, Sprites.Ui("icon_jewel"), x + 36f, 20f, 24f, 24f);
        return HeroLooks.Label(root, "Reward" + rank, string.Empty, x + 60f, 12f, 42f, 40f, 20f, Color.White, TextAnchor.MiddleLeft);
    }

    /// <summary>
    /// The lock is decided again each time the item is enabled, so a changed league counts the next
    /// time the choice opens. CanJoin is not called without a DataManager, and the cover then stays
    /// off.
    /// </summary>
    protected override void OnEnable() => lockObj?.SetActive(DataManager.Instance is not null && !CanJoin());
}
