using FruitMachine.Platform.Scene;
using FruitMachine.Platform.Screens;
using FruitMachine.Platform.Storage;

namespace FruitMachine.Scripting.Replays;

/// <summary>
/// Plays a recorded run without a window: the same seed, stored keys and device clock, every frame
/// advanced by its recorded time with its recorded input, the server's answers given in the frames
/// they arrived in. The game then goes exactly the way it went on the desktop.
/// </summary>
public static class ReplayPlayer
{
    /// <param name="store">Where the run keeps its keys; it starts with the recorded ones.</param>
    public static GameHarness Play(Replay replay, MemorySettingsStore store, TextWriter? trace = null)
    {
        foreach (var (key, value) in replay.Store.Ints)
        {
            store.SetInt(key, value);
        }

        foreach (var (key, value) in replay.Store.Strings)
        {
            store.SetString(key, value);
        }

        var http = new ReplayGameHttp(replay.Frames.SelectMany(f => f.Events));
        var online = replay.ServerUrl.Length > 0;
        var harness = online
            ? new GameHarness(replay.Seed, trace, store, http, replay.ServerUrl, http)
            : new GameHarness(replay.Seed, trace, store, reachability: http);
        harness.SetDeviceTime(replay.StartUtc, TimeZoneInfo.FindSystemTimeZoneById(replay.TimeZone));
        harness.Start(replay.FirstScreen);
        foreach (var frame in replay.Frames)
        {
            http.BeginFrame(frame.Events);
            var input = Input(harness, frame.Events);
            harness.Time.Advance(frame.Time);
            harness.Host.RunFrame(frame.Time, input);
        }

        return harness;
    }

    /// <summary>The input of one recorded frame, the keyboard given to the field its typing went to.</summary>
    internal static InputFrame Input(GameHarness harness, IEnumerable<ReplayEvent> events)
    {
        var input = new InputFrame();
        foreach (var e in events)
        {
            switch (e.Kind)
            {
                case ReplayEventKind.Tap: input.Presses.Add((e.X, e.Y)); break;
                case ReplayEventKind.Key: input.Keys.Add(e.Text); break;
                case ReplayEventKind.Back: input.Back = true; break;
                case ReplayEventKind.Type: Focus(harness, e.Field); input.Typed += e.Text; break;
                case ReplayEventKind.Backspace: Focus(harness, e.Field); input.Backspace = true; break;
                case ReplayEventKind.Submit: Focus(harness, e.Field); input.Submit = true; break;
            }
        }

        return input;
    }

    // The desktop gives the keyboard to the field pressed; the recording names the field that had it.
    private static void Focus(GameHarness harness, string field)
    {
        foreach (var f in harness.Screen.Root.Descendants().OfType<InputField>())
        {
            f.Focused = f.Name == field;
        }
    }
}
