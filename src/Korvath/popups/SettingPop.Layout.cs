/*
 * Builds in code the object trees of the settings, frame-rate, notice, coupon and exit popups,
 * plus one row of the notice list. Each popup template first creates a frame that yields the popup
 * component, then adds widgets under its body, stores in the component's fields those that are
 * filled in later, and wires clicks to its methods. Positions are fixed numbers, mostly measured
 * from the body's top-left corner with y growing downward. Where captions are translated, they
 * gather in a list that goes to a UILocalizer as the last step. The exit popup borrows its banner
 * from SettingPop.
 */
using System.Numerics;
using Korvath.Engine;

namespace Korvath;

public partial class SettingPop
{
    /// <summary>
    /// The template: a ribbon title; four switch rows and the language and frame-rate rows, each with its caption on the
    /// left and its button on the right; the notice, coupon and intro buttons; the version line; the banner.
    /// </summary>
    internal static GameObject BuildTemplate()
    {
        const float w = 640f;
        const float h = 1080f;
        // The frame comes first because it yields the component whose fields and click methods the
        // rest of the template binds to.
        GameObject body = HeroLooks.Frame<SettingPop>("SettingPop", w, h, "SETTINGS", out SettingPop pop, out Label title);
        // Collects the captions to translate. The rows append to this same list, so it has to
        // exist before the first SwitchRow call.
        var texts = new List<TextLocalizeItem> { new() { id = UILanguageID.UI_POP_SETTING_TITLE, text = title, upper = true } };
        // Running top edge of the current row. Each later call raises it by 78 inside its own
        // argument list, giving 84, 162, 240, 318, 396 and 474; rows are 68 high, which leaves
        // gaps of 10. Reordering the calls therefore reorders the rows, and removing one closes
        // the gap by itself.
        float y = 84f;
        (pop.musicText, pop.musicPlate) = SwitchRow(body, "Music", "MUSIC", UILanguageID.UI_POP_SETTING_BGM_TITLE, y, pop.OnClickMusic, texts);
        (pop.sfxText, pop.sfxPlate) = SwitchRow(body, "Sfx", "SOUND", UILanguageID.UI_POP_SETTING_SFX_TITLE, y += 78f, pop.OnClickSFX, texts);
        (pop.keepScreenText, pop.keepScreenPlate) = SwitchRow(body, "KeepScreen", "KEEP SCREEN ON", UILanguageID.UI_POP_SETTING_KEEPSCREEN, y += 78f, pop.OnClickKeepScreen, texts);
        (pop.noticationText, pop.notificationPlate) = SwitchRow(body, "Notification", "NOTIFICATION", UILanguageID.UI_POP_SETTING_PUSH, y += 78f, pop.OnClickNotification, texts);
        (pop.languageText, _) = SwitchRow(body, "Language", "LANGUAGE", UILanguageID.UI_POP_SETTING_LANGUAGE, y += 78f, pop.OnClickLangauge, texts, "btn_blue", 220f);
        (pop.fpsText, _) = SwitchRow(body, "Fps", "FPS", null, y += 78f, pop.OnCliCkFPS, texts, "btn_blue", 220f);

        // From the last row at 474 this gives 566, which is 24 below that row's bottom edge at
        // 542. The widgets that follow are offsets from this value and move together with it.
        y += 92f;
        // Notice spans x 40 to 312 and Coupon 328 to 600, so the pair fills the 560 width of the
        // rows with a gap of 16.
        UEButton notice = HeroLooks.Button(body, "Notice", "btn_orange", 40f, y, 272f, 80f, "NOTICE", pop.OnClickNotice, out Label noticeText, 28f);
        texts.Add(new TextLocalizeItem { id = UILanguageID.UI_POP_SETTING_NOTICE, text = noticeText, upper = true });
        UEButton coupon = HeroLooks.Button(body, "Coupon", "btn_purple", 328f, y, 272f, 80f, "COUPON", pop.OnClickCoupon, out Label couponText, 28f);
        texts.Add(new TextLocalizeItem { id = UILanguageID.UI_POP_SETTING_COUPON, text = couponText, upper = true });
        // Sits at 658, 12 below the pair above, which is 80 high.
        UEButton intro = HeroLooks.Button(body, "Intro", "btn_sky", 40f, y + 92f, 560f, 72f, "INTRO", pop.OnClickIntro, out Label introText, 26f);
        texts.Add(new TextLocalizeItem { id = UILanguageID.UI_POP_SETTING_INTRO, text = introText, upper = true });
        _ = notice;
        _ = coupon;
        _ = intro;

        // Left out of the translation list because Init composes this text itself.
        pop.versionText = HeroLooks.Label(body, "Version", string.Empty, 40f, y + 172f, 560f, 36f, 20f, PopupLayout.SoftInk, TextAnchor.MiddleCenter, true, false);
        // With y at 566 the banner runs from 780 to 1012 in a body 1080 high; extra rows above
        // have to fit into the remaining 68 or the height must grow.
        pop.promotionImage = Banner(body, pop.OnCliCkPromotion, 40f, y + 214f, 560f, 232f);
        // ToArray takes a snapshot, so a caption added to the list after this line would not reach
        // the localizer.
        body.AddComponent<UILocalizer>().textItems = texts.ToArray();
        return pop.GameObject;
    }

    /// <summary>
    /// Builds one row and hands back the button's label and plate. The value label starts empty and
    /// is written by SettingPop.Init. The language and frame-rate rows discard the plate, because
    /// they show a value instead of an on/off colour and keep their blue button.
    /// </summary>
    private static (Label Value, Image Plate) SwitchRow(GameObject body, string name, string caption, UILanguageID? id, float y, Action onClick, List<TextLocalizeItem> texts, string sprite = "btn_green", float buttonWidth = 160f)
    {
        HeroLooks.Panel(body, name + "Row", "panel_white", 40f, y, 560f, 68f, PopupLayout.InsetColor);
        // The caption's width shrinks as the button grows, so the two don't meet: a 160 button
        // gives a caption from 60 to 420 with the button starting at 432; a 220 button gives 60 to
        // 360 and 372.
        Label label = HeroLooks.Label(body, name + "Caption", caption, 60f, y, 560f - buttonWidth - 40f, 68f, 26f, PopupLayout.Ink, TextAnchor.MiddleLeft, true, false);
        // A null id, as in the frame-rate row, leaves the caption out of the translation list, so
        // the fixed text passed in stays.
        if (id is { } text)
        {
            texts.Add(new TextLocalizeItem { id = text, text = label, upper = true });
        }
        else
        {
            // A caption no language changes keeps the regular face of the others.
            label.Font = Fonts.Get("EN");
        }

        // The row's right edge is 40 + 560 = 600; the button ends 8 short of it, and 6 above and
        // below the 56 height centre it in the 68 high row.
        UEButton button = HeroLooks.Button(body, name + "Button", sprite, 600f - buttonWidth - 8f, y + 6f, buttonWidth, 56f, string.Empty, onClick, out Label value, 26f);
        // The null-forgiving operator relies on the button helper putting an Image on the button's
        // own object; SetSwitch later swaps that image's sprite.
        return (value, button.GameObject.GetComponent<Image>()!);
    }

    /// <summary>The banner: a framed slot that shows the promotion picture once it arrives; a tap opens the link.</summary>
    internal static Image Banner(GameObject body, Action onClick, float x, float y, float w, float h)
    {
        GameObject frame = HeroLooks.At(body, "Promotion", x, y, w, h);
        PopupLayout.Panel(frame, "slot", PlaceholderStyle.Hex("#D8CDB8"), false);
        GameObject pic = PopupLayout.Node("Picture", frame);
        // Insets the picture by 6 on each side, so the frame stays visible as a border: a 560 by
        // 232 banner holds a 548 by 220 picture area.
        pic.GetComponent<RectTransform>()!.Stretch(6f, 6f, 6f, 6f);
        Image image = pic.AddComponent<Image>();
        // A promotion picture of other proportions is fitted inside the area instead of being
        // stretched.
        image.PreserveAspect = true;
        // Starts hidden so that no blank image shows in the slot while there is no picture. The
        // caller keeps the returned image in promotionImage, which is what the loader receives.
        image.Enabled = false;
        UEButton button = frame.AddComponent<UEButton>();
        button.ReactionType = UEReactionType.Punch;
        button.OnClick.AddListener(onClick);
        return image;
    }
}

public partial class FPSSelectPop
{
    /// <summary>The template: a title and the three frame-rate buttons.</summary>
    internal static GameObject BuildTemplate()
    {
        // The title label is discarded and no localizer is added, so the heading stays as written
        // here.
        GameObject body = HeroLooks.Frame<FPSSelectPop>("FPSSelectPop", 520f, 480f, "FRAME RATE", out FPSSelectPop pop, out _);
        (int Fps, Action Click)[] choices = { (30, pop.OnClick30), (45, pop.OnClick45), (60, pop.OnClick60) };
        for (int i = 0; i < choices.Length; i++)
        {
            // The colour follows the position in the array, not the rate: index 2, now 60, is
            // green, so reordering the choices moves the highlight. Tops fall at 96, 208 and 320,
            // and the last button ends at 412 in a body 480 high.
            HeroLooks.Button(body, "Fps" + choices[i].Fps, i == 2 ? "btn_green" : "btn_blue", 80f, 96f + (i * 112f), 360f, 92f, choices[i].Fps + " FPS", choices[i].Click, out _, 34f);
        }

        return pop.GameObject;
    }
}

public partial class NoticePop
{
    /// <summary>The template: a scrolling column of notice titles and, over it, the open notice with its coupon area.</summary>
    internal static GameObject BuildTemplate()
    {
        const float w = 640f;
        const float h = 820f;
        GameObject body = HeroLooks.Frame<NoticePop>("NoticePop", w, h, "NOTICE", out NoticePop pop, out Label title);
        var texts = new List<TextLocalizeItem> { new() { id = UILanguageID.UI_POP_SETTING_NOTICE, text = title, upper = true } };
        ScrollRect scroll = Ui.CreateScrollView(body, "List", true, 10f, Padding.All(8f));
        // Anchored and pivoted at the top-left, where y points up, hence the negative offset of 84
        // to clear the title. The width of 592 equals a 576 wide row plus the padding of 8 on both
        // sides.
        scroll.GameObject.GetComponent<RectTransform>()!.Place(new Vector2(0f, 1f), new Vector2(24f, -84f), new Vector2(w - 48f, h - 112f), new Vector2(0f, 1f));
        // Rows must be parented to the scroll's content, not to the scroll view itself, in order
        // to scroll.
        pop.listContainer = scroll.Content!.GameObject;
        pop.itemPrefab = new Template(NoticePopItem.PATH);

        // Covers the list completely: x 20 to 620 and y 80 to 800, against 24 to 616 and 84 to 792
        // for the list. Keep it the larger of the two when resizing either, or list edges will
        // show around an open notice.
        GameObject content = HeroLooks.At(body, "Content", 20f, 80f, w - 40f, h - 100f);
        PopupLayout.Panel(content, "panel_white", PopupLayout.PanelColor);
        pop.titleText = HeroLooks.Label(content, "Title", string.Empty, 20f, 12f, w - 140f, 56f, 30f, PopupLayout.Ink, TextAnchor.MiddleLeft, true, false);
        HeroLooks.Button(content, "Back", "btn_gray", w - 40f - 96f, 10f, 80f, 56f, "◀", pop.OnClickHideContent, out _, 28f);
        HeroLooks.Panel(content, "TextBack", "panel_white", 16f, 78f, w - 72f, h - 330f, PopupLayout.InsetColor);
        // The text box lies 16 inside its backing panel at the sides and 12 at top and bottom, so
        // the two size formulas have to change together.
        pop.contentText = PopupLayout.TextFill("Text", HeroLooks.At(content, "TextBox", 32f, 90f, w - 104f, h - 354f), string.Empty, 24f, PopupLayout.Ink, new Vector4(0f, 0f, 0f, 0f), TextAnchor.UpperLeft);
        // The coupon strip has its own container, kept in couponObj, so its icon, code and button
        // can be shown or hidden as one. It starts at 580, 12 below the text panel's end at 568.
        GameObject coupon = HeroLooks.At(content, "Coupon", 16f, h - 240f, w - 72f, 120f);
        PopupLayout.Panel(coupon, "panel_orange", null, false);
        HeroLooks.Img(coupon, "Ticket", GameIcons.Get("event"), 14f, 24f, 72f, 72f, Color.White);
        pop.couponText = HeroLooks.Label(coupon, "Code", string.Empty, 96f, 20f, 300f, 80f, 32f, Color.White, TextAnchor.MiddleLeft);
        HeroLooks.Button(coupon, "Get", "btn_green", w - 72f - 190f, 20f, 170f, 80f, "GET", pop.OnClickGetCoupon, out Label get, 30f);
        // This caption is not in the translation list; whatever changes it has to go through
        // getText.
        pop.getText = get;
        pop.couponObj = coupon;
        // The popup opens on the list, so the notice view laid over it starts inactive.
        content.SetActive(false);
        pop.contentObj = content;
        body.AddComponent<UILocalizer>().textItems = texts.ToArray();
        return pop.GameObject;
    }
}

public partial class NoticePopItem
{
    /// <summary>
    /// Key of the row template; NoticePop builds its itemPrefab from the same constant.
    /// </summary>
    public const string PATH = "UI/Items/NoticePopItem";

    /// <summary>A notice title as a wide button.</summary>
    internal static GameObject BuildTemplate()
    {
        var root = new GameObject("NoticePopItem");
        root.AddComponent<RectTransform>().SizeDelta = new Vector2(576f, 84f);
        LayoutElement le = root.AddComponent<LayoutElement>();
        // Preferred and minimum height are equal, so a layout group that is short of space does
        // not squeeze the row.
        le.PreferredHeight = 84f;
        le.MinHeight = 84f;
        Image plate = PopupLayout.Panel(root, "panel_white", PopupLayout.InsetColor);
        // The row's button sits on this same object, and the plate is the full-size graphic that
        // receives its taps.
        plate.RaycastTarget = true;
        NoticePopItem item = root.AddComponent<NoticePopItem>();
        HeroLooks.Img(root, "Mark", GameIcons.Get("mission"), 16f, 14f, 56f, 56f, PopupLayout.Accent);
        item.titleText = HeroLooks.Label(root, "Title", string.Empty, 84f, 0f, 440f, 84f, 26f, PopupLayout.Ink, TextAnchor.MiddleLeft, true, false);
        HeroLooks.Label(root, "Arrow", "▶", 530f, 0f, 36f, 84f, 24f, PopupLayout.SoftInk, TextAnchor.MiddleCenter, true, false);
        UEButton button = root.AddComponent<UEButton>();
        button.ReactionType = UEReactionType.Punch;
        button.OnClick.AddListener(item.OnClickTitle);
        return root;
    }
}

public partial class CouponPop
{
    /// <summary>Longest code the entry takes.</summary>
    public const int CodeCharacterLimit = 24;

    /// <summary>The template: a title, a guide line, the entry field and the use button.</summary>
    internal static GameObject BuildTemplate()
    {
        const float w = 600f;
        GameObject body = HeroLooks.Frame<CouponPop>("CouponPop", w, 520f, "COUPON", out CouponPop pop, out Label title);
        var texts = new List<TextLocalizeItem> { new() { id = UILanguageID.UI_POP_COUPON_TITLE, text = title, upper = true } };
        Label guide = HeroLooks.Label(body, "Guide", string.Empty, 40f, 80f, w - 80f, 70f, 24f, PopupLayout.SoftInk, TextAnchor.MiddleCenter, true, false);
        guide.Wrap = true;
        // Unlike the title, the guide does not ask for upper case, so the translated sentence
        // keeps its own casing.
        texts.Add(new TextLocalizeItem { id = UILanguageID.UI_POP_COUPON_GUIDE, text = guide });
        GameObject inset = HeroLooks.At(body, "EntryInset", 40f, 160f, w - 80f, 120f);
        PopupLayout.Panel(inset, "panel_white", PopupLayout.InsetColor, false);
        // The entry itself enforces the length limit, and typed codes use the EN font whatever the
        // game language.
        InputField entry = Ui.CreateInputField(inset, "CouponInput", "CODE", CodeCharacterLimit, Fonts.Get("EN"));
        entry.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(w - 130f, 80f));
        if (entry.TextComponent is { } typed)
        {
            typed.FontSize = 34f;
            typed.Alignment = TextAnchor.MiddleCenter;
        }

        if (entry.Placeholder is Label placeholder)
        {
            placeholder.FontSize = 30f;
            placeholder.Alignment = TextAnchor.MiddleCenter;
        }

        // Submitting from the keyboard takes the same route as the use button. The submitted text
        // argument is ignored.
        entry.OnSubmit.AddListener(_ => pop.OnClickUse());
        pop.couponTxet = entry;
        UEButton use = PopupLayout.Button(body, "Use", "btn_green", new Vector2(280f, 100f), "USE", pop.OnClickUse, out Label caption);
        // Anchor and pivot are both bottom centre, so 44 is the distance from the body's lower
        // edge to the button's.
        use.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 44f), new Vector2(280f, 100f), new Vector2(0.5f, 0f));
        pop.btnText = caption;
        body.AddComponent<UILocalizer>().textItems = texts.ToArray();
        return pop.GameObject;
    }
}

public partial class ExitPop
{
    /// <summary>The template: the question, the banner and the cancel and confirm buttons; the close button hides without a sound.</summary>
    internal static GameObject BuildTemplate()
    {
        const float w = 600f;
        const float h = 560f;
        // Uses the plain frame, which takes no title, so the panel is added here and the close
        // button further down.
        ExitPop pop = PopupLayout.Frame<ExitPop>("ExitPop", new Vector2(w, h));
        GameObject body = pop.popBody!.GameObject;
        PopupLayout.Panel(body, "popup", PopupLayout.PanelColor);
        pop.messageText = HeroLooks.Label(body, "Message", string.Empty, 40f, 40f, w - 80f, 90f, 32f, PopupLayout.Ink, TextAnchor.MiddleCenter, true, false);
        pop.messageText.Wrap = true;
        pop.promotionImage = SettingPop.Banner(body, pop.OnCliCkPromotion, 40f, 140f, w - 80f, 216f);
        // Cancel spans 40 to 290 and Quit 310 to 560. Both captions start empty and are reached
        // later through button1Text and button2Text.
        HeroLooks.Button(body, "Cancel", "btn_gray", 40f, h - 140f, 250f, 96f, string.Empty, pop.OnClickButton1, out pop.button1Text, 32f);
        HeroLooks.Button(body, "Quit", "btn_red", w - 290f, h - 140f, 250f, 96f, string.Empty, pop.OnClickButton2, out pop.button2Text, 32f);
        UEButton close = PopupLayout.CloseButton(body, pop);
        // The helper's own click listeners have to go before Hide is added; in the reverse order
        // Hide would be removed too and the button would do nothing.
        close.OnClick.RemoveAllListeners();
        close.OnClick.AddListener(pop.Hide);
        return pop.GameObject;
    }
}
