using System.Globalization;
using Korvath.Engine;
using Pellmora.Analytics;

namespace Korvath;

/// <summary>Where the title's start-up chain stopped.</summary>
public enum TitleFailure
{
    None = 0,

    /// <summary>The device has no network at the start of the chain.</summary>
    NoNetwork,

    /// <summary>The version check failed or came back without its payload.</summary>
    VersionCheck,

    /// <summary>The server is being maintained (status 3).</summary>
    Maintenance,

    /// <summary>This app version is too old (status 1).</summary>
    UpdateRequired,

    /// <summary>The spec file could not be downloaded or read.</summary>
    SpecDownload,

    /// <summary>The game-services sign-in answered without an id.</summary>
    SignIn,

    /// <summary>The server login failed or came back without its payload.</summary>
    Login,

    /// <summary>The server's copy of the player's data could not be read.</summary>
    Lobby,
}

/// <summary>
/// The title screen and the start-up chain every launch and restart goes through: analytics start, server clock,
/// title pictures, version check, spec data (device cache or download), local data, sign-in, server login, then a
/// nickname for a new player or the server's copy of a returning player's data, and finally the start button.
/// Each step starts the next from the answer of the one before. A step that fails over the network shows the
/// network message and stops; a tap on the title screen then runs the chain again from the network check.
/// </summary>
public sealed partial class MainUI : Component
{
    public const string BgImageFile = "title_bg1584719430548.png";
    public const string TitleImageFileKR = "title_logo_KR1584719577070.png";
    public const string TitleImageFileEN = "title_logo_EN1584719586252.png";
    public const string TitleImageFileJP = "title_logo_JP1584719596350.png";
    public const string TitleImageFileTC = "title_logo_TC1585482957540.png";
    public const string TitleImageFileSC = "title_logo_SC1585483182136.png";

    /// <summary>Platform name of the game-services sign-in, as the server login expects it.</summary>
    public const string SignInPlatform = "gameservices";

    /// <summary>Seconds after the gauge is full until it fades and the start button shows.</summary>
    public const float StartButtonDelay = 0.2f;

    public string bgImageURL = ImageUrl(BgImageFile);
    public string titleImageURL_KR = ImageUrl(TitleImageFileKR);
    public string titleImageURL_EN = ImageUrl(TitleImageFileEN);
    public string titleImageURL_JP = ImageUrl(TitleImageFileJP);
    public string titleImageURL_TC = ImageUrl(TitleImageFileTC);
    public string titleImageURL_SC = ImageUrl(TitleImageFileSC);

    public Image? bgImage;
    public Image? titleImage;
    public Label? versionText;
    public GameObject? startButtonObj;
    public STweenAlpha? gageTweenAlpha;
    public RectTransform? gageIconTransform;
    public Image? gage;
    public float curGage;
    public float targetGage;
    public float velocity;
    public bool done;

    /// <summary>The line under the gauge that says a tap tries again (shown after a network failure).</summary>
    public GameObject? retryHintObj;

    /// <summary>The subtitle under the logo; filled once the texts are installed.</summary>
    public Label? subTitleText;

    private int installedSpecVersion = -1;
    private int chainRun;

    /// <summary>Folder address of the title pictures on the content server; the executable points it at its server.</summary>
    public static string ImagesBaseUrl { get; set; } = "http://127.0.0.1:5080/images/";

    /// <summary>The analytics app token: 32 lowercase hexadecimal digits; a harmless local default.</summary>
    public static string AppToken { get; set; } = "0123456789abcdef0123456789abcdef";

    /// <summary>Where the chain stopped last (<see cref="TitleFailure.None"/> while it runs or after it ended well).</summary>
    public TitleFailure LastFailure { get; private set; }

    /// <summary>A tap on the title runs the chain again.</summary>
    public bool CanRetry { get; private set; }

    /// <summary>The login's server id of this run, once the login was accepted.</summary>
    public int LoginUid { get; private set; }

    /// <summary>How many times the chain has been started on this title (1 without retries).</summary>
    public int ChainRuns => chainRun;

    /// <summary>Raised when the chain stops (tools and tests).</summary>
    public event Action<TitleFailure>? Stopped;

    /// <summary>An address under <see cref="ImagesBaseUrl"/>.</summary>
    public static string ImageUrl(string file)
    {
        string root = ImagesBaseUrl;
        return root.EndsWith('/') ? root + file : root + "/" + file;
    }

    /// <summary>The logo address for the stored language.</summary>
    public string GetTitleImageURL() => Preference.LoadPreference(Pref.LANGUAGE, 1) switch
    {
        2 => titleImageURL_KR,
        3 => titleImageURL_JP,
        4 => titleImageURL_TC,
        5 => titleImageURL_SC,
        _ => titleImageURL_EN,
    };

    /// <summary>After the gauge: the intro on the first run, the game otherwise.</summary>
    public void OnClickStart()
    {
        SoundManager.Instance?.PlayButtonClick();
        if (Preference.LoadPreference(Pref.INTRO, false))
        {
            SceneManager.MoveScene(Scene.Game, true, 0.2f);
        }
        else
        {
            SceneManager.MoveScene(Scene.Intro, true, 1f);
        }
    }

    /// <summary>A tap anywhere on the title: after a network failure, the chain runs again.</summary>
    public void OnClickRetry()
    {
        if (!CanRetry)
        {
            return;
        }

        SoundManager.Instance?.PlayButtonClick();
        curGage = 0f;
        targetGage = 0f;
        velocity = 0f;
        RunChain();
    }

    protected override void Awake() => startButtonObj?.SetActive(false);

    protected override void Start()
    {
        ShowTitleName();
        VeskEvent.Initialize(AppToken, string.Empty);
        VeskEvent.ReportProgress(0);
        SoundManager.Instance?.PlayBGM(SoundBGM.bgm_lobby);
        RunChain();
    }

    protected override void Update()
    {
        curGage = MathX.SmoothDamp(curGage, targetGage, ref velocity, 0.2f, float.PositiveInfinity, Time.DeltaTime);
        if (gage is not null)
        {
            gage.FillAmount = curGage;
        }

        if (gageIconTransform is not null)
        {
            gageIconTransform.AnchoredPosition = new System.Numerics.Vector2(curGage * 400f, 25f);
        }

        if (targetGage == 1f && !done)
        {
            done = true;
            Run.After(StartButtonDelay, () =>
            {
                if (!this.IsAlive())
                {
                    return;
                }

                gageTweenAlpha?.Begin(1f, 0f, SimpleTweenerEx.EasingType.LinearEasing);

                // The little runner has arrived: it leaves with the gauge's fading start, so it never stands on the button.
                gageIconTransform?.GameObject.SetActive(false);
                startButtonObj?.SetActive(true);
            });
        }
    }

    // ---------------------------------------------------------------- the chain

    private void RunChain()
    {
        chainRun++;
        LastFailure = TitleFailure.None;
        CanRetry = false;
        retryHintObj?.SetActive(false);
        SetRunner("move");

        if (!Device.IsNetworkReachable)
        {
            FailNetwork(TitleFailure.NoNetwork);
            return;
        }

        NetworkManager? net = NetworkManager.Instance;
        if (net is null)
        {
            Debug.LogError("MainUI: no NetworkManager in the title scene");
            FailNetwork(TitleFailure.VersionCheck);
            return;
        }

        net.UpdateServerTime(null);
        LoadTitleImages();
        SetVersionText(null);
        targetGage = 0.2f;
        int run = chainRun;
        net.CheckVersion((state, info) =>
        {
            if (IsCurrent(run))
            {
                OnVersion(state, info);
            }
        });
    }

    private void OnVersion(NetworkState state, VersionInfo? info)
    {
        if (state != NetworkState.NORMAL || info is null)
        {
            FailNetwork(TitleFailure.VersionCheck);
            return;
        }

        LanguageManager? texts = LanguageManager.Instance;
        if (info.status == 3)
        {
            Stop(TitleFailure.Maintenance);
            MessagePop.ShowPop(texts?.GetServerCheckText() ?? string.Empty, texts?.GetConfirmText() ?? "OK", Device.Quit, null, null);
            return;
        }

        if (info.status == 1)
        {
            Stop(TitleFailure.UpdateRequired);
            MessagePop.ShowPop(texts?.GetNeedUpdateText() ?? string.Empty, texts?.GetConfirmText() ?? "OK", OpenStorePage, null, null);
            return;
        }

        SpecDataManager? spec = SpecDataManager.Instance;
        if (spec is null)
        {
            Debug.LogError("MainUI: no SpecDataManager in the title scene");
            FailNetwork(TitleFailure.SpecDownload);
            return;
        }

        spec.SpecVersion = info.spec_version;
        if (spec.IsDataLoaded && installedSpecVersion == spec.SpecVersion)
        {
            Login();
        }
        else if (spec.TryInstallFromCache(SpecDataManager.DeviceCache))
        {
            installedSpecVersion = spec.SpecVersion;
            Login();
        }
        else
        {
            LoadSpecData();
        }
    }

    /// <summary>Downloads the spec file of the announced version, installs it and keeps it on the device.</summary>
    public void LoadSpecData()
    {
        SpecDataManager? spec = SpecDataManager.Instance;
        NetworkManager? net = NetworkManager.Instance;
        if (spec is null || net is null)
        {
            FailNetwork(TitleFailure.SpecDownload);
            return;
        }

        int run = chainRun;
        int version = spec.SpecVersion;
        net.GetSpecData(version, (state, text) =>
        {
            if (!IsCurrent(run))
            {
                return;
            }

            targetGage = 0.4f;
            // A failed download was logged by the transport; an empty or unreadable text is logged by the install.
            if (state != NetworkState.NORMAL || !spec.IsAlive())
            {
                FailNetwork(TitleFailure.SpecDownload);
                return;
            }

            // The document is read on a worker thread: the title keeps moving meanwhile.
            spec.InstallDownloadedInBackground(text, SpecDataManager.DeviceCache, installed =>
            {
                if (!IsCurrent(run) || !spec.IsAlive())
                {
                    return;
                }

                if (!installed)
                {
                    FailNetwork(TitleFailure.SpecDownload);
                    return;
                }

                installedSpecVersion = version;
                Login();
            });
        });
    }

    /// <summary>Waits for the local data, then signs in to the game services.</summary>
    public void Login()
    {
        SetVersionText(SpecDataManager.Instance?.SpecVersion);
        if (subTitleText is not null && LanguageManager.Instance is { } lm)
        {
            UIText.Set(subTitleText, lm.GetUIText(UILanguageID.UI_SPLASH_SUB_TITLE));
            UIText.Set(startButtonText, lm.GetUIText(UILanguageID.UI_SPLASH_TOUCH_SCREEN));
            ShowTitleName();
        }

        LoadingPop.ShowPopup();
        int run = chainRun;
        Run.Wait(
            static () => DataManager.Instance is { IsDataLoaded: true },
            () =>
            {
                if (!IsCurrent(run))
                {
                    return;
                }

                if (GameSocialManager.Instance is not { } social)
                {
                    Debug.LogError("MainUI: no GameSocialManager in the title scene");
                    OnSignIn(run, null);
                    return;
                }

                social.LoginToSocial((id, _) => OnSignIn(run, id));
            });
    }

    private void OnSignIn(int run, string? id)
    {
        if (!IsCurrent(run))
        {
            return;
        }

        if (id is null)
        {
            LoadingPop.HidePopup();
            Stop(TitleFailure.SignIn);
            LanguageManager? texts = LanguageManager.Instance;
            MessagePop.ShowPop(
                texts?.GetText(LanguageID.MSG_SIGN_IN_NEED) ?? string.Empty,
                texts?.GetConfirmText() ?? "OK",
                static () => Scenes.Load((int)Scene.SPALSH),
                null,
                null);
            return;
        }

        LoginToServer(id, SignInPlatform);
    }

    /// <summary>Logs in to the game server with the signed-in account.</summary>
    public void LoginToServer(string sid, string platform)
    {
        NetworkManager? net = NetworkManager.Instance;
        if (net is null)
        {
            LoadingPop.HidePopup();
            FailNetwork(TitleFailure.Login);
            return;
        }

        int run = chainRun;
        net.Login(sid, platform, (state, info) =>
        {
            if (!IsCurrent(run))
            {
                return;
            }

            targetGage = 0.6f;
            LoadingPop.HidePopup();
            DataManager? data = DataManager.Instance;
            if (state != NetworkState.NORMAL || info is null || data is null)
            {
                FailNetwork(TitleFailure.Login);
                return;
            }

            LoginUid = info.uid;
            data.UserData.uid = info.uid.ToString(CultureInfo.InvariantCulture);
            VeskEvent.ReportProgress(1);
            AppEventsManager.Instance?.LogFunnelEvent(FunnelStep.log_in);
            if (info.isNickname != 0)
            {
                data.BeginTakeover();
                LoadServerData();
                return;
            }

            // A new account: the first nickname is free and cannot be skipped; no lobby data to download.
            NameChangePop.ShowPop(
                name =>
                {
                    if (!IsCurrent(run) || DataManager.Instance is not { } dm)
                    {
                        return;
                    }

                    dm.UserData.name = name;
                    dm.SaveData(DataType.User, true);
                    ReadyToStart();
                },
                false);
        });
    }

    /// <summary>Takes over the server's copy of a returning player's data.</summary>
    public void LoadServerData()
    {
        NetworkManager? net = NetworkManager.Instance;
        if (net is null)
        {
            FailNetwork(TitleFailure.Lobby);
            return;
        }

        int run = chainRun;
        net.LobbyInfo((state, lobby) =>
        {
            if (!IsCurrent(run))
            {
                return;
            }

            targetGage = 0.8f;
            DataManager? data = DataManager.Instance;
            if (state != NetworkState.NORMAL || lobby?.UserData is not { } server || data is null)
            {
                FailNetwork(TitleFailure.Lobby);
                return;
            }

            data.SetChapterDatas(server.chapters);
            data.SetDungeonDatas(server.dungeons);
            data.SetUpgradeDatas(server.upgrades);
            data.SetDailyMissionDatas(server.dailyMissions);
            data.SetBpRewardDatas(server.bpRewards);
            data.SetHeroDatas(server.heros);
            data.SetPurchaseRecordDatas(server.purchseRecord);
            data.SetDailyShopDatas(server.dailyShops);
            data.SetTimeRewardDatas(server.timeRewards);
            data.SetRecordDatas(server.records);
            data.SetUserData(server.user);

            // The login's id is the account's: a stale or missing id in the server's copy does not replace it.
            data.UserData.uid = LoginUid.ToString(CultureInfo.InvariantCulture);
            data.UserData.name = lobby.nickname;
            data.UpdateRestTime();
            ReadyToStart();
        });
    }

    /// <summary>The chain's end: the gauge fills and the data is marked ready for the game scene.</summary>
    public void ReadyToStart()
    {
        targetGage = 1f;
        LastFailure = TitleFailure.None;
        DataManager.Instance?.SetReady();
    }

    // ---------------------------------------------------------------- helpers

    private bool IsCurrent(int run) => run == chainRun && this.IsAlive();

    private void Stop(TitleFailure failure)
    {
        LastFailure = failure;
        Stopped?.Invoke(failure);
    }

    /// <summary>A step failed over the network: the network message (built in, so it reads before the spec data is installed) and a way on.</summary>
    private void FailNetwork(TitleFailure failure)
    {
        string text = LanguageManager.Instance?.GetCheckNetworkText() ?? string.Empty;
        ToastPop.ShowPop(text, ToastPop.Duration.NORMAL);
        CanRetry = true;
        SetRunner("idle");
        if (retryHintObj is not null)
        {
            retryHintObj.SetActive(true);
            if (retryHintObj.GetComponentInChildren<Label>() is { } hint)
            {
                UIText.Set(hint, "\u21BB  " + text);
            }
        }

        Stop(failure);
    }

    /// <summary>The little hero on the gauge runs while the chain runs and waits when it stopped.</summary>
    private void SetRunner(string animation)
    {
        if (gageIconTransform?.GetComponentInChildren<SkeletonGraphic>(true) is { } runner)
        {
            runner.SetAnimation(animation, true);
        }
    }

    private void SetVersionText(int? specVersion)
    {
        if (versionText is null)
        {
            return;
        }

        string line = "APP VER. " + Device.AppVersion;
        if (specVersion is int v)
        {
            line += " / SPEC VER. " + v.ToString(CultureInfo.InvariantCulture);
        }

        versionText.Text = line;
    }

    /// <summary>The name on the logo plate and the subtitle's font, in the stored language.</summary>
    private void ShowTitleName()
    {
        var language = (Language)Preference.LoadPreference(Pref.LANGUAGE, (int)Language.EN);
        if (titleNameText is not null)
        {
            titleNameText.Font = TitleFont(language);
            // The scripts without a bold font are drawn a little heavier.
            string name = TitleName(language);
            titleNameText.Text = language is Language.EN or Language.KR ? name : "<b>" + name + "</b>";
        }

        if (subTitleText is not null)
        {
            subTitleText.Font = TitleFont(language);
        }

        if (startButtonText is not null)
        {
            startButtonText.Font = TitleFont(language);
        }
    }

    private void LoadTitleImages()
    {
        ImageCache.LoadSprite(ImageType.COMMON, bgImageURL, (sprite, _) =>
        {
            if (sprite is not null && bgImage.IsAlive())
            {
                bgImage!.Sprite = sprite;
                bgImage.Enabled = true;
                nightGroundObj?.SetActive(false);
            }
        });
        ImageCache.LoadSprite(ImageType.COMMON, GetTitleImageURL(), (sprite, _) =>
        {
            if (sprite is not null && titleImage.IsAlive())
            {
                titleImage!.Sprite = sprite;
                titleImage.SetNativeSize();
                titleImage.Enabled = true;
            }
        });
    }

    private static void OpenStorePage() => Device.OpenUrl(NetworkManager.StorePageUrl);
}
