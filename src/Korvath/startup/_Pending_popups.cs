namespace Korvath;

// Stand-in until the reward popups arrive: delete this file once RewardsPop does. It shows nothing.
public partial class RewardsPop : UEPopup
{
    public static RewardsPop? Instance;

    public static RewardsPop? ShowPop(string title, List<RewardData> rewards)
    {
        Debug.Log("rewards: " + title + " x" + rewards.Count);
        return null;
    }
}
