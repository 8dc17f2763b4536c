/*
 * Builds the deck bar cell in code and stores its images, labels and sprite tables in the fields
 * of the DeckItem component on the root. The cell starts with neutral content, such as level 1 and
 * the first grade's sprites. SetData later passes the hero to UpdateInfo, which overwrites that
 * content through the stored references, while Update keeps the gauge current. Those methods skip
 * a reference that is null, so a part that isn't assigned here simply stays unchanged on screen.
 */
using System.Numerics;
using Korvath.Engine;

namespace Korvath;

public partial class DeckItem
{
    public const string PATH = "UI/Board/DeckItem";

    public static readonly Vector2 CellSize = new(124f, 80f);

    /// <summary>
    /// The cell: the hero's face in its grade frame on the left with the tier badge and the leader's crown, the
    /// level and power on the right, and the hit-point gauge along the bottom.
    /// </summary>
    internal static GameObject BuildTemplate()
    {
        var root = new GameObject("DeckItem");
        RectTransform rt = root.AddComponent<RectTransform>();
        rt.SizeDelta = CellSize;
        LayoutElement le = root.AddComponent<LayoutElement>();
        // States the cell's size for a layout group as well, so a parent that arranges its
        // children can keep 124 by 80.
        le.PreferredWidth = CellSize.X;
        le.PreferredHeight = CellSize.Y;
        DeckItem item = root.AddComponent<DeckItem>();
        item.gradeBg = new Sprite?[4];
        item.tierBg = new Sprite?[4];
        // Both tables are indexed by grade − 1, and UpdateInfo reads both with the hero's grade;
        // the tier only decides the numeral on the badge.
        for (int g = 1; g <= 4; g++)
        {
            item.gradeBg[g - 1] = Sprites.Ui("card_bg_" + g);
            item.tierBg[g - 1] = Sprites.Ui("grade_" + g);
        }

        Image plate = PopupLayout.Panel(root, "panel_dark", new Color(0.05f, 0.07f, 0.12f, 0.75f));
        // The plate spans the cell and takes the touch for the button; the face, badge and labels
        // above it turn raycasts off so they don't intercept it.
        plate.RaycastTarget = true;
        UEButton tap = root.AddComponent<UEButton>();
        tap.ReactionType = UEReactionType.Punch;
        // A tap before SetData does nothing, because OnClick checks for a hero first.
        tap.OnClick.AddListener(item.OnClick);

        GameObject frame = PopupLayout.Place("Frame", root, new Vector2(0f, 1f), new Vector2(4f, -4f), new Vector2(62f, 58f));
        // With the pivot in the same corner as the anchor, the offset is a plain margin: the frame
        // covers 4 to 66 across, and the right column starts at 124 − 4 − 52 = 68.
        frame.GetComponent<RectTransform>()!.Pivot = new Vector2(0f, 1f);
        item.bg = frame.AddComponent<Image>();
        // Stays in place when a hero's grade falls outside 1 to 4, since UpdateInfo then leaves
        // the sprite alone.
        item.bg.Sprite = item.gradeBg[0];
        item.bg.Type = Korvath.Engine.ImageType.Sliced;
        item.bg.RaycastTarget = false;
        GameObject face = PopupLayout.Node("Thumb", frame);
        face.GetComponent<RectTransform>()!.Stretch(4f, 4f, 4f, 4f);
        item.thumb = face.AddComponent<Image>();
        item.thumb.PreserveAspect = true;
        item.thumb.RaycastTarget = false;

        GameObject badge = PopupLayout.Place("Tier", frame, new Vector2(0f, 0f), new Vector2(-4f, -4f), new Vector2(26f, 26f));
        // The negative offset lets the badge stick out 4 units past the frame's lower left corner,
        // which brings it flush with the cell's left edge.
        badge.GetComponent<RectTransform>()!.Pivot = new Vector2(0f, 0f);
        item.tier = badge.AddComponent<Image>();
        item.tier.Sprite = item.tierBg[0];
        item.tier.RaycastTarget = false;
        item.tierText = PopupLayout.TextFill("Numeral", badge, "I", 13f, Color.White, new Vector4(0f, 1f, 0f, 1f), TextAnchor.MiddleCenter, bold: true);
        item.tierText.RaycastTarget = false;
        item.tierText.SetOutline(new Color(0f, 0f, 0f, 0.55f), 0.1f);

        GameObject crown = PopupLayout.Place("Crown", frame, new Vector2(0.5f, 1f), new Vector2(0f, 6f), new Vector2(40f, 26f));
        // Centred 6 units above the frame's top edge, the 26-unit crown reaches 19 above it, so it
        // rises 15 units out of the cell.
        crown.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0.5f);
        Label crownSign = PopupLayout.Text(crown, "♛", 26f, BoardArt.Gold, TextAnchor.MiddleCenter, bold: true);
        crownSign.RaycastTarget = false;
        crownSign.Wrap = false;
        crownSign.SetOutline(new Color(0.4f, 0.2f, 0f, 1f), 0.08f);
        // Kept as a whole object because UpdateInfo switches it on only for the hero at deck
        // position 0.
        item.crown = crown;

        GameObject lvCaption = PopupLayout.Place("LvCaption", root, new Vector2(1f, 1f), new Vector2(-4f, -6f), new Vector2(52f, 16f));
        lvCaption.GetComponent<RectTransform>()!.Pivot = new Vector2(1f, 1f);
        Label lvWord = PopupLayout.Text(lvCaption, "Lv", 14f, PlaceholderStyle.Hex("#AFC0E0"), TextAnchor.MiddleCenter, bold: true);
        lvWord.RaycastTarget = false;
        GameObject lv = PopupLayout.Place("Level", root, new Vector2(1f, 1f), new Vector2(-4f, -20f), new Vector2(52f, 26f));
        lv.GetComponent<RectTransform>()!.Pivot = new Vector2(1f, 1f);
        item.lvText = PopupLayout.Text(lv, "1", 24f, Color.White, TextAnchor.MiddleCenter, bold: true);
        item.lvText.RaycastTarget = false;
        item.lvText.Wrap = false;
        // With wrapping off, a long level number shrinks from 24 down to 14 to fit the 52-unit
        // column instead of breaking onto a second line.
        item.lvText.BestFit = true;
        item.lvText.MinSize = 14f;
        item.lvText.MaxSize = 24f;

        GameObject power = PopupLayout.Place("Power", root, new Vector2(1f, 1f), new Vector2(-4f, -46f), new Vector2(52f, 16f));
        power.GetComponent<RectTransform>()!.Pivot = new Vector2(1f, 1f);
        // Starts empty, and UpdateInfo also leaves it empty for a power of 0.
        item.powerText = PopupLayout.Text(power, string.Empty, 15f, PlaceholderStyle.Hex("#FFE45C"), TextAnchor.MiddleCenter, bold: true);
        item.powerText.RaycastTarget = false;
        item.powerText.Wrap = false;

        // UpdateGauge drives the fill amount from 0 to 1 each frame.
        item.gage = BoardArt.Gauge(root, "HpGauge", new Vector2(0.5f, 0f), new Vector2(0f, 9f), new Vector2(114f, 11f), PlaceholderStyle.Hex("#5BD66A"));
        return root;
    }
}
