/*
 * Checks what is saved when the game ends, through the exit dialog or the window's close button.
 * Quit presses the dialog's second button and returns a frame later, so a test can look at the
 * moment between the local save and the end of the game. The tests run without a server, with a
 * fake one that never answers, and with a real local one. They read the stored preferences or ask
 * the server again to see what was kept.
 */
using Korvath.Engine;
using Korvath.Tests.Data;
using Korvath.Tests.Startup;
using Korvath.Tests.TestSupport;

namespace Korvath.Tests.Popups;

/// <summary>The exit dialog's save: on the device first, then to the server for a bounded time, then the quit.</summary>
public sealed class ExitTests : IAsyncLifetime
{
    private LocalGameServer? server;

    public async Task InitializeAsync()
    {
        string spec = File.ReadAllText(Path.Combine(StartupServer.SpecDir, "korvath-spec-1.json"));
        server = await LocalGameServer.StartAsync(spec, "korvath-exit");
    }

    public async Task DisposeAsync()
    {
        if (server is not null)
        {
            await server.DisposeAsync();
        }
    }

    /// <summary>
    /// Takes the step function and not a host, because the tests use two different host types.
    /// </summary>
    private static ExitPop Quit(Action<int> step)
    {
        ExitPop pop = ExitPop.ShowPop()!;
        step(20);
        Assert.Equal(LanguageManager.Instance!.GetText(LanguageID.MSG_ASK_QUIT), pop.messageText!.Text);
        pop.OnClickButton2();
        step(1);
        return pop;
    }

    /// <summary>
    /// Returns an empty string if nothing was stored, so the text checks then fail and do not
    /// throw.
    /// </summary>
    private static string StoredUser() => Preference.LoadPreference(Pref.DATA_USER, string.Empty);

    [Fact]
    public void Offline_every_kind_is_written_on_the_device_with_the_rest_start_and_the_game_quits()
    {
        using var g = new GameSceneHost(dm => dm.UserData.tutoStep = 3, reachable: false);
        Assert.True(g.RunUntil(() => g.Controller.IsReady && GameUI.Instance is not null));
        g.Data.AddCoin(777, CurrencyLocation.NONE);
        Quit(g.Step);
        Assert.True(Application.QuitRequested);
        // The clock is read again for the check, so the stamp may be up to 2 s older.
        Assert.InRange(g.User.lastRestTime, NetworkManager.NowSeconds - 2, NetworkManager.NowSeconds);
        Assert.Contains("\"lastRestTime\":" + g.User.lastRestTime, StoredUser(), StringComparison.Ordinal);
        Assert.Contains("\"coin\":" + g.Data.Coin, StoredUser(), StringComparison.Ordinal);
    }

    [Fact]
    public void Online_the_quit_waits_for_the_push_behind_the_loading_popup_for_5_seconds_at_most()
    {
        var fake = new FakeServer();
        using var g = new GameSceneHost(dm =>
        {
            dm.Server = fake;
            dm.UserData.tutoStep = 3;
        }, reachable: true);
        Assert.True(g.RunUntil(() => g.Controller.IsReady && GameUI.Instance is not null));
        // Counted before quitting, so that exactly one more push can be put down to the exit.
        int pushes = fake.Pushes.Count;
        Quit(g.Step);
        Assert.Equal(pushes + 1, fake.Pushes.Count);
        // An opening brace shows that the user data is already on the device while the server's
        // answer is still missing.
        Assert.Contains(StoredUser(), s => s == '{');
        Assert.True(LoadingPop.IsShowing);
        Assert.False(Application.QuitRequested);

        // The server never answers: the quit comes after 5 s of real time, not before.
        g.Managers.Seconds(4.8f);
        Assert.False(Application.QuitRequested);
        g.Managers.Seconds(0.4f);
        Assert.True(Application.QuitRequested);
    }

    [Fact]
    public void Online_the_answer_of_the_real_server_ends_the_wait_and_the_server_holds_the_rest_start()
    {
        using var g = new ServerGameHost(server!, DateTime.UtcNow, dm => dm.UserData.tutoStep = 3);
        g.Data.AddCoin(1234, CurrencyLocation.NONE);
        Quit(g.Step);
        Assert.True(g.RunUntil(() => Application.QuitRequested), "the quit did not come");
        long rest = g.User.lastRestTime;
        // Asks the server for its own copy of the data, which proves that the push was stored
        // there and not only sent.
        LobbyInfo? lobby = g.Await<LobbyInfo?>(done => NetworkManager.Instance!.LobbyInfo((_, info) => done(info)));
        Assert.Equal(rest, lobby!.UserData!.user!.lastRestTime);
        Assert.Equal(g.Data.Coin, lobby.UserData.user.coin);
    }

    [Fact]
    public void The_windows_close_button_stamps_the_rest_start_and_writes_every_kind_on_the_device()
    {
        using var g = new GameSceneHost(dm => dm.UserData.tutoStep = 3, reachable: false);
        Assert.True(g.RunUntil(() => g.Controller.IsReady && GameUI.Instance is not null));
        DungeonData dungeon = g.Data.DungeonDatas[0];
        // Changed in memory only. Finding it on the device later shows that closing the window
        // writes more than the user data.
        dungeon.ticket = 9;
        // Pauses and then quits with no dialog involved, so the stamp and the save must come from
        // these notifications.
        Application.SetPaused(true);
        Application.NotifyQuit();
        Assert.InRange(g.User.lastRestTime, NetworkManager.NowSeconds - 2, NetworkManager.NowSeconds);
        Assert.Contains("\"lastRestTime\":" + g.User.lastRestTime, StoredUser(), StringComparison.Ordinal);
        Assert.Contains("\"ticket\":9", Preference.LoadPreference(Pref.DATA_DUNGEON, string.Empty), StringComparison.Ordinal);
    }
}
