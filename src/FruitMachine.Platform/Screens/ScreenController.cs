using System.Collections.Concurrent;
using System.Reflection;
using FruitMachine.Platform.Scene;
using FruitMachine.Platform.Time;

namespace FruitMachine.Platform.Screens;

/// <summary>
/// The controller of one screen. It owns the screen's scene tree, named timers and routines, which
/// all end with the screen. Named timers call the controller's parameterless method of that name.
/// </summary>
public abstract class ScreenController
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> TimerMethods = new();
    private static readonly ConcurrentDictionary<Type, bool> OwnChecks = new();

    private readonly Dictionary<string, Action?> timerActions = new(StringComparer.Ordinal);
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

    /// <summary>Starts a run of the named timer: the method called <paramref name="name"/>.</summary>
    public void StartTimer(string name, double firstDelay, double period)
    {
        if (ResolveTimer(name) is { } action)
        {
            Timers.Start(name, action, firstDelay, period);
        }
    }

    public void RunTimerOnce(string name, double delay)
    {
        if (ResolveTimer(name) is { } action)
        {
            Timers.RunOnce(name, action, delay);
        }
    }

    public void StopTimer(string name) => Timers.Stop(name);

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

    internal void RunFrame(bool backPressed)
    {
        BackKeyPressed = backPressed;
        Update();
        BackKeyPressed = false;
        Timers.Dispatch();
        Routines.Resume();
    }

    /// <summary>Whether a frame at that time without input would leave this screen exactly as it is.</summary>
    internal bool IsIdleAt(double now) => !ChecksWithoutInput && !Routines.AnyDueBy(now) && !Timers.AnyDueBy(now);

    internal void End()
    {
        Timers.StopAll();
        Routines.StopAll();
    }

    // Each name is bound to its method once; timers restart often, so the binding is kept.
    private Action? ResolveTimer(string name)
    {
        if (!timerActions.TryGetValue(name, out var action))
        {
            action = BindTimer(name);
            timerActions[name] = action;
        }

        if (action is null)
        {
            Services.Log.Line($"timer {name} has no operation on {GetType().Name}; not started");
        }

        return action;
    }

    private Action? BindTimer(string name)
    {
        var method = TimerMethods.GetOrAdd((GetType(), name), key => key.Item1.GetMethod(
            key.Item2,
            BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic,
            Type.EmptyTypes));
        return method is null || method.ReturnType != typeof(void) ? null : method.CreateDelegate<Action>(this);
    }

    private static InvalidOperationException NotAttached() => new("the screen controller is not running in a screen host");
}
