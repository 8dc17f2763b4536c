/*
 * Assembles ranking rows and their hero cards in code, storing the created labels, images and
 * objects in the component's fields so that they can be filled later. Build makes both kinds of
 * row; BuildTemplate returns one without a parent, while BuildMine also attaches and places it.
 * Each row gets its cards from BPRankingItemHero.Build, and it shows no player until its Data
 * property is set.
 */
using Korvath.Engine;

namespace Korvath;

public partial class BPRankingItem
{
    public const string PATH = "UI/Items/BPRankingItem";
    public const float Width = 680f;
    public const float Height = 68f;

    /// <summary>Deck heroes a row shows at most.</summary>
    public const int HeroSlots = 5;

    /// <summary>The row: rank or medal, portrait, nickname over the battle points, and the deck's heroes on the right.</summary>
    internal static GameObject BuildTemplate() => Build(false);

    /// <summary>The player's own row: the same cells on a highlighted plate.</summary>
    internal static BPRankingItem BuildMine(GameObject parent, float x, float y)
    {
        GameObject go = Build(true);
        go.SetParent(parent, false);
        // The y value is negated because callers give the distance down from the parent's top
        // edge, while the anchor at (0, 1) measures upwards: y = 66 is placed at -66.
        go.GetComponent<RectTransform>()!.Place(new System.Numerics.Vector2(0f, 1f), new System.Numerics.Vector2(x, -y), new System.Numerics.Vector2(Width, Height), new System.Numerics.Vector2(0f, 1f));
        return go.GetComponent<BPRankingItem>()!;
    }

    private static GameObject Build(bool mine)
    {
        var root = new GameObject(mine ? "MyRanking" : "BPRankingItem");
        root.AddComponent<RectTransform>().SizeDelta = new System.Numerics.Vector2(Width, Height);
        BPRankingItem item = root.AddComponent<BPRankingItem>();
        HeroLooks.Panel(root, "Plate", mine ? "panel_orange" : "panel_dark", 0f, 2f, Width, Height - 4f, mine ? null : PlaceholderStyle.Hex("#1F2540"));
        RankingLayout.RankCell(root, 6f, 6f, out item.rankingText, out item.rank1Obj, out item.rank2Obj, out item.rank3Obj);
        HeroLooks.Panel(root, "ProfileBack", "slot", 72f, 8f, 52f, 52f);
        item.profileImage = HeroLooks.Img(root, "Profile", null, 74f, 10f, 48f, 48f);
        item.profileImage.PreserveAspect = true;
        item.nameText = HeroLooks.Label(root, "Name", string.Empty, 134f, 6f, 210f, 32f, 24f, Color.White, TextAnchor.MiddleLeft);
        HeroLooks.Img(root, "BpIcon", GameIcons.Get("battle"), 134f, 40f, 22f, 22f, PlaceholderStyle.Hex("#FFD24A"));
        item.bpText = HeroLooks.Label(root, "Bp", string.Empty, 160f, 38f, 180f, 26f, 20f, PlaceholderStyle.Hex("#FFE8A8"), TextAnchor.MiddleLeft);
        // The cards fill the right end of the row: the last one starts at 412 + 4 * 53 = 624 and
        // ends at 672, inside the width of 680, so a sixth slot would not fit.
        for (int i = 0; i < HeroSlots; i++)
        {
            item.heroItems.Add(BPRankingItemHero.Build(root, 412f + (i * 53f), 10f, 48f));
        }

        return root;
    }
}

public partial class BPRankingItemHero
{
    /// <summary>A small hero card: grade frame, portrait, tier badge with its numeral.</summary>
    internal static BPRankingItemHero Build(GameObject parent, float x, float y, float size)
    {
        (Image bg, Image thumb, Image tier, Label tierText) = HeroLooks.Card(parent, "Hero", x, y, size);
        // The component goes on the parent of the background image, so switching the component's
        // object off hides the images beneath it as well.
        BPRankingItemHero hero = bg.GameObject.Parent!.AddComponent<BPRankingItemHero>();
        hero.gradeBg = HeroLooks.GradeBg();
        hero.tierBg = HeroLooks.TierBg();
        hero.bg = bg;
        hero.thumb = thumb;
        hero.tier = tier;
        hero.tierText = tierText;
        return hero;
    }
}
