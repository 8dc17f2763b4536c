/*
 * Builds the notice banner's object tree and sets the fields that MissionNoticePop animates and
 * writes to. The popup's body itself is the moving strip, holding a tick disc and a message label
 * that starts empty until Show fills it.
 */
using System.Numerics;
using Korvath.Engine;

namespace Korvath;

public partial class MissionNoticePop
{
    /// <summary>The banner's template: a dark strip with a green tick that slides down from above the top edge. No backdrop.</summary>
    internal static GameObject BuildTemplate()
    {
        MissionNoticePop pop = PopupLayout.Frame<MissionNoticePop>("MissionNoticePop", new Vector2(640f, 120f), backdrop: false, sortingOrder: PopupLayout.NoticeSortingOrder);
        // Both offsets are measured from the top edge to the banner's own top: at 150 the 120-high
        // strip sits 30 above the edge, at -70 it hangs 70 below.
        pop.hidePos = new Vector3(0f, 150f, 0f);
        pop.showPos = new Vector3(0f, -70f, 0f);
        RectTransform banner = pop.popBody!;
        banner.Place(new Vector2(0.5f, 1f), new Vector2(pop.hidePos.X, pop.hidePos.Y), new Vector2(640f, 120f));
        // ScaleTo moves only this rectangle and skips the move when it is null.
        pop.messageRectTransfrom = banner;
        PopupLayout.Panel(banner.GameObject, "panel_white", PlaceholderStyle.Hex("#2F3A52"), raycast: false);

        GameObject tick = PopupLayout.Place("Tick", banner.GameObject, new Vector2(0f, 0.5f), new Vector2(24f, 0f), new Vector2(76f, 76f));
        Image disc = tick.AddComponent<Image>();
        disc.Sprite = Sprites.Ui("circle");
        disc.Color = PlaceholderStyle.Hex("#3FBF5A");
        disc.RaycastTarget = false;
        PopupLayout.TextFill("Sign", tick, "✓", 46f, Color.White, new Vector4(0f, 2f, 0f, 0f), TextAnchor.MiddleCenter, true);

        // The left inset of 120 clears the tick, which ends at 24 + 76 = 100.
        pop.messageText = PopupLayout.TextFill("Message", banner.GameObject, string.Empty, 32f, Color.White, new Vector4(120f, 12f, 28f, 12f), TextAnchor.MiddleLeft, true);
        pop.messageText.BestFit = true;
        pop.messageText.MinSize = 20f;
        pop.messageText.MaxSize = 32f;
        return pop.GameObject;
    }
}
