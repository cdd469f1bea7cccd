using FruitMachine.Platform.Net;
using FruitMachine.Platform.Screens;
using FruitMachine.Platform.Storage;

namespace FruitMachine.Scripting.Replays;

/// <summary>
/// Records a challenge as the machine plays it, for the score to carry to the server: from the
/// machine screen's start, each frame's input, the answers of the watched requests in the frame
/// they were first seen, and the reachability answers, until the score is sent. It follows the
/// host's frames, run or skipped, and stops on its own when the screen it began on ends.
/// </summary>
public sealed class ChallengeRecorder : IPlayRecorder
{
    private readonly List<HeldRequest> inFlight = [];
    private readonly List<ReplayEvent> reachAnswers = [];
    private Dictionary<int, IReadOnlyList<ReplayEvent>> events = [];
    private ScreenHost? host;
    private ScreenController? screen;
    private SettingsData start = new();
    private int seed;
    private double clockStart;
    private int frame;
    private int sent;

    public bool Recording => screen is not null;

    /// <summary>Follows the frames of the host whose screens record through this recorder.</summary>
    public void Follow(ScreenHost followed)
    {
        host = followed;
        followed.FrameRunning += Run;
        followed.FramesSkipped += Skip;
    }

    public void Begin(int challengeSeed, SettingsData startKeys)
    {
        Stop();
        var followed = host ?? throw new InvalidOperationException("the recorder follows no host");
        screen = followed.Active;
        (seed, start, clockStart, frame, sent, events) = (challengeSeed, startKeys.Copy(), followed.Clock.Now, 0, 0, []);
    }

    public string Finish()
    {
        if (!Recording)
        {
            return "";
        }

        // Looks made during the frame being run belong to it.
        Add(frame, reachAnswers);
        var record = new ChallengeRecord(ReplayReader.GameVersion, seed, clockStart, start, frame, events);
        Stop();
        return ChallengeRecordText.Encode(record);
    }

    public IGameHttp Watch(IGameHttp http) => new WatchedHttp(http, Track);

    public IReachability Watch(IReachability reachability) => new WatchedReachability(reachability, Answered);

    private void Answered(bool reachable)
    {
        if (Recording)
        {
            reachAnswers.Add(new ReplayEvent(ReplayEventKind.Reach) { Reachable = reachable });
        }
    }

    private void Run(InputFrame input)
    {
        if (!StillOnScreen())
        {
            return;
        }

        frame++;
        var seen = new List<ReplayEvent>(reachAnswers);
        reachAnswers.Clear();
        foreach (var request in inFlight.Where(r => r.Inner.IsDone).ToList())
        {
            inFlight.Remove(request);
            seen.Add(request.Show());
        }

        seen.AddRange(InputEvents.Of(input, screen!.Root));
        Add(frame, seen);
    }

    private void Skip(int frames)
    {
        if (StillOnScreen())
        {
            frame += frames;
        }
    }

    private bool StillOnScreen()
    {
        if (Recording && host!.Active != screen)
        {
            Stop();
        }

        return Recording;
    }

    private void Add(int number, List<ReplayEvent> seen)
    {
        if (seen.Count == 0)
        {
            return;
        }

        events[number] = events.TryGetValue(number, out var held) ? [.. held, .. seen] : [.. seen];
        seen.Clear();
    }

    private void Stop()
    {
        screen = null;
        reachAnswers.Clear();
        foreach (var request in inFlight)
        {
            request.Release();
        }

        inFlight.Clear();
    }

    private IGameHttpRequest Track(IGameHttpRequest request)
    {
        if (!Recording)
        {
            return request;
        }

        var held = new HeldRequest(++sent, request);
        inFlight.Add(held);
        return held;
    }
}
