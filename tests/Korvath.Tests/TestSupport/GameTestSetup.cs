using System.Runtime.CompilerServices;

namespace Korvath.Tests.TestSupport;

/// <summary>The game's set-up that every test process needs before its first host: the game's reset hooks and the UI's outlets for the data layer.</summary>
internal static class GameTestSetup
{
#pragma warning disable CA2255 // The test assembly sets the game up once, when it loads, as the game does at start.
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Install()
    {
        GameSetup.RegisterResetHooks();
        GameSetup.RegisterOutlets();
    }
}
