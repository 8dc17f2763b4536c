/*
 * Builds the object tree of the match result popup in code and stores the widgets that SetData and
 * ShowItems fill later. BuildTemplate makes the glow, the panel, the two titles and the button,
 * and calls Line once for the score and once for the rank. Nothing here depends on a match result.
 */
using System.Numerics;
using Korvath.Engine;

namespace Korvath;

public partial class PvpResultPop
{
    /// <summary>
    /// The template: a gold "VICTORY" or grey "DEFEAT" banner over a dark panel with the score and rank lines, each
    /// in its own inset with an icon, and the confirm button, hidden until the popup is in.
    /// </summary>
    internal static GameObject BuildTemplate()
    {
        PvpResultPop pop = PopupLayout.Frame<PvpResultPop>("PvpResultPop", new Vector2(640f, 600f));
        GameObject body = pop.popBody!.GameObject;
        // The winner's glow sits behind the panel; the titles stand above it.
        GameObject clear = PopupLayout.Node("Clear", body);
        clear.GetComponent<RectTransform>()!.Stretch();
        RewardArt.Rays(clear, new Vector2(0f, 210f), 560f, BoardArt.Gold.WithAlpha(0.28f));
        GameObject panel = PopupLayout.Place("Panel", body, new Vector2(0.5f, 0.5f), new Vector2(0f, -60f), new Vector2(640f, 400f));
        PopupLayout.Panel(panel, "panel_white", PopupLayout.DarkPanel, raycast: false);
        GameObject win = LobbyArt.Banner(clear, "ClearTitle", "VICTORY", "#F0A43A", "#8A4B00", new Vector2(0f, -60f));
        // The banner itself stays on; SetData shows or hides it together with the rays by
        // switching their parent, Clear.
        win.SetActive(true);
        pop.clearTitleImage = clear;
        // Hung from the body and not from Clear, so that it can show while Clear is off.
        pop.failTitleImage = LobbyArt.Banner(body, "FailTitle", "DEFEAT", "#7D8494", "#2E3340", new Vector2(0f, -60f));

        // Each inset is 84 high, so tops of 70 and 166 leave 12 between the two.
        pop.scoreText = Line(panel, "Score", "SCORE", LobbyArt.Trophy, 70f);
        pop.rankText = Line(panel, "Rank", "RANK", GameIcons.Get("ranking"), 166f);

        // The caption starts empty because ShowItems writes the translated text when it turns the
        // button on.
        UEButton confirm = PopupLayout.Button(panel, "Confirm", "btn_green", new Vector2(300f, 96f), string.Empty, pop.OnClickClose, out Label caption);
        confirm.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(300f, 96f), new Vector2(0.5f, 0f));
        pop.btnObj = confirm.GameObject;
        pop.btnText = caption;
        confirm.GameObject.SetActive(false);
        return pop.GameObject;
    }

    private static Label Line(GameObject panel, string name, string caption, Sprite? icon, float top)
    {
        GameObject inset = PopupLayout.Place(name, panel, new Vector2(0.5f, 1f), new Vector2(0f, -top), new Vector2(560f, 84f));
        PopupLayout.Panel(inset, "panel_white", new Color(1f, 1f, 1f, 0.08f), raycast: false);
        GameObject iconGo = PopupLayout.Place("Icon", inset, new Vector2(0f, 0.5f), new Vector2(46f, 0f), new Vector2(56f, 56f));
        iconGo.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0.5f);
        Image img = iconGo.AddComponent<Image>();
        img.Sprite = icon;
        img.RaycastTarget = false;
        PopupLayout.TextFill("Caption", inset, caption, 28f, PlaceholderStyle.Hex("#AEB6CC"), new Vector4(90f, 0f, 300f, 0f), TextAnchor.MiddleLeft, true);
        Label value = PopupLayout.TextFill("Value", inset, string.Empty, 40f, Color.White, new Vector4(220f, 0f, 24f, 0f), TextAnchor.MiddleRight, true);
        // A long value such as "1,234,567(+12)" stays on one line and shrinks from 40 towards 24.
        value.Wrap = false;
        value.BestFit = true;
        value.MinSize = 24f;
        value.MaxSize = 40f;
        return value;
    }
}
