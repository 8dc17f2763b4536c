using System.Globalization;
using Korvath.Engine;

namespace Korvath;

/// <summary>What the game needs of an offerwall service: start, show, credit queries and six notifications.</summary>
public interface IOfferwallService
{
    event Action? Closed;

    event Action? Opened;

    event Action<string>? ShowFailed;

    /// <summary>Credits earned and not yet delivered; the value under "credits" is the amount.</summary>
    event Action<IReadOnlyDictionary<string, object>>? Credited;

    event Action<string>? CreditQueryFailed;

    event Action<bool>? AvailabilityChanged;

    void SetClientSideCallbacks(bool on);

    void Init(string appKey);

    void ValidateIntegration();

    void SetPaused(bool paused);

    void Show(string placement);

    void GetCredits();
}

/// <summary>
/// The offerwall: shown from the shop when the service has one, and the service's credits turned into jewels.
/// The desktop has no offerwall (<see cref="DesktopOfferwall"/>), so the shop's button shows "not available yet"
/// and no credit ever arrives. The notifications are followed while the component is enabled, so a restart,
/// which makes a new manager, never hears one credit twice.
/// </summary>
public sealed class OfferwallManager : GameObjectSingleton<OfferwallManager>
{
    public const string Placement = "Drennick_android_offerwall";

    /// <summary>The service's app key (8 hexadecimal digits; a local setting).</summary>
    public static string AppKey { get; set; } = "00000000";

    public bool canShowOfferwall;

    private IOfferwallService? subscribed;

    /// <summary>The service in use (process-wide, like the phone's offerwall service).</summary>
    public static IOfferwallService Service { get; set; } = new DesktopOfferwall();

    /// <summary>Shows the offerwall when the service has one, else the "not available yet" toast.</summary>
    public void RequestShowOfferwall()
    {
        if (canShowOfferwall)
        {
            Service.Show(Placement);
            return;
        }

        ToastPop.ShowPop(LanguageManager.Instance?.GetText(LanguageID.MSG_CANNOT_USE_YET) ?? string.Empty, ToastPop.Duration.NORMAL);
    }

    /// <summary>Asks for credits earned and not yet delivered; they arrive as the credited notification.</summary>
    public void CheckReward() => Service.GetCredits();

    protected override void Awake()
    {
        base.Awake();
        Service.SetClientSideCallbacks(true);
        Service.Init(AppKey);
        Service.ValidateIntegration();
    }

    protected override void OnEnable()
    {
        if (subscribed is not null)
        {
            return;
        }

        IOfferwallService service = Service;
        service.Closed += OnClosed;
        service.Opened += OnOpened;
        service.ShowFailed += OnShowFailed;
        service.Credited += OnCredited;
        service.CreditQueryFailed += OnCreditQueryFailed;
        service.AvailabilityChanged += OnAvailabilityChanged;
        subscribed = service;
    }

    protected override void OnDisable()
    {
        if (subscribed is not { } service)
        {
            return;
        }

        service.Closed -= OnClosed;
        service.Opened -= OnOpened;
        service.ShowFailed -= OnShowFailed;
        service.Credited -= OnCredited;
        service.CreditQueryFailed -= OnCreditQueryFailed;
        service.AvailabilityChanged -= OnAvailabilityChanged;
        subscribed = null;
    }

    protected override void OnApplicationPause(bool paused) => Service.SetPaused(paused);

    private void OnAvailabilityChanged(bool available) => canShowOfferwall = available;

    /// <summary>Credits become jewels, are counted in the user record, saved to the server and shown.</summary>
    private void OnCredited(IReadOnlyDictionary<string, object> credit)
    {
        if (!credit.TryGetValue("credits", out object? raw)
            || !int.TryParse(Convert.ToString(raw, CultureInfo.InvariantCulture), NumberStyles.Integer, CultureInfo.InvariantCulture, out int credits)
            || credits <= 0)
        {
            return;
        }

        if (DataManager.Instance is not { } data)
        {
            Debug.LogError("offerwall: credits of " + credits + " arrived without player data");
            return;
        }

        data.AddJewel(credits, CurrencyLocation.OFWL_IRON_SOURCE);
        data.UserData.acc_j_ow_is += credits;
        data.SaveData(DataType.User, true);
        RewardsPop.ShowPop(
            LanguageManager.Instance?.GetUIText(UILanguageID.UI_COMMON_GET_REWARD) ?? string.Empty,
            new List<RewardData> { new(RewardType.JEWEL, 0, credits, false, false) });
    }

    private void OnOpened()
    {
    }

    private void OnClosed()
    {
    }

    private void OnShowFailed(string error)
    {
    }

    private void OnCreditQueryFailed(string error)
    {
    }
}

/// <summary>The desktop's offerwall service: never available, never credits.</summary>
public sealed class DesktopOfferwall : IOfferwallService
{
#pragma warning disable CS0067 // The desktop never raises these; the interface needs them.
    public event Action? Closed;

    public event Action? Opened;

    public event Action<IReadOnlyDictionary<string, object>>? Credited;

    public event Action<string>? CreditQueryFailed;
#pragma warning restore CS0067

    public event Action<string>? ShowFailed;

    public event Action<bool>? AvailabilityChanged;

    public void SetClientSideCallbacks(bool on)
    {
    }

    public void Init(string appKey)
    {
        Log.Info("offerwall: not available on the desktop");
        AvailabilityChanged?.Invoke(false);
    }

    public void ValidateIntegration()
    {
    }

    public void SetPaused(bool paused)
    {
    }

    public void Show(string placement) => ShowFailed?.Invoke("no offerwall on the desktop");

    public void GetCredits()
    {
    }
}
