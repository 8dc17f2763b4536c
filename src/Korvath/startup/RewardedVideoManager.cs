using Korvath.Engine;

namespace Korvath;

/// <summary>What the game needs of a rewarded-video service: loads and plays by ad unit, with six notifications.</summary>
public interface IRewardedVideoService
{
    event Action<string>? VideoLoaded;

    event Action<string, string>? LoadFailed;

    event Action<string, string>? PlayFailed;

    event Action<string>? VideoClosed;

    event Action<string>? RewardReceived;

    event Action<string>? ImpressionTracked;

    /// <summary>Starts the service for the ad units; <paramref name="onInitialized"/> runs once it is ready.</summary>
    void Initialize(IReadOnlyList<string> adUnits, Action? onInitialized);

    bool IsLoaded(string adUnit);

    void Load(string adUnit);

    void Show(string adUnit);
}

/// <summary>
/// The game's rewarded video: one ad unit, a check that starts a load, and a play call that answers once with
/// success (the reward was earned) or failure (closed early, or no video could play).
/// <code>
/// RewardedVideoManager rv = RewardedVideoManager.Instance!;
/// if (!rv.CheckRewardBasedVideo()) { ToastPop.ShowPop(texts.GetText(LanguageID.MSG_AD_NOT_ENOUGH), ToastPop.Duration.SHORT); return; }
/// rv.PlayReward(ok => { if (ok) Grant(); });
/// </code>
/// On the desktop the service is <see cref="SponsoredBreakService"/>: a short break in the game's own look.
/// </summary>
public sealed class RewardedVideoManager : GameObjectSingleton<RewardedVideoManager>
{
    /// <summary>The desktop's ad unit id (32 lowercase hexadecimal digits; a local setting).</summary>
    public const string LocalAdUnit = "00000000000000000000000000000001";

    /// <summary>Seconds (scaled) after an answer until the next video is asked for.</summary>
    public const float NextVideoDelay = 0.5f;

    public string[] rewardedVideoAdUnits = { LocalAdUnit };

    public bool isSdkInitialized;

    public Action<bool>? onRewaredVideoCallback;

    private IRewardedVideoService? subscribed;

    /// <summary>The service in use (process-wide, like the phone's ad service).</summary>
    public static IRewardedVideoService Service { get; set; } = new SponsoredBreakService();

    /// <summary>When true no video is ever ready (tests, and the NoVideo setting, <see cref="GameConfig"/>).</summary>
    public static bool ForceNotReady { get; set; }

    public bool IsSdkInitialized => isSdkInitialized;

    private string AdUnit => rewardedVideoAdUnits.Length > 0 ? rewardedVideoAdUnits[0] : LocalAdUnit;

    /// <summary>True when a video is ready; otherwise asks for one and answers false.</summary>
    public bool CheckRewardBasedVideo()
    {
        if (IsRewardedVideoLoaded())
        {
            return true;
        }

        RequestVideo();
        return false;
    }

    public bool IsRewardedVideoLoaded() => Service.IsLoaded(AdUnit);

    /// <summary>Shows the video; the call-back (replacing any earlier one) hears true when the reward was earned.</summary>
    public void PlayReward(Action<bool>? onRewaredVideoCallback)
    {
        this.onRewaredVideoCallback = onRewaredVideoCallback;
        Service.Show(AdUnit);
    }

    /// <summary>The service is ready: ask for the first video.</summary>
    public void SdkInitialized()
    {
        isSdkInitialized = true;
        RequestVideo();
    }

    protected override void Start()
    {
        IRewardedVideoService service = Service;
        service.VideoLoaded += OnVideoLoaded;
        service.LoadFailed += OnLoadFailed;
        service.PlayFailed += OnPlayFailed;
        service.VideoClosed += OnVideoClosed;
        service.RewardReceived += OnRewardReceived;
        service.ImpressionTracked += OnImpressionTracked;
        subscribed = service;
        service.Initialize(rewardedVideoAdUnits, () =>
        {
            if (this.IsAlive())
            {
                SdkInitialized();
            }
        });
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (subscribed is { } service)
        {
            service.VideoLoaded -= OnVideoLoaded;
            service.LoadFailed -= OnLoadFailed;
            service.PlayFailed -= OnPlayFailed;
            service.VideoClosed -= OnVideoClosed;
            service.RewardReceived -= OnRewardReceived;
            service.ImpressionTracked -= OnImpressionTracked;
            subscribed = null;
        }
    }

    private void RequestVideo()
    {
        if (this.IsAlive())
        {
            Service.Load(AdUnit);
        }
    }

    private void RequestVideoLater() => Run.After(NextVideoDelay, RequestVideo);

    /// <summary>Answers the pending call-back, if any, exactly once.</summary>
    private bool Answer(bool rewarded)
    {
        Action<bool>? callback = onRewaredVideoCallback;
        if (callback is null)
        {
            return false;
        }

        onRewaredVideoCallback = null;
        callback(rewarded);
        return true;
    }

    private void OnRewardReceived(string adUnit)
    {
        if (Answer(true))
        {
            RequestVideoLater();
        }
    }

    private void OnVideoClosed(string adUnit)
    {
        if (Answer(false))
        {
            RequestVideoLater();
        }
    }

    private void OnPlayFailed(string adUnit, string error)
    {
        Debug.LogError("OnRewardedVideoFailedToPlayEvent : " + error);
        if (Answer(false))
        {
            RequestVideoLater();
        }
    }

    private void OnLoadFailed(string adUnit, string error)
    {
        Debug.LogError("OnRewardedVideoFailedEvent : " + error);
        if (Answer(false))
        {
            RequestVideo();
        }
    }

    private void OnVideoLoaded(string adUnit) => Debug.LogWarning("OnRewardedVideoLoadedEvent " + adUnit);

    private void OnImpressionTracked(string adUnit)
    {
    }
}
