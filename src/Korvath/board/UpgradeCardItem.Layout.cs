/*
 * Builds the object tree of one upgrade row and wires it to the UpgradeCardItem on its root. Each
 * label and box that changes at run time is stored in a field of that component, and its SetData
 * fills them later. The two price boxes and the max mark share the right end of the row and start
 * hidden, so a row without data offers nothing to buy.
 */
using System.Numerics;
using Korvath.Engine;

namespace Korvath;

public partial class UpgradeCardItem
{
    public const string PATH = "UI/Contents/Upgrade/UpgradeCardItem";

    /// <summary>
    /// The right-hand boxes start at 470 and are 198 wide, so they end at 668 and leave 12 of the
    /// 680 free.
    /// </summary>
    public static readonly Vector2 CellSize = new(680f, 92f);

    /// <summary>The row: an icon disc, the name over the level, the value, and the price button with the gain (or the max mark).</summary>
    internal static GameObject BuildTemplate()
    {
        GameObject root = LobbyLayout.Root("UpgradeCardItem", CellSize.X, CellSize.Y);
        UpgradeCardItem item = root.AddComponent<UpgradeCardItem>();
        LobbyLayout.Box(root, LobbyLayout.Cell);
        GameObject disc = LobbyLayout.BoxAt(root, "Icon", 10f, 12f, 68f, 68f, PlaceholderStyle.Hex("#2A3050"), "circle");
        LobbyLayout.Picture(disc, "Mark", GameIcons.Of(Tab.UPGRADE), 10f, 10f, 48f, 48f, LobbyLayout.Gold);
        item.nameText = LobbyLayout.Text(root, "Name", string.Empty, 22f, Color.White, TextAnchor.MiddleLeft, 90f, 8f, 330f, 30f);
        item.levelText = LobbyLayout.Text(root, "Level", string.Empty, 18f, LobbyLayout.Soft, TextAnchor.MiddleLeft, 90f, 40f, 180f, 24f);
        item.valueText = LobbyLayout.Text(root, "Value", string.Empty, 22f, LobbyLayout.Green, TextAnchor.MiddleLeft, 270f, 38f, 180f, 28f);

        // Coin and jewel boxes lie on the same spot; SetData shows at most one of them, by the
        // price type of the upgrade.
        item.priceCoinObj = PriceBox(root, "PriceCoin", "btn_green", "icon_coin", item.OnClickUpCoin, out item.priceCoinText, out item.addValueCoinText);
        item.priceJewelObj = PriceBox(root, "PriceJewel", "btn_blue", "icon_jewel", item.OnClickUpJewel, out item.priceJewelText, out item.addValueJewelText);

        GameObject max = LobbyLayout.BoxAt(root, "MaxLv", 470f, 14f, 198f, 64f, PlaceholderStyle.Hex("#2A3050"));
        item.maxLvText = LobbyLayout.Text(max, "Text", "MAX", 24f, LobbyLayout.Gold, TextAnchor.MiddleCenter, 6f, 4f, 186f, 56f);
        max.SetActive(false);
        item.maxLvObj = max;

        // A 1 by 1 holder near the middle of the price area (470 + 198 / 2 = 569), so the burst
        // surrounds the button just pressed.
        GameObject fxGo = LobbyLayout.At(root, "UpFx", 570f, 46f, 1f, 1f);
        ParticleEffect fx = fxGo.AddComponent<ParticleEffect>();
        // The effect waits for LevelUp to call Play; with play on awake it would also fire when
        // the row is created.
        fx.PlayOnAwake = false;
        fx.UnscaledTime = true;
        fx.Add(ParticlePresets.Ring(LobbyLayout.Gold));
        fx.Add(ParticlePresets.Sparks(LobbyLayout.Gold, 10));
        item.upFx = fx;
        return root;
    }

    /// <summary>
    /// Stacks the gain label (height 22) over the button (from 24 to 76) and hands both labels back
    /// through the out parameters, so one builder serves the coin and jewel fields.
    /// </summary>
    private static GameObject PriceBox(GameObject root, string name, string sprite, string icon, Action onClick, out Label? price, out Label? gain)
    {
        GameObject box = LobbyLayout.At(root, name, 470f, 8f, 198f, 76f);
        Label add = LobbyLayout.Text(box, "AddValue", "+0", 17f, LobbyLayout.Green, TextAnchor.MiddleCenter, 0f, 0f, 198f, 22f);
        LobbyLayout.PriceButton(box, "Button", sprite, icon, 0f, 24f, 198f, 52f, onClick, out Label p, 24f);
        price = p;
        gain = add;
        box.SetActive(false);
        return box;
    }
}
