using FruitMachine.Platform.Net;

namespace FruitMachine.Scripting.Replays;

/// <summary>
/// The game server as a recorded run met it: each request, by its number in the run, completes at
/// the start of the frame in which the run first saw it complete, with the answer it had then; the
/// reachability answers come back in the order they were given.
/// </summary>
public sealed class ReplayGameHttp : IGameHttp, IReachability
{
    private readonly Dictionary<int, ReplayEvent> arrived = [];
    private readonly List<ReplayedRequest> sent = [];
    private readonly Queue<bool> reachable;

    /// <param name="events">Every event of the run, in order: the reachability answers among them are given in that order.</param>
    public ReplayGameHttp(IEnumerable<ReplayEvent> events)
    {
        reachable = new(events.Where(e => e.Kind == ReplayEventKind.Reach).Select(e => e.Reachable));
    }

    /// <summary>A look the recorded run did not make reads as unreachable, so a diverging run stays offline.</summary>
    public bool IsReachable => reachable.TryDequeue(out var answer) && answer;

    public IGameHttpRequest Get(string url) => Send();

    public IGameHttpRequest PostForm(string url, IReadOnlyList<KeyValuePair<string, string>> fields) => Send();

    /// <summary>Completes the requests whose answers the recording saw at the start of this frame.</summary>
    public void BeginFrame(IEnumerable<ReplayEvent> events)
    {
        foreach (var reply in events.Where(e => e.Kind == ReplayEventKind.Reply))
        {
            arrived[reply.Request] = reply;
            if (reply.Request <= sent.Count)
            {
                Complete(sent[reply.Request - 1], reply);
            }
        }
    }

    private ReplayedRequest Send()
    {
        var request = new ReplayedRequest();
        sent.Add(request);
        if (arrived.TryGetValue(sent.Count, out var reply))
        {
            Complete(request, reply);
        }

        return request;
    }

    private static void Complete(ReplayedRequest request, ReplayEvent reply) => request.Answer = reply;

    // Not done until its answer is given, then exactly as recorded.
    private sealed class ReplayedRequest : IGameHttpRequest
    {
        public ReplayEvent? Answer { get; set; }

        public bool IsDone => Answer is not null;

        public bool IsConnectionError => Answer?.ConnectionError ?? false;

        public bool IsHttpError => Answer?.HttpError ?? false;

        public int StatusCode => Answer?.Status ?? 0;

        public string Error => Answer?.Error ?? "";

        public string Text => Answer?.Text ?? "";
    }
}
