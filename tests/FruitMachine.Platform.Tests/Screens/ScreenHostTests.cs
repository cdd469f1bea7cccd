/*
 * Checks how the screen host switches screens, directs presses and keys to buttons, and handles
 * timers. The constructor builds the host on in-memory and silent services, and registers the
 * Panels screen under three names. Tests switch to it, send input through Press or Key, each of
 * which runs one frame, and read what the screen recorded. The host and log are shared with the
 * other tests of this class.
 */
using FruitMachine.Platform.Audio;
using FruitMachine.Platform.Device;
using FruitMachine.Platform.Diagnostics;
using FruitMachine.Platform.Scene;
using FruitMachine.Platform.Screens;
using FruitMachine.Platform.Storage;

namespace FruitMachine.Platform.Tests.Screens;

public sealed partial class ScreenHostTests
{
    private readonly MemoryLog log = new();
    private readonly ScreenHost host;

    public ScreenHostTests()
    {
        host = new ScreenHost(new ScreenServices
        {
            Store = new MemorySettingsStore(),
            Audio = new SilentAudioOutput(),
            Device = new DeviceInfo("test", new ManualTimeProvider(DateTimeOffset.UnixEpoch)),
            Random = new SeededRandomSource(1),
            Log = log,
        });
        // The factory builds a new Panels for each switch, so a switch to the same name can be
        // told by a different object. The first name is the one that Switched reports.
        host.Register("menu", () => new Panels(), "Menu", "MENU");
    }

    [Fact]
    public void A_press_raises_pointer_down_always_and_click_only_while_pressable()
    {
        var events = new List<string>();
        var button = new Button("b", new Rect(0, 0, 10, 10));
        button.PointerDown += () => events.Add("down");
        button.Click += () => events.Add("click");

        // Pressed directly on the button, with no host: the second press, made while it is not
        // pressable, adds only a down.
        button.Press();
        button.Pressable = false;
        button.Press();

        Assert.Equal(["down", "click", "down"], events);
    }

    [Fact]
    public void The_topmost_button_under_the_pointer_takes_the_press_and_an_overlay_covers_what_is_behind()
    {
        host.Switch("Menu");
        var screen = (Panels)host.Active!;
        // The point 50, 50 lies in both buttons; front was added later and so is on top.
        Press(50, 50);
        Assert.Equal(["front"], screen.Pressed);

        screen.Overlay.Active = true;
        // Front is still there but now lies under the overlay, so this press reaches nobody; the
        // one at 300, 300 hits the overlay's own button.
        Press(50, 50);
        Press(300, 300);
        Assert.Equal(["front", "on overlay"], screen.Pressed);
    }

    [Fact]
    public void A_key_presses_only_buttons_the_pointer_could_reach()
    {
        host.Switch("menu");
        var screen = (Panels)host.Active!;
        Key("space");
        // The space key belongs to front, which the overlay now covers, so the second key press
        // must add nothing.
        screen.Overlay.Active = true;
        Key("space");
        Assert.Equal(["front"], screen.Pressed);
    }

    [Fact]
    public void Every_name_of_a_screen_leads_to_it_and_an_unknown_name_is_logged()
    {
        var switched = new List<string>();
        host.Switched += switched.Add;
        host.Switch("MENU");
        var first = host.Active;
        host.Switch("nowhere");

        // Asked for as MENU but announced as menu, and the failed switch raises no second event.
        Assert.Equal(["menu"], switched);
        Assert.Same(first, host.Active);
        Assert.Contains(log.Lines, line => line.Contains("nowhere"));
    }

    [Fact]
    public void A_switch_asked_for_during_a_frame_happens_at_its_end_and_ends_the_old_screens_timers()
    {
        host.Switch("menu");
        var old = (Panels)host.Active!;
        // With no delay and 5 ms between ticks, one frame of 16.7 ms holds the ticks at 0, 5, 10
        // and 15 ms: four in all.
        old.StartTimer(old.LeaveOnFirstTick, 0, 0.005);

        host.RunFrame(1.0 / 60, InputFrame.None);

        // The tick that asked still ran on the old screen, and so did the catch-up ticks after it.
        Assert.Equal(4, old.Ticks);
        // Both are Panels screens of the same name, so only the identity of the object shows that
        // the switch took place.
        Assert.NotSame(old, host.Active);
        Assert.False(old.IsTimerRunning(nameof(Panels.LeaveOnFirstTick)));
    }

    // A timer is named by its tick; a tick that is no method of the screen's own has no name a
    // trace, a script or a stop could reach, so it is refused as a fault of the code.
    [Fact]
    public void A_timer_whose_tick_is_not_a_method_of_the_screen_is_refused_as_a_fault()
    {
        host.Switch("menu");
        var screen = (Panels)host.Active!;
        var ticks = 0;

        // With a delay of 0 an accepted timer would tick in the frame run next, so a count of 0
        // shows it was refused.
        screen.StartTimer(() => ticks++, 0, 0.1);
        host.RunFrame(1.0 / 60, InputFrame.None);

        Assert.Equal(0, ticks);
        Assert.Contains(log.Lines, line => line.StartsWith(IDiagnosticLog.FaultPrefix + "timer ", StringComparison.Ordinal) && line.Contains("has no operation on Panels"));
    }

    private void Press(float x, float y)
    {
        var input = new InputFrame();
        input.Presses.Add((x, y));
        host.RunFrame(1.0 / 60, input);
    }

    private void Key(string key)
    {
        var input = new InputFrame();
        input.Keys.Add(key);
        host.RunFrame(1.0 / 60, input);
    }

    private sealed class Panels : ScreenController
    {
        public List<string> Pressed { get; } = [];

        /// <summary>
        /// Covers the whole canvas and stops presses from passing through, but starts hidden; a
        /// test turns it on when it needs the buttons behind it covered.
        /// </summary>
        public Image Overlay { get; } = new("overlay", new Rect(0, 0, 720, 1280)) { BlocksPointer = true, Active = false };

        public int Ticks { get; private set; }

        public override void Start()
        {
            // The order of adding sets what lies on top: back first, then front within it, then
            // the overlay.
            var back = Root.Add(new Button("back", new Rect(0, 0, 100, 100)));
            back.Click += () => Pressed.Add("back");
            var front = Root.Add(new Button("front", new Rect(40, 40, 20, 20)));
            front.Keys.Add("space");
            front.Click += () => Pressed.Add("front");
            Root.Add(Overlay);
            // Being a child of the overlay, this button can be reached only while the overlay is
            // active.
            var onOverlay = Overlay.Add(new Button("on overlay", new Rect(280, 280, 40, 40)));
            onOverlay.Click += () => Pressed.Add("on overlay");
        }

        public void LeaveOnFirstTick()
        {
            Ticks++;
            // Asks for the switch once only, though the later ticks of the same frame still run
            // and are counted.
            if (Ticks == 1)
            {
                SwitchScreen("menu");
            }
        }
    }
}
