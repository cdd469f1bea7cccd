using FruitMachine.Platform.Scene;
using FruitMachine.Platform.Time;

namespace FruitMachine.Platform.Screens;

/// <summary>
/// Runs one screen at a time and steps it frame by frame in a fixed order: input, the per-frame
/// check, named timers, routines; then a requested screen switch, then the store is flushed.
/// </summary>
public sealed class ScreenHost
{
    /// <summary>The portrait canvas every screen is laid out on, in canvas units; hosts scale it to their window.</summary>
    public const float CanvasWidth = 720;

    public const float CanvasHeight = 1280;

    private readonly Dictionary<string, Func<ScreenController>> factories = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> aliases = new(StringComparer.Ordinal);
    private string? pendingSwitch;
    private bool inFrame;

    public ScreenHost(ScreenServices services, Clock? clock = null)
    {
        Services = services;
        Clock = clock ?? new Clock();
    }

    public Clock Clock { get; }

    public ScreenServices Services { get; }

    public ScreenController? Active { get; private set; }

    public string ActiveName { get; private set; } = "";

    /// <summary>Raised with the screen's registered name after every switch.</summary>
    public event Action<string>? Switched;

    /// <summary>Raised as each frame that runs begins, with its input, before anything of the frame is done.</summary>
    public event Action<InputFrame>? FrameRunning;

    /// <summary>Raised with the number of idle frames skipped at once.</summary>
    public event Action<int>? FramesSkipped;

    public void Register(string name, Func<ScreenController> factory, params string[] otherNames)
    {
        factories[name] = factory;
        foreach (var other in otherNames)
        {
            aliases[other] = name;
        }
    }

    /// <summary>Whether a screen of that name, or of that other name, is registered.</summary>
    public bool Has(string name) => factories.ContainsKey(aliases.TryGetValue(name, out var target) ? target : name);

    /// <summary>Switches now, or at the end of the frame when called from within one.</summary>
    public void Switch(string name)
    {
        if (inFrame)
        {
            pendingSwitch = name;
            return;
        }

        SwitchNow(name);
    }

    /// <summary>Starts the running screen again from nothing, as a new process would; its own state ends without a word.</summary>
    public void Restart() => SwitchNow(ActiveName);

    public void RunFrame(double frameTime, InputFrame input)
    {
        FrameRunning?.Invoke(input);
        Clock.Advance(frameTime);
        inFrame = true;
        try
        {
            if (Active is { } screen)
            {
                DeliverInput(input);
                screen.RunFrame(input.Back);
            }
        }
        finally
        {
            inFrame = false;
        }

        if (pendingSwitch is { } next)
        {
            pendingSwitch = null;
            SwitchNow(next);
        }

        Services.Store.Flush();
    }

    /// <summary>
    /// Moves the clock over up to <paramref name="most"/> frames of that time in which nothing would
    /// happen without input: no timer tick, no routine step, no per-frame check that could act. Such a
    /// frame changes nothing but the clock and the motions routines wait for, which it moves as a run
    /// frame would, so every later frame runs as if it had been run.
    /// </summary>
    /// <returns>The frames skipped, fewer than asked from the first frame that has something to do.</returns>
    public int SkipIdleFrames(double frameTime, int most)
    {
        var skipped = 0;
        while (skipped < most && (Active?.IsIdleAt(Clock.NowAfter(frameTime)) ?? true))
        {
            Clock.Advance(frameTime);
            Active?.PassIdleFrame();
            skipped++;
        }

        // A write made between frames is made durable by the next frame, run or skipped.
        if (skipped > 0)
        {
            FramesSkipped?.Invoke(skipped);
            Services.Store.Flush();
        }

        return skipped;
    }

    /// <summary>The topmost active button under a canvas point, or null when none is or a blocking picture covers it.</summary>
    public Button? HitTest(float x, float y) => Active is null ? null : HitTest(Active.Root, x, y);

    /// <summary>The topmost active button of a scene under a canvas point, or null when none is or a blocking picture covers it.</summary>
    public static Button? HitTest(ScreenObject root, float x, float y) =>
        root.Active ? TopmostUnder(root, root.Rect, x, y, null) as Button : null;

    // Drawing order is parents before children, so the last picture under the point is the topmost.
    // An inactive object hides its whole subtree, which is therefore not walked.
    private static ScreenObject? TopmostUnder(ScreenObject parent, Rect parentOnCanvas, float x, float y, ScreenObject? top)
    {
        var children = parent.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.Active)
            {
                continue;
            }

            var onCanvas = child.Rect.Offset(parentOnCanvas.X, parentOnCanvas.Y);
            if (child is Image image && (image is Button || image.BlocksPointer) && onCanvas.Contains(x, y))
            {
                top = child;
            }

            top = TopmostUnder(child, onCanvas, x, y, top);
        }

        return top;
    }

    private void DeliverInput(InputFrame input)
    {
        foreach (var (x, y) in input.Presses)
        {
            HitTest(x, y)?.Press();
        }

        foreach (var button in input.Buttons)
        {
            button.Press();
        }

        foreach (var key in input.Keys)
        {
            foreach (var button in ButtonsForKey(key))
            {
                button.Press();
            }
        }

        var typing = input.Typed.Length > 0 || input.Backspace || input.Submit;
        if (typing && Active?.Root.Descendants().OfType<InputField>().FirstOrDefault(f => f.Focused && f.ActiveInTree) is { } field)
        {
            if (input.Backspace)
            {
                field.Backspace();
            }

            foreach (var character in input.Typed)
            {
                field.Type(character);
            }

            if (input.Submit)
            {
                field.FinishEditing();
            }
        }
    }

    /// <summary>
    /// Whether a key of the button presses it: only a button the pointer could reach at its centre
    /// can be, so a panel over the cabinet takes the keys too.
    /// </summary>
    public static bool KeysReach(ScreenObject root, Button button)
    {
        if (!button.ActiveInTree)
        {
            return false;
        }

        var rect = button.CanvasRect;
        return HitTest(root, rect.X + (rect.Width / 2), rect.Y + (rect.Height / 2)) == button;
    }

    /// <summary>Whether a key of the button would act now: it reaches the button, and the button is on.</summary>
    public static bool KeyActs(ScreenObject root, Button button) => button.Pressable && KeysReach(root, button);

    private List<Button> ButtonsForKey(string key) =>
        Active!.Root.Descendants().OfType<Button>().Where(b => b.Keys.Contains(key) && KeysReach(Active.Root, b)).ToList();

    private void SwitchNow(string name)
    {
        var registered = aliases.TryGetValue(name, out var target) ? target : name;
        if (!factories.TryGetValue(registered, out var factory))
        {
            Services.Log.Line($"no screen named {name}; staying on {ActiveName}");
            return;
        }

        Active?.End();
        var screen = factory();
        screen.Attach(this, Services);
        Active = screen;
        ActiveName = registered;
        Switched?.Invoke(registered);
        screen.Start();
    }
}
