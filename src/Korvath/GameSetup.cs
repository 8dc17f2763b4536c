using Korvath.Engine;

namespace Korvath;

/// <summary>
/// Everything the game registers with the engine before its first scene: the four scenes by name and build index
/// (the splash is index 0, which a restart loads), the stored templates (the UI kit's dialogs, the language chooser and
/// the nickname popup) and the looks of things without art (<see cref="RegisterLooks"/>).
/// <code>
/// GameSetup.RegisterAll();
/// Scenes.Load(0);
/// </code>
/// </summary>
public static class GameSetup
{
    public static void RegisterAll()
    {
        RegisterResetHooks();
        RegisterOutlets();
        RegisterLooks();
        Scenes.Register(nameof(Scene.SPALSH), (int)Scene.SPALSH, StartupScenes.BuildSplash);
        Scenes.Register(nameof(Scene.Main), (int)Scene.Main, StartupScenes.BuildTitle);
        Scenes.Register(nameof(Scene.Game), (int)Scene.Game, StartupScenes.BuildGame);
        Scenes.Register(nameof(Scene.Intro), (int)Scene.Intro, StartupScenes.BuildIntro);

        FoundationTemplates.RegisterAll();
        LocalizeTemplates.RegisterAll();
        Templates.Register(NameChangePop.PATH, NameChangePop.BuildTemplate);
        UnitTemplates.RegisterAll();
        HeroTemplates.RegisterAll();
        RunTemplates.RegisterAll();
        ChapterManager.RegisterTemplates();
        BoardTemplates.RegisterAll();
        PopupTemplates.RegisterAll();
        LobbyTemplates.RegisterAll();
        PvpTemplates.RegisterAll();
        RankingContent.RegisterTemplates();
    }

    /// <summary>
    /// The game's process-wide state that an engine reset (a restart, a new test) puts back: open popups, fades,
    /// service state. Adding them again does nothing.
    /// </summary>
    public static void RegisterResetHooks()
    {
        EngineLoop.AddResetHook(UEPopup.ResetState);
        EngineLoop.AddResetHook(HeroTemplates.ResetState);
        EngineLoop.AddResetHook(LoadingPop.ResetState);
        EngineLoop.AddResetHook(MiniGameMatchPop.ResetState);
        EngineLoop.AddResetHook(Startup.Transition.ResetState);
        EngineLoop.AddResetHook(AppEventsService.ResetState);
        EngineLoop.AddResetHook(ServiceEventLog.ResetState);
        EngineLoop.AddResetHook(ServerSpecData.ForgetReadAhead);
        EngineLoop.AddResetHook(Pellmora.Analytics.VeskEvent.ResetState);
    }

    /// <summary>The UI's side of what the data layer tells the game (dialogs, loading, toasts, the main screen).</summary>
    public static void RegisterOutlets() => DataOutlets.Install(new UiOutlets());

    /// <summary>The game's placeholder pictures and sounds: how its things look and sound while they have no file.</summary>
    public static void RegisterLooks()
    {
        GamePlaceholders.Install();
        GameTones.Install();
    }
}
