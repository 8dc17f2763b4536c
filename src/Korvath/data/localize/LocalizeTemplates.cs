using Korvath.Engine;

namespace Korvath;

/// <summary>Registers the templates of the localisation screens under "UI/Popups/" and their class names.</summary>
public static class LocalizeTemplates
{
    /// <summary>Every template path registered here.</summary>
    public static readonly IReadOnlyList<string> Paths = new[] { LangaugeSelectPop.PATH };

    /// <summary>Registers (or re-registers) every template; call it once at start-up, and again after an engine reset.</summary>
    public static void RegisterAll() => Templates.Register(LangaugeSelectPop.PATH, LangaugeSelectPop.BuildTemplate);
}
