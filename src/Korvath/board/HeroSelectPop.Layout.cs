/*
 * Builds the object trees for the hero choice popup and for one of its cells, and stores the parts
 * in the fields that the popup and cell code fill later. The popup holds only a Template made from
 * the cell's PATH, so that path must be the one the cell is registered under. No hero data is read
 * here; the cells are made when the popup has finished showing.
 */
using Korvath.Engine;

namespace Korvath;

public partial class HeroSelectPop
{
    /// <summary>The template: a title and a scrolling grid of hero cells, three to a row.</summary>
    internal static GameObject BuildTemplate()
    {
        GameObject body = HeroLooks.Frame<HeroSelectPop>("HeroSelectPop", 640f, 900f, "SELECT HERO", out HeroSelectPop pop, out _);
        ScrollRect scroll = Ui.CreateScrollView(body, "List", true, 12f, Padding.All(12f));
        // The list is 600 wide with 20 left on each side of the 640 frame. It starts 90 below the
        // top, which leaves the title free, and ends 20 above the bottom.
        scroll.GameObject.GetComponent<RectTransform>()!.Place(new System.Numerics.Vector2(0f, 1f), new System.Numerics.Vector2(20f, -90f), new System.Numerics.Vector2(600f, 790f), new System.Numerics.Vector2(0f, 1f));
        GameObject content = scroll.Content!.GameObject;
        // The scroll view's content comes with a vertical layout. It has to go at once, before the
        // grid is added, or two layouts would arrange the same children.
        Objects.DestroyImmediate(content.GetComponent<VerticalLayoutGroup>()!);
        GridLayoutGroup grid = content.AddComponent<GridLayoutGroup>();
        grid.CellSize = new System.Numerics.Vector2(180f, 230f);
        grid.Spacing = new System.Numerics.Vector2(12f, 12f);
        grid.Padding = Padding.All(12f);
        grid.Constraint = GridConstraint.FixedColumnCount;
        // Three cells fit the width: 3 × 180, two gaps of 12 and 12 of padding on each side make
        // 588 of 600.
        grid.ConstraintCount = 3;
        pop.listTransform = content;
        pop.itemPrefab = new Template(HeroSelectPopItem.PATH);
        return pop.GameObject;
    }
}

public partial class HeroSelectPopItem
{
    /// <summary>The cell template: the portrait card, the name below and the mark of the current hero.</summary>
    internal static GameObject BuildTemplate()
    {
        var root = new GameObject("HeroSelectPopItem");
        root.AddComponent<RectTransform>().SizeDelta = new System.Numerics.Vector2(180f, 230f);
        HeroSelectPopItem item = root.AddComponent<HeroSelectPopItem>();
        PopupLayout.Panel(root, "panel_dark", PopupLayout.DarkPanel);
        UEButton b = root.AddComponent<UEButton>();
        b.ReactionType = UEReactionType.Jelly;
        b.OnClick.AddListener(item.OnClick);
        item.gradeBg = HeroLooks.GradeBg();
        item.tierBg = HeroLooks.TierBg();
        (item.bg, item.thumb, item.tier, item.tierText, item.lvText, _) = HeroLooks.Portrait(root, 14f, 12f, 152f);
        item.nameText = HeroLooks.Label(root, "Name", string.Empty, 6f, 172f, 168f, 48f, 24f, Color.White);
        // Spans the whole cell and groups the bar and check mark, so InitData can switch the mark
        // with one call.
        item.selected = HeroLooks.At(root, "Selected", 0f, 0f, 180f, 230f);
        HeroLooks.Panel(item.selected, "Bar", "panel_green", 4f, 176f, 172f, 50f, new Color(1f, 1f, 1f, 0.85f));
        HeroLooks.Img(item.selected, "Check", Sprites.Ui("circle"), 132f, 4f, 44f, 44f, PlaceholderStyle.Hex("#3FBF5A"));
        HeroLooks.Label(item.selected, "CheckMark", "✔", 132f, 4f, 44f, 44f, 28f, Color.White);
        // Taking the label out and adding it again makes it the last child, so it is drawn over
        // the green bar, which covers the same strip.
        item.nameText.GameObject.SetParent(null, false);
        item.nameText.GameObject.SetParent(root, false);
        return root;
    }
}
