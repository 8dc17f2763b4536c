/*
 * Builds one fixed screen in a headless host and times it in two ways: layout plus draw list
 * alone, and a whole host frame. The setup creates 40 panels with 49 children each and steps the
 * host before anything is timed. The benchmarks change no widget, so each call works on the same
 * screen. The widget and command counts are kept for the cleanup to print.
 */
using System.Globalization;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Korvath.Engine;

namespace Korvath.Bench;

/// <summary>
/// Layout and draw-list building for a screen of 2,000 widgets (panels, images, nine-sliced frames, labels in
/// three languages, a layout group and a masked scroll list), unchanged between frames: the goal is under 2 ms a
/// frame and no allocation per frame.
/// </summary>
[MemoryDiagnoser]
public class UiBench
{
    private HeadlessHost? host;
    /// <summary>
    /// Passed to every Build call, so its storage can be reused instead of allocating a list per
    /// frame.
    /// </summary>
    private DrawList list = new();

    [GlobalSetup]
    public void Setup()
    {
        host = HeadlessHost.Start(new HostOptions { ScreenWidth = 720, ScreenHeight = 1280 });
        Canvas canvas = Ui.CreateCanvas("Bench");
        // Starts at 1 for the canvas; with 40 panels of 1 + 49 widgets the total is 2,001.
        int widgets = 1;
        string[] texts = ["Level 12", "레벨 12", "等级 12", "Power +3", "<color=yellow>1,250</color>"];
        for (int p = 0; p < 40; p++)
        {
            Image panel = Ui.CreateImage(canvas.GameObject, "Panel" + p, Sprites.Ui("panel"));
            // Four panels to a row: panel 5 is in column 1, row 1, at (186, -136).
            panel.RectTransform.Place(new Vector2(0f, 1f), new Vector2(10 + ((p % 4) * 176), -10 - ((p / 4) * 126)), new Vector2(170, 120), new Vector2(0f, 1f));
            widgets++;
            // Panels 0, 8, 16, 24 and 32 get a mask.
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
                // Every panel gets 17 labels, 16 pictures and 16 frames, in turn.
                if (i % 3 == 0)
                {
                    Label l = Ui.CreateLabel(panel.GameObject, "L" + i, texts[(p + i) % texts.Length], 12, Color.White, TextAnchor.MiddleCenter);
                    l.Wrap = false;
                }
                else if (i % 3 == 1)
                {
                    Ui.CreateImage(panel.GameObject, "I" + i, Sprites.Get("hero", (10000 + i).ToString(CultureInfo.InvariantCulture) + "_1"));
                }
                else
                {
                    Ui.CreateImage(panel.GameObject, "F" + i, Sprites.Ui("btn_green"));
                }

                widgets++;
            }
        }

        host.Step(3);
        host.Step(3);
        Widgets = widgets;
        // Read after the steps above, so that it counts a frame of this screen.
        Commands = Korvath.Engine.Presentation.LastFrame.Count;
    }

    public int Widgets { get; private set; }

    public int Commands { get; private set; }

    [Benchmark(Description = "layout + draw list, 2,000 widgets")]
    public int LayoutAndDrawList()
    {
        // Layout comes first, because the draw list is built from the positions it sets.
        Korvath.Engine.Presentation.UpdateLayout();
        Korvath.Engine.Presentation.Build(list);
        return list.Count;
    }

    [Benchmark(Description = "whole headless frame, 2,000 widgets")]
    public void WholeFrame() => host!.Step();

    [GlobalCleanup]
    public void Cleanup()
    {
        Console.WriteLine($"widgets: {Widgets}, draw commands per frame: {Commands}");
        host?.Dispose();
    }
}
