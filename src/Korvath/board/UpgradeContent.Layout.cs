/*
 * Builds the upgrade panel: two tab buttons above two pages of the same size and place, each with
 * its own scrolling list. The lists start empty; UpgradeContent.Init later fills them with rows
 * made from the template stored in cardItemPrefab.
 */
using Korvath.Engine;

namespace Korvath;

public partial class UpgradeContent
{
    public const string PATH = GameUI.CONTENT_PATH + nameof(UpgradeContent);

    /// <summary>The panel: the board and hero sub-tabs on top, each page a scrolling column of upgrade rows.</summary>
    internal static GameObject BuildTemplate()
    {
        GameObject root = LobbyLayout.PanelRoot("UpgradeContent");
        LobbyLayout.Box(root, LobbyLayout.Page);
        UpgradeContent c = root.AddComponent<UpgradeContent>();
        c.cardItemPrefab = new Template(UpgradeCardItem.PATH);
        var texts = new List<TextLocalizeItem>();

        (UILanguageID Text, string Fallback)[] tabs = { (UILanguageID.UI_GAME_UPGRADE_TAB_CARD, "CARD"), (UILanguageID.UI_GAME_UPGRADE_TAB_HERO, "HERO") };
        // The array order fixes the tab index: 0 must stay the card page and 1 the hero page, as
        // UpdateTab compares against those numbers. Tab 1 starts at 6 + 350 = 356 and ends at 698,
        // inside the 704 wide page.
        for (int i = 0; i < tabs.Length; i++)
        {
            UETabButton tab = LobbyLayout.Tab(root, i, tabs[i].Fallback, 6f + (i * 350f), 6f, 342f, 52f, c.OnClickTab, out Label caption);
            texts.Add(new TextLocalizeItem { id = tabs[i].Text, text = caption, upper = true });
            c.tabButtons.Add(tab);
        }

        c.cardTabObj = Page(root, "CardTab", out c.cardListTransform);
        c.heroTabObj = Page(root, "HeroTab", out c.heroListTransform);
        // Matches the starting curTabIndex of 0.
        c.heroTabObj.SetActive(false);

        root.AddComponent<UILocalizer>().textItems = texts.ToArray();
        root.SetActive(false);
        return root;
    }

    private static GameObject Page(GameObject root, string name, out RectTransform? list)
    {
        GameObject page = LobbyLayout.At(root, name, 0f, 62f, 704f, 392f);
        ScrollRect scroll = LobbyLayout.List(page, "List", 6f, 0f, 692f, 386f, spacing: 8f);
        // Rows must be parented to the scroll content, not to the page, to be laid out and
        // scrolled.
        list = scroll.Content;
        return page;
    }
}
