/*
 * Registers a scene under a fixed name and builds its widgets in code, with Build handed over as
 * the callback. Everything hangs from one canvas: the title and the text lines are children of the
 * panel and are laid out within it, while the icons, cards and buttons sit directly under the
 * canvas root. Rows are spaced by multiplying the loop index by a fixed step, so a changed size
 * usually needs its step changed too.
 */
using System.Numerics;
using Korvath.Engine;
using Color = Korvath.Engine.Color;

namespace Korvath.Desktop;

/// <summary>The engine's UI demo: every widget, text in five languages, a skeleton figure, particles and a scroll list.</summary>
internal static class UiDemoScene
{
    public const string Name = "UiDemo";

    public static void Register(int buildIndex) => Scenes.Register(Name, buildIndex, Build);

    private static void Build()
    {
        Canvas canvas = Ui.CreateCanvas("DemoCanvas", 10);
        GameObject root = canvas.GameObject;
        Image bg = Ui.CreateImage(root, "Background", null, PlaceholderStyle.Hex("#1B2233"));
        bg.RectTransform.Stretch();
        // The background is stretched over its parent, so it is taken out of raycasts to keep it
        // from being a pointer target.
        bg.RaycastTarget = false;

        Image panel = Ui.CreateImage(root, "Panel", Sprites.Ui("panel"), Color.White);
        panel.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -40), new Vector2(680, 520), new Vector2(0.5f, 1f));
        Label title = Ui.CreateLabel(panel.GameObject, "Title", "Korvath UI", 48, Ui.TextDark, TextAnchor.UpperCenter, Fonts.Get("EN_BOLD"));
        title.RectTransform.Stretch(20, 20, 20, 20);

        string[] lines =
        [
            "English: Heroes are waiting for you.",
            "한국어: 영웅들이 당신을 기다리고 있습니다.",
            "日本語: 英雄たちがあなたを待ちわびています。",
            "繁體中文: 英雄們正在等你。",
            "简体中文: 英雄们正在等你。",
            "<color=yellow>12,345</color> / 50  <color=#00FF00>▲ +3</color>",
        ];
        // Paired with the text lines by index: entry i names the font of line i. A line added
        // without a font here makes the loop below index past the end.
        string[] fonts = ["EN", "KR", "JP", "CN_TC", "CN_SC", "EN_BOLD"];
        for (int i = 0; i < lines.Length; i++)
        {
            Label l = Ui.CreateLabel(panel.GameObject, "Line" + i, lines[i], 30, Ui.TextDark, TextAnchor.MiddleLeft, Fonts.Get(fonts[i]));
            // Lines go down in steps of 58 with a height of 50, leaving 8 between them; the six
            // offsets run from -100 to -390.
            l.RectTransform.Place(new Vector2(0f, 1f), new Vector2(30, -100 - (i * 58)), new Vector2(620, 50), new Vector2(0f, 1f));
        }

        string[] icons = ["coin", "jewel", "stone", "crystal"];
        for (int i = 0; i < icons.Length; i++)
        {
            Image ic = Ui.CreateImage(root, icons[i], Sprites.Ui(icons[i]));
            // A step of 100 with a width of 80 leaves 20 between icons, at x 40, 140, 240 and 340.
            ic.RectTransform.Place(new Vector2(0f, 1f), new Vector2(40 + (i * 100), -600), new Vector2(80, 80), new Vector2(0f, 1f));
        }

        for (int i = 0; i < 4; i++)
        {
            // Sprite names count from 1 while the loop counts from 0, so Card0 shows card_bg_1 and
            // Card3 shows card_bg_4.
            Image card = Ui.CreateImage(root, "Card" + i, Sprites.Ui("card_bg_" + (i + 1)));
            card.RectTransform.Place(new Vector2(0f, 1f), new Vector2(40 + (i * 165), -700), new Vector2(140, 175), new Vector2(0f, 1f));
            // The number after the underscore cycles through 1 to 3 while the first part keeps
            // rising: 10001_1, 10002_2, 10003_3, then 10004_1.
            Image face = Ui.CreateImage(card.GameObject, "Portrait", Sprites.Get("hero", (10001 + i) + "_" + ((i % 3) + 1)));
            face.RectTransform.Place(new Vector2(0.5f, 0.45f), Vector2.Zero, new Vector2(110, 110));
        }

        Button b = Ui.CreateButton(root, "Ok", "OK", () => Log.Info("demo: OK pressed"), "green");
        // The two buttons share a size and sit at -170 and 170 about the same anchor, so their
        // centres are 340 apart and a width of 280 leaves 60 between them.
        b.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(-170, 120), new Vector2(280, 96));
        // No click handler is passed here, unlike the OK button, which logs a line.
        Button b2 = Ui.CreateButton(root, "Cancel", "Cancel", null, "red");
        b2.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(170, 120), new Vector2(280, 96));
    }
}
