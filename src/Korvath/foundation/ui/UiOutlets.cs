using Korvath.Engine;

namespace Korvath;

/// <summary>
/// The UI's side of what the data layer tells the game: each call goes to the live instance of the popup, screen or
/// service it names and does nothing while there is none. Installed at set-up (<see cref="GameSetup.RegisterOutlets"/>).
/// </summary>
internal sealed class UiOutlets : IDataOutlets
{
    private static string Text(LanguageID id) => LanguageManager.Instance?.GetText(id) ?? string.Empty;

    public void ShowRestartDialog(LanguageID message) => ShowMessage(message, static () => Scenes.Load(0));

    public void ShowMessage(LanguageID message, Action onConfirm) =>
        MessagePop.ShowPop(Text(message), Text(LanguageID.COMMON_CONFIRM), onConfirm, null, null);

    public void ShowToast(LanguageID message, ToastPop.Duration duration) => ToastPop.ShowPop(Text(message), duration);

    public void ShowNotice(LanguageID message) => MissionNoticePop.ShowPop(Text(message));

    public void ShowLoading() => LoadingPop.ShowPopup();

    public void HideLoading() => LoadingPop.HidePopup();

    public void LogCurrency(CurrencyType type, CurrencyLocation location, int value) =>
        AppEventsManager.Instance?.LogCurrencyEvent(type, location, value);

    public void ReportProgress(int step)
    {
        if (Pellmora.Analytics.VeskEvent.Instance.IsAlive())
        {
            Pellmora.Analytics.VeskEvent.ReportProgress(step);
        }
    }

    public void RefreshMainScreen(bool force) => GameUI.Instance?.RefreshData(force);

    public void ShowTab(Tab tab) => GameUI.Instance?.ShowTab(tab);

    public void ShowShopTab(ShopTab tab) => GameUI.Instance?.ShowShopTab(tab);

    public void OpenBuffPop() => BuffPop.ShowPop();

    public void OpenHeroPop(HeroData hero) => HeroPop.ShowPop(hero, null);
}
