using System.Globalization;
using Pellmora.Analytics;

namespace Korvath;

/// <summary>The board boosts' shared answers: text lookups, the rewarded-video flow and the jewel questions.</summary>
internal static class BoardOffers
{
    /// <summary>Raised with every toast the board and its boosts show (tools and tests listen).</summary>
    public static event Action<LanguageID>? ToastShown;

    public static string Text(LanguageID id) => LanguageManager.Instance?.GetText(id) ?? string.Empty;

    public static void Toast(LanguageID id, ToastPop.Duration duration)
    {
        ToastShown?.Invoke(id);
        ToastPop.ShowPop(Text(id), duration);
    }

    /// <summary>A toast whose text is a format with one argument.</summary>
    public static void Toast(LanguageID id, ToastPop.Duration duration, object arg)
    {
        ToastShown?.Invoke(id);
        ToastPop.ShowPop(Format(Text(id), arg), duration);
    }

    /// <summary>Makes the main screen re-read the player's data.</summary>
    public static void RefreshMainScreen() => GameUI.Instance?.RefreshData(false);

    public static void ShowShopTab(ShopTab tab) => GameUI.Instance?.ShowShopTab(tab);

    public static string UIText(UILanguageID id) => LanguageManager.Instance?.GetUIText(id) ?? string.Empty;

    public static string Format(string format, object arg)
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, format, arg);
        }
        catch (FormatException)
        {
            return format;
        }
    }

    /// <summary>Whole seconds of the corrected clock, as the data store reads it.</summary>
    public static long NowSeconds => DataManager.Instance?.NowSeconds ?? NetworkManager.NowSeconds;

    public static float UpgradeValue(UpgradeID id) => DataManager.Instance?.UpgradeValue(id) ?? 0f;

    /// <summary>
    /// A rewarded-video offer: no video ready → short toast 120004; otherwise the video plays and
    /// <paramref name="onRewarded"/> runs after a watched one (with the watch counted and reported) or
    /// <paramref name="notCompleted"/> is toasted.
    /// </summary>
    public static void PlayVideo(RewardVideoType place, LanguageID notCompleted, Action onRewarded)
    {
        RewardedVideoManager? video = RewardedVideoManager.Instance;
        if (video is null || !video.CheckRewardBasedVideo())
        {
            BoardOffers.Toast(LanguageID.MSG_AD_NOT_ENOUGH, ToastPop.Duration.SHORT);
            return;
        }

        video.PlayReward(rewarded =>
        {
            if (!rewarded)
            {
                BoardOffers.Toast(notCompleted, ToastPop.Duration.NORMAL);
                return;
            }

            if (DataManager.Instance is { } dm)
            {
                dm.UserData.accAd += 1;
            }

            onRewarded();
            VeskEvent.ReportAdImpression(AdType.rewarded);
            AppEventsManager.Instance?.LogAdWatchEvent(place);
        });
    }

    /// <summary>The jewel-shortage question: close, or get jewels in the daily shop (then <paramref name="afterShop"/>).</summary>
    public static void JewelShortage(Action? afterShop = null)
    {
        MessagePop.ShowPop(
            Text(LanguageID.MSG_JEWEL_NOT_ENOUGH),
            Text(LanguageID.COMMON_CLOSE),
            null,
            Text(LanguageID.COMMON_GET_FREE),
            () =>
            {
                BoardOffers.ShowShopTab(ShopTab.Daily);
                afterShop?.Invoke();
            });
    }

    /// <summary>The jewel-spend confirmation 120008 with the price; <paramref name="onConfirm"/> runs on confirm.</summary>
    public static void AskJewel(int price, Action onConfirm)
    {
        MessagePop.ShowPop(
            Format(Text(LanguageID.MSG_ASK_USE_JEWEL), price.ToString("n0", CultureInfo.InvariantCulture)),
            Text(LanguageID.COMMON_CANCEL),
            null,
            Text(LanguageID.COMMON_CONFIRM),
            onConfirm);
    }
}
