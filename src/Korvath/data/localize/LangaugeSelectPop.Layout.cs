/*
 * Builds the language chooser's widgets and ties them to the popup's fields and click handlers.
 * LocalizeTemplates registers BuildTemplate under the popup's path; the title and captions stay
 * empty here because Show fills them.
 */
using System.Numerics;
using Korvath.Engine;

namespace Korvath;

public partial class LangaugeSelectPop
{
    /// <summary>The chooser's template: a rounded panel with the title, a close button and the five language buttons in a column.</summary>
    internal static GameObject BuildTemplate()
    {
        LangaugeSelectPop pop = PopupLayout.Frame<LangaugeSelectPop>("LangaugeSelectPop", new Vector2(600f, 800f));
        GameObject body = pop.popBody!.GameObject;
        PopupLayout.Panel(body, "panel_white", PopupLayout.PanelColor);
        pop.titleText = PopupLayout.Title(body, "Title", string.Empty, y: -64f, size: 42f);
        PopupLayout.CloseButton(body, pop);

        GameObject column = PopupLayout.Place("Buttons", body, new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(480f, 640f));
        VerticalLayoutGroup v = column.AddComponent<VerticalLayoutGroup>();
        // Five buttons of 108 and four gaps of 20 take 620 of the column's 640 height.
        v.Spacing = 20f;
        v.ChildAlignment = TextAnchor.MiddleCenter;

        // Must keep the order of ButtonLanguages: the loop pairs them by index, so a mismatch
        // would store another language than the caption names.
        Action[] clicks = { pop.OnClickEN, pop.OnClickKR, pop.OnClickJP, pop.OnClickCN_TC, pop.OnClickCN_SC };
        for (int i = 0; i < ButtonLanguages.Count; i++)
        {
            Language language = ButtonLanguages[i];
            PopupLayout.Button(column, "Button_" + language, "btn_blue", new Vector2(460f, 108f), string.Empty, clicks[i], out Label caption, 40f);
            caption.Font = Fonts.Get(LanguageManager.FontNameOf(language));
            // Show finds the caption by this same index.
            pop.languageTexts[i] = caption;
        }

        return pop.GameObject;
    }
}
