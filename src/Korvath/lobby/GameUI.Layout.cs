/*
 * Builds the whole main screen in code and hands back a GameUI whose fields point at the finished
 * objects. BuildScreen creates the GameUI first, passes it through one builder per band of the
 * screen, and attaches it to the root at the end. The builders share small helpers that place
 * nodes by top-left pixels, and they collect translatable labels in one list for the UILocalizer.
 * Much of what changes during play is built hidden and switched on later through the wired fields.
 * The tab bar and the panels rely on the Tab numbers matching the order of TabOrder.
 */
using System.Numerics;
using Korvath.Engine;

namespace Korvath;

// The main screen's template, portrait 720 x 1280 from the top: the top bar with the player and the currencies
// (0-84), the battlefield with the HUD over it (84-600), the deck bar (600-690), the panel of the selected tab
// (690-1160) and the tab bar (1160-1280). The blinds cover only the battlefield.
public partial class GameUI
{
    /// <summary>
    /// Neighbouring bands share an edge, so changing one constant resizes two of them: the
    /// battlefield is 600 - 84 = 516 high, the panel area 1160 - 690 = 470. Offsets inside the
    /// bands are plain numbers and do not follow, so check them after moving an edge.
    /// </summary>
    public const float Width = 720f;
    public const float TopBarHeight = 84f;
    public const float BattleBottom = 600f;
    public const float DeckBottom = 690f;
    public const float TabBarTop = 1160f;

    /// <summary>Template path of a panel: a panel's own template there replaces the plain frame built here.</summary>
    public const string CONTENT_PATH = "UI/Contents/";

    /// <summary>Fade time of the blinds, in seconds.</summary>
    public const float BlindDuration = 0.3f;

    internal static readonly Color HudInk = PlaceholderStyle.Hex("#1B2033");
    internal static readonly Color HudPlate = new(0.07f, 0.08f, 0.13f, 0.72f);
    internal static readonly Color BarColor = PlaceholderStyle.Hex("#20263A");
    internal static readonly Color PanelBack = PlaceholderStyle.Hex("#2B3250");
    internal static readonly Color Gold = PlaceholderStyle.Hex("#FFD24A");
    internal static readonly Color DotRed = PlaceholderStyle.Hex("#F0424F");

    /// <summary>
    /// Each entry must stand at the index equal to its Tab's number, because Panel looks up its
    /// title with TabOrder[(int)tab]. BuildTabBar walks the same table to create the tab cells, so
    /// an entry out of place would give a panel another tab's title.
    /// </summary>
    private static readonly (Tab Tab, UILanguageID Text)[] TabOrder =
    {
        (Tab.SHOP, UILanguageID.UI_GAME_TAB_SHOP),
        (Tab.HERO, UILanguageID.UI_GAME_TAB_HERO),
        (Tab.CARD, UILanguageID.UI_GAME_TAB_CARD),
        (Tab.UPGRADE, UILanguageID.UI_GAME_TAB_UPGRADE),
        (Tab.RECORD, UILanguageID.UI_GAME_TAB_RECORD),
        (Tab.DUNGEON, UILanguageID.UI_GAME_TAB_DUNGEON),
        (Tab.BATTLE, UILanguageID.UI_GAME_TAB_PVP),
        (Tab.RANKING, UILanguageID.UI_GAME_TAB_RANKING),
    };

    /// <summary>
    /// Filled by BuildTabBar, one label and one icon per TabOrder entry. UpdateTabButtons compares
    /// the list index with the current tab's number, so both lists must keep that order.
    /// </summary>
    private readonly List<Label> tabLabels = new();
    private readonly List<GameObject> tabIcons = new();

    /// <summary>Builds the main screen of the game scene with every field wired.</summary>
    public static GameUI BuildScreen()
    {
        var root = new GameObject("GameUI");
        root.AddComponent<RectTransform>();
        root.AddComponent<Canvas>().OnScreen(DrawLayers.ScreenOrder);
        // Created before it is attached to anything, so the builders can fill its fields and bind
        // button clicks to its methods while the tree is still growing.
        var ui = new GameUI();
        var texts = new List<TextLocalizeItem>();

        GameObject battle = At(root, "Battle", 0, TopBarHeight, Width, BattleBottom - TopBarHeight);
        BuildBlinds(ui, battle);
        BuildHud(ui, battle, texts);
        BuildModes(ui, battle, texts);
        BuildChapterSelect(ui, battle, texts);
        BuildTopBar(ui, root);

        GameObject deck = At(root, "DeckUI", 0, BattleBottom, Width, DeckBottom - BattleBottom);
        Fill(deck, BarColor);
        Image deckEdge = Ui.CreateImage(deck, "Edge", Sprites.White, new Color(1f, 1f, 1f, 0.12f));
        deckEdge.RectTransform.Place(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(Width, 3f));
        ui.deckUI = deck.AddComponent<DeckUI>();

        BuildPanels(ui, root, texts);
        BuildTabBar(ui, root, texts);

        BuildTutorials(ui);

        // The list is copied into an array here, so a label added to it after this line would not
        // reach the localizer. Keep builders that register texts above it.
        root.AddComponent<UILocalizer>().textItems = texts.ToArray();
        // Attached last, so whatever attaching sets off finds the fields already wired.
        root.AddComponent(ui);
        return ui;
    }

    /// <summary>A child whose top-left corner is (x, y) pixels from its parent's top-left, y growing down.</summary>
    internal static GameObject At(GameObject parent, string name, float x, float y, float w, float h)
    {
        GameObject go = PopupLayout.Node(name, parent);
        // Anchor and pivot are both the top-left corner, and y is negated because the rectangle's
        // own axis points up. The deck bar, asked for at y = 600, is placed at (0, -600).
        go.GetComponent<RectTransform>()!.Place(new Vector2(0f, 1f), new Vector2(x, -y), new Vector2(w, h), new Vector2(0f, 1f));
        return go;
    }

    /// <summary>
    /// Adds the object's background image. Sprites other than "white" are drawn sliced, so their
    /// borders keep their size when the box is stretched. Raycasts are off so that backgrounds do
    /// not take clicks; an object that should be clicked gets an image of its own instead of this
    /// helper.
    /// </summary>
    private static Image Fill(GameObject go, Color color, string sprite = "white")
    {
        Image img = go.AddComponent<Image>();
        img.Sprite = Sprites.Ui(sprite);
        if (sprite != "white")
        {
            img.Type = Korvath.Engine.ImageType.Sliced;
        }

        img.Color = color;
        img.RaycastTarget = false;
        return img;
    }

    /// <summary>
    /// Gives one-line text with a dark outline that stays readable over the battlefield. Callers
    /// change what does not suit them afterwards: dark ink on a light plate clears the outline,
    /// long texts turn wrapping back on or use BestFit.
    /// </summary>
    private static Label Text(GameObject parent, string name, string text, float size, Color color, TextAnchor anchor, float x, float y, float w, float h)
    {
        GameObject go = At(parent, name, x, y, w, h);
        Label label = PopupLayout.Text(go, text, size, color, anchor, true);
        label.Wrap = false;
        label.SetOutline(new Color(0f, 0f, 0f, 0.7f), 0.09f);
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>
    /// The size serves as both width and height, so the icon's box is square whatever the sprite's
    /// proportions.
    /// </summary>
    private static Image Icon(GameObject parent, string name, Sprite sprite, Color tint, float x, float y, float size)
    {
        GameObject go = At(parent, name, x, y, size, size);
        Image img = go.AddComponent<Image>();
        img.Sprite = sprite;
        img.Color = tint;
        img.RaycastTarget = false;
        return img;
    }

    /// <summary>
    /// Two stacked discs: a white one of 26 px and a red one inset by 4 px on each side, which
    /// leaves an 18 px dot with a white rim. It is returned hidden, and the caller must keep the
    /// reference in order to show it.
    /// </summary>
    private static GameObject RedDot(GameObject parent, float x, float y)
    {
        GameObject dot = At(parent, "RedDot", x, y, 26f, 26f);
        Image ring = dot.AddComponent<Image>();
        ring.Sprite = Sprites.Ui("circle");
        ring.Color = Color.White;
        ring.RaycastTarget = false;
        GameObject inner = PopupLayout.Node("Dot", dot);
        inner.GetComponent<RectTransform>()!.Stretch(4f, 4f, 4f, 4f);
        Fill(inner, DotRed, "circle");
        dot.SetActive(false);
        return dot;
    }

    /// <summary>A round HUD button with an icon and a small caption.</summary>
    private static GameObject RoundButton(GameObject parent, string name, string icon, Color color, string caption, Action onClick, float x, float y)
    {
        // The disc is the only image here whose raycast flag is not switched off, which leaves it
        // as the surface for clicks; face, icon and caption let them through. The face is inset by
        // 6 px, so a 72 px coloured disc sits in an 84 px dark rim.
        GameObject go = At(parent, name, x, y, 84f, 84f);
        Image disc = go.AddComponent<Image>();
        disc.Sprite = Sprites.Ui("circle");
        disc.Color = new Color(0.06f, 0.07f, 0.12f, 0.55f);
        GameObject face = PopupLayout.Node("Face", go);
        face.GetComponent<RectTransform>()!.Stretch(6f, 6f, 6f, 6f);
        Fill(face, color, "circle");
        Icon(go, "Icon", GameIcons.Get(icon), Color.White, 14f, 10f, 56f);
        // An empty caption creates no label, as for the settings button. The label is wider than
        // the button and starts at -8, so its middle, -8 + 50 = 42, is also the middle of the 84
        // px disc.
        if (caption.Length > 0)
        {
            Label l = Text(go, "Caption", caption, 17f, Color.White, TextAnchor.MiddleCenter, -8f, 60f, 100f, 24f);
            l.SetOutline(new Color(0f, 0f, 0f, 0.85f), 0.14f);
        }

        UEButton button = go.AddComponent<UEButton>();
        button.ReactionType = UEReactionType.Jelly;
        button.OnClick.AddListener(onClick);
        return go;
    }

    private static void BuildBlinds(GameUI ui, GameObject battle)
    {
        // The black blind starts opaque, so the battlefield is covered from the first frame until
        // something fades it out. The defeat blind starts fully transparent.
        ui.blackTweenAlpha = Blind(battle, "BlackBlind", new Color(0.02f, 0.02f, 0.04f), 1f);
        ui.defeatTweenAlpha = Blind(battle, "DefeatBlind", PlaceholderStyle.Hex("#3A0A0E"), 0f);
    }

    private static STweenAlpha Blind(GameObject battle, string name, Color color, float alpha)
    {
        GameObject go = PopupLayout.Node(name, battle);
        go.GetComponent<RectTransform>()!.Stretch();
        Image img = Fill(go, color);
        img.RaycastTarget = false;
        // The group's alpha sets the starting look separately from the tween, whose range is 0 to
        // 1 for both blinds. With BlocksRaycasts off, even an opaque blind does not catch the
        // clicks meant for the HUD.
        CanvasGroup group = go.AddComponent<CanvasGroup>();
        group.Alpha = alpha;
        group.BlocksRaycasts = false;
        STweenAlpha tween = go.AddComponent<STweenAlpha>();
        tween.duration = BlindDuration;
        tween.start = 0f;
        tween.end = 1f;
        tween.loopCount = 1;
        // Update raises the time scale during a buff; unscaled time keeps the fade at 0.3 real
        // seconds.
        tween.unscaledTime = true;
        tween.restoreBeforeStart = false;
        return tween;
    }

    private static void BuildTopBar(GameUI ui, GameObject root)
    {
        GameObject bar = At(root, "TopBar", 0, 0, Width, TopBarHeight);
        Fill(bar, BarColor);
        Image edge = Ui.CreateImage(bar, "Edge", Sprites.White, new Color(0f, 0f, 0f, 0.35f));
        edge.RectTransform.Place(new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(Width, 4f));
        edge.RaycastTarget = false;

        GameObject user = At(bar, "UserInfoUI", 8f, 6f, 250f, 72f);
        ui.userinfoUI = UserInfoUI.Build(user);

        // Chips are 142 px wide and step by 152, at 266, 418 and 570, so the last one ends at 712
        // of 720. The coin and stone gain labels are kept because Update clears them when their
        // time is up. The jewel chip's gain label goes into no field and stays empty.
        ui.coinText = Chip(bar, "Coin", "icon_coin", 266f, out ui.coinAddText);
        ui.jewelText = Chip(bar, "Jewel", "icon_jewel", 418f, out _);
        ui.stoneText = Chip(bar, "Stone", "icon_stone", 570f, out ui.stoneAddText);
    }

    /// <summary>A currency chip: icon, amount and the short-lived gain text under it.</summary>
    private static Label Chip(GameObject bar, string name, string icon, float x, out Label? gain)
    {
        GameObject chip = At(bar, name, x, 18f, 142f, 48f);
        Fill(chip, new Color(0f, 0f, 0f, 0.45f), "panel_dark");
        Icon(chip, "Icon", Sprites.Ui(icon), Color.White, -8f, -4f, 56f);
        Label amount = Text(chip, "Amount", "0", 24f, Color.White, TextAnchor.MiddleRight, 44f, 0f, 90f, 48f);
        // The gain text begins 50 px down, just below the 48 px chip. With the chip at y = 18 it
        // spans 68 to 98 on the screen, so it hangs 14 px over the battlefield.
        gain = Text(chip, "Gain", string.Empty, 24f, Gold, TextAnchor.MiddleRight, 40f, 50f, 96f, 30f);
        return amount;
    }

    private static void BuildHud(GameUI ui, GameObject battle, List<TextLocalizeItem> texts)
    {
        GameObject hud = PopupLayout.Node("HUD", battle);
        hud.GetComponent<RectTransform>()!.Stretch();
        // Buttons, guides and card supply are children of this one node, so switching hudObj off
        // hides them together and leaves each one's own visibility as it was.
        ui.hudObj = hud;

        // Stage title, challenge line and boss gauge stay in every mode: a dungeon shows its title and boss too.
        GameObject info = PopupLayout.Node("StageInfo", battle);
        info.GetComponent<RectTransform>()!.Stretch();
        GameObject plate = At(info, "StagePlate", 196f, 10f, 380f, 50f);
        Fill(plate, HudPlate, "panel_dark");
        ui.chapterInfoText = Text(plate, "ChapterInfo", string.Empty, 26f, Color.White, TextAnchor.MiddleCenter, 10f, 0f, 360f, 50f);
        // A long chapter title shrinks from 26 down to 16 to fit the 360 px box, since wrapping is
        // off.
        ui.chapterInfoText.BestFit = true;
        ui.chapterInfoText.MinSize = 16f;
        ui.chapterInfoText.MaxSize = 26f;
        ui.challengeText = Text(info, "Challenge", string.Empty, 20f, Gold, TextAnchor.MiddleCenter, 196f, 62f, 380f, 28f);

        // Boss gauge.
        GameObject boss = At(info, "BossGage", 250f, 92f, 330f, 44f);
        Fill(boss, new Color(0f, 0f, 0f, 0.6f), "bar_bg");
        GameObject fillGo = At(boss, "Fill", 44f, 10f, 200f, 24f);
        Image fill = fillGo.AddComponent<Image>();
        fill.Sprite = Sprites.White;
        fill.Color = PlaceholderStyle.Hex("#E8473A");
        // A filled image is cropped by FillAmount while its rectangle keeps its size.
        // UpdateBossGauge writes the share of hit points left, so 0.25 shows the left 50 of 200 px
        // if the fill runs from the left.
        fill.Type = Korvath.Engine.ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 1f;
        fill.RaycastTarget = false;
        ui.bossGageImage = fill;
        Icon(boss, "Skull", GameIcons.Get("boss"), PlaceholderStyle.Hex("#FFB3A8"), -6f, -6f, 56f);
        Icon(boss, "Stone", Sprites.Ui("icon_stone"), Color.White, 250f, 2f, 40f);
        ui.bossRewardText = Text(boss, "Reward", "0", 22f, Color.White, TextAnchor.MiddleLeft, 288f, 0f, 44f, 44f);
        // Hidden until UpdateBossGauge finds a living boss; from then on that method alone decides
        // in this class's frame work whether it shows.
        boss.SetActive(false);
        ui.bossGageObj = boss;

        // Left column: settings, missions, play-time reward, login event, rest reward, chest-point event.
        RoundButton(hud, "Setting", "settings", PlaceholderStyle.Hex("#5B6785"), string.Empty, ui.OnClickSetting, 10f, 8f);
        GameObject mission = RoundButton(hud, "DailyMission", "mission", PlaceholderStyle.Hex("#3D8BFF"), "MISSION", ui.OnClickDailyMission, 10f, 96f);
        ui.dailyMissionMarkObj = RedDot(mission, 60f, -2f);
        GameObject guide = At(hud, "DailyMissionGuide", 98f, 116f, 132f, 42f);
        Fill(guide, PlaceholderStyle.Hex("#FFF4D6"), "panel");
        // Dark ink on a cream plate: the outline that Text adds would blur it, so it is cleared.
        Text(guide, "Text", "NEW MISSIONS!", 16f, HudInk, TextAnchor.MiddleCenter, 0f, 0f, 132f, 42f).SetOutline(Color.Clear, 0f);
        guide.SetActive(false);
        ui.dailyMissionGuideObj = guide;
        GameObject time = RoundButton(hud, "TimeReward", "time", PlaceholderStyle.Hex("#22B8B0"), "REWARD", ui.OnClickTimeReward, 10f, 184f);
        ui.timeRewardMarkObj = RedDot(time, 60f, -2f);
        ui.eventBtnObj = RoundButton(hud, "EventLogin", "event", PlaceholderStyle.Hex("#FF6FAE"), "EVENT", ui.OnClickEventBtn, 10f, 272f);

        GameObject rest = RoundButton(hud, "RestReward", "rest", PlaceholderStyle.Hex("#A35BF0"), "REST", ui.OnClickRestReward, 100f, 184f);
        rest.SetActive(false);
        ui.restRewardBtnObj = rest;

        GameObject chest = At(hud, "ChestEvent", 100f, 8f, 84f, 84f);
        Image chestBack = chest.AddComponent<Image>();
        chestBack.Sprite = Sprites.Ui("circle");
        chestBack.Color = new Color(0.06f, 0.07f, 0.12f, 0.55f);
        Icon(chest, "Chest", Sprites.Get("chest", "Chest_4"), Color.White, 8f, 4f, 68f);
        // Three layers form the gauge: a 64 x 14 frame, a track 2 px inside it and so 60 x 10, and
        // a fill exactly as large as the track. If one is resized, the other two have to follow.
        GameObject chestGage = At(chest, "Gage", 10f, 64f, 64f, 14f);
        Fill(chestGage, PlaceholderStyle.Hex("#FFE7A6"));
        GameObject chestTrack = At(chestGage, "Track", 2f, 2f, 60f, 10f);
        Fill(chestTrack, PlaceholderStyle.Hex("#4A3516"));
        GameObject chestFillGo = At(chestTrack, "Fill", 0f, 0f, 60f, 10f);
        Image chestFill = chestFillGo.AddComponent<Image>();
        chestFill.Sprite = Sprites.White;
        chestFill.Color = Gold;
        chestFill.Type = Korvath.Engine.ImageType.Filled;
        chestFill.FillMethod = FillMethod.Horizontal;
        chestFill.RaycastTarget = false;
        ui.chestEventGageImage = chestFill;
        // The glow is larger than the button but shares its centre: -14 + 112 / 2 = 42, half of
        // 84. Its raycasts are off, so the part beyond the disc does not widen the click area.
        GameObject chestFx = At(chest, "OnFx", -14f, -14f, 112f, 112f);
        Image glow = chestFx.AddComponent<Image>();
        glow.Sprite = Sprites.Ui("glow");
        glow.Color = Gold.WithAlpha(0.7f);
        glow.RaycastTarget = false;
        chestFx.SetActive(false);
        ui.chestEventOnFx = chestFx;
        UEButton chestButton = chest.AddComponent<UEButton>();
        chestButton.ReactionType = UEReactionType.Jelly;
        chestButton.OnClick.AddListener(ui.OnClickChestBtn);

        // Right column: return to base with its bonus, the buff button.
        GameObject ret = At(hud, "ReturnBtn", 586f, 10f, 124f, 118f);
        GameObject retFx = At(ret, "ReturnFx", -18f, -18f, 160f, 154f);
        Image retGlow = retFx.AddComponent<Image>();
        retGlow.Sprite = Sprites.Ui("glow");
        retGlow.Color = Gold.WithAlpha(0.8f);
        retGlow.RaycastTarget = false;
        retFx.SetActive(false);
        ui.returnFx = retFx;
        // The button sits on this inner face and not on ReturnBtn. The glow is the face's sibling,
        // so clicks belong to the face alone, while returnBtnObj shows or hides both.
        GameObject retFace = At(ret, "Face", 0f, 0f, 124f, 118f);
        Image retImg = retFace.AddComponent<Image>();
        retImg.Sprite = Sprites.Ui("btn_orange");
        retImg.Type = Korvath.Engine.ImageType.Sliced;
        Icon(retFace, "Icon", GameIcons.Get("return"), Color.White, 34f, 4f, 56f);
        ui.returnTitleText = Text(retFace, "Title", "RETURN", 20f, Color.White, TextAnchor.MiddleCenter, 4f, 58f, 116f, 26f);
        ui.returnBonusText = Text(retFace, "Bonus", string.Empty, 22f, Color.White, TextAnchor.MiddleCenter, 4f, 84f, 116f, 28f);
        UEButton retButton = retFace.AddComponent<UEButton>();
        retButton.ReactionType = UEReactionType.Jelly;
        retButton.OnClick.AddListener(ui.OnClickReturnToBase);
        ui.returnBtnObj = ret;

        GameObject retGuide = At(hud, "ReturnGuide", 430f, 134f, 280f, 62f);
        Fill(retGuide, PlaceholderStyle.Hex("#FFF4D6"), "panel");
        Label retGuideText = Text(retGuide, "Text", "Return to base for a bonus!", 18f, HudInk, TextAnchor.MiddleCenter, 10f, 4f, 260f, 54f);
        retGuideText.SetOutline(Color.Clear, 0f);
        // Text turns wrapping off; this sentence may need two lines, above all once it is
        // translated.
        retGuideText.Wrap = true;
        texts.Add(new TextLocalizeItem { id = UILanguageID.UI_GAME_RETURN_BTN_GUIDE, text = retGuideText });
        retGuide.SetActive(false);
        ui.returnGuideObj = retGuide;

        GameObject buff = At(hud, "BuffUI", 616f, 214f, 90f, 90f);
        Image buffDisc = buff.AddComponent<Image>();
        buffDisc.Sprite = Sprites.Ui("circle");
        buffDisc.Color = PlaceholderStyle.Hex("#FFB319");
        Icon(buff, "Icon", GameIcons.Get("buff"), Color.White, 17f, 14f, 56f);
        Text(buff, "Caption", "x2", 20f, Color.White, TextAnchor.MiddleCenter, 0f, 66f, 90f, 26f);
        ui.buffUI = GameBuffUI.Build(buff);

        // Card supply: the refill gauge and the count of capacity, at the foot of the battlefield.
        GameObject supply = At(hud, "CardSupply", 196f, 470f, 328f, 40f);
        Fill(supply, HudPlate, "panel_dark");
        Icon(supply, "Icon", GameIcons.Get("card"), Color.White, -10f, -10f, 58f);
        GameObject supplyTrack = At(supply, "Track", 50f, 12f, 170f, 16f);
        Fill(supplyTrack, new Color(0f, 0f, 0f, 0.6f));
        // Inset by 2 px all round, hence 170 - 4 = 166 by 16 - 4 = 12. UpdateCardSupply crops it
        // to the progress towards the next card.
        GameObject supplyFillGo = At(supplyTrack, "Fill", 2f, 2f, 166f, 12f);
        Image supplyFill = supplyFillGo.AddComponent<Image>();
        supplyFill.Sprite = Sprites.White;
        supplyFill.Color = PlaceholderStyle.Hex("#5BD66A");
        supplyFill.Type = Korvath.Engine.ImageType.Filled;
        supplyFill.FillMethod = FillMethod.Horizontal;
        supplyFill.FillAmount = 1f;
        supplyFill.RaycastTarget = false;
        ui.cardGenerateGage = supplyFill;
        ui.cardCountText = Text(supply, "Count", "0/0", 22f, Color.White, TextAnchor.MiddleCenter, 224f, 0f, 100f, 40f);

        // Sits just above the card supply, 418 + 44 = 462 against 470. UpdateCardSupply switches
        // it with the wild-card time on every frame it runs.
        GameObject wild = At(hud, "WildCardGuide", 160f, 418f, 400f, 44f);
        Fill(wild, PlaceholderStyle.Hex("#A35BF0").WithAlpha(0.9f), "panel");
        Text(wild, "Text", "WILD CARD TIME!", 24f, Color.White, TextAnchor.MiddleCenter, 0f, 0f, 400f, 44f);
        wild.SetActive(false);
        ui.wildCardGuideObj = wild;
    }

    private static void BuildModes(GameUI ui, GameObject battle, List<TextLocalizeItem> texts)
    {
        GameObject dungeon = PopupLayout.Node("DungeonMode", battle);
        dungeon.GetComponent<RectTransform>()!.Stretch();
        GameObject banner = At(dungeon, "Banner", 14f, 446f, 320f, 56f);
        Fill(banner, PlaceholderStyle.Hex("#3A2A5A").WithAlpha(0.9f), "panel_dark");
        Label ing = Text(banner, "Text", "DUNGEON IN PROGRESS", 22f, Gold, TextAnchor.MiddleCenter, 10f, 0f, 300f, 56f);
        ing.BestFit = true;
        ing.MinSize = 14f;
        ing.MaxSize = 22f;
        texts.Add(new TextLocalizeItem { id = UILanguageID.UI_GAME_DUNGEON_ING, text = ing, upper = true });
        GameObject cancelHolder = At(dungeon, "Cancel", 520f, 440f, 186f, 64f);
        UEButton cancel = PopupLayout.Button(cancelHolder, "Button", "btn_red", new Vector2(186f, 64f), "GIVE UP", ui.OnClickCancelDungeonBtn, out Label cancelText, 26f);
        // The button is stretched over its holder, so the holder alone decides position and final
        // size.
        cancel.RectTransform.Stretch();
        texts.Add(new TextLocalizeItem { id = UILanguageID.UI_GAME_DUNGEON_GIVE_UP, text = cancelText, upper = true });
        dungeon.SetActive(false);
        // UpdateReturnState reads this object's active flag to tell whether a dungeon is on, and
        // holds back the return guide while it is. Hiding it is therefore more than a visual
        // change.
        ui.dungeonMode = dungeon;

        ui.pvpUI = PvpUI.Build(battle, ui.OnClickCancelPvpBtn);
    }

    private static void BuildChapterSelect(GameUI ui, GameObject battle, List<TextLocalizeItem> texts)
    {
        GameObject select = PopupLayout.Node("ChapterSelect", battle);
        select.GetComponent<RectTransform>()!.Stretch();
        Fill(select, PlaceholderStyle.Hex("#141A33").WithAlpha(0.94f));
        Label title = Text(select, "Title", "SELECT A CHAPTER", 30f, Gold, TextAnchor.MiddleCenter, 0f, 14f, Width, 44f);
        texts.Add(new TextLocalizeItem { id = UILanguageID.UI_GAME_CHAPTER_SELECT_GUIDE, text = title });

        // One row for each ChapterID, ordered by the enum's numeric values, so a new id gets its
        // row without a change here. Row i starts at 64 + 88 * i: the sixth would start at 504,
        // which leaves only 12 px of the battlefield.
        ChapterID[] ids = Enum.GetValues<ChapterID>();
        for (int i = 0; i < ids.Length; i++)
        {
            ui.chapterSelectItems.Add(ChapterSelectItem.Build(select, ids[i], 30f, 64f + (i * 88f)));
        }

        select.SetActive(false);
        ui.chapterSelectObj = select;
    }

    /// <summary>The chapter's name in the current language, upper case; the theme's name before the texts are in.</summary>
    private static string ChapterTitle(ChapterID id, BackdropTheme theme)
    {
        // Both the chapter's row and the language manager are needed; if either is missing, the
        // theme's name is used. Invariant upper case keeps the result the same whatever culture
        // the machine is set to.
        if (SpecDataManager.Instance?.GetChapterMeta(id) is { } meta && LanguageManager.Instance is { } lm)
        {
            return lm.GetChapterName(meta).ToUpperInvariant();
        }

        return theme.Name.ToUpperInvariant();
    }

    private static void BuildPanels(GameUI ui, GameObject root, List<TextLocalizeItem> texts)
    {
        // The panels share this one area and lie on top of each other, so only one is meant to be
        // visible at a time.
        GameObject area = At(root, "Contents", 0f, DeckBottom, Width, TabBarTop - DeckBottom);
        Fill(area, PanelBack);
        ui.contentsArea = area.GetComponent<RectTransform>();
        ui.shopContent = Panel<ShopContent>(area, Tab.SHOP, texts);
        ui.heroContent = Panel<HeroContent>(area, Tab.HERO, texts);
        ui.cardContent = Panel<CardContent>(area, Tab.CARD, texts);
        ui.upgdradeContent = Panel<UpgradeContent>(area, Tab.UPGRADE, texts);
        ui.recordContent = Panel<RecordContent>(area, Tab.RECORD, texts);
        ui.dungeonContent = Panel<DungeonContent>(area, Tab.DUNGEON, texts);
        ui.battleContent = Panel<BattleContent>(area, Tab.BATTLE, texts);
        ui.rankingContent = Panel<RankingContent>(area, Tab.RANKING, texts);
    }

    /// <summary>
    /// A panel of the content area: the panel's own template when one is registered at
    /// <see cref="CONTENT_PATH"/> and its class name, else a framed page with the tab's mark.
    /// </summary>
    private static T Panel<T>(GameObject area, Tab tab, List<TextLocalizeItem> texts)
        where T : Component, new()
    {
        string path = CONTENT_PATH + typeof(T).Name;
        // The template is used only if it is registered, can be instantiated and carries a T on
        // its root object. It is returned just as it was built: hiding the page and registering a
        // title happen only for the plain frame below.
        if (Templates.Has(path) && Templates.Instantiate(path, area) is { } built && built.GetComponent<T>() is { } own)
        {
            return own;
        }

        GameObject go = PopupLayout.Node(typeof(T).Name, area);
        go.GetComponent<RectTransform>()!.Stretch(12f, 12f, 12f, 12f);
        Fill(go, PlaceholderStyle.Hex("#363E60"), "panel_dark");
        // The page is inset by 12 px on both sides, so its inner width is 720 - 24 = 696. The
        // faint mark further down is centred on that width: 258 + 180 / 2 = 348.
        GameObject header = At(go, "Header", 0f, 0f, Width - 24f, 64f);
        Fill(header, new Color(0f, 0f, 0f, 0.25f), "panel_dark");
        Icon(header, "Icon", GameIcons.Of(tab), Color.White, 16f, 8f, 48f);
        Label title = Text(header, "Title", tab.ToString(), 28f, Color.White, TextAnchor.MiddleLeft, 76f, 0f, 400f, 64f);
        texts.Add(new TextLocalizeItem { id = TabOrder[(int)tab].Text, text = title, upper = true });
        Image mark = Icon(go, "Mark", GameIcons.Of(tab), new Color(1f, 1f, 1f, 0.1f), 258f, 140f, 180f);
        mark.RaycastTarget = false;
        // Hidden before T is attached, so the new component joins an object that is already
        // inactive.
        go.SetActive(false);
        return go.AddComponent<T>();
    }

    private static void BuildTabBar(GameUI ui, GameObject root, List<TextLocalizeItem> texts)
    {
        GameObject bar = At(root, "TabBar", 0f, TabBarTop, Width, 1280f - TabBarTop);
        Fill(bar, PlaceholderStyle.Hex("#161B2C"));
        Image edge = Ui.CreateImage(bar, "Edge", Sprites.White, PlaceholderStyle.Hex("#FFB319").WithAlpha(0.6f));
        edge.RectTransform.Place(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(Width, 3f));
        edge.RaycastTarget = false;
        ui.tabTopObj = bar;
        // Eight tabs of 720 / 8 = 90 px. A ninth needs a new divisor, longer arrays below, a
        // handler and a TabOrder entry.
        const float w = Width / 8f;
        // Indexed by the Tab's number, so the order must follow the enum. Swapping two entries
        // would make a tab open another one's page.
        Action[] handlers =
        {
            ui.OnClickShopTab, ui.OnClickHeroTab, ui.OnClickCardTab, ui.OnClickUpgradeTab,
            ui.OnClickRecordTab, ui.OnClickDungeonTab, ui.OnClickPVPTab, ui.OnClickRankingTab,
        };
        var byTab = new GameObject?[8];
        // Slots stay null where a tab has no such part: the PvP tab gets no dot, and only upgrade,
        // record, dungeon and PvP get a lock.
        var dots = new GameObject?[8];
        var locks = new GameObject?[8];
        var markers = new GameObject[8];
        foreach ((Tab tab, UILanguageID textId) in TabOrder)
        {
            int i = (int)tab;
            GameObject cell = At(bar, "Tab" + tab, i * w, 4f, w, 116f);
            // An invisible image over the whole cell takes the clicks, because marker, icon, label
            // and lock have raycasts off. A tap on a locked tab therefore still reaches its
            // handler, which has to deal with the lock itself.
            Image hit = cell.AddComponent<Image>();
            hit.Sprite = Sprites.White;
            hit.Color = Color.Clear;
            GameObject marker = At(cell, "Selected", 4f, 2f, w - 8f, 108f);
            Fill(marker, PlaceholderStyle.Hex("#FF8A2A"), "btn_orange");
            marker.SetActive(false);
            markers[i] = marker;
            // Centred in the cell: (90 - 60) / 2 = 15 px on each side. The top offset of 10 is the
            // resting height that UpdateTabButtons returns to.
            Image icon = Icon(cell, "Icon", GameIcons.Of(tab), Color.White, (w - 60f) / 2f, 10f, 60f);
            ui.tabIcons.Add(icon.GameObject);
            Label label = Text(cell, "Label", tab.ToString(), 17f, Color.White, TextAnchor.MiddleCenter, 0f, 74f, w, 30f);
            label.BestFit = true;
            label.MinSize = 11f;
            label.MaxSize = 17f;
            ui.tabLabels.Add(label);
            texts.Add(new TextLocalizeItem { id = textId, text = label, upper = true });
            if (tab is Tab.UPGRADE or Tab.RECORD or Tab.DUNGEON or Tab.BATTLE)
            {
                GameObject lk = At(cell, "Locked", 0f, 0f, w, 116f);
                Fill(lk, new Color(0.05f, 0.06f, 0.1f, 0.72f));
                Icon(lk, "Lock", GameIcons.Get("lock"), PlaceholderStyle.Hex("#C8CEDD"), (w - 44f) / 2f, 30f, 44f);
                lk.SetActive(false);
                locks[i] = lk;
            }

            if (tab != Tab.BATTLE)
            {
                dots[i] = RedDot(cell, w - 30f, 4f);
            }

            UEButton button = cell.AddComponent<UEButton>();
            button.ReactionType = UEReactionType.Punch;
            button.OnClick.AddListener(handlers[i]);
            byTab[i] = cell;
        }

        // Added after the loop from an array filled by Tab number, so the index in tabSelected is
        // the Tab's number.
        ui.tabSelected.AddRange(markers);
        ui.redDotShopTab = dots[(int)Tab.SHOP];
        ui.redDotHeroTab = dots[(int)Tab.HERO];
        ui.redDotCardTab = dots[(int)Tab.CARD];
        ui.redDotUpgradeTab = dots[(int)Tab.UPGRADE];
        ui.redDotRecordTab = dots[(int)Tab.RECORD];
        ui.redDotDungeonTab = dots[(int)Tab.DUNGEON];
        ui.redDotRankingTab = dots[(int)Tab.RANKING];
        ui.upgradedLocked = locks[(int)Tab.UPGRADE];
        ui.recordLocked = locks[(int)Tab.RECORD];
        ui.dungeonLocked = locks[(int)Tab.DUNGEON];
        ui.battleLocked = locks[(int)Tab.BATTLE];
    }

    /// <summary>The selected tab's icon rises and its label turns gold.</summary>
    partial void UpdateTabButtons()
    {
        // Stops at the shorter list, so a call before the tab bar exists does nothing.
        for (int i = 0; i < tabLabels.Count && i < tabIcons.Count; i++)
        {
            bool selected = i == (int)curTab;
            // The selected label is white and the others a muted grey-blue.
            tabLabels[i].Color = selected ? Color.White : PlaceholderStyle.Hex("#AEB6CC");
            RectTransform? rt = tabIcons[i].GetComponent<RectTransform>();
            if (rt is not null)
            {
                // Moving from -10 to -4 lifts the icon by 6 px. Both are fixed heights and not
                // steps, so repeated calls do not add up, and x is kept so that the icon stays
                // centred.
                rt.AnchoredPosition = new Vector2(rt.AnchoredPosition.X, selected ? -4f : -10f);
            }
        }
    }
}
