using Korvath.Engine;

namespace Korvath;

/// <summary>
/// Everything the data layer (the data store, missions, records, the network manager) tells other parts of the game:
/// dialogs, the loading indicator, toasts, banners, analytics and the main screen. The UI layer installs its
/// implementation at set-up (<see cref="DataOutlets.Install"/>), as the store reaches the server through
/// <see cref="IDataServer"/>; each call does nothing while the part it reaches is not there.
/// </summary>
internal interface IDataOutlets
{
    /// <summary>The one-button dialog whose button restarts the game (loads the first scene).</summary>
    void ShowRestartDialog(LanguageID message);

    /// <summary>A one-button dialog; the button runs <paramref name="onConfirm"/>.</summary>
    void ShowMessage(LanguageID message, Action onConfirm);

    void ShowToast(LanguageID message, ToastPop.Duration duration);

    /// <summary>The banner that slides in when a mission or record step is completed.</summary>
    void ShowNotice(LanguageID message);

    /// <summary>The loading indicator over the screen while a request is out.</summary>
    void ShowLoading();

    void HideLoading();

    void LogCurrency(CurrencyType type, CurrencyLocation location, int value);

    void ReportProgress(int step);

    void RefreshMainScreen(bool force);

    void ShowTab(Tab tab);

    void ShowShopTab(ShopTab tab);

    void OpenBuffPop();

    void OpenHeroPop(HeroData hero);
}

/// <summary>The outlets the data layer calls: the UI layer's once installed, until then calls that reach nothing.</summary>
internal static class DataOutlets
{
    public static IDataOutlets Current { get; private set; } = NoOutlets.Instance;

    /// <summary>Installs the outlets (null: none, every call does nothing).</summary>
    public static void Install(IDataOutlets? outlets) => Current = outlets ?? NoOutlets.Instance;

    private sealed class NoOutlets : IDataOutlets
    {
        public static readonly NoOutlets Instance = new();

        public void ShowRestartDialog(LanguageID message)
        {
        }

        public void ShowMessage(LanguageID message, Action onConfirm)
        {
        }

        public void ShowToast(LanguageID message, ToastPop.Duration duration)
        {
        }

        public void ShowNotice(LanguageID message)
        {
        }

        public void ShowLoading()
        {
        }

        public void HideLoading()
        {
        }

        public void LogCurrency(CurrencyType type, CurrencyLocation location, int value)
        {
        }

        public void ReportProgress(int step)
        {
        }

        public void RefreshMainScreen(bool force)
        {
        }

        public void ShowTab(Tab tab)
        {
        }

        public void ShowShopTab(ShopTab tab)
        {
        }

        public void OpenBuffPop()
        {
        }

        public void OpenHeroPop(HeroData hero)
        {
        }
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
