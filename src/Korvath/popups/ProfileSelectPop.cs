/*
 * Opens the profile picture chooser and fills its grid with three cells for each hero not marked
 * hidden. ShowPop creates the popup and starts the show animation; Init builds the cells only once
 * OnCompleteShow is called. Each cell receives this popup as its parent, so that it can close it
 * after a choice.
 */
using Korvath.Engine;

namespace Korvath;

/// <summary>The profile picture chooser: every shown hero at its three tiers; only owned heroes up to their tier can be chosen.</summary>
public partial class ProfileSelectPop : UEPopup
{
    public const string PATH = "UI/Popups/ProfileSelectPop";

    public Template? itemPrefab;
    public RectTransform? listTransform;
    public List<ProfileSelectPopItem> itemList = new();

    public static ProfileSelectPop? ShowPop()
    {
        ProfileSelectPop? pop = GetInstantiateComponent<ProfileSelectPop>(PATH);
        pop?.Show();
        return pop;
    }

    public void Show() => Show(DEFAULT_TWEEN_DURATION, true);

    public override void OnCompleteShow(object[]? onCompleteParms)
    {
        base.OnCompleteShow(onCompleteParms);
        Init();
    }

    public override void OnClickClose()
    {
        base.OnClickClose();
        SoundManager.Instance?.PlayButtonClick();
    }

    public void Init()
    {
        if (listTransform is not null)
        {
            // ToList takes a copy because detaching a child changes the collection being walked.
            foreach (GameObject child in listTransform.GameObject.Children.ToList())
            {
                child.SetParent(null);
                Objects.Destroy(child);
            }
        }

        itemList = new List<ProfileSelectPopItem>();
        if (SpecDataManager.Instance is not { } spec)
        {
            return;
        }

        foreach (HeroMetaData hero in spec.Heros)
        {
            // Only "N" hides a hero; any other value shows it.
            if (hero.show == "N")
            {
                continue;
            }

            // Tiers are added in order, so in the three-column grid each hero fills one row: 10
            // shown heroes give 30 cells in 10 rows.
            for (int tier = 1; tier <= 3; tier++)
            {
                if (CreateItem() is { } item)
                {
                    item.SetData(this, hero.id, hero.grade, tier);
                    itemList.Add(item);
                }
            }
        }
    }

    /// <summary>
    /// Returns null when the list, the template or the item component is missing, and Init then
    /// skips that cell.
    /// </summary>
    public ProfileSelectPopItem? CreateItem()
    {
        if (listTransform is null || itemPrefab?.Instantiate(listTransform.GameObject) is not { } go)
        {
            return null;
        }

        go.LocalScale = System.Numerics.Vector3.One;
        return go.GetComponent<ProfileSelectPopItem>();
    }
}
