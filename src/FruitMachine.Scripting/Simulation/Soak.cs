using FruitMachine.Platform.Scene;

namespace FruitMachine.Scripting.Simulation;

/// <summary>
/// Random presses on many machines, as a careless player makes them: lit or dark buttons, keys and
/// the back key, at random gaps. A failed check ends its session; the run goes on with the next, so
/// one fault does not hide another.
/// </summary>
public static class Soak
{
    /// <summary>Longest a careless player may take to play one game before the session gives up on it.</summary>
    public const double MaxGameSeconds = 3600;

    /// <summary>One press in this many is followed by a kill of the game and a new start on its store.</summary>
    public const int RestartOneIn = 400;

    /// <summary>One press in this many is followed by leaving the machine for the menu and coming back.</summary>
    public const int LeaveOneIn = 400;

    public static SoakResult Run(SoakOptions options, Action<int>? gamesDone = null, CancellationToken cancel = default)
    {
        var failures = new SoakFailure?[options.Sessions];
        var games = new int[options.Sessions];
        SessionDealer.Deal(options.Sessions, options.Workers, s =>
        {
            var session = Play(options, s, gamesDone, cancel);
            (games[s], failures[s]) = (session.Games, session.Failure);
        }, cancel);
        return new SoakResult(games.Sum(), failures.Where(f => f is not null).Cast<SoakFailure>().ToList());
    }

    /// <summary>The seed a session's machine runs on, which its script is replayed with.</summary>
    public static int MachineSeed(int seed, int session) => Seeds.Derive(seed, session, 0);

    public static SoakSession Play(SoakOptions options, int index, Action<int>? gamesDone = null, CancellationToken cancel = default)
    {
        var session = new SoakSession(MachineSeed(options.Seed, index), index, options.Tamper);
        var random = new Random(Seeds.Derive(options.Seed, index, 1));
        var restarts = new Random(Seeds.Derive(options.Seed, index, 2));
        var leaves = new Random(Seeds.Derive(options.Seed, index, 3));
        var keys = CabinetButtons.Keys(session.Machine);
        var everything = CabinetButtons.Everything(session.Machine);
        var (played, started) = (0, session.Harness.Now);
        while (session.Failure is null && session.Games < options.GamesIn(index))
        {
            cancel.ThrowIfCancellationRequested();
            var ok = random.Next(20) switch
            {
                < 5 => PressAnything(session, everything[random.Next(everything.Count)]),
                < 10 => PressLit(session, everything, random),
                < 14 => session.Key(keys[random.Next(keys.Count)]),
                14 => session.Key(ScreenButtons.BackKey),
                _ => session.Frames(random.Next(1, 240)),
            };
            var restart = ok && restarts.Next(RestartOneIn) == 0;
            var leave = ok && leaves.Next(LeaveOneIn) == 0;
            if (restart || leave)
            {
                ok = restart ? session.Restart() : session.LeaveAndComeBack();
                keys = CabinetButtons.Keys(session.Machine);
                everything = CabinetButtons.Everything(session.Machine);
            }

            if (session.Games > played)
            {
                gamesDone?.Invoke(session.Games - played);
                (played, started) = (session.Games, session.Harness.Now);
            }
            else if (ok && session.Harness.Now - started > MaxGameSeconds)
            {
                session.GiveUp(FormattableString.Invariant($"a game ran past {MaxGameSeconds:0} s of play: current_feature \"{session.Machine.current_feature}\", credits {session.Machine.credits}, bank {session.Machine.bank:0.00}"));
            }
        }

        return session;
    }

    // A tap lands on whatever is on top at the button's centre, a panel's button over a hidden one
    // too; one that would leave the machine screen is held back, since the soak stays on the machine.
    private static bool PressAnything(SoakSession session, Button button)
    {
        var (x, y) = ScreenButtons.Centre(button);
        return session.Harness.Host.HitTest(x, y) is { } hit && CabinetButtons.Leaving.Contains(hit.Name) ? session.Frames(1) : session.Press(button);
    }

    // Most presses of a player, careless or not, land on what is lit.
    private static bool PressLit(SoakSession session, IReadOnlyList<Button> everything, Random random)
    {
        var lit = everything.Where(b => MachineState.Reachable(session.Harness, b)).ToList();
        return lit.Count == 0 ? session.Frames(1) : session.Press(lit[random.Next(lit.Count)]);
    }
}

/// <summary>Games the soak played, and the failures it met, in session order.</summary>
public sealed record SoakResult(int Games, IReadOnlyList<SoakFailure> Failures);
