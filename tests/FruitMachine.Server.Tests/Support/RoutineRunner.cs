using FruitMachine.Platform.Time;

namespace FruitMachine.Server.Tests.Support;

/// <summary>Drives a stepwise routine to its end the way the frame loop would, polling its waits.</summary>
public static class RoutineRunner
{
    public static void Run(IEnumerator<Wait> routine)
    {
        // Only a guard against a hung test run, not a timing expectation.
        var giveUp = DateTime.UtcNow.AddSeconds(30);
        while (routine.MoveNext())
        {
            var wait = routine.Current;
            while (wait.Condition is { } condition && !condition())
            {
                if (DateTime.UtcNow > giveUp)
                {
                    throw new InvalidOperationException("routine never finished");
                }

                Thread.Sleep(1);
            }
        }
    }

    /// <summary>Runs a routine that reports through a callback and returns what it reported.</summary>
    public static T Result<T>(Func<Action<T>, IEnumerator<Wait>> start)
    {
        var results = new List<T>();
        Run(start(results.Add));
        return Assert.Single(results);
    }
}
