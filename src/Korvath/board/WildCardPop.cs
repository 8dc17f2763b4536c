/*
 * Offers two ways to start wild-card time and passes the choice to GameManager.ActivateWildCard,
 * true for the triple length and false for the normal one. ShowPop creates the popup and Open
 * writes both durations on the buttons. Each button first checks the gauge, so a popup opened too
 * early can be read but starts nothing. The video button activates from the callback of the video,
 * or directly for royal-club members.
 */
using System.Globalization;
using Pellmora.Analytics;

namespace Korvath;

/// <summary>
/// Starts wild-card time once the gauge is full: the normal length, or three times as long after a rewarded video
/// (at once for royal-club members). The activation itself belongs to the game controller.
/// </summary>
public partial class WildCardPop : UEPopup
{
    public const string PATH = "UI/Popups/WildCardPop";

    public Korvath.Engine.Label? normalBtnText;
    public Korvath.Engine.Label? adBtnText;

    public static WildCardPop? ShowPop()
    {
        WildCardPop? pop = GetInstantiateComponent<WildCardPop>(PATH);
        pop?.Open();
        return pop;
    }

    private void Open()
    {
        Show(DEFAULT_TWEEN_DURATION, true);
        SoundManager.Instance?.PlaySFX(CommonFX.sfx_kingcard_popup);
        // The length comes from an upgrade, so it is read at each opening. With 10 seconds the
        // normal button shows 10 and the video button 30.
        float seconds = BoardOffers.UpgradeValue(UpgradeID.CARD_WILD_CARD_TIME);
        string format = BoardOffers.Text(LanguageID.MSG_WILD_CARD_ACTIVE_TIME);
        UIText.Set(normalBtnText, BoardOffers.Format(format, seconds.ToString(CultureInfo.InvariantCulture)));
        UIText.Set(adBtnText, BoardOffers.Format(format, (seconds * 3f).ToString(CultureInfo.InvariantCulture)));
    }

    /// <summary>The video button: three times the wild-card time.</summary>
    public void OnClickButton1()
    {
        SoundManager.Instance?.PlayButtonClick();
        if (!GaugeFull())
        {
            return;
        }

        // Members skip the video but get the same triple activation.
        if (DataManager.Instance is { IsRoyalClub: true })
        {
            Hide();
            GameManager.Instance?.ActivateWildCard(true);
            return;
        }

        // Everything in the callback waits for PlayVideo to run it; until then the popup stays
        // open and no wild-card time starts.
        BoardOffers.PlayVideo(RewardVideoType.WILD_CARD, LanguageID.MSG_WILD_CARD_NEED_DONE_AD, () =>
        {
            Hide();
            GameManager.Instance?.ActivateWildCard(true);
            AppEventsManager.Instance?.LogCommonEvent(CommonEvent.ROYAL_30);
        });
    }

    /// <summary>The normal activation button.</summary>
    public void OnClickButton2()
    {
        SoundManager.Instance?.PlayButtonClick();
        if (!GaugeFull())
        {
            return;
        }

        // Closing comes before activation, so the popup is already on its way out when the board
        // changes.
        Hide();
        GameManager.Instance?.ActivateWildCard(false);
        AppEventsManager.Instance?.LogCommonEvent(CommonEvent.ROYAL_10);
    }

    public void Hide() => Hide(DEFAULT_TWEEN_DURATION, true);

    /// <summary>
    /// Besides answering, it tells the player why nothing happens: a gauge below WILDCARD_MAX
    /// raises a toast. Missing player data counts as 0.
    /// </summary>
    private static bool GaugeFull()
    {
        if ((DataManager.Instance?.UserData.wildcard ?? 0) < ConstData.WILDCARD_MAX)
        {
            BoardOffers.Toast(LanguageID.MSG_WILD_CARD_ENERGY_NOT_ENOUGH, ToastPop.Duration.NORMAL);
            return false;
        }

        return true;
    }
}
