/*
 * Builds the ranking row in code: one private builder creates the object, adds the
 * ChallengeRankingItem component and stores the labels and images that change per player in that
 * component's fields, which UpdateUI fills later. BuildTemplate hands back the bare object of the
 * dark variant, while BuildMine takes the orange variant, parents and places it, and hands back
 * the component. Player texts start empty and the portrait has no sprite, so a player appears in
 * the row once Data is set.
 */
using Korvath.Engine;

namespace Korvath;

public partial class ChallengeRankingItem
{
    public const string PATH = "UI/Items/ChallengeRankingItem";
    public const float Width = 680f;
    public const float Height = 68f;

    /// <summary>The row: rank or medal, portrait, league badge, nickname over the battle points, and the best stage on the right.</summary>
    internal static GameObject BuildTemplate() => Build(false);

    /// <summary>
    /// x and y run right and down from the parent's top-left corner; y is negated for the anchored
    /// position, so a y of 10 is placed at -10.
    /// </summary>
    internal static ChallengeRankingItem BuildMine(GameObject parent, float x, float y)
    {
        GameObject go = Build(true);
        go.SetParent(parent, false);
        go.GetComponent<RectTransform>()!.Place(new System.Numerics.Vector2(0f, 1f), new System.Numerics.Vector2(x, -y), new System.Numerics.Vector2(Width, Height), new System.Numerics.Vector2(0f, 1f));
        return go.GetComponent<ChallengeRankingItem>()!;
    }

    private static GameObject Build(bool mine)
    {
        var root = new GameObject(mine ? "MyRanking" : "ChallengeRankingItem");
        root.AddComponent<RectTransform>().SizeDelta = new System.Numerics.Vector2(Width, Height);
        ChallengeRankingItem item = root.AddComponent<ChallengeRankingItem>();
        // The plate starts 2 down and is 64 high in a row of 68, so rows stacked without spacing
        // still show a gap of 4 between their plates.
        HeroLooks.Panel(root, "Plate", mine ? "panel_orange" : "panel_dark", 0f, 2f, Width, Height - 4f, mine ? null : PlaceholderStyle.Hex("#1F2540"));
        // The rank label and the three medals go straight into the fields that UpdateUI hands to
        // RankingLook.ShowRank.
        RankingLayout.RankCell(root, 6f, 6f, out item.rankingText, out item.rank1Obj, out item.rank2Obj, out item.rank3Obj);
        HeroLooks.Panel(root, "ProfileBack", "slot", 72f, 8f, 52f, 52f);
        item.profileImage = HeroLooks.Img(root, "Profile", null, 74f, 10f, 48f, 48f);
        item.profileImage.PreserveAspect = true;
        item.leagueImage = RankingLayout.Badge(root, "League", 132f, 10f, 48f);
        item.nameText = HeroLooks.Label(root, "Name", string.Empty, 188f, 6f, 250f, 32f, 24f, Color.White, TextAnchor.MiddleLeft);
        HeroLooks.Img(root, "BpIcon", GameIcons.Get("battle"), 188f, 40f, 22f, 22f, PlaceholderStyle.Hex("#FFD24A"));
        item.bpText = HeroLooks.Label(root, "Bp", string.Empty, 214f, 38f, 180f, 26f, 20f, PlaceholderStyle.Hex("#FFE8A8"), TextAnchor.MiddleLeft);
        HeroLooks.Panel(root, "ScoreBack", "panel_dark", 520f, 12f, 150f, 44f, new Color(0f, 0f, 0f, 0.35f));
        HeroLooks.Label(root, "StageTitle", "STAGE", 528f, 12f, 60f, 44f, 16f, PlaceholderStyle.Hex("#AEB6CC"), TextAnchor.MiddleLeft, true, false);
        item.scoreText = HeroLooks.Label(root, "Score", string.Empty, 586f, 12f, 76f, 44f, 28f, Color.White, TextAnchor.MiddleRight);
        return root;
    }
}
