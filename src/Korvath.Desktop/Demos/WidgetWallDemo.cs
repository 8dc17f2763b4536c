/*
 * Builds a fixed scene of 2,000 widgets: 40 panels plus 49 grid children in each. Register hands
 * Build to the scene list; Build makes the camera and one canvas, then each panel with its
 * contents. No state is kept between builds and nothing here runs per frame.
 */
using System.Globalization;
using System.Numerics;
using Korvath.Engine;
using Color = Korvath.Engine.Color;

namespace Korvath.Desktop;

/// <summary>
/// A screen of 2,000 widgets that do not change (--demo widgets): forty panels of labels in three scripts, icons and
/// nine-sliced frames in grids, every eighth panel masked. It measures what a crowded screen costs to draw.
/// </summary>
internal static class WidgetWallDemo
{
    public const string Name = "WidgetWall";

    public static void Register(int buildIndex) => Scenes.Register(Name, buildIndex, Build);

    private static void Build()
    {
        var camGo = new GameObject("Camera");
        camGo.AddComponent<Camera>().Background = PlaceholderStyle.Hex("#1A2031");
        Canvas canvas = Ui.CreateCanvas("Wall");
        string[] texts = ["Level 12", "레벨 12", "等级 12", "Power +3", "<color=yellow>1,250</color>"];
        for (int p = 0; p < 40; p++)
        {
            Image panel = Ui.CreateImage(canvas.GameObject, "Panel" + p, Sprites.Ui("panel"));
            // Four panels a row, stepping 176 by 126, which leaves 6 units between panels of 170
            // by 120; lower rows have a more negative y. Panel 5 is in column 1, row 1, at (186,
            // -136).
            panel.RectTransform.Place(new Vector2(0f, 1f), new Vector2(10 + ((p % 4) * 176), -10 - ((p / 4) * 126)), new Vector2(170, 120), new Vector2(0f, 1f));
            if (p % 8 == 0)
            {
                panel.GameObject.AddComponent<RectMask>();
            }

            GridLayoutGroup grid = panel.GameObject.AddComponent<GridLayoutGroup>();
            grid.CellSize = new Vector2(38, 26);
            grid.Spacing = new Vector2(2, 2);
            grid.Padding = Padding.All(4);
            for (int i = 0; i < 49; i++)
            {
                if (i % 3 == 0)
                {
                    // Label indices go up by 3, which shares no factor with the 5 texts, so each
                    // panel shows them all: panel 0 begins with texts 0, 3, 1, 4, 2.
                    Label l = Ui.CreateLabel(panel.GameObject, "L" + i, texts[(p + i) % texts.Length], 12, Color.White, TextAnchor.MiddleCenter);
                    l.Wrap = false;
                }
                else if (i % 3 == 1)
                {
                    Ui.CreateImage(panel.GameObject, "I" + i, Sprites.Get("icon", (10000 + i).ToString(CultureInfo.InvariantCulture) + "_1"));
                }
                else
                {
                    Ui.CreateImage(panel.GameObject, "F" + i, Sprites.Ui("btn_green"));
                }
            }
        }
    }
}
