using FruitMachine.Desktop.Hosting;
using FruitMachine.Game.Shell;
using FruitMachine.Platform.Diagnostics;
using FruitMachine.Platform.Net;
using FruitMachine.Platform.Screens;
using FruitMachine.Platform.Storage;
using FruitMachine.Scripting;
using FruitMachine.Testing;

namespace FruitMachine.Desktop.Tests.Replays;

/// <summary>
/// A short run of the game recorded as the window records one: the recorder sees each frame's input
/// just before the game runs it, and the server's answers (it refuses every connection) and the
/// looks at the network pass through it.
/// </summary>
internal sealed class RecordedRun : IDisposable
{
    public const int Seed = 7;

    public const string ServerUrl = "http://127.0.0.1:1";

    /// <summary>Frames of <see cref="Play"/>: the menu fades in, space opens the quick game, a tap lands on the machine.</summary>
    public const int Frames = 90;

    public RecordedRun(Stream into)
    {
        Recorder = new ReplayRecorder("recorded.replay", into, Log);
        var store = new MemorySettingsStore();
        store.SetInt("credits", 30);
        Game = new GameHarness(Seed, store: store, http: Recorder.Watch(FakeGameHttp.Unreachable()), serverBaseUrl: ServerUrl, reachability: Recorder.Watch((IReachability)OfflineGameHttp.Instance));
        Recorder.Begin(Seed, GameScreens.FirstScreen, ServerUrl, store.Snapshot(), Game.Time);
        Game.Start(GameScreens.FirstScreen);
    }

    public MemoryLog Log { get; } = new();

    public ReplayRecorder Recorder { get; }

    public GameHarness Game { get; }

    /// <summary>The whole run, its end line written.</summary>
    public static byte[] Whole()
    {
        var file = new MemoryStream();
        using (var run = new RecordedRun(file))
        {
            run.Play();
        }

        return file.ToArray();
    }

    public void Play()
    {
        for (var frame = 1; frame <= Frames; frame++)
        {
            var input = new InputFrame();
            switch (frame)
            {
                case 65: input.Keys.Add("space"); break;
                case 80: input.Presses.Add((360, 1200)); break;
            }

            Frame(input);
        }
    }

    /// <summary>One frame as the window's loop runs it.</summary>
    public void Frame(InputFrame input)
    {
        Recorder.Record(input, GameHarness.FrameTime, Game.Host.Active?.Root);
        Game.Time.Advance(GameHarness.FrameTime);
        Game.Host.RunFrame(GameHarness.FrameTime, input);
    }

    public void Dispose() => Recorder.Dispose();
}
