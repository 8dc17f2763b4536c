using Korvath.Engine;

namespace Korvath;

/// <summary>Registers the templates of the UI kit's own popups under "UI/Popups/" and their class names.</summary>
public static class FoundationTemplates
{
    /// <summary>Every template path this kit registers.</summary>
    public static readonly IReadOnlyList<string> Paths = new[]
    {
        MessagePop.PATH,
        ToastPop.PATH,
        LoadingPop.PATH,
        MissionNoticePop.PATH,
        MiniGameMatchPop.PATH,
    };

    /// <summary>Registers (or re-registers) every template; call it once at start-up, and again after an engine reset.</summary>
    public static void RegisterAll()
    {
        Templates.Register(MessagePop.PATH, MessagePop.BuildTemplate);
        Templates.Register(ToastPop.PATH, ToastPop.BuildTemplate);
        Templates.Register(LoadingPop.PATH, LoadingPop.BuildTemplate);
        Templates.Register(MissionNoticePop.PATH, MissionNoticePop.BuildTemplate);
        Templates.Register(MiniGameMatchPop.PATH, MiniGameMatchPop.BuildTemplate);
    }
}
