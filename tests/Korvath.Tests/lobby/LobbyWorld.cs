using System.Numerics;
using Korvath.Engine;
using Korvath.Tests.Data;
using Korvath.Tests.Startup;
using Korvath.Tests.TestSupport;

namespace Korvath.Tests.Lobby;

/// <summary>
/// The game scene with a player made by the test, a game server that records each push instead of sending it, and
/// a recorder of the toasts and progress steps the game reports. The main screen is up when it returns.
/// <code>
/// using var w = new LobbyWorld(dm => dm.UserData.bp = 500);
/// w.Tap(w.Screen.chapterSelectItems[0].selectBtnObj!);
/// </code>
/// </summary>
internal sealed class LobbyWorld : IDisposable
{
    public LobbyWorld(Action<DataManager>? setup = null, int tutoStep = 3, int curStage = 0)
    {
        Host = new GameSceneHost(dm =>
        {
            dm.Server = Server;
            dm.UserData.tutoStep = tutoStep;
            dm.UserData.chapter = 30001;
            dm.UserData.curStage = curStage;
            Preference.SavePreference(Pref.NO_SHOW_FELLOWSHIP_INFO, true);
            setup?.Invoke(dm);
        }, reachable: true);
        Outlets = new OutletRecorder();

        // The analytics client is initialised as the title chain does, so progress reports have somewhere to go
        // whatever ran before; its posts go to a closed local port and are dropped.
        previousAnalytics = Pellmora.Analytics.VeskEvent.baseURL;
        Pellmora.Analytics.VeskEvent.baseURL = "http://127.0.0.1:9/analytics/index.php";
        Pellmora.Analytics.VeskEvent.Initialize("lobby-test", "1");
        Assert.True(Host.RunUntil(() => Host.Controller.IsReady && GameUI.Instance is not null));
        Step(4);
    }

    public GameSceneHost Host { get; }

    public FakeServer Server { get; } = new();

    public OutletRecorder Outlets { get; }

    public DataManager Data => Host.Data;

    public UserData User => Host.User;

    public GameUI Screen => Host.Screen;

    public ScriptedInput Script => Host.Game.Host.Script;

    /// <summary>The kinds of each push so far.</summary>
    public List<DataType> Pushes => Server.Pushes.Select(p => p.Kinds.Aggregate(default(DataType), (a, k) => a | k)).ToList();

    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>Real seconds (the test clock's frames are real time too).</summary>
    public void Seconds(float seconds) => Step((int)MathF.Ceiling(seconds / ManagersHost.Frame));

    public bool RunUntil(Func<bool> condition, int maxFrames = 1200) => Host.RunUntil(condition, maxFrames);

    public HeroData Hero(int id) => Data.HeroDatas.First(h => h.id == id);

    /// <summary>A hero of that grade, owned or not as asked.</summary>
    public HeroData HeroOfGrade(int grade) => Data.HeroDatas.First(h => h.MetaData?.grade == grade && h.MetaData.show != "N");

    /// <summary>The text of the toast on screen, or null.</summary>
    public static string? Toast() => Objects.FindAll<ToastPop>().LastOrDefault(t => t.IsAlive())?.messageText?.Text;

    public static string Text(LanguageID id) => LanguageManager.Instance!.GetText(id);

    /// <summary>The open popup of type T (the last one opened), or null.</summary>
    public static T? Open<T>()
        where T : UEPopup => Objects.FindAll<T>().LastOrDefault(p => p.IsAlive() && p.GameObject.ActiveInHierarchy);

    /// <summary>The middle of an object on the screen (pixels, y down), after a layout pass.</summary>
    public static Vector2 Center(GameObject go)
    {
        Presentation.UpdateLayout();
        Span<Vector2> c = stackalloc Vector2[4];
        go.GetComponent<RectTransform>()!.GetScreenCorners(c);
        return (c[0] + c[2]) / 2f;
    }

    /// <summary>A finger tap on the middle of the object, run through the frame loop.</summary>
    public void Tap(GameObject go)
    {
        Vector2 p = Center(go);
        TapAt(p);
    }

    public void TapAt(Vector2 p)
    {
        Script.Tap(p.X, p.Y);
        Step(3);
    }

    /// <summary>Steps until the popups' opening animations are over.</summary>
    public void Settle() => Step(20);

    private readonly string previousAnalytics;

    public void Dispose()
    {
        Pellmora.Analytics.VeskEvent.baseURL = previousAnalytics;
        Outlets.Dispose();
        Host.Dispose();
    }
}
