using System.Diagnostics;
using System.Threading.Channels;

namespace FruitMachine.Server.Storage;

/// <summary>
/// The store's only writer. Writes that arrive while a group is being committed wait together
/// and go into the next group: one transaction, one flush to disk, however many requests it
/// carries. Each write's task ends after its group's COMMIT has returned, so a request is never
/// answered before its write is durable.
///
/// Things to be aware of:
/// - A write that throws rolls its whole group back; the group is then run again one write per
///   transaction, so only the faulty write fails. Writes must therefore be safe to run twice
///   from the start (they are: each is a few statements against the database, nothing else).
/// - A write that has waited longer than <see cref="busyAfter"/> before its group starts, or
///   whose group could not take the database's write lock in that time, fails with
///   <see cref="StoreUnavailableException"/> rather than keep the request waiting; so does every
///   write of a group that lost its connection or found the disk full, and the next group opens
///   a fresh connection.
/// </summary>
internal sealed class GroupCommitWriter : IAsyncDisposable
{
    private const int MostPerGroup = 256;

    private readonly Channel<PendingWrite> queue = Channel.CreateUnbounded<PendingWrite>(new UnboundedChannelOptions { SingleReader = true });
    private readonly WriteTarget target;
    private readonly TimeSpan busyAfter;
    private readonly Action<string> log;
    private readonly Task loop;
    private SqlSession? session;

    public GroupCommitWriter(WriteTarget target, TimeSpan busyAfter, Action<string> log)
    {
        this.target = target;
        this.busyAfter = busyAfter;
        this.log = log;
        loop = Task.Run(RunAsync);
    }

    public async Task<T> WriteAsync<T>(Func<SqlSession, Task<T>> write, CancellationToken ct)
    {
        var pending = new PendingWrite(async s => await write(s), Stopwatch.GetTimestamp(), ct);
        if (!queue.Writer.TryWrite(pending))
        {
            throw new ObjectDisposedException(nameof(GroupCommitWriter));
        }

        return (T)(await pending.Done)!;
    }

    public async ValueTask DisposeAsync()
    {
        queue.Writer.TryComplete();
        await loop;
        if (session is not null)
        {
            await session.DisposeAsync();
        }
    }

    private async Task RunAsync()
    {
        var group = new List<PendingWrite>();
        while (await queue.Reader.WaitToReadAsync())
        {
            group.Clear();
            while (group.Count < MostPerGroup && queue.Reader.TryRead(out var next))
            {
                if (next.Cancellation.IsCancellationRequested)
                {
                    next.Fail(new OperationCanceledException(next.Cancellation));
                }
                else if (Stopwatch.GetElapsedTime(next.QueuedAt) > busyAfter)
                {
                    next.Fail(new StoreUnavailableException("the write waited over " + busyAfter.TotalSeconds + " s for the database"));
                }
                else
                {
                    group.Add(next);
                }
            }

            if (group.Count == 0)
            {
                continue;
            }

            if (!await TryCommitAsync(group) && group.Count > 1)
            {
                foreach (var write in group)
                {
                    await TryCommitAsync([write]);
                }
            }
        }
    }

    /// <summary>Runs the writes in one transaction. On failure a lone write is failed; a larger group is left for the caller to split.</summary>
    private async Task<bool> TryCommitAsync(IReadOnlyList<PendingWrite> group)
    {
        var results = new object?[group.Count];
        var begun = false;
        try
        {
            session ??= await target.OpenAsync(CancellationToken.None);
            await session.ExecuteAsync(target.Begin, CancellationToken.None);
            begun = true;
            for (var i = 0; i < group.Count; i++)
            {
                results[i] = await group[i].Work(session);
            }

            await session.ExecuteAsync("COMMIT", CancellationToken.None);
        }
        catch (Exception e)
        {
            var locked = target.IsLockTimeout(e);
            var lost = !locked && target.IsUnavailable(e);
            await RollBackAsync(begun, lost);
            var unavailable = locked ? new StoreUnavailableException("the database stayed locked for over " + busyAfter.TotalSeconds + " s", e)
                : lost ? StoreUnavailableException.Of(e)
                : null;
            if (unavailable is not null)
            {
                foreach (var write in group)
                {
                    write.Fail(unavailable);
                }

                return true;
            }

            if (group.Count > 1)
            {
                return false;
            }

            group[0].Fail(e);
            return true;
        }

        for (var i = 0; i < group.Count; i++)
        {
            group[i].Succeed(results[i]);
        }

        return true;
    }

    /// <param name="lost">The database could not be used: whatever the connection says, the next group starts on a fresh one.</param>
    private async Task RollBackAsync(bool begun, bool lost)
    {
        if (session is null)
        {
            return;
        }

        try
        {
            if (begun)
            {
                await session.ExecuteAsync("ROLLBACK", CancellationToken.None);
            }

            if (!lost && session.Connection.State == System.Data.ConnectionState.Open)
            {
                return;
            }
        }
        catch (Exception e)
        {
            log("store writer: rollback failed (" + e.GetType().Name + ")");
        }

        // A connection that cannot roll back is broken; the next group opens a fresh one.
        log("store writer: reconnecting");
        await session.DisposeAsync();
        session = null;
    }
}
