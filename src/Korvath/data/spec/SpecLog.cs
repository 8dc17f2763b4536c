namespace Korvath;

/// <summary>
/// Where the spec store and the texts report problems (unreadable documents, unknown enum names, dropped rows).
/// Goes to the game's log unless a test points it elsewhere.
/// </summary>
internal static class SpecLog
{
    public static Action<string>? Sink { get; set; } = static message => Debug.LogError(message);

    public static void Error(string message) => Sink?.Invoke(message);
}
