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

namespace Pellmora.Analytics
{
    // Stand-in until the analytics client arrives: delete this file once it does.
    public class VeskEvent : Korvath.Engine.Component
    {
        public static VeskEvent? Instance;

        public static void ReportProgress(int step)
        {
        }
    }
}
