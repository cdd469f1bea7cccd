namespace FruitMachine.Server.Storage;

/// <summary>What the group writer needs to know about one kind of database.</summary>
/// <param name="IsLockTimeout">Whether an error means the wait for the database's write lock ran out.</param>
/// <param name="IsUnavailable">Whether an error means the database itself cannot be used: its connection lost, its disk full.</param>
internal sealed record WriteTarget(
    Func<CancellationToken, Task<SqlSession>> OpenAsync,
    string Begin,
    Func<Exception, bool> IsLockTimeout,
    Func<Exception, bool> IsUnavailable);
