using System.Collections.Concurrent;
using FruitMachine.Platform.Scene;
using FruitMachine.Platform.Time;

namespace FruitMachine.Platform.Screens;

/// <summary>
/// The controller of one screen. It owns the screen's scene tree, named timers and routines, which
/// all end with the screen. A timer ticks one of the controller's own methods and carries its name.
/// </summary>
public abstract class ScreenController
{
    private static readonly ConcurrentDictionary<Type, bool> OwnChecks = new();

    private ScreenHost? host;
    private ScreenServices? services;
    private Scheduler? timers;
    private Routines? routines;
    private bool hasOwnCheck;

    /// <summary>The scene tree, drawn by the host; set by the screen's layout.</summary>
    public ScreenObject Root { get; protected set; } = new("root", new Rect(0, 0, ScreenHost.CanvasWidth, ScreenHost.CanvasHeight));

    public ScreenServices Services => services ?? throw NotAttached();

    public Scheduler Timers => timers ?? throw NotAttached();

    public Routines Routines => routines ?? throw NotAttached();

    public Clock Clock => host?.Clock ?? throw NotAttached();

    /// <summary>Whether the back key was pressed in this frame; read by the per-frame check.</summary>
    protected bool BackKeyPressed { get; private set; }

    /// <summary>What the back key would do now, as the help names it; empty while it would do nothing.</summary>
    public virtual string BackCaption => "back";

    /// <summary>Runs once when the screen starts.</summary>
    public abstract void Start();

    /// <summary>The per-frame check, after input and before the timers.</summary>
    public virtual void Update()
    {
    }

    /// <summary>
    /// Whether the per-frame check could act in a frame without input. A screen with a check of its
    /// own is taken to act unless it says otherwise; while it may, no frame of it is skipped.
    /// </summary>
    public virtual bool ChecksWithoutInput => hasOwnCheck;

    /// <summary>
    /// Starts a run of a timer whose tick is one of this controller's own methods; the method's name is
    /// the timer's name in traces and scripts.
    /// </summary>
    public void StartTimer(Action tick, double firstDelay, double period)
    {
        if (TimerName(tick) is { } name)
        {
            Timers.Start(name, tick, firstDelay, period);
        }
    }

    public void RunTimerOnce(Action tick, double delay) => StartTimer(tick, delay, 0);

    public void StopTimer(Action tick) => Timers.Stop(tick.Method.Name);

    public bool IsTimerRunning(Action tick) => Timers.IsRunning(tick.Method.Name);

    /// <summary>Whether a timer of that name runs; for tests and scripts, which name timers with <c>nameof</c>.</summary>
    public bool IsTimerRunning(string name) => Timers.IsRunning(name);

    public Routine StartRoutine(IEnumerator<Wait> steps) => Routines.Start(steps);

    public bool CanSwitchTo(string name) => (host ?? throw NotAttached()).Has(name);

    /// <summary>Replaces this screen by the named one at the end of the frame.</summary>
    public void SwitchScreen(string name) => (host ?? throw NotAttached()).Switch(name);

    internal void Attach(ScreenHost screenHost, ScreenServices screenServices)
    {
        host = screenHost;
        services = screenServices;
        timers = new Scheduler(screenHost.Clock);
        routines = new Routines(screenHost.Clock);
        hasOwnCheck = OwnChecks.GetOrAdd(
            GetType(),
            type => type.GetMethod(nameof(Update), Type.EmptyTypes)!.DeclaringType != typeof(ScreenController));
    }

    /// <summary>Runs last in every frame the screen runs, after the timers and routines: settles what they changed (what is kept, what is shown).</summary>
    protected virtual void FrameEnded()
    {
    }

    /// <summary>Whether <see cref="FrameEnded"/> would change what is shown in a frame at that time, though nothing else happens.</summary>
    protected virtual bool PresentsAt(double now) => false;

    internal void RunFrame(bool backPressed)
    {
        BackKeyPressed = backPressed;
        Update();
        BackKeyPressed = false;
        Timers.Dispatch();
        Routines.Resume();
        FrameEnded();
    }

    /// <summary>Whether a frame at that time without input would leave this screen exactly as it is.</summary>
    internal bool IsIdleAt(double now) => !ChecksWithoutInput && !PresentsAt(now) && !Routines.AnyDueBy(now) && !Timers.AnyDueBy(now);

    /// <summary>A frame in which this screen was idle, passed over: only the clock and the routines' motions move.</summary>
    internal void PassIdleFrame() => Routines.PassFrame();

    internal void End()
    {
        Timers.StopAll();
        Routines.StopAll();
    }

    // A timer is named by its tick, so the tick must be a named method of this controller: a lambda
    // or another object's method would give a name no trace, script or stop could reach.
    private string? TimerName(Action tick)
    {
        var method = tick.Method;
        if (ReferenceEquals(tick.Target, this) && method.DeclaringType?.IsAssignableFrom(GetType()) == true && !method.Name.Contains('<'))
        {
            return method.Name;
        }

        Services.Log.Fault($"timer {method.Name} has no operation on {GetType().Name}; not started");
        return null;
    }

    private static InvalidOperationException NotAttached() => new("the screen controller is not running in a screen host");
}
