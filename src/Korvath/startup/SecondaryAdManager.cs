using Korvath.Engine;

namespace Korvath;

/// <summary>
/// A second ad wrapper with the rewarded-video interface. No screen places it and the desktop has no ad service, so
/// it answers as the development build does: a video is always ready and always rewarded.
/// </summary>
public sealed class SecondaryAdManager : Component
{
    private static SecondaryAdManager? instance;
    private Action<bool>? callback;

    public static SecondaryAdManager? Instance => instance.IsAlive() ? instance : null;

    public bool CheckRewardBasedVideo() => true;

    public bool IsRwdAdLoaded() => true;

    public void RequestRewardBasedVideo()
    {
    }

    public void PlayReward(Action<bool>? onRewarded)
    {
        callback = onRewarded;
        ShowRewardAd();
    }

    public void ShowRewardAd()
    {
        Action<bool>? cb = callback;
        callback = null;
        cb?.Invoke(true);
    }

    public bool CheckInterstitial() => true;

    public bool IsInterstitialAdLoaded() => true;

    public void PlayInterstitial()
    {
    }

    public void PlayBanner()
    {
    }

    public void DestroyBanner()
    {
    }

    protected override void Awake() => instance = this;
}
