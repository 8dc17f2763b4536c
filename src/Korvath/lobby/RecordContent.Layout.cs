/*
 * Builds the records panel as a template and wires its RecordContent component: the item template
 * and the list's content are both set here because Init instantiates the first inside the second.
 */
using Korvath.Engine;

namespace Korvath;

public partial class RecordContent
{
    public const string PATH = GameUI.CONTENT_PATH + nameof(RecordContent);

    /// <summary>The panel: a title bar over a scrolling column of record cells.</summary>
    internal static GameObject BuildTemplate()
    {
        GameObject root = LobbyLayout.PanelRoot("RecordContent");
        LobbyLayout.Box(root, LobbyLayout.Page);
        RecordContent c = root.AddComponent<RecordContent>();
        c.itemPrefab = new Template(RecordItem.PATH);
        var texts = new List<TextLocalizeItem>();
        GameObject bar = LobbyLayout.BoxAt(root, "Header", 6f, 6f, 692f, 50f, LobbyLayout.CellDark);
        LobbyLayout.Picture(bar, "Icon", GameIcons.Of(Tab.RECORD), 10f, 5f, 40f, 40f, LobbyLayout.Gold);
        Label title = LobbyLayout.Text(bar, "Title", "RECORDS", 26f, Color.White, TextAnchor.MiddleLeft, 60f, 2f, 400f, 46f);
        texts.Add(new TextLocalizeItem { id = UILanguageID.UI_GAME_TAB_RECORD, text = title, upper = true });
        ScrollRect scroll = LobbyLayout.List(root, "List", 6f, 60f, 692f, 388f, spacing: 8f);
        // Init creates no cell while this is null, so the list would stay empty without it.
        c.listTransform = scroll.Content;
        root.AddComponent<UILocalizer>().textItems = texts.ToArray();
        // Left inactive; a later activation runs OnEnable, which starts the refresh repeated every
        // second.
        root.SetActive(false);
        return root;
    }
}
