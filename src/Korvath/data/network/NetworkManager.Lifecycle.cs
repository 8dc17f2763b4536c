using System.Collections;
using Korvath.Engine;

namespace Korvath;

/// <summary>What a version check's answer asks of the game.</summary>
public enum VersionCheckOutcome
{
    /// <summary>The check failed; nothing happens.</summary>
    Ignored,

    /// <summary>Status 3: the server is being maintained; the app closes.</summary>
    Maintenance,

    /// <summary>Status 1: this app version is too old; the store page opens.</summary>
    UpdateRequired,

    /// <summary>The cached spec file is current: bank the time spent away.</summary>
    SameSpec,

    /// <summary>A new spec file is out: save, then restart so that the title loads it.</summary>
    NewSpec,
}

public partial class NetworkManager
{
    /// <summary>The longest wait between two tries of the server time.</summary>
    public const float MaxTimeRetrySeconds = 30f;

    /// <summary>The kinds saved when the app is paused: User, Hero, Upgrade, DailyMission and Record.</summary>
    public const DataType PauseSaveKinds = DataType.User | DataType.Hero | DataType.Upgrade | DataType.DailyMission | DataType.Record;

    private readonly List<Action> timeWaiters = new();
    private Routine? timeRoutine;
    private bool retryTimeNow;

    /// <summary>Seconds until the next try of the server time after a failure (1, 2, 4 ... up to 30); 0 while none is due.</summary>
    public float TimeRetryDelay { get; private set; }

    /// <summary>Failed tries of the current server-time refresh.</summary>
    public int TimeFailures { get; private set; }

    /// <summary>
    /// Asks the server for its time and applies it, then calls <paramref name="onComplete"/>. Failures are tried
    /// again on later frames, waiting 1, 2, 4 ... up to 30 real seconds between tries, and while the device has no
    /// network nothing is sent until it has. A call while a refresh is under way joins it.
    /// </summary>
    public void UpdateServerTime(Action? onComplete)
    {
        isTimeRefreshing = true;
        if (onComplete is not null)
        {
            timeWaiters.Add(onComplete);
        }

        if (timeRoutine is { IsDone: false })
        {
            retryTimeNow = true;
            return;
        }

        timeRoutine = StartRoutine(RefreshServerTime());
    }

    private IEnumerator RefreshServerTime()
    {
        float delay = 1f;
        long serverTime;
        TimeFailures = 0;
        while (true)
        {
            retryTimeNow = false;
            if (!Device.IsNetworkReachable)
            {
                yield return new WaitUntil(static () => Device.IsNetworkReachable);
            }

            bool ok = false;
            string text = string.Empty;
            DataOutlets.Current.ShowLoading();
            yield return StartRoutine(RESTfulApi.Post(GetApiURL("time"), null, "{}", (s, t) =>
            {
                ok = s;
                text = t;
            }));
            DataOutlets.Current.HideLoading();

            if (ok && WireJson.TryRead(text, out TimeInfoResponse? answer) && answer.code == (int)NetworkCode.NORMAL && answer.data is not null)
            {
                serverTime = answer.data.serverTime;
                break;
            }

            TimeRetryDelay = delay;
            TimeFailures++;
            Debug.LogWarning($"server time not received; next try in {delay:0} s");
            double due = Time.RealtimeSinceStartup + delay;
            yield return new WaitUntil(() => retryTimeNow || Time.RealtimeSinceStartup >= due);
            delay = retryTimeNow ? 1f : Math.Min(delay * 2f, MaxTimeRetrySeconds);
        }

        TimeRetryDelay = 0f;
        TimeFailures = 0;
        isTimeRefreshing = false;
        SetServerTime(serverTime);

        // This refresh is over: a callback that asks for the time again starts a new one.
        timeRoutine = null;
        Action[] waiting = timeWaiters.ToArray();
        timeWaiters.Clear();
        foreach (Action done in waiting)
        {
            try
            {
                done();
            }
            catch (Exception ex)
            {
                Debug.LogError("server time callback failed: " + ex);
            }
        }
    }

    protected override void Update()
    {
        accCheckTime += Time.UnscaledDeltaTime;
        if (accCheckTime > checkTime)
        {
            accCheckTime = 0f;
            CheckServerVersion();
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            OnPause();
        }
        else
        {
            UpdateNetwork();
        }
    }

    /// <summary>The app goes to the background (or its window closes): stamp the rest start and save at once.</summary>
    private void OnPause()
    {
        isTimeRefreshing = true;
        UserData? user = DataManager.Instance?.UserData;
        if (user is not null)
        {
            user.lastRestTime = NowSeconds;
        }

        Save();
    }

    /// <summary>The app is back: restart without network, else refresh the clock, then re-check the version or bank the rest time.</summary>
    public void UpdateNetwork()
    {
        if (!Device.IsNetworkReachable)
        {
            RestartGame();
            return;
        }

        UpdateServerTime(() =>
        {
            if (DataManager.Instance is { IsDataLoaded: true } data)
            {
                data.MarkResumed();
            }

            if (needCheckVersion)
            {
                CheckServerVersion();
            }
            else
            {
                UpdateRestRewardTime();
            }
        });
    }

    /// <summary>Runs the version check and acts on its answer (dialogs for maintenance, update and a new spec file).</summary>
    public void CheckServerVersion()
    {
        CheckVersion((state, info) =>
        {
            int stored = Preference.LoadPreference(Pref.SPEC_VERSION, 0);
            switch (DecideVersion(state, info, stored))
            {
                case VersionCheckOutcome.Maintenance:
                    ShowNotice(LanguageID.MSG_SERVER_BEING_CHECKED, Device.Quit);
                    break;
                case VersionCheckOutcome.UpdateRequired:
                    ShowNotice(LanguageID.MSG_NEED_UPDATE, () => Device.OpenUrl(StorePageUrl));
                    break;
                case VersionCheckOutcome.SameSpec:
                    UpdateRestRewardTime();
                    break;
                case VersionCheckOutcome.NewSpec:
                    Save();
                    ShowNotice(LanguageID.MSG_NT_RESTART_NOTI, RestartGame);
                    break;
            }
        });
    }

    /// <summary>What the answer of a version check asks for, given the spec version cached on the device.</summary>
    public static VersionCheckOutcome DecideVersion(NetworkState state, VersionInfo? info, int storedSpecVersion)
    {
        if (state != NetworkState.NORMAL || info is null)
        {
            return VersionCheckOutcome.Ignored;
        }

        return info.status switch
        {
            3 => VersionCheckOutcome.Maintenance,
            1 => VersionCheckOutcome.UpdateRequired,
            _ => info.spec_version == storedSpecVersion ? VersionCheckOutcome.SameSpec : VersionCheckOutcome.NewSpec,
        };
    }

    /// <summary>Banks the time spent away into the rest reward once the local data is loaded.</summary>
    public void UpdateRestRewardTime()
    {
        DataManager? data = DataManager.Instance;
        if (data is not null && data.IsDataLoaded)
        {
            data.UpdateRestTime();
        }
    }

    /// <summary>
    /// Saves the user, hero, upgrade, mission and record kinds on the device at once and, with network, to the
    /// server. Without network the device copy is still written (the app may be closing), and nothing is sent.
    /// </summary>
    public void Save()
    {
        DataManager? data = DataManager.Instance;
        if (data is null || !data.IsDataLoaded)
        {
            return;
        }

        data.SaveData(PauseSaveKinds, Device.IsNetworkReachable);
    }

    private static void ShowNotice(LanguageID text, Action onConfirm) => DataOutlets.Current.ShowMessage(text, onConfirm);

    /// <summary>Restart: load the splash scene; it tears the managers down and the title chain runs again.</summary>
    private static void RestartGame() => Scenes.Load(0);
}
