/*
 * Plays soak sessions with a deliberate fault and requires the check meant for it to report the
 * failure. Most faults are an Action<GameHarness> passed as Tamper, which changes the machine, its
 * store or its buttons while Soak.Play runs; the session that comes back has a null Failure when
 * its checks held. A session's script is then fed to SoakSession.Replay or to HeadlessCommand,
 * with the same machine seed, to show that it repeats what happened. Scripts saved from failed
 * sessions are replayed under the same checks.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using FruitMachine.Scripting.Simulation;
using FruitMachine.Testing;

namespace FruitMachine.Scripting.Tests;

/// <summary>The soak's checks catch a planted fault, and the script it writes plays the fault again.</summary>
public sealed class SoakTests
{
    // A machine that pays 10p into the bank the first time the bank holds more than £1: money from nowhere.
    private static Action<GameHarness> CreatesMoney()
    {
        // Captured by the returned delegate, so one plant fires once only and a replay needs a new
        // one from another call.
        var done = false;
        return harness =>
        {
            var m = harness.Machine;
            if (!done && m.bank > 1)
            {
                done = true;
                m.bank += 0.10;
            }
        };
    }

    // Planted as the machine's own code would go wrong, each is found by the soak's check named.
    public static TheoryData<string, string> PlantedFaults => new()
    {
        { "every win paid twice", SoakSession.StoreCheck },
        { "the store zeroed", SoakSession.StoreCheck },
    };

    private static Action<GameHarness> Plant(string fault)
    {
        // A comparison with NaN is false, so the first call only notes the amount paid out so far
        // and wins are measured from the second call on.
        var lastPaid = double.NaN;
        return harness =>
        {
            var m = harness.Machine;
            switch (fault)
            {
                case "every win paid twice":
                    if (m.money_out > lastPaid)
                    {
                        // With 5 noted and a win of 2, money_out stands at 7; the step of 2 is
                        // added again to it and to the bank, which makes 9.
                        var step = m.money_out - lastPaid;
                        m.bank += step;
                        m.money_out += step;
                    }

                    // Noted after the doubling. Had the 7 been kept, the added 2 would look like a
                    // new win on the next call and be doubled again.
                    lastPaid = m.money_out;
                    break;
                default:
                    // Only the stored values are overwritten, at each call, while the machine's
                    // own fields stay as they are, so the two disagree.
                    harness.Store.SetString(FruitMachine.Game.Common.StoredKeys.Key("bank"), "0");
                    harness.Store.SetInt(FruitMachine.Game.Common.StoredKeys.Key("credits"), 0);
                    break;
            }
        };
    }

    [Theory]
    [MemberData(nameof(PlantedFaults))]
    public void A_planted_fault_in_the_pay_fails_the_soak(string fault, string check)
    {
        // SessionGames equals the total, so session 0 holds the whole run.
        var options = new SoakOptions(400, Seed: 5, SessionGames: 400, Tamper: Plant(fault));
        var failure = Soak.Play(options, 0).Failure;

        Assert.NotNull(failure);
        // Assert.True is used for its message: if another check fired first, the test output says
        // which one and why.
        Assert.True(failure.Kind == check, $"{failure.Kind}: {failure.Message}");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_cashpot_paid_without_its_reserve_moving_up_fails_the_store_check(bool planted)
    {
        var game = new GameHarness();
        game.Start();
        game.Frames(30);
        // The pots are set before the check is built and the win starts after it, so the whole pay
        // is watched.
        var m = game.Machine;
        (m.cashpot, m.reserve_cashpot) = (80, 12);
        var check = new StoreCheck(m);
        m.cashpot_win();
        string? fault = null;
        // Stops at the first fault. Without the plant all 1200 frames must pass with none.
        for (var frame = 0; frame < 1200 && fault is null; frame++)
        {
            game.Frame();

            // As if the machine's pay had left the pot where it stood.
            if (planted && m.AtStakeFrom == FruitMachine.Game.Machine.Core.qz_ReelController.StakeSource.Pot)
            {
                // Put back before the check looks, on each frame that the stake comes from the
                // pot, so the check sees a pot that has not moved.
                m.cashpot = 80;
            }

            fault = check.Check(m, game.Store);
        }

        Assert.Equal(planted, fault is not null);
    }

    [Fact]
    public void Leaving_for_the_menu_mid_game_and_restarting_keep_the_checks_whole_and_the_script_replays()
    {
        var session = new SoakSession(seed: 4, session: 0);
        var start = session.Machine.StartButton;
        Assert.True(session.Press(start) && session.Frames(40) && session.LeaveAndComeBack());
        // The button is read from session.Machine again instead of reusing start, so the press
        // goes to the machine the session holds after coming back.
        Assert.True(session.Press(session.Machine.StartButton) && session.Frames(40) && session.Restart() && session.Frames(600));

        Assert.Null(session.Failure);
        Assert.Contains("press quickgame_button", session.Script);
        // The session was given seed 4 directly, so the replay takes it as it is; sessions from
        // Soak.Play need the seed that Soak.MachineSeed derives.
        Assert.Null(SoakSession.Replay(session.Script, 4));
    }

    [Fact]
    public void A_planted_fault_that_creates_money_fails_the_money_check_and_its_script_replays_it()
    {
        var options = new SoakOptions(400, Seed: 5, SessionGames: 400, Tamper: CreatesMoney());
        var session = Soak.Play(options, 0);

        var failure = session.Failure;
        Assert.NotNull(failure);
        Assert.Equal(SoakSession.MoneyCheck, failure.Kind);
        Assert.StartsWith("money created: £0.10", failure.Message);

        // A second plant is needed because the first has already fired. The script holds the
        // presses, not the fault.
        var replayed = SoakSession.Replay(failure.Script, Soak.MachineSeed(5, 0), CreatesMoney());
        Assert.NotNull(replayed);
        // Game and time are compared too, so the replay must fail at the same moment and not
        // merely in the same way.
        Assert.Equal((failure.Kind, failure.Message, failure.Game, failure.Time), (replayed.Kind, replayed.Message, replayed.Game, replayed.Time));

        // Without the plant the same presses keep the money whole.
        Assert.Null(SoakSession.Replay(failure.Script, Soak.MachineSeed(5, 0)));
    }

    [Fact]
    public void The_script_runs_in_the_headless_runner_and_shows_the_money_it_ended_with()
    {
        var options = new SoakOptions(3, Seed: 8, SessionGames: 3);
        var session = Soak.Play(options, 0);
        Assert.Null(session.Failure);

        var path = Path.Combine(Path.GetTempPath(), $"fm-soak-{Guid.NewGuid():N}.txt");
        // The headless runner takes its script as a path, so the script goes to a file with a
        // unique name that the finally block deletes.
        File.WriteAllLines(path, session.FinishedScript());
        try
        {
            var (output, error) = (new StringWriter(), new StringWriter());
            var code = HeadlessCommand.Run([path, "--seed", Soak.MachineSeed(8, 0).ToString(System.Globalization.CultureInfo.InvariantCulture)], TextReader.Null, output, error);

            Assert.True(code == 0, error.ToString());
            var bank = session.Machine.bank.ToString(System.Globalization.CultureInfo.InvariantCulture);
            // Spaces are stripped from the output so that the match does not depend on how the
            // JSON is laid out.
            Assert.Contains($"\"name\":\"bank\",\"value\":\"{bank}\"", output.ToString().Replace(" ", ""));
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void A_machine_that_throws_fails_the_exception_check()
    {
        // The exception is thrown inside the tamper call once money_in passes 201; Soak.Play has
        // to turn it into a failure and not let it escape.
        var options = new SoakOptions(5, Seed: 2, SessionGames: 5, Tamper: h =>
        {
            if (h.Machine.money_in > 201)
            {
                throw new InvalidOperationException("planted");
            }
        });

        var failure = Soak.Play(options, 0).Failure;

        Assert.NotNull(failure);
        Assert.Equal((SoakSession.ExceptionCheck, "InvalidOperationException: planted"), (failure.Kind, failure.Message));
    }

    [Fact]
    public void A_machine_with_every_button_off_for_a_minute_fails_the_soft_lock_check()
    {
        var options = new SoakOptions(5, Seed: 2, SessionGames: 5, Tamper: h =>
        {
            // Done again on each tamper call, so a button the machine switches back on is soon off
            // again.
            foreach (var button in CabinetButtons.Everything(h.Machine))
            {
                button.Pressable = false;
            }
        });

        var failure = Soak.Play(options, 0).Failure;

        Assert.NotNull(failure);
        Assert.Equal(SoakSession.SoftLockCheck, failure.Kind);
        // The failure may not come before a full minute without a usable button, and has four
        // seconds of leeway after it.
        Assert.InRange(failure.Time, 60, 64);
    }

    public static TheoryData<string> FoundFailures()
    {
        var scripts = new TheoryData<string>();
        // Sorted by ordinal comparison, so the cases come in the same order whatever the file
        // system or culture.
        foreach (var path in Directory.GetFiles(TestFiles.Find("tests/scripts/soak"), "*.txt").Order(StringComparer.Ordinal))
        {
            scripts.Add(Path.GetFileName(path));
        }

        return scripts;
    }

    // Each script is a session a soak failed, kept as it was written; its header names the seed.
    [Theory]
    [MemberData(nameof(FoundFailures))]
    public void Every_failure_a_soak_found_now_plays_through_under_the_checks(string script)
    {
        var lines = File.ReadAllLines(TestFiles.Script("soak/" + script));
        // A first line with "--seed -12" gives -12. A script without a seed there leaves the group
        // empty and int.Parse throws, which fails its case.
        var seed = int.Parse(Regex.Match(lines[0], @"--seed (-?\d+)").Groups[1].Value, CultureInfo.InvariantCulture);

        var failure = SoakSession.Replay(lines, seed);

        Assert.True(failure is null, failure is null ? "" : $"{failure.Kind} at {failure.Time:0.00} s: {failure.Message}");
    }
}
