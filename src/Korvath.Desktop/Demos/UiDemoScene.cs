/*
 * Builds one showcase scene in code and keeps it moving without input. Build creates the camera,
 * the battle world and a canvas, then passes the canvas object to one helper per panel. The moving
 * parts are components: DemoBattle steps the hero through its animations and turns animation
 * events into hit marks, and DemoFloat retires each mark's text so that DemoBattle can use it
 * again. DemoGauges and DemoScrollReport act on widgets assigned to their properties right after
 * they are added, so those assignments must come before their first Start or Update.
 */
using System.Globalization;
using System.Numerics;
using Korvath.Engine;
using Color = Korvath.Engine.Color;

namespace Korvath.Desktop.Demos;

/// <summary>
/// The engine's UI demo (--demo ui): every widget, text in the five languages, skeleton figures playing their
/// animations with marks at their events, particles, a scroll list, and the world drawn under the canvas.
/// </summary>
internal static class UiDemoScene
{
    public const string Name = "UiDemo";

    private static readonly Color Ink = PlaceholderStyle.Hex("#1E2433");
    private static readonly Color Paper = PlaceholderStyle.Hex("#F3EEE4");

    /// <summary>
    /// Only hands Build over under the name and index; no object of the scene is created here.
    /// </summary>
    public static void Register(int buildIndex) => Scenes.Register(Name, buildIndex, Build);

    /// <summary>
    /// The panels hang from the top and bottom edges with fixed sizes. The top bar ends 92 units
    /// down and the languages panel starts at 336, which leaves a strip with no panel over the
    /// world. BuildBottom comes last because its toast, 124 to 180 units up, overlaps the list and
    /// side panels, which start at 114, and so becomes a later child of the root.
    /// </summary>
    private static void Build()
    {
        var camGo = new GameObject("Camera");
        Camera cam = camGo.AddComponent<Camera>();
        cam.Background = PlaceholderStyle.Hex("#1A2031");
        BuildWorld();

        Canvas canvas = Ui.CreateCanvas("DemoCanvas", 5000);
        GameObject root = canvas.GameObject;
        BuildTopBar(root);
        BuildLanguages(root);
        BuildWidgets(root);
        BuildList(root);
        BuildSide(root);
        BuildBottom(root);
    }

    private static void BuildWorld()
    {
        var world = new GameObject("Battle");
        world.AddComponent<DemoBattle>();
    }

    private static void BuildTopBar(GameObject root)
    {
        Image bar = Ui.CreateImage(root, "TopBar", Sprites.Ui("panel_dark"));
        bar.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -8), new Vector2(704, 84), new Vector2(0.5f, 1f));
        Label title = Ui.CreateLabel(bar.GameObject, "Title", "Korvath <color=#FFC53D>UI</color>", 40, Color.White, TextAnchor.MiddleLeft, Fonts.Get("EN_BOLD"));
        title.RectTransform.Stretch(24, 0, 0, 0);
        title.SetShadow(new Color(0, 0, 0, 0.5f), new Vector2(0.04f, 0.06f));
        Chip(bar.GameObject, "coin", "12,345", new Vector2(-260, 0));
        Chip(bar.GameObject, "jewel", "890", new Vector2(-100, 0));
    }

    /// <summary>
    /// The position is the chip's centre, measured from the right edge of the parent. At -260 and
    /// -100 with a width of 150, the two chips cover -335 to -185 and -175 to -25, leaving a gap of
    /// 10; a wider chip needs new positions.
    /// </summary>
    private static void Chip(GameObject parent, string icon, string value, Vector2 pos)
    {
        Image chip = Ui.CreateImage(parent, icon + "Chip", Sprites.Ui("slot"));
        chip.RectTransform.Place(new Vector2(1f, 0.5f), pos, new Vector2(150, 52), new Vector2(0.5f, 0.5f));
        Image ic = Ui.CreateImage(chip.GameObject, "Icon", Sprites.Ui(icon));
        ic.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(4, 0), new Vector2(56, 56), new Vector2(0f, 0.5f));
        Label l = Ui.CreateLabel(chip.GameObject, "Value", value, 28, Color.White, TextAnchor.MiddleRight, Fonts.Get("EN_BOLD"));
        l.RectTransform.Stretch(56, 0, 14, 0);
        // Icon and margin leave 150 - 56 - 14 = 80 units for the number, which has to stay on one
        // line.
        l.Wrap = false;
    }

    private static void BuildLanguages(GameObject root)
    {
        Image panel = Ui.CreateImage(root, "Languages", Sprites.Ui("panel"));
        panel.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -336), new Vector2(704, 250), new Vector2(0.5f, 1f));
        var v = panel.GameObject.AddComponent<VerticalLayoutGroup>();
        // Six lines of 38 make 228, and 20 of vertical padding brings that to 248 in a panel 250
        // high. A seventh line needs a taller panel.
        v.Padding = new Padding(24, 24, 10, 10);
        v.Spacing = 0;
        v.ChildControlWidth = true;
        v.ChildControlHeight = true;
        v.ChildForceExpandWidth = true;
        (string Font, string Text)[] lines =
        [
            ("EN", "Heroes are waiting for you. <color=#3D8BFF>Merge</color> and fight!"),
            ("KR", "영웅들이 당신을 애타게 기다리고 있습니다."),
            ("JP", "英雄たちの遠征の準備が完了しました！"),
            ("CN_TC", "英雄探險隊已經準備好了！立即查看！"),
            ("CN_SC", "英雄探险队已经准备好了！立即查看！"),
            ("EN_BOLD", "Atk <color=yellow>1,250</color> <color=#00FF00>▲ 35</color>   Crit 150%<color=#00FFFF> ▶ 160%</color>"),
        ];
        foreach ((string font, string text) in lines)
        {
            // The font key also serves as the object's name. Best fit lets a long line shrink from
            // 28 down to 16 instead of outgrowing its row.
            Label l = Ui.CreateLabel(panel.GameObject, font, text, 28, Ink, TextAnchor.MiddleLeft, Fonts.Get(font));
            l.BestFit = true;
            l.MinSize = 16;
            l.MaxSize = 28;
            l.GameObject.AddComponent<LayoutElement>().PreferredHeight = 38;
        }
    }

    private static void BuildWidgets(GameObject root)
    {
        Image panel = Ui.CreateImage(root, "Widgets", Sprites.Ui("panel"));
        panel.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -592), new Vector2(704, 200), new Vector2(0.5f, 1f));
        GameObject p = panel.GameObject;

        Button ok = Ui.CreateButton(p, "Ok", "OK", () => Audio.PlayEffect("sfx_click"), "green", 30);
        ok.RectTransform.Place(new Vector2(0f, 1f), new Vector2(20, -16), new Vector2(150, 72), new Vector2(0f, 1f));
        Button pressed = Ui.CreateButton(p, "Shop", "Shop", null, "blue", 30);
        pressed.RectTransform.Place(new Vector2(0f, 1f), new Vector2(184, -16), new Vector2(150, 72), new Vector2(0f, 1f));
        // A fade of zero length applies the pressed colour at once, so that this state can be seen
        // without a pointer.
        pressed.TargetGraphic!.CrossFadeColor(pressed.PressedColor, 0f);
        Button off = Ui.CreateButton(p, "Locked", "Locked", null, "yellow", 30);
        off.RectTransform.Place(new Vector2(0f, 1f), new Vector2(348, -16), new Vector2(150, 72), new Vector2(0f, 1f));
        off.Interactable = false;

        Toggle t1 = Ui.CreateToggle(p, "Music", "Music", true);
        t1.RectTransform.Place(new Vector2(0f, 1f), new Vector2(514, -12), new Vector2(180, 50), new Vector2(0f, 1f));
        Toggle t2 = Ui.CreateToggle(p, "Sound", "Sound", false);
        t2.RectTransform.Place(new Vector2(0f, 1f), new Vector2(514, -62), new Vector2(180, 50), new Vector2(0f, 1f));

        InputField field = Ui.CreateInputField(p, "Nickname", "Nickname (max 12)", 12);
        field.RectTransform.Place(new Vector2(0f, 0f), new Vector2(20, 16), new Vector2(330, 72), new Vector2(0f, 0f));
        field.Text = "Korvath";
        field.ActivateInputField();

        // The ring is three nested circles: 92 across for the background, 80 for the radial fill
        // after an inset of 6, and 52 for the hole after an inset of 20. That leaves a visible
        // band 14 wide. The hole is created after the fill because it has to cover the fill's
        // middle.
        Image gaugeBg = Ui.CreateImage(p, "GaugeBg", Sprites.Ui("circle"), PlaceholderStyle.Hex("#2A3142"));
        gaugeBg.RectTransform.Place(new Vector2(0f, 0f), new Vector2(372, 10), new Vector2(92, 92), new Vector2(0f, 0f));
        Image gauge = Ui.CreateImage(gaugeBg.GameObject, "Radial", Sprites.Ui("circle"), PlaceholderStyle.Hex("#FFB319"), Korvath.Engine.ImageType.Filled);
        gauge.FillMethod = FillMethod.Radial360;
        gauge.FillOrigin = FillOrigin.Origin2;
        gauge.RectTransform.Stretch(6, 6, 6, 6);
        Image hole = Ui.CreateImage(gaugeBg.GameObject, "Hole", Sprites.Ui("circle"), Paper);
        hole.RectTransform.Stretch(20, 20, 20, 20);
        Label pct = Ui.CreateLabel(hole.GameObject, "Pct", "0%", 20, Ink, TextAnchor.MiddleCenter, Fonts.Get("EN_BOLD"));

        Image barBg = Ui.CreateImage(p, "BarBg", Sprites.Ui("bar_bg"));
        barBg.RectTransform.Place(new Vector2(0f, 0f), new Vector2(484, 50), new Vector2(200, 28), new Vector2(0f, 0f));
        Image bar = Ui.CreateImage(barBg.GameObject, "Fill", Sprites.White, PlaceholderStyle.Hex("#5BD66A"), Korvath.Engine.ImageType.Filled);
        bar.FillMethod = FillMethod.Horizontal;
        bar.RectTransform.Stretch(5, 5, 5, 5);
        Image vbarBg = Ui.CreateImage(p, "VBarBg", Sprites.Ui("bar_bg"));
        vbarBg.RectTransform.Place(new Vector2(0f, 0f), new Vector2(484, 14), new Vector2(200, 28), new Vector2(0f, 0f));
        Image vbar = Ui.CreateImage(vbarBg.GameObject, "Fill", Sprites.White, PlaceholderStyle.Hex("#53C8FF"), Korvath.Engine.ImageType.Filled);
        vbar.FillMethod = FillMethod.Horizontal;
        vbar.FillOrigin = FillOrigin.Origin1;
        vbar.RectTransform.Stretch(5, 5, 5, 5);

        // The component finds nothing by itself; a gauge not assigned here stays still, since
        // Update skips null properties.
        DemoGauges g = p.AddComponent<DemoGauges>();
        g.Radial = gauge;
        g.Percent = pct;
        g.Bar = bar;
        g.Bar2 = vbar;
    }

    private static void BuildList(GameObject root)
    {
        Image frame = Ui.CreateImage(root, "ListFrame", Sprites.Ui("panel_dark"));
        frame.RectTransform.Place(new Vector2(0f, 0f), new Vector2(8, 114), new Vector2(440, 370), new Vector2(0f, 0f));
        // The 18 rows of 84 units come to 1512 before any spacing, against 370 - 12 = 358 units
        // inside the frame, so there is plenty to scroll.
        ScrollRect list = Ui.CreateScrollView(frame.GameObject, "Ranking", true, 8, new Padding(10, 10, 10, 10));
        list.RectTransform().Stretch(6, 6, 6, 6);
        string[] names = ["Aria", "Bram", "Cyra", "Dax", "Elin", "Faye", "Gorm", "Hana", "Ivo", "Juno", "Kael", "Lumi", "Mira", "Nox", "Oren", "Pia", "Quin", "Rhea"];
        for (int i = 0; i < names.Length; i++)
        {
            int grade = (i % 4) + 1;
            Image row = Ui.CreateImage(list.Content!.GameObject, "Row" + i, Sprites.Ui(i % 2 == 0 ? "panel" : "panel_white"));
            row.GameObject.AddComponent<LayoutElement>().PreferredHeight = 84;
            string rank = (i + 1).ToString(CultureInfo.InvariantCulture);
            Label r = Ui.CreateLabel(row.GameObject, "Rank", rank, 30, Ink, TextAnchor.MiddleCenter, Fonts.Get("EN_BOLD"));
            r.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(10, 0), new Vector2(44, 60), new Vector2(0f, 0.5f));
            // The portrait is described under a name of its own per row before the next statement
            // fetches it by that name. Reusing one name would make the rows share a key in the
            // hero atlas.
            Sprites.Atlas("hero").Describe("demo_" + i, GamePlaceholders.Portrait(PlaceholderStyle.Initials(names[i], 2), (i % 3) + 1, null, grade));
            Image face = Ui.CreateImage(row.GameObject, "Face", Sprites.Get("hero", "demo_" + i));
            face.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(60, 0), new Vector2(66, 66), new Vector2(0f, 0.5f));
            Label n = Ui.CreateLabel(row.GameObject, "Name", names[i], 28, Ink, TextAnchor.MiddleLeft, Fonts.Get("EN_BOLD"));
            n.RectTransform.Stretch(140, 30, 10, 4);
            // Falls by a fixed step: row 0 has 98,000, row 1 has 93,679 and the last of the 18
            // rows has 24,543. The score stays positive for up to 23 names.
            int score = 98000 - (i * 4321);
            Label s = Ui.CreateLabel(row.GameObject, "Score", score.ToString("n0", CultureInfo.InvariantCulture) + " pts", 22, GamePlaceholders.GradeColor(grade), TextAnchor.MiddleLeft, Fonts.Get("EN"));
            // Name and score share the row by opposite insets: the name gets 84 - 30 - 4 = 50
            // units of height and the score 84 - 6 - 40 = 38.
            s.RectTransform.Stretch(140, 6, 10, 40);
            Button b = row.GameObject.AddComponent<Button>();
            // The row's own image takes the button's state colours. No click handler is attached.
            b.TargetGraphic = row;
        }

        var bar = list.GameObject.AddComponent<DemoScrollReport>();
        bar.List = list;
    }

    /// <summary>
    /// Serves components such as the ScrollRect; the parentheses tell it from the RectTransform
    /// property used on images and labels. The component is added if the object has none.
    /// </summary>
    private static RectTransform RectTransform(this Component c) => c.GameObject.GetOrAddComponent<RectTransform>();

    private static void BuildSide(GameObject root)
    {
        Image frame = Ui.CreateImage(root, "Side", Sprites.Ui("panel"));
        frame.RectTransform.Place(new Vector2(1f, 0f), new Vector2(-8, 114), new Vector2(256, 370), new Vector2(1f, 0f));
        GameObject p = frame.GameObject;

        // The glow is created before the chest, so it is the earlier child, and it sits near the
        // chest's centre: 80 units down against 14 + 60 = 74.
        var glowGo = new GameObject("Glow", p);
        glowGo.AddComponent<RectTransform>().Place(new Vector2(0.5f, 1f), new Vector2(0, -80), new Vector2(10, 10));
        ParticleEffect glow = glowGo.AddComponent<ParticleEffect>();
        glow.Add(ParticlePresets.RisingGlow(PlaceholderStyle.Hex("#FFD36A")));

        Image chest = Ui.CreateImage(p, "Chest", Sprites.Get("chest", "Chest_4"));
        chest.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -14), new Vector2(120, 120), new Vector2(0.5f, 1f));
        Animator anim = chest.GameObject.AddComponent<Animator>();
        // The first and last keys are equal, so the loop restarts without a jump. The clip is
        // named "bounce" but is bound to the trigger "idle", and that is the name SetTrigger
        // needs.
        anim.AddClip(new AnimClip("bounce", 1.2f, true) { Ease = ClipEase.EaseInOut }
            .Position(0f, Vector3.Zero).Position(0.6f, new Vector3(0, 12, 0)).Position(1.2f, Vector3.Zero)
            .Scale(0f, 1f).Scale(0.6f, 1.05f).Scale(1.2f, 1f), "idle");
        anim.SetTrigger("idle");

        var grid = new GameObject("Chests", p);
        grid.AddComponent<RectTransform>().Place(new Vector2(0.5f, 1f), new Vector2(0, -140), new Vector2(236, 60), new Vector2(0.5f, 1f));
        GridLayoutGroup gl = grid.AddComponent<GridLayoutGroup>();
        // Four cells and three gaps take 4 * 52 + 3 * 6 = 226 of the 236 units. A fifth cell would
        // need 284, and the height of 60 has room for just one row.
        gl.CellSize = new Vector2(52, 52);
        gl.Spacing = new Vector2(6, 6);
        gl.ChildAlignment = TextAnchor.MiddleCenter;
        for (int i = 1; i <= 4; i++)
        {
            Ui.CreateImage(grid, "Chest" + i, Sprites.Get("chest", "Chest_" + i));
        }

        var figGo = new GameObject("Figure", p);
        figGo.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0f), new Vector2(0, 22), new Vector2(200, 150), new Vector2(0.5f, 0f));
        SkeletonGraphic fig = figGo.AddComponent<SkeletonGraphic>();
        // The data name comes first because the skin and animation names below refer to that
        // skeleton's data.
        fig.DataName = "hero_archer";
        fig.Skeleton.SetSkin("tier3");
        fig.SetAnimation("idle", true);
        Label cap = Ui.CreateLabel(p, "Caption", "UI figure · tier III", 20, Ink, TextAnchor.LowerCenter, Fonts.Get("EN"));
        cap.RectTransform.Stretch(0, 4, 0, 0);
    }

    private static void BuildBottom(GameObject root)
    {
        Image bar = Ui.CreateImage(root, "TabBar", Sprites.Ui("panel_dark"));
        bar.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 8), new Vector2(704, 100), new Vector2(0.5f, 0f));
        HorizontalLayoutGroup h = bar.GameObject.AddComponent<HorizontalLayoutGroup>();
        h.Padding = Padding.All(10);
        h.Spacing = 10;
        h.ChildControlWidth = true;
        h.ChildControlHeight = true;
        h.ChildForceExpandWidth = true;
        h.ChildForceExpandHeight = true;
        string[] tabs = ["상점", "英雄", "Cards", "升级", "Arena"];
        // Paired with the tabs by index, so both arrays must grow together; with fewer fonts than
        // tabs the loop throws. Each font has to contain the glyphs of its label.
        string[] fonts = ["KR_BOLD", "JP", "EN_BOLD", "CN_SC", "EN_BOLD"];
        for (int i = 0; i < tabs.Length; i++)
        {
            Ui.CreateButton(bar.GameObject, "Tab" + i, tabs[i], null, i == 2 ? "orange" : "gray", 26, Fonts.Get(fonts[i]));
        }

        // A toast that fades in and out through its canvas group.
        Image toast = Ui.CreateImage(root, "Toast", Sprites.Ui("panel_dark"));
        toast.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 124), new Vector2(380, 56), new Vector2(0.5f, 0f));
        toast.GameObject.AddComponent<CanvasGroup>();
        Label tl = Ui.CreateLabel(toast.GameObject, "Text", "Saved! 저장되었습니다", 26, Color.White, TextAnchor.MiddleCenter, Fonts.Get("KR_BOLD"));
        Animator a = toast.GameObject.AddComponent<Animator>();
        // Alpha runs from 0.25 up to 1 at 0.6 s, holds until 2.4 s and is back at 0.25 at 3 s.
        // Equal ends hide the loop's seam, and the toast never vanishes completely.
        a.AddClip(new AnimClip("toast", 3f, true) { Ease = ClipEase.EaseInOut }.Alpha(0f, 0.25f).Alpha(0.6f, 1f).Alpha(2.4f, 1f).Alpha(3f, 0.25f), "show");
        a.SetTrigger("show");
        _ = tl;
    }
}

/// <summary>The world under the canvas: a hero and a monster trading blows, with marks at their animation events.</summary>
internal sealed class DemoBattle : Component
{
    /// <summary>
    /// The hero's programme, walked by step and wrapping from "die" back to "idle". The names are
    /// also compared as text in Update and Play, so renaming one means changing it there too.
    /// </summary>
    private static readonly string[] Sequence = ["idle", "move", "attack", "skill", "damage", "stun", "die"];
    private SkeletonAnimation? hero;
    private SkeletonAnimation? monster;
    private SkeletonAnimation? slime;
    /// <summary>
    /// Caches the upper-case text for each event name. Being static, it outlives the component and
    /// is still filled when the scene is built again.
    /// </summary>
    private static readonly Dictionary<string, string> Shouts = new(StringComparer.Ordinal);
    /// <summary>
    /// A pool that grows when no fitting mark is free and is not trimmed. Its size settles at the
    /// largest number of marks of each colour that were in use at once.
    /// </summary>
    private readonly List<HitMark> marks = new();
    private int step;
    private float timer;

    protected override void Start()
    {
        var ground = new GameObject("Ground", GameObject);
        ground.LocalPosition = new Vector3(0, 2.95f, 0);
        SpriteRenderer g = ground.AddComponent<SpriteRenderer>();
        g.Sprite = Sprites.Ui("panel_green");
        g.DrawMode = SpriteDrawMode.Sliced;
        g.Size = new Vector2(7.0f, 0.5f);
        g.SortingOrder = -10;
        hero = Unit("Hero", "hero_generic", new Vector3(-1.3f, 3.15f, 0), 1f);
        hero.Skeleton.SetSkin("tier2");
        monster = Unit("Orc", "monster_generic", new Vector3(1.3f, 3.15f, 0), -1f);
        slime = Unit("Slime", "monster_slime", new Vector3(2.7f, 3.12f, 0), -1f);
        monster.SetAnimation("idle", true);
        // The slime just loops this animation; Update drives the hero and the monster, and the
        // slime has no event handler.
        slime.SetAnimation("move", true);
        Play();
        // The colour passed here does more than tint: Mark also uses it to pick a reusable mark,
        // so hero and monster draw from separate sets.
        hero.AnimationState.Event += (e, ev) => Mark(hero, ev.Name, PlaceholderStyle.Hex("#FFE066"));
        monster.AnimationState.Event += (e, ev) => Mark(monster, ev.Name, PlaceholderStyle.Hex("#FF7A5A"));
        var label = new GameObject("EventLabel", GameObject);
        label.LocalPosition = new Vector3(-3.3f, 5.05f, 0);
        TextRenderer tr = label.AddComponent<TextRenderer>();
        tr.Anchor = TextAnchor.MiddleLeft;
        tr.Size = 0.26f;
        tr.Font = Fonts.Get("EN_BOLD");
        tr.Color = Color.White;
        tr.Text = "World: skeletons, particles, text";
        tr.SortingOrder = 50;
    }

    protected override void Update()
    {
        timer += Time.DeltaTime;
        if (hero is null || monster is null)
        {
            return;
        }

        TrackEntry? cur = hero.AnimationState.GetCurrent(0);
        // A looping animation is shown for two cycles and a one-shot for one; with no current
        // track the step lasts a second. A loop of 0.8 s thus holds for 1.6 s, plus the pause of
        // 0.25 s below.
        float len = cur is null ? 1f : cur.Animation.Duration * (cur.Loop ? 2f : 1f);
        if (timer >= len + 0.25f)
        {
            timer = 0f;
            step = (step + 1) % Sequence.Length;
            Play();
        }

        // The monster answers the hero's attacks.
        string want = Sequence[step] == "attack" || Sequence[step] == "skill" ? "damage" : "attack";
        // The name is tested first, so completion matters only when the wanted animation is
        // already playing. "damage" is not looped, so it is started again each time it completes
        // while the hero is still in "attack" or "skill".
        if (monster.AnimationName != want || monster.AnimationState.GetCurrent(0)!.IsComplete)
        {
            monster.SetAnimation(want, want == "attack");
        }
    }

    /// <summary>
    /// Needs the hero, so Start calls it after creating the units. The loop flag chosen here comes
    /// back in Update through the track entry, where it decides how long the step lasts.
    /// </summary>
    private void Play()
    {
        string anim = Sequence[step];
        bool loop = anim is "idle" or "move" or "stun";
        hero!.SetAnimation(anim, loop);
    }

    private SkeletonAnimation Unit(string name, string data, Vector3 pos, float facing)
    {
        var go = new GameObject(name, GameObject);
        go.LocalPosition = pos;
        SkeletonAnimation s = go.AddComponent<SkeletonAnimation>();
        s.DataName = data;
        s.Skeleton.ScaleX = facing;
        // Units lower on the screen get a higher order and draw in front: a Y of 3.15 gives 685
        // and 3.12 gives 688. The ground at -10 stays behind them and the mark texts at 3000 stay
        // above.
        s.SortingOrder = 1000 - (int)(pos.Y * 100);
        s.SetAnimation("idle", true);
        return s;
    }

    // Hit marks are kept and replayed, so that the demo's busy frames allocate nothing once each kind has been seen.
    private void Mark(SkeletonAnimation who, string eventName, Color color)
    {
        // ScaleX is 1 or -1, so the mark appears 0.55 in front of the unit whichever way it faces.
        // For the hero at x -1.3 that is -0.75, for the monster at 1.3 it is 0.75.
        Vector3 at = who.GameObject.Position + new Vector3(who.Skeleton.ScaleX * 0.55f, 0.75f, 0);
        HitMark? mark = null;
        foreach (HitMark m in marks)
        {
            // The colour must match because it was built into the mark's particles. Text and
            // particles end at different times, so both must be finished before the mark is free;
            // otherwise a running effect would be cut short.
            if (m.Color == color && !m.Text.GameObject.ActiveSelf && !m.Effect.IsEffectAlive())
            {
                mark = m;
                break;
            }
        }

        if (mark is null)
        {
            var fx = new GameObject("Hit", GameObject);
            ParticleEffect p = fx.AddComponent<ParticleEffect>();
            p.Add(ParticlePresets.Sparks(color)).Add(ParticlePresets.Ring(color)).Add(ParticlePresets.Burst(color, 14));
            var txt = new GameObject("Mark", GameObject);
            TextRenderer t = txt.AddComponent<TextRenderer>();
            t.Font = Fonts.Get("EN_BOLD");
            t.Size = 0.34f;
            t.Effect.Outline = 0.08f;
            t.Effect.OutlineColor = new Color(0.1f, 0.08f, 0.12f, 0.9f);
            t.SortingOrder = 3000;
            txt.AddComponent<DemoFloat>();
            // Starts inactive so that the activation at the end of this method is a real change
            // and runs DemoFloat.OnEnable, for a new mark just as for a reused one.
            txt.SetActive(false);
            mark = new HitMark(color, p, t);
            marks.Add(mark);
        }

        // An event named "hit" becomes "HIT!" once and is then read from the cache, which avoids
        // building the string again.
        if (!Shouts.TryGetValue(eventName, out string? shout))
        {
            shout = eventName.ToUpperInvariant() + "!";
            Shouts[eventName] = shout;
        }

        mark.Effect.GameObject.Position = at;
        mark.Effect.Play();
        // Set anew on each use, since DemoFloat has moved the text upwards and faded its colour
        // during the previous one.
        mark.Text.GameObject.Position = at + new Vector3(0, 0.45f, 0);
        mark.Text.Text = shout;
        mark.Text.Color = color;
        // Activation comes after position, text and colour, and restarts the age in DemoFloat.
        mark.Text.GameObject.SetActive(true);
        Audio.PlayEffect(eventName == "skill" ? "sfx_hero_skill_meteor" : "sfx_hero_knight_attack", 0.6f);
    }

    /// <summary>
    /// Ties the two objects of a mark to the colour they were made for, which is the key for reuse.
    /// </summary>
    private sealed record HitMark(Color Color, ParticleEffect Effect, TextRenderer Text);
}

/// <summary>Rises and fades a world text, then puts it away for the next time.</summary>
internal sealed class DemoFloat : Component
{
    private float age;

    /// <summary>
    /// Runs at each activation, so a reused text starts its rise and fade from the beginning.
    /// </summary>
    protected override void OnEnable() => age = 0f;

    protected override void Update()
    {
        age += Time.DeltaTime;
        GameObject.LocalPosition += new Vector3(0, Time.DeltaTime * 0.9f, 0);
        if (GetComponent<TextRenderer>() is { } t)
        {
            // Opaque for the first 0.4 s, then fading at twice the pace of time: 0.5 at 0.65 s and
            // 0 at 0.9 s. That matches the limit below, so changing one number means changing the
            // other.
            t.Color = t.Color with { A = age < 0.4f ? 1f : MathF.Max(0f, 1f - ((age - 0.4f) * 2f)) };
        }

        if (age > 0.9f)
        {
            // Deactivating instead of destroying keeps the object for the pool; Mark takes an
            // inactive text as one sign that the mark is free.
            GameObject.SetActive(false);
        }
    }
}

/// <summary>Moves the demo's gauges.</summary>
internal sealed class DemoGauges : Component
{
    // Made once: a gauge moving every frame must not make a new text every frame.
    private static readonly string[] PercentText = Enumerable.Range(0, 101).Select(i => i.ToString(CultureInfo.InvariantCulture) + "%").ToArray();

    public Image? Radial { get; set; }

    public Label? Percent { get; set; }

    public Image? Bar { get; set; }

    public Image? Bar2 { get; set; }

    protected override void Update()
    {
        float t = (float)Time.TimeSinceStart;
        // Swings between 0.32 and 0.92, so the ring is never quite empty or full. The two bars
        // swing between 0.1 and 0.9 at speeds of their own and drift against each other.
        float v = 0.62f + (0.3f * MathF.Sin(t * 0.8f));
        if (Radial is not null)
        {
            Radial.FillAmount = v;
        }

        if (Percent is not null)
        {
            // The cast cuts off the fraction, so 0.329 shows "32%". The clamp keeps the index
            // within the table's 101 entries should the formula's range change.
            Percent.Text = PercentText[Math.Clamp((int)(v * 100f), 0, 100)];
        }

        if (Bar is not null)
        {
            Bar.FillAmount = 0.5f + (0.4f * MathF.Sin(t * 1.3f));
        }

        if (Bar2 is not null)
        {
            Bar2.FillAmount = 0.5f + (0.4f * MathF.Cos(t * 0.9f));
        }
    }
}

/// <summary>Logs the scroll list's position whenever it changes.</summary>
internal sealed class DemoScrollReport : Component
{
    public ScrollRect? List { get; set; }

    protected override void Start()
    {
        if (List is null)
        {
            return;
        }

        // The content has its size after the first layout pass of the frame.
        List.VerticalNormalizedPosition = 0.75f;
        // Added after the starting position is set, so a change raised directly by that assignment
        // is not logged. The value is 1 at the top of the list and 0 at the bottom.
        List.OnValueChanged.AddListener(p => Log.Info($"demo: list at {p.Y:0.00}"));
    }
}
