using System.Numerics;
using Korvath.Engine;

namespace Korvath;

public partial class ToastPop
{
    /// <summary>The toast's template: a dark rounded strip below the middle of the screen; a tap on it skips it. No backdrop.</summary>
    internal static GameObject BuildTemplate()
    {
        ToastPop pop = PopupLayout.Frame<ToastPop>("ToastPop", new Vector2(620f, 124f), backdrop: false, sortingOrder: PopupLayout.NoticeSortingOrder, bodyPosition: new Vector2(0f, -350f));
        GameObject body = pop.popBody!.GameObject;
        body.LocalScale = pop.hideScale;
        PopupLayout.Panel(body, "panel_white", PopupLayout.DarkPanel.WithAlpha(0.94f));
        pop.messageText = PopupLayout.TextFill("Message", body, string.Empty, 32f, Color.White, new Vector4(30f, 16f, 30f, 16f));
        pop.messageText.BestFit = true;
        pop.messageText.MinSize = 20f;
        pop.messageText.MaxSize = 32f;
        Button tap = body.AddComponent<Button>();
        tap.Transition = Transition.None;
        tap.OnClick.AddListener(pop.OnClickSkip);
        return pop.GameObject;
    }
}
