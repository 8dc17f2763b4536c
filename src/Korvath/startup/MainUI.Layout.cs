/*
 * Builds the title screen as a tree of objects in code and gives the same MainUI component the
 * parts that its start-up chain changes later. BuildScreen creates the layers from back to front,
 * calls BuildGate for the ground and the heroes, and fills fields such as bgImage, gage and
 * startButtonObj as it goes. The pictures start disabled and some texts start empty or in English;
 * Start, Login, LoadTitleImages and Update in the other half of the class fill, show and move
 * them. The name and font helpers serve both halves.
 */
using System.Numerics;
using Korvath.Engine;

namespace Korvath;

public sealed partial class MainUI
{
    /// <summary>
    /// Shared by the name on the logo plate and the disc that marks the end of the gauge, so a
    /// change here recolours both.
    /// </summary>
    public static readonly Color LogoGold = PlaceholderStyle.Hex("#FFD24A");
    public static readonly Color NightBlue = PlaceholderStyle.Hex("#141A33");

    /// <summary>The label of the start button, filled once the texts are installed.</summary>
    public Label? startButtonText;

    /// <summary>The game's name on the logo plate, in the player's language.</summary>
    public Label? titleNameText;

    /// <summary>The plain dark ground shown until the background picture (which has its own meadow) arrives.</summary>
    public GameObject? nightGroundObj;

    /// <summary>The game's name as the logo writes it in each language.</summary>
    public static string TitleName(Language language) => language switch
    {
        Language.KR => "코르바스",
        Language.JP => "コルヴァス",
        Language.CN_TC => "科爾瓦斯",
        Language.CN_SC => "科尔瓦斯",
        _ => "KORVATH",
    };

    /// <summary>The font the logo writes the name with: a bold one where the script has it.</summary>
    public static FontAsset TitleFont(Language language) => language switch
    {
        Language.EN => Fonts.Get("EN_BOLD"),
        Language.KR => Fonts.Get("KR_BOLD"),
        _ => Fonts.Get(LanguageManager.FontNameOf(language)),
    };

    /// <summary>
    /// The title screen: a night backdrop under the server's background picture, the heroes at the gate, the
    /// game's name over the server's logo plate, the gauge with its running icon, the start button (hidden) and the
    /// version line. A tap anywhere runs a stopped chain again.
    /// </summary>
    internal static GameObject BuildScreen()
    {
        var root = new GameObject("TitleUI");
        root.AddComponent<RectTransform>();
        Canvas canvas = root.AddComponent<Canvas>();
        canvas.OnScreen(DrawLayers.ScreenOrder);
        // Added before the parts exist, because the click handlers below bind to this instance and
        // its fields are filled as each part is made.
        MainUI ui = root.AddComponent<MainUI>();

        Image night = Ui.CreateImage(root, "Backdrop", Sprites.White, NightBlue);
        night.RectTransform.Stretch();
        night.RaycastTarget = false;
        // The centre sits 180 above the bottom edge and the picture is 900 high, so it reaches
        // from 270 below the edge to 630 above it.
        Image glow = Ui.CreateImage(root, "Glow", Sprites.Ui("glow"), new Color(1f, 0.55f, 0.15f, 0.45f));
        glow.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 180f), new Vector2(1100f, 900f), new Vector2(0.5f, 0.5f));
        glow.RaycastTarget = false;

        Image bg = Ui.CreateImage(root, "Background", null, Color.White);
        bg.RectTransform.Stretch();
        bg.RaycastTarget = false;
        // Stays off while it has no sprite. LoadTitleImages sets the sprite, enables it and hides
        // the night ground; if no sprite comes, the backdrop and the ground simply remain.
        bg.Enabled = false;
        ui.bgImage = bg;

        // An invisible full-screen button. It is made before the start button, which therefore
        // lies above it and gets its own taps, while the labels and pictures around it switch
        // RaycastTarget off to let taps through. OnClickRetry ignores a tap unless CanRetry is
        // set, so the area can stay active all the time.
        Image tap = Ui.CreateImage(root, "RetryArea", Sprites.White, Color.Clear);
        tap.RectTransform.Stretch();
        Button retry = tap.GameObject.AddComponent<Button>();
        retry.Transition = Korvath.Engine.Transition.None;
        retry.OnClick.AddListener(ui.OnClickRetry);

        BuildGate(root, ui);

        // The server's logo plate: a gold frame around a crimson field with a ribbon at its foot. The game writes
        // the name on the field and the subtitle on the ribbon, in the player's language.
        GameObject logo = PopupLayout.Place("Logo", root, new Vector2(0.5f, 1f), new Vector2(0f, -360f), new Vector2(660f, 330f));
        logo.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0.5f);
        Image plate = Ui.CreateImage(logo, "TitleImage", null, Color.White);
        plate.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600f, 300f));
        plate.RaycastTarget = false;
        // Enabled by LoadTitleImages once the logo has arrived; SetNativeSize then replaces the
        // 600 by 300 given here with the picture's own size.
        plate.Enabled = false;
        ui.titleImage = plate;
        Label name = Ui.CreateLabel(logo, "Name", TitleName(Language.EN), 112f, LogoGold, TextAnchor.MiddleCenter, Fonts.Get("EN_BOLD"));
        name.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 28f), new Vector2(470f, 140f));
        // ShowTitleName swaps the English text for the stored language's name, so the size may
        // shrink from 112 to 40 to keep any of them on one line.
        name.BestFit = true;
        name.MinSize = 40f;
        name.MaxSize = 112f;
        name.Wrap = false;
        name.SetOutline(PlaceholderStyle.Hex("#3A1404"), 0.06f);
        name.SetShadow(new Color(0f, 0f, 0f, 0.5f), new Vector2(0f, 0.05f));
        name.RaycastTarget = false;
        ui.titleNameText = name;
        Label sub = Ui.CreateLabel(logo, "SubTitle", string.Empty, 30f, Color.White, TextAnchor.MiddleCenter, Fonts.Get("EN_BOLD"));
        sub.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -93f), new Vector2(340f, 46f));
        sub.BestFit = true;
        sub.MinSize = 16f;
        sub.MaxSize = 30f;
        sub.Wrap = false;
        sub.SetOutline(new Color(0.03f, 0.04f, 0.12f, 0.85f), 0.08f);
        sub.RaycastTarget = false;
        // Empty until Login, which can read the text only after the spec data is installed.
        ui.subTitleText = sub;

        // The width of 400 is tied to Update, which places the icon at curGage * 400; the fill
        // below has the same width. Change all three together.
        GameObject gauge = PopupLayout.Place("Gauge", root, new Vector2(0.5f, 0f), new Vector2(0f, 196f), new Vector2(400f, 50f));
        gauge.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0.5f);
        gauge.AddComponent<CanvasGroup>();
        STweenAlpha fade = gauge.AddComponent<STweenAlpha>();
        fade.duration = 0.3f;
        fade.loopCount = 1;
        // Update begins this fade shortly after the target reaches 1, and the gauge then switches
        // itself off, leaving its place to the start button.
        fade.inActiveOnComplete = true;
        ui.gageTweenAlpha = fade;
        Image track = Ui.CreateImage(gauge, "Track", Sprites.Ui("bar_bg"), Color.White, Korvath.Engine.ImageType.Sliced);
        track.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(424f, 40f));
        track.RaycastTarget = false;
        Image fill = Ui.CreateImage(gauge, "Fill", Sprites.Ui("bar_fill"), Color.White);
        fill.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, 24f));
        fill.Type = Korvath.Engine.ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;
        ui.gage = fill;
        // Anchored to the gauge's lower left corner, with 25 as half its height. Update rewrites
        // the position each frame: at curGage 0.4 the icon stands at x 160, just where the fill
        // ends.
        GameObject icon = PopupLayout.Place("Icon", gauge, Vector2.Zero, new Vector2(0f, 25f), new Vector2(40f, 40f));
        RectTransform iconRt = icon.GetComponent<RectTransform>()!;
        iconRt.Pivot = new Vector2(0.5f, 0.5f);
        Image spark = icon.AddComponent<Image>();
        spark.Sprite = Sprites.Ui("circle");
        spark.Color = LogoGold;
        spark.RaycastTarget = false;
        // A child of the icon, so it travels along without code of its own. SetRunner looks for
        // its skeleton below gageIconTransform to switch between "move" and "idle".
        GameObject runner = PopupLayout.Place("Runner", icon, new Vector2(0.5f, 1f), new Vector2(0f, -6f), new Vector2(70f, 96f));
        runner.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0f);
        SkeletonGraphic figure = runner.AddComponent<SkeletonGraphic>();
        figure.DataName = "hero_generic";
        figure.SetAnimation("move", true);
        ui.gageIconTransform = iconRt;

        GameObject hint = PopupLayout.Place("RetryHint", root, new Vector2(0.5f, 0f), new Vector2(0f, 118f), new Vector2(660f, 52f));
        hint.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0.5f);
        Label hintText = PopupLayout.Text(hint, string.Empty, 28f, Color.White, TextAnchor.MiddleCenter);
        hintText.SetOutline(new Color(0f, 0f, 0f, 0.6f), 0.08f);
        hintText.RaycastTarget = false;
        STweenAlpha blink = hint.AddComponent<STweenAlpha>();
        blink.start = 1f;
        blink.end = 0.35f;
        blink.duration = 0.8f;
        blink.loopType = SimpleTweener.TweenLoopType.Yoyo;
        blink.loopCount = 0;
        blink.playOnStart = true;
        // FailNetwork shows the hint and writes into the first label it finds under it; RunChain
        // hides it again.
        hint.SetActive(false);
        ui.retryHintObj = hint;

        // Same centre as the gauge, 196 above the bottom edge, since the button takes over that
        // spot when the gauge fades.
        GameObject start = PopupLayout.Place("StartButton", root, new Vector2(0.5f, 0f), new Vector2(0f, 196f), new Vector2(460f, 124f));
        start.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0.5f);
        STweenScale pulse = start.AddComponent<STweenScale>();
        pulse.start = Vector3.One;
        pulse.end = new Vector3(1.05f, 1.05f, 1f);
        pulse.duration = 0.7f;
        pulse.loopType = SimpleTweener.TweenLoopType.Yoyo;
        pulse.loopCount = 0;
        pulse.playOnStart = true;
        UEButton button = PopupLayout.Button(start, "Button", "btn_orange", new Vector2(460f, 124f), "START", ui.OnClickStart, out Label caption, 44f);
        button.RectTransform.Stretch();
        // "START" is only a first caption: Login replaces it with the text in the player's
        // language.
        ui.startButtonText = caption;
        ui.startButtonObj = start;

        GameObject version = PopupLayout.Place("Version", root, Vector2.Zero, new Vector2(24f, 18f), new Vector2(640f, 40f));
        // The same line SetVersionText writes without a spec version; Login adds the spec version
        // once it is known.
        ui.versionText = PopupLayout.Text(version, "APP VER. " + Device.AppVersion, 22f, new Color(1f, 1f, 1f, 0.78f), TextAnchor.LowerLeft);
        ui.versionText.Font = Fonts.Get("EN");
        ui.versionText.RaycastTarget = false;
        return root;
    }

    /// <summary>The heroes waiting at the gate above the gauge, on a dark ground until the background picture comes.</summary>
    private static void BuildGate(GameObject root, MainUI ui)
    {
        // Ground and edge share this parent so that one SetActive(false) removes both. The heroes
        // hang on the root instead and stay in front of the downloaded background.
        var night = new GameObject("NightGround", root);
        night.AddComponent<RectTransform>().Stretch();
        Image ground = Ui.CreateImage(night, "Ground", Sprites.White, new Color(0.07f, 0.05f, 0.06f, 0.82f));
        ground.RectTransform.Place(new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(720f, 330f), new Vector2(0.5f, 0f));
        ground.RaycastTarget = false;
        Image edge = Ui.CreateImage(night, "Edge", Sprites.White, new Color(1f, 0.72f, 0.3f, 0.5f));
        // Starts at 330, the height of the ground, so the line lies exactly along its top.
        edge.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 330f), new Vector2(720f, 4f), new Vector2(0.5f, 0f));
        edge.RaycastTarget = false;
        ui.nightGroundObj = night;

        (string unit, string skin, float x, float height)[] heroes =
        {
            ("hero_archer", "tier2", -190f, 190f),
            ("hero_generic", "tier3", 0f, 230f),
            ("hero_generic", "tier2", 190f, 200f),
        };
        foreach ((string unit, string skin, float x, float height) in heroes)
        {
            GameObject go = PopupLayout.Place("Hero", root, new Vector2(0.5f, 0f), new Vector2(x, 326f), new Vector2(170f, height));
            // With the pivot at the feet, heroes of different heights stand on one line at 326,
            // just 4 below the top of the ground.
            go.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0f);
            SkeletonGraphic g = go.AddComponent<SkeletonGraphic>();
            g.DataName = unit;
            g.Skeleton.SetSkin(skin);
            g.SetAnimation("idle", true);
            // Mirrors only the hero right of the centre, at x 190; those at -190 and 0 keep the
            // direction they are drawn in.
            if (x > 0f)
            {
                g.Skeleton.ScaleX = -1f;
            }
        }
    }
}
