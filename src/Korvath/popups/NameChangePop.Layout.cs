/*
 * Builds the nickname popup with the parts of both its forms at once and stores them in the
 * popup's fields. Show later picks the form by switching the free button, the price button and the
 * close button, and fills in the texts left empty here. Both buttons and the Enter key lead to
 * OnClickChange, so a name passes the same checks whichever way it is sent.
 */
using System.Numerics;
using Korvath.Engine;

namespace Korvath;

public sealed partial class NameChangePop
{
    /// <summary>Longest nickname the entry takes (the server's limit).</summary>
    public const int NameCharacterLimit = 12;

    /// <summary>
    /// The template: a rounded panel with the title, a guide line, the entry field, and below it either the free
    /// confirm button or the price button with the jewel price; a close button in the corner for the paid form.
    /// </summary>
    internal static GameObject BuildTemplate()
    {
        NameChangePop pop = PopupLayout.Frame<NameChangePop>("NameChangePop", new Vector2(620f, 520f));
        GameObject body = pop.popBody!.GameObject;
        PopupLayout.Panel(body, "panel_white", PopupLayout.PanelColor);

        pop.titleText = PopupLayout.Title(body, "Title", string.Empty, y: -58f);

        GameObject guide = PopupLayout.Place("Guide", body, new Vector2(0.5f, 1f), new Vector2(0f, -116f), new Vector2(540f, 64f));
        pop.guideText = PopupLayout.Text(guide, string.Empty, 28f, PopupLayout.SoftInk);
        pop.guideText.BestFit = true;
        pop.guideText.MinSize = 18f;
        pop.guideText.MaxSize = 28f;

        GameObject inset = PopupLayout.Place("EntryInset", body, new Vector2(0.5f, 1f), new Vector2(0f, -200f), new Vector2(540f, 120f));
        PopupLayout.Panel(inset, "panel_white", PopupLayout.InsetColor, raycast: false);
        // The character limit is enforced by the entry itself; OnClickChange checks for an empty
        // name and banned words but not for length. Show replaces the font of the typed text with
        // that of the current language.
        InputField entry = Ui.CreateInputField(inset, "NameInput", string.Empty, NameCharacterLimit, Fonts.Get("EN"));
        entry.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(480f, 80f));
        if (entry.TextComponent is { } typed)
        {
            typed.FontSize = 34f;
            typed.Alignment = TextAnchor.MiddleCenter;
        }

        if (entry.Placeholder is Label placeholder)
        {
            placeholder.FontSize = 30f;
            placeholder.Alignment = TextAnchor.MiddleCenter;
            pop.placeholderText = placeholder;
        }

        // The submitted text is ignored because OnClickChange reads the entry itself; its
        // requesting check stops a second Enter from sending another request.
        entry.OnSubmit.AddListener(_ => pop.OnClickChange());
        pop.nameTxet = entry;

        UEButton free = PopupLayout.Button(body, "FreeButton", "btn_green", new Vector2(300f, 100f), string.Empty, pop.OnClickChange, out Label freeText);
        free.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 44f), new Vector2(300f, 100f), new Vector2(0.5f, 0f));
        pop.freeBtnObj = free.GameObject;
        pop.freeBtnText = freeText;

        // Shares the free button's place and size, as Show activates one of them according to
        // isFree.
        UEButton price = PopupLayout.Button(body, "PriceButton", "btn_blue", new Vector2(300f, 100f), string.Empty, pop.OnClickChange, out Label priceText);
        price.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 44f), new Vector2(300f, 100f), new Vector2(0.5f, 0f));
        // The wide left inset of 96 keeps the price clear of the jewel icon on that side.
        priceText.RectTransform.Stretch(96f, 10f, 24f, 14f);
        priceText.Alignment = TextAnchor.MiddleLeft;
        GameObject icon = PopupLayout.Place("Jewel", price.GameObject, new Vector2(0f, 0.5f), new Vector2(30f, 2f), new Vector2(56f, 56f));
        Image jewel = icon.AddComponent<Image>();
        jewel.Sprite = Sprites.Ui("icon_jewel");
        jewel.RaycastTarget = false;
        pop.priceBtnObj = price.GameObject;
        pop.priceBtnText = priceText;

        // Kept in a field so that Show can hide it in the free form.
        pop.closeBtnObj = PopupLayout.CloseButton(body, pop).GameObject;
        return pop.GameObject;
    }
}
