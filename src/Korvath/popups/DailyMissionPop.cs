using System.Globalization;
using Korvath.Engine;

namespace Korvath;

/// <summary>
/// Today's daily missions, one per grade: a grade opens once the grade before it is complete, a complete mission is
/// claimed here, "go" leads to where its progress is made, and the whole set can be re-rolled a few times a day (for a
/// rewarded video, or free in the royal club).
/// </summary>
public partial class DailyMissionPop : UEPopup
{
    public const string PATH = "UI/Popups/DailyMissionPop";

    public List<DailyMissionPopItem> items = new();
    public Label? btnText;
    public Label? btnFreeText;
    public GameObject? adBtnObj;
    public GameObject? freeBtnObj;
    public GameObject? royalClubGuideObj;

    public static DailyMissionPop? ShowPop()
    {
        DailyMissionPop? pop = GetInstantiateComponent<DailyMissionPop>(PATH);
        pop?.Show();
        return pop;
    }

    public void Show()
    {
        Show(DEFAULT_TWEEN_DURATION, true);
        InitItems();
    }

    public void InitItems()
    {
        if (DataManager.Instance is not { } dm)
        {
            return;
        }

        List<DailyMissionData> missions = dm.DailyMissions;
        for (int i = 0; i < items.Count; i++)
        {
            if (i < missions.Count)
            {
                items[i].GameObject.SetActive(true);
                items[i].SetData(this, missions[i]);
            }
            else
            {
                // The day's draw has fewer grades than the board has rows.
                items[i].GameObject.SetActive(false);
            }
        }

        int used = dm.UserData.dailyMissionRC;
        int allowed = dm.GetMaxDailyMissionResetCount();
        string label = BoardOffers.Text(LanguageID.COMMON_RESET) + " (" + used.ToString(CultureInfo.InvariantCulture) + "/" + allowed.ToString(CultureInfo.InvariantCulture) + ")";
        UIText.Set(btnText, label);
        UIText.Set(btnFreeText, label);
        TimeRewardPop.SetFont(btnText);
        TimeRewardPop.SetFont(btnFreeText);
        bool left = used < allowed;
        bool royal = dm.IsRoyalClub;
        freeBtnObj?.SetActive(left && royal);
        adBtnObj?.SetActive(left && !royal);
        royalClubGuideObj?.SetActive(left && !royal);
    }

    public void OnClickReset()
    {
        SoundManager.Instance?.PlayButtonClick();
        if (DataManager.Instance is not { } dm)
        {
            return;
        }

        int allowed = dm.GetMaxDailyMissionResetCount();
        if (dm.UserData.dailyMissionRC >= allowed)
        {
            BoardOffers.Toast(LanguageID.MSG_DAILY_MISSION_RESET_DONE, ToastPop.Duration.NORMAL, allowed);
            return;
        }

        if (dm.IsRoyalClub)
        {
            RefreshMission();
            return;
        }

        RewardedVideoManager? video = RewardedVideoManager.Instance;
        if (video is null || !video.CheckRewardBasedVideo())
        {
            BoardOffers.Toast(LanguageID.MSG_AD_NOT_ENOUGH, ToastPop.Duration.SHORT);
            return;
        }

        MessagePop.ShowPop(
            BoardOffers.Text(LanguageID.MSG_DAILY_MISSION_RESET_CONFIRM),
            BoardOffers.Text(LanguageID.COMMON_CANCEL),
            null,
            BoardOffers.Text(LanguageID.COMMON_CONFIRM),
            () => BoardOffers.PlayVideo(RewardVideoType.DAILY_MISSION, LanguageID.MSG_DAILY_MISSION_NEED_DONE_AD, () =>
            {
                if (this.IsAlive())
                {
                    RefreshMission();
                }
                else if (DataManager.Instance is { } data)
                {
                    Reroll(data);
                }
            }));
    }

    /// <summary>One re-roll: a fresh set of unopened missions, one more re-roll used, saved.</summary>
    public void RefreshMission()
    {
        if (DataManager.Instance is not { } dm)
        {
            return;
        }

        Reroll(dm);
        InitItems();
    }

    private static void Reroll(DataManager dm)
    {
        dm.RefreshDailyMission();
        dm.UserData.dailyMissionRC += 1;
        dm.SaveData(DataType.User | DataType.DailyMission, true);
        BoardOffers.RefreshMainScreen();
    }
}
