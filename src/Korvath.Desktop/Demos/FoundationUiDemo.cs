/*
 * Builds a canvas with a header and a scrolling list, then lets a director component open the
 * popups over it. Register has to run before the scene loads, because Build asks for the list cell
 * by its template path. The list container calls back into DemoListItem.Fill with a row index, and
 * each row's content is computed from that index alone, so no ranking data is stored.
 */
using System.Globalization;
using System.Numerics;
using Korvath.Engine;

namespace Korvath.Desktop.Demos;

/// <summary>
/// A test scene of the UI kit for screenshots and a quick look: a recycling ranking list of 200 rows, a question
/// dialog, a toast, a mission banner and the loading indicator, all over an empty screen.
/// <code>
/// FoundationUiDemo.Register("FoundationUi", 0);
/// Scenes.Load("FoundationUi");
/// </code>
/// </summary>
public static class FoundationUiDemo
{
    /// <summary>
    /// Register stores the cell under this key and Build looks it up by the same one, so both must
    /// keep using the constant.
    /// </summary>
    public const string CellTemplatePath = "UI/Demo/FoundationListItem";

    /// <summary>
    /// Sets both the list's length and the scores, which count down from it; raising it raises the
    /// score of each existing row too.
    /// </summary>
    internal const int Rows = 200;

    /// <summary>Registers the kit's templates, the list cell and the scene under the given name and build index.</summary>
    public static void Register(string sceneName, int buildIndex)
    {
        GameSetup.RegisterLooks();
        FoundationTemplates.RegisterAll();
        Templates.Register(CellTemplatePath, DemoListItem.BuildTemplate);
        Scenes.Register(sceneName, buildIndex, Build);
    }

    private static void Build()
    {
        // Created only when none exists yet, so loading this scene after one that already has the
        // helper does not add a second.
        if (CoroutineHelper.Instance is null)
        {
            new GameObject("CoroutineHelper").AddComponent<CoroutineHelper>();
        }

        var root = new GameObject("FoundationUiDemo");
        root.AddComponent<Canvas>().OnScreen(DrawLayers.ScreenOrder);
        root.GetOrAddComponent<RectTransform>();

        GameObject bg = PopupLayout.Node("Background", root);
        bg.GetComponent<RectTransform>()!.Stretch();
        Image bgImage = bg.AddComponent<Image>();
        bgImage.Sprite = Sprites.White;
        bgImage.Color = PlaceholderStyle.Hex("#1B2233");
        // The backdrop is only for show, so it is kept out of pointer hits.
        bgImage.RaycastTarget = false;

        GameObject header = PopupLayout.Place("Header", root, new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(680f, 100f));
        PopupLayout.Panel(header, "panel_white", PlaceholderStyle.Hex("#2F3A52"), raycast: false);
        PopupLayout.TextFill("Title", header, "League Ranking", 44f, Color.White, new Vector4(24f, 8f, 24f, 8f), TextAnchor.MiddleCenter, true);

        ScrollRect scroll = BuildList(root);
        // Both null-forgiving marks rest on BuildList, which assigns Content and puts the list
        // container on that same object.
        UEListContainer list = scroll.Content!.GameObject.GetComponent<UEListContainer>()!;
        list.ClearList();
        // The cast holds only while the template under CellTemplatePath carries a DemoListItem as
        // its list component; another cell type there would throw when a row is filled.
        list.InitListData(new Template(CellTemplatePath), Rows, 1, 20f, scroll, (i, cell) => ((DemoListItem)cell).Fill(i));

        root.AddComponent<DemoDirector>();
    }

    private static ScrollRect BuildList(GameObject root)
    {
        GameObject view = PopupLayout.Place("RankList", root, new Vector2(0.5f, 1f), new Vector2(0f, -160f), new Vector2(660f, 1000f));
        PopupLayout.Panel(view, "panel_white", PlaceholderStyle.Hex("#242C40"));
        GameObject viewport = PopupLayout.Node("Viewport", view);
        viewport.GetComponent<RectTransform>()!.Stretch(10f, 10f, 10f, 10f);
        viewport.AddComponent<RectMask>();
        GameObject content = PopupLayout.Node("Content", viewport);
        RectTransform contentRt = content.GetComponent<RectTransform>()!;
        // The size matches the 660 by 1000 panel less 10 on each side, and its 640 width is also
        // the width of a cell, so change the three together.
        contentRt.Place(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(640f, 980f));
        content.AddComponent<UEListContainer>();
        ScrollRect scroll = view.AddComponent<ScrollRect>();
        scroll.Content = contentRt;
        scroll.Viewport = viewport.GetComponent<RectTransform>();
        scroll.Vertical = true;
        scroll.Horizontal = false;
        return scroll;
    }

    /// <summary>Opens the dialogs once the scene runs and keeps a toast coming.</summary>
    private sealed class DemoDirector : Component
    {
        /// <summary>
        /// The half-second delay lets the list scene come up before the popups cover it.
        /// </summary>
        protected override void Start() => Run.AfterRealtime(0.5f, Open);

        private static void Open()
        {
            MessagePop.ShowPop(
                "Not enough jewels.\nVisit the shop to get more?",
                "Later",
                () => Log.Info("demo: later"),
                "Shop",
                () => Log.Info("demo: shop"));
            ToastPop.ShowPop("Your party is ready!", ToastPop.Duration.LONG);
            MissionNoticePop.ShowPop("Daily mission complete: merge 30 cards");
            LoadingPop.ShowPopup();
            // Needs both the popup and its body; if either is null, the indicator simply keeps its
            // own place and backdrop.
            if (LoadingPop.instance is { popBody: { } spinner } loading)
            {
                // Off to a corner and without its dimming, so the dialog stays readable in a screenshot.
                spinner.AnchoredPosition = new Vector2(0f, -530f);
                loading.darkBackground?.GameObject.SetActive(false);
            }

            // The toast shown above covers the time until this repeat begins.
            Run.Every(2.5f, 2.5f, () => ToastPop.ShowPop("Your party is ready!", ToastPop.Duration.LONG));
        }
    }
}

/// <summary>One row of the demo's ranking list.</summary>
internal sealed class DemoListItem : UEListComponent
{
    /// <summary>
    /// BuildTemplate assigns these parts and Fill uses them without a null check, so a cell made
    /// any other way throws on its first Fill.
    /// </summary>
    private Label? rank;
    private Label? nick;
    private Label? score;
    private Image? portrait;
    private Image? back;

    /// <summary>
    /// Cells are reused for other rows while scrolling, so each value that depends on the row must
    /// be set here on each call, or the previous row's would stay visible.
    /// </summary>
    public void Fill(int i)
    {
        string n = (i + 1).ToString(CultureInfo.InvariantCulture);
        rank!.Text = n;
        nick!.Text = "Player " + n;
        // Row 0 shows 200 * 137 = 27,400 and the last row, 199, shows 137, so scores fall in rank
        // order.
        score!.Text = ((FoundationUiDemo.Rows - i) * 137).ToString("N0", CultureInfo.InvariantCulture);
        // Cycles through seven ids and three variants, so a pair repeats after 21 rows. Row 9
        // gives 1003 and 1; if the manager is absent or returns null, the sprite named 1003_1 is
        // fetched directly.
        portrait!.Sprite = ImageManager.Instance?.GetHeroSprite(1001 + (i % 7), 1 + (i % 3)) ?? Sprites.Get("hero", (1001 + (i % 7)) + "_" + (1 + (i % 3)));
        // The top three rows are highlighted. The other branch is needed as well, since a reused
        // cell may still have the highlight.
        back!.Color = i < 3 ? PlaceholderStyle.Hex("#FFE7A6") : PopupLayout.PanelColor;
    }

    internal static GameObject BuildTemplate()
    {
        var go = new GameObject("FoundationListItem");
        go.AddComponent<RectTransform>().SizeDelta = new Vector2(640f, 120f);
        DemoListItem item = go.AddComponent<DemoListItem>();

        GameObject frame = PopupLayout.Node("Frame", go);
        // The panel sits on an inset child rather than on the cell itself, which leaves a margin
        // around each row inside its 640 by 120 area.
        frame.GetComponent<RectTransform>()!.Stretch(4f, 6f, 4f, 6f);
        item.back = PopupLayout.Panel(frame, "panel_white", PopupLayout.PanelColor);

        GameObject rankGo = PopupLayout.Place("Rank", frame, new Vector2(0f, 0.5f), new Vector2(12f, 0f), new Vector2(90f, 80f));
        item.rank = PopupLayout.Text(rankGo, "1", 40f, PopupLayout.Ink, TextAnchor.MiddleCenter, true);

        // Offsets and widths are fitted by hand: rank ends at 12 + 90 = 102, portrait runs from
        // 108 to 200 and nick starts at 218, so widening one means moving those after it.
        GameObject face = PopupLayout.Place("Portrait", frame, new Vector2(0f, 0.5f), new Vector2(108f, 0f), new Vector2(92f, 92f));
        item.portrait = face.AddComponent<Image>();
        item.portrait.RaycastTarget = false;

        GameObject nickGo = PopupLayout.Place("Nick", frame, new Vector2(0f, 0.5f), new Vector2(218f, 0f), new Vector2(220f, 60f));
        item.nick = PopupLayout.Text(nickGo, string.Empty, 32f, PopupLayout.Ink, TextAnchor.MiddleLeft);

        GameObject scoreGo = PopupLayout.Place("Score", frame, new Vector2(1f, 0.5f), new Vector2(-20f, 0f), new Vector2(180f, 60f));
        item.score = PopupLayout.Text(scoreGo, string.Empty, 32f, PopupLayout.SoftInk, TextAnchor.MiddleRight, true);
        return go;
    }
}
