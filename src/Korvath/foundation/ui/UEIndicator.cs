using Korvath.Engine;

namespace Korvath;

/// <summary>A row of page dots for a <see cref="UECenterOnChild"/>: one dot per page, the current one lit.</summary>
public class UEIndicator : Component
{
    public Template? indicatorItemPrefab;
    public List<UEIndicatorItem> items = new();

    /// <summary>Takes over the scroller's page report and makes one dot per page, the first one lit.</summary>
    public void Init(UECenterOnChild centerOnChild)
    {
        centerOnChild.onChange = OnChange;
        foreach (UEIndicatorItem old in items)
        {
            if (old.IsAlive())
            {
                Objects.Destroy(old.GameObject);
            }
        }

        items.Clear();
        int count = centerOnChild.GetItemCount();
        for (int i = 0; i < count && indicatorItemPrefab is not null; i++)
        {
            UEIndicatorItem? dot = indicatorItemPrefab.Instantiate<UEIndicatorItem>(GameObject);
            if (dot is null)
            {
                break;
            }

            dot.GameObject.LocalScale = System.Numerics.Vector3.One;
            items.Add(dot);
            dot.OnOff(i == 0);
        }
    }

    public void OnChange(int cur, int last)
    {
        if ((uint)cur < (uint)items.Count)
        {
            items[cur].OnOff(true);
        }

        if ((uint)last < (uint)items.Count && last != cur)
        {
            items[last].OnOff(false);
        }
    }
}
