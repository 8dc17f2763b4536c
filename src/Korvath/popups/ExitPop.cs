using Korvath.Engine;

namespace Korvath;

/// <summary>
/// The quit confirmation, with the promotion banner. Quitting stamps the start of the offline rest, writes every
/// record kind on the device and, with network, sends them to the server behind the loading popup; the game quits
/// when the server answered or after <see cref="PushWaitSeconds"/> at most. Offline it quits after the device write.
/// </summary>
public partial class ExitPop : UEPopup
{
    public const string PATH = "UI/Popups/ExitPop";

    /// <summary>Longest real time the quit waits for the save to reach the server.</summary>
    public const float PushWaitSeconds = 5f;

    public string promotionImageURL_KR = PromotionBanner.UrlFor("KR");
    public string promotionImageURL_EN = PromotionBanner.UrlFor("EN");
    public string promotionImageURL_JP = PromotionBanner.UrlFor("JP");
    public string promotionImageURL_SC = PromotionBanner.UrlFor("SC");
    public string promotionImageURL_TC = PromotionBanner.UrlFor("TC");
    public string promotionURL = PromotionBanner.PromotionUrl;

    public Label? messageText;
    public Label? button1Text;
    public Label? button2Text;
    public Image? promotionImage;

    /// <summary>The quit has begun (the save is written and the push, if any, sent).</summary>
    public bool Quitting { get; private set; }

    public static ExitPop? ShowPop()
    {
        ExitPop? pop = GetInstantiateComponent<ExitPop>(PATH);
        pop?.Show();
        return pop;
    }

    public void Show()
    {
        Show(DEFAULT_TWEEN_DURATION, true);
        UIText.Set(messageText, RankingLook.Text(LanguageID.MSG_ASK_QUIT));
        UIText.Set(button1Text, RankingLook.Text(LanguageID.COMMON_CANCEL));
        UIText.Set(button2Text, RankingLook.Text(LanguageID.COMMON_CONFIRM));
        foreach (Label? label in new[] { messageText, button1Text, button2Text })
        {
            RankingLook.Font(label);
        }

        string url = PromotionBanner.Choose(promotionImageURL_KR, promotionImageURL_EN, promotionImageURL_JP, promotionImageURL_TC, promotionImageURL_SC);
        PromotionBanner.Load(this, promotionImage, url);
    }

    /// <summary>Hides without a sound.</summary>
    public void Hide() => Hide(DEFAULT_TWEEN_DURATION, true);

    public void OnClickButton1()
    {
        SoundManager.Instance?.PlayButtonClick();
        Hide();
    }

    public void OnClickButton2()
    {
        SoundManager.Instance?.PlayButtonClick();
        if (Quitting)
        {
            return;
        }

        Quitting = true;
        canBackgroundClose = false;
        Run.Coroutine(SaveAndQuit());
    }

    public void OnCliCkPromotion() => Device.OpenUrl(promotionURL);

    /// <summary>Writes everything on the device, sends it when it can and quits once it is answered or the wait is over.</summary>
    public static System.Collections.IEnumerator SaveAndQuit()
    {
        if (DataManager.Instance is { IsDataLoaded: true } dm)
        {
            dm.UserData.lastRestTime = NetworkManager.NowSeconds;
            dm.SaveData(DataType.All, false);
            if (Device.IsNetworkReachable)
            {
                dm.SaveData(DataType.All, true);
                if (dm.HasPushInFlight)
                {
                    LoadingPop.ShowPopup();
                    float waited = 0f;
                    while (dm.HasPushInFlight && waited < PushWaitSeconds)
                    {
                        yield return null;
                        waited += Time.UnscaledDeltaTime;
                    }
                }
            }
        }

        Device.Quit();
    }
}
