/*
 * Checks a scrolling list that reuses a fixed set of cells: enough to fill the view plus one spare
 * line, whatever the number of entries. MakeList registers a cell template and builds the view,
 * content and scroll area; Init then fills the list and records each bind. The tests move the
 * content or call the list, step the UI so it can react, and compare cell indices, positions and
 * recorded binds. Vertical content moves to positive Y, horizontal content to negative X.
 */
using System.Numerics;
using Korvath.Engine;

namespace Korvath.Tests.FoundationUI;

public class ListTests
{
    private const string CellPath = "Test/ListCell";

    private sealed class TestCell : UEListComponent
    {
    }

    private sealed class ListRig
    {
        public required ScrollRect Scroll { get; init; }

        public required UEListContainer List { get; init; }

        /// <summary>
        /// Collects binds in call order from Init on; tests clear it before the action they want to
        /// measure.
        /// </summary>
        public List<(int Index, UEListComponent Cell)> Binds { get; } = new();

        public RectTransform Content => List.GameObject.GetComponent<RectTransform>()!;

        /// <summary>
        /// Skips cells that exist but show no entry. Each item is dereferenced, so use it only
        /// while the list holds its cells.
        /// </summary>
        public List<UEListComponent> Active => List.Items.Where(c => c!.GameObject.ActiveSelf).Select(c => c!).ToList();

        public void Init(int count, int perLine = 1, float margin = 20f) =>
            List.InitListData(new Template(CellPath), count, perLine, margin, Scroll, (i, c) => Binds.Add((i, c)));
    }

    private static ListRig MakeList(bool vertical, Vector2 view, Vector2 cell)
    {
        // The template must be registered under this path before Init, which asks for its cells by
        // it.
        Templates.Register(CellPath, () =>
        {
            var go = new GameObject("Cell");
            go.AddComponent<RectTransform>().SizeDelta = cell;
            go.AddComponent<TestCell>();
            return go;
        });
        // Both are assigned inside the builder below and read after Build has returned.
        ScrollRect scroll = null!;
        UEListContainer list = null!;
        Objects.Build(() =>
        {
            var root = new GameObject("Screen");
            root.AddComponent<Canvas>();
            GameObject v = PopupLayout.Place("View", root, new Vector2(0.5f, 0.5f), Vector2.Zero, view);
            PopupLayout.Panel(v);
            GameObject content = PopupLayout.Place("Content", v, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(view.X, view.Y));
            list = content.AddComponent<UEListContainer>();
            scroll = v.AddComponent<ScrollRect>();
            scroll.Content = content.GetComponent<RectTransform>();
            scroll.Vertical = vertical;
            scroll.Horizontal = !vertical;
            // No inertia, so the content stays where a test puts it and offsets can be compared
            // exactly.
            scroll.MovementType = MovementType.Unrestricted;
            scroll.Inertia = false;
            return root;
        });
        return new ListRig { Scroll = scroll, List = list };
    }

    /// <summary>
    /// Cells are the view length divided by the cell length, rounded up, plus one, times cells per
    /// line: 450 / 100 gives 5, plus 1 is 6, and two per line over 500 gives 12. Content length is
    /// lines times cell length plus margin, but at least view plus margin: 20 entries give 2020, 3
    /// give 520. Scrolling turns on when lines plus margin exceed the view, so 5 entries with
    /// margin 20 scroll and with margin 0 do not.
    /// </summary>
    public static TheoryData<bool, float, int, int, float, int, int, float, bool> SetUpTable => new()
    {
        // vertical, view length, entries, per line, margin, cells, active cells, content length, scrolling on
        { true, 500f, 3, 1, 20f, 6, 3, 520f, false },
        { true, 500f, 0, 1, 20f, 6, 0, 520f, false },
        { true, 500f, 20, 1, 20f, 6, 6, 2020f, true },
        { true, 500f, 1000, 1, 20f, 6, 6, 100020f, true },
        { true, 500f, 5, 1, 0f, 6, 5, 500f, false },
        { true, 500f, 5, 1, 20f, 6, 5, 520f, true },
        { true, 450f, 20, 1, 20f, 6, 6, 2020f, true },
        { true, 500f, 7, 2, 20f, 12, 7, 520f, false },
        { false, 600f, 10, 1, 0f, 6, 6, 1250f, true },
        { false, 600f, 2, 1, 0f, 6, 2, 600f, true },
    };

    [Theory]
    [MemberData(nameof(SetUpTable))]
    public void Set_up_makes_the_view_plus_one_line_of_cells_whatever_the_data(
        bool vertical, float viewLength, int count, int perLine, float margin, int cells, int active, float contentLength, bool scrolling)
    {
        using var ui = UiHost.Start();
        Vector2 view = vertical ? new Vector2(400f, viewLength) : new Vector2(viewLength, 300f);
        Vector2 cell = vertical ? new Vector2(200f, 100f) : new Vector2(125f, 100f);
        ListRig rig = MakeList(vertical, view, cell);
        ui.Step();
        rig.Init(count, perLine, margin);

        Assert.Equal(cells, rig.List.ItemCount);
        Assert.Equal(active, rig.Active.Count);
        Assert.Equal(contentLength, vertical ? rig.Content.SizeDelta.Y : rig.Content.SizeDelta.X);
        // The scrolling column is compared for vertical lists only.
        if (vertical)
        {
            Assert.Equal(scrolling, rig.Scroll.Enabled);
        }

        // Set-up binds each shown entry exactly once; the order of binding is left open.
        Assert.Equal(Enumerable.Range(0, active), rig.Binds.Select(b => b.Index).OrderBy(i => i));
        // The spare line is left out: 6 cells at one per line give 5, 12 cells at two per line
        // give 10.
        Assert.Equal(cells - perLine, rig.List.ScrollLimitCount);
        Assert.Equal(cell.X, rig.List.CellWidth);
        Assert.Equal(cell.Y, rig.List.CelllHeight);
    }

    [Fact]
    public void Scrolling_by_one_cell_rebinds_every_active_cell_to_the_next_row()
    {
        using var ui = UiHost.Start();
        ListRig rig = MakeList(true, new Vector2(400f, 500f), new Vector2(400f, 100f));
        ui.Step();
        rig.Init(20);
        ui.Step(2);
        // Remembers which row each cell showed, so the test can tell that cells keep their place
        // in line and all move on by one.
        var before = rig.List.Items.ToDictionary(c => c!, c => c!.Index);
        rig.Binds.Clear();

        rig.Content.AnchoredPosition = new Vector2(0f, 100f);
        ui.Step();

        Assert.Equal(6, rig.Binds.Count);
        foreach ((int index, UEListComponent cell) in rig.Binds)
        {
            Assert.Equal(before[cell] + 1, index);
            Assert.Equal(index, cell.Index);
        }

        UEListComponent first = rig.List.Items[0]!;
        // Row 1 sits at -1 * 100 and row 6 at -6 * 100; the margin of 20 lengthens the content but
        // does not shift the cells.
        Assert.Equal(new Vector2(0f, -100f), first.RectTransform.AnchoredPosition);
        Assert.Equal(new Vector2(0f, -600f), rig.List.Items[5]!.RectTransform.AnchoredPosition);

        // Moving inside the same line rebinds nothing.
        rig.Binds.Clear();
        // Offset 150 still has row 1 as its first visible row, as 150 / 100 rounds down to 1.
        rig.Content.AnchoredPosition = new Vector2(0f, 150f);
        ui.Step();
        Assert.Empty(rig.Binds);
    }

    [Fact]
    public void Scrolling_a_horizontal_list_by_one_column_rebinds_every_active_cell_to_the_next_column()
    {
        using var ui = UiHost.Start();
        ListRig rig = MakeList(false, new Vector2(600f, 300f), new Vector2(125f, 100f));
        ui.Step();
        rig.Init(30, 2, 0f);
        Assert.Equal(12, rig.List.ItemCount);
        ui.Step(2);
        var before = rig.List.Items.ToDictionary(c => c!, c => c!.Index);
        rig.Binds.Clear();

        rig.Content.AnchoredPosition = new Vector2(-125f, 0f);
        ui.Step();
        Assert.Equal(12, rig.Binds.Count);
        // One column holds two entries, so moving by one column raises each index by 2.
        Assert.All(rig.Binds, b => Assert.Equal(before[b.Cell] + 2, b.Index));
        // Entries run down a column first. Item 1 now shows entry 3, which is column 1, row 1:
        // (125, -100). Item 2 shows entry 4, column 2, row 0.
        Assert.Equal(new Vector2(125f, -100f), rig.List.Items[1]!.RectTransform.AnchoredPosition);
        Assert.Equal(new Vector2(250f, 0f), rig.List.Items[2]!.RectTransform.AnchoredPosition);
    }

    [Fact]
    public void Scrolling_to_the_end_deactivates_the_cells_past_the_last_row()
    {
        using var ui = UiHost.Start();
        ListRig rig = MakeList(true, new Vector2(400f, 500f), new Vector2(400f, 100f));
        ui.Step();
        rig.Init(8, 1, 0f);
        // Eight rows of 100 less the view of 500 make 300 the last offset. Rows 3 to 7 fill the
        // view, and the sixth cell would need row 8, which does not exist, so it is switched off.
        rig.Content.AnchoredPosition = new Vector2(0f, 300f);
        ui.Step();
        Assert.Equal(new[] { 3, 4, 5, 6, 7 }, rig.Active.Select(c => c.Index).OrderBy(i => i));
    }

    [Fact]
    public void RefreshAll_with_a_count_keeps_the_position_and_InitListData_goes_back_to_the_top()
    {
        using var ui = UiHost.Start();
        ListRig rig = MakeList(true, new Vector2(400f, 500f), new Vector2(400f, 100f));
        ui.Step();
        rig.Init(50);
        rig.Content.AnchoredPosition = new Vector2(0f, 1000f);
        ui.Step();

        rig.List.RefreshAll(60);
        Assert.Equal(1000f, rig.Content.AnchoredPosition.Y);
        Assert.Equal(60, rig.List.Count);
        // At offset 1000 the first visible row is 1000 / 100 = 10, and the refresh must keep it
        // shown.
        Assert.Contains(rig.Active, c => c.Index == 10);

        rig.Init(60);
        Assert.Equal(0f, rig.Content.AnchoredPosition.Y);
        Assert.Contains(rig.Active, c => c.Index == 0);
    }

    [Fact]
    public void RefreshAll_calls_the_binder_for_every_cell_that_has_shown_a_row()
    {
        using var ui = UiHost.Start();
        ListRig rig = MakeList(true, new Vector2(400f, 500f), new Vector2(400f, 100f));
        ui.Step();
        rig.Init(3);
        rig.Binds.Clear();
        rig.List.RefreshAll();
        // Six cells exist but only three ever had an entry, so the spare ones must not reach the
        // binder with an index out of range.
        Assert.Equal(new[] { 0, 1, 2 }, rig.Binds.Select(b => b.Index));
    }

    [Fact]
    public void ClearList_removes_every_cell_and_CenterItem_puts_a_row_in_the_middle()
    {
        using var ui = UiHost.Start();
        ListRig rig = MakeList(true, new Vector2(400f, 500f), new Vector2(400f, 100f));
        ui.Step();
        rig.Init(30, 1, 0f);
        rig.List.CenterItem(10);
        // The middle of row 10 lies at 1050; less half the view, 250, that is 800.
        Assert.Equal(800f, rig.Content.AnchoredPosition.Y);
        rig.List.CenterItem(29);
        // Row 29 would need 2950 - 250 = 2700, but the content ends at 3000 - 500 = 2500, so the
        // offset is held there. Row 0 would need -200 and is held at 0.
        Assert.Equal(2500f, rig.Content.AnchoredPosition.Y);
        rig.List.CenterItem(0);
        Assert.Equal(0f, rig.Content.AnchoredPosition.Y);

        rig.List.ClearList();
        // The cells are gone as soon as the call returns, with no frame in between.
        Assert.Equal(0, rig.List.GameObject.ChildCount);
        Assert.Equal(Vector3.Zero, rig.List.GameObject.LocalPosition);
    }

    [Fact]
    public void MoveToTop_reaches_the_top_in_at_most_twenty_frames()
    {
        using var ui = UiHost.Start();
        ListRig rig = MakeList(true, new Vector2(400f, 500f), new Vector2(400f, 100f));
        ui.Step();
        rig.Init(30, 1, 0f);
        // Normalized position 0 is the bottom and 1 the top, so this starts at the far end, at
        // 3000 - 500 = 2500.
        rig.Scroll.VerticalNormalizedPosition = 0f;
        Assert.True(rig.Content.AnchoredPosition.Y > 2000f);
        rig.List.MoveToTop();
        ui.Step(20);
        // The move is spread over frames, so the end is compared with a small tolerance.
        Assert.Equal(1f, rig.Scroll.VerticalNormalizedPosition, 3);
        Assert.Equal(0f, rig.Content.AnchoredPosition.Y, 1);
    }
}
