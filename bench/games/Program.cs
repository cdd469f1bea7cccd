using System.Diagnostics;
using System.Globalization;
using FruitMachine.Testing;

// bench/games [GAMES] [--seed S]
// Plays games on the headless machine as fast as the CPU allows, collecting every win at once and
// restaking at game over, and prints games per wall second and simulated seconds per wall second.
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
var (wins, gameOvers) = (0, 0);
var simulatedStart = harness.Now;
var clock = Stopwatch.StartNew();
for (var played = 0; played < games; played++)
{
    harness.Tap(m.StartButton);
    while (!m.StartButton.Pressable)
    {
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
        else
        {
            harness.Frame();
        }
    }
}

clock.Stop();
var wall = clock.Elapsed.TotalSeconds;
var simulated = harness.Now - simulatedStart;
Console.WriteLine(FormattableString.Invariant($"games {games}, seed {seed}, wins {wins}, game overs {gameOvers}, bank {m.bank:0.00}"));
Console.WriteLine(FormattableString.Invariant($"wall {wall:0.000} s, simulated {simulated:0.0} s, frames {harness.FrameNumber}"));
Console.WriteLine(FormattableString.Invariant($"games per second: {games / wall:0}"));
Console.WriteLine(FormattableString.Invariant($"simulated seconds per wall second: {simulated / wall:0}"));
