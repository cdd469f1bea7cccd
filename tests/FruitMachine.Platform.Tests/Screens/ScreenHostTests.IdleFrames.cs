/*
 * Checks that the host can skip frames without changing what a screen does. Arrange registers a
 * screen under the name of a case, switches to it and starts the timer or routine that the name
 * describes. The tests then compare the number of frames skipped, or compare a skipping host with
 * one run frame by frame. The screens note their actions with frame and time in Acted, which is
 * how the two runs are matched.
 */
using FruitMachine.Platform.Scene;
using FruitMachine.Platform.Screens;
using FruitMachine.Platform.Time;

namespace FruitMachine.Platform.Tests.Screens;

/// <summary>Skipping frames in which nothing is due, and hit-testing below moved and hidden parents.</summary>
public sealed partial class ScreenHostTests
{
    private const double FrameTime = 1.0 / 60;

    /// <summary>
    /// The frame in which something is due must itself be run, so a skip stops one short: half a
    /// second is 30 frames and 29 are skipped, a quarter is 15 and 14 are skipped. A motion of ten
    /// frames allows all ten, because it is advanced during the skip and its routine resumes only
    /// in the eleventh.
    /// </summary>
    public static TheoryData<string, int> IdleRuns => new()
    {
        // what the screen has running, frames skipped of 100 asked
        { "nothing", 100 },
        { "a timer due in half a second", 29 },
        { "a timer due now", 0 },
        { "a routine waiting a quarter of a second", 14 },
        { "a routine waiting a frame", 0 },
        { "a routine waiting for a condition", 0 },
        { "a routine waiting for a motion of ten frames", 10 },
        { "a per-frame check of its own", 0 },
        { "a per-frame check that acts only on input", 100 },
        { "a timer started by a tick, due at the next frame", 0 },
    };

    [Theory]
    [MemberData(nameof(IdleRuns))]
    public void Skips_only_frames_in_which_nothing_is_due(string running, int expected)
    {
        var screen = Arrange(running);

        var skipped = host.SkipIdleFrames(FrameTime, 100);

        Assert.True(expected == skipped, $"{running}: expected {expected} frames skipped, got {skipped}");
        // The clock must count skipped frames as if they had run, on top of any frame Arrange ran
        // itself.
        Assert.Equal(expected + screen.FramesRunBefore, host.Clock.Frame);
    }

    [Theory]
    [InlineData("a timer due in half a second")]
    [InlineData("a routine waiting a quarter of a second")]
    [InlineData("a routine waiting for a motion of ten frames")]
    public void After_a_skip_the_due_frame_acts_at_the_same_frame_and_time_as_frame_by_frame(string running)
    {
        // A second instance brings its own host and clock, so the two runs share nothing.
        var frameByFrame = new ScreenHostTests();
        var stepped = frameByFrame.Arrange(running);
        var skipping = Arrange(running);

        for (var frame = 0; frame < 40; frame++)
        {
            frameByFrame.host.RunFrame(FrameTime, InputFrame.None);
        }

        while (host.Clock.Frame < 40)
        {
            // The limit is the frames left to 40, so a skip cannot overshoot. With the half-second
            // timer, the first pass skips 29 and the next gets 0 and runs frame 30, in which the
            // timer acts.
            if (host.SkipIdleFrames(FrameTime, 40 - (int)host.Clock.Frame) == 0)
            {
                host.RunFrame(FrameTime, InputFrame.None);
            }
        }

        Assert.Equal(stepped.Acted, skipping.Acted);
        // The times are compared exactly, so skipping must reach the same double as stepping does,
        // not merely one close to it.
        Assert.Equal(frameByFrame.host.Clock.Now, host.Clock.Now);
        Assert.Equal(40, host.Clock.Frame);
        // Without this, two runs in which nothing happened would count as equal.
        Assert.NotEmpty(skipping.Acted);
    }

    [Fact]
    public void A_button_under_a_moved_parent_is_hit_where_it_stands_on_the_canvas_and_not_while_the_parent_is_hidden()
    {
        host.Register("nested", () => new Nested());
        host.Switch("nested");
        var screen = (Nested)host.Active!;

        // The panel stands at 200, 300 and the button at 10, 10 inside it, so it covers 210 to 230
        // by 310 to 330 on the canvas. The point 15, 15 would hit only if the parent's position
        // were ignored.
        Assert.Equal("inner", host.HitTest(215, 315)?.Name);
        Assert.Null(host.HitTest(15, 15));

        screen.Panel.Active = false;
        Assert.Null(host.HitTest(215, 315));
    }

    private Idle Arrange(string running)
    {
        host.Register(running, () => running switch
        {
            "a per-frame check of its own" => new Checking(),
            "a per-frame check that acts only on input" => new CheckingInput(),
            _ => new Idle(),
        });
        host.Switch(running);
        var screen = (Idle)host.Active!;
        // Cases without an entry here need no timer or routine; their screen class alone makes the
        // difference.
        switch (running)
        {
            case "a timer due in half a second":
                screen.StartTimer(screen.Act, 0.5, 0);
                break;
            case "a timer due now":
                screen.StartTimer(screen.Act, 0, 0);
                break;
            case "a routine waiting a quarter of a second":
                screen.StartRoutine(screen.Waiting(Wait.Seconds(0.25)));
                break;
            case "a routine waiting a frame":
                screen.StartRoutine(screen.Waiting(Wait.Frame));
                break;
            case "a routine waiting for a condition":
                screen.StartRoutine(screen.Waiting(Wait.Until(() => false)));
                break;
            case "a routine waiting for a motion of ten frames":
                screen.StartRoutine(screen.Waiting(new Moving(screen, 10).Wait));
                break;
            case "a timer started by a tick, due at the next frame":
                screen.StartTimer(screen.StartAnother, 0, 0);
                // Runs the first tick, which starts the second timer; that one is due in the very
                // next frame, so nothing may be skipped.
                host.RunFrame(FrameTime, InputFrame.None);
                screen.FramesRunBefore = 1;
                break;
        }

        return screen;
    }

    private class Idle : ScreenController
    {
        public List<string> Acted { get; } = [];

        public int FramesRunBefore { get; set; }

        public override void Start()
        {
        }

        /// <summary>
        /// The R format writes the time so that it reads back exactly, and even a tiny drift makes
        /// the texts differ.
        /// </summary>
        public void Act() => Acted.Add($"act @{Clock.Frame} {Clock.Now:R}");

        public void StartAnother() => StartTimer(Act, 0, 0);

        public IEnumerator<Wait> Waiting(Wait wait)
        {
            yield return wait;
            Act();
        }
    }

    // Notes each frame it is moved in, with the frame's time, so a skipped frame that forgot it shows.
    private sealed class Moving(Idle screen, int frames) : Motion
    {
        private int moved;

        public override bool Ended => moved >= frames;

        public override void Advance(double frameTime)
        {
            moved++;
            screen.Acted.Add($"move {moved} @{screen.Clock.Frame} by {frameTime:R}");
        }
    }

    private sealed class Checking : Idle
    {
        /// <summary>
        /// The empty body is enough: overriding Update makes the host run each frame, since it
        /// cannot know that nothing happens in it.
        /// </summary>
        public override void Update()
        {
        }
    }

    private sealed class CheckingInput : Idle
    {
        /// <summary>
        /// Tells the host that Update does nothing without input, which lets idle frames be skipped
        /// despite the override.
        /// </summary>
        public override bool ChecksWithoutInput => false;

        public override void Update()
        {
            if (BackKeyPressed)
            {
                Act();
            }
        }
    }

    private sealed class Nested : ScreenController
    {
        public ScreenObject Panel { get; } = new("panel", new Rect(200, 300, 100, 100));

        public override void Start()
        {
            Root.Add(Panel);
            Panel.Add(new Button("inner", new Rect(10, 10, 20, 20)));
        }
    }
}
