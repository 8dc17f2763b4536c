/*
 * Checks that NetworkManager shows its loading indicator and dialogs through DataOutlets and not
 * by opening UI itself. A Journal is installed as the current outlets and notes each call as a
 * line of text. The test then drives a pause and resume followed by a version check, and compares
 * the lines in order. The outlets are shared static state, so the earlier ones are put back at the
 * end.
 */
using Korvath.Engine;

namespace Korvath.Tests.Network;

public class NetworkOutletTests
{
    private const string TimeAnswer = "{\"code\":200,\"data\":{\"serverTime\":1769947200}}";

    /// <summary>Outlets that only write down what reached them, with no UI behind them.</summary>
    private sealed class Journal : IDataOutlets
    {
        public List<string> Calls { get; } = new();

        public void ShowRestartDialog(LanguageID message) => Calls.Add("restart " + message);

        /// <summary>
        /// The confirm action is dropped, so nothing that would follow a player's tap happens here.
        /// </summary>
        public void ShowMessage(LanguageID message, Action onConfirm) => Calls.Add("message " + message);

        public void ShowToast(LanguageID message, ToastPop.Duration duration) => Calls.Add("toast " + message);

        public void ShowNotice(LanguageID message) => Calls.Add("notice " + message);

        public void ShowLoading() => Calls.Add("loading");

        public void HideLoading() => Calls.Add("loaded");

        public void LogCurrency(CurrencyType type, CurrencyLocation location, int value) => Calls.Add("currency");

        public void ReportProgress(int step) => Calls.Add("progress " + step);

        public void RefreshMainScreen(bool force) => Calls.Add("refresh");

        public void ShowTab(Tab tab) => Calls.Add("tab " + tab);

        public void ShowShopTab(ShopTab tab) => Calls.Add("shop " + tab);

        public void OpenBuffPop() => Calls.Add("buff");

        public void OpenHeroPop(HeroData hero) => Calls.Add("hero");
    }

    [Fact]
    public void The_network_layer_reaches_the_loading_indicator_and_its_dialogs_only_through_the_outlets()
    {
        using var world = new NetWorld();
        var journal = new Journal();
        IDataOutlets before = DataOutlets.Current;
        DataOutlets.Install(journal);
        try
        {
            // Routes by path: the time request gets a server time, and any other request gets the
            // version answer with status 3.
            world.Server.Answer = r => Task.FromResult(r.Path.EndsWith("/time", StringComparison.Ordinal)
                ? FakeServer.Json(200, TimeAnswer)
                : FakeServer.Json(200, "{\"code\":200,\"data\":{\"status\":3,\"spec_version\":0}}"));

            Application.SetPaused(true);
            Application.SetPaused(false);
            // Waits for the time refresh to end before the version check starts, so that the calls
            // of the two cannot mix in the journal.
            world.Until(() => !world.Net.IsTimeRefreshing);
            world.Net.CheckServerVersion();
            // Waits for exactly three calls. If a fourth came within the same frame, the condition
            // would be missed and the wait would fail.
            world.Until(() => journal.Calls.Count == 3);

            Assert.Equal(["loading", "loaded", "message " + LanguageID.MSG_SERVER_BEING_CHECKED], journal.Calls);
            // The journal opens no UI, so a popup found here would have been opened past the
            // outlets.
            Assert.False(LoadingPop.IsShowing);
            Assert.Empty(Objects.FindAll<MessagePop>());
        }
        finally
        {
            // Runs even when an assertion fails, so later tests do not write into this journal.
            DataOutlets.Install(before);
        }
    }
}
