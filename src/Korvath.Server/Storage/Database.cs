using System.Threading.Channels;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Logging;

namespace Korvath.Server.Storage;

/// <summary>
/// The server's SQLite store. The database runs in WAL mode: any number of readers use pooled
/// connections while every change goes through one writer connection fed by a queue. The writer
/// takes whatever has queued up, runs each piece of work inside its own savepoint and commits the
/// lot at once, so many concurrent saves cost one commit and a failing request undoes only itself.
/// </summary>
internal sealed class Database : IAsyncDisposable
{
    public const string FileName = "korvath.db";
    private const int SchemaVersion = 2;
    private const int MaxBatch = 128;

    private readonly string _readConnectionString;
    private readonly SqliteConnection _writer;
    private readonly Sql _writeSql;
    private readonly Channel<WriteItem> _queue = Channel.CreateUnbounded<WriteItem>(new UnboundedChannelOptions { SingleReader = true });
    private readonly Task _writerLoop;
    private readonly ILogger _log;

    private Database(string path, ILogger log, Action<Sql, bool> seed)
    {
        _log = log;
        Path = path;
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Cache = SqliteCacheMode.Private,
            DefaultTimeout = 30,
        };
        builder.Pooling = false;
        _writer = new SqliteConnection(builder.ToString());
        _writer.Open();
        _writeSql = new Sql(_writer, cacheCommands: true);
        _writeSql.Execute("PRAGMA journal_mode=WAL;");
        _writeSql.Execute("PRAGMA synchronous=NORMAL;");
        _writeSql.Execute("PRAGMA busy_timeout=10000;");
        // All writes go through this one connection; a roomy page cache keeps the hot pages of the
        // save table in memory instead of re-reading them for every batch.
        _writeSql.Execute("PRAGMA cache_size=-32768;");
        _writeSql.Execute("PRAGMA foreign_keys=ON;");
        var created = Migrate(_writeSql);
        seed(_writeSql, created);

        builder.Pooling = true;
        builder.Mode = SqliteOpenMode.ReadWrite;
        _readConnectionString = builder.ToString();
        _writerLoop = Task.Run(WriterLoop);
    }

    public string Path { get; }

    /// <summary>Opens (or creates) the database in <paramref name="dataDir"/>.</summary>
    /// <param name="seed">Runs once on the writer right after the schema is in place; the flag tells whether the file was new.</param>
    public static Database Open(string dataDir, ILogger log, Action<Sql, bool> seed)
    {
        Directory.CreateDirectory(dataDir);
        return new Database(System.IO.Path.Combine(dataDir, FileName), log, seed);
    }

    /// <summary>Runs a read on a pooled connection of its own.</summary>
    public T Read<T>(Func<Sql, T> work)
    {
        using var connection = new SqliteConnection(_readConnectionString);
        connection.Open();
        return work(new Sql(connection, cacheCommands: false));
    }

    /// <summary>Queues a change; the task ends once the change is committed (or failed and undone).</summary>
    public Task<T> WriteAsync<T>(Func<Sql, T> work)
    {
        var item = new WriteItem<T>(work);
        if (!_queue.Writer.TryWrite(item))
        {
            return Task.FromException<T>(new ObjectDisposedException(nameof(Database)));
        }
        return item.Task;
    }

    private async Task WriterLoop()
    {
        var batch = new List<WriteItem>(MaxBatch);
        var reader = _queue.Reader;
        while (await reader.WaitToReadAsync().ConfigureAwait(false))
        {
            batch.Clear();
            while (batch.Count < MaxBatch && reader.TryRead(out var item))
            {
                batch.Add(item);
            }
            RunBatch(batch);
        }
    }

    private void RunBatch(List<WriteItem> batch)
    {
        try
        {
            _writeSql.Execute("BEGIN IMMEDIATE;");
        }
        catch (Exception e)
        {
            foreach (var item in batch)
            {
                item.Fail(e);
            }
            return;
        }

        var failed = new bool[batch.Count];
        for (var i = 0; i < batch.Count; i++)
        {
            _writeSql.Execute("SAVEPOINT work;");
            try
            {
                batch[i].Run(_writeSql);
                _writeSql.Execute("RELEASE work;");
            }
            catch (Exception e)
            {
                failed[i] = true;
                try
                {
                    _writeSql.Execute("ROLLBACK TO work;");
                    _writeSql.Execute("RELEASE work;");
                }
                catch (Exception undo)
                {
                    // The savepoint is gone, so the whole transaction may be too: nothing of this
                    // batch can be trusted to land. Undo it all and fail every piece of work.
                    _log.LogError(undo, "Could not undo a failed change; the batch is dropped");
                    batch[i].Fail(e);
                    AbandonBatch(batch, undo);
                    return;
                }
                batch[i].Fail(e);
            }
        }

        try
        {
            _writeSql.Execute("COMMIT;");
        }
        catch (Exception e)
        {
            _log.LogError(e, "Commit failed; {Count} changes are lost", batch.Count);
            AbandonBatch(batch, e);
            return;
        }

        for (var i = 0; i < batch.Count; i++)
        {
            if (!failed[i])
            {
                batch[i].Complete();
            }
        }
    }

    private void AbandonBatch(List<WriteItem> batch, Exception error)
    {
        try
        {
            _writeSql.Execute("ROLLBACK;");
        }
        catch (SqliteException)
        {
            // Already rolled back by SQLite itself.
        }
        foreach (var item in batch)
        {
            item.Fail(error);
        }
    }

    private static bool Migrate(Sql sql)
    {
        var version = sql.Scalar<long>("PRAGMA user_version;");
        if (version >= SchemaVersion)
        {
            return false;
        }
        sql.Execute("BEGIN IMMEDIATE;");
        try
        {
            foreach (var statement in version < 1 ? Schema : Array.Empty<string>())
            {
                sql.Execute(statement);
            }
            foreach (var statement in SchemaTo2)
            {
                sql.Execute(statement);
            }
            sql.Execute($"PRAGMA user_version={SchemaVersion};");
            sql.Execute("COMMIT;");
        }
        catch
        {
            sql.Execute("ROLLBACK;");
            throw;
        }
        return version < 1;
    }

    /// <summary>Version 2: each save keeps the sequence of the push that wrote it and the device that sent it.</summary>
    private static readonly string[] SchemaTo2 =
    [
        "ALTER TABLE saves ADD COLUMN seq INTEGER NOT NULL DEFAULT 0;",
        "ALTER TABLE saves ADD COLUMN seq_device TEXT NULL;",
    ];

    private static readonly string[] Schema =
    [
        """
        CREATE TABLE accounts (
            uid INTEGER PRIMARY KEY AUTOINCREMENT,
            auth_platform TEXT NOT NULL,
            auth_id TEXT NOT NULL,
            device_id TEXT NOT NULL,
            nickname TEXT NULL,
            nickname_key TEXT NULL UNIQUE,
            bp INTEGER NOT NULL DEFAULT 0,
            created_at INTEGER NOT NULL,
            last_login_at INTEGER NOT NULL,
            UNIQUE (auth_platform, auth_id)
        );
        """,
        """
        CREATE TABLE tokens (
            token_hash BLOB PRIMARY KEY,
            uid INTEGER NOT NULL REFERENCES accounts(uid),
            device_id TEXT NOT NULL,
            created_at INTEGER NOT NULL,
            expires_at INTEGER NOT NULL
        ) WITHOUT ROWID;
        """,
        "CREATE INDEX tokens_by_uid ON tokens(uid, created_at);",
        """
        CREATE TABLE saves (
            id INTEGER PRIMARY KEY,
            uid INTEGER NOT NULL REFERENCES accounts(uid),
            category TEXT NOT NULL,
            data BLOB NOT NULL,
            updated_at INTEGER NOT NULL,
            UNIQUE (uid, category)
        );
        """,
        """
        CREATE TABLE coupons (
            code TEXT PRIMARY KEY,
            category TEXT NOT NULL,
            rewards TEXT NOT NULL,
            expires_at INTEGER NULL
        ) WITHOUT ROWID;
        """,
        """
        CREATE TABLE coupon_uses (
            uid INTEGER NOT NULL REFERENCES accounts(uid),
            code TEXT NOT NULL REFERENCES coupons(code),
            category TEXT NOT NULL,
            used_at INTEGER NOT NULL,
            PRIMARY KEY (uid, code)
        ) WITHOUT ROWID;
        """,
        "CREATE INDEX coupon_uses_by_category ON coupon_uses(uid, category);",
        """
        CREATE TABLE rankings (
            kind TEXT NOT NULL,
            rkey TEXT NOT NULL,
            day INTEGER NOT NULL,
            uid INTEGER NOT NULL REFERENCES accounts(uid),
            score INTEGER NOT NULL,
            data TEXT NOT NULL,
            updated_at INTEGER NOT NULL,
            PRIMARY KEY (kind, rkey, day, uid)
        ) WITHOUT ROWID;
        """,
        "CREATE INDEX rankings_by_score ON rankings(kind, rkey, day, score DESC, uid);",
        """
        CREATE TABLE analytics_events (
            id INTEGER PRIMARY KEY,
            received_at INTEGER NOT NULL,
            app_token TEXT NOT NULL,
            device_id TEXT NOT NULL,
            custom_user_id TEXT NOT NULL,
            event_name TEXT NOT NULL,
            event_params TEXT NOT NULL
        );
        """,
    ];

    public async ValueTask DisposeAsync()
    {
        _queue.Writer.TryComplete();
        try
        {
            await _writerLoop.ConfigureAwait(false);
        }
        catch (Exception e)
        {
            _log.LogError(e, "Writer stopped with an error");
        }
        try
        {
            _writeSql.Execute("PRAGMA wal_checkpoint(TRUNCATE);");
        }
        catch (SqliteException e)
        {
            _log.LogWarning(e, "Checkpoint at shutdown failed");
        }
        _writeSql.DisposeCommands();
        _writer.Dispose();
        using (var pooled = new SqliteConnection(_readConnectionString))
        {
            SqliteConnection.ClearPool(pooled);
        }
    }

    private abstract class WriteItem
    {
        public abstract void Run(Sql sql);
        public abstract void Complete();
        public abstract void Fail(Exception error);
    }

    private sealed class WriteItem<T>(Func<Sql, T> work) : WriteItem
    {
        private readonly TaskCompletionSource<T> _done = new(TaskCreationOptions.RunContinuationsAsynchronously);
        private T? _result;

        public Task<T> Task => _done.Task;

        public override void Run(Sql sql) => _result = work(sql);

        public override void Complete() => _done.TrySetResult(_result!);

        public override void Fail(Exception error) => _done.TrySetException(error);
    }
}
