/*
 * Builds in code the object trees for the league notice, the league table and a row of that table.
 * Each BuildTemplate creates the objects, stores the ones that change in the component's fields
 * and returns the root. Texts left empty here are written later, by LeaguePop.Show or
 * LeagueInfoPopItem.SetData. The table refers to its row only through a Template made from the
 * row's PATH, and the row's size is matched to the inner width of the table's list.
 */
using System.Numerics;
using Korvath.Engine;

namespace Korvath;

public partial class LeaguePop
{
    /// <summary>The notice: ribbon with the league's name, the badge on a glow, the guide, the stone limit and the confirm button.</summary>
    internal static GameObject BuildTemplate()
    {
        const float w = 600f;
        const float h = 620f;
        GameObject body = HeroLooks.Frame<LeaguePop>("LeaguePop", w, h, string.Empty, out LeaguePop pop, out Label title);
        pop.leagueText = title;
        // Glow and badge box share the centre line of the 600 wide body: the glow starts at 300 -
        // 130 = 170 and is 260 wide, the box starts at 220 and is 160 wide, so both centre on 300.
        HeroLooks.Glow(body, "Glow", (w / 2f) - 130f, 70f, 260f, PlaceholderStyle.Hex("#FFD24A").WithAlpha(0.55f));
        GameObject holder = HeroLooks.At(body, "BadgeBox", (w / 2f) - 80f, 120f, 160f, 160f);
        GameObject badge = PopupLayout.Place("Badge", holder, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(128f, 128f));
        // The enlargement is a scale, not a size, because LeaguePop.Show calls SetNativeSize,
        // which overwrites the size but leaves the scale. At 128 the badge comes out at 128 x 1.25
        // = 160, the width of its box.
        badge.LocalScale = new Vector3(1.25f, 1.25f, 1f);
        pop.leagueImage = badge.AddComponent<Image>();
        pop.leagueImage.RaycastTarget = false;
        pop.leagueGuideText = HeroLooks.Label(body, "Guide", string.Empty, 40f, 300f, w - 80f, 90f, 26f, PopupLayout.Ink, TextAnchor.MiddleCenter, true, false);
        pop.leagueGuideText.Wrap = true;
        HeroLooks.Panel(body, "StoneBack", "panel_white", 60f, 400f, w - 120f, 70f, PopupLayout.InsetColor);
        pop.stoneMaxTitleText = HeroLooks.Label(body, "StoneTitle", string.Empty, 80f, 400f, 200f, 70f, 24f, PopupLayout.SoftInk, TextAnchor.MiddleLeft, true, false);
        HeroLooks.Img(body, "Stone", Sprites.Ui("icon_stone"), 300f, 412f, 46f, 46f);
        pop.stoneMaxText = HeroLooks.Label(body, "StoneMax", string.Empty, 350f, 400f, 180f, 70f, 30f, PopupLayout.Ink, TextAnchor.MiddleLeft, true, false);
        UEButton confirm = PopupLayout.Button(body, "Confirm", "btn_green", new Vector2(260f, 96f), string.Empty, pop.OnClickClose, out Label caption);
        // Anchor and pivot are both at the bottom centre, so the button stays 36 above the lower
        // edge if the body's height changes.
        confirm.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 36f), new Vector2(260f, 96f), new Vector2(0.5f, 0f));
        pop.confirmBtnText = caption;
        return pop.GameObject;
    }
}

public partial class LeagueInfoPop
{
    /// <summary>The table: a ribbon title, column captions and a scrolling column of league rows.</summary>
    internal static GameObject BuildTemplate()
    {
        const float w = 680f;
        const float h = 1000f;
        GameObject body = HeroLooks.Frame<LeagueInfoPop>("LeagueInfoPop", w, h, "LEAGUE", out LeagueInfoPop pop, out Label title);
        // Gathers each fixed caption with its language id; the whole list goes to the UILocalizer
        // at the end, so a new caption must be added before that array is made.
        var texts = new List<TextLocalizeItem> { new() { id = UILanguageID.UI_POP_LEAGUE_INFO_TITLE, text = title, upper = true } };
        Label league = HeroLooks.Label(body, "ColLeague", "LEAGUE", 30f, 70f, 110f, 36f, 20f, PopupLayout.SoftInk, TextAnchor.MiddleCenter, true, false);
        texts.Add(new TextLocalizeItem { id = UILanguageID.UI_POP_LEAGUE_INFO_LEAGUE, text = league, upper = true });
        Label minBp = HeroLooks.Label(body, "ColBp", "MIN. BP", 130f, 70f, 150f, 36f, 20f, PopupLayout.SoftInk, TextAnchor.MiddleCenter, true, false);
        minBp.Wrap = true;
        texts.Add(new TextLocalizeItem { id = UILanguageID.UI_POP_LEAGUE_INFO_MIN_BP, text = minBp, upper = true });
        // Captions use body coordinates, but row cells start 26 further right (20 for the list, 6
        // for its padding). The three reward cells span 364 to 626 in a row, so they land at 390
        // to 652, under this caption's 380 to 650.
        Label all = HeroLooks.Label(body, "ColAll", "REWARD FOR ALL", 380f, 70f, 270f, 36f, 20f, PopupLayout.SoftInk, TextAnchor.MiddleCenter, true, false);
        texts.Add(new TextLocalizeItem { id = UILanguageID.UI_POP_LEAGUE_INFO_REWARD_ALL, text = all, upper = true });

        ScrollRect scroll = Ui.CreateScrollView(body, "List", true, 8f, Padding.All(6f));
        // Leaves 20 free on both sides and, below the captions, runs from 110 down to 970 of the
        // 1000 high body.
        scroll.GameObject.GetComponent<RectTransform>()!.Place(new Vector2(0f, 1f), new Vector2(20f, -110f), new Vector2(w - 40f, h - 140f), new Vector2(0f, 1f));
        pop.listContainer = scroll.Content!.GameObject;
        pop.itemPrefab = new Template(LeagueInfoPopItem.PATH);
        body.AddComponent<UILocalizer>().textItems = texts.ToArray();
        return pop.GameObject;
    }
}

public partial class LeagueInfoPopItem
{
    public const string PATH = "UI/Items/LeagueInfoPopItem";
    /// <summary>
    /// Equals the table's inner width: 680 less 40 for the list margins and 12 for the padding.
    /// Change it together with those numbers.
    /// </summary>
    public const float Width = 628f;
    public const float Height = 100f;

    /// <summary>A league row: badge, battle points needed, the top-three jewels and the rewards for every ranked player.</summary>
    internal static GameObject BuildTemplate()
    {
        var root = new GameObject("LeagueInfoPopItem");
        root.AddComponent<RectTransform>().SizeDelta = new Vector2(Width, Height);
        LayoutElement le = root.AddComponent<LayoutElement>();
        le.PreferredHeight = Height;
        le.MinHeight = Height;
        PopupLayout.Panel(root, "panel_white", PopupLayout.InsetColor, false);
        LeagueInfoPopItem item = root.AddComponent<LeagueInfoPopItem>();
        item.pieces = RankingContent.GradePieces();
        item.leagueImage = RankingLayout.Badge(root, "League", 20f, 8f, 84f);
        HeroLooks.Img(root, "BpIcon", GameIcons.Get("battle"), 118f, 34f, 30f, 30f, PlaceholderStyle.Hex("#E0A020"));
        item.bpText = HeroLooks.Label(root, "Bp", string.Empty, 150f, 26f, 100f, 46f, 26f, PopupLayout.Ink, TextAnchor.MiddleLeft, true, false);
        // The medals are 28 high and 32 apart, so the third ends at 96, inside the row height of
        // 100.
        item.leagueReward1stText = Medal(root, 1, 254f, 4f);
        item.leagueReward2ndText = Medal(root, 2, 254f, 36f);
        item.leagueReward3rdText = Medal(root, 3, 254f, 68f);
        item.leagueRewardAllText = Cell(root, "AllPieces", GameIcons.Get("hero"), 364f, PlaceholderStyle.Hex("#9A70E0"), out _);
        // No icon yet, since the sprite depends on the row's reward type; the image is kept so
        // that SetData can fill it.
        item.leagueRewardAll2Text = Cell(root, "GradePieces", null, 452f, null, out Image grade);
        item.leagueRewardAll2Image = grade;
        item.leagueRewardAllJewelText = Cell(root, "Jewels", Sprites.Ui("icon_jewel"), 540f, null, out _);
        return root;
    }

    private static Label Medal(GameObject root, int rank, float x, float y)
    {
        RankingLayout.Medal(root, rank, x, y, 28f);
        return HeroLooks.Label(root, "Reward" + rank, string.Empty, x + 28f, y, 72f, 28f, 20f, PopupLayout.Ink, TextAnchor.MiddleLeft, true, false);
    }

    private static Label Cell(GameObject root, string name, Sprite? icon, float x, Color? tint, out Image image)
    {
        // The 50 wide icon is centred in the 86 wide cell, with 18 on either side. Cells start 88
        // apart, which leaves a gap of 2.
        image = HeroLooks.Img(root, name + "Icon", icon, x + 18f, 10f, 50f, 50f, tint);
        image.PreserveAspect = true;
        return HeroLooks.Label(root, name, string.Empty, x, 62f, 86f, 32f, 22f, PopupLayout.Ink, TextAnchor.MiddleCenter, true, false);
    }
}
