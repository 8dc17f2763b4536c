using Korvath.Engine;

namespace Korvath;

/// <summary>
/// The records tab: one cell per permanent record with its progress, the step's reward and a claim button. The
/// shared record list is ordered in place (open ones first, the furthest along first) and refreshed every second.
/// </summary>
public partial class RecordContent : Component
{
    public RectTransform? listTransform;
    public Template? itemPrefab;
    public List<RecordItem>? itemList;
    public Run? run;

    public void Init()
    {
        itemList = new List<RecordItem>();
        if (DataManager.Instance is not { } dm)
        {
            return;
        }

        Sort(dm.Records);
        foreach (RecordData record in dm.Records)
        {
            if (listTransform is not null && itemPrefab?.Instantiate(listTransform.GameObject) is { } go && go.GetComponent<RecordItem>() is { } cell)
            {
                go.LocalScale = System.Numerics.Vector3.One;
                cell.SetData(record);
                itemList.Add(cell);
            }
        }
    }

    public void RefreshData()
    {
        if (!GameObject.ActiveInHierarchy || itemList is null || DataManager.Instance is not { } dm)
        {
            return;
        }

        Sort(dm.Records);
        for (int k = 0; k < itemList.Count && k < dm.Records.Count; k++)
        {
            itemList[k].SetData(dm.Records[k]);
        }
    }

    /// <summary>Records not done first; then the higher progress through the current step first.</summary>
    public static void Sort(List<RecordData> records) => records.Sort(static (a, b) =>
    {
        if (a.IsDone != b.IsDone)
        {
            return a.IsDone ? 1 : -1;
        }

        return b.Rate.CompareTo(a.Rate);
    });

    protected override void OnEnable()
    {
        if (GameManager.Instance is not null)
        {
            run?.Abort();
            run = Run.Every(0f, 1f, RefreshData);
        }
    }

    protected override void OnDisable()
    {
        run?.Abort();
        run = null;
    }
}
