using FruitMachine.Game.Machine.Core;
using FruitMachine.Game.Shell;
using FruitMachine.Platform.Device;
using FruitMachine.Platform.Diagnostics;
using FruitMachine.Platform.Net;
using FruitMachine.Platform.Scene;
using FruitMachine.Platform.Screens;
using FruitMachine.Platform.Storage;
using FruitMachine.Scripting.Replays;
using FruitMachine.Scripting.Lamps;

namespace FruitMachine.Scripting;

/// <summary>
/// The game without a window: a virtual clock advanced exactly 1/60 s a frame, scripted chances,
/// a memory store and recording audio. Tests and the headless runner drive it like a player.
/// </summary>
public sealed class GameHarness : IScriptHost
{
    public const double FrameTime = 1.0 / 60;

    private InputFrame pending = new();

    /// <param name="http">The game server as the screens reach it; offline unless given.</param>
    /// <param name="reachability">What the screens learn of the network; by default offline without a server, else as the server's address says.</param>
    /// <param name="recordsChallenges">Whether challenges are recorded for their scores; a re-play of one need not record it again.</param>
    /// <param name="runModes">Modes turned on for this run, as the command line's <c>--calm-lamps</c> turns one on.</param>
    /// <param name="traceLamps">Whether the trace also has the machine's lamp changes.</param>
    public GameHarness(
        int seed = 1, TextWriter? traceOutput = null, ISettingsStore? store = null, IGameHttp? http = null, string serverBaseUrl = "http://127.0.0.1:1",
        IReachability? reachability = null, bool recordsChallenges = true, IReadOnlySet<string>? runModes = null, bool traceLamps = false)
    {
        Store = new TracingSettingsStore(store ?? new MemorySettingsStore());
        Random = new ScriptedRandomSource(new SeededRandomSource(seed));
        Time = new ManualTimeProvider(new DateTimeOffset(2026, 12, 23, 12, 0, 0, TimeSpan.Zero));
        Host = new ScreenHost(new ScreenServices
        {
            Store = Store,
            Audio = Audio,
            Device = new DeviceInfo("harness-device", Time),
            Random = Random,
            Log = Log,
            Http = new TracingGameHttp(
                http ?? OfflineGameHttp.Instance,
                (method, path, fields) => Trace?.Http(method, path, fields),
                (path, reply) => Trace?.HttpReply(path, reply.StatusCode, reply.Error, reply.Text)),
            Reachability = reachability ?? (http is null ? OfflineGameHttp.Instance : new Reachability(serverBaseUrl)),
            ServerBaseUrl = serverBaseUrl,
            Recorder = recordsChallenges ? Recorder : NoPlayRecorder.Instance,
            RunModes = runModes ?? new HashSet<string>(),
        });
        Recorder.Follow(Host);
        GameScreens.Register(Host);
        Host.Switched += name =>
        {
            Trace?.Screen(name);
            if (Host.Active is qz_ReelController machine && Trace is { } t)
            {
                machine.DisplayShown += t.Display;
            }
        };

        var trace = traceOutput is null ? null : new TraceWriter(traceOutput, Host.Clock);
        Trace = trace;
        if (trace is not null)
        {
            Store.Written += trace.Store;
            Audio.SoundPlayed += s => trace.Sound(s.Channel, s.Path, s.Loop, s.Pitch);
            Audio.SoundStopped += trace.SoundStop;
            Log.Written += trace.Log;
            if (traceLamps)
            {
                LampChanged += trace.Lamp;
            }
        }

        // A fault the game logs and plays on from is still a fault: the script, test or simulation fails on it.
        Log.Written += line =>
        {
            if (line.StartsWith(IDiagnosticLog.FaultPrefix, StringComparison.Ordinal))
            {
                throw new GameFaultException(line[IDiagnosticLog.FaultPrefix.Length..]);
            }
        };
    }

    public TraceWriter? Trace { get; }

    /// <summary>
    /// Raised after each frame for every group of the machine's lamps in which a lamp turned lit or dark
    /// as drawn; the lamps are watched only while something listens.
    /// </summary>
    public event Action<LampChange>? LampChanged;

    private LampWatcher? lampWatcher;

    public TracingSettingsStore Store { get; }

    ISettingsStore IScriptHost.Store => Store;

    ScreenController? IScriptHost.Active => Host.Active;

    public RecordingAudioOutput Audio { get; } = new();

    /// <summary>Records each challenge for its score, as the window does.</summary>
    public ChallengeRecorder Recorder { get; } = new();

    public ScriptedRandomSource Random { get; }

    public MemoryLog Log { get; } = new();

    public ManualTimeProvider Time { get; }

    public ScreenHost Host { get; }

    public ScreenController Screen => Host.Active ?? throw new InvalidOperationException("no screen is running");

    public qz_ReelController Machine => Screen as qz_ReelController ?? throw new InvalidOperationException($"the running screen is {Host.ActiveName}, not the machine");

    public double Now => Host.Clock.Now;

    public long FrameNumber => Host.Clock.Frame;

    public GameHarness Start(string screen = qz_ReelController.ScreenName)
    {
        Host.Switch(screen);
        return this;
    }

    void IScriptHost.Start(string screen) => Start(screen);

    bool IScriptHost.HasScreen(string name) => Host.Has(name);

    /// <summary>
    /// Ends the running screen between frames as a kill would: its timers, routines and fields are
    /// gone, and only what its store holds survives, since the host has flushed every frame's writes.
    /// The same screen then starts again on that store.
    /// </summary>
    public void Restart()
    {
        Audio.StopAll();
        Host.Restart();
    }

    /// <summary>There is no window to take a picture of; the step is noted in the log.</summary>
    public void Screenshot(string path) => Log.Line($"screenshot {path}: no window in a headless run");

    /// <summary>
    /// Whether frames with nothing to do only move the clock and its frame count: no tap or key waits,
    /// no timer ticks, no routine steps and the screen's per-frame check could not act. The trace
    /// is the same either way; only the run is faster.
    /// </summary>
    public bool SkipIdleFrames { get; set; } = true;

    /// <summary>Raised after every frame that runs (not after a skipped one, which changes nothing), between frames.</summary>
    public event Action? FrameRan;

    /// <summary>Frames that only moved the clock, of all those advanced.</summary>
    public long FramesSkipped { get; private set; }

    public void Frame()
    {
        if (Skip(1) == 0)
        {
            RunFrame();
        }
    }

    public void Frames(int count)
    {
        var left = count;
        while (left > 0)
        {
            left -= Skip(left);
            if (left > 0)
            {
                RunFrame();
                left--;
            }
        }
    }

    /// <summary>
    /// Passes over the idle frames ahead, at most <paramref name="most"/> of them, and runs the first
    /// frame after them: for a player who acts only on what the machine shows, the same as running
    /// frame after frame until something happens. Without skipping it runs one frame.
    /// </summary>
    public void NextEvent(int most = 600)
    {
        if (Skip(most) < most)
        {
            RunFrame();
        }
    }

    /// <summary>Advances whole frames until at least the given virtual time has passed.</summary>
    public void Wait(double seconds) => Frames((int)Math.Ceiling((seconds / FrameTime) - 1e-6));

    /// <summary>
    /// Taps the centre of the button as a finger would: the host's hit-testing decides what is pressed,
    /// so a button under a panel or switched off is not. A tap that reaches something else is logged.
    /// </summary>
    public void Tap(Button button)
    {
        var (x, y) = ScreenButtons.Centre(button);
        if (Host.HitTest(x, y) is var hit && hit != button)
        {
            Log.Line(FormattableString.Invariant($"tap on {button.Name} at ({x}, {y}) reached {hit?.Name ?? "nothing"}"));
        }

        // A press goes in as the point a finger touches, as a challenge's record and a replay keep it.
        pending.Presses.Add((x, y));
        Frame();
    }

    /// <summary>Taps the button held in the running controller's field of that name, or else the scene object so named.</summary>
    public void Tap(string name) => Tap(FindButton(name));

    /// <summary>
    /// Presses a key by the name the buttons carry ("space", "1", "c"), or "back" for the back key; a key
    /// reaches only the buttons a tap could. A name that no button of the screen carries is refused.
    /// </summary>
    public void Key(string name)
    {
        if (name == ScreenButtons.BackKey)
        {
            Back();
            return;
        }

        ScreenButtons.CheckKey(Screen, name);
        pending.Keys.Add(name);
        Frame();
    }

    void IScriptHost.Press(string name) => Tap(name);

    public void Back()
    {
        pending.Back = true;
        Frame();
    }

    /// <summary>Runs frames until the condition holds; false when the time limit passes first.</summary>
    public bool Until(Func<bool> condition, double maxSeconds = 60)
    {
        var limit = Now + maxSeconds;
        while (!condition())
        {
            if (Now >= limit)
            {
                return false;
            }

            Frame();
        }

        return true;
    }

    public Button FindButton(string name) => ScreenButtons.Find(Screen, name);

    /// <summary>
    /// Types into the input field as a player would: the field takes the focus, the characters go
    /// through the host's typing path (and so through the field's own filter), and with
    /// <paramref name="submit"/> the edit is finished as the Enter key does.
    /// </summary>
    public void Type(InputField field, string text, bool submit = false)
    {
        foreach (var other in Screen.Root.Descendants().OfType<InputField>())
        {
            other.Focused = other == field;
        }

        pending.Typed = text;
        pending.Submit = submit;
        Frame();
    }

    void IScriptHost.Type(string field, string text, bool submit) => Type(SceneLookup.Find<InputField>(Screen, field), text, submit);

    /// <summary>Sets the device's clock: the moment in UTC and the time zone its local time is read in.</summary>
    public void SetDeviceTime(DateTimeOffset utc, TimeZoneInfo zone) => Time.Set(utc, zone);

    // Input waits in pending only from a tap or key to the frame that delivers it.
    private static bool HasInput(InputFrame input) =>
        input.Presses.Count > 0 || input.Buttons.Count > 0 || input.Keys.Count > 0
        || input.Typed.Length > 0 || input.Backspace || input.Submit || input.Back;

    private int Skip(int most)
    {
        if (!SkipIdleFrames || HasInput(pending))
        {
            return 0;
        }

        var skipped = Host.SkipIdleFrames(FrameTime, most);
        FramesSkipped += skipped;
        for (var i = 0; i < skipped; i++)
        {
            Time.Advance(FrameTime);
        }

        return skipped;
    }

    // A frame without input passes the same empty input on rather than a new one each frame.
    private void RunFrame()
    {
        var input = pending;
        if (HasInput(input))
        {
            pending = new InputFrame();
        }

        Time.Advance(FrameTime);
        Host.RunFrame(FrameTime, input);
        FrameRan?.Invoke();
        WatchLamps();
    }

    // A machine's lamps are first seen as they stand, so its start and each new screen count as no change.
    private void WatchLamps()
    {
        if (LampChanged is not { } report || Host.Active is not qz_ReelController machine)
        {
            lampWatcher = null;
            return;
        }

        if (lampWatcher?.Groups != machine.Lamps)
        {
            lampWatcher = new LampWatcher(machine.Lamps);
            return;
        }

        lampWatcher.Observe(Host.Clock, report);
    }
}
