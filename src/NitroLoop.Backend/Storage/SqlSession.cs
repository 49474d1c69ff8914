/*
 * Builds and runs parameterised commands for a store's work. Command makes each one from the SQL
 * and its arguments, ExecuteAsync, Int64Async and RowsAsync run and dispose it, and RowAsync
 * builds on RowsAsync. Opening, committing and closing stay with the owner of the connection, as
 * in SqliteBackendStore.RunAsync.
 */
using System.Data.Common;
using System.Globalization;

namespace NitroLoop.Backend.Storage;

/// <summary>One connection, and the transaction on it when there is one: statements with their values as parameters, never in the text.</summary>
internal sealed class SqlSession(DbConnection connection, DbTransaction? transaction)
{
    /// <summary>
    /// The caller owns the returned command and must dispose it.
    /// </summary>
    public DbCommand Command(string sql, params ReadOnlySpan<SqlArg> args)
    {
        DbCommand c = connection.CreateCommand();
        c.Transaction = transaction;
        c.CommandText = sql;
        foreach (SqlArg a in args)
        {
            DbParameter p = c.CreateParameter();
            p.ParameterName = a.Name;
            p.DbType = a.Type;
            // ADO.NET takes a null Value as a parameter left unset, so SQL NULL has to be passed
            // as DBNull.
            p.Value = a.Value ?? DBNull.Value;
            c.Parameters.Add(p);
        }
        return c;
    }

    public async Task<int> ExecuteAsync(string sql, CancellationToken ct, params SqlArg[] args)
    {
        await using DbCommand c = Command(sql, args);
        return await c.ExecuteNonQueryAsync(ct).ConfigureAwait(false);
    }

    public async Task<long> Int64Async(string sql, CancellationToken ct, params SqlArg[] args)
    {
        await using DbCommand c = Command(sql, args);
        // Convert turns null, the scalar of a query without rows, into 0, but throws on DBNull, a
        // row holding NULL.
        return Convert.ToInt64(await c.ExecuteScalarAsync(ct).ConfigureAwait(false), CultureInfo.InvariantCulture);
    }

    /// <summary>Reads every row with <paramref name="read"/>.</summary>
    public async Task<List<T>> RowsAsync<T>(string sql, Func<DbDataReader, T> read, CancellationToken ct, params SqlArg[] args)
    {
        await using DbCommand c = Command(sql, args);
        await using DbDataReader r = await c.ExecuteReaderAsync(ct).ConfigureAwait(false);
        var rows = new List<T>();
        while (await r.ReadAsync(ct).ConfigureAwait(false)) rows.Add(read(r));
        return rows;
    }

    /// <summary>
    /// Fetches the whole result before taking its first row, so the SQL should limit the rows
    /// itself.
    /// </summary>
    public async Task<T?> RowAsync<T>(string sql, Func<DbDataReader, T> read, CancellationToken ct, params SqlArg[] args) where T : class =>
        (await RowsAsync(sql, read, ct, args).ConfigureAwait(false)) is [var first, ..] ? first : null;
}
