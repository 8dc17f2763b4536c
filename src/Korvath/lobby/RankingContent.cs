using Korvath.Engine;

namespace Korvath;

/// <summary>
/// The panel of the ranking tab: the league ranking and the chapter-challenge ranking, one sub-tab each. The
/// challenge red dot shows while no challenge chapter is chosen for the day.
/// <code>
/// GameUI.Instance?.ShowTab(Tab.RANKING);
/// </code>
/// </summary>
public partial class RankingContent : Component
{
    public const string PATH = GameUI.CONTENT_PATH + "RankingContent";

    public List<UETabButton> tabButtons = new();
    public RankingLeagueTab? leagueTab;
    public RankingChallengeTab? challengeTab;
    public GameObject? challengeRedDot;

    /// <summary>0 the league sub-tab, 1 the challenge sub-tab.</summary>
    public int curTabIndex;

    /// <summary>Once, when the main screen starts.</summary>
    public void Init()
    {
        UpdateTab();
        challengeRedDot?.SetActive(DataManager.Instance?.UserData.challenge == 0);
        leagueTab?.Init();
        challengeTab?.Init();
    }

    /// <summary>Re-reads the player's data; <paramref name="force"/> refreshes the sub-tabs even while the panel is hidden.</summary>
    public void RefreshData(bool force)
    {
        UserData? user = DataManager.Instance?.UserData;
        challengeRedDot?.SetActive(user is not null && user.challenge == 0);
        if (force || GameObject.ActiveInHierarchy)
        {
            leagueTab?.RefreshData();
            challengeTab?.RefreshData();
        }
    }

    public void OnClickTab(int index)
    {
        SoundManager.Instance?.PlayButtonClick();
        if (index == curTabIndex)
        {
            return;
        }

        curTabIndex = index;
        UpdateTab();
    }

    /// <summary>Takes a chapter-challenge ranking answer obtained elsewhere (the return popup's upload).</summary>
    public void SetChallengeRankingResult(ChallengeRankingResponse result) => challengeTab?.SetRankingResult(result);

    private void UpdateTab()
    {
        leagueTab?.GameObject.SetActive(curTabIndex == 0);
        challengeTab?.GameObject.SetActive(curTabIndex == 1);
        foreach (UETabButton button in tabButtons)
        {
            button.SetSelected(button.index == curTabIndex);
        }
    }
}
