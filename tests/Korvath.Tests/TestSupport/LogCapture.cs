/*
 * Gathers engine log lines in arrival order by subscribing to the static log event from
 * construction until Dispose.
 */
using Korvath.Engine;

namespace Korvath.Tests.TestSupport;

/// <summary>Collects engine log lines while it lives.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<(LogLevel Level, string Message)> lines = new();

    public LogCapture() => Korvath.Engine.Log.Written += OnWritten;

    /// <summary>
    /// A live view: it grows with later lines and empties on Clear, while Errors and Warnings build
    /// a new list per read.
    /// </summary>
    public IReadOnlyList<(LogLevel Level, string Message)> Lines => lines;

    public List<string> Errors => lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message).ToList();

    public List<string> Warnings => lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message).ToList();

    public void Clear() => lines.Clear();

    /// <summary>
    /// Without this the static event would keep the capture referenced and still collecting.
    /// </summary>
    public void Dispose() => Korvath.Engine.Log.Written -= OnWritten;

    private void OnWritten(LogLevel level, string message) => lines.Add((level, message));
}
