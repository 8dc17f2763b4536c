using System.Globalization;
using System.Numerics;
using Korvath;
using EngineLog = Korvath.Engine.Log;
using EngineLogLevel = Korvath.Engine.LogLevel;

/// <summary>
/// The game's log facade. Every line goes to the engine log; the scene-view drawing calls do nothing because the
/// engine has no debug drawing.
/// </summary>
public static class Debug
{
    /// <summary>True in development builds.</summary>
#if DEBUG
    public static bool isDebugBuild => true;
#else
    public static bool isDebugBuild => false;
#endif

    /// <summary>The default logger.</summary>
    public static GameLogger logger { get; } = new();

    public static void Log(object? message) => logger.Log(LogType.Log, message);

    public static void Log(object? message, object? context) => logger.Log(LogType.Log, WithContext(message, context));

    public static void LogFormat(string format, params object?[] args) => logger.Log(LogType.Log, Format(format, args));

    public static void LogFormat(object? context, string format, params object?[] args) =>
        logger.Log(LogType.Log, WithContext(Format(format, args), context));

    public static void LogFormat(LogType logType, LogOption logOptions, object? context, string format, params object?[] args) =>
        logger.Log(logType, WithContext(Format(format, args), context));

    public static void LogError(object? message) => logger.Log(LogType.Error, message);

    public static void LogError(object? message, object? context) => logger.Log(LogType.Error, WithContext(message, context));

    public static void LogErrorFormat(string format, params object?[] args) => logger.Log(LogType.Error, Format(format, args));

    public static void LogWarning(object? message) => logger.Log(LogType.Warning, message);

    public static void LogWarning(object? message, object? context) => logger.Log(LogType.Warning, WithContext(message, context));

    public static void LogWarningFormat(string format, params object?[] args) => logger.Log(LogType.Warning, Format(format, args));

    public static void LogException(Exception exception) => logger.LogException(exception, null);

    public static void LogException(Exception exception, object? context) => logger.LogException(exception, context);

    /// <summary>Scene-view line; nothing is drawn.</summary>
    public static void DrawLine(Vector3 start, Vector3 end, Korvath.Engine.Color? color = null, float duration = 0f, bool depthTest = true)
    {
    }

    /// <summary>Scene-view ray; nothing is drawn.</summary>
    public static void DrawRay(Vector3 start, Vector3 dir, Korvath.Engine.Color? color = null, float duration = 0f, bool depthTest = true)
    {
    }

    /// <summary>Throws when the condition does not hold.</summary>
    public static void Assert(bool condition)
    {
        if (!condition)
        {
            throw new InvalidOperationException("Assertion failed");
        }
    }

    public static void LogAssertion(object? message)
    {
    }

    private static string WithContext(object? message, object? context) =>
        context is null ? Text(message) : Text(message) + " [" + context + "]";

    internal static string Text(object? message) => message?.ToString() ?? "Null";

    private static string Format(string format, object?[] args)
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, format, args);
        }
        catch (FormatException)
        {
            return format + " (bad log format)";
        }
    }
}

namespace Korvath
{
    /// <summary>Kinds of log line, in the order the game's code knows them.</summary>
    public enum LogType
    {
        Error = 0,
        Assert = 1,
        Warning = 2,
        Log = 3,
        Exception = 4,
    }

    [Flags]
    public enum LogOption
    {
        None = 0,
        NoStacktrace = 1,
    }

    /// <summary>The logger behind <see cref="Debug"/>: writes to the engine log.</summary>
    public sealed class GameLogger
    {
        /// <summary>When false nothing is written.</summary>
        public bool logEnabled { get; set; } = true;

        /// <summary>Lines of a kind less severe than this are dropped (Log lets everything through).</summary>
        public LogType filterLogType { get; set; } = LogType.Log;

        public bool IsLogTypeAllowed(LogType logType)
        {
            if (!logEnabled)
            {
                return false;
            }

            // Exceptions always pass unless logging is off, like errors of the highest severity.
            return logType == LogType.Exception || Severity(logType) >= Severity(filterLogType);
        }

        public void Log(LogType logType, object? message)
        {
            if (!IsLogTypeAllowed(logType))
            {
                return;
            }

            EngineLog.Write(Level(logType), global::Debug.Text(message));
        }

        public void LogException(Exception exception, object? context)
        {
            if (IsLogTypeAllowed(LogType.Exception))
            {
                EngineLog.Exception(exception, context?.ToString());
            }
        }

        private static int Severity(LogType t) => t switch
        {
            LogType.Log => 0,
            LogType.Warning => 1,
            LogType.Assert => 2,
            _ => 3,
        };

        private static EngineLogLevel Level(LogType t) => t switch
        {
            LogType.Log => EngineLogLevel.Info,
            LogType.Warning => EngineLogLevel.Warning,
            _ => EngineLogLevel.Error,
        };
    }
}
