/*
 * Builds one tutorial overlay per script as a hidden object tree that TutorialUI then runs. Build
 * turns the entries from Pages into page objects in order, and that order is shared state: a
 * page's index in seqes is the number TutorialUI passes to TutorialActions.Perform, so the two
 * must change together. Targets are stored as lookups, not objects, because TutorialPage calls
 * them every frame while it shows and the popup or board may not exist at build time. A lookup
 * that yields null leaves the screen fully dimmed, with no frame or finger.
 */
using System.Numerics;
using Korvath.Engine;

namespace Korvath;

/// <summary>
/// The tutorial overlays' pages: the dim shades around what a page points at, its pulsing frame and finger, the
/// Archer's speech bubble with the page's text and, on every page that is tapped through, a tap area over the whole
/// screen. The merge page has no tap area: the player merges on the board itself.
/// </summary>
internal static class TutorialLayout
{
    /// <summary>Over the popups, under the loading indicator.</summary>
    public const int SortingOrder = DrawLayers.PopupOrder + 40;

    private static readonly Color Shade = new(0.02f, 0.03f, 0.07f, 0.62f);
    private static readonly Color FrameColor = PlaceholderStyle.Hex("#FFE066");

    /// <summary>
    /// Target is null for a page that points at nothing. Tap decides three things in BuildPage:
    /// whether the page blocks input, which hint it shows and whether it gets a tap button.
    /// </summary>
    private sealed record PageInfo(UILanguageID Text, string Fallback, Func<RectTransform?>? Target, bool Tap, float BubbleY);

    internal static TutorialUI Build(GameObject root, TutorialStep step)
    {
        GameObject overlay = PopupLayout.Node("Tutorial" + ((int)step + 1), root);
        overlay.GetComponent<RectTransform>()!.Stretch();
        TutorialUI ui = overlay.AddComponent<TutorialUI>();
        ui.step = step;
        var texts = new List<TextLocalizeItem>();
        foreach (PageInfo info in Pages(step))
        {
            // BuildPage also appends the page's label to texts, so the localizer's array can be
            // made only after this loop.
            ui.seqes.Add(BuildPage(overlay, ui, info, texts));
        }

        overlay.AddComponent<UILocalizer>().textItems = texts.ToArray();
        // TutorialUI.Show returns at once if the overlay is already active, so it has to start
        // inactive or its pages would never be set up.
        overlay.SetActive(false);
        return ui;
    }

    /// <summary>
    /// The position of each entry is the page number in TutorialActions. In STEP_1, page 0 opens
    /// the deck popup, pages 1 to 3 join Heroes[0] to Heroes[2], and page 4 starts the chapter;
    /// inserting a page here shifts those cases. STEP_4 yields nothing, so its overlay has no
    /// pages.
    /// </summary>
    private static IEnumerable<PageInfo> Pages(TutorialStep step)
    {
        switch (step)
        {
            case TutorialStep.STEP_1:
                yield return new(UILanguageID.UI_GAME_TUTORIAL_01_1, "Your first expedition begins! Tap to form your party.", static () => ChapterButton(), true, 700f);
                yield return new(UILanguageID.UI_GAME_TUTORIAL_01_2, "Tap a hero to add them to your party.", static () => DeckCell(0), true, 110f);
                yield return new(UILanguageID.UI_GAME_TUTORIAL_01_3, "Add one more hero.", static () => DeckCell(1), true, 110f);
                yield return new(UILanguageID.UI_GAME_TUTORIAL_01_4, "And a third hero to complete the team!", static () => DeckCell(2), true, 110f);
                yield return new(UILanguageID.UI_GAME_TUTORIAL_01_5, "The first hero is your leader. Tap to set out!", static () => StartButton(), true, 600f);
                break;
            case TutorialStep.STEP_2:
                yield return new(UILanguageID.UI_GAME_TUTORIAL_02_1, "Tap the Create button to make a card.", static () => BoardPart("CreateButton"), true, 420f);
                // With Tap false, this page ends when TutorialUI.Update sees accMergeCard above 0
                // while curSeq is 1, so it must stay at index 1.
                yield return new(UILanguageID.UI_GAME_TUTORIAL_02_2, "Drag a card onto another card of the same level to merge them!", static () => GameUI.Instance?.CardContent?.cardArea, false, 330f);
                yield return new(UILanguageID.UI_GAME_TUTORIAL_02_3, "Higher cards raise your hero's level. The higher the card, the stronger the hero!", null, true, 200f);
                break;
            case TutorialStep.STEP_3:
                yield return new(UILanguageID.UI_GAME_TUTORIAL_03_1, "Tap Merge to merge matching cards automatically.", static () => BoardPart("MergeButton"), true, 420f);
                yield return new(UILanguageID.UI_GAME_TUTORIAL_03_2, "Tap here to choose which hero to grow.", static () => GameUI.Instance?.CardContent?.changeHeroBtn?.GetComponent<RectTransform>(), true, 420f);
                break;
        }
    }

    /// <summary>
    /// Points at the first chapter's button, or at nothing while the main screen or its chapter
    /// list is missing.
    /// </summary>
    private static RectTransform? ChapterButton() =>
        GameUI.Instance is { } ui && ui.chapterSelectItems.Count > 0 ? ui.chapterSelectItems[0].selectBtnObj?.GetComponent<RectTransform>() : null;

    /// <summary>The list cell of the k-th starting hero in the open deck popup.</summary>
    private static RectTransform? DeckCell(int k)
    {
        if (StartPop.Instance is not { } pop || !pop.IsAlive())
        {
            return null;
        }

        // The cell is matched by hero id rather than by list position, so the order of the popup's
        // list does not matter. k must be a valid index into Heroes, 0 to 2.
        int id = TutorialActions.Heroes[k];
        return pop.items.Find(i => i.Data?.id == id)?.GameObject.GetComponent<RectTransform>();
    }

    private static RectTransform? StartButton()
    {
        if (StartPop.Instance is not { } pop || !pop.IsAlive())
        {
            return null;
        }

        // Found by name among the direct children of the popup's body; renaming or nesting the
        // button would leave the page without frame and finger.
        return pop.popBody?.GameObject.Children.FirstOrDefault(c => c.Name == "StartButton")?.GetComponent<RectTransform>();
    }

    /// <summary>
    /// Finds a button by name at any depth under the card content and takes the first match. The
    /// names passed in Pages must equal the ones the board gives its buttons.
    /// </summary>
    private static RectTransform? BoardPart(string name) =>
        GameUI.Instance?.CardContent?.GameObject.GetComponentsInChildren<UEButton>(true).FirstOrDefault(b => b.Name == name)?.GetComponent<RectTransform>();

    private static GameObject BuildPage(GameObject overlay, TutorialUI ui, PageInfo info, List<TextLocalizeItem> texts)
    {
        GameObject page = PopupLayout.Node("Page", overlay);
        page.GetComponent<RectTransform>()!.Stretch();
        TutorialPage p = page.AddComponent<TutorialPage>();
        p.group = page.AddComponent<CanvasGroup>();
        p.target = info.Target;
        // On the merge page this is false, so drags pass through the shades and bubble to the
        // board underneath.
        p.group.BlocksRaycasts = info.Tap;

        var shades = new RectTransform[4];
        // TutorialPage.Place needs four shades and sizes them every frame in the order top,
        // bottom, left, right, hence the zero sizes here. For a focus of x 100 to 300 and y 400 to
        // 500, the top one ends at y 400, the bottom one starts at 500, the left one is 100 wide
        // and the right one starts at x 300.
        for (int i = 0; i < 4; i++)
        {
            Image img = HeroLooks.Img(page, "Shade" + i, Sprites.White, 0f, 0f, 0f, 0f, Shade);
            shades[i] = img.RectTransform;
        }

        p.shades = shades;
        GameObject frame = PopupLayout.Node("Frame", page);
        Image f = PopupLayout.Panel(frame, "frame_gold", FrameColor, false);
        // Only the border is drawn, so the thing inside the frame stays visible.
        f.FillCenter = false;
        p.frame = frame.GetComponent<RectTransform>();
        GameObject finger = PopupLayout.Node("Finger", page);
        // The top-left anchor matches the canvas units of Focus, and the top-centre pivot makes
        // the finger hang from the point TutorialPage gives it: 10 units under the focus plus a
        // bob of up to 10 either way, so 0 to 20 below.
        finger.GetComponent<RectTransform>()!.Place(new Vector2(0f, 1f), Vector2.Zero, new Vector2(84f, 84f), new Vector2(0.5f, 1f));
        Image hand = finger.AddComponent<Image>();
        hand.Sprite = Sprites.Ui("circle");
        hand.Color = Color.White;
        hand.RaycastTarget = false;
        HeroLooks.Label(finger, "Point", "☝", 0f, 0f, 84f, 84f, 60f, PopupLayout.Accent, TextAnchor.MiddleCenter, true, false);
        p.finger = finger.GetComponent<RectTransform>();

        GameObject bubble = HeroLooks.At(page, "Bubble", 20f, info.BubbleY, 680f, 170f);
        HeroLooks.Panel(bubble, "Back", "popup", 0f, 0f, 680f, 170f, PopupLayout.PanelColor);
        HeroLooks.Panel(bubble, "PortraitBack", "panel_blue", 14f, 14f, 142f, 142f);
        HeroLooks.Img(bubble, "Portrait", ImageManager.Instance?.GetHeroSprite((int)HeroID.Archer, 1) ?? Sprites.Get("hero", "10001_01"), 20f, 20f, 130f, 130f);
        Label text = HeroLooks.Label(bubble, "Text", info.Fallback, 172f, 12f, 490f, 120f, 28f, HeroLooks.Ink, TextAnchor.MiddleLeft, true, false);
        text.Wrap = true;
        // The fallback text is already in the label; this entry ties it to its language id for the
        // localizer.
        texts.Add(new TextLocalizeItem { id = info.Text, text = text });
        GameObject hint = HeroLooks.At(bubble, "TapHint", 430f, 130f, 240f, 34f);
        HeroLooks.Label(hint, "Text", info.Tap ? "TAP TO CONTINUE ▶" : "MERGE TWO CARDS", 0f, 0f, 240f, 34f, 18f, PopupLayout.Accent, TextAnchor.MiddleRight, true, false);
        p.tapHint = hint;

        // A clear image over the stretched page catches taps anywhere. OnClickFinish drops those
        // that come before canNext is set, so the button needs no delay of its own.
        if (info.Tap)
        {
            Image tap = page.AddComponent<Image>();
            tap.Sprite = Sprites.White;
            tap.Color = Color.Clear;
            tap.RaycastTarget = true;
            Button b = page.AddComponent<Button>();
            b.Transition = Transition.None;
            b.OnClick.AddListener(ui.OnClickFinish);
        }

        // TutorialUI switches on the page at curSeq, so pages start hidden.
        page.SetActive(false);
        return page;
    }
}
