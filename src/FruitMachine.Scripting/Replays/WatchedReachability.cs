using FruitMachine.Platform.Net;

namespace FruitMachine.Scripting.Replays;

/// <summary>The network's reachability seen through a recorder, which is told every answer given.</summary>
public sealed class WatchedReachability(IReachability inner, Action<bool> answered) : IReachability
{
    public bool IsReachable
    {
        get
        {
            var answer = inner.IsReachable;
            answered(answer);
            return answer;
        }
    }
}
