using System.Globalization;
using Korvath.Engine;

namespace Korvath;

/// <summary>How the merge charges are refilled.</summary>
public enum RechargeType
{
    JEWEL = 0,
    AD = 1,
    FREE = 2,
}

/// <summary>
/// Offers the merge-charge refills once they are used up: for 20 jewels (three refills' worth), for a rewarded
/// video (two) or free every 300 seconds (one). It only reports the choice; the board grants it.
/// </summary>
public partial class RechargeMergePop : UEPopup
{
    public const string PATH = "UI/Popups/RechargeMergePop";

    /// <summary>Jewels the instant refill costs.</summary>
    public const int JewelPrice = 20;

    public Label? btn1Text;
    public Label? btn2Text;
    public Label? btn3Text;
    public Label? timeText;
    public Label? countText;
    public Action<RechargeType>? onSelected;

    private long drawnFor = long.MinValue;

    public static RechargeMergePop? ShowPop(Action<RechargeType>? onOkay)
    {
        RechargeMergePop? pop = GetInstantiateComponent<RechargeMergePop>(PATH);
        pop?.Open(onOkay);
        return pop;
    }

    private void Open(Action<RechargeType>? onOkay)
    {
        Show(DEFAULT_TWEEN_DURATION, true);
        onSelected = onOkay;
        string instant = BoardOffers.Text(LanguageID.COMMON_INSTANT_CHARGE).ToUpper(CultureInfo.InvariantCulture);
        UIText.Set(btn1Text, instant + " X3");
        UIText.Set(btn2Text, instant + " X2");
        UIText.Set(btn3Text, BoardOffers.Text(LanguageID.COMMON_FREE_CHARGE).ToUpper(CultureInfo.InvariantCulture));
        UpgradeMetaData? meta = SpecDataManager.Instance?.GetUpgradeMeta(UpgradeID.CARD_MERGE_RECHARGE);
        string name = meta is not null && LanguageManager.Instance is { } lm ? lm.GetUpgradeName(meta) : string.Empty;
        UIText.Set(countText, name + " : " + BoardOffers.UpgradeValue(UpgradeID.CARD_MERGE_RECHARGE).ToString(CultureInfo.InvariantCulture));
        DrawFreeStatus();
    }

    protected override void Update()
    {
        base.Update();
        DrawFreeStatus();
    }

    /// <summary>The free refill's status: available, or the time left (redrawn when the second changes).</summary>
    private void DrawFreeStatus()
    {
        long now = BoardOffers.NowSeconds;
        long next = DataManager.Instance?.UserData.nxtFRT ?? 0;
        long key = next < now ? long.MaxValue : next - now;
        if (key == drawnFor || timeText is null)
        {
            return;
        }

        drawnFor = key;
        UIText.Set(timeText, next < now
            ? BoardOffers.Text(LanguageID.COMMON_AVAILABLE_TO_USE).ToUpper(CultureInfo.InvariantCulture)
            : BoardOffers.Format(BoardOffers.Text(LanguageID.COMMON_AVAILABLE_AFTER).ToUpper(CultureInfo.InvariantCulture), StringUtil.GetLeftTimeString(next - now, false)));
    }

    /// <summary>The jewel refill: chosen when the player holds 20 jewels, else the shortage question.</summary>
    public void OnClickButton1()
    {
        SoundManager.Instance?.PlayButtonClick();
        if ((DataManager.Instance?.Jewel ?? 0) >= JewelPrice)
        {
            onSelected?.Invoke(RechargeType.JEWEL);
            Hide();
            return;
        }

        BoardOffers.JewelShortage();
    }

    /// <summary>The video refill; the board checks the video.</summary>
    public void OnClickButton2()
    {
        SoundManager.Instance?.PlayButtonClick();
        onSelected?.Invoke(RechargeType.AD);
        Hide();
    }

    /// <summary>The free refill, only once its time has come.</summary>
    public void OnClickButton3()
    {
        SoundManager.Instance?.PlayButtonClick();
        if ((DataManager.Instance?.UserData.nxtFRT ?? 0) < BoardOffers.NowSeconds)
        {
            onSelected?.Invoke(RechargeType.FREE);
            Hide();
        }
    }

    public void Hide() => Hide(DEFAULT_TWEEN_DURATION, true);
}
