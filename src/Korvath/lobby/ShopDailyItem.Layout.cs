/*
 * Builds the daily shop cell in code and stores its images, labels and panels in the fields of the
 * ShopDailyItem on the root, whose click handlers go to the price buttons. The four reward panels
 * share one area and the three price buttons another, so whoever fills a cell has to leave one of
 * each visible. Only the done overlay is hidden here.
 */
using System.Numerics;
using Korvath.Engine;

namespace Korvath;

public partial class ShopDailyItem
{
    public const string PATH = "UI/Contents/Shop/ShopDailyItem";

    /// <summary>
    /// BuildTemplate sizes the root from this, but the child positions are written out for 164 by
    /// 164, so a new size means new numbers there too.
    /// </summary>
    public static readonly Vector2 CellSize = new(164f, 164f);

    /// <summary>The cell: the reward on top (card, pieces, jewels or coins), the price button below, a done mark over all.</summary>
    internal static GameObject BuildTemplate()
    {
        GameObject root = LobbyLayout.Root("ShopDailyItem", CellSize.X, CellSize.Y);
        ShopDailyItem item = root.AddComponent<ShopDailyItem>();
        item.heroBgSprites = new Sprite?[4];
        // The picture numbers start at 1 and the array at 0, so card_bg_1 sits at index 0 and
        // card_bg_4 at index 3.
        for (int g = 1; g <= 4; g++)
        {
            item.heroBgSprites[g - 1] = Sprites.Ui("card_bg_" + g);
        }

        LobbyLayout.Box(root, LobbyLayout.Cell);

        // The reward area ends at 112 and the price button runs from 114 to 158, which leaves 6
        // units at the bottom of the cell.
        GameObject card = LobbyLayout.At(root, "Card", 0f, 0f, 164f, 112f);
        GameObject cardFrame = LobbyLayout.At(card, "Frame", 8f, 8f, 70f, 70f);
        item.heroBgImg = LobbyLayout.Box(cardFrame, Color.White, "card_bg_1");
        item.heroThumbImg = LobbyLayout.Picture(cardFrame, "Thumb", null, 5f, 5f, 60f, 60f);
        GameObject lvChip = LobbyLayout.BoxAt(card, "Level", 84f, 20f, 72f, 46f, new Color(0f, 0f, 0f, 0.45f));
        LobbyLayout.Text(lvChip, "Lv", "Lv", 14f, LobbyLayout.Soft, TextAnchor.MiddleCenter, 0f, 0f, 72f, 18f);
        item.cardLevelText = LobbyLayout.Text(lvChip, "Value", "1", 24f, Color.White, TextAnchor.MiddleCenter, 0f, 16f, 72f, 28f);
        item.cardNameText = NameLabel(card, 80f);
        item.cardRewardObj = card;

        GameObject piece = LobbyLayout.At(root, "Piece", 0f, 0f, 164f, 112f);
        item.pieceThumbImg = LobbyLayout.Picture(piece, "Thumb", null, 10f, 8f, 70f, 70f);
        item.pieceRewardText = LobbyLayout.Text(piece, "Count", "x1", 26f, Color.White, TextAnchor.MiddleCenter, 84f, 26f, 74f, 36f);
        item.pieceNameText = NameLabel(piece, 80f);
        item.pieceRewardObj = piece;

        item.jewelRewardObj = Currency(root, "Jewel", "icon_jewel", out item.jewelTitleText, out item.jewelRewardText);
        item.coinRewardObj = Currency(root, "Coin", "icon_coin", out item.coinTitleText, out item.coinRewardText);

        // All three price buttons use the same rectangle, so they would cover each other if shown
        // together.
        item.jewelPriceObj = LobbyLayout.PriceButton(root, "JewelPrice", "btn_blue", "icon_jewel", 8f, 114f, 148f, 44f, item.OnClickBuyJewel, out Label jp, 20f);
        item.jewelPriceText = jp;
        item.coinPriceObj = LobbyLayout.PriceButton(root, "CoinPrice", "btn_green", "icon_coin", 8f, 114f, 148f, 44f, item.OnClickBuyCoin, out Label cp, 20f);
        item.coinPriceText = cp;
        item.freePriceObj = LobbyLayout.Button(root, "Free", "btn_orange", 8f, 114f, 148f, 44f, "FREE", item.OnClickBuyFree, out item.freeBtnText, 22f);

        // Spans the whole cell, price button included. The stamp is centred in it: 32 + 100 + 32
        // and 46 + 72 + 46 both give 164.
        GameObject done = LobbyLayout.BoxAt(root, "Done", 0f, 0f, 164f, 164f, new Color(0.05f, 0.06f, 0.1f, 0.72f));
        GameObject stamp = LobbyLayout.BoxAt(done, "Stamp", 32f, 46f, 100f, 72f, LobbyLayout.Green, "circle");
        LobbyLayout.Text(stamp, "Mark", "✔", 44f, Color.White, TextAnchor.MiddleCenter, 0f, 0f, 100f, 72f);
        done.SetActive(false);
        item.doneObj = done;
        return root;
    }

    /// <summary>
    /// Shared by the card and piece panels. At y 80 the 34 high box ends at 114, just where the
    /// price button begins; wrapping lets a long name use that height.
    /// </summary>
    private static Label NameLabel(GameObject parent, float y)
    {
        Label l = LobbyLayout.Text(parent, "Name", string.Empty, 14f, Color.White, TextAnchor.MiddleCenter, 4f, y, 156f, 34f);
        l.Wrap = true;
        return l;
    }

    /// <summary>
    /// Jewels and coins differ only in name and icon; the labels go back through the out parameters
    /// into the matching fields. The title box runs from 92 to 110, inside the 112 high panel.
    /// </summary>
    private static GameObject Currency(GameObject root, string name, string icon, out Label? title, out Label? amount)
    {
        GameObject go = LobbyLayout.At(root, name, 0f, 0f, 164f, 112f);
        LobbyLayout.Picture(go, "Icon", Sprites.Ui(icon), 50f, 6f, 64f, 64f);
        amount = LobbyLayout.Text(go, "Amount", "0", 24f, Color.White, TextAnchor.MiddleCenter, 4f, 66f, 156f, 26f);
        title = LobbyLayout.Text(go, "Title", string.Empty, 14f, LobbyLayout.Soft, TextAnchor.MiddleCenter, 4f, 92f, 156f, 18f);
        return go;
    }
}
