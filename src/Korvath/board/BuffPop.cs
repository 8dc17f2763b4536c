using System.Globalization;
using Korvath.Engine;

namespace Korvath;

/// <summary>
/// Sells buff time (double game speed outside PvP, card charges twice as fast): 15 minutes for a rewarded video
/// while at most 10 minutes are left, 30 minutes for 10 jewels, 300 minutes for 100 jewels. Royal-club members
/// always have the buff and are offered nothing. Stays open after a purchase and counts the time down.
/// </summary>
public partial class BuffPop : UEPopup
{
    public const string PATH = "UI/Popups/BuffPop";

    /// <summary>Seconds of buff the video gives, and the most that may be left for it to be offered.</summary>
    public const float VideoSeconds = 900f;
    public const float VideoLimitSeconds = 600f;

    public const int JewelPrice = 10;
    public const float JewelSeconds = 1800f;
    public const int Jewel300Price = 100;
    public const float Jewel300Seconds = 18000f;

    public GameObject? onObj;
    public GameObject? offObj;
    public GameObject? activatedObj;
    public GameObject? btnLayoutObj;
    public GameObject? royalclubGuideObj;
    public Label? timeText;
    public Label? add10Text;
    public Label? add30Text;
    public Label? add300Text;

    /// <summary>Something was bought while the popup was open: the buff goes to the server when it closes.</summary>
    public bool needSaveToServer;

    // What the time label shows now: -2 royal club, -1 no buff, else the whole seconds left.
    private long drawn = long.MinValue;

    public static BuffPop? ShowPop()
    {
        BuffPop? pop = GetInstantiateComponent<BuffPop>(PATH);
        pop?.Open();
        return pop;
    }

    private void Open()
    {
        Show(DEFAULT_TWEEN_DURATION, false);
        string minutes = LanguageManager.Instance?.GetMinuteText() ?? "min";
        UIText.Set(add10Text, "+15" + minutes);
        UIText.Set(add30Text, "+30" + minutes);
        UIText.Set(add300Text, "+300" + minutes);
        Draw();
    }

    protected override void Update()
    {
        base.Update();
        Draw();
    }

    private void Draw()
    {
        DataManager? dm = DataManager.Instance;
        if (dm is null)
        {
            return;
        }

        float left = dm.UserData.buffTime;
        long state = dm.IsRoyalClub ? -2 : left > 0f ? (long)left : -1;
        if (state == drawn)
        {
            return;
        }

        drawn = state;
        bool on = state != -1;
        onObj?.SetActive(on);
        activatedObj?.SetActive(on);
        offObj?.SetActive(!on);
        btnLayoutObj?.SetActive(state != -2);
        royalclubGuideObj?.SetActive(state != -2);
        UIText.Set(timeText, state switch
        {
            -2 => BoardOffers.Text(LanguageID.MSG_ROYAL_CLUB_JOINED),
            -1 => BoardOffers.Text(LanguageID.COMMON_NO_BUFF),
            _ => StringUtil.GetLeftTimeString(state, false),
        });
    }

    /// <summary>The video offer: +900 s, refused while more than 600 s are left.</summary>
    public void OnClickAd()
    {
        SoundManager.Instance?.PlayButtonClick();
        if (DataManager.Instance is not { } dm)
        {
            return;
        }

        if (dm.UserData.buffTime > VideoLimitSeconds)
        {
            BoardOffers.Toast(LanguageID.MSG_BUFF_AD_10_LIMIT, ToastPop.Duration.NORMAL);
            return;
        }

        BoardOffers.PlayVideo(RewardVideoType.BUFF, LanguageID.MSG_GET_BUFF_NEED_DONE_AD, () => Grant(VideoSeconds, 0));
    }

    /// <summary>30 minutes for 10 jewels.</summary>
    public void OnClickJewel() => BuyWithJewels(JewelPrice, JewelSeconds);

    /// <summary>300 minutes for 100 jewels.</summary>
    public void OnClickJewel300() => BuyWithJewels(Jewel300Price, Jewel300Seconds);

    public override void OnClickClose()
    {
        base.OnClickClose();
        SoundManager.Instance?.PlayButtonClick();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (needSaveToServer)
        {
            needSaveToServer = false;
            DataManager.Instance?.SaveData(DataType.User, true);
        }
    }

    private void BuyWithJewels(int price, float seconds)
    {
        SoundManager.Instance?.PlayButtonClick();
        if (DataManager.Instance is not { } dm)
        {
            return;
        }

        if (dm.Jewel < price)
        {
            BoardOffers.JewelShortage(() => Hide(DEFAULT_TWEEN_DURATION, true));
            return;
        }

        BoardOffers.AskJewel(price, () => Grant(seconds, price));
    }

    /// <summary>Adds buff time (paying the jewels first when there is a price), saves on the device and reports it.</summary>
    private void Grant(float seconds, int jewels)
    {
        if (DataManager.Instance is not { } dm)
        {
            return;
        }

        // A confirm pressed twice, or a shortage found only now, must not spend jewels the player does not have.
        if (jewels > 0 && dm.Jewel < jewels)
        {
            BoardOffers.JewelShortage();
            return;
        }

        dm.UserData.buffTime += seconds;
        if (jewels > 0)
        {
            dm.UseJewel(jewels, CurrencyLocation.BUFF);
        }

        // A video that ends after the popup closed has no destroy left to carry the buff to the server.
        bool closed = CompleteHide || !this.IsAlive();
        needSaveToServer = !closed;
        dm.SaveData(DataType.User, closed);
        MissionManager.Instance?.ReportMission(MissionType.BUFF, 1);
        BoardOffers.RefreshMainScreen();
        BoardOffers.Toast(LanguageID.MSG_BUFF_APPLIED, ToastPop.Duration.NORMAL);
    }
}
