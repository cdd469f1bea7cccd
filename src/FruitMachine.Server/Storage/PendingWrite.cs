namespace FruitMachine.Server.Storage;

/// <summary>A write waiting for its group; its task ends only once the group is durable or has failed.</summary>
internal sealed class PendingWrite(Func<SqlSession, Task<object?>> work, long queuedAt, CancellationToken ct)
{
    private readonly TaskCompletionSource<object?> done = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public Func<SqlSession, Task<object?>> Work { get; } = work;

    /// <summary>Stopwatch timestamp of when the request asked to write.</summary>
    public long QueuedAt { get; } = queuedAt;

    public CancellationToken Cancellation { get; } = ct;

    public Task<object?> Done => done.Task;

    public void Succeed(object? result) => done.TrySetResult(result);

    public void Fail(Exception e) => done.TrySetException(e);
}
