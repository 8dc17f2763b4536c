/*
 * Builds the object tree behind the loading popup: a framed body holding three circles on one
 * centre, namely a faint track, a partly filled arc and a dark disc. The tween turns only the arc.
 * The ring shape relies on the disc covering the middle of the other two, so creation order
 * matters.
 */
using System.Numerics;
using Korvath.Engine;

namespace Korvath;

public partial class LoadingPop
{
    /// <summary>The loading template: a light backdrop and a dark rounded tile with a turning ring. It cannot be closed by the player.</summary>
    internal static GameObject BuildTemplate()
    {
        LoadingPop pop = PopupLayout.Frame<LoadingPop>("LoadingPop", new Vector2(200f, 200f), sortingOrder: PopupLayout.LoadingSortingOrder, backdropAlpha: 0.45f);
        // LoadingPop never sets this again when shown, unlike MessagePop.Show, so the value given
        // here stands.
        pop.canBackgroundClose = false;
        GameObject body = pop.popBody!.GameObject;
        PopupLayout.Panel(body, "panel_white", PopupLayout.DarkPanel.WithAlpha(0.92f));

        GameObject track = PopupLayout.Place("Track", body, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(116f, 116f));
        Image trackImage = track.AddComponent<Image>();
        trackImage.Sprite = Sprites.Ui("circle");
        trackImage.Color = new Color(1f, 1f, 1f, 0.12f);

        GameObject spinner = PopupLayout.Place("Spinner", body, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(116f, 116f));
        Image arc = spinner.AddComponent<Image>();
        arc.Sprite = Sprites.Ui("circle");
        arc.Color = PopupLayout.Accent;
        // The full name is needed because a bare ImageType in this namespace means the picture
        // cache's folder enum.
        arc.Type = Korvath.Engine.ImageType.Filled;
        arc.FillMethod = FillMethod.Radial360;
        arc.FillOrigin = FillOrigin.Origin2;
        // 0.3 of a full circle gives an arc of 108 degrees.
        arc.FillAmount = 0.3f;
        STweenRotate turn = spinner.AddComponent<STweenRotate>();
        turn.duration = 0.9f;
        turn.start = Vector3.Zero;
        // Minus 360 degrees ends in the same orientation as the start, so a repeated turn shows no
        // jump.
        turn.end = new Vector3(0f, 0f, -360f);
        turn.loopCount = 0;
        turn.playOnStart = true;

        // 84 inside 116 leaves a ring (116 - 84) / 2 = 16 units thick.
        GameObject hole = PopupLayout.Place("Hole", body, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(84f, 84f));
        Image holeImage = hole.AddComponent<Image>();
        holeImage.Sprite = Sprites.Ui("circle");
        holeImage.Color = PopupLayout.DarkPanel;
        return pop.GameObject;
    }
}
