/*
 * Plays the same input twice, once running every frame and once with SkipIdleFrames on, and
 * requires both runs to match. Play makes the harness, lets a delegate drive it and gathers the
 * results in a Run; AssertSameRun compares two of those. The drivers are the committed scripts, a
 * seeded random player and the Expert. The two players also note a hash of the scene after their
 * steps, to catch differences that the trace does not show.
 */
using FruitMachine.Platform.Scene;
using FruitMachine.Scripting.Players;
using FruitMachine.Testing;

namespace FruitMachine.Scripting.Tests;

/// <summary>Skipping idle frames changes how fast a run goes, never what it does or when.</summary>
public sealed class IdleFrameSkipTests
{
    /// <summary>
    /// CalmLampsTraceTests uses this list too, so a new .txt file in tests/scripts joins both sets
    /// of tests. The ordinal sort keeps the cases in one order whatever order the file system
    /// returns.
    /// </summary>
    public static TheoryData<string> Scripts()
    {
        var scripts = new TheoryData<string>();
        foreach (var path in Directory.GetFiles(TestFiles.Find("tests/scripts"), "*.txt").Order(StringComparer.Ordinal))
        {
            scripts.Add(Path.GetFileName(path));
        }

        return scripts;
    }

    [Theory]
    [MemberData(nameof(Scripts))]
    public void Every_committed_script_traces_the_same_with_and_without_skipping(string script)
    {
        var lines = File.ReadAllLines(TestFiles.Script(script));

        var everyFrame = Play(false, game => new ScriptRunner(game).Run(lines));
        var skipping = Play(true, game => new ScriptRunner(game).Run(lines));

        AssertSameRun(everyFrame, skipping);
    }

    [Theory]
    [InlineData(11)]
    [InlineData(2027)]
    public void A_long_random_game_traces_the_same_with_and_without_skipping(int seed)
    {
        var (everyFrameScenes, skippingScenes) = (new List<int>(), new List<int>());
        var everyFrame = Play(false, game => PlayAtRandom(game, seed, everyFrameScenes), seed);
        var skipping = Play(true, game => PlayAtRandom(game, seed, skippingScenes), seed);

        AssertSameRun(everyFrame, skipping);
        // Counts the steps before the first difference: if the scenes part at index 2 the count is
        // 2 and the message names step 3. A shorter second list also fails, because Zip stops at
        // its end.
        var step = everyFrameScenes.Zip(skippingScenes).TakeWhile(pair => pair.First == pair.Second).Count();
        Assert.True(step == everyFrameScenes.Count, $"the scene differs after step {step + 1}");
        // AssertSameRun accepts two runs that failed alike, so a clean finish is checked
        // separately. The failures are already known to be equal, so one check covers both runs.
        Assert.Null(skipping.Failure);
        Assert.True(skipping.Skipped > 0, "the random game skipped no frame");
    }

    // A player who acts only on what the machine shows may look at it only when something has
    // happened: the idle frames between leave it as it was, so the games are the same.
    [Theory]
    [InlineData(5)]
    [InlineData(2027)]
    public void A_player_who_looks_only_after_each_event_plays_the_same_games_as_one_who_looks_every_frame(int seed)
    {
        var (everyFrameScenes, eventScenes) = (new List<int>(), new List<int>());
        // The two runs differ in how they wait: one frame at a time here, on to the next event
        // below.
        var everyFrame = Play(false, game => PlayAsTheExpert(game, game.Frame, everyFrameScenes), seed);
        var byEvent = Play(true, game => PlayAsTheExpert(game, () => game.NextEvent(), eventScenes), seed);

        AssertSameRun(everyFrame, byEvent);
        Assert.Equal(everyFrameScenes, eventScenes);
        Assert.True(byEvent.Skipped > byEvent.Frame / 3, $"only {byEvent.Skipped} of {byEvent.Frame} frames passed over");
    }

    private static Run Play(bool skip, Action<GameHarness> play, int seed = 1)
    {
        var output = new StringWriter();
        var game = new GameHarness(seed, output) { SkipIdleFrames = skip };
        string? failure = null;
        try
        {
            play(game);
        }
        catch (Exception e) when (e is ScriptException or ArgumentException or InvalidOperationException)
        {
            // These failures are kept as part of the result, so that both runs can be compared
            // even when the game stops early; other exceptions fail the test at once.
            failure = e.Message;
        }

        return new Run(output.ToString().Split('\n'), game.FrameNumber, game.Now, failure, game.FramesSkipped);
    }

    // Presses start whenever it can be pressed half the time, else any button a player could reach or
    // the back key, and lets time pass in between; after each step the scene is noted as it stands.
    private static void PlayAtRandom(GameHarness game, int seed, List<int> scenes)
    {
        game.Store.SetInt("credits", 50);
        game.Start();
        // Which draws are made depends on what the screen offers, so both runs see the same
        // sequence only while their games agree. One difference therefore tends to spread into the
        // later steps, and the first one reported is the one to look at.
        var player = new Random(seed);
        for (var step = 0; step < 3000; step++)
        {
            var buttons = game.Screen.Root.Descendants().OfType<Button>().Where(b => b.ActiveInTree).ToList();
            var start = game.Screen is Game.Machine.Core.qz_ReelController m && m.StartButton.Pressable ? m.StartButton : null;
            // Of twenty values, 0 to 7 wait, 8 to 14 press start, 15 to 18 press some active
            // button and 19 goes back. The guards let a case fall through: a 10 with start not
            // pressable presses a random button, or goes back if there is none.
            switch (player.Next(20))
            {
                case < 8:
                    game.Frames(player.Next(1, 150));
                    break;
                case < 15 when start is not null:
                    game.Tap(start);
                    break;
                case < 19 when buttons.Count > 0:
                    game.Tap(buttons[player.Next(buttons.Count)]);
                    break;
                default:
                    game.Back();
                    break;
            }

            scenes.Add(Fingerprint(game.Screen.Root));
        }
    }

    // Two hundred games of the expert, who gambles and takes the board, the scene noted after each of its presses.
    private static void PlayAsTheExpert(GameHarness game, Action wait, List<int> scenes)
    {
        game.Store.SetInt("credits", 50);
        game.Start();
        var player = new Expert();
        for (var games = 0; games < 200;)
        {
            var before = game.Machine.money_in;
            // Nothing is noted when the expert has no move. The two runs wait a different number
            // of times, so scenes noted here would make their lists differ.
            if (!player.Act(game))
            {
                wait();
                continue;
            }

            scenes.Add(Fingerprint(game.Screen.Root));
            // A game is counted when a press changes money_in, so presses within a game, such as a
            // gamble, do not bring the end nearer.
            games += game.Machine.money_in != before ? 1 : 0;
        }
    }

    // Lamps, reel windows and labels are not in the trace, so the scene is compared as well.
    private static int Fingerprint(ScreenObject root)
    {
        // HashCode is seeded afresh in each process, so these values can be compared within one
        // test run but never stored as expected numbers.
        var hash = default(HashCode);
        foreach (var node in root.Descendants())
        {
            hash.Add(node.Active);
            switch (node)
            {
                case Image image:
                    hash.Add(image.Sprite);
                    hash.Add(image.Color);
                    break;
                case Label label:
                    hash.Add(label.Text);
                    hash.Add(label.Color);
                    break;
                case ScrollView reel:
                    hash.Add(reel.VerticalPosition);
                    hash.Add(reel.HorizontalPosition);
                    break;
            }
        }

        return hash.ToHashCode();
    }

    private static void AssertSameRun(Run everyFrame, Run skipping)
    {
        // Confirms that the baseline really ran every frame.
        Assert.Equal(0, everyFrame.Skipped);
        Assert.Equal(everyFrame.Failure, skipping.Failure);
        Assert.Equal((everyFrame.Frame, everyFrame.Now), (skipping.Frame, skipping.Now));
        // Gives -1 when the shared length matches throughout; the traces can then differ only in
        // length, and the message gives both lengths.
        var first = Enumerable.Range(0, Math.Min(everyFrame.Trace.Length, skipping.Trace.Length)).FirstOrDefault(i => everyFrame.Trace[i] != skipping.Trace[i], -1);
        Assert.True(
            first < 0 && everyFrame.Trace.Length == skipping.Trace.Length,
            first < 0
                ? $"the traces have {everyFrame.Trace.Length} and {skipping.Trace.Length} lines"
                : $"line {first + 1} differs:\n  every frame: {everyFrame.Trace[first]}\n  skipping:    {skipping.Trace[first]}");
    }

    /// <summary>
    /// Trace is an array, which record equality compares by reference, so two Runs must go through
    /// AssertSameRun and not Assert.Equal.
    /// </summary>
    private sealed record Run(string[] Trace, long Frame, double Now, string? Failure, long Skipped);
}
