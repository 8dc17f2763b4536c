/*
 * Builds the object tree of the fellowship info popup in code. The frame helper supplies the popup
 * component and a body, the body is filled from top to bottom by fixed coordinates, and the
 * popup's own object is returned. The toggle is the one control kept in a field, because ShowPop
 * later sets it from the saved preference.
 */
using Korvath.Engine;

namespace Korvath;

public partial class FellowshipInfoPop
{
    /// <summary>The template: the fellowship's three heroes on a road, three lines on how a run goes, and the "don't show again" toggle.</summary>
    internal static GameObject BuildTemplate()
    {
        GameObject body = HeroLooks.Frame<FellowshipInfoPop>("FellowshipInfoPop", 620f, 760f, "FELLOWSHIP", out FellowshipInfoPop pop, out _);
        HeroLooks.Panel(body, "Scene", "panel_sky", 30f, 84f, 560f, 250f, PlaceholderStyle.Hex("#5E8FD8"));
        HeroLooks.Panel(body, "Road", "panel_brown", 30f, 270f, 560f, 64f, PlaceholderStyle.Hex("#8A6A44"));
        int[] heroes = { (int)HeroID.Archer, (int)HeroID.Guard, (int)HeroID.Rogue };
        for (int i = 0; i < heroes.Length; i++)
        {
            // Slots start at x 70, 240 and 410, so the last ends at 550, inside the scene panel's
            // right edge of 590. They reach down to y 304, past the road's top at 270, which
            // stands the heroes on it.
            GameObject slot = HeroLooks.At(body, "Hero" + i, 70f + (i * 170f), 104f, 140f, 200f);
            UIHeroItem.Create(heroes[i], slot)?.SetTier(1);
        }

        string[] lines =
        {
            "Your heroes march on by themselves, stage after stage.",
            "Merge cards on the board to raise the current hero's level.",
            "Every tenth stage a boss waits: beat it for stones.",
        };
        for (int i = 0; i < lines.Length; i++)
        {
            GameObject row = HeroLooks.At(body, "Line" + i, 40f, 356f + (i * 84f), 540f, 76f);
            HeroLooks.Panel(row, "Back", "panel_white", 0f, 0f, 540f, 76f, HeroLooks.StatBack);
            HeroLooks.Img(row, "Num", Sprites.Ui("circle"), 10f, 14f, 48f, 48f, PopupLayout.Accent);
            HeroLooks.Label(row, "NumText", (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 10f, 14f, 48f, 48f, 28f, Color.White);
            Label l = HeroLooks.Label(row, "Text", lines[i], 70f, 4f, 460f, 68f, 22f, HeroLooks.Ink, TextAnchor.MiddleLeft, false, false);
            l.Wrap = true;
        }

        // The false is just a start value, since ShowPop loads the stored choice on opening; from
        // then on changes go through OnValueChanged into that preference.
        pop.noShowToggle = Ui.CreateToggle(body, "NoShow", "Don't show again", false, pop.OnValueChanged, Fonts.Get("EN"));
        pop.noShowToggle.GameObject.GetComponent<RectTransform>()!.Place(new System.Numerics.Vector2(0f, 1f), new System.Numerics.Vector2(150f, -630f), new System.Numerics.Vector2(340f, 60f), new System.Numerics.Vector2(0f, 1f));
        return pop.GameObject;
    }
}
