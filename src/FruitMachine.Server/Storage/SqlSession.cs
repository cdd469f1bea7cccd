using System.Data.Common;

namespace FruitMachine.Server.Storage;

/// <summary>
/// One connection and the statements prepared on it. A statement is prepared the first time its
/// text is used and kept for the life of the connection, so the writer's hot statements are parsed
/// and planned once. Every value travels as a parameter.
/// </summary>
public sealed class SqlSession : IAsyncDisposable
{
    private readonly Dictionary<string, DbCommand> statements = new(StringComparer.Ordinal);
    private readonly bool keepStatements;

    /// <param name="keepStatements">False for short-lived read connections, where preparing costs more than it saves.</param>
    public SqlSession(DbConnection connection, bool keepStatements)
    {
        Connection = connection;
        this.keepStatements = keepStatements;
    }

    public DbConnection Connection { get; }

    public async Task<int> ExecuteAsync(string sql, CancellationToken ct, params (string Name, object Value)[] parameters)
    {
        var command = await StatementAsync(sql, parameters, ct);
        try
        {
            return await command.ExecuteNonQueryAsync(ct);
        }
        finally
        {
            Done(command);
        }
    }

    public async Task<object?> ScalarAsync(string sql, CancellationToken ct, params (string Name, object Value)[] parameters)
    {
        var command = await StatementAsync(sql, parameters, ct);
        try
        {
            return await command.ExecuteScalarAsync(ct);
        }
        finally
        {
            Done(command);
        }
    }

    /// <summary>Reads every row of a query through <paramref name="map"/>.</summary>
    public async Task<List<T>> RowsAsync<T>(string sql, Func<DbDataReader, T> map, CancellationToken ct, params (string Name, object Value)[] parameters)
    {
        var command = await StatementAsync(sql, parameters, ct);
        try
        {
            await using var reader = await command.ExecuteReaderAsync(ct);
            var rows = new List<T>();
            while (await reader.ReadAsync(ct))
            {
                rows.Add(map(reader));
            }

            return rows;
        }
        finally
        {
            Done(command);
        }
    }

    public async ValueTask DisposeAsync()
    {
        foreach (var command in statements.Values)
        {
            await command.DisposeAsync();
        }

        statements.Clear();
        await Connection.DisposeAsync();
    }

    private async Task<DbCommand> StatementAsync(string sql, (string Name, object Value)[] parameters, CancellationToken ct)
    {
        if (keepStatements && statements.TryGetValue(sql, out var kept))
        {
            for (var i = 0; i < parameters.Length; i++)
            {
                kept.Parameters[parameters[i].Name].Value = parameters[i].Value;
            }

            return kept;
        }

        var command = Connection.CreateCommand();
        command.CommandText = sql;
        foreach (var (name, value) in parameters)
        {
            var p = command.CreateParameter();
            p.ParameterName = name;
            p.Value = value;
            command.Parameters.Add(p);
        }

        if (keepStatements)
        {
            await command.PrepareAsync(ct);
            statements[sql] = command;
        }

        return command;
    }

    private void Done(DbCommand command)
    {
        if (!keepStatements)
        {
            command.Dispose();
        }
    }
}
