/*
 * Fills two lists with upgrade rows and switches between them. Init creates the rows from the
 * player's upgrade records, and each row keeps a link back to this panel. When a row sells a level
 * it calls RequestSave, which just sets needSave; OnDisable then sends a single server save
 * however many levels were bought. OnEnable clears the flag and refreshes the rows, since balances
 * and levels may have changed while the panel was hidden.
 */
using Korvath.Engine;

namespace Korvath;

/// <summary>
/// The upgrade tab: every permanent upgrade in two sub-tabs (board and hero), each row selling its next level for
/// coins or jewels. Purchases are saved on the device at once and sent to the server once, when the tab is left.
/// </summary>
public partial class UpgradeContent : Component
{
    public List<UETabButton> tabButtons = new();
    public GameObject? cardTabObj;
    public GameObject? heroTabObj;
    public RectTransform? cardListTransform;
    public RectTransform? heroListTransform;
    public Template? cardItemPrefab;
    public List<UpgradeCardItem> cardItems = new();
    public List<UpgradeCardItem> heroItems = new();
    public int curTabIndex;
    public bool needSave;

    /// <summary>
    /// Meant to run once per panel: it appends rows without clearing the lists, so a second call
    /// would show every upgrade twice.
    /// </summary>
    public void Init()
    {
        if (DataManager.Instance is not { } dm)
        {
            return;
        }

        // Sorts the shared list in DataManager itself, not a copy. Records without metadata count
        // as order 0 here, and then get no row because their type matches neither pass.
        dm.Upgrades.Sort(static (a, b) => (a.MetaData?.order ?? 0).CompareTo(b.MetaData?.order ?? 0));
        foreach (UpgradeData u in dm.Upgrades)
        {
            if (u.MetaData?.type == UpgradeType.CARD && cardListTransform is not null && CreateCardItem(cardListTransform) is { } item)
            {
                item.SetData(this, u);
                cardItems.Add(item);
            }
        }

        foreach (UpgradeData u in dm.Upgrades)
        {
            if (u.MetaData?.type == UpgradeType.HERO && heroListTransform is not null && CreateCardItem(heroListTransform) is { } item)
            {
                item.SetData(this, u);
                heroItems.Add(item);
            }
        }

        UpdateTab();
    }

    /// <summary>
    /// Skipped while hidden, which loses nothing because OnEnable refreshes again when the panel is
    /// shown.
    /// </summary>
    public void RefreshData()
    {
        if (!GameObject.ActiveInHierarchy)
        {
            return;
        }

        cardItems.ForEach(static i => i.RefreshData());
        heroItems.ForEach(static i => i.RefreshData());
    }

    public void OnClickTab(int index)
    {
        SoundManager.Instance?.PlayButtonClick();
        // Pressing the open tab plays the click but changes nothing.
        if (index != curTabIndex)
        {
            curTabIndex = index;
            UpdateTab();
        }
    }

    public void UpdateTab()
    {
        LobbyLayout.Show(cardTabObj, curTabIndex == 0);
        LobbyLayout.Show(heroTabObj, curTabIndex == 1);
        foreach (UETabButton tab in tabButtons)
        {
            tab.SetSelected(tab.index == curTabIndex);
        }
    }

    /// <summary>
    /// Gives null when the template is missing or cannot be instantiated, and Init then leaves that
    /// upgrade out.
    /// </summary>
    public UpgradeCardItem? CreateCardItem(RectTransform parent)
    {
        if (cardItemPrefab?.Instantiate(parent.GameObject) is not { } go)
        {
            return null;
        }

        // Resets the scale so that the row is drawn at its built size under the list.
        go.LocalScale = System.Numerics.Vector3.One;
        return go.GetComponent<UpgradeCardItem>();
    }

    public void RequestSave() => needSave = true;

    protected override void OnEnable()
    {
        needSave = false;
        if (GameManager.Instance is not null)
        {
            RefreshData();
        }
    }

    protected override void OnDisable()
    {
        if (needSave && DataManager.Instance is { } dm)
        {
            // Hero data goes along because a creation-level purchase changes cards stored on
            // heroes.
            dm.SaveData(DataType.User | DataType.Hero | DataType.Upgrade, true);
        }

        needSave = false;
    }
}
