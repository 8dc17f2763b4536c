/*
 * Builds the question dialog's object tree and stores its labels and button objects in the popup's
 * fields. The texts stay empty here; MessagePop.Show fills them and decides which buttons are
 * visible.
 */
using System.Numerics;
using Korvath.Engine;

namespace Korvath;

public partial class MessagePop
{
    /// <summary>The dialog's template: a rounded panel with a notice badge, the message in an inset and two buttons centred in a row.</summary>
    internal static GameObject BuildTemplate()
    {
        MessagePop pop = PopupLayout.Frame<MessagePop>("MessagePop", new Vector2(600f, 470f));
        GameObject body = pop.popBody!.GameObject;
        PopupLayout.Panel(body, "panel_white", PopupLayout.PanelColor);
        PopupLayout.Badge(body, "!", PopupLayout.Accent);

        GameObject inset = PopupLayout.Place("Inset", body, new Vector2(0.5f, 1f), new Vector2(0f, -70f), new Vector2(536f, 236f));
        PopupLayout.Panel(inset, "panel_white", PopupLayout.InsetColor, raycast: false);
        // The margins leave 480 by 196 units of the 536 by 236 inset for text; best fit then picks
        // a size from 22 to 34, so longer messages shrink.
        pop.messageText = PopupLayout.TextFill("Message", inset, string.Empty, 34f, PopupLayout.Ink, new Vector4(28f, 20f, 28f, 20f));
        pop.messageText.BestFit = true;
        pop.messageText.MinSize = 22f;
        pop.messageText.MaxSize = 34f;

        GameObject row = PopupLayout.Place("Buttons", body, new Vector2(0.5f, 0f), new Vector2(0f, 36f), new Vector2(536f, 100f));
        HorizontalLayoutGroup h = row.AddComponent<HorizontalLayoutGroup>();
        // Two 250-wide buttons and this gap take 528 of the row's 536 units, so wider buttons or
        // spacing would overflow it.
        h.Spacing = 28f;
        h.ChildAlignment = TextAnchor.MiddleCenter;

        // The buttons call the popup's own methods, which read the callback fields when pressed,
        // so Show can set the callbacks later.
        UEButton left = PopupLayout.Button(row, "Button1", "btn_blue", new Vector2(250f, 96f), string.Empty, pop.OnClickButton1, out Label leftText);
        UEButton right = PopupLayout.Button(row, "Button2", "btn_green", new Vector2(250f, 96f), string.Empty, pop.OnClickButton2, out Label rightText);
        // Show skips null fields without an error, so an unassigned button object would never be
        // hidden.
        pop.button1Object = left.GameObject;
        pop.button1Text = leftText;
        pop.button2Object = right.GameObject;
        pop.button2Text = rightText;
        return pop.GameObject;
    }
}
