using FruitMachine.Server.Storage;
using Microsoft.AspNetCore.Http.Features;

namespace FruitMachine.Server.Protocol;

/// <summary>What every endpoint needs: the store, the table cache, the clock, the log and the form limits.</summary>
public sealed class ServerContext(IGameStore store, TableCache tables, TimeProvider time, Action<string> log, FormOptions formOptions, int tableRows)
{
    public IGameStore Store { get; } = store;

    public TableCache Tables { get; } = tables;

    public Action<string> Log { get; } = log;

    public int TableRows { get; } = tableRows;

    public DateTimeOffset Now => time.GetUtcNow();

    public long NowMs => Now.ToUnixTimeMilliseconds();

    public Task<RequestFields> FieldsAsync(HttpContext context) => RequestFields.ReadAsync(context, formOptions);
}
