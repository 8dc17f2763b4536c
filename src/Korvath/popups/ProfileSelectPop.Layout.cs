/*
 * Builds the picture chooser's template in code and stores the cell template and the grid's
 * content transform on the popup, where Init later uses them to create the cells.
 */
using System.Numerics;
using Korvath.Engine;

namespace Korvath;

public partial class ProfileSelectPop
{
    /// <summary>The template: the title and close button over a scrolling grid of pictures, three per hero.</summary>
    internal static GameObject BuildTemplate()
    {
        ProfileSelectPop pop = PopupLayout.Frame<ProfileSelectPop>("ProfileSelectPop", new Vector2(640f, 1000f));
        GameObject body = pop.popBody!.GameObject;
        PopupLayout.Panel(body, "panel_white", PopupLayout.DarkPanel);
        pop.itemPrefab = new Template(ProfileSelectPopItem.PATH);
        Label title = LobbyLayout.Text(body, "Title", "SELECT PROFILE", 34f, Color.White, TextAnchor.MiddleCenter, 70f, 22f, 500f, 52f);
        PopupLayout.CloseButton(body, pop);
        // Three cells of 180 with two gaps of 12 take 564 of the 600 width, so a larger cell or
        // gap has only 36 units to spare.
        ScrollRect scroll = LobbyLayout.List(body, "Grid", 20f, 96f, 600f, 880f, spacing: 12f, columns: 3, cell: ProfileSelectPopItem.CellSize);
        pop.listTransform = scroll.Content;
        body.AddComponent<UILocalizer>().textItems = new[] { new TextLocalizeItem { id = UILanguageID.UI_POP_SELECT_PROFILE_TITLE, text = title, upper = true } };
        return pop.GameObject;
    }
}
