/*
 * Builds the cell for one battle-point milestone: a points badge and two reward boxes of the same
 * make, normal and premium. BuildTemplate calls BuildRow once per box and copies the parts from
 * the returned Row into the component's nor and spc fields. BuildRow in turn uses Currency for the
 * groups that consist of an icon, a title and a value. Texts start empty or as "0" and reward
 * images without a sprite, to be filled for a particular milestone later.
 */
using System.Numerics;
using Korvath.Engine;

namespace Korvath;

public partial class ProfilePopItem
{
    public const string PATH = "UI/Popups/ProfilePopItem";

    /// <summary>
    /// The boxes fit this size: the premium one ends at 360 + 232 = 592, leaving 8 on the right,
    /// and both span 8 to 116 of the 124 in height.
    /// </summary>
    public static readonly Vector2 CellSize = new(600f, 124f);

    /// <summary>The milestone: its points on the left, then the normal and the premium reward, each a button with its marks.</summary>
    internal static GameObject BuildTemplate()
    {
        GameObject root = LobbyLayout.Root("ProfilePopItem", CellSize.X, CellSize.Y);
        ProfilePopItem item = root.AddComponent<ProfilePopItem>();
        LobbyLayout.Box(root, LobbyLayout.CellDark);
        GameObject bp = LobbyLayout.BoxAt(root, "Bp", 8f, 32f, 96f, 60f, PlaceholderStyle.Hex("#3A4470"), "circle");
        item.bpText = LobbyLayout.Text(bp, "Value", "0", 22f, LobbyLayout.Gold, TextAnchor.MiddleCenter, 4f, 0f, 88f, 60f);

        // The normal box ends at 116 + 232 = 348, which leaves a gap of 12 before the premium box
        // at 360.
        Row r = BuildRow(root, "Nor", 116f, LobbyLayout.Cell, item.OnClickNor);
        item.norCoinObj = r.Coin;
        item.norJewelObj = r.Jewel;
        item.norStoneObj = r.Stone;
        item.norPieceObj = r.Piece;
        item.norChestObj = r.Chest;
        item.norDoneObj = r.Done;
        item.norSelectedObj = r.Selected;
        item.norCoinTitleText = r.CoinTitle;
        item.norJewelTitleText = r.JewelTitle;
        item.norTicketTitleText = r.TicketTitle;
        item.norStoneTitleText = r.StoneTitle;
        item.norCoinText = r.CoinText;
        item.norJewelText = r.JewelText;
        item.norStoneText = r.StoneText;
        item.norPieceNameText = r.PieceName;
        item.norPieceCountText = r.PieceCount;
        item.norChestText = r.ChestText;
        item.norPieceImg = r.PieceImg;
        item.norChestImg = r.ChestImg;

        // Differs from the normal box only in name, offset, colour and click handler. A part added
        // to Row has to be copied in both blocks, or that field stays null for one of the boxes.
        Row s = BuildRow(root, "Spc", 360f, PlaceholderStyle.Hex("#6B4A1E"), item.OnClickSpc);
        item.spcCoinObj = s.Coin;
        item.spcJewelObj = s.Jewel;
        item.spcStoneObj = s.Stone;
        item.spcPieceObj = s.Piece;
        item.spcChestObj = s.Chest;
        item.spcDoneObj = s.Done;
        item.spcSelectedObj = s.Selected;
        item.spcCoinTitleText = s.CoinTitle;
        item.spcJewelTitleText = s.JewelTitle;
        item.spcTicketTitleText = s.TicketTitle;
        item.spcStoneTitleText = s.StoneTitle;
        item.spcCoinText = s.CoinText;
        item.spcJewelText = s.JewelText;
        item.spcStoneText = s.StoneText;
        item.spcPieceNameText = s.PieceName;
        item.spcPieceCountText = s.PieceCount;
        item.spcChestText = s.ChestText;
        item.spcPieceImg = s.PieceImg;
        item.spcChestImg = s.ChestImg;
        return root;
    }

    /// <summary>
    /// Carries the parts of one box out of BuildRow, so that one builder can serve two sets of
    /// fields. It is a plain object, not a component, and is not kept once BuildTemplate has copied
    /// it.
    /// </summary>
    private sealed class Row
    {
        public GameObject? Coin, Jewel, Stone, Piece, Chest, Done, Selected;
        public Label? CoinTitle, JewelTitle, TicketTitle, StoneTitle, CoinText, JewelText, StoneText, PieceName, PieceCount, ChestText;
        public Image? PieceImg, ChestImg;
    }

    private static Row BuildRow(GameObject root, string name, float x, Color color, Action onClick)
    {
        var r = new Row();
        GameObject box = LobbyLayout.At(root, name, x, 8f, 232f, 108f);
        // The glow reaches 8 beyond the box on every side: 232 + 2 × 8 = 248 wide and 108 + 2 × 8
        // = 124 high, the full height of the cell.
        GameObject sel = LobbyLayout.At(box, "Selected", -8f, -8f, 248f, 124f);
        LobbyLayout.Box(sel, LobbyLayout.Gold.WithAlpha(0.8f), "glow");
        // The box itself takes the raycast, so a tap anywhere on it reaches the button added next.
        LobbyLayout.Box(box, color, raycast: true);
        UEButton tap = box.AddComponent<UEButton>();
        tap.ReactionType = UEReactionType.Jelly;
        tap.OnClick.AddListener(onClick);

        // The currency, piece and chest groups all lie at 0, 0 and cover the whole box, so two
        // active at once would overlap. Apart from the ticket, none is switched off here; choosing
        // the one to show is left to the code that fills the cell.
        r.Coin = Currency(box, "Coin", "icon_coin", out r.CoinTitle, out r.CoinText);
        r.Jewel = Currency(box, "Jewel", "icon_jewel", out r.JewelTitle, out r.JewelText);
        r.Stone = Currency(box, "Stone", "icon_stone", out r.StoneTitle, out r.StoneText);
        // Only the title label of the ticket group is handed on; its value label is discarded and
        // its object, not stored in Row, is switched off here.
        GameObject ticket = Currency(box, "Ticket", "icon_crystal", out r.TicketTitle, out _);
        ticket.SetActive(false);

        GameObject piece = LobbyLayout.At(box, "Piece", 0f, 0f, 232f, 108f);
        r.PieceImg = LobbyLayout.Picture(piece, "Image", null, 10f, 14f, 80f, 80f);
        r.PieceName = LobbyLayout.Text(piece, "Name", string.Empty, 15f, Color.White, TextAnchor.MiddleLeft, 96f, 12f, 130f, 44f);
        r.PieceName.Wrap = true;
        r.PieceCount = LobbyLayout.Text(piece, "Count", "0", 24f, LobbyLayout.Gold, TextAnchor.MiddleLeft, 96f, 60f, 130f, 34f);
        r.Piece = piece;

        GameObject chest = LobbyLayout.At(box, "Chest", 0f, 0f, 232f, 108f);
        r.ChestImg = LobbyLayout.Picture(chest, "Image", null, 8f, 10f, 92f, 88f);
        r.ChestText = LobbyLayout.Text(chest, "Name", string.Empty, 17f, Color.White, TextAnchor.MiddleLeft, 104f, 20f, 124f, 68f);
        r.ChestText.Wrap = true;
        r.Chest = chest;

        // Covers the whole box at 0.7 opacity, so a claimed reward still shows faintly beneath the
        // check mark.
        GameObject done = LobbyLayout.BoxAt(box, "Done", 0f, 0f, 232f, 108f, new Color(0.03f, 0.04f, 0.08f, 0.7f));
        GameObject stamp = LobbyLayout.BoxAt(done, "Stamp", 86f, 24f, 60f, 60f, LobbyLayout.Green, "circle");
        LobbyLayout.Text(stamp, "Mark", "✔", 34f, Color.White, TextAnchor.MiddleCenter, 0f, 0f, 60f, 60f);
        r.Done = done;
        // A child of the glow, so the tag appears and disappears with Selected and needs no field
        // of its own.
        GameObject getTag = LobbyLayout.BoxAt(sel, "Get", 176f, 0f, 64f, 26f, PlaceholderStyle.Hex("#F0424F"), "panel");
        LobbyLayout.Text(getTag, "Text", "GET!", 15f, Color.White, TextAnchor.MiddleCenter, 0f, 0f, 64f, 26f);
        r.Selected = sel;
        return r;
    }

    private static GameObject Currency(GameObject box, string name, string icon, out Label? title, out Label? value)
    {
        GameObject go = LobbyLayout.At(box, name, 0f, 0f, 232f, 108f);
        LobbyLayout.Picture(go, "Icon", Sprites.Ui(icon), 12f, 18f, 72f, 72f);
        // The icon ends at 12 + 72 = 84, so the texts start at 96 to leave a gap of 12.
        title = LobbyLayout.Text(go, "Title", string.Empty, 15f, LobbyLayout.Soft, TextAnchor.MiddleLeft, 96f, 18f, 130f, 24f);
        value = LobbyLayout.Text(go, "Value", "0", 26f, Color.White, TextAnchor.MiddleLeft, 96f, 46f, 130f, 40f);
        return go;
    }
}
