/*
 * Builds the whole intro scene in code and hands back its root object. BuildScene adds the
 * children from back to front: sky, wall, ground, the stage with its two rows of figures, then the
 * story panels and the skip button. BuildStage and Figure fill the IntroStage, which later moves
 * the rows and switches their animations on the triggers "s1" and "s2". The IntroUI component
 * receives the stage, the panels in the order of Lines, and the skip button, so it can run the
 * scene without searching for them.
 */
using System.Numerics;
using Korvath.Engine;

namespace Korvath;

public sealed partial class IntroUI
{
    /// <summary>The story lines with their speakers (0 for the narrator).</summary>
    public static readonly (UILanguageID Line, UILanguageID Speaker)[] Lines =
    {
        (UILanguageID.UI_INTRO_SCENE_01, UILanguageID.UI_INTRO_NAME_GUARD),
        (UILanguageID.UI_INTRO_SCENE_02, UILanguageID.UI_INTRO_NAME_RANDOLF),
        (UILanguageID.UI_INTRO_SCENE_03, UILanguageID.UI_INTRO_NAME_RANDOLF),
        (UILanguageID.UI_INTRO_SCENE_04, 0),
        (UILanguageID.UI_INTRO_SCENE_05, 0),
    };

    /// <summary>
    /// The intro scene: a night sky over the town wall, the heroes' and the monsters' rows off screen, the five
    /// story panels (hidden) and the skip button (hidden).
    /// </summary>
    internal static GameObject BuildScene()
    {
        var root = new GameObject("IntroUI");
        root.AddComponent<RectTransform>();
        Canvas canvas = root.AddComponent<Canvas>();
        canvas.OnScreen(DrawLayers.ScreenOrder);

        Image sky = Ui.CreateImage(root, "Sky", Sprites.White, PlaceholderStyle.Hex("#1A1430"));
        sky.RectTransform.Stretch();
        // Backdrop images are taken out of raycasts, here and below, so that they do not catch
        // clicks.
        sky.RaycastTarget = false;
        Image dusk = Ui.CreateImage(root, "Dusk", Sprites.Ui("glow"), new Color(0.93f, 0.3f, 0.12f, 0.55f));
        // Anchored to the bottom edge and centred 330 units above it, the 700-unit glow reaches
        // from 20 below the edge to 680 above it.
        dusk.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 330f), new Vector2(1300f, 700f), new Vector2(0.5f, 0.5f));
        dusk.RaycastTarget = false;
        Image moon = Ui.CreateImage(root, "Moon", Sprites.Ui("circle"), PlaceholderStyle.Hex("#F4E6BE"));
        moon.RectTransform.Place(new Vector2(0f, 1f), new Vector2(110f, -110f), new Vector2(96f, 96f), new Vector2(0.5f, 0.5f));
        moon.RaycastTarget = false;
        (float x, float y, float size)[] stars =
        {
            (230f, -70f, 8f), (330f, -150f, 6f), (470f, -90f, 7f), (60f, -200f, 5f), (600f, -170f, 6f),
            (520f, -560f, 6f), (640f, -640f, 8f), (420f, -700f, 5f), (300f, -600f, 7f), (180f, -760f, 5f),
        };
        // Offsets run from the top left corner with y negative downwards: (230, -70, 8) is a dot 8
        // wide, 230 to the right and 70 down.
        foreach ((float x, float y, float size) in stars)
        {
            Image star = Ui.CreateImage(root, "Star", Sprites.Ui("circle"), new Color(1f, 0.97f, 0.86f, 0.8f));
            star.RectTransform.Place(new Vector2(0f, 1f), new Vector2(x, y), new Vector2(size, size), new Vector2(0.5f, 0.5f));
            star.RaycastTarget = false;
        }

        // Built before the ground, because the wall starts at height 280 and the ground reaches
        // 300: the ground hides the wall's lowest 20 units.
        BuildWall(root);
        Image ground = Ui.CreateImage(root, "Ground", Sprites.White, PlaceholderStyle.Hex("#2B2119"));
        ground.RectTransform.Place(new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(720f, 300f), new Vector2(0.5f, 0f));
        ground.RaycastTarget = false;
        Image grass = Ui.CreateImage(root, "Grass", Sprites.White, PlaceholderStyle.Hex("#46603A"));
        // Spans heights 290 to 304, covering the ground's top edge at 300. Both rows of figures
        // stand at 296, inside this strip, so move them together.
        grass.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 290f), new Vector2(720f, 14f), new Vector2(0.5f, 0f));
        grass.RaycastTarget = false;
        Image road = Ui.CreateImage(root, "Road", Sprites.White, PlaceholderStyle.Hex("#3A2D22"));
        road.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 200f), new Vector2(720f, 90f), new Vector2(0.5f, 0f));
        road.RaycastTarget = false;
        (float x, float y, float w, float h)[] rocks = { (70f, 120f, 90f, 40f), (300f, 60f, 60f, 28f), (520f, 140f, 110f, 46f), (640f, 40f, 70f, 30f) };
        // Position is the rock's centre from the bottom left corner: (70, 120, 90, 40) covers x 25
        // to 115 and y 100 to 140.
        foreach ((float x, float y, float w, float h) in rocks)
        {
            Image rock = Ui.CreateImage(root, "Rock", Sprites.Ui("panel_white"), PlaceholderStyle.Hex("#54443A"), Korvath.Engine.ImageType.Sliced);
            rock.RectTransform.Place(Vector2.Zero, new Vector2(x, y), new Vector2(w, h), new Vector2(0.5f, 0.5f));
            rock.RaycastTarget = false;
        }

        IntroStage stage = BuildStage(root);

        // Has to exist before the panels and the skip button are made, since they are stored in it
        // and the button calls its OnClickSkip.
        IntroUI intro = root.AddComponent<IntroUI>();
        intro.animator = stage;
        LanguageManager? lm = LanguageManager.Instance;
        // Panels are added in the order of Lines, which is therefore the order of the story.
        for (int i = 0; i < Lines.Length; i++)
        {
            intro.tutorialTexts.Add(BuildLine(root, i, lm));
        }

        UEButton skip = PopupLayout.Button(root, "Skip", "btn_gray", new Vector2(180f, 76f), lm?.GetUIText(UILanguageID.UI_INTRO_SKIP) ?? "Skip", intro.OnClickSkip, out Label skipText, 30f);
        skip.RectTransform.Place(new Vector2(1f, 1f), new Vector2(-28f, -28f), new Vector2(180f, 76f));
        if (lm is not null)
        {
            skipText.Font = lm.GetFont();
        }

        intro.skipButton = skip.GameObject;
        return root;
    }

    /// <summary>
    /// Builds the panel for Lines[index]. All panels take the same rectangle, so they are meant to
    /// be read one at a time.
    /// </summary>
    private static GameObject BuildLine(GameObject root, int index, LanguageManager? lm)
    {
        GameObject panel = PopupLayout.Place("Line" + index, root, new Vector2(0.5f, 1f), new Vector2(0f, -230f), new Vector2(660f, 250f));
        // With the pivot on the top edge, the offset places that edge: the panel covers 230 to 480
        // units below the top of the screen.
        panel.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 1f);
        PopupLayout.Panel(panel, "panel_white", PopupLayout.DarkPanel.WithAlpha(0.86f), raycast: false);
        panel.AddComponent<CanvasGroup>();
        STweenAlpha fade = panel.AddComponent<STweenAlpha>();
        fade.duration = 0.6f;
        fade.loopCount = 1;
        // The fade runs on scaled time, like the figures' animations, so both follow a change of
        // the game's time scale.
        fade.unscaledTime = false;

        (UILanguageID line, UILanguageID speaker) = Lines[index];
        // Speaker 0 means narration: no name label, and the text is centred in a warmer colour
        // with even insets.
        bool narrator = speaker == 0;
        if (!narrator)
        {
            // In the 250-unit panel, insets of 180 and 16 leave a band 54 high that ends 70 from
            // the edge; the spoken text's inset of 72 starts just past it.
            Label who = PopupLayout.TextFill("Speaker", panel, string.Empty, 30f, MainUI.LogoGold, new Vector4(34f, 180f, 34f, 16f), TextAnchor.MiddleLeft, bold: true);
            UIText.Set(who, lm?.GetUIText(speaker));
        }

        Label text = PopupLayout.TextFill("Text", panel, string.Empty, 34f, narrator ? PlaceholderStyle.Hex("#F3E6C8") : Color.White, new Vector4(34f, 22f, 34f, narrator ? 22f : 72f), narrator ? TextAnchor.MiddleCenter : TextAnchor.UpperLeft);
        // Lets longer translations shrink from size 34 down to 22 to stay inside the panel.
        text.BestFit = true;
        text.MinSize = 22f;
        text.MaxSize = 34f;
        UIText.Set(text, lm?.GetUIText(line));
        // Returned inactive, so a line appears only when its panel is switched on.
        panel.SetActive(false);
        return panel;
    }

    private static void BuildWall(GameObject root)
    {
        Color stone = PlaceholderStyle.Hex("#2D2540");
        Image wall = Ui.CreateImage(root, "Wall", Sprites.White, stone);
        wall.RectTransform.Place(Vector2.Zero, new Vector2(0f, 280f), new Vector2(150f, 460f), Vector2.Zero);
        wall.RaycastTarget = false;
        for (int i = 0; i < 3; i++)
        {
            Image merlon = Ui.CreateImage(root, "Merlon" + i, Sprites.White, stone);
            // The wall ends at 280 + 460 = 740, where the merlons stand. They start at x 8, 60 and
            // 112, so the last ends at 146, within the wall's 150.
            merlon.RectTransform.Place(Vector2.Zero, new Vector2(8f + (52f * i), 740f), new Vector2(34f, 40f), Vector2.Zero);
            merlon.RaycastTarget = false;
        }

        Image gate = Ui.CreateImage(root, "Gate", Sprites.Ui("panel_dark"), PlaceholderStyle.Hex("#120E1C"), Korvath.Engine.ImageType.Sliced);
        gate.RectTransform.Place(Vector2.Zero, new Vector2(40f, 280f), new Vector2(80f, 150f), Vector2.Zero);
        gate.RaycastTarget = false;
        Image torch = Ui.CreateImage(root, "Torch", Sprites.Ui("glow"), new Color(1f, 0.62f, 0.2f, 0.8f));
        // Centred at x 130 and 90 wide, the glow reaches 175 and spills 25 units past the wall's
        // right edge.
        torch.RectTransform.Place(Vector2.Zero, new Vector2(130f, 560f), new Vector2(90f, 90f), new Vector2(0.5f, 0.5f));
        torch.RaycastTarget = false;
    }

    private static IntroStage BuildStage(GameObject root)
    {
        GameObject stageGo = PopupLayout.Node("Stage", root);
        stageGo.GetComponent<RectTransform>()!.Stretch();
        IntroStage stage = stageGo.AddComponent<IntroStage>();

        // Starts one march to the left of its final place: -150 - 560 = -710, and the clip's 560
        // units bring it to -150. Changing the distance constant moves the start, not the halt.
        GameObject heroRow = PopupLayout.Place("HeroRow", stageGo, new Vector2(0.5f, 0f), new Vector2(-150f - IntroStage.HeroMarchDistance, 296f), new Vector2(420f, 250f));
        heroRow.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0f);
        Animator heroAnim = heroRow.AddComponent<Animator>();
        // The trigger name has to match the one IntroStage.SetTrigger passes to this row, or the
        // march will not play.
        heroAnim.AddClip(IntroStage.HeroMarch(), "s1");
        stage.heroRow = heroAnim;
        (string unit, string skin, float x, float h)[] heroes =
        {
            ("hero_generic", "tier3", 120f, 230f),
            ("hero_archer", "tier2", -10f, 196f),
            ("hero_generic", "tier1", -135f, 206f),
        };
        foreach ((string unit, string skin, float x, float h) in heroes)
        {
            // IntroStage animates only the figures in its lists, so each new figure must be added
            // there as well as to the row.
            stage.heroFigures.Add(Figure(heroRow, unit, skin, x, h, facingLeft: false));
        }

        // The mirror image of the heroes' row: it starts at 250 + 520 = 770 and marches left to
        // 250.
        GameObject monsterRow = PopupLayout.Place("MonsterRow", stageGo, new Vector2(0.5f, 0f), new Vector2(250f + IntroStage.MonsterMarchDistance, 296f), new Vector2(420f, 250f));
        monsterRow.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0f);
        Animator monsterAnim = monsterRow.AddComponent<Animator>();
        monsterAnim.AddClip(IntroStage.MonsterMarch(), "s2");
        stage.monsterRow = monsterAnim;
        (string unit, float x, float h)[] monsters =
        {
            ("monster_slime", -130f, 130f),
            ("monster_generic", -20f, 220f),
            ("monster_slime", 80f, 120f),
            ("monster_generic", 160f, 200f),
        };
        foreach ((string unit, float x, float h) in monsters)
        {
            stage.monsterFigures.Add(Figure(monsterRow, unit, "default", x, h, facingLeft: true));
        }

        return stage;
    }

    private static SkeletonGraphic Figure(GameObject row, string unit, string skin, float x, float height, bool facingLeft)
    {
        GameObject go = PopupLayout.Place(unit, row, new Vector2(0.5f, 0f), new Vector2(x, 0f), new Vector2(160f, height));
        // The pivot at the bottom centre puts the feet on the row's base line, so figures of
        // different heights stand level.
        go.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0f);
        SkeletonGraphic g = go.AddComponent<SkeletonGraphic>();
        g.DataName = unit;
        g.UnscaledTime = false;
        g.Skeleton.SetSkin(skin);
        if (facingLeft)
        {
            // A negative scale mirrors the figure, turning the monsters towards the heroes; heroes
            // keep the default direction.
            g.Skeleton.ScaleX = -1f;
        }

        return g;
    }
}
