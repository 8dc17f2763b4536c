/*
 * Builds the template of one record cell and hands its labels, gauge, chips and buttons to the
 * RecordItem fields that UpdateData writes. Parts that exclude each other are stacked in one
 * place: three reward chips share a slot and the two claim buttons share a rectangle. UpdateData
 * then decides from the record which of them show.
 */
using System.Numerics;
using Korvath.Engine;

namespace Korvath;

public partial class RecordItem
{
    public const string PATH = "UI/Contents/Record/RecordItem";

    public static readonly Vector2 CellSize = new(680f, 104f);

    /// <summary>The cell: a medal, the name and step over the gauge with the count, the reward chips and the claim button.</summary>
    internal static GameObject BuildTemplate()
    {
        GameObject root = LobbyLayout.Root("RecordItem", CellSize.X, CellSize.Y);
        RecordItem item = root.AddComponent<RecordItem>();
        LobbyLayout.Box(root, LobbyLayout.Cell);
        GameObject medal = LobbyLayout.BoxAt(root, "Medal", 10f, 16f, 72f, 72f, PlaceholderStyle.Hex("#2A3050"), "circle");
        LobbyLayout.Picture(medal, "Icon", GameIcons.Of(Tab.RECORD), 12f, 12f, 48f, 48f, LobbyLayout.Gold);
        item.nameText = LobbyLayout.Text(root, "Name", string.Empty, 22f, Color.White, TextAnchor.MiddleLeft, 94f, 10f, 330f, 30f);
        item.gageImage = LobbyLayout.Gauge(root, "Gage", 94f, 50f, 300f, 26f, PlaceholderStyle.Hex("#FFB319"));
        // Same rectangle as the gauge, so the count is laid over the bar.
        item.valueText = LobbyLayout.Text(root, "Value", "0/0", 17f, Color.White, TextAnchor.MiddleCenter, 94f, 50f, 300f, 26f);

        GameObject rewards = LobbyLayout.At(root, "Rewards", 404f, 12f, 110f, 80f);
        item.jewelRewardObj = Chip(rewards, "Jewel", "icon_jewel", 0f, out item.jewelRewardText);
        item.coinRewardObj = Chip(rewards, "Coin", "icon_coin", 0f, out item.coinRewardText);
        item.pieceRewardObj = Chip(rewards, "Piece", "circle", 0f, out item.pieceRewardText);
        // The crystal chip sits one row lower, 36 high plus a gap of 6. Its object isn't kept
        // because UpdateData changes its amount but not its visibility.
        Chip(rewards, "Crystal", "icon_crystal", 42f, out item.crystalRewardText);

        item.getBtnObj = LobbyLayout.Button(root, "Get", "btn_green", 524f, 22f, 144f, 60f, "GET", item.OnClickGet, out item.getBtnText, 24f);
        // Both buttons lead to OnClickGet, which tests Clear itself, so the gray one plays the
        // click sound and grants nothing while the record isn't clear.
        item.getDisBtnObj = LobbyLayout.Button(root, "GetDisabled", "btn_gray", 524f, 22f, 144f, 60f, "GET", item.OnClickGet, out item.getDisBtnText, 24f);
        item.getDisBtnText!.Color = LobbyLayout.Soft;
        item.getDisBtnObj.SetActive(false);
        return root;
    }

    private static GameObject Chip(GameObject parent, string name, string icon, float y, out Label? amount)
    {
        GameObject chip = LobbyLayout.BoxAt(parent, name, 0f, y, 110f, 36f, new Color(0f, 0f, 0f, 0.3f));
        Image img = LobbyLayout.Picture(chip, "Icon", Sprites.Ui(icon), 4f, 3f, 30f, 30f);
        // The icon name doubles as a switch: "circle", used for the piece chip, gets a tint and a
        // sign on top, while other icons keep their own look.
        if (icon == "circle")
        {
            img.Color = PlaceholderStyle.Hex("#3DB7F0");
            LobbyLayout.Text(chip, "Sign", "◆", 16f, Color.White, TextAnchor.MiddleCenter, 4f, 3f, 30f, 30f);
        }

        amount = LobbyLayout.Text(chip, "Amount", "0", 18f, Color.White, TextAnchor.MiddleLeft, 38f, 0f, 68f, 36f);
        return chip;
    }
}
