using Korvath.Engine;

namespace Korvath;

/// <summary>
/// The choice of the board's hero: one cell per owned hero, in the order the hero list has now; a tap makes that
/// hero the current one (saved to the server) and closes the popup.
/// <code>
/// HeroSelectPop? pop = HeroSelectPop.ShowPop();
/// pop?.SetOnCompleteHide(() => Next());
/// </code>
/// </summary>
public partial class HeroSelectPop : UEPopup
{
    public const string PATH = "UI/Popups/HeroSelectPop";

    public Template? itemPrefab;
    public GameObject? listTransform;
    public List<HeroSelectPopItem>? itemList;

    public static HeroSelectPop? ShowPop()
    {
        HeroSelectPop? pop = GetInstantiateComponent<HeroSelectPop>(PATH);
        pop?.Show(DEFAULT_TWEEN_DURATION, true);
        return pop;
    }

    public override void OnCompleteShow(object[]? onCompleteParms)
    {
        base.OnCompleteShow(onCompleteParms);
        if (itemList is not null)
        {
            return;
        }

        itemList = new List<HeroSelectPopItem>();
        if (DataManager.Instance is not { } dm || listTransform is null || itemPrefab is null)
        {
            return;
        }

        foreach (HeroData h in dm.HeroDatas)
        {
            if (!h.have)
            {
                continue;
            }

            HeroSelectPopItem? item = itemPrefab.Instantiate<HeroSelectPopItem>(listTransform);
            if (item is null)
            {
                continue;
            }

            item.GameObject.LocalScale = System.Numerics.Vector3.One;
            item.SetData(this, h);
            itemList.Add(item);
        }
    }

    public override void OnClickClose()
    {
        base.OnClickClose();
        SoundManager.Instance?.PlayButtonClick();
    }
}
