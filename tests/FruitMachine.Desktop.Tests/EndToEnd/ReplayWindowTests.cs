using System.Text.Json;
using FruitMachine.Desktop.Hosting;
using FruitMachine.Desktop.Rendering;
using FruitMachine.Platform.Storage;
using FruitMachine.Scripting;
using FruitMachine.Testing;
using FruitMachine.Scripting.Replays;

namespace FruitMachine.Desktop.Tests.EndToEnd;

/// <summary>A run played in the real window, recorded, and played back headless to the same end.</summary>
public sealed class ReplayWindowTests
{
    [WindowFact]
    public void A_run_recorded_in_the_window_replays_headless_to_the_same_credits_bank_and_stored_keys()
    {
        using var display = VirtualDisplay.Start();

        // The server answers nothing, so the menu's calls fail at whatever moment the network says.
        using var game = GameWindow.Start(display, "--size", "540x960", "--server", "http://127.0.0.1:1");
        var window = PlayAQuickGame(display, game, "space", "1", "space", "space", "Escape", "y");

        var from = game.Lines.Count;
        game.WaitUntilScreen("qz_MainMenu", from);
        display.Key(window, "Escape");
        game.Screenshot(display, window);
        display.Key(window, "y");
        Assert.Equal(0, game.WaitForExit());

        var recorded = Directory.GetFiles(Path.Combine(game.DataFolder, ReplayRecorder.FolderName));
        var desktop = JsonSerializer.Deserialize<SettingsData>(File.ReadAllText(Path.Combine(game.DataFolder, "settings.json")))!;
        Assert.Single(recorded);
        Assert.True(desktop.GetInt("credits") < 50, $"no game was played in the window: {desktop.GetInt("credits")} credits");

        // At fixed step every frame the game played is 1/60 s, whatever the window took to draw it.
        var replay = ReplayReader.Read(File.ReadAllText(recorded[0]));
        Assert.All(replay.Frames, frame => Assert.Equal(FrameLoop.FixedFrameTime, frame.Time));

        var store = new MemorySettingsStore();
        var replayed = ReplayPlayer.Play(replay, store);

        Assert.Equal("qz_MainMenu", replayed.Host.ActiveName);
        Assert.Equal((desktop.GetInt("credits"), desktop.GetString("bank")), (store.GetInt("credits"), store.GetString("bank")));
        Assert.Equal(desktop.Ints.OrderBy(p => p.Key), store.Snapshot().Ints.OrderBy(p => p.Key));
        Assert.Equal(desktop.Strings.OrderBy(p => p.Key), store.Snapshot().Strings.OrderBy(p => p.Key));
    }

    /// <summary>Killed outright, or told to stop by the system, mid-game: the run's replay holds every key the game had taken.</summary>
    [WindowTheory]
    [InlineData("KILL")]
    [InlineData("TERM")]
    public void A_run_stopped_by_a_signal_mid_game_replays_headless_to_its_last_whole_frame(string signal)
    {
        using var display = VirtualDisplay.Start();
        using var game = GameWindow.Start(display, "--size", "540x960", "--server", "http://127.0.0.1:1");
        string[] keys = ["space", "1", "space"];
        var window = PlayAQuickGame(display, game, keys);

        display.Signal(window, signal);
        game.WaitForExit();
        var recorded = Assert.Single(Directory.GetFiles(Path.Combine(game.DataFolder, ReplayRecorder.FolderName)));
        var (output, error) = (new StringWriter(), new StringWriter());

        Assert.Equal(0, HeadlessCommand.Run(["replay", recorded], TextReader.Null, output, error));
        var said = Assert.Single(error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Matches(@"the file stops at line \d+ without its end line: played to frame \d+, the last whole one$", said);
        var replay = ReplayReader.Read(File.ReadAllText(recorded));
        Assert.Equal(keys, replay.Frames.SelectMany(f => f.Events).Where(e => e.Kind == ReplayEventKind.Key).Select(e => e.Text));
    }

    [WindowFact]
    public void The_replays_folder_keeps_the_last_twenty_runs()
    {
        using var display = VirtualDisplay.Start();
        var data = Directory.CreateTempSubdirectory("fm-replays-").FullName;
        var folder = Directory.CreateDirectory(Path.Combine(data, ReplayRecorder.FolderName)).FullName;
        // Seeds 00 to 24; the run adds a 26th file, so keeping twenty drops 00 to 05 and leaves 06
        // first.
        for (var i = 0; i < 25; i++)
        {
            File.WriteAllText(Path.Combine(folder, FormattableString.Invariant($"2000-01-01_00-00-{i:00}-000.replay")), "");
        }

        using var game = GameWindow.StartIn(display, data, "--size", "540x960", "--server", "http://127.0.0.1:1", "--frames", "5");
        Assert.Equal(0, game.WaitForExit());

        var kept = Directory.GetFiles(folder).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToList();
        Assert.Equal(20, kept.Count);
        Assert.Equal("2000-01-01_00-00-06-000.replay", kept[0]);
        Assert.DoesNotContain("2000-01-01_00-00-05-000.replay", kept);
        // The seeded files are empty, so this header shows that the last name belongs to the new
        // run.
        Assert.StartsWith("fruit-machine replay 1", File.ReadAllText(Path.Combine(folder, kept[^1]!)), StringComparison.Ordinal);
    }

    /// <summary>
    /// Opens the quick game from the menu of a game started at 540x960 and presses the keys, each
    /// followed by a screenshot, which shows the game has taken it. Returns the window's id.
    /// </summary>
    private static string PlayAQuickGame(VirtualDisplay display, GameWindow game, params string[] keys)
    {
        var window = game.WaitUntilReady(display);
        var box = Letterbox.Fit(540, 960, 720, 1280);
        var from = game.Lines.Count;
        display.Click(window, (int)(box.OffsetX + (360 * box.Scale)), (int)(box.OffsetY + (382 * box.Scale)));
        game.WaitUntilScreen("qz_Main", from);
        foreach (var key in keys)
        {
            display.Key(window, key);
            game.Screenshot(display, window);
        }

        return window;
    }
}
