/*
 * Builds the merge board's panel in code and wires its controls to a CardContent component.
 * BuildTemplate makes a stretched root and passes it to Build, which can also be given an existing
 * panel. Build prepares the sprites, then runs BuildTopBar, BuildCardArea and BuildBottomBar; each
 * creates its part, stores the changing pieces in the board's fields and adds its translatable
 * labels to one shared list. That list becomes the localizer's items only after all three have
 * run. Numbers such as charges and gauge values are left out of the list and start as
 * placeholders.
 */
using System.Numerics;
using Korvath.Engine;

namespace Korvath;

public partial class CardContent
{
    /// <summary>Registered where the main screen looks for its card panel's own template.</summary>
    public const string PATH = "UI/Contents/" + nameof(CardContent);

    /// <summary>
    /// Both heights also serve as insets of the felt in BuildCardArea, so changing one resizes the
    /// card area along with the bar.
    /// </summary>
    public const float TopBarHeight = 62f;
    public const float BottomBarHeight = 104f;

    private static readonly Color Felt = PlaceholderStyle.Hex("#24304A");
    private static readonly Color FeltEdge = PlaceholderStyle.Hex("#141B2C");
    private static readonly Color BarColor = PlaceholderStyle.Hex("#313B57");

    /// <summary>The board as a template: a panel that stretches over its parent (the main screen's card panel).</summary>
    internal static GameObject BuildTemplate()
    {
        var root = new GameObject("CardContent");
        // The RectTransform has to be there before Build, whose children are laid out relative to
        // this rectangle.
        root.AddComponent<RectTransform>().Stretch();
        Build(root);
        return root;
    }

    /// <summary>
    /// Lays the board out inside <paramref name="panel"/> (stretched over it) and wires a <see cref="CardContent"/>
    /// on it: the hero and board facts with the wild-card gauge on top, the felt card area in the middle with the
    /// organise button, and the automatic switches, the create and the merge buttons at the bottom.
    /// </summary>
    public static CardContent Build(GameObject panel)
    {
        // A CardContent already on the panel is reused, and so is a localizer further down. Child
        // objects from an earlier call are not cleared here, so call this once per panel.
        CardContent board = panel.GetComponent<CardContent>() ?? panel.AddComponent<CardContent>();
        board.cardPrefab = new Template(CardItem.PATH);
        // Must be filled before BuildTopBar, which takes the first entry as the hero's starting
        // frame.
        board.heroBgSprites = new Sprite?[4];
        for (int g = 1; g <= 4; g++)
        {
            // Sprite names count from 1 and the array from 0: card_bg_3 lands in slot 2.
            board.heroBgSprites[g - 1] = Sprites.Ui("card_bg_" + g);
        }

        var texts = new List<TextLocalizeItem>();
        BuildTopBar(board, panel, texts);
        BuildCardArea(board, panel, texts);
        BuildBottomBar(board, panel, texts);

        UILocalizer localizer = panel.GetComponent<UILocalizer>() ?? panel.AddComponent<UILocalizer>();
        // The list is copied to an array here, so a label added to it later would not be
        // localized.
        localizer.textItems = texts.ToArray();
        return board;
    }

    private static void BuildTopBar(CardContent board, GameObject panel, List<TextLocalizeItem> texts)
    {
        GameObject bar = PopupLayout.Node("TopBar", panel);
        RectTransform barRt = bar.GetComponent<RectTransform>()!;
        // Anchoring to both top corners with a width delta of 0 makes the bar as wide as the
        // panel, while the top pivot lets its 62 units grow downwards.
        barRt.AnchorMin = new Vector2(0f, 1f);
        barRt.AnchorMax = new Vector2(1f, 1f);
        barRt.Pivot = new Vector2(0.5f, 1f);
        barRt.SizeDelta = new Vector2(0f, TopBarHeight);
        barRt.AnchoredPosition = Vector2.Zero;
        PopupLayout.Panel(bar, "panel_dark", BarColor, raycast: false);

        // The current hero: its face in a grade frame; the button opens the hero choice.
        GameObject heroBtn = PopupLayout.Place("ChangeHero", bar, new Vector2(0f, 0.5f), new Vector2(8f, 3f), new Vector2(54f, 54f));
        // The left pivot puts the button at 8 to 62, clear of the first fact cell at 72. Its lift
        // of 3 leaves room below for the tag, which hangs 6 units under the button and still ends
        // inside the bar.
        heroBtn.GetComponent<RectTransform>()!.Pivot = new Vector2(0f, 0.5f);
        board.curHeroBg = heroBtn.AddComponent<Image>();
        board.curHeroBg.Sprite = board.heroBgSprites[0];
        board.curHeroBg.Type = Korvath.Engine.ImageType.Sliced;
        UEButton change = heroBtn.AddComponent<UEButton>();
        change.ReactionType = UEReactionType.Punch;
        change.OnClick.AddListener(board.OnClickChangeHero);
        GameObject face = PopupLayout.Node("Thumb", heroBtn);
        face.GetComponent<RectTransform>()!.Stretch(4f, 8f, 4f, 3f);
        board.curHeroThumb = face.AddComponent<Image>();
        board.curHeroThumb.PreserveAspect = true;
        // The portrait lies over the button's own image and must let presses through to it.
        board.curHeroThumb.RaycastTarget = false;
        GameObject tag = PopupLayout.Place("Tag", heroBtn, new Vector2(0.5f, 0f), new Vector2(0f, -6f), new Vector2(60f, 20f));
        tag.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0f);
        PopupLayout.Panel(tag, "btn_orange", Color.White, raycast: false);
        Label changeText = PopupLayout.TextFill("Text", tag, "Change", 14f, Color.White, new Vector4(3f, 1f, 3f, 2f), TextAnchor.MiddleCenter, bold: true);
        changeText.RaycastTarget = false;
        // Best fit lets a longer translation shrink from 14 down to 9 instead of spilling out of
        // the small tag.
        changeText.BestFit = true;
        changeText.MinSize = 9f;
        changeText.MaxSize = 14f;
        texts.Add(new TextLocalizeItem { id = UILanguageID.UI_GAME_CARD_BTN_CHANGE, text = changeText });
        board.changeHeroBtn = heroBtn;

        // Board facts: space, charge time and the two bonus chances.
        (UILanguageID Id, string Fallback)[] facts =
        [
            (UILanguageID.UI_GAME_CARD_SPACE, "Board Space"),
            (UILanguageID.UI_GAME_CARD_CREATE_TIME, "Charge Time"),
            (UILanguageID.UI_GAME_CARD_CREATE_PLUS, "Create Bonus"),
            (UILanguageID.UI_GAME_CARD_MERGE_PLUS, "Merge Bonus"),
        ];
        // Follows the order of the facts above; the assignments after the loop rely on the same
        // indexes, so reorder both together.
        var values = new Label[4];
        for (int i = 0; i < 4; i++)
        {
            // Cells are 114 wide at a step of 120, so they start at 72, 192, 312 and 432 and the
            // last ends at 546. The wild card takes the rightmost 164 units, so a bar narrower
            // than 710 would make the two overlap.
            GameObject cell = PopupLayout.Place("Fact" + (i + 1), bar, new Vector2(0f, 0.5f), new Vector2(72f + (i * 120f), 0f), new Vector2(114f, 50f));
            cell.GetComponent<RectTransform>()!.Pivot = new Vector2(0f, 0.5f);
            PopupLayout.Panel(cell, "panel_dark", new Color(0f, 0f, 0f, 0.3f), raycast: false);
            // The large insets of caption and value, 26 and 22, lie on opposite sides, splitting
            // the 50-high cell into a band of 21 for the caption and one of 26 for the value.
            Label caption = PopupLayout.TextFill("Caption", cell, facts[i].Fallback, 14f, PlaceholderStyle.Hex("#B9C3DA"), new Vector4(6f, 26f, 6f, 3f), TextAnchor.MiddleCenter);
            caption.BestFit = true;
            caption.MinSize = 9f;
            caption.MaxSize = 14f;
            caption.RaycastTarget = false;
            texts.Add(new TextLocalizeItem { id = facts[i].Id, text = caption });
            values[i] = PopupLayout.TextFill("Value", cell, string.Empty, 21f, Color.White, new Vector4(4f, 2f, 4f, 22f), TextAnchor.MiddleCenter, bold: true);
            values[i].RaycastTarget = false;
            // Keeps the value on one line, since its band has no height for a second.
            values[i].Wrap = false;
        }

        board.cardCountText = values[0];
        board.cardTimeText = values[1];
        board.createRateText = values[2];
        board.mergeRateText = values[3];

        // The wild card: a button with the card, its gauge and the gauge's label.
        GameObject wild = PopupLayout.Place("Wildcard", bar, new Vector2(1f, 0.5f), new Vector2(-6f, 0f), new Vector2(158f, 54f));
        wild.GetComponent<RectTransform>()!.Pivot = new Vector2(1f, 0.5f);
        GameObject full = PopupLayout.Node("FullGlow", wild);
        // Negative insets push the glow 5 units out on each side; the face built after it covers
        // the middle, so mainly the rim shows.
        full.GetComponent<RectTransform>()!.Stretch(-5f, -5f, -5f, -5f);
        PopupLayout.Panel(full, "panel_white", BoardArt.Gold.WithAlpha(0.7f), raycast: false);
        // Needs the panel's graphic to be present when it awakes, because BoardPulse takes its
        // base alpha from there and does nothing without one. From 0.7 the glow then swings
        // between 0.315 and 0.7.
        full.AddComponent<BoardPulse>();
        board.wildcardFullFx = full;
        GameObject face2 = PopupLayout.Node("Face", wild);
        face2.GetComponent<RectTransform>()!.Stretch();
        // Not excluded from raycasts, unlike the decorations: the button sits on the parent, which
        // is given no graphic of its own here to catch a press.
        PopupLayout.Panel(face2, "panel_dark", new Color(0.1f, 0.07f, 0.2f, 0.95f));
        UEButton wildBtn = wild.AddComponent<UEButton>();
        wildBtn.ReactionType = UEReactionType.Jelly;
        wildBtn.OnClick.AddListener(board.OnClickWildcard);
        GameObject art = BoardArt.WildCard(wild, Vector2.Zero, 0.34f);
        RectTransform artRt = art.GetComponent<RectTransform>()!;
        // Moves the anchor from where the helper put it to the left edge, so the 28 below counts
        // from there.
        artRt.AnchorMin = artRt.AnchorMax = new Vector2(0f, 0.5f);
        artRt.AnchoredPosition = new Vector2(28f, 0f);
        board.wildcardText = BoardArt.Caption(wild, "Value", "0/100", 19f, Color.White, new Vector2(0.5f, 0.5f), new Vector2(24f, 10f), new Vector2(104f, 26f));
        board.wildcardText.SetOutline(new Color(0f, 0f, 0f, 0.5f), 0.08f);
        // Centred 24 right of the middle, the 98-wide gauge covers 54 to 152 of the 158-wide
        // button and leaves the left side to the card art.
        board.wildcardGauge = BoardArt.Gauge(wild, "Gauge", new Vector2(0.5f, 0.5f), new Vector2(24f, -13f), new Vector2(98f, 16f), BoardArt.Gold);
        GameObject gain = PopupLayout.Node("GainFx", wild);
        ParticleEffect gainFx = gain.AddComponent<ParticleEffect>();
        // The sparks wait until they are played through wildcardGainFx, and unscaled time keeps
        // their pace the same when the game speed changes.
        gainFx.PlayOnAwake = false;
        gainFx.UnscaledTime = true;
        gainFx.Add(ParticlePresets.Sparks(BoardArt.Gold, 10));
        RectTransform gainRt = gain.GetComponent<RectTransform>()!;
        gainRt.AnchorMin = gainRt.AnchorMax = new Vector2(0f, 0.5f);
        // The same point as the card art, so the sparks burst from the card.
        gainRt.AnchoredPosition = new Vector2(28f, 0f);
        board.wildcardGainFx = gainFx;
        board.wildcardGroup = wild;
    }

    private static void BuildCardArea(CardContent board, GameObject panel, List<TextLocalizeItem> texts)
    {
        GameObject felt = PopupLayout.Node("Felt", panel);
        // The insets run left, bottom, right, top: the felt rests directly on the bottom bar and
        // stays 4 units below the top bar (62 + 4 = 66).
        felt.GetComponent<RectTransform>()!.Stretch(6f, BottomBarHeight, 6f, TopBarHeight + 4f);
        PopupLayout.Panel(felt, "panel_dark", FeltEdge, raycast: false);
        GameObject inner = PopupLayout.Node("Inner", felt);
        // The inset of 5 leaves a darker edge of the outer panel visible all round.
        inner.GetComponent<RectTransform>()!.Stretch(5f, 5f, 5f, 5f);
        PopupLayout.Panel(inner, "panel_dark", Felt, raycast: false);

        // Wild-card time: a golden rim round the board.
        GameObject rim = PopupLayout.Node("WildRim", felt);
        rim.GetComponent<RectTransform>()!.Stretch(-4f, -4f, -4f, -4f);
        Image rimImage = PopupLayout.Panel(rim, "frame_gold", BoardArt.Gold.WithAlpha(0.95f), raycast: false);
        // Only the frame is drawn; a filled centre would lay gold over the felt.
        rimImage.FillCenter = false;
        // Added after the image because BoardPulse looks for a graphic when it awakes; the alpha
        // of 0.95 then falls to about 0.43 at the lowest point.
        rim.AddComponent<BoardPulse>();
        // Hidden in the template, so the rim appears only when something switches on the object
        // kept in wildcardTimeFx.
        rim.SetActive(false);
        board.wildcardTimeFx = [rim];

        GameObject area = PopupLayout.Node("CardArea", felt);
        RectTransform areaRt = area.GetComponent<RectTransform>()!;
        // Zero insets give the cards the whole felt, including its 5-unit edge and the corner
        // under the organise button.
        areaRt.Stretch(0f, 0f, 0f, 0f);
        board.cardArea = areaRt;

        GameObject sort = PopupLayout.Place("Organize", felt, new Vector2(1f, 1f), new Vector2(-8f, -5f), new Vector2(86f, 30f));
        // With the pivot in the top right corner, the offsets of -8 and -5 are the button's
        // margins to the felt's edges.
        sort.GetComponent<RectTransform>()!.Pivot = new Vector2(1f, 1f);
        PopupLayout.Panel(sort, "btn_teal", Color.White);
        UEButton sortBtn = sort.AddComponent<UEButton>();
        sortBtn.ReactionType = UEReactionType.Punch;
        sortBtn.OnClick.AddListener(board.OnClickOrganize);
        Label sortText = PopupLayout.TextFill("Text", sort, "Sort", 18f, Color.White, new Vector4(6f, 1f, 6f, 3f), TextAnchor.MiddleCenter, bold: true);
        sortText.RaycastTarget = false;
        texts.Add(new TextLocalizeItem { id = UILanguageID.UI_GAME_CARD_BTN_SORT, text = sortText });
    }

    private static void BuildBottomBar(CardContent board, GameObject panel, List<TextLocalizeItem> texts)
    {
        GameObject bar = PopupLayout.Node("BottomBar", panel);
        RectTransform barRt = bar.GetComponent<RectTransform>()!;
        // Mirrors the top bar: anchored to both bottom corners and growing upwards from the
        // panel's lower edge.
        barRt.AnchorMin = new Vector2(0f, 0f);
        barRt.AnchorMax = new Vector2(1f, 0f);
        barRt.Pivot = new Vector2(0.5f, 0f);
        barRt.SizeDelta = new Vector2(0f, BottomBarHeight);
        barRt.AnchoredPosition = Vector2.Zero;
        PopupLayout.Panel(bar, "panel_dark", BarColor, raycast: false);

        // The out arguments write straight into the board, so the toggle, gauge and text members
        // must remain fields; C# does not accept a property there.
        board.autoCreateGroup = AutoGroup(bar, "AutoCreate", new Vector2(0f, 0.5f), new Vector2(62f, 0f), board.OnClickToogleAutoCreate, out board.autoCreateToggle, out board.autoCreateGauge, out board.autoCreateText);

        UEButton create = PopupLayout.Button(bar, "CreateButton", "btn_green", new Vector2(200f, 88f), "Create", board.OnClickCard, out Label createText, 30f);
        // Re-anchors the button to the bar's middle. Create covers -206 to -6 and merge 6 to 206,
        // which leaves a gap of 12 between them.
        create.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(-106f, 0f), new Vector2(200f, 88f), new Vector2(0.5f, 0.5f));
        // The bottom inset of 36 lifts the caption to make room for the charge counter; the merge
        // button does the same for its count.
        createText.RectTransform.Stretch(10f, 36f, 10f, 6f);
        texts.Add(new TextLocalizeItem { id = UILanguageID.UI_GAME_CARD_BTN_CREATE, text = createText });
        GameObject charge = PopupLayout.Place("Charges", create.GameObject, new Vector2(0.5f, 0f), new Vector2(0f, 9f), new Vector2(140f, 30f));
        charge.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0f);
        // Without raycasts the counter does not swallow presses meant for the create button below
        // it.
        PopupLayout.Panel(charge, "panel_dark", new Color(0f, 0f, 0f, 0.3f), raycast: false);
        BoardArt.Picture(charge, "Icon", Sprites.Ui("card_bg_1"), Color.White, new Vector2(0f, 0.5f), new Vector2(18f, 0f), new Vector2(18f, 23f), sliced: true);
        // Placeholder for a changing number, so it is not added to the localized texts.
        board.chargeText = PopupLayout.TextFill("Text", charge, "0/0", 21f, Color.White, new Vector4(30f, 1f, 6f, 3f), TextAnchor.MiddleCenter, bold: true);
        board.chargeText.RaycastTarget = false;
        board.createBtnFx = ButtonFx(create.GameObject, PlaceholderStyle.Hex("#B8FF9A"));

        // The merge button sits in a group of its own, so that switching mergeBtnGroup takes the
        // button, its count and its effect along.
        GameObject mergeGroup = PopupLayout.Place("MergeGroup", bar, new Vector2(0.5f, 0.5f), new Vector2(106f, 0f), new Vector2(200f, 88f));
        mergeGroup.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0.5f);
        UEButton merge = PopupLayout.Button(mergeGroup, "MergeButton", "btn_blue", new Vector2(200f, 88f), "Merge", board.OnClickAutoMerge, out Label mergeText, 30f);
        // Fills the group, which carries the position and the size; move the group and not the
        // button.
        merge.RectTransform.Stretch();
        mergeText.RectTransform.Stretch(10f, 36f, 10f, 6f);
        texts.Add(new TextLocalizeItem { id = UILanguageID.UI_GAME_CARD_BTN_MERGE, text = mergeText });
        GameObject count = PopupLayout.Place("MergeCount", merge.GameObject, new Vector2(0.5f, 0f), new Vector2(0f, 9f), new Vector2(140f, 30f));
        count.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0f);
        PopupLayout.Panel(count, "panel_dark", new Color(0f, 0f, 0f, 0.3f), raycast: false);
        BoardArt.Caption(count, "Icon", "⇄", 21f, PlaceholderStyle.Hex("#BFE0FF"), new Vector2(0f, 0.5f), new Vector2(18f, 1f), new Vector2(28f, 28f));
        board.mergeCountText = PopupLayout.TextFill("Text", count, "0", 21f, Color.White, new Vector4(30f, 1f, 6f, 3f), TextAnchor.MiddleCenter, bold: true);
        board.mergeCountText.RaycastTarget = false;
        board.mergeBtnFx = ButtonFx(merge.GameObject, PlaceholderStyle.Hex("#9AD2FF"));
        board.mergeBtnGroup = mergeGroup;

        // Mirror image of the create switch: 62 in from the right edge, where the 104-wide group
        // leaves a margin of 10.
        board.autoMergeGroup = AutoGroup(bar, "AutoMerge", new Vector2(1f, 0.5f), new Vector2(-62f, 0f), board.OnClickToogleAutoMerge, out board.autoMergeToggle, out board.autoMergeGauge, out board.autoMergeText);
    }

    /// <summary>An automatic switch: a round toggle with an on and an off face, its timer gauge and the "Auto" label.</summary>
    private static GameObject AutoGroup(GameObject bar, string name, Vector2 anchor, Vector2 position, Action<bool> onSwitch, out UESwitchButton? toggle, out Image? gauge, out Label? label)
    {
        GameObject group = PopupLayout.Place(name, bar, anchor, position, new Vector2(104f, 96f));
        group.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0.5f);

        GameObject sw = PopupLayout.Place("Toggle", group, new Vector2(0.5f, 1f), new Vector2(0f, -2f), new Vector2(56f, 56f));
        sw.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 1f);
        // This disc gives the switch a surface to press and shows as a dark ring, because the
        // faces are inset by 4 and their discs are 48 of its 56 units.
        Image hit = sw.AddComponent<Image>();
        hit.Sprite = Sprites.Ui("circle");
        hit.Color = PlaceholderStyle.Hex("#141A2B");
        GameObject on = PopupLayout.Node("On", sw);
        on.GetComponent<RectTransform>()!.Stretch(4f, 4f, 4f, 4f);
        BoardArt.Picture(on, "Disc", Sprites.Ui("circle"), PlaceholderStyle.Hex("#3FBF5A"), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(48f, 48f));
        BoardArt.Caption(on, "Sign", "ON", 18f, Color.White, new Vector2(0.5f, 0.5f), new Vector2(0f, 1f), new Vector2(48f, 30f));
        GameObject off = PopupLayout.Node("Off", sw);
        off.GetComponent<RectTransform>()!.Stretch(4f, 4f, 4f, 4f);
        BoardArt.Picture(off, "Disc", Sprites.Ui("circle"), PlaceholderStyle.Hex("#5C6680"), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(48f, 48f));
        BoardArt.Caption(off, "Sign", "OFF", 16f, PlaceholderStyle.Hex("#C9CFDD"), new Vector2(0.5f, 0.5f), new Vector2(0f, 1f), new Vector2(48f, 30f));
        UESwitchButton button = sw.AddComponent<UESwitchButton>();
        // Both faces are handed to the switch button, and neither is hidden here.
        button.enabledObj = on;
        button.disabledObj = off;
        // The handler receives the switch's bool, so a single callback serves both turning on and
        // turning off.
        button.onSwitch.AddListener(onSwitch);
        toggle = button;

        // The toggle ends 38 units above the group's foot (96 - 2 - 56), which leaves the space
        // below for the gauge and the label.
        gauge = BoardArt.Gauge(group, "Gauge", new Vector2(0.5f, 0f), new Vector2(0f, 26f), new Vector2(90f, 12f), PlaceholderStyle.Hex("#53C8FF"));
        label = BoardArt.Caption(group, "Label", "Auto", 17f, Color.White, new Vector2(0.5f, 0f), new Vector2(0f, 9f), new Vector2(100f, 20f));
        return group;
    }

    /// <summary>
    /// Adds a ring and sparks in one colour as a child of the button, so they move and hide with
    /// it. The effect does not start by itself; the caller keeps the returned reference to play it,
    /// and it runs on unscaled time.
    /// </summary>
    private static ParticleEffect ButtonFx(GameObject button, Color color)
    {
        GameObject go = PopupLayout.Node("Fx", button);
        ParticleEffect fx = go.AddComponent<ParticleEffect>();
        fx.PlayOnAwake = false;
        fx.UnscaledTime = true;
        fx.Add(ParticlePresets.Ring(color));
        fx.Add(ParticlePresets.Sparks(color, 10));
        return fx;
    }
}
