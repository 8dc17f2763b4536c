/*
 * Runs SQL text with named parameters over one connection and gives back a row count, a converted
 * single value or mapped rows. Execute, Scalar, Query and Single go the same way: Prepare finds or
 * builds the command and binds the arguments, the method runs it, and Release cleans up in a
 * finally block, so that also happens when the statement or the mapper throws. With caching on,
 * commands stay in a dictionary keyed by statement text until DisposeCommands; without it each
 * lasts one call.
 */
using Microsoft.Data.Sqlite;

namespace Korvath.Server.Storage;

/// <summary>
/// Thin helpers over a SQLite connection. Every value goes in as a named parameter; no statement
/// text is ever built from request data. The writer connection keeps its prepared commands.
/// </summary>
internal sealed class Sql
{
    private readonly SqliteConnection _connection;
    private readonly Dictionary<string, SqliteCommand>? _cache;

    public Sql(SqliteConnection connection, bool cacheCommands)
    {
        _connection = connection;
        _cache = cacheCommands ? new Dictionary<string, SqliteCommand>(StringComparer.Ordinal) : null;
    }

    public SqliteConnection Connection => _connection;

    public int Execute(string sql, params ReadOnlySpan<(string Name, object? Value)> args)
    {
        var command = Prepare(sql, args);
        try
        {
            return command.ExecuteNonQuery();
        }
        finally
        {
            Release(command);
        }
    }

    public T? Scalar<T>(string sql, params ReadOnlySpan<(string Name, object? Value)> args)
    {
        var command = Prepare(sql, args);
        try
        {
            var value = command.ExecuteScalar();
            // No row and a NULL column both end here, so Scalar<int> gives 0 for either; ask for
            // int? to tell them from a real 0.
            if (value is null || value is DBNull)
            {
                return default;
            }
            // Convert.ChangeType refuses Nullable targets, so int? is unwrapped to int first: a
            // boxed long 5 becomes int 5, and the cast then yields int?.
            return (T)Convert.ChangeType(value, Nullable.GetUnderlyingType(typeof(T)) ?? typeof(T), System.Globalization.CultureInfo.InvariantCulture);
        }
        finally
        {
            Release(command);
        }
    }

    public List<T> Query<T>(string sql, Func<SqliteDataReader, T> map, params ReadOnlySpan<(string Name, object? Value)> args)
    {
        var command = Prepare(sql, args);
        try
        {
            var rows = new List<T>();
            // The reader closes before the finally block touches its command. With caching on, map
            // must not run this same text through this object, as it would get the command being
            // read.
            using var reader = command.ExecuteReader();
            while (reader.Read())
            {
                rows.Add(map(reader));
            }
            return rows;
        }
        finally
        {
            Release(command);
        }
    }

    /// <summary>The first row mapped, or the default when there is none.</summary>
    public T? Single<T>(string sql, Func<SqliteDataReader, T> map, params ReadOnlySpan<(string Name, object? Value)> args)
    {
        var command = Prepare(sql, args);
        try
        {
            using var reader = command.ExecuteReader();
            return reader.Read() ? map(reader) : default;
        }
        finally
        {
            Release(command);
        }
    }

    private SqliteCommand Prepare(string sql, ReadOnlySpan<(string Name, object? Value)> args)
    {
        SqliteCommand? command = null;
        if (_cache is not null && _cache.TryGetValue(sql, out command))
        {
            command.Parameters.Clear();
        }
        else
        {
            command = _connection.CreateCommand();
            command.CommandText = sql;
            // The key is the exact text, so a difference in spacing alone makes a second command.
            _cache?.Add(sql, command);
        }
        foreach (var (name, value) in args)
        {
            command.Parameters.AddWithValue(name, value ?? DBNull.Value);
        }
        return command;
    }

    private void Release(SqliteCommand command)
    {
        if (_cache is null)
        {
            command.Dispose();
        }
        else
        {
            // The command is kept, but its bound values are dropped.
            command.Parameters.Clear();
        }
    }

    public void DisposeCommands()
    {
        if (_cache is null)
        {
            return;
        }
        foreach (var command in _cache.Values)
        {
            command.Dispose();
        }
        // Emptying the dictionary keeps Prepare from handing out a disposed command later.
        _cache.Clear();
    }
}
