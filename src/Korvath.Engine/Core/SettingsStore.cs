using System.Globalization;
using System.Text;
using Microsoft.Data.Sqlite;

namespace Korvath.Engine;

/// <summary>
/// The device's key-value store for int, float and string values: one embedded database in the data folder
/// ("settings.db") with one table of key, kind and value. A write is on disk when it returns; the writes of a batch
/// (<see cref="BeginBatch"/>) commit together in one transaction, so a crash or a kill leaves either all of them or
/// none. A value that is damaged, too large or of another kind than asked is refused with a log line and kept aside
/// (<see cref="KeptAside"/>), never a crash. Settings kept by older versions in "prefs/" (one file per key) are taken
/// over at the first start and that folder is kept aside.
/// <code>
/// SettingsStore.SetInt("FPS", 45);
/// using (SettingsStore.BeginBatch()) { SettingsStore.SetString("A", a); SettingsStore.SetString("B", b); }
/// </code>
/// </summary>
public static class SettingsStore
{
    /// <summary>The name of the database file in the data folder.</summary>
    public const string FileName = "settings.db";

    /// <summary>The largest value accepted by default, in bytes of its stored form.</summary>
    public const int DefaultMaxValueBytes = 16 * 1024 * 1024;

    private const string OldFolderName = "prefs";
    private const string OldMagic = "KVP1";
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    private static readonly object Gate = new();
    private static readonly Dictionary<string, Entry> Cache = new(StringComparer.Ordinal);
    private static readonly HashSet<string> Reported = new(StringComparer.Ordinal);
    private static string? databasePath;
    private static SqliteConnection? connection;
    private static Dictionary<string, Entry?>? batch;

    /// <summary>Raised when a stored value is refused: the key and why. The value has been kept aside by then.</summary>
    public static event Action<string, string>? Damaged;

    /// <summary>The database file: "settings.db" in the data folder unless set.</summary>
    public static string DatabasePath
    {
        get => databasePath ?? Path.Combine(Device.DataPath, FileName);

        set
        {
            lock (Gate)
            {
                Close();
                databasePath = Path.GetFullPath(value);
                Cache.Clear();
                Reported.Clear();
            }
        }
    }

    /// <summary>The largest value accepted, in bytes of its stored form (UTF-8 for texts). Larger ones are refused on writing and on reading.</summary>
    public static int MaxValueBytes { get; set; } = DefaultMaxValueBytes;

    public static bool HasKey(string key) => Read(key) is { Kind: not Kind.Damaged };

    public static int GetInt(string key, int fallback = 0) => Read(key, Kind.Int) is { Kind: Kind.Int } e ? (int)e.Number : fallback;

    public static float GetFloat(string key, float fallback = 0f) => Read(key, Kind.Float) is { Kind: Kind.Float } e ? (float)e.Real : fallback;

    public static string GetString(string key, string fallback = "") => Read(key, Kind.Text) is { Kind: Kind.Text } e ? e.Text! : fallback;

    public static void SetInt(string key, int value) => Write(key, Entry.OfInt(value));

    public static void SetFloat(string key, float value) => Write(key, Entry.OfFloat(value));

    public static void SetString(string key, string value) => Write(key, Entry.OfText(value ?? string.Empty));

    public static void DeleteKey(string key)
    {
        lock (Gate)
        {
            Cache[key] = Entry.AbsentEntry;
            Reported.Remove(key);
            if (batch is not null)
            {
                batch[key] = null;
                return;
            }

            Run("delete", key, c =>
            {
                using SqliteCommand cmd = c.CreateCommand();
                cmd.CommandText = "DELETE FROM settings WHERE key = $key";
                cmd.Parameters.AddWithValue("$key", key);
                cmd.ExecuteNonQuery();
            });
        }
    }

    public static void DeleteAll()
    {
        lock (Gate)
        {
            Cache.Clear();
            Reported.Clear();
            batch?.Clear();
            Run("delete", "every key", c =>
            {
                using SqliteCommand cmd = c.CreateCommand();
                cmd.CommandText = "DELETE FROM settings";
                cmd.ExecuteNonQuery();
            });
        }
    }

    /// <summary>Every stored key, in ordinal order.</summary>
    public static IReadOnlyList<string> Keys()
    {
        lock (Gate)
        {
            var keys = new SortedSet<string>(StringComparer.Ordinal);
            Run("list", "every key", c =>
            {
                using SqliteCommand cmd = c.CreateCommand();
                cmd.CommandText = "SELECT key FROM settings";
                using SqliteDataReader r = cmd.ExecuteReader();
                while (r.Read())
                {
                    keys.Add(r.GetString(0));
                }
            });
            if (batch is not null)
            {
                foreach ((string key, Entry? e) in batch)
                {
                    if (e is null)
                    {
                        keys.Remove(key);
                    }
                    else
                    {
                        keys.Add(key);
                    }
                }
            }

            return [.. keys];
        }
    }

    /// <summary>
    /// Groups several writes: until the returned scope is disposed they are only remembered (reads see the new values
    /// at once), then all of them commit in one transaction. A nested batch joins the outer one.
    /// </summary>
    public static IDisposable BeginBatch()
    {
        lock (Gate)
        {
            if (batch is not null)
            {
                return NoBatch.Instance;
            }

            batch = new Dictionary<string, Entry?>(StringComparer.Ordinal);
            return new BatchScope();
        }
    }

    /// <summary>Forgets what was read, so the next read goes to the database (another process may have written).</summary>
    public static void ClearCache()
    {
        lock (Gate)
        {
            Cache.Clear();
            Reported.Clear();
        }
    }

    /// <summary>
    /// Keeps a value aside, with why, so that a later save never destroys the only copy: the given text, or the
    /// stored value of the key when <paramref name="text"/> is null. The same value is kept only once. Returns a
    /// short note for a log line.
    /// </summary>
    public static string KeepAside(string key, string reason, string? text = null)
    {
        lock (Gate)
        {
            string note = "it could not be kept aside";
            Run("keep aside", key, c => note = KeepAsideIn(c, key, reason, text));
            return note;
        }
    }

    /// <summary>The values kept aside for a key, oldest first.</summary>
    public static IReadOnlyList<KeptValue> KeptAside(string key)
    {
        lock (Gate)
        {
            var kept = new List<KeptValue>();
            Run("list kept values of", key, c =>
            {
                using SqliteCommand cmd = c.CreateCommand();
                cmd.CommandText = "SELECT kind, value, reason, kept_at FROM kept_aside WHERE key = $key ORDER BY id";
                cmd.Parameters.AddWithValue("$key", key);
                using SqliteDataReader r = cmd.ExecuteReader();
                while (r.Read())
                {
                    object? value = r.IsDBNull(1) ? null : r.GetValue(1);
                    kept.Add(new KeptValue(key, r.IsDBNull(0) ? string.Empty : r.GetString(0), value, r.GetString(2),
                        DateTime.Parse(r.GetString(3), CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind)));
                }
            });
            return kept;
        }
    }

    private static Entry? Read(string key, Kind wanted = Kind.Damaged)
    {
        lock (Gate)
        {
            if (!Cache.TryGetValue(key, out Entry? e))
            {
                // A missing key is remembered too, so asking for it again costs no query.
                e = Load(key) ?? Entry.AbsentEntry;
                Cache[key] = e;
            }

            if (e.Kind == Kind.Absent)
            {
                return null;
            }

            if (wanted != Kind.Damaged && e.Kind != Kind.Damaged && e.Kind != wanted && Reported.Add(key))
            {
                Refuse(key, $"it holds {Describe(e.Kind)}, not {Describe(wanted)}");
            }

            return e;
        }
    }

    private static Entry? Load(string key)
    {
        Entry? loaded = null;
        Run("read", key, c =>
        {
            using SqliteCommand cmd = c.CreateCommand();
            // The size is checked before the value is handed over, so an oversized value is never read whole.
            cmd.CommandText = "SELECT kind, typeof(value), length(CAST(value AS BLOB)), "
                + "CASE WHEN length(CAST(value AS BLOB)) > $max THEN NULL ELSE value END FROM settings WHERE key = $key";
            cmd.Parameters.AddWithValue("$key", key);
            cmd.Parameters.AddWithValue("$max", MaxValueBytes);
            using SqliteDataReader r = cmd.ExecuteReader();
            if (!r.Read())
            {
                return;
            }

            string kind = r.IsDBNull(0) ? string.Empty : r.GetString(0);
            string type = r.GetString(1);
            long size = r.IsDBNull(2) ? 0 : r.GetInt64(2);
            string? problem = null;
            if (size > MaxValueBytes)
            {
                problem = $"{size} bytes, over the limit of {MaxValueBytes}";
            }
            else
            {
                switch (kind)
                {
                    case "i" when type == "integer" && r.GetInt64(3) is >= int.MinValue and <= int.MaxValue:
                        loaded = Entry.OfInt((int)r.GetInt64(3));
                        break;
                    case "f" when type is "real" or "integer":
                        double d = r.GetDouble(3);
                        loaded = double.IsFinite(d) && Math.Abs(d) > float.MaxValue ? null : Entry.OfFloat((float)d);
                        problem = loaded is null ? "a number out of range" : null;
                        break;
                    case "s" when type == "text":
                        loaded = Entry.OfText(r.GetString(3));
                        break;
                    case "i" or "f" or "s":
                        problem = $"a {type} value where {Describe(KindOf(kind[0]))} belongs";
                        break;
                    default:
                        problem = $"an unknown kind '{kind}'";
                        break;
                }
            }

            if (problem is not null)
            {
                loaded = Entry.DamagedEntry;
                r.Close();
                Refuse(key, problem);
            }
        });
        return loaded;
    }

    private static void Write(string key, Entry e)
    {
        lock (Gate)
        {
            if (e.Kind == Kind.Text && Encoding.UTF8.GetByteCount(e.Text!) > MaxValueBytes)
            {
                Log.Error($"setting '{key}' is not saved: {Encoding.UTF8.GetByteCount(e.Text!)} bytes are over the limit of {MaxValueBytes}; the previous value stays");
                return;
            }

            Reported.Remove(key);
            if (batch is not null)
            {
                Cache[key] = e;
                batch[key] = e;
                return;
            }

            bool saved = Run("write", key, c =>
            {
                using SqliteCommand cmd = UpsertCommand(c, null);
                Bind(cmd, key, e);
                cmd.ExecuteNonQuery();
            });
            if (saved)
            {
                Cache[key] = e;
            }
            else
            {
                Cache.Remove(key);
            }
        }
    }

    private static void FlushBatch()
    {
        lock (Gate)
        {
            Dictionary<string, Entry?>? pending = batch;
            batch = null;
            if (pending is null || pending.Count == 0)
            {
                return;
            }

            bool saved = Run("write", string.Join(", ", pending.Keys), c =>
            {
                using SqliteTransaction tx = c.BeginTransaction();
                using SqliteCommand upsert = UpsertCommand(c, tx);
                using SqliteCommand delete = c.CreateCommand();
                delete.Transaction = tx;
                delete.CommandText = "DELETE FROM settings WHERE key = $key";
                foreach ((string key, Entry? e) in pending)
                {
                    if (e is null)
                    {
                        delete.Parameters.Clear();
                        delete.Parameters.AddWithValue("$key", key);
                        delete.ExecuteNonQuery();
                    }
                    else
                    {
                        Bind(upsert, key, e);
                        upsert.ExecuteNonQuery();
                    }
                }

                tx.Commit();
            });
            if (!saved)
            {
                // Nothing of the batch reached the disk: reads go back to what is there.
                foreach (string key in pending.Keys)
                {
                    Cache.Remove(key);
                }
            }
        }
    }

    private static SqliteCommand UpsertCommand(SqliteConnection c, SqliteTransaction? tx)
    {
        SqliteCommand cmd = c.CreateCommand();
        cmd.Transaction = tx;
        cmd.CommandText = "INSERT INTO settings (key, kind, value) VALUES ($key, $kind, $value) "
            + "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value";
        return cmd;
    }

    private static void Bind(SqliteCommand cmd, string key, Entry e)
    {
        cmd.Parameters.Clear();
        cmd.Parameters.AddWithValue("$key", key);
        cmd.Parameters.AddWithValue("$kind", e.Kind switch { Kind.Int => "i", Kind.Float => "f", _ => "s" });
        cmd.Parameters.Add("$value", e.Kind switch { Kind.Int => SqliteType.Integer, Kind.Float => SqliteType.Real, _ => SqliteType.Text }).Value =
            e.Kind switch { Kind.Int => e.Number, Kind.Float => e.Real, _ => e.Text! };
    }

    /// <summary>A refused stored value: kept aside, one log line, and the event.</summary>
    private static void Refuse(string key, string reason)
    {
        string note = "it could not be kept aside";
        Run("keep aside", key, c => note = KeepAsideIn(c, key, reason, null));
        Log.Error($"setting '{key}' is refused ({reason}); it reads as absent; {note}");
        Damaged?.Invoke(key, reason);
    }

    private static string KeepAsideIn(SqliteConnection c, string key, string reason, string? text)
    {
        using SqliteCommand cmd = c.CreateCommand();
        cmd.Parameters.AddWithValue("$key", key);
        cmd.Parameters.AddWithValue("$reason", reason);
        cmd.Parameters.AddWithValue("$at", DateTime.UtcNow.ToString("O", CultureInfo.InvariantCulture));
        if (text is null)
        {
            cmd.CommandText = "INSERT INTO kept_aside (key, kind, value, reason, kept_at) SELECT s.key, s.kind, s.value, $reason, $at "
                + "FROM settings s WHERE s.key = $key AND NOT EXISTS "
                + "(SELECT 1 FROM kept_aside a WHERE a.key = s.key AND a.kind IS s.kind AND a.value IS s.value)";
        }
        else
        {
            cmd.Parameters.AddWithValue("$value", text);
            cmd.CommandText = "INSERT INTO kept_aside (key, kind, value, reason, kept_at) SELECT $key, 's', $value, $reason, $at "
                + "WHERE NOT EXISTS (SELECT 1 FROM kept_aside a WHERE a.key = $key AND a.kind = 's' AND a.value = $value)";
        }

        int added = cmd.ExecuteNonQuery();
        return added > 0 ? $"the value was kept aside in {DatabasePath} (table kept_aside)" : "the same value was kept aside earlier";
    }

    // ---------------------------------------------------------------- the database

    /// <summary>Runs one piece of work on the open database. A damaged database file is kept aside and a new one started.</summary>
    private static bool Run(string what, string key, Action<SqliteConnection> work)
    {
        for (int attempt = 0; attempt < 2; attempt++)
        {
            try
            {
                work(Open());
                return true;
            }
            catch (SqliteException ex) when (ex.SqliteErrorCode is SqliteCorrupt or SqliteNotADatabase && attempt == 0)
            {
                SetDamagedDatabaseAside(ex.Message);
            }
            catch (Exception ex) when (ex is SqliteException or IOException or UnauthorizedAccessException or InvalidOperationException)
            {
                Log.Error($"setting '{key}' cannot {what} the store ({ex.Message})");
                return false;
            }
        }

        return false;
    }

    private static SqliteConnection Open()
    {
        if (connection is not null)
        {
            return connection;
        }

        string path = DatabasePath;
        string? dir = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(dir))
        {
            Directory.CreateDirectory(dir);
        }

        var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        try
        {
            c.Open();
            using SqliteCommand cmd = c.CreateCommand();
            // Write-ahead log with a full sync: a commit is on disk when it returns and a kill never tears it.
            cmd.CommandText = "PRAGMA busy_timeout = 5000; PRAGMA journal_mode = WAL; PRAGMA synchronous = FULL; "
                + "CREATE TABLE IF NOT EXISTS settings (key TEXT PRIMARY KEY NOT NULL, kind TEXT NOT NULL, value); "
                + "CREATE TABLE IF NOT EXISTS kept_aside (id INTEGER PRIMARY KEY, key TEXT NOT NULL, kind TEXT, value, reason TEXT NOT NULL, kept_at TEXT NOT NULL);";
            cmd.ExecuteNonQuery();
        }
        catch
        {
            c.Dispose();
            throw;
        }

        connection = c;
        TakeOverOldFolder(c, Path.Combine(dir ?? ".", OldFolderName));
        return c;
    }

    private static void Close()
    {
        connection?.Dispose();
        connection = null;
    }

    private static void SetDamagedDatabaseAside(string problem)
    {
        Close();
        Cache.Clear();
        string path = DatabasePath;
        string aside = path + ".damaged-" + DateTime.Now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
        try
        {
            foreach (string suffix in new[] { string.Empty, "-wal", "-shm" })
            {
                if (File.Exists(path + suffix))
                {
                    File.Move(path + suffix, aside + suffix);
                }
            }

            Log.Error($"the settings database cannot be read ({problem}); it was kept in {aside} and a new one is started");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"the settings database cannot be read ({problem}) nor kept aside ({ex.Message})");
        }
    }

    /// <summary>
    /// Takes over the one-file-per-key folder of older versions: every readable value goes into the database in one
    /// transaction (a key already there keeps its value, so taking over again after a crash changes nothing), then
    /// the folder is renamed and kept. Unreadable files stay in the kept folder and are named in the log.
    /// </summary>
    private static void TakeOverOldFolder(SqliteConnection c, string folder)
    {
        if (!Directory.Exists(folder))
        {
            return;
        }

        int taken = 0;
        var unreadable = new List<string>();
        try
        {
            using (SqliteTransaction tx = c.BeginTransaction())
            {
                using SqliteCommand cmd = c.CreateCommand();
                cmd.Transaction = tx;
                cmd.CommandText = "INSERT INTO settings (key, kind, value) VALUES ($key, $kind, $value) ON CONFLICT (key) DO NOTHING";
                foreach (string file in Directory.EnumerateFiles(folder, "*.kv"))
                {
                    if (ReadOldFile(file) is not { } old)
                    {
                        unreadable.Add(Path.GetFileName(file));
                        continue;
                    }

                    Bind(cmd, old.Key, old.Value);
                    cmd.ExecuteNonQuery();
                    taken++;
                }

                tx.Commit();
            }

            string aside = folder + ".taken-over-" + DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
            Directory.Move(folder, aside);
            Log.Info($"{taken} settings were taken over from {folder}; the old folder is kept in {aside}");
            if (unreadable.Count > 0)
            {
                Log.Error($"{unreadable.Count} old setting files could not be read and were not taken over ({string.Join(", ", unreadable)}); they are kept in {aside}");
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"the old settings in {folder} could not be taken over ({ex.Message}); they are tried again at the next start");
        }
    }

    private static (string Key, Entry Value)? ReadOldFile(string file)
    {
        string? key = DecodeOldKey(Path.GetFileNameWithoutExtension(file));
        if (key is null)
        {
            return null;
        }

        var info = new FileInfo(file);
        if (info.Length > MaxValueBytes + 64L)
        {
            return null;
        }

        string raw;
        try
        {
            raw = File.ReadAllText(file, new UTF8Encoding(false, true));
        }
        catch (Exception ex) when (ex is IOException or DecoderFallbackException)
        {
            return null;
        }

        // Form: "KVP1 <kind> <length>\n<text>"
        int nl = raw.IndexOf('\n');
        string[] head = nl < 0 ? [] : raw[..nl].Split(' ');
        if (head.Length != 3 || head[0] != OldMagic || head[1].Length != 1
            || !int.TryParse(head[2], NumberStyles.None, CultureInfo.InvariantCulture, out int len) || raw.Length - nl - 1 != len)
        {
            return null;
        }

        string text = raw[(nl + 1)..];
        switch (head[1][0])
        {
            case 'i' when int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int i):
                return (key, Entry.OfInt(i));
            case 'f' when float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float f):
                return (key, Entry.OfFloat(f));
            case 's':
                return (key, Entry.OfText(text));
            default:
                return null;
        }
    }

    /// <summary>Old file names: letters, digits, '_' and '-' as they are, every other UTF-8 byte as "%XX".</summary>
    private static string? DecodeOldKey(string name)
    {
        if (name == "%")
        {
            return string.Empty;
        }

        var bytes = new List<byte>(name.Length);
        for (int i = 0; i < name.Length; i++)
        {
            char ch = name[i];
            if (ch == '%')
            {
                if (i + 2 >= name.Length
                    || !byte.TryParse(name.AsSpan(i + 1, 2), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out byte b))
                {
                    return null;
                }

                bytes.Add(b);
                i += 2;
            }
            else if (ch < 0x80)
            {
                bytes.Add((byte)ch);
            }
            else
            {
                return null;
            }
        }

        try
        {
            return new UTF8Encoding(false, true).GetString(bytes.ToArray());
        }
        catch (DecoderFallbackException)
        {
            return null;
        }
    }

    private static Kind KindOf(char c) => c switch { 'i' => Kind.Int, 'f' => Kind.Float, _ => Kind.Text };

    private static string Describe(Kind kind) => kind switch
    {
        Kind.Int => "an integer",
        Kind.Float => "a number",
        Kind.Text => "a text",
        _ => "a damaged value",
    };

    internal static void Reset()
    {
        lock (Gate)
        {
            Close();
            Cache.Clear();
            Reported.Clear();
            batch = null;
            databasePath = null;
            MaxValueBytes = DefaultMaxValueBytes;
            Damaged = null;
        }
    }

    private enum Kind
    {
        Damaged,
        Absent,
        Int,
        Float,
        Text,
    }

    private sealed class Entry
    {
        public static readonly Entry DamagedEntry = new(Kind.Damaged, 0, 0, null);

        public static readonly Entry AbsentEntry = new(Kind.Absent, 0, 0, null);

        private Entry(Kind kind, long number, double real, string? text)
        {
            Kind = kind;
            Number = number;
            Real = real;
            Text = text;
        }

        public Kind Kind { get; }

        public long Number { get; }

        public double Real { get; }

        public string? Text { get; }

        public static Entry OfInt(int value) => new(Kind.Int, value, 0, null);

        public static Entry OfFloat(float value) => new(Kind.Float, 0, value, null);

        public static Entry OfText(string value) => new(Kind.Text, 0, 0, value);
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
}

/// <summary>A value kept aside by the settings store: its key, stored kind ("i", "f", "s"), value, why, and when (UTC).</summary>
public sealed record KeptValue(string Key, string Kind, object? Value, string Reason, DateTime KeptAt);
