using System.Numerics;
using Korvath.Engine;

namespace Korvath;

public partial class DeckItem
{
    public const string PATH = "UI/Board/DeckItem";

    public static readonly Vector2 CellSize = new(104f, 128f);

    /// <summary>
    /// The cell: the grade frame with the hero's face, the tier badge at the top left, the power at the top right,
    /// the crown of the leader above, the level on a plate and the hit-point gauge along the bottom.
    /// </summary>
    internal static GameObject BuildTemplate()
    {
        var root = new GameObject("DeckItem");
        RectTransform rt = root.AddComponent<RectTransform>();
        rt.SizeDelta = CellSize;
        LayoutElement le = root.AddComponent<LayoutElement>();
        le.PreferredWidth = CellSize.X;
        le.PreferredHeight = CellSize.Y;
        DeckItem item = root.AddComponent<DeckItem>();
        item.gradeBg = new Sprite?[4];
        item.tierBg = new Sprite?[4];
        for (int g = 1; g <= 4; g++)
        {
            item.gradeBg[g - 1] = Sprites.Ui("card_bg_" + g);
            item.tierBg[g - 1] = Sprites.Ui("grade_" + g);
        }

        item.bg = root.AddComponent<Image>();
        item.bg.Sprite = item.gradeBg[0];
        item.bg.Type = Korvath.Engine.ImageType.Sliced;
        Button tap = root.AddComponent<UEButton>();
        tap.OnClick.AddListener(item.OnClick);

        GameObject face = PopupLayout.Place("Thumb", root, new Vector2(0.5f, 1f), new Vector2(0f, -8f), new Vector2(86f, 80f));
        face.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 1f);
        item.thumb = face.AddComponent<Image>();
        item.thumb.PreserveAspect = true;
        item.thumb.RaycastTarget = false;

        GameObject plate = PopupLayout.Place("LevelPlate", root, new Vector2(0.5f, 0f), new Vector2(0f, 18f), new Vector2(88f, 26f));
        plate.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0f);
        PopupLayout.Panel(plate, "panel_dark", new Color(0.08f, 0.1f, 0.18f, 0.85f), raycast: false);
        item.lvText = PopupLayout.TextFill("Level", plate, "1", 22f, Color.White, new Vector4(2f, 0f, 2f, 1f), TextAnchor.MiddleCenter, bold: true);
        item.lvText.RaycastTarget = false;

        item.gage = BoardArt.Gauge(root, "HpGauge", new Vector2(0.5f, 0f), new Vector2(0f, 9f), new Vector2(90f, 12f), PlaceholderStyle.Hex("#5BD66A"));

        GameObject badge = PopupLayout.Place("Tier", root, new Vector2(0f, 1f), new Vector2(-6f, 8f), new Vector2(40f, 40f));
        badge.GetComponent<RectTransform>()!.Pivot = new Vector2(0f, 1f);
        item.tier = badge.AddComponent<Image>();
        item.tier.Sprite = item.tierBg[0];
        item.tier.RaycastTarget = false;
        item.tierText = PopupLayout.TextFill("Numeral", badge, "I", 18f, Color.White, new Vector4(0f, 2f, 0f, 2f), TextAnchor.MiddleCenter, bold: true);
        item.tierText.RaycastTarget = false;
        item.tierText.SetOutline(new Color(0f, 0f, 0f, 0.55f), 0.1f);

        GameObject power = PopupLayout.Place("Power", root, new Vector2(1f, 1f), new Vector2(-4f, -6f), new Vector2(48f, 26f));
        power.GetComponent<RectTransform>()!.Pivot = new Vector2(1f, 1f);
        item.powerText = PopupLayout.Text(power, string.Empty, 20f, PlaceholderStyle.Hex("#FFE45C"), TextAnchor.MiddleRight, bold: true);
        item.powerText.RaycastTarget = false;
        item.powerText.Wrap = false;
        item.powerText.SetOutline(new Color(0f, 0f, 0f, 0.7f), 0.1f);

        GameObject crown = PopupLayout.Place("Crown", root, new Vector2(0.5f, 1f), new Vector2(0f, 20f), new Vector2(50f, 36f));
        crown.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0.5f);
        Label crownSign = PopupLayout.Text(crown, "♛", 36f, BoardArt.Gold, TextAnchor.MiddleCenter, bold: true);
        crownSign.RaycastTarget = false;
        crownSign.Wrap = false;
        crownSign.SetOutline(new Color(0.4f, 0.2f, 0f, 1f), 0.06f);
        item.crown = crown;
        return root;
    }
}
