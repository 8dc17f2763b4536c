/*
 * Builds in code the two templates of the dungeon tab: the scrolling panel and one 680 by 214
 * entry. Each builder creates the objects, adds the component and stores the parts in its fields,
 * which the other half of the class uses at run time. DungeonContent.Init creates an entry per
 * record under the scroll content wired here; DungeonItem.InitData then replaces the captions and
 * switches the second button, its grey plate and the lock cover.
 */
using System.Numerics;
using Korvath.Engine;

namespace Korvath;

public partial class DungeonContent
{
    /// <summary>The panel: a scrolling column of dungeon entries.</summary>
    internal static GameObject BuildTemplate()
    {
        var root = new GameObject("DungeonContent");
        root.AddComponent<RectTransform>().Stretch(8f, 8f, 8f, 8f);
        PopupLayout.Panel(root, "panel_dark", PlaceholderStyle.Hex("#262C44"), false);
        ScrollRect scroll = Ui.CreateScrollView(root, "List", true, 10f, Padding.All(8f));
        scroll.GameObject.GetComponent<RectTransform>()!.Stretch(4f, 4f, 4f, 4f);
        DungeonContent content = root.AddComponent<DungeonContent>();
        content.listTransform = scroll.Content!.GameObject;
        content.itemPrefab = new Template(DungeonItem.PATH);
        // Starts hidden; once it is activated, DungeonContent.OnEnable re-reads the data, since
        // RefreshData does nothing while the panel is inactive.
        root.SetActive(false);
        return root;
    }
}

public partial class DungeonItem
{
    public const float Width = 680f;
    public const float Height = 214f;

    /// <summary>
    /// The entry: the dungeon's backdrop as its background, the name and level at the top left, the tickets at the top
    /// right, the row of reward pieces, the two level buttons (the second greyed at level 1) and the lock cover.
    /// </summary>
    internal static GameObject BuildTemplate()
    {
        var root = new GameObject("DungeonItem");
        root.AddComponent<RectTransform>().SizeDelta = new Vector2(Width, Height);
        LayoutElement le = root.AddComponent<LayoutElement>();
        le.PreferredHeight = Height;
        le.MinHeight = Height;
        DungeonItem item = root.AddComponent<DungeonItem>();
        PopupLayout.Panel(root, "panel_dark", PlaceholderStyle.Hex("#1B1F30"), false);
        // Sprite i belongs to the dungeon whose id is DUNGEON_1 + i; InitData finds it again by
        // subtracting DUNGEON_1, so the order must stay. The list must also be filled before the
        // next step reads its first sprite.
        for (int i = 0; i < 3; i++)
        {
            item.dungeonBgSprites.Add(BattleBackdrop.Sky(BattleBackdrop.ThemeOf(GameManager.DUNGEON_PATH + ((int)DungeonID.DUNGEON_1 + i))));
        }

        item.dungeonBgImg = HeroLooks.Img(root, "Bg", item.dungeonBgSprites[0], 6f, 6f, Width - 12f, Height - 12f);
        HeroLooks.Img(root, "Shade", Sprites.White, 6f, 6f, Width - 12f, Height - 12f, new Color(0f, 0f, 0f, 0.35f));
        item.titleText = HeroLooks.Label(root, "Title", string.Empty, 22f, 12f, 380f, 44f, 32f, Color.White, TextAnchor.MiddleLeft);
        HeroLooks.Panel(root, "LvPlate", "panel_orange", 22f, 58f, 110f, 36f);
        item.curLvText = HeroLooks.Label(root, "CurLv", string.Empty, 22f, 58f, 110f, 36f, 22f, Color.White);

        GameObject tickets = HeroLooks.At(root, "Tickets", 486f, 14f, 176f, 44f);
        HeroLooks.Panel(tickets, "Back", "panel_dark", 0f, 0f, 176f, 44f, new Color(0f, 0f, 0f, 0.55f));
        HeroLooks.Img(tickets, "Icon", GameIcons.Get("dungeon"), 6f, 4f, 36f, 36f, PlaceholderStyle.Hex("#FFD24A"));
        item.ticketText = HeroLooks.Label(tickets, "Text", string.Empty, 46f, 0f, 124f, 44f, 26f, Color.White);

        item.rewardTitleText = HeroLooks.Label(root, "RewardTitle", string.Empty, 22f, 100f, 300f, 30f, 20f, PlaceholderStyle.Hex("#FFE8A8"), TextAnchor.MiddleLeft);
        // The columns are 62 apart: the last back starts at 22 + 4 × 62 = 270 and ends at 326,
        // clear of the buttons at 356. Each 48-wide icon sits 4 inside its 56-wide back, and the
        // images are added in the order of reward_1 to reward_5.
        for (int i = 0; i < 5; i++)
        {
            HeroLooks.Panel(root, "RewardBack" + i, "slot", 22f + (i * 62f), 134f, 56f, 56f);
            item.rewardImages.Add(HeroLooks.Img(root, "Reward" + i, null, 26f + (i * 62f), 138f, 48f, 48f));
        }

        UEButton b1 = HeroLooks.Button(root, "Btn1", "btn_blue", 356f, 112f, 150f, 84f, "LEVEL 1", item.OnClickBtn1, out Label l1, 26f);
        item.btn1LvText = l1;
        UEButton b2 = HeroLooks.Button(root, "Btn2", "btn_green", 514f, 112f, 150f, 84f, "LEVEL 2", item.OnClickBtn2, out Label l2, 26f);
        item.btn2LvText = l2;
        item.btn2Obj = b2.GameObject;
        // Lies on the same rectangle as Btn2; InitData shows one of the two, depending on the
        // level. The plate gets no click handler.
        GameObject dis = HeroLooks.At(root, "Btn2Dis", 514f, 112f, 150f, 84f);
        PopupLayout.Panel(dis, "btn_gray", null, false);
        item.btnDisLvText = HeroLooks.Label(dis, "Text", "LEVEL 2", 10f, 8f, 130f, 68f, 26f, new Color(1f, 1f, 1f, 0.7f));
        HeroLooks.Img(dis, "Lock", GameIcons.Get("lock"), 110f, -8f, 36f, 36f, Color.White);
        item.btn2DisObj = dis;
        _ = b1;

        // Created last and as large as the entry, with its own raycast target, so that it lies
        // over the level buttons and their taps reach OnClickLocked instead.
        GameObject cover = HeroLooks.At(root, "Locked", 0f, 0f, Width, Height);
        Image shade = PopupLayout.Panel(cover, "panel_dark", new Color(0.03f, 0.04f, 0.08f, 0.82f));
        shade.RaycastTarget = true;
        UEButton coverTap = cover.AddComponent<UEButton>();
        coverTap.ReactionType = UEReactionType.None;
        coverTap.OnClick.AddListener(item.OnClickLocked);
        HeroLooks.Img(cover, "Lock", GameIcons.Get("lock"), (Width / 2f) - 150f, 62f, 90f, 90f, PlaceholderStyle.Hex("#FFD24A"));
        HeroLooks.Label(cover, "Bp", "BP", (Width / 2f) - 50f, 62f, 70f, 90f, 36f, PopupLayout.Accent);
        item.lockedText = HeroLooks.Label(cover, "LockedText", string.Empty, (Width / 2f) + 10f, 62f, 240f, 90f, 44f, Color.White, TextAnchor.MiddleLeft);
        item.locked = cover;
        cover.SetActive(false);
        return root;
    }
}
