using System.Diagnostics;
using System.Globalization;
using FruitMachine.Platform.Diagnostics;
using FruitMachine.Scripting;
using FruitMachine.Scripting.Players;
using FruitMachine.Scripting.Simulation;

// bench/games [GAMES] [--seed S]
// Plays games on the headless machine as fast as the CPU allows, as the simulator's expert player
// plays them (FruitMachine.Scripting.Players.Expert), restaking at game over. First the first 1,000
// games of the process, as a short run meets them (the JIT still compiling); then the steady state,
// skipping idle frames against running every frame, each after a warm-up of its own, in three
// alternating rounds. Prints games per CPU second of the playing thread, games per wall second and
// bytes allocated per game, and the machine's return to player over each run: money paid into the
// bank over money staked.
var games = 20000;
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

const int ShortRun = 1000;
var first = Measure(NewMachine(skipIdleFrames: true), ShortRun, "first 1,000 games, skipping idle frames");

// Rounds alternate between the two ways and each keeps its best, so a busy moment of the machine
// does not decide the ratio.
Result skipping = new(0, 0, 0), everyFrame = new(0, 0, 0);
for (var round = 0; round < 3; round++)
{
    skipping = Best(skipping, SteadyState(skipIdleFrames: true));
    everyFrame = Best(everyFrame, SteadyState(skipIdleFrames: false));
}

Console.WriteLine(FormattableString.Invariant($"first 1,000 games: {first.GamesPerCpuSecond:0} games per CPU second, {first.GamesPerWallSecond:0} per wall second, {first.BytesPerGame:0} bytes allocated per game"));
Console.WriteLine(FormattableString.Invariant($"steady state, games per CPU second: {skipping.GamesPerCpuSecond:0} skipping idle frames, {everyFrame.GamesPerCpuSecond:0} running every frame, ratio {skipping.GamesPerCpuSecond / everyFrame.GamesPerCpuSecond:0.00}"));
Console.WriteLine(FormattableString.Invariant($"steady state, games per wall second: {skipping.GamesPerWallSecond:0} skipping, {everyFrame.GamesPerWallSecond:0} every frame"));
Console.WriteLine(FormattableString.Invariant($"steady state, bytes allocated per game: {skipping.BytesPerGame:0} skipping, {everyFrame.BytesPerGame:0} every frame"));

GameHarness NewMachine(bool skipIdleFrames)
{
    var harness = new GameHarness(seed) { SkipIdleFrames = skipIdleFrames };
    harness.Store.SetInt("credits", 50);
    harness.Start();
    harness.Frames(20);
    return harness;
}

Result SteadyState(bool skipIdleFrames)
{
    var harness = NewMachine(skipIdleFrames);

    // The first games run while the JIT is still compiling and tiering up.
    Play(harness, Math.Max(1, games / 5));
    return Measure(harness, games, skipIdleFrames ? "skipping idle frames" : "every frame");
}

Result Measure(GameHarness harness, int count, string name)
{
    var (frames, skipped, simulated) = (harness.FrameNumber, harness.FramesSkipped, harness.Now);
    var (moneyIn, moneyOut) = (harness.Machine.money_in, harness.Machine.money_out);
    var allocated = GC.GetAllocatedBytesForCurrentThread();
    var cpu = CpuClock.ThreadSeconds();
    var clock = Stopwatch.StartNew();
    var (wins, gameOvers) = Play(harness, count);
    clock.Stop();
    cpu = CpuClock.ThreadSeconds() - cpu;
    allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;

    var wall = clock.Elapsed.TotalSeconds;
    var m = harness.Machine;
    Console.WriteLine(FormattableString.Invariant($"{name}: games {count}, seed {seed}, wins {wins}, game overs {gameOvers}, bank {m.bank:0.00}"));
    Console.WriteLine(FormattableString.Invariant($"  CPU {cpu:0.000} s, wall {wall:0.000} s, simulated {harness.Now - simulated:0.0} s, frames {harness.FrameNumber - frames}, skipped {harness.FramesSkipped - skipped}"));
    var (staked, paid) = (m.money_in - moneyIn, m.money_out - moneyOut);
    Console.WriteLine(FormattableString.Invariant($"  return to player: {paid / staked * 100:0.0}% (paid {paid:0.00} of {staked:0.00} staked)"));
    return new Result(count / cpu, count / wall, (double)allocated / count);
}

static Result Best(Result a, Result b) => a.GamesPerCpuSecond >= b.GamesPerCpuSecond ? a : b;

// What the harness records for tests (store writes, sounds) is dropped after each game, so a long
// run measures the machine and not lists growing without end. Skipping, the player looks at the
// machine only when something has happened: it acts on what the machine shows, which idle frames
// leave as it was.
(int Wins, int GameOvers) Play(GameHarness harness, int count)
{
    var m = harness.Machine;
    var player = new Expert();
    var tally = new FeatureTally();
    var (wins, gameOvers) = (0, 0);
    for (var played = 0; played < count; played++)
    {
        harness.Store.Writes.Clear();
        harness.Audio.Played.Clear();
        gameOvers += m.credits == 0 ? 1 : 0;
        var (_, paid) = MachineGame.Play(harness, player, tally);
        wins += paid > 0 ? 1 : 0;
    }

    return (wins, gameOvers);
}

internal sealed record Result(double GamesPerCpuSecond, double GamesPerWallSecond, double BytesPerGame);
