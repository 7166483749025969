using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Varn.Server;

/// <summary>
/// The SQLite database. Statements are interpolated strings whose holes become parameters, so no value is ever part of the
/// SQL: <c>db.Execute($"DELETE FROM mail WHERE id = {id}")</c>.
/// </summary>
internal sealed class Database : IDisposable
{
    private readonly SqliteConnection _connection;
    private readonly Dictionary<string, SqliteCommand> _prepared = [];
    private readonly List<Action> _afterCommit = [];
    private bool _inTransaction;

    public Database(string path)
    {
        _connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        _connection.Open();
        Define("PRAGMA journal_mode = WAL; PRAGMA synchronous = NORMAL;");
    }

    /// <summary>Runs fixed statements, such as a feature's <c>CREATE TABLE IF NOT EXISTS</c>.</summary>
    public void Define(string schema)
    {
        using var command = _connection.CreateCommand();
        command.CommandText = schema;
        command.ExecuteNonQuery();
    }

    /// <returns>The number of rows changed.</returns>
    public int Execute(FormattableString sql) => Bind(sql).ExecuteNonQuery();

    /// <summary>The first column of the first row, or null if there is none.</summary>
    public long? Number(FormattableString sql) => (long?)Scalar(sql);

    /// <inheritdoc cref="Number"/>
    public string? Text(FormattableString sql) => (string?)Scalar(sql);

    public bool Any(FormattableString sql) => Scalar(sql) != null;

    public List<T> Query<T>(FormattableString sql, Func<SqliteDataReader, T> read)
    {
        using var row = Bind(sql).ExecuteReader();
        List<T> rows = [];
        while (row.Read())
            rows.Add(read(row));
        return rows;
    }

    /// <summary>Keeps all of the work or, if it throws, none. Inside another transaction it is part of that one.</summary>
    public void Transaction(Action work)
    {
        if (_inTransaction)
        {
            work();
            return;
        }

        Execute($"BEGIN IMMEDIATE");
        _inTransaction = true;
        Action[] announcements;
        try
        {
            work();
            Execute($"COMMIT");
            announcements = [.. _afterCommit];
        }
        catch
        {
            Execute($"ROLLBACK");
            throw;
        }
        finally
        {
            _inTransaction = false;
            _afterCommit.Clear();
        }

        foreach (var announce in announcements)
            announce();
    }

    /// <summary>Holds back news of a change until the change is certain. Outside a transaction that is at once.</summary>
    public void AfterCommit(Action announce)
    {
        if (_inTransaction)
            _afterCommit.Add(announce);
        else
            announce();
    }

    public void Dispose()
    {
        foreach (var command in _prepared.Values)
            command.Dispose();
        _connection.Dispose();
    }

    private object? Scalar(FormattableString sql) => Bind(sql).ExecuteScalar() is { } value and not DBNull ? value : null;

    private SqliteCommand Bind(FormattableString sql)
    {
        if (!_prepared.TryGetValue(sql.Format, out var command))
        {
            command = _prepared[sql.Format] = _connection.CreateCommand();
            var names = new object[sql.ArgumentCount];
            for (var i = 0; i < names.Length; i++)
                names[i] = command.Parameters.AddWithValue($"$p{i}", DBNull.Value).ParameterName;
            command.CommandText = string.Format(CultureInfo.InvariantCulture, sql.Format, names);
        }

        for (var i = 0; i < sql.ArgumentCount; i++)
            command.Parameters[i].Value = sql.GetArgument(i) ?? DBNull.Value;
        return command;
    }
}
