using System.Diagnostics;
using System.Globalization;
using FruitMachine.Testing;

// bench/games [GAMES] [--seed S]
// Plays games on the headless machine as fast as the CPU allows, as a player would (holding offered
// pairs, spending nudges on the best line, collecting every win at once, restaking at game over),
// and prints games per wall second, simulated seconds per wall second, and
// the machine's return to player over the run: money paid into the bank over money staked.
var games = 2000;
var seed = 7;
for (var i = 0; i < args.Length; i++)
{
    if (args[i] == "--seed" && i + 1 < args.Length)
    {
        seed = int.Parse(args[++i], CultureInfo.InvariantCulture);
    }
    else
    {
        games = int.Parse(args[i], CultureInfo.InvariantCulture);
    }
}

var harness = new GameHarness(seed);
harness.Store.SetInt("credits", 50);
harness.Start();
harness.Frames(20);
var m = harness.Machine;
var player = new BenchPlayer(harness);
var (wins, gameOvers) = (0, 0);
var simulatedStart = harness.Now;
var (moneyInStart, moneyOutStart) = (m.money_in, m.money_out);
var clock = Stopwatch.StartNew();
for (var played = 0; played < games; played++)
{
    player.TakeOfferedHolds();
    harness.Tap(m.StartButton);
    var waitingSince = harness.Now;
    while (!m.StartButton.Pressable)
    {
        // A machine that neither takes input nor moves on would stall the run; say where it stood.
        if (harness.Now - waitingSince > 600)
        {
            Console.Error.WriteLine(FormattableString.Invariant($"stuck at game {played}: feature '{m.current_feature}', nudges {m.nudgenumber}, display '{m.displayline}', line {m.reelone} {m.reeltwo} {m.reelthree} {m.reelfour}, holds {m.hold1} {m.hold2} {m.hold3} {m.hold4}, win {m.win}, spin {m.spinthewin} wan {m.winafternudge} timesheld {m.timesheld} target {m.spinfruit1} {m.spinfruit2} {m.spinfruit3} {m.spinfruit4}"));
            return 1;
        }

        if (m.CancelButton.Pressable && m.current_feature == "hilocashgamble")
        {
            wins++;
            harness.Tap(m.CancelButton);
        }
        else if (m.panel_gameover.Active || (m.credits == 0 && m.IsTimerRunning("flash_arrow")))
        {
            gameOvers++;
            m.panel_gameover.Active = false;
            m.blackout.Active = false;
            m.new_game();
        }
        else if (!player.Nudge())
        {
            harness.Frame();
        }
    }
}

clock.Stop();
var wall = clock.Elapsed.TotalSeconds;
var simulated = harness.Now - simulatedStart;
var (staked, paid) = (m.money_in - moneyInStart, m.money_out - moneyOutStart);
Console.WriteLine(FormattableString.Invariant($"games {games}, seed {seed}, wins {wins}, game overs {gameOvers}, bank {m.bank:0.00}"));
Console.WriteLine(FormattableString.Invariant($"wall {wall:0.000} s, simulated {simulated:0.0} s, frames {harness.FrameNumber}"));
Console.WriteLine(FormattableString.Invariant($"games per second: {games / wall:0}"));
Console.WriteLine(FormattableString.Invariant($"simulated seconds per wall second: {simulated / wall:0}"));
Console.WriteLine(FormattableString.Invariant($"return to player: {paid / staked * 100:0.0}% (paid {paid:0.00} of {staked:0.00} staked)"));
return 0;
