using Korvath.Engine;

namespace Korvath;

public partial class GameBuffUI
{
    /// <summary>
    /// Dresses the main screen's buff button (a 90 × 90 disc): a glow and an "ON" tag while the buff runs, a dimmed
    /// face otherwise, the tap handler and the first-time guide bubble to its left.
    /// </summary>
    public static GameBuffUI Build(GameObject button)
    {
        GameBuffUI ui = button.GetComponent<GameBuffUI>() ?? button.AddComponent<GameBuffUI>();
        GameObject on = LobbyLayout.At(button, "BuffOn", -16f, -16f, 122f, 122f);
        LobbyLayout.Box(on, LobbyLayout.Gold.WithAlpha(0.75f), "glow");
        on.SetAsFirstSibling();
        GameObject tag = LobbyLayout.BoxAt(on, "Tag", 30f, 0f, 62f, 24f, LobbyLayout.Green, "panel");
        LobbyLayout.Text(tag, "Text", "ON", 16f, Color.White, TextAnchor.MiddleCenter, 0f, 0f, 62f, 24f);
        on.SetActive(false);
        ui.buffOnObj = on;
        GameObject off = LobbyLayout.At(button, "BuffOff", 0f, 0f, 90f, 90f);
        LobbyLayout.Box(off, new Color(0.08f, 0.09f, 0.14f, 0.45f), "circle");
        ui.buffOffObj = off;

        UEButton tap = button.GetComponent<UEButton>() ?? button.AddComponent<UEButton>();
        tap.ReactionType = UEReactionType.Jelly;
        tap.OnClick.AddListener(ui.OnClickBuff);

        // A one-line bubble at the button's top edge, pointing at it: it keeps to the sky above the fighting line
        // (health bars and damage numbers sit lower, a boss's bar at the button's height further right) and sits
        // just below the return-to-base guide, which ends a few points above the button.
        GameObject guide = LobbyLayout.BoxAt(button, "Guide", -276f, -14f, 260f, 36f, PlaceholderStyle.Hex("#FFF4D6"), "panel");
        Label text = LobbyLayout.Text(guide, "Text", "Tap for double speed!", 17f, PopupLayout.Ink, TextAnchor.MiddleCenter, 8f, 1f, 244f, 34f, outline: false);
        text.Wrap = false;
        text.BestFit = true;
        text.MinSize = 12f;
        text.MaxSize = 17f;
        LobbyLayout.Text(guide, "Arrow", "▶", 20f, PlaceholderStyle.Hex("#FFF4D6"), TextAnchor.MiddleCenter, 252f, 6f, 22f, 24f, outline: false);
        if (LanguageManager.Instance is { } lm)
        {
            text.Text = lm.GetUIText(UILanguageID.UI_GAME_GUIDE_BUFF);
        }

        guide.SetActive(false);
        ui.guideObj = guide;
        return ui;
    }
}
