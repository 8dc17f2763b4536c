using Korvath.Engine;

namespace Korvath;

/// <summary>The panel of the dungeon tab: one entry per dungeon, in the order of the player's dungeon records.</summary>
public partial class DungeonContent : Component
{
    public const string PATH = GameUI.CONTENT_PATH + "DungeonContent";

    public GameObject? listTransform;
    public Template? itemPrefab;
    public List<DungeonItem>? itemList;

    /// <summary>Once, when the main screen starts: builds the entries.</summary>
    public void Init()
    {
        itemList = new List<DungeonItem>();
        if (DataManager.Instance is not { } dm || listTransform is null || itemPrefab is null)
        {
            return;
        }

        foreach (DungeonData d in dm.DungeonDatas)
        {
            DungeonItem? item = itemPrefab.Instantiate<DungeonItem>(listTransform);
            if (item is null)
            {
                continue;
            }

            item.GameObject.LocalScale = System.Numerics.Vector3.One;
            if (item.GameObject.GetComponent<RectTransform>() is { } rt)
            {
                rt.AnchoredPosition = System.Numerics.Vector2.Zero;
            }

            item.SetData(d);
            itemList.Add(item);
        }
    }

    /// <summary>Re-reads the player's data, while the panel is shown.</summary>
    public void RefreshData()
    {
        if (!GameObject.ActiveInHierarchy || itemList is null)
        {
            return;
        }

        foreach (DungeonItem item in itemList)
        {
            item.InitData();
        }
    }

    protected override void OnEnable()
    {
        if (GameManager.Instance is not null)
        {
            RefreshData();
        }
    }
}
