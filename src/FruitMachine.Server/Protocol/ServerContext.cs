using FruitMachine.Server.Hosting;
using FruitMachine.Server.Storage;
using Microsoft.AspNetCore.Http.Features;

namespace FruitMachine.Server.Protocol;

/// <summary>What every endpoint needs: the store, the table cache, the clock, the log of requests, the form limits and how scores are checked.</summary>
internal sealed class ServerContext(IGameStore store, TableCache tables, TimeProvider time, AddressLog requestLog, FormOptions formOptions, int tableRows, ChallengeChecks challenges)
{
    public ChallengeChecks Challenges { get; } = challenges;

    public ChallengeVerifier Verifier { get; } = new(challenges);

    public IGameStore Store { get; } = store;

    public TableCache Tables { get; } = tables;

    public int TableRows { get; } = tableRows;

    public DateTimeOffset Now => time.GetUtcNow();

    public long NowMs => Now.ToUnixTimeMilliseconds();

    public Task<RequestFields> FieldsAsync(HttpContext context) => RequestFields.ReadAsync(context, formOptions);

    /// <summary>A log line about the request, held back with others from its address when they come thick and fast.</summary>
    public void Note(HttpContext context, string line) => requestLog.Line(ClientAddress.Of(context), line);
}
