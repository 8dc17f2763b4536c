using System.Globalization;
using System.Text;

namespace Korvath.Engine;

/// <summary>
/// The device's key-value store for int, float and string values. One file per key, so a large value never slows the
/// small ones; a save is on disk when it returns (written to a temporary file, flushed, renamed). A damaged file is
/// reported and read as absent, never a crash.
/// </summary>
public static class SettingsStore
{
    private const string Magic = "KVP1";
    private static readonly Dictionary<string, Entry> Cache = new(StringComparer.Ordinal);
    private static string? folder;
    private static Dictionary<string, string>? batch;

    /// <summary>Raised when a stored file cannot be read: the key and the damaged file's path.</summary>
    public static event Action<string, string>? Damaged;

    public static string Folder
    {
        get
        {
            folder ??= Path.Combine(Device.DataPath, "prefs");
            Directory.CreateDirectory(folder);
            return folder;
        }

        set
        {
            folder = value;
            Cache.Clear();
        }
    }

    public static bool HasKey(string key) => Read(key) is not null;

    public static int GetInt(string key, int fallback = 0) =>
        Read(key) is { Kind: 'i' } e && int.TryParse(e.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : fallback;

    public static float GetFloat(string key, float fallback = 0f) =>
        Read(key) is { Kind: 'f' } e && float.TryParse(e.Text, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) ? v : fallback;

    public static string GetString(string key, string fallback = "") => Read(key) is { Kind: 's' } e ? e.Text : fallback;

    public static void SetInt(string key, int value) => Write(key, new Entry('i', value.ToString(CultureInfo.InvariantCulture)));

    public static void SetFloat(string key, float value) => Write(key, new Entry('f', value.ToString("R", CultureInfo.InvariantCulture)));

    public static void SetString(string key, string value) => Write(key, new Entry('s', value ?? string.Empty));

    public static void DeleteKey(string key)
    {
        Cache.Remove(key);
        try
        {
            File.Delete(PathOf(key));
        }
        catch (IOException ex)
        {
            Log.Error($"setting '{key}' cannot be deleted: {ex.Message}");
        }
    }

    public static void DeleteAll()
    {
        Cache.Clear();
        foreach (string f in Directory.EnumerateFiles(Folder, "*.kv"))
        {
            File.Delete(f);
        }
    }

    /// <summary>
    /// Groups several writes: until the returned scope is disposed they are only remembered, then every file is
    /// written at once, side by side, and all of them are on disk when the dispose returns. Reads see the new
    /// values at once.
    /// </summary>
    public static IDisposable BeginBatch()
    {
        if (batch is not null)
        {
            return NoBatch.Instance;
        }

        batch = new Dictionary<string, string>(StringComparer.Ordinal);
        return new BatchScope();
    }

    /// <summary>Forgets what was read, so the next read goes to disk (another process may have written).</summary>
    public static void ClearCache() => Cache.Clear();

    /// <summary>The file that holds a key (keys are encoded so that any text is a safe file name).</summary>
    public static string PathOf(string key) => Path.Combine(Folder, EncodeKey(key) + ".kv");

    internal static string EncodeKey(string key)
    {
        var sb = new StringBuilder(key.Length + 8);
        foreach (byte b in Encoding.UTF8.GetBytes(key))
        {
            char c = (char)b;
            if (c is (>= 'A' and <= 'Z') or (>= 'a' and <= 'z') or (>= '0' and <= '9') or '_' or '-')
            {
                sb.Append(c);
            }
            else
            {
                sb.Append('%').Append(b.ToString("X2", CultureInfo.InvariantCulture));
            }
        }

        return sb.Length == 0 ? "%" : sb.ToString();
    }

    private static Entry? Read(string key)
    {
        if (Cache.TryGetValue(key, out Entry? cached))
        {
            return cached;
        }

        string path = PathOf(key);
        if (!File.Exists(path))
        {
            return null;
        }

        string raw;
        try
        {
            raw = File.ReadAllText(path, Encoding.UTF8);
        }
        catch (IOException ex)
        {
            Report(key, path, ex.Message);
            return null;
        }

        // Form: "KVP1 <kind> <length>\n<text>"
        int nl = raw.IndexOf('\n');
        string[] head = nl < 0 ? Array.Empty<string>() : raw[..nl].Split(' ');
        if (head.Length != 3 || head[0] != Magic || head[1].Length != 1 || "ifs".IndexOf(head[1][0]) < 0
            || !int.TryParse(head[2], NumberStyles.None, CultureInfo.InvariantCulture, out int len) || raw.Length - nl - 1 != len)
        {
            Report(key, path, "damaged file");
            return null;
        }

        var e = new Entry(head[1][0], raw[(nl + 1)..]);
        Cache[key] = e;
        return e;
    }

    private static void Write(string key, Entry e)
    {
        Cache[key] = e;
        string content = $"{Magic} {e.Kind} {e.Text.Length}\n{e.Text}";
        if (batch is not null)
        {
            batch[key] = content;
            return;
        }

        WriteFile(key, content);
    }

    private static void WriteFile(string key, string content) => WriteFile(key, PathOf(key), content);

    private static void WriteFile(string key, string path, string content)
    {
        try
        {
            AtomicFile.WriteAllText(path, content);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"setting '{key}' cannot be written: {ex.Message}");
        }
    }

    private static void FlushBatch()
    {
        Dictionary<string, string>? pending = batch;
        batch = null;
        if (pending is null || pending.Count == 0)
        {
            return;
        }

        // Paths are worked out here, on the calling thread; each file is then flushed to disk on its own, and
        // waiting for all of them side by side costs about one flush.
        var writes = new List<(string Key, string Path, string Content)>(pending.Count);
        foreach ((string key, string content) in pending)
        {
            writes.Add((key, PathOf(key), content));
        }

        Parallel.ForEach(writes, w => WriteFile(w.Key, w.Path, w.Content));
    }

    private sealed class BatchScope : IDisposable
    {
        private bool done;

        public void Dispose()
        {
            if (!done)
            {
                done = true;
                FlushBatch();
            }
        }
    }

    private sealed class NoBatch : IDisposable
    {
        public static readonly NoBatch Instance = new();

        public void Dispose()
        {
        }
    }

    private static void Report(string key, string path, string reason)
    {
        Log.Error($"setting '{key}' cannot be read ({reason}); it reads as absent");
        Damaged?.Invoke(key, path);
    }

    internal static void Reset()
    {
        Cache.Clear();
        batch = null;
        folder = null;
        Damaged = null;
    }

    private sealed record Entry(char Kind, string Text);
}
