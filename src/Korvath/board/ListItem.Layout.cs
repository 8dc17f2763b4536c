/*
 * Builds the hero card in code: one root object with the ListItem component and the tap button,
 * and the images and labels hung below it. Each part that changes per hero is stored in a field of
 * the component as it is made, so RefreshData reaches it directly. The texts and first sprites set
 * here only hold until a hero is set and RefreshData overwrites them.
 */
using System.Numerics;
using Korvath.Engine;

namespace Korvath;

public partial class ListItem
{
    public const string PATH = "UI/Contents/Hero/ListItem";

    public static readonly Vector2 CellSize = new(128f, 176f);

    /// <summary>The card: grade frame with the portrait, level chip and tier badge, power, name, the piece gauge.</summary>
    internal static GameObject BuildTemplate()
    {
        GameObject root = LobbyLayout.Root("ListItem", CellSize.X, CellSize.Y);
        ListItem item = root.AddComponent<ListItem>();
        item.gradeBg = new Sprite?[4];
        item.tierBg = new Sprite?[4];
        // Sprites are stored at grade minus 1, so grade 3 sits at index 2; RefreshData reads them
        // with the same shift.
        for (int g = 1; g <= 4; g++)
        {
            item.gradeBg[g - 1] = Sprites.Ui("card_bg_" + g);
            item.tierBg[g - 1] = Sprites.Ui("grade_" + g);
        }

        LobbyLayout.Box(root, LobbyLayout.CellDark, raycast: true);
        UEButton tap = root.AddComponent<UEButton>();
        tap.ReactionType = UEReactionType.Punch;
        tap.OnClick.AddListener(item.OnClick);

        // The frame is inset by 6 on both sides (6 + 116 + 6 = 128) and ends at y 6 + 112 = 118,
        // where the name row starts.
        GameObject frame = LobbyLayout.At(root, "Frame", 6f, 6f, 116f, 112f);
        item.bg = LobbyLayout.Box(frame, Color.White, "card_bg_1");
        item.thumb = LobbyLayout.Picture(frame, "Thumb", null, 6f, 6f, 104f, 100f);
        GameObject lvChip = LobbyLayout.BoxAt(frame, "Lv", 2f, 2f, 46f, 24f, new Color(0f, 0f, 0f, 0.6f));
        item.lvText = LobbyLayout.Text(lvChip, "Text", string.Empty, 18f, Color.White, TextAnchor.MiddleCenter, 2f, 0f, 42f, 24f);
        GameObject badge = LobbyLayout.At(frame, "Tier", 84f, 2f, 30f, 30f);
        item.tier = LobbyLayout.Box(badge, Color.White, "grade_1");
        item.tierText = LobbyLayout.Text(badge, "Numeral", "I", 15f, Color.White, TextAnchor.MiddleCenter, 0f, 0f, 30f, 30f);
        item.powerText = LobbyLayout.Text(frame, "Power", string.Empty, 18f, PlaceholderStyle.Hex("#FFE45C"), TextAnchor.MiddleRight, 50f, 84f, 62f, 24f);

        item.nameText = LobbyLayout.Text(root, "Name", string.Empty, 17f, Color.White, TextAnchor.MiddleCenter, 4f, 118f, 120f, 24f);

        // Piece goal: the grade's piece mark, the gauge and the count over it.
        item.pieceGage = LobbyLayout.Gauge(root, "PieceGage", 30f, 146f, 92f, 22f, PlaceholderStyle.Hex("#3DB7F0"));
        item.pieceText = LobbyLayout.Text(root, "Piece", "0/0", 15f, Color.White, TextAnchor.MiddleCenter, 30f, 146f, 92f, 22f);
        GameObject[] marks = new GameObject[4];
        // The four marks share one spot, and each sign hangs below its own mark, so RefreshData
        // shows or hides mark and sign together by switching one object.
        for (int g = 1; g <= 4; g++)
        {
            Image mark = LobbyLayout.Picture(root, "Grade" + g + "Piece", Sprites.Ui("piece_" + g), 2f, 140f, 32f, 32f, GamePlaceholders.GradeColor(g));
            mark.Sprite = Sprites.Ui("circle");
            marks[g - 1] = mark.GameObject;
            LobbyLayout.Text(mark.GameObject, "Sign", "◆", 18f, Color.White, TextAnchor.MiddleCenter, 0f, 0f, 32f, 32f);
        }

        item.grade1Piece = marks[0];
        item.grade2Piece = marks[1];
        item.grade3Piece = marks[2];
        item.grade4Piece = marks[3];
        item.gageRedDot = LobbyLayout.RedDot(root, 104f, 134f);
        return root;
    }
}
