namespace FruitMachine.Scripting.Simulation;

/// <summary>Hands whole sessions to workers, each the next one not yet taken, so that any number of workers plays the same sessions.</summary>
public static class SessionDealer
{
    public static void Deal(int sessions, int workers, Action<int> play, CancellationToken cancel)
    {
        var next = -1;
        var running = Enumerable.Range(0, Math.Min(workers, sessions)).Select(_ => Task.Run(() =>
        {
            for (var s = Interlocked.Increment(ref next); s < sessions; s = Interlocked.Increment(ref next))
            {
                cancel.ThrowIfCancellationRequested();
                play(s);
            }
        }, cancel)).ToArray();
        Task.WaitAll(running, cancel);
    }
}
