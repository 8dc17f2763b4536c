/*
 * Builds the common pieces of the deck popups and leaves their behaviour to the caller. Build
 * creates the frame and returns a Parts object with the pieces a popup has to fill; BuildSlot then
 * puts a hidden hero view into a slot holder, and BuildListCell makes a card sized for the grid.
 * Slot and list cells receive their sprites and labels through the fields they inherit from
 * DeckCell, whose DrawHero fills them later. Pictures supplies backdrop sprites by run.
 */
using System.Numerics;
using Korvath.Engine;

namespace Korvath;

/// <summary>
/// The template both deck popups share: the run's picture with its title, the row of five slots (the first marked
/// as leader), the leader-skill line, the scrolling grid of owned heroes and the start button.
/// </summary>
internal static class DeckPopLayout
{
    public const float BodyWidth = 680f;
    public const float BodyHeight = 1140f;
    /// <summary>
    /// Five slots of 120 at a step of 128 from x 24 end at 24 + 512 + 120 = 656, level with the
    /// panels' right edge. A sixth would reach 784, beyond the 680 wide body, so raising this needs
    /// new slot geometry.
    /// </summary>
    public const int SlotCount = 5;

    /// <summary>
    /// What Build hands to the popup. The null! fields are all assigned before Build returns, and
    /// the index in SlotHolders is the slot's index, with the leader at 0.
    /// </summary>
    internal sealed class Parts
    {
        public Image Picture = null!;
        public Image PictureFar = null!;
        public Label Title = null!;
        public GameObject LeaderObj = null!;
        public Label LeaderText = null!;
        public GameObject List = null!;
        public List<GameObject> SlotHolders = new();
        public GameObject Close = null!;
    }

    /// <summary>
    /// onStart receives the popup and returns the click handler, because the caller has no popup
    /// instance until Frame has created it. It is called once, near the end, when the other pieces
    /// already exist.
    /// </summary>
    internal static Parts Build<T>(string name, out T pop, Func<T, Action> onStart, string startText)
        where T : UEPopup, new()
    {
        var parts = new Parts();
        GameObject body = HeroLooks.Frame<T>(name, BodyWidth, BodyHeight, "SELECT HEROES", out pop, out Label title);
        // First throws if the frame has no direct child named "Close", so that name must stay in
        // step with what HeroLooks.Frame builds.
        parts.Close = body.Children.First(c => c.Name == "Close");
        HeroLooks.Panel(body, "PictureFrame", "panel_dark", 24f, 68f, 632f, 196f, PopupLayout.DarkPanel);
        parts.Picture = HeroLooks.Img(body, "Picture", null, 32f, 76f, 616f, 180f);
        // The far layer is a child of the picture, so its position is relative to it: from 60 down
        // to 180, the lower two thirds of the picture.
        parts.PictureFar = HeroLooks.Img(parts.Picture.GameObject, "Far", null, 0f, 60f, 616f, 120f);
        HeroLooks.Panel(body, "TitlePlate", "panel_dark", 150f, 206f, 380f, 50f, new Color(0f, 0f, 0f, 0.55f));
        parts.Title = HeroLooks.Label(body, "ChapterText", string.Empty, 160f, 208f, 360f, 46f, 30f, Color.White);
        title.Text = "SELECT HEROES";

        for (int i = 0; i < SlotCount; i++)
        {
            // The holder is 170 high but the slot plate takes just 150; the rest leaves room for
            // the leader tag, which spans 140 to 170 and overlaps the plate by 10.
            GameObject holder = HeroLooks.At(body, "Slot" + i, 24f + (i * 128f), 276f, 120f, 170f);
            HeroLooks.Panel(holder, "Empty", "slot", 0f, 0f, 120f, 150f);
            // The plate and the plus are never switched off here; they show through whenever the
            // slot's Content, added by BuildSlot, is inactive.
            HeroLooks.Label(holder, "Plus", "+", 0f, 20f, 120f, 110f, 64f, new Color(1f, 1f, 1f, 0.35f));
            if (i == 0)
            {
                HeroLooks.Panel(holder, "LeaderTag", "panel_gold", 16f, 140f, 88f, 30f);
                HeroLooks.Label(holder, "Leader", "LEADER", 16f, 140f, 88f, 30f, 18f, Color.White);
            }

            parts.SlotHolders.Add(holder);
        }

        parts.LeaderObj = HeroLooks.At(body, "LeaderSkill", 24f, 456f, 632f, 54f);
        HeroLooks.Panel(parts.LeaderObj, "Back", "panel_white", 0f, 0f, 632f, 54f, PlaceholderStyle.Hex("#FFF0C8"));
        HeroLooks.Img(parts.LeaderObj, "Crown", GameIcons.Get("ranking"), 8f, 7f, 40f, 40f, PlaceholderStyle.Hex("#E0A21B"));
        parts.LeaderText = HeroLooks.Label(parts.LeaderObj, "Text", string.Empty, 56f, 2f, 566f, 50f, 21f, HeroLooks.Ink, TextAnchor.MiddleLeft, false, false);

        HeroLooks.Panel(body, "ListBack", "panel_dark", 24f, 518f, 632f, 468f, PopupLayout.DarkPanel);
        ScrollRect scroll = Ui.CreateScrollView(body, "List", true, 10f, Padding.All(10f));
        // The view sits 4 inside the back panel on each side: 24 + 4, 518 + 4, 632 - 8 and 468 -
        // 8. Change the two together.
        scroll.GameObject.GetComponent<RectTransform>()!.Place(new Vector2(0f, 1f), new Vector2(28f, -522f), new Vector2(624f, 460f), new Vector2(0f, 1f));
        GameObject content = scroll.Content!.GameObject;
        // The scroll view's content comes with a vertical layout group. It has to be gone before
        // the grid is added, or two layout groups would place the same children, hence the
        // immediate destroy.
        Objects.DestroyImmediate(content.GetComponent<VerticalLayoutGroup>()!);
        GridLayoutGroup grid = content.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(142f, 184f);
        grid.Spacing = new Vector2(10f, 10f);
        grid.Padding = Padding.All(10f);
        grid.Constraint = GridConstraint.FixedColumnCount;
        // Four columns need 4 × 142 + 3 × 10 spacing + 2 × 10 padding = 618, which fits the 624
        // wide view; a fifth would need 770.
        grid.ConstraintCount = 4;
        parts.List = content;

        HeroLooks.Button(body, "StartButton", "btn_green", 190f, 1000f, 300f, 110f, startText, onStart(pop), out _, 40f);
        return parts;
    }

    /// <summary>A slot cell's insides under its holder: the portrait, the name and the remove button, all shown only while the slot holds a hero.</summary>
    internal static void BuildSlot(DeckSlotCell slot, GameObject holder, Action onDelete)
    {
        // Portrait, name and remove button share this one parent, so a single SetActive on
        // enalbeObj shows or hides them together. It starts inactive, as an empty slot.
        GameObject content = HeroLooks.At(holder, "Content", 0f, 0f, 120f, 150f);
        slot.enalbeObj = content;
        slot.gradeBg = HeroLooks.GradeBg();
        slot.tierBg = HeroLooks.TierBg();
        (slot.bg, slot.thumb, slot.tier, slot.tierText, slot.lvText, slot.powerText) = HeroLooks.Portrait(content, 4f, 4f, 112f);
        slot.nameText = HeroLooks.Label(content, "Name", string.Empty, 0f, 118f, 120f, 30f, 18f, Color.White);
        // The button reaches 8 above the slot and 8 past its right edge (84 + 44 = 128), which
        // just fills the gap to the next slot.
        UEButton del = HeroLooks.Button(content, "Remove", "btn_red", 84f, -8f, 44f, 44f, "×", onDelete, out Label x, 30f);
        x.RectTransform.Stretch(0f, 2f, 0f, 0f);
        content.SetActive(false);
    }

    /// <summary>A list cell: the portrait card (a tap joins), the name, the info button and the mark of a hero in a slot.</summary>
    internal static GameObject BuildListCell<T>(string name, out T cell)
        where T : DeckListCell, new()
    {
        var root = new GameObject(name);
        // Must equal the grid's CellSize in Build, because the card's children are placed at fixed
        // coordinates for this size.
        root.AddComponent<RectTransform>().SizeDelta = new Vector2(142f, 184f);
        cell = root.AddComponent<T>();
        T c = cell;
        PopupLayout.Panel(root, "panel_dark", PlaceholderStyle.Hex("#3A4260"));
        // The whole card is the tap target and calls OnClick, which ignores a hero already
        // selected. The info button below is a child with its own handler.
        UEButton tap = root.AddComponent<UEButton>();
        tap.ReactionType = UEReactionType.Jelly;
        tap.OnClick.AddListener(c.OnClick);
        c.gradeBg = HeroLooks.GradeBg();
        c.tierBg = HeroLooks.TierBg();
        (c.bg, c.thumb, c.tier, c.tierText, c.lvText, c.powerText) = HeroLooks.Portrait(root, 9f, 8f, 124f);
        c.nameText = HeroLooks.Label(root, "Name", string.Empty, 4f, 136f, 134f, 42f, 20f, Color.White);
        UEButton info = HeroLooks.Button(root, "Info", "btn_blue", 96f, 92f, 42f, 42f, "i", c.OnClickInfo, out Label i, 28f);
        i.RectTransform.Stretch(0f, 2f, 0f, 0f);
        // Added last and as large as the card, so its shade covers the portrait and the name. It
        // stays hidden until RefreshData finds the hero selected.
        GameObject mark = HeroLooks.At(root, "Selected", 0f, 0f, 142f, 184f);
        HeroLooks.Panel(mark, "Shade", "panel_dark", 0f, 0f, 142f, 184f, new Color(0f, 0f, 0f, 0.55f));
        HeroLooks.Img(mark, "Check", Sprites.Ui("circle"), 41f, 42f, 60f, 60f, PlaceholderStyle.Hex("#3FBF5A"));
        HeroLooks.Label(mark, "CheckMark", "✔", 41f, 42f, 60f, 60f, 40f, Color.White);
        mark.SetActive(false);
        c.selected = mark;
        return root;
    }

    /// <summary>The pictures of the chapters (30001 to 30005) or dungeons (70001 to 70003): the run's backdrop theme.</summary>
    internal static List<Sprite?> Pictures(string prefix, int first, int count, bool far = false)
    {
        // Index i holds the picture of id first + i, so with a first of 30001 index 2 belongs to
        // 30003. Calling it twice with the same range, once with far set, gives sky and far layers
        // that match by index; a count of 0 gives an empty list.
        var list = new List<Sprite?>();
        for (int i = 0; i < count; i++)
        {
            BackdropTheme theme = BattleBackdrop.ThemeOf(prefix + (first + i));
            list.Add(far ? BattleBackdrop.Far(theme) : BattleBackdrop.Sky(theme));
        }

        return list;
    }
}
