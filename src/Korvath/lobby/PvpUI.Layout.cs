/*
 * Builds the health bar overlay of a PvP match and hands back its component with the widgets
 * filled in. Build calls Bar twice, the second time mirrored, and adds the "VS" and the give-up
 * button. The names, badges and gauges stay blank until PvpUI's Init and Update fill them.
 */
using System.Numerics;
using Korvath.Engine;

namespace Korvath;

public partial class PvpUI
{
    /// <summary>
    /// The bars across the top of the battlefield: the player's on the left in blue (badge, name, gauge growing to
    /// the right), the opponent's on the right in red (mirrored), a "VS" between them, and the give-up button.
    /// </summary>
    internal static PvpUI Build(GameObject parent, Action onGiveUp)
    {
        GameObject pvp = PopupLayout.Node("PvpUI", parent);
        pvp.GetComponent<RectTransform>()!.Stretch();
        var ui = pvp.AddComponent<PvpUI>();
        (ui.myNickNameText, ui.myLeagueImage, ui.myGage) = Bar(pvp, "MyBar", 10f, PlaceholderStyle.Hex("#3D8BFF"), false);
        (ui.otherNickNameText, ui.otherLeagueImage, ui.otherGage) = Bar(pvp, "OtherBar", 390f, PlaceholderStyle.Hex("#E8473A"), true);
        // The bars cover 10 to 330 and 390 to 710; this box, 320 to 400, is centred on 360, the
        // middle of the gap.
        Label vs = LobbyArt.Text(pvp, "Versus", "VS", 38f, BoardArt.Gold, TextAnchor.MiddleCenter, 320f, 22f, 80f, 56f, bold: true);
        vs.Wrap = false;
        vs.SetOutline(new Color(0f, 0f, 0f, 0.7f), 0.09f);
        GameObject cancel = LobbyArt.At(pvp, "Cancel", 520f, 440f, 186f, 64f);
        UEButton leave = PopupLayout.Button(cancel, "Button", "btn_red", new Vector2(186f, 64f), "GIVE UP", onGiveUp, out _, 26f);
        leave.RectTransform.Stretch();
        // The overlay is returned hidden, so the caller has to activate it.
        pvp.SetActive(false);
        return ui;
    }

    /// <summary>
    /// Within the 320 wide bar the plain layout puts the badge at 8 to 72 and the text at 80 to
    /// 308; mirrored, the text takes 12 to 240 and the badge 248 to 312.
    /// </summary>
    private static (Label Name, Image Badge, Image Gage) Bar(GameObject parent, string name, float x, Color color, bool mirrored)
    {
        GameObject bar = LobbyArt.At(parent, name, x, 12f, 320f, 84f);
        LobbyArt.Fill(bar, new Color(0.07f, 0.09f, 0.16f, 0.82f), "panel_dark");
        float badgeX = mirrored ? 248f : 8f;
        Image badge = LobbyArt.Picture(bar, "League", null, Color.White, badgeX, 10f, 64f, 64f);
        float textX = mirrored ? 12f : 80f;
        Label nick = LobbyArt.Text(bar, "Name", string.Empty, 24f, Color.White, mirrored ? TextAnchor.MiddleRight : TextAnchor.MiddleLeft, textX, 8f, 228f, 32f, bold: true);
        nick.Wrap = false;
        nick.SetOutline(new Color(0f, 0f, 0f, 0.7f), 0.09f);
        GameObject track = LobbyArt.At(bar, "Track", textX, 48f, 228f, 22f);
        LobbyArt.Fill(track, new Color(0f, 0f, 0f, 0.65f), "panel_dark");
        // Leaves a rim of 3 on each side of the track: 228 - 6 = 222 and 22 - 6 = 16.
        GameObject fillGo = LobbyArt.At(track, "Fill", 3f, 3f, 222f, 16f);
        Image fill = fillGo.AddComponent<Image>();
        fill.Sprite = Sprites.White;
        fill.Color = color;
        fill.Type = Korvath.Engine.ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        // The mirrored gauge fills from the opposite edge, so the two bars move symmetrically.
        fill.FillOrigin = mirrored ? FillOrigin.Origin1 : FillOrigin.Origin0;
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;
        return (nick, badge, fill);
    }
}
