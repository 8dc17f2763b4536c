using Korvath.Engine;

namespace Korvath;

/// <summary>
/// Everything the data layer tells other parts of the game: dialogs, toasts, banners, analytics and the main
/// screen. Each call goes to the part's live instance and does nothing while there is none. The events let
/// tools and tests see what was sent.
/// </summary>
internal static class DataOutlets
{
    public static event Action<LanguageID>? DialogShown;
    public static event Action<LanguageID>? ToastShown;
    public static event Action<LanguageID>? NoticeShown;
    public static event Action<CurrencyType, CurrencyLocation, int>? CurrencyLogged;
    public static event Action<int>? ProgressReported;
    public static event Action<bool>? MainScreenRefreshed;
    public static event Action<string>? Routed;

    public static string Text(LanguageID id) => LanguageManager.Instance?.GetText(id) ?? string.Empty;

    /// <summary>The one-button dialog whose button restarts the game (loads the first scene).</summary>
    public static void ShowRestartDialog(LanguageID message)
    {
        DialogShown?.Invoke(message);
        MessagePop.ShowPop(Text(message), Text(LanguageID.COMMON_CONFIRM), Restart, null, null);
    }

    public static void Restart() => Scenes.Load(0);

    public static void ShowToast(LanguageID message, ToastPop.Duration duration)
    {
        ToastShown?.Invoke(message);
        ToastPop.ShowPop(Text(message), duration);
    }

    /// <summary>The banner that slides in when a mission or record step is completed.</summary>
    public static void ShowNotice(LanguageID message)
    {
        NoticeShown?.Invoke(message);
        MissionNoticePop.ShowPop(Text(message));
    }

    public static void LogCurrency(CurrencyType type, CurrencyLocation location, int value)
    {
        CurrencyLogged?.Invoke(type, location, value);
        AppEventsManager.Instance?.LogCurrencyEvent(type, location, value);
    }

    public static void ReportProgress(int step)
    {
        ProgressReported?.Invoke(step);
        if (Pellmora.Analytics.VeskEvent.Instance is not null)
        {
            Pellmora.Analytics.VeskEvent.ReportProgress(step);
        }
    }

    public static void RefreshMainScreen(bool force)
    {
        MainScreenRefreshed?.Invoke(force);
        GameUI.Instance?.RefreshData(force);
    }

    public static void ShowTab(Tab tab)
    {
        Routed?.Invoke("tab:" + tab);
        GameUI.Instance?.ShowTab(tab);
    }

    public static void ShowShopTab(ShopTab tab)
    {
        Routed?.Invoke("shop:" + tab);
        GameUI.Instance?.ShowShopTab(tab);
    }

    public static void OpenBuffPop()
    {
        Routed?.Invoke("pop:BuffPop");
        BuffPop.ShowPop();
    }

    public static void OpenHeroPop(HeroData hero)
    {
        Routed?.Invoke("pop:HeroPop:" + hero.id);
        HeroPop.ShowPop(hero, null);
    }
}

/// <summary>What the data store needs of the game server: readiness, the save entries and the save-all request.</summary>
internal interface IDataServer
{
    /// <summary>A login is held and the device can reach the network.</summary>
    bool IsReady { get; }

    /// <summary>The save entry of one record kind, built from the store's current object; null when none can be built.</summary>
    UserRequest? BuildEntry(DataType kind);

    /// <summary>Sends the entries in one request; the answer is (state, code) and arrives on the main thread.</summary>
    void SaveDataAll(List<UserRequest> entries, Action<NetworkState, int> onResult);
}

/// <summary>The game server reached through the running <see cref="NetworkManager"/>.</summary>
internal sealed class NetworkDataServer : IDataServer
{
    public bool IsReady => NetworkManager.Instance is { IsReady: true };

    public UserRequest? BuildEntry(DataType kind)
    {
        NetworkManager? n = NetworkManager.Instance;
        if (n is null)
        {
            return null;
        }

        return kind switch
        {
            DataType.User => n.GetUserRequest(),
            DataType.Hero => n.GetHeroRequest(),
            DataType.Chapter => n.GetChapterRequest(),
            DataType.Dungeon => n.GetDungeonRequest(),
            DataType.Upgrade => n.GetUpgradeRequest(),
            DataType.BpReward => n.GetBpRewardRequest(),
            DataType.DailyMission => n.GetDailyMissionRequest(),
            DataType.PurchaseRecord => n.GetPurchaseRecordRequest(),
            DataType.DailyShop => n.GetDailyShopRequest(),
            DataType.TimeReward => n.GetTimeRewardRequest(),
            DataType.Record => n.GetRecordRequest(),
            _ => null,
        };
    }

    public void SaveDataAll(List<UserRequest> entries, Action<NetworkState, int> onResult)
    {
        if (NetworkManager.Instance is { } n)
        {
            n.SaveDataAll(entries, onResult);
        }
        else
        {
            onResult(NetworkState.ERROR, 0);
        }
    }
}
