using System.Globalization;
using FruitMachine.Game.Machine.Core;
using FruitMachine.Platform.Scene;

namespace FruitMachine.Scripting.Simulation;

/// <summary>
/// One machine under careless hands: every press goes through the harness and into the script that
/// replays it, and after every frame the checks run: the money identity at each game's end, the
/// store holding what a kill would need and every win banked once, no more than pence given up at a
/// fresh stake, some button live within a minute, no exception escaping.
/// </summary>
public sealed class SoakSession
{
    public const string MoneyCheck = "money";
    public const string SoftLockCheck = "soft-lock";
    public const string ExceptionCheck = "exception";
    public const string StoreCheck = "store";
    public const string FreshStakeCheck = "fresh-stake";
    public const string GaveUpCheck = "gave-up";
    public const double LiveWithin = 60;

    // A screen's fade out and the next one's fade in take a quarter of a second each.
    private const int LeavingFrames = 60;

    private readonly GameHarness harness;
    private readonly Action<GameHarness>? tamper;
    private readonly List<string> script;
    private readonly MoneyLedger ledger;
    private readonly StoreCheck store;
    private IReadOnlyList<Button> buttons;
    private qz_ReelController buttonsOf;
    private double lastLive;
    private bool waiting;
    private double stakedBy;

    /// <param name="tamper">Runs after every frame, before the checks of the game: a planted fault for the soak to find.</param>
    public SoakSession(int seed, int session, Action<GameHarness>? tamper = null)
    {
        Session = session;
        this.tamper = tamper;
        harness = new GameHarness(seed);
        script =
        [
            FormattableString.Invariant($"# A soak session's presses (session {session}); replay with: simulate's headless runner, SCRIPT --seed {seed}"),
            "store credits int 50",
            "store firstrun int 1",
            "screen qz_Main",
        ];

        // The menu has been met before, as it is by every player, who starts there.
        harness.Store.SetInt("credits", 50);
        harness.Store.SetInt(FruitMachine.Game.Common.StoredKeys.Key("firstrun"), 1);
        harness.Start();
        ledger = new MoneyLedger(harness.Machine);
        store = new StoreCheck(harness.Machine);
        buttonsOf = harness.Machine;
        buttons = CabinetButtons.Everything(buttonsOf);
        stakedBy = harness.Machine.money_in;
    }

    public int Session { get; }

    public GameHarness Harness => harness;

    public qz_ReelController Machine => harness.Machine;

    /// <summary>Games ended so far: each time the machine came back to wait for a stake.</summary>
    public int Games { get; private set; }

    public SoakFailure? Failure { get; private set; }

    public IReadOnlyList<string> Script => script;

    /// <summary>Replays a soak script under the same checks; the failure it meets, if any.</summary>
    public static SoakFailure? Replay(IEnumerable<string> lines, int seed, Action<GameHarness>? tamper = null)
    {
        var session = new SoakSession(seed, 0, tamper);
        foreach (var line in lines)
        {
            var words = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            var ok = words switch
            {
                ["press", var name] => session.Press(ScreenButtons.Find(session.Harness.Screen, name)),
                ["key", var name] => session.Key(name),
                ["frames", var n] => session.Frames(int.Parse(n, CultureInfo.InvariantCulture)),
                ["restart"] => session.Restart(),
                _ => true,
            };
            if (!ok)
            {
                break;
            }
        }

        return session.Failure;
    }

    public bool Press(Button button) => Step($"press {button.Name}", () => harness.Tap(button));

    public bool Key(string name) => Step($"key {name}", () => harness.Key(name));

    public bool Frames(int count) => Step(FormattableString.Invariant($"frames {count}"), () => harness.Frame(), count);

    /// <summary>Kills the game between frames and starts it again on its store, as a crash and a new start would.</summary>
    public bool Restart() => Step("restart", harness.Restart);

    /// <summary>
    /// Leaves the machine through its exit question for the menu, whatever the machine was doing,
    /// and comes back with QUICK GAME; a press the exit question hides away leaves the player where
    /// they were.
    /// </summary>
    public bool LeaveAndComeBack()
    {
        if (!(Press(ScreenButtons.Find(harness.Screen, "menu_button")) && Press(ScreenButtons.Find(harness.Screen, "button_confim_yes")) && Frames(LeavingFrames)))
        {
            return false;
        }

        if (harness.Host.Active is qz_ReelController)
        {
            return true;
        }

        if (!(Press(ScreenButtons.Find(harness.Screen, "quickgame_button")) && Frames(LeavingFrames)))
        {
            return false;
        }

        if (harness.Host.Active is not qz_ReelController)
        {
            Fail(GaveUpCheck, $"QUICK GAME on the menu did not bring the machine back: {harness.Host.ActiveName} runs");
            return false;
        }

        return true;
    }

    /// <summary>Ends the session as a failure: the player could not get the game to move on.</summary>
    public void GiveUp(string why) => Fail(GaveUpCheck, why);

    /// <summary>Ends the script with what a reader of the trace wants to see of the money.</summary>
    public IReadOnlyList<string> FinishedScript() => [.. script, "dump credits bank money_in money_out win_bank cashpot reserve_cashpot"];

    // One step of the script: its frames, each followed by the checks; false once a check has failed.
    private bool Step(string line, Action frame, int frames = 1)
    {
        if (Failure is not null)
        {
            return false;
        }

        script.Add(line);
        for (var i = 0; i < frames && Failure is null; i++)
        {
            try
            {
                frame();
                if (harness.Host.Active is not qz_ReelController machine)
                {
                    continue;
                }

                // The store is read as a kill right after the frame would find it; a planted fault
                // then acts as the machine's own code would have, and shows in the frames after.
                if (store.Check(machine, harness.Store) is { } stored)
                {
                    Fail(StoreCheck, stored);
                    break;
                }

                tamper?.Invoke(harness);
                AfterFrame();
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                Fail(ExceptionCheck, e.GetType().Name + ": " + e.Message);
            }
        }

        return Failure is null;
    }

    private void AfterFrame()
    {
        var m = Machine;

        // A restart or a visit to the menu starts a new machine screen, with buttons of its own.
        if (!ReferenceEquals(m, buttonsOf))
        {
            buttonsOf = m;
            buttons = CabinetButtons.Everything(m);
        }

        if (ledger.Observe(m) is { } givenUp)
        {
            Fail(FreshStakeCheck, givenUp);
            return;
        }


        if (buttons.Any(b => MachineState.Reachable(harness, b)))
        {
            lastLive = harness.Now;
        }
        else if (harness.Now - lastLive > LiveWithin)
        {
            Fail(SoftLockCheck, FormattableString.Invariant($"no button live for {LiveWithin} s: current_feature \"{m.current_feature}\", bonus_name \"{m.bonus_name}\", credits {m.credits}, bank {m.bank:0.00}"));
            return;
        }

        var nowWaiting = MachineState.WaitsForStake(m);
        if (nowWaiting && !waiting && m.money_in != stakedBy)
        {
            Games++;
            stakedBy = m.money_in;
            if (ledger.Check(m) is { } fault)
            {
                Fail(MoneyCheck, fault);
            }
        }

        waiting = nowWaiting;
    }

    private void Fail(string kind, string message) =>
        Failure = new SoakFailure(kind, message, Session, Games, harness.Now, FinishedScript());
}
