/*
 * Builds the template of one chooser cell and hands its picture, frame, ring and veil to the item
 * component, whose InitData later sets them for a hero and tier.
 */
using System.Numerics;
using Korvath.Engine;

namespace Korvath;

public partial class ProfileSelectPopItem
{
    public const string PATH = "UI/Popups/ProfileSelectPopItem";

    /// <summary>
    /// The chooser's grid uses this size too. The literal sizes below are worked out for 180, so
    /// they must change along with it.
    /// </summary>
    public static readonly Vector2 CellSize = new(180f, 180f);

    /// <summary>The picture in its grade frame, a gold ring when chosen, a dim veil with a lock when not yet earned.</summary>
    internal static GameObject BuildTemplate()
    {
        GameObject root = LobbyLayout.Root("ProfileSelectPopItem", CellSize.X, CellSize.Y);
        ProfileSelectPopItem item = root.AddComponent<ProfileSelectPopItem>();
        // The ring overhangs the cell by 8 on each side, 180 + 8 + 8 = 196, and stays off until
        // InitData finds this is the current picture.
        GameObject sel = LobbyLayout.At(root, "Selected", -8f, -8f, 196f, 196f);
        LobbyLayout.Box(sel, LobbyLayout.Gold, "glow");
        sel.SetActive(false);
        item.selected = sel;
        item.frame = LobbyLayout.Box(root, Color.White, "card_bg_1", raycast: true);
        item.thumb = LobbyLayout.Picture(root, "Thumb", null, 10f, 10f, 160f, 160f);
        UEButton tap = root.AddComponent<UEButton>();
        tap.ReactionType = UEReactionType.Punch;
        tap.OnClick.AddListener(item.OnClick);
        GameObject dim = LobbyLayout.BoxAt(root, "Dimed", 0f, 0f, 180f, 180f, new Color(0.03f, 0.04f, 0.08f, 0.66f));
        LobbyLayout.Picture(dim, "Lock", GameIcons.Get("lock"), 60f, 60f, 60f, 60f, PlaceholderStyle.Hex("#C8CEDD"));
        item.dimed = dim;
        return root;
    }
}
