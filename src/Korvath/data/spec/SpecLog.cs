namespace Korvath;

/// <summary>
/// Where the spec store and the texts report problems (unreadable documents, unknown enum names, dropped rows).
/// Points at the standard error stream until the game's log wrapper takes it over.
/// </summary>
internal static class SpecLog
{
    public static Action<string>? Sink { get; set; } = WriteToStandardError;

    public static void Error(string message) => Sink?.Invoke(message);

    private static void WriteToStandardError(string message) => Console.Error.WriteLine(message);
}
