namespace FruitMachine.Server.Storage;

/// <summary>What the group writer needs to know about one kind of database.</summary>
internal sealed record WriteTarget(
    Func<CancellationToken, Task<SqlSession>> OpenAsync,
    string Begin,
    Func<Exception, bool> IsLockTimeout);
