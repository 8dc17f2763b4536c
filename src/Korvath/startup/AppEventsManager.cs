using System.Globalization;
using Korvath.Engine;
using static Korvath.ServiceEventLog;

namespace Korvath;

/// <summary>
/// The social network's app events: the launch funnel, ad watches, time rewards, currency flow and common events,
/// each with the player's id and named parameters. The desktop's service writes them to the event log
/// (<see cref="ServiceEventLog"/>); nothing is sent anywhere.
/// </summary>
public partial class AppEventsManager : GameObjectSingleton<AppEventsManager>
{
    public const string Service = "app_events";

    /// <summary>The app id of the app-events service; a harmless local default.</summary>
    public static string AppId { get; set; } = "local";

    /// <summary>Sends the funnel step once per account, in rising order, and saves the step on the device.</summary>
    public void LogFunnelEvent(FunnelStep step)
    {
        if (DataManager.Instance?.UserData is not { } user)
        {
            return;
        }

        if (user.lastFunnelStep >= (long)step)
        {
            return;
        }

        long now = NetworkManager.NowSeconds;
        long sinceLaunch = now - user.createdTime;
        long sinceLast = now - user.lastFunnelStepTime;
        user.lastFunnelStepTime = now;
        user.lastFunnelStep = (long)step;
        DataManager.Instance.SaveData(DataType.User, false);
        AppEventsService.LogAppEvent(
            "INITIAL_LAUNCH_FUNNEL",
            P("USER_ID", UserId(user)),
            P("TIME_ELAPSED_SINCE_LAUNCH_IN_SECONDS", sinceLaunch),
            P("TIME_ELAPSED_SINCE_LAST_STEP_IN_SECONDS", sinceLast),
            P("STEP", StepText(step)));
    }

    public void LogAdWatchEvent(RewardVideoType type) =>
        AppEventsService.LogAppEvent("AD_WATCH", P("USER_ID", UserId()), P("LOGIN_DAYS", LoginDays()), P("LOCATION", type.ToString()));

    public void LogTimeRewardEvent(int seq) =>
        AppEventsService.LogAppEvent("TIME_REWARD", P("USER_ID", UserId()), P("LOGIN_DAYS", LoginDays()), P("SEQ", seq.ToString(CultureInfo.InvariantCulture)));

    public void LogCurrencyEvent(CurrencyType type, CurrencyLocation location, int value) =>
        AppEventsService.LogAppEvent(
            "CURRENCY",
            P("USER_ID", UserId()),
            P("LOGIN_DAYS", LoginDays()),
            P("TYPE", type.ToString()),
            P("LOCATION", location.ToString()),
            P("VALUE", value.ToString(CultureInfo.InvariantCulture)));

    public void LogCommonEvent(CommonEvent commonEvent) =>
        AppEventsService.LogAppEvent("COMMON", P("USER_ID", UserId()), P("LOGIN_DAYS", LoginDays()), P("EVENT", commonEvent.ToString()));

    /// <summary>The funnel step's text: its number in three digits followed by its name ("001log_in").</summary>
    public static string StepText(FunnelStep step) => ((int)step).ToString("000", CultureInfo.InvariantCulture) + step;

    protected override void Awake()
    {
        base.Awake();
        if (Instance == this)
        {
            Activate();
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused)
        {
            Activate();
        }
    }

    private static void Activate()
    {
        if (AppEventsService.IsInitialized)
        {
            AppEventsService.ActivateApp();
        }
        else
        {
            AppEventsService.Init(AppEventsService.ActivateApp);
        }
    }

    private static string UserId(UserData? user = null) => (user ?? DataManager.Instance?.UserData)?.uid ?? string.Empty;

    private static int LoginDays() => DataManager.Instance?.UserData?.accLogin ?? 0;
}

/// <summary>The desktop's app-events service: initialised once per process; every event goes to the event log.</summary>
internal static class AppEventsService
{
    public static bool IsInitialized { get; private set; }

    /// <summary>Back to not initialised (an engine reset).</summary>
    internal static void ResetState() => IsInitialized = false;

    public static void Init(Action? onInitComplete)
    {
        IsInitialized = true;
        Write(AppEventsManager.Service, "init");
        onInitComplete?.Invoke();
    }

    public static void ActivateApp() => Write(AppEventsManager.Service, "activate_app");

    /// <summary>An event without a value to sum.</summary>
    public static void LogAppEvent(string name, params KeyValuePair<string, object>[] parameters) => Write(AppEventsManager.Service, name, parameters);
}
