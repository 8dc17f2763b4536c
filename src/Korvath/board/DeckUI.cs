using Korvath.Engine;

namespace Korvath;

/// <summary>
/// The battle screen's bar of the chapter deck's heroes: one cell per hero in deck order while a chapter run is in
/// progress, empty otherwise. Ids without a hero record are skipped.
/// </summary>
public partial class DeckUI : Component
{
    public Template? itemPrefab;
    public List<DeckItem> items = new();

    protected override void Awake()
    {
        // The main screen makes the bar; its cells stand in a centred row.
        if (GameObject.GetComponent<HorizontalLayoutGroup>() is null)
        {
            HorizontalLayoutGroup row = GameObject.AddComponent<HorizontalLayoutGroup>();
            row.Spacing = 14f;
            row.ChildAlignment = TextAnchor.MiddleCenter;
        }
    }

    /// <summary>Called once by the main screen when the game scene starts, before the board.</summary>
    public void Init() => RefreshData();

    public void RefreshData()
    {
        Clear();
        if (GameManager.Instance is not { IsPlayingChapter: true } || DataManager.Instance is not { } dm)
        {
            return;
        }

        items = new List<DeckItem>();
        foreach (int id in dm.UserData.deck ?? [])
        {
            HeroData? hero = dm.HeroDatas.Find(h => h.id == id);
            if (hero is null)
            {
                continue;
            }

            DeckItem? item = CreateItem();
            if (item is null)
            {
                return;
            }

            item.SetData(hero);
            items.Add(item);
        }
    }

    /// <summary>Destroys every cell.</summary>
    public void Clear()
    {
        for (int i = GameObject.ChildCount - 1; i >= 0; i--)
        {
            GameObject child = GameObject.GetChild(i);
            Objects.Destroy(child);
            child.SetParent(null, false);
        }

        items.Clear();
    }

    public DeckItem? CreateItem()
    {
        GameObject? go = (itemPrefab ?? new Template(DeckItem.PATH)).Instantiate(GameObject);
        if (go is null)
        {
            return null;
        }

        go.LocalScale = System.Numerics.Vector3.One;
        go.LocalPosition = System.Numerics.Vector3.Zero;
        return go.GetComponent<DeckItem>();
    }
}
