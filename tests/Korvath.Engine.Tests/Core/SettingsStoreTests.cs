/*
 * Checks that the settings store keeps typed values in a SQLite file, and that bad data is logged
 * and kept aside instead of being returned or lost. Tests write and read through SettingsStore,
 * calling ClearCache between the two when the value must come from the database and not from
 * memory. OpenRaw, Exec and CountRows go around the store with a separate connection, to look at
 * rows or to plant damaged ones. Errors wraps an action and returns the error lines it logged. The
 * last two tests prepare their own data folder before the host starts, because the store must find
 * files already in it.
 */
using Korvath.Engine;
using Microsoft.Data.Sqlite;

namespace Korvath.Engine.Tests.Core;

public class SettingsStoreTests
{
    /// <summary>A second connection to the store's database, as another process would open it.</summary>
    private static SqliteConnection OpenRaw()
    {
        // Without pooling, disposing the connection really closes the file; a pooled one could
        // keep it open and get in the way of moving or deleting it.
        var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = SettingsStore.DatabasePath, Pooling = false }.ToString());
        c.Open();
        return c;
    }

    /// <summary>
    /// Runs one statement on a connection of its own, so its effect is committed before the store
    /// reads again. Parameter names are passed with their '$'. The store's cache does not notice
    /// the change, so callers clear it before reading.
    /// </summary>
    private static void Exec(string sql, params (string Name, object Value)[] args)
    {
        using SqliteConnection c = OpenRaw();
        using SqliteCommand cmd = c.CreateCommand();
        cmd.CommandText = sql;
        foreach ((string name, object value) in args)
        {
            cmd.Parameters.AddWithValue(name, value);
        }

        cmd.ExecuteNonQuery();
    }

    /// <summary>
    /// Counts matching rows as another connection sees them, so writes that are not yet committed
    /// are left out. The condition is pasted into the SQL and must be a complete expression. SQLite
    /// returns count(*) as a 64-bit integer, hence the cast to long.
    /// </summary>
    private static long CountRows(string where)
    {
        using SqliteConnection c = OpenRaw();
        using SqliteCommand cmd = c.CreateCommand();
        cmd.CommandText = "SELECT count(*) FROM settings WHERE " + where;
        return (long)cmd.ExecuteScalar()!;
    }

    /// <summary>
    /// Collects the error-level log lines written while the action runs. The handler is removed in
    /// a finally block, so a failed assertion inside the action does not leave it attached to the
    /// static event. Exceptions pass through, so callers also prove that the store logs a problem
    /// and does not throw.
    /// </summary>
    private static List<string> Errors(Action act)
    {
        var errors = new List<string>();
        void OnLog(LogLevel level, string message)
        {
            if (level == LogLevel.Error)
            {
                errors.Add(message);
            }
        }

        Log.Written += OnLog;
        try
        {
            act();
        }
        finally
        {
            Log.Written -= OnLog;
        }

        return errors;
    }

    [Fact]
    public void Values_survive_a_fresh_read_in_one_database_file_of_the_data_folder()
    {
        using var host = HeadlessHost.Start();
        SettingsStore.SetInt("BGM", 1);
        SettingsStore.SetFloat("volume", 0.25f);
        SettingsStore.SetFloat("REVIEW", 9.223372E18f);
        // 1,048,576 characters, to show that a large value comes back whole under the default size
        // limit.
        string big = new('x', 1 << 20);
        SettingsStore.SetString("DATA_USER", big);
        SettingsStore.SetString("name/with:odd\\chars", "한국어 日本語");

        SettingsStore.ClearCache(); // as a new process would see it
        Assert.Equal(1, SettingsStore.GetInt("BGM"));
        Assert.Equal(0.25f, SettingsStore.GetFloat("volume"));
        Assert.Equal(9.223372E18f, SettingsStore.GetFloat("REVIEW"));
        Assert.Equal(big, SettingsStore.GetString("DATA_USER"));
        Assert.Equal("한국어 日本語", SettingsStore.GetString("name/with:odd\\chars"));
        Assert.Equal(7, SettingsStore.GetInt("absent", 7));
        Assert.False(SettingsStore.HasKey("absent"));
        Assert.Equal(Path.Combine(Device.DataPath, "settings.db"), SettingsStore.DatabasePath);
        // The keys come back in ordinal order, not in the order of writing: capitals sort before
        // lower-case letters, so "REVIEW" precedes "name".
        Assert.Equal(["BGM", "DATA_USER", "REVIEW", "name/with:odd\\chars", "volume"], SettingsStore.Keys());

        SettingsStore.DeleteKey("BGM");
        SettingsStore.ClearCache();
        Assert.False(SettingsStore.HasKey("BGM"));
    }

    [Fact]
    public void What_another_connection_writes_is_read_back_and_the_table_is_plain_key_kind_value()
    {
        using var host = HeadlessHost.Start();
        // This write has gone through the store before the raw insert below, so the settings table
        // exists by then.
        SettingsStore.SetString("OUT", "x");
        Exec("INSERT INTO settings (key, kind, value) VALUES ('LANGUAGE', 'i', 3), ('NICK', 's', 'hello from another process')");
        SettingsStore.ClearCache();
        Assert.Equal(3, SettingsStore.GetInt("LANGUAGE"));
        Assert.Equal("hello from another process", SettingsStore.GetString("NICK"));
        Assert.Equal(1, CountRows("key = 'OUT' AND kind = 's' AND value = 'x'"));
    }

    [Fact]
    public void A_batch_commits_in_one_transaction_when_it_ends_and_reads_see_the_values_at_once()
    {
        using var host = HeadlessHost.Start();
        SettingsStore.SetString("A", "old");
        using (SettingsStore.BeginBatch())
        {
            SettingsStore.SetString("A", "new");
            SettingsStore.SetInt("B", 7);
            // Two writes to one key inside the batch: the later one must win, both for reads
            // within the batch and after the commit.
            SettingsStore.SetString("A", "newer");
            SettingsStore.SetString("C", "gone");
            // Written and deleted within the same batch, "C" must leave no trace, neither in the
            // pending values nor in the database.
            SettingsStore.DeleteKey("C");
            // Read before the batch ends, so the value comes from the pending writes; the raw
            // connection still counts the old row below.
            Assert.Equal("newer", SettingsStore.GetString("A"));
            Assert.False(SettingsStore.HasKey("C"));

            // Nothing of the batch is in the database before it ends.
            Assert.Equal(1, CountRows("key = 'A' AND value = 'old'"));
            Assert.Equal(0, CountRows("key = 'B'"));
        }

        SettingsStore.ClearCache();
        Assert.Equal("newer", SettingsStore.GetString("A"));
        Assert.Equal(7, SettingsStore.GetInt("B"));
        Assert.False(SettingsStore.HasKey("C"));
    }

    [Fact]
    public void A_batch_that_cannot_commit_leaves_every_old_value()
    {
        using var host = HeadlessHost.Start();
        SettingsStore.SetString("A", "old A");
        SettingsStore.SetString("B", "old B");

        // The second write of the batch fails, after the first one went through inside the transaction.
        Exec("CREATE TRIGGER refuse_b BEFORE UPDATE ON settings WHEN NEW.key = 'B' BEGIN SELECT RAISE(ABORT, 'refused'); END");
        List<string> errors = Errors(() =>
        {
            using (SettingsStore.BeginBatch())
            {
                SettingsStore.SetString("A", "new A");
                SettingsStore.SetString("B", "new B");
            }
        });

        Assert.NotEmpty(errors);
        // The cache is not cleared first, so this also shows that the store no longer serves the
        // new values it held during the batch.
        Assert.Equal("old A", SettingsStore.GetString("A"));
        Assert.Equal("old B", SettingsStore.GetString("B"));
    }

    /// <summary>
    /// The second column only labels the case. The storage class in SQLite follows from the type of
    /// the value passed as a parameter: long gives integer, string gives text and byte[] gives
    /// blob.
    /// </summary>
    public static TheoryData<string, string, object> DamagedCases => new()
    {
        // kind, how the value is stored, value
        { "i", "integer", 1L << 40 },      // out of the int range
        { "i", "text", "twelve" },
        { "f", "text", "0.5" },
        { "s", "blob", new byte[] { 0xFF, 0x00, 0x13 } },
        { "s", "integer", 42L },
        { "q", "text", "unknown kind" },
    };

    [Theory]
    [MemberData(nameof(DamagedCases))]
    public void A_damaged_value_is_refused_with_a_log_line_and_kept_aside(string kind, string storage, object value)
    {
        using var host = HeadlessHost.Start();
        // Creates the row that the raw UPDATE then damages; without it the statement would match
        // nothing.
        SettingsStore.SetString("K", "placeholder");
        Exec("UPDATE settings SET kind = $kind, value = $value WHERE key = 'K'", ("$kind", kind), ("$value", value));
        SettingsStore.ClearCache();
        var reported = new List<string>();
        SettingsStore.Damaged += (key, _) => reported.Add(key);

        List<string> errors = Errors(() =>
        {
            // A refused value counts as absent: HasKey is false and both getters return the
            // caller's default. The three reads together may log one line and report the key once.
            Assert.False(SettingsStore.HasKey("K"));
            Assert.Equal(-1, SettingsStore.GetInt("K", -1));
            Assert.Equal("absent", SettingsStore.GetString("K", "absent"));
        });

        string line = Assert.Single(errors);
        Assert.Contains("'K'", line);
        Assert.Equal(["K"], reported);
        KeptValue kept = Assert.Single(SettingsStore.KeptAside("K"));
        Assert.Equal(kind, kept.Kind);
        Assert.Equal(value, kept.Value);
        _ = storage;

        // A later save replaces it; reading it again does not keep a second copy.
        SettingsStore.ClearCache();
        // The returned list is ignored: whether this second read logs again is left open, and only
        // the number of kept copies is checked.
        Errors(() => SettingsStore.GetString("K"));
        Assert.Single(SettingsStore.KeptAside("K"));
        SettingsStore.SetString("K", "new value");
        SettingsStore.ClearCache();
        Assert.Equal("new value", SettingsStore.GetString("K"));
    }

    [Fact]
    public void A_value_of_another_kind_than_asked_is_refused_with_one_log_line_and_kept_aside()
    {
        using var host = HeadlessHost.Start();
        SettingsStore.SetString("LANGUAGE", "KR");

        List<string> errors = Errors(() =>
        {
            Assert.Equal(1, SettingsStore.GetInt("LANGUAGE", 1));
            Assert.Equal(1, SettingsStore.GetInt("LANGUAGE", 1)); // asked again: no second line
        });

        Assert.Contains("LANGUAGE", Assert.Single(errors));
        // Keeping aside makes a copy here. The stored row stays, so the next line can still read
        // the value as the string it is.
        Assert.Equal("KR", Assert.Single(SettingsStore.KeptAside("LANGUAGE")).Value);
        Assert.Equal("KR", SettingsStore.GetString("LANGUAGE"));
    }

    [Fact]
    public void Values_over_the_size_limit_are_refused_on_writing_and_on_reading()
    {
        using var host = HeadlessHost.Start();
        SettingsStore.MaxValueBytes = 1000;
        SettingsStore.SetString("BIG", "small");

        // 1001 ASCII characters take 1001 bytes, one more than the limit. The write must be
        // refused with a log line and leave "small" in place.
        List<string> writeErrors = Errors(() => SettingsStore.SetString("BIG", new string('x', 1001)));
        Assert.Single(writeErrors);
        SettingsStore.ClearCache();
        Assert.Equal("small", SettingsStore.GetString("BIG"));

        // A value put there by someone else is not read whole: refused and kept aside.
        Exec("UPDATE settings SET value = $v WHERE key = 'BIG'", ("$v", new string('y', 5000)));
        SettingsStore.ClearCache();
        List<string> readErrors = Errors(() => Assert.Equal("absent", SettingsStore.GetString("BIG", "absent")));
        Assert.Contains("over the limit", Assert.Single(readErrors));
        // The kept copy holds all 5000 characters, so the limit stops the value from being
        // returned but does not shorten what is preserved.
        Assert.Equal(new string('y', 5000), Assert.Single(SettingsStore.KeptAside("BIG")).Value);
    }

    [Fact]
    public void A_database_file_that_is_not_a_database_is_kept_aside_and_a_new_store_starts()
    {
        string dir = Path.Combine(Path.GetTempPath(), "korvath-store-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            // 8192 equal bytes cannot pass for a database, since a SQLite file begins with a fixed
            // header text.
            File.WriteAllBytes(Path.Combine(dir, "settings.db"), [.. Enumerable.Repeat((byte)0x5A, 8192)]);
            // Declared inside the try block, so the host is disposed before the finally block
            // deletes the folder.
            using var host = HeadlessHost.Start(new HostOptions { DataPath = dir });

            List<string> errors = Errors(() =>
            {
                // The first access finds the unusable file, yet the read still returns its default
                // and the following write succeeds. Both together log one error.
                Assert.Equal(60, SettingsStore.GetInt("FPS", 60));
                SettingsStore.SetInt("FPS", 30);
            });

            Assert.Single(errors);
            SettingsStore.ClearCache();
            Assert.Equal(30, SettingsStore.GetInt("FPS"));
            string aside = Assert.Single(Directory.GetFiles(dir, "settings.db.damaged-*"));
            // The unchanged length shows that the file was moved aside and not rewritten or
            // emptied.
            Assert.Equal(8192, new FileInfo(aside).Length);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void Settings_in_the_old_folder_are_taken_over_once_and_the_folder_is_kept()
    {
        string dir = Path.Combine(Path.GetTempPath(), "korvath-store-" + Guid.NewGuid().ToString("N"));
        string prefs = Path.Combine(dir, "prefs");
        Directory.CreateDirectory(prefs);
        try
        {
            string text = "한국어 record";
            // An old file holds a header with the kind and the length of the value, then a line
            // break and the value itself: "3" has length 1.
            File.WriteAllText(Path.Combine(prefs, "LANGUAGE.kv"), "KVP1 i 1\n3");
            File.WriteAllText(Path.Combine(prefs, "REVIEW.kv"), "KVP1 f 8\n739000.5");
            // The length counts UTF-16 characters, not bytes: this text has 10 characters but
            // takes 16 bytes in UTF-8.
            File.WriteAllText(Path.Combine(prefs, "DATA_USER.kv"), $"KVP1 s {text.Length}\n{text}");
            // The file name carries the key in percent encoding: %2F is '/' and %3A is ':', so the
            // key read below is "name/with:odd".
            File.WriteAllText(Path.Combine(prefs, "name%2Fwith%3Aodd.kv"), "KVP1 s 1\nx");
            // The header announces 999 characters but only 9 follow, so this entry must be refused
            // and logged while the others are still taken over.
            File.WriteAllText(Path.Combine(prefs, "DATA_HERO.kv"), "KVP1 s 999\ntruncated");
            // A leftover temporary file. It must be passed over silently, as the single error
            // expected below belongs to DATA_HERO.
            File.WriteAllText(Path.Combine(prefs, "DATA_USER.kv.123.1.tmp"), "KVP1 s 9\nnew va");
            using var host = HeadlessHost.Start(new HostOptions { DataPath = dir });

            // The take-over happens during this first read, so its log lines fall inside the
            // wrapped action.
            List<string> errors = Errors(() => Assert.Equal(3, SettingsStore.GetInt("LANGUAGE")));

            Assert.Contains("DATA_HERO.kv", Assert.Single(errors));
            Assert.Equal(739000.5f, SettingsStore.GetFloat("REVIEW"));
            Assert.Equal(text, SettingsStore.GetString("DATA_USER"));
            Assert.Equal("x", SettingsStore.GetString("name/with:odd"));
            Assert.False(SettingsStore.HasKey("DATA_HERO"));
            Assert.False(Directory.Exists(prefs));
            // The folder is renamed with its contents, so the refused file can still be found in
            // it unchanged.
            string kept = Assert.Single(Directory.GetDirectories(dir, "prefs.taken-over-*"));
            Assert.Equal("KVP1 s 999\ntruncated", File.ReadAllText(Path.Combine(kept, "DATA_HERO.kv")));

            // An old folder that turns up again never overwrites what the database holds.
            SettingsStore.SetInt("LANGUAGE", 5);
            Directory.CreateDirectory(prefs);
            File.WriteAllText(Path.Combine(prefs, "LANGUAGE.kv"), "KVP1 i 1\n2");
            SettingsStore.DatabasePath = SettingsStore.DatabasePath; // reopens, as the next start does
            // The database holds 5 and the returned folder holds 2; the stored value must win.
            Assert.Equal(5, SettingsStore.GetInt("LANGUAGE"));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
