/*
 * Builds the row once as a template and stores its labels and images in the fields of
 * PvpRankingItem, to be filled later. Texts and the portrait start empty.
 */
using Korvath.Engine;

namespace Korvath;

public partial class PvpRankingItem
{
    /// <summary>A ranking row, 672 × 64: medal or rank number, profile hero, name, battle points and score.</summary>
    internal static GameObject BuildTemplate()
    {
        var root = new GameObject(nameof(PvpRankingItem));
        root.AddComponent<RectTransform>().SizeDelta = new System.Numerics.Vector2(672f, 64f);
        PvpRankingItem item = root.AddComponent<PvpRankingItem>();
        // The visible face is 60 high inside the 64-high root, which leaves 2 above and below as a
        // gap between rows.
        GameObject face = LobbyArt.At(root, "Row", 0f, 2f, 672f, 60f);
        item.rowBg = LobbyArt.Fill(face, PlaceholderStyle.Hex("#34406A"), "panel_dark");
        // The three medals and the rank number share the same spot at the left, so only one of
        // them should be showing at a time.
        item.rank1Obj = Medal(face, 1);
        item.rank2Obj = Medal(face, 2);
        item.rank3Obj = Medal(face, 3);
        item.rankingText = LobbyArt.Text(face, "Rank", string.Empty, 24f, Color.White, TextAnchor.MiddleCenter, 6f, 0f, 64f, 60f, bold: true);
        // Long rank numbers shrink from 24 down to 12 to stay inside the 64-wide box.
        item.rankingText.BestFit = true;
        item.rankingText.MinSize = 12f;
        item.rankingText.MaxSize = 24f;
        GameObject frame = LobbyArt.At(face, "Portrait", 78f, 6f, 48f, 48f);
        LobbyArt.Fill(frame, PlaceholderStyle.Hex("#141A2C"), "panel_dark");
        item.profileImage = LobbyArt.Picture(frame, "Face", null, Color.White, 3f, 3f, 42f, 42f);
        item.profileImage.PreserveAspect = true;
        item.nameText = LobbyArt.Text(face, "Name", string.Empty, 22f, Color.White, TextAnchor.MiddleLeft, 138f, 0f, 250f, 60f, bold: true);
        item.nameText.Wrap = false;
        LobbyArt.Text(face, "BpCaption", "BP", 14f, PlaceholderStyle.Hex("#AEB6CC"), TextAnchor.MiddleLeft, 396f, 0f, 30f, 60f, bold: true);
        // Right-aligned, so a short number stays clear of the caption, whose box overlaps this one
        // by 6.
        item.bpText = LobbyArt.Text(face, "Bp", string.Empty, 20f, Color.White, TextAnchor.MiddleRight, 420f, 0f, 100f, 60f, bold: true);
        item.scoreText = LobbyArt.Text(face, "Score", string.Empty, 22f, BoardArt.Gold, TextAnchor.MiddleRight, 530f, 0f, 130f, 60f, bold: true);
        return root;
    }

    private static GameObject Medal(GameObject parent, int rank)
    {
        Image img = LobbyArt.Picture(parent, "Medal" + rank, Sprites.Ui("medal_" + rank), Color.White, 16f, 6f, 48f, 48f);
        img.PreserveAspect = true;
        // Starts hidden, so a fresh row shows no medal until one is switched on.
        img.GameObject.SetActive(false);
        return img.GameObject;
    }
}
