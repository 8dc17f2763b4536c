namespace Korvath;

// The main screen's buttons; each plays the click first.
public partial class GameUI
{
    public void OnClickReturnToBase()
    {
        Click();
        if (DataManager.Instance is not { } dm)
        {
            return;
        }

        foreach (ChapterData c in dm.ChapterDatas)
        {
            if ((int)c.id == dm.UserData.chapter)
            {
                ReturnPop.ShowPop(c);
                return;
            }
        }
    }

    public void OnClickSetting()
    {
        Click();
        SettingPop.ShowPop();
    }

    public void OnClickDailyMission()
    {
        Click();
        DailyMissionPop.ShowPop();
    }

    public void OnClickRestReward()
    {
        Click();
        RestPop.ShowPop();
    }

    public void OnClickTimeReward()
    {
        Click();
        TimeRewardPop.ShowPop();
    }

    public void OnClickFellowshipInfo()
    {
        Click();
        FellowshipInfoPop.ShowPop();
    }

    public void OnClickEventBtn()
    {
        Click();
        EventLoginPop.ShowPop();
    }

    public void OnClickChestBtn()
    {
        Click();
        ChestEventPop.ShowPop();
    }

    /// <summary>Leaves the dungeon; only when the controller took the request (not during a load).</summary>
    public void OnClickCancelDungeonBtn()
    {
        Click();
        if (GameManager.Instance?.ContinueChapter(false) == true)
        {
            HideDungeonMode();
        }
    }

    /// <summary>Leaves the PvP match; only when the controller took the request (not during a load).</summary>
    public void OnClickCancelPvpBtn()
    {
        Click();
        if (GameManager.Instance?.ContinueChapter(false) == true)
        {
            HidePvpMode();
        }
    }

    private static void Click() => SoundManager.Instance?.PlayButtonClick();
}
