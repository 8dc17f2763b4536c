namespace Korvath
{
    // Stand-in until the app-events wrapper arrives: delete this file once it does.
    public partial class AppEventsManager : GameObjectSingleton<AppEventsManager>
    {
        public void LogCurrencyEvent(CurrencyType type, CurrencyLocation location, int value)
        {
        }
    }
}
