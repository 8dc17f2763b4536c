namespace Korvath;

/// <summary>
/// Collects the problems met while one spec document (or one row) is being read, so that each can be
/// reported with its table and row id once the row is complete.
/// </summary>
internal static class SpecReadContext
{
    private readonly record struct PendingValue(string Column, string EnumName, string Raw, string Kept);

    [ThreadStatic] private static List<PendingValue>? pending;
    [ThreadStatic] private static List<string>? problems;
    [ThreadStatic] private static bool quiet;

    /// <summary>While set on a thread, problems are only collected, not logged (a read ahead logs them when it is taken).</summary>
    public static bool Quiet
    {
        get => quiet;
        set => quiet = value;
    }

    /// <summary>Starts a document read; reported problems are appended to <paramref name="collector"/>.</summary>
    public static void Begin(List<string>? collector)
    {
        pending?.Clear();
        problems = collector;
    }

    public static void End()
    {
        pending?.Clear();
        problems = null;
    }

    /// <summary>An enum column held a value that is not a member; the default member was kept.</summary>
    public static void ReportUnknownEnum(string column, string enumName, string raw, string kept)
        => (pending ??= new List<PendingValue>()).Add(new PendingValue(column, enumName, raw, kept));

    /// <summary>Called when a row has been read: reports what the row's columns left pending.</summary>
    public static void FlushRow(string table, int id)
    {
        if (pending is null || pending.Count == 0)
        {
            return;
        }

        foreach (PendingValue value in pending)
        {
            Report($"spec table {table}, row {id}: column {value.Column} holds {value.Raw}, which is not a {value.EnumName}; kept {value.Kept}");
        }

        pending.Clear();
    }

    public static void Report(string message)
    {
        problems?.Add(message);
        if (!quiet)
        {
            SpecLog.Error(message);
        }
    }
}
