namespace Korvath;

/// <summary>Counts progress of the day's missions; works on the data store's daily list and keeps no state of its own.</summary>
public class MissionManager : GameObjectSingleton<MissionManager>
{
    /// <summary>
    /// Counts <paramref name="count"/> towards the first mission of that type in the daily list, when it is opened
    /// and not yet complete. The mission list is saved, to the server when the mission has just been completed,
    /// which also shows the banner, counts the DAILY_MISSION record and refreshes the main screen.
    /// </summary>
    public void ReportMission(MissionType type, int count)
    {
        if (DataManager.Instance is not { } data)
        {
            return;
        }

        DailyMissionData? mission = data.DailyMissions.Find(m => m?.MetaData is { } meta && meta.type == type);
        if (mission?.MetaData is not { } row || !mission.opended || mission.Clear)
        {
            return;
        }

        mission.cur = (int)Math.Min((long)mission.cur + count, row.count);
        bool done = mission.Clear;
        data.SaveData(DataType.DailyMission, done);
        if (done)
        {
            DataOutlets.Current.ShowNotice(LanguageID.MSG_DAILY_MISSION_DONE_NOTICE);
            RecordManager.Instance?.ReportRecord(RecordType.DAILY_MISSION, 1);
            DataOutlets.Current.RefreshMainScreen(false);
        }
    }

    /// <summary>Takes the player to where a mission of that type can be done.</summary>
    public void MoveToContents(MissionType type)
    {
        switch (type)
        {
            case MissionType.CARD_NEW:
            case MissionType.CARD_MERGE:
                DataOutlets.Current.ShowTab(Tab.CARD);
                break;
            case MissionType.BUFF:
                DataOutlets.Current.OpenBuffPop();
                break;
            case MissionType.SILVER_CHEST:
                DataOutlets.Current.ShowTab(Tab.HERO);
                break;
            case MissionType.GET_COIN:
                DataOutlets.Current.ShowToast(LanguageID.MSG_DAILY_MISSION_GUIDE_GET_COIN, ToastPop.Duration.LONG);
                break;
            case MissionType.USE_COIN:
                DataOutlets.Current.ShowTab(Tab.UPGRADE);
                DataOutlets.Current.ShowToast(LanguageID.MSG_DAILY_MISSION_GUIDE_USE_COIN, ToastPop.Duration.LONG);
                break;
            case MissionType.RETURN:
                DataOutlets.Current.ShowToast(LanguageID.MSG_DAILY_MISSION_GUIDE_RETURN, ToastPop.Duration.LONG);
                break;
            case MissionType.STAGE:
                DataOutlets.Current.ShowToast(LanguageID.MSG_DAILY_MISSION_GUIDE_STAGE, ToastPop.Duration.LONG);
                break;
            case MissionType.BUY_DAILY_SHOP:
                DataOutlets.Current.ShowShopTab(ShopTab.Daily);
                break;
            case MissionType.PLAY_DUNGEON:
                DataOutlets.Current.ShowTab(Tab.DUNGEON);
                break;
            case MissionType.HERO_UPGRADE:
                if (DataManager.Instance is { } data && data.HeroDatas.Find(h => h.id == data.UserData.cid) is { } hero)
                {
                    DataOutlets.Current.OpenHeroPop(hero);
                }

                break;
        }
    }
}
