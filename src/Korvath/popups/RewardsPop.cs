namespace Korvath;

/// <summary>The rewards popup. Only its opening call exists so far: it writes the rewards to the log and shows nothing.</summary>
public partial class RewardsPop : UEPopup
{
    public static RewardsPop? Instance;

    public static RewardsPop? ShowPop(string title, List<RewardData> rewards)
    {
        Debug.Log("rewards: " + title + " x" + rewards.Count);
        return null;
    }
}
