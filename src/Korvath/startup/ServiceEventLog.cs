using System.Text;
using System.Text.Json;
using Korvath.Engine;

namespace Korvath;

/// <summary>One report of an outside service as the desktop keeps it.</summary>
public sealed record ServiceEvent(string Service, string Name, IReadOnlyList<KeyValuePair<string, object>> Parameters)
{
    /// <summary>The value of one parameter, or null.</summary>
    public object? this[string key] => Parameters.FirstOrDefault(p => p.Key == key).Value;
}

/// <summary>
/// The desktop's stand-in for the app-events and attribution services: every report becomes one JSON object per
/// line in "events.jsonl" in the data folder, with the time, the service, the event name and its parameters.
/// Keys and secrets of the services are never written. A write that fails is logged and dropped.
/// </summary>
public static class ServiceEventLog
{
    public const string FileName = "events.jsonl";

    /// <summary>Past this size the log moves to "events.jsonl.1" (replacing an older one) and starts afresh.</summary>
    public const long MaxBytes = 1 << 20;

    private static readonly object Gate = new();

    /// <summary>Raised for every report (tools and tests).</summary>
    public static event Action<ServiceEvent>? Written;

    public static string FilePath => Path.Combine(Device.DataPath, FileName);

    /// <summary>UTF-8 without a byte-order mark, so every line is a JSON object from its first byte.</summary>
    private static readonly UTF8Encoding PlainUtf8 = new(false);

    /// <summary>Drops the listeners (an engine reset).</summary>
    internal static void ResetState() => Written = null;

    public static void Write(string service, string name, params KeyValuePair<string, object>[] parameters)
    {
        var e = new ServiceEvent(service, name, parameters);
        string line = ToJsonLine(e, DateTime.UtcNow);
        try
        {
            lock (Gate)
            {
                string path = FilePath;
                var info = new FileInfo(path);
                if (info.Exists && info.Length > MaxBytes)
                {
                    File.Move(path, path + ".1", true);
                }

                File.AppendAllText(path, line + "\n", PlainUtf8);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"{service}: the event {name} could not be written: {ex.Message}");
        }

        Written?.Invoke(e);
    }

    /// <summary>The stored form of one report.</summary>
    public static string ToJsonLine(ServiceEvent e, DateTime utc)
    {
        var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("time", utc.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", System.Globalization.CultureInfo.InvariantCulture));
            w.WriteString("service", e.Service);
            w.WriteString("event", e.Name);
            w.WriteStartObject("params");
            foreach ((string key, object value) in e.Parameters)
            {
                switch (value)
                {
                    case int i:
                        w.WriteNumber(key, i);
                        break;
                    case long l:
                        w.WriteNumber(key, l);
                        break;
                    case bool b:
                        w.WriteBoolean(key, b);
                        break;
                    default:
                        w.WriteString(key, Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture) ?? string.Empty);
                        break;
                }
            }

            w.WriteEndObject();
            w.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    public static KeyValuePair<string, object> P(string key, object value) => new(key, value);
}
