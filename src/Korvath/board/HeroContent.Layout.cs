/*
 * Assembles the hero tab's object tree and wires it to a HeroContent component. Widgets that
 * change at run time go into the component's fields, which RefreshData and Update write to, while
 * fixed captions are collected in one list and handed to a UILocalizer at the end. Button clicks
 * are bound directly to the component's handlers. The finished root is returned inactive, so the
 * tab fills itself when it is enabled.
 */
using System.Numerics;
using Korvath.Engine;

namespace Korvath;

public partial class HeroContent
{
    public const string PATH = GameUI.CONTENT_PATH + nameof(HeroContent);

    /// <summary>
    /// A float because it enters the width calculation; Grid casts it back to an int for the column
    /// count.
    /// </summary>
    private const float Columns = 5;

    /// <summary>
    /// The panel: the silver and the stone chest side by side on top, the counts and the return bonus under them,
    /// then one scrolling list with the owned heroes' cards, a divider and the missing heroes' cards.
    /// </summary>
    internal static GameObject BuildTemplate()
    {
        GameObject root = LobbyLayout.PanelRoot("HeroContent");
        LobbyLayout.Box(root, LobbyLayout.Page);
        HeroContent c = root.AddComponent<HeroContent>();
        c.itemPrefab = new Template(ListItem.PATH);
        // Collects each caption with its language id; a new fixed caption has to be added before
        // the array is made at the end.
        var texts = new List<TextLocalizeItem>();

        // Silver chest: free after a video (royal club: at once), then cools down.
        GameObject silver = LobbyLayout.BoxAt(root, "SilverChest", 6f, 6f, 340f, 116f, PlaceholderStyle.Hex("#4A5A86"));
        GameObject fx = LobbyLayout.At(silver, "FxOn", -6f, -6f, 128f, 128f);
        LobbyLayout.Box(fx, LobbyLayout.Gold.WithAlpha(0.55f), "glow");
        c.silverFxOnObj = fx;
        // Falls back to the sprite sheet by name when there is no image manager or it returns no
        // sprite for this chest.
        LobbyLayout.Picture(silver, "Chest", ImageManager.Instance?.GetChestSprite((int)ChestID.SILVER) ?? Sprites.Get("chest", "Chest_" + (int)ChestID.SILVER), 8f, 8f, 100f, 100f);
        Label silverName = LobbyLayout.Text(silver, "Name", "SILVER CHEST", 22f, Color.White, TextAnchor.MiddleLeft, 116f, 8f, 180f, 30f);
        texts.Add(new TextLocalizeItem { id = UILanguageID.UI_GAME_HERO_SILVER_CHEST, text = silverName, upper = true });
        GameObject open = LobbyLayout.Button(silver, "Open", "btn_green", 116f, 50f, 214f, 56f, string.Empty, c.OnClickSilverChest, out Label openCaption);
        // The button's own caption stays hidden because three layers of the same size take its
        // place: Ad, Free and Time. Update shows one of them, depending on the cool-down and on
        // royal club membership.
        openCaption.GameObject.SetActive(false);
        GameObject ad = LobbyLayout.At(open, "Ad", 0f, 0f, 214f, 56f);
        GameObject play = LobbyLayout.BoxAt(ad, "Video", 12f, 9f, 38f, 38f, Color.White, "circle");
        LobbyLayout.Text(play, "Play", "▶", 20f, PlaceholderStyle.Hex("#5B3FD0"), TextAnchor.MiddleCenter, 4f, 0f, 34f, 38f, outline: false);
        Label adText = LobbyLayout.Text(ad, "Text", "OPEN FREE", 22f, Color.White, TextAnchor.MiddleCenter, 56f, 4f, 150f, 48f);
        texts.Add(new TextLocalizeItem { id = UILanguageID.UI_GAME_HERO_FREE_OPEN, text = adText, upper = true });
        c.adObj = ad;
        GameObject free = LobbyLayout.At(open, "Free", 0f, 0f, 214f, 56f);
        Label freeText = LobbyLayout.Text(free, "Text", "OPEN FREE", 24f, Color.White, TextAnchor.MiddleCenter, 8f, 4f, 198f, 48f);
        texts.Add(new TextLocalizeItem { id = UILanguageID.UI_GAME_HERO_FREE_OPEN, text = freeText, upper = true });
        // Free and Time start hidden and Ad visible, which is the look until Update first runs
        // with a DataManager present.
        free.SetActive(false);
        c.freeObj = free;
        GameObject time = LobbyLayout.BoxAt(open, "Time", 0f, 0f, 214f, 56f, PlaceholderStyle.Hex("#2A3050"), "btn_gray");
        c.leftTimeText = LobbyLayout.Text(time, "Left", "00:00:00", 24f, Color.White, TextAnchor.MiddleCenter, 8f, 4f, 198f, 48f);
        time.SetActive(false);
        c.timeObj = time;
        InfoButton(silver, 298f, 6f, c.OnClickSilverChestInfo);
        // Parented to the root and not to the chest, so its position is in panel coordinates: y
        // 124 is just below the chest, which ends at 122.
        c.silverInfoObj = Bubble(root, "SilverInfo", 20f, 124f, "A free chest of coins, jewels and hero pieces. It opens again after its cool-down.");

        // Stone chest: bought with stones, in batches.
        GameObject stone = LobbyLayout.BoxAt(root, "StoneChest", 358f, 6f, 340f, 116f, PlaceholderStyle.Hex("#5A4A7E"));
        LobbyLayout.Picture(stone, "Chest", ImageManager.Instance?.GetChestSprite((int)ChestID.STONE) ?? Sprites.Get("chest", "Chest_" + (int)ChestID.STONE), 8f, 8f, 100f, 100f);
        Label stoneName = LobbyLayout.Text(stone, "Name", "STONE CHEST", 22f, Color.White, TextAnchor.MiddleLeft, 116f, 8f, 180f, 30f);
        texts.Add(new TextLocalizeItem { id = UILanguageID.UI_GAME_HERO_STONE_CHEST, text = stoneName, upper = true });
        LobbyLayout.Button(stone, "Open", "btn_orange", 116f, 62f, 214f, 46f, "OPEN", c.OnClickStoneChest, out _);
        LobbyLayout.Picture(stone, "StoneIcon", Sprites.Ui("icon_stone"), 112f, 36f, 26f, 26f);
        // The gauge and the count text share the same spot; RefreshData sets both from the stones
        // held and the price of one chest.
        c.stoneGage = LobbyLayout.Gauge(stone, "StoneGage", 140f, 40f, 190f, 20f, PlaceholderStyle.Hex("#B36BEA"));
        c.stoneCountText = LobbyLayout.Text(stone, "StoneCount", "0/0", 16f, Color.White, TextAnchor.MiddleCenter, 140f, 38f, 190f, 24f);
        InfoButton(stone, 298f, 6f, c.OnClickStoneChestInfo);
        c.stoneInfoObj = Bubble(root, "StoneInfo", 372f, 124f, "Heroes and hero pieces inside! Open 1, 10, 20 or 50 at once with the stones bosses drop.");

        // Counts and the return bonus.
        GameObject bar = LobbyLayout.BoxAt(root, "Counts", 6f, 128f, 692f, 40f, LobbyLayout.CellDark);
        LobbyLayout.Picture(bar, "Icon", GameIcons.Of(Tab.HERO), 8f, 4f, 32f, 32f);
        c.countText = LobbyLayout.Text(bar, "Count", "0/0", 22f, Color.White, TextAnchor.MiddleLeft, 46f, 2f, 120f, 36f);
        // Only the object is kept, as nothing but its visibility changes: RefreshData shows it to
        // players outside the royal club.
        c.royalClubGuideObj = LobbyLayout.Text(bar, "RoyalClubGuide", "ROYAL CLUB: NO VIDEOS", 15f, LobbyLayout.Gold, TextAnchor.MiddleCenter, 170f, 2f, 210f, 36f).GameObject;
        Label bonusTitle = LobbyLayout.Text(bar, "BonusTitle", "RETURN BONUS", 18f, LobbyLayout.Soft, TextAnchor.MiddleRight, 380f, 2f, 170f, 36f);
        texts.Add(new TextLocalizeItem { id = UILanguageID.UI_GAME_HERO_RETURN_BONUS, text = bonusTitle, upper = true });
        c.returnBonusText = LobbyLayout.Text(bar, "Bonus", "%", 22f, LobbyLayout.Green, TextAnchor.MiddleLeft, 558f, 2f, 90f, 36f);
        InfoButton(bar, 652f, 4f, c.OnClickRetrunBonusInfo);

        // Both lists in one scroll view.
        ScrollRect scroll = LobbyLayout.List(root, "Heroes", 6f, 172f, 692f, 276f, spacing: 6f);
        if (scroll.Content!.GameObject.GetComponent<VerticalLayoutGroup>() is { } column)
        {
            // Grid creates its nodes with height 0, so the column has to set their height from the
            // cards they hold; otherwise the two lists and the divider would not stack correctly.
            column.ChildControlHeight = true;
        }

        // Five cells, four gaps of 8 and a padding of 6 on both sides. With a cell 120 wide that
        // gives 600 + 32 + 12 = 644. The gap and padding must match the values in Grid, or the
        // cards no longer fit the width exactly.
        float gridWidth = (Columns * ListItem.CellSize.X) + ((Columns - 1) * 8f) + 12f;
        c.haveListTransform = Grid(scroll.Content!.GameObject, "HaveList", gridWidth);
        // Created between the two grids because the column stacks its children in order: owned,
        // divider, missing.
        GameObject divider = LobbyLayout.Root("NotHave", gridWidth, 34f);
        divider.SetParent(scroll.Content!.GameObject, false);
        LobbyLayout.Box(divider, new Color(0f, 0f, 0f, 0.3f));
        Label notHave = LobbyLayout.Text(divider, "Title", "NOT YET OWNED", 18f, LobbyLayout.Soft, TextAnchor.MiddleCenter, 0f, 0f, gridWidth, 34f);
        texts.Add(new TextLocalizeItem { id = UILanguageID.UI_GAME_HERO_ACQUIRABLE, text = notHave, upper = true });
        c.notHaveListTransform = Grid(scroll.Content!.GameObject, "NotHaveList", gridWidth);

        // ToArray takes a snapshot, so captions added to the list after this point would not be
        // localized.
        root.AddComponent<UILocalizer>().textItems = texts.ToArray();
        // RefreshData does nothing while the object is inactive; activating the tab runs OnEnable,
        // which fills it.
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// Makes an empty card grid of fixed width and column count. It starts with height 0 and grows
    /// by rows as RefreshData puts cards under it.
    /// </summary>
    private static RectTransform Grid(GameObject parent, string name, float width)
    {
        GameObject go = PopupLayout.Node(name, parent);
        RectTransform rt = go.GetComponent<RectTransform>()!;
        rt.SizeDelta = new Vector2(width, 0f);
        GridLayoutGroup grid = go.AddComponent<GridLayoutGroup>();
        grid.CellSize = ListItem.CellSize;
        grid.Spacing = new Vector2(8f, 8f);
        grid.Padding = Padding.All(6f);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = (int)Columns;
        return rt;
    }

    /// <summary>
    /// Makes the round "i" button used by both chests and the counts bar; the caption is stretched
    /// over the whole circle so that the letter sits in its middle.
    /// </summary>
    private static void InfoButton(GameObject parent, float x, float y, Action onClick)
    {
        GameObject go = LobbyLayout.Button(parent, "Info", "circle", x, y, 34f, 34f, "i", onClick, out Label caption, 22f);
        go.GetComponent<Image>()!.Color = PlaceholderStyle.Hex("#3D8BFF");
        caption.RectTransform.Stretch();
    }

    /// <summary>
    /// Makes a hint bubble that starts hidden. The info handlers toggle it, and Update hides it on
    /// the next press. Wrapping is on and best fit off, so long text breaks into lines at its set
    /// size.
    /// </summary>
    private static GameObject Bubble(GameObject root, string name, float x, float y, string text)
    {
        GameObject bubble = LobbyLayout.BoxAt(root, name, x, y, 320f, 86f, PlaceholderStyle.Hex("#FFF4D6"), "panel");
        Label l = LobbyLayout.Text(bubble, "Text", text, 17f, PopupLayout.Ink, TextAnchor.MiddleCenter, 10f, 6f, 300f, 74f, outline: false);
        l.Wrap = true;
        l.BestFit = false;
        bubble.SetActive(false);
        return bubble;
    }
}
