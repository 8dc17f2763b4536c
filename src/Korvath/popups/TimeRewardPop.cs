using Korvath.Engine;

namespace Korvath;

/// <summary>
/// Today's play-time milestones: a segmented gauge of the play time and one row per milestone, each claimable once
/// a day once reached. The rows and the gauge follow the play time while the popup is open.
/// <code>
/// TimeRewardPop.ShowPop();
/// TimeRewardPop.Instance?.Hide(UEPopup.DEFAULT_TWEEN_DURATION, true);   // the daily reset closes an open one
/// </code>
/// </summary>
public partial class TimeRewardPop : UEPopup
{
    public const string PATH = "UI/Popups/TimeRewardPop";

    public static TimeRewardPop? Instance;

    public Label? titleText;
    public Label? timeText;
    public Image? timeGage;
    public RectTransform? listTransform;
    public Template? itemPrefab;
    public List<TimeRewardPopItem>? itemList;

    public static TimeRewardPop? ShowPop()
    {
        TimeRewardPop? pop = GetInstantiateComponent<TimeRewardPop>(PATH);
        if (pop is null)
        {
            return null;
        }

        Instance = pop;
        pop.Show();
        return pop;
    }

    public void Show()
    {
        Show(DEFAULT_TWEEN_DURATION, true);
        Init();
    }

    public void Init()
    {
        UIText.Set(titleText, BoardOffers.Text(LanguageID.COMMON_TIME_REWARD).ToUpperInvariant());
        SetFont(titleText);
        SetFont(timeText);
        if (itemList is not null)
        {
            foreach (TimeRewardPopItem old in itemList)
            {
                if (old.IsAlive())
                {
                    Objects.Destroy(old.GameObject);
                }
            }
        }

        itemList = new List<TimeRewardPopItem>();
        foreach (TimeRewardData data in DataManager.Instance?.TimeRewards ?? [])
        {
            TimeRewardPopItem? item = CreateItem();
            if (item is null)
            {
                continue;
            }

            item.SetData(data);
            itemList.Add(item);
        }

        UpdateGage();
    }

    public TimeRewardPopItem? CreateItem()
    {
        TimeRewardPopItem? item = itemPrefab?.Instantiate<TimeRewardPopItem>(listTransform?.GameObject);
        if (item is not null)
        {
            item.GameObject.LocalScale = System.Numerics.Vector3.One;
            item.GameObject.LocalPosition = System.Numerics.Vector3.Zero;
        }

        return item;
    }

    /// <summary>Each milestone owns an equal part of the gauge, filled linearly from the milestone before it.</summary>
    public void UpdateGage()
    {
        if (timeGage is not null)
        {
            timeGage.FillAmount = GageFill(DataManager.Instance?.UserData.accTimeReward ?? 0f, itemList?.Select(i => i.Data?.MetaData?.time_sec ?? 0).ToList() ?? []);
        }
    }

    /// <summary>The gauge's fill for the play time over milestones at these seconds.</summary>
    public static float GageFill(float playTime, IReadOnlyList<int> seconds)
    {
        int n = seconds.Count;
        if (n == 0)
        {
            return 1f;
        }

        int i = 0;
        while (i < n && seconds[i] <= playTime)
        {
            i++;
        }

        if (i == n)
        {
            return 1f;
        }

        float prev = i == 0 ? 0f : seconds[i - 1];
        float span = seconds[i] - prev;
        float part = span <= 0f ? 1f : (playTime - prev) / span;
        return (1f / n * part) + (1f / n * i);
    }

    protected override void Update()
    {
        base.Update();
        float play = DataManager.Instance?.UserData.accTimeReward ?? 0f;
        UIText.Set(timeText, StringUtil.GetLeftTimeString((long)play, false));
        if (itemList is null)
        {
            return;
        }

        UpdateGage();
        foreach (TimeRewardPopItem item in itemList)
        {
            item.RefreshData();
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }

        base.OnDestroy();
    }

    internal static void SetFont(Label? label)
    {
        if (label is not null && LanguageManager.Instance is { } lm)
        {
            label.Font = lm.GetFont();
        }
    }
}
