/*
 * Fills a league table from the spec data, one row for each entry in LeagueDatas. ShowPop creates
 * and shows the popup; the rows are made in OnCompleteShow, and each draws its own values through
 * LeagueInfoPopItem.SetData.
 */
using Korvath.Engine;

namespace Korvath;

/// <summary>The league table: one row per league with its badge, battle points needed and rewards.</summary>
public partial class LeagueInfoPop : UEPopup
{
    public const string PATH = "UI/Popups/LeagueInfoPop";

    public GameObject? listContainer;
    public Template? itemPrefab;

    private bool filled;

    public static LeagueInfoPop? ShowPop()
    {
        LeagueInfoPop? pop = GetInstantiateComponent<LeagueInfoPop>(PATH);
        pop?.Show(DEFAULT_TWEEN_DURATION, true);
        return pop;
    }

    public override void OnCompleteShow(object[]? onCompleteParms)
    {
        base.OnCompleteShow(onCompleteParms);
        if (filled || listContainer is null || itemPrefab is null || SpecDataManager.Instance is not { } spec)
        {
            return;
        }

        // Set only once the container, the prefab and the spec are all present, so an early return
        // above leaves the table to be filled by a later show, while a repeated show adds no
        // second set of rows.
        filled = true;
        foreach (LeagueMetaData row in spec.LeagueDatas)
        {
            LeagueInfoPopItem? item = itemPrefab.Instantiate<LeagueInfoPopItem>(listContainer);
            if (item is null)
            {
                continue;
            }

            item.GameObject.LocalScale = System.Numerics.Vector3.One;
            if (item.GameObject.GetComponent<RectTransform>() is { } rt)
            {
                rt.AnchoredPosition = System.Numerics.Vector2.Zero;
            }

            item.SetData(row);
        }
    }
}
