using Korvath.Engine;

namespace Korvath;

/// <summary>
/// The four-day login event: a picture from the content server with the title of the player's language, four day
/// cells, and the button that collects today's reward (days 1 to 4; later days pay nothing). The popup shows when the
/// background picture first arrives, so a loading indicator stands in until then.
/// <code>
/// EventLoginPop? pop = EventLoginPop.ShowPop();
/// pop?.SetOnCompleteHide(() =&gt; LeaguePop.ShowPop());
/// </code>
/// </summary>
public partial class EventLoginPop : UEPopup
{
    public const string PATH = "UI/Popups/EventLoginPop";

    public const string BgImageFile = "event_login_bg.png";
    public const string TitleImageFileKR = "event_login_title_KR.png";
    public const string TitleImageFileEN = "event_login_title_EN.png";
    public const string TitleImageFileJP = "event_login_title_JP.png";
    public const string TitleImageFileTC = "event_login_title_TC.png";
    public const string TitleImageFileSC = "event_login_title_SC.png";

    /// <summary>The hero whose pieces day 2 pays, and how many.</summary>
    public const int Day2Hero = 10103;
    public const int Day2Pieces = 20;

    /// <summary>The hero whose pieces day 4 pays, and how many.</summary>
    public const int Day4Hero = 10201;
    public const int Day4Pieces = 30;

    public string bgImageURL = MainUI.ImageUrl(BgImageFile);
    public string titleImageURL_KR = MainUI.ImageUrl(TitleImageFileKR);
    public string titleImageURL_EN = MainUI.ImageUrl(TitleImageFileEN);
    public string titleImageURL_JP = MainUI.ImageUrl(TitleImageFileJP);
    public string titleImageURL_SC = MainUI.ImageUrl(TitleImageFileSC);
    public string titleImageURL_TC = MainUI.ImageUrl(TitleImageFileTC);

    public List<EventLoginPopItem> items = new();
    public Image? bgImage;
    public Image? titleImage;
    public GameObject? getBtn;
    public Label? getBtnText;
    public GameObject? alreadyBtn;
    public Label? alreadyBtnText;

    /// <summary>The words on the title picture: today's event reward.</summary>
    public Label? titleLabel;

    private bool opened;
    private bool claimed;

    /// <summary>The background has arrived once and the popup was shown with it.</summary>
    public bool Opened => opened;

    public static EventLoginPop? ShowPop()
    {
        EventLoginPop? pop = GetInstantiateComponent<EventLoginPop>(PATH);
        pop?.Show();
        return pop;
    }

    /// <summary>Starts the two picture loads; the popup opens when the background first arrives.</summary>
    public void Show()
    {
        // Nothing of the popup shows before its picture: the loading indicator stands in.
        if (!opened)
        {
            GameObject.SetActive(false);
        }

        LoadingPop.ShowPopup();
        ImageCache.LoadSprite(ImageType.EVENT, bgImageURL, OnBackground);
        ImageCache.LoadSprite(ImageType.COMMON, GetTitleImageURL(), OnTitle);
    }

    public string GetTitleImageURL() => Preference.LoadPreference(Pref.LANGUAGE, 1) switch
    {
        2 => titleImageURL_KR,
        3 => titleImageURL_JP,
        4 => titleImageURL_TC,
        5 => titleImageURL_SC,
        _ => titleImageURL_EN,
    };

    /// <summary>
    /// The background arrived (or did not). The first arrival opens the popup; later ones only put a fresh picture in,
    /// and none of them takes a shown picture away.
    /// </summary>
    internal void OnBackground(Sprite? sprite, string address)
    {
        if (!this.IsAlive())
        {
            return;
        }

        if (bgImage is not null && (sprite is not null || bgImage.Sprite is null))
        {
            bgImage.Sprite = sprite;
            bgImage.Enabled = sprite is not null;
        }

        if (opened)
        {
            return;
        }

        opened = true;
        LoadingPop.HidePopup();
        Show(DEFAULT_TWEEN_DURATION, true);
        Init();
    }

    internal void OnTitle(Sprite? sprite, string address)
    {
        if (!this.IsAlive() || titleImage is null || sprite is null)
        {
            return;
        }

        titleImage.Sprite = sprite;
        titleImage.SetNativeSize();
        titleImage.Enabled = true;
    }

    public void Init()
    {
        foreach (EventLoginPopItem item in items)
        {
            item.Init();
        }

        bool taken = DataManager.Instance?.UserData.getEventLoginReward ?? false;
        getBtn?.SetActive(!taken);
        alreadyBtn?.SetActive(taken);
        UIText.Set(getBtnText, BoardOffers.Text(LanguageID.COMMON_GET));
        UIText.Set(alreadyBtnText, BoardOffers.Text(LanguageID.COMMON_GET_DONE));
        int day = Math.Clamp(DataManager.Instance?.UserData.eventLogin ?? 1, 1, 4);
        UIText.Set(titleLabel, BoardOffers.Format(BoardOffers.Text(LanguageID.MSG_GET_ATTEND_EVENT_REWARD), day).ToUpperInvariant());
        TimeRewardPop.SetFont(titleLabel);
        TimeRewardPop.SetFont(getBtnText);
        TimeRewardPop.SetFont(alreadyBtnText);
    }

    public void OnClickGet()
    {
        SoundManager.Instance?.PlayButtonClick();
        if (!claimed)
        {
            claimed = true;
            GetReward();
        }

        Hide(DEFAULT_TWEEN_DURATION, true);
    }

    public override void OnClickClose()
    {
        base.OnClickClose();
        SoundManager.Instance?.PlayButtonClick();
    }

    /// <summary>Pays today's event reward once: days 1 to 4 have one each, any other day only marks the day as taken.</summary>
    public void GetReward()
    {
        if (DataManager.Instance is not { } dm)
        {
            return;
        }

        UserData user = dm.UserData;
        if (user.getEventLoginReward)
        {
            return;
        }

        RewardData? line = null;
        DataType kinds = DataType.User;
        switch (user.eventLogin)
        {
            case 1:
                dm.AddCoin(2000, CurrencyLocation.REWARD_EV_LOGIN);
                line = new RewardData(RewardType.COIN, 0, 2000, false, false);
                break;
            case 2:
                line = AddPieces(dm, Day2Hero, Day2Pieces);
                kinds |= DataType.Hero;
                break;
            case 3:
                dm.AddJewel(200, CurrencyLocation.REWARD_EV_LOGIN);
                line = new RewardData(RewardType.JEWEL, 0, 200, false, false);
                break;
            case 4:
                line = AddPieces(dm, Day4Hero, Day4Pieces);
                kinds |= DataType.Hero;
                break;
        }

        if (line is not null)
        {
            RewardsPop.ShowPop(BoardOffers.Format(BoardOffers.Text(LanguageID.MSG_GET_ATTEND_EVENT_REWARD), user.eventLogin), [line]);
        }

        user.getEventLoginReward = true;
        dm.SaveData(kinds, true);
        BoardOffers.RefreshMainScreen();
    }

    private static RewardData? AddPieces(DataManager dm, int heroId, int pieces)
    {
        if (dm.HeroDatas.Find(h => h.id == heroId) is not { } hero)
        {
            Debug.LogError("EventLoginPop: no hero record " + heroId + "; the day's pieces cannot be paid");
            return null;
        }

        hero.Piece = hero.Piece + pieces;
        return new RewardData(RewardType.PIECE, heroId, pieces, false, true);
    }

    protected override void OnDestroy()
    {
        if (!opened)
        {
            LoadingPop.HidePopup();
        }

        base.OnDestroy();
    }
}
