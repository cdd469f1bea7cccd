using System.CommandLine;
using FruitMachine.Platform.Storage;

namespace FruitMachine.Scripting.Replays;

/// <summary>
/// The headless runner's <c>replay FILE [--trace FILE]</c>: plays a run the desktop recorded and
/// prints its trace. Exit codes: 0 played to its end, 1 the game threw (as it did in the recorded run),
/// 2 the file is missing, of another game version or not a replay (the message names the line). A file
/// whose run was stopped before its end line plays to its last whole frame, which one line on the error stream says.
/// </summary>
public static class ReplayCommand
{
    public static Command Create(TextWriter output, TextWriter error)
    {
        var file = new Argument<string>("FILE") { Description = "A replay file from the replays folder of the game's data folder." };
        var trace = new Option<string?>("--trace") { Description = "Write the trace (JSON lines) to this file instead of standard output." };
        var command = new Command("replay", "Plays a recorded desktop run without a window, exactly as it went, and prints its trace.") { file, trace };
        command.SetAction(parsed => Play(parsed.GetValue(file)!, parsed.GetValue(trace), output, error));
        return command;
    }

    private static int Play(string path, string? tracePath, TextWriter output, TextWriter error)
    {
        Replay replay;
        try
        {
            replay = ReplayReader.Read(File.ReadAllText(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"the replay {path} could not be read: {e.Message}");
            return HeadlessCommand.UsageError;
        }
        catch (ReplayFormatException e)
        {
            error.WriteLine($"{path}: {e.Message}");
            return HeadlessCommand.UsageError;
        }

        TextWriter traceOutput;
        try
        {
            traceOutput = tracePath is null ? output : new StreamWriter(tracePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error.WriteLine($"the trace cannot be written to {tracePath}: {e.Message}");
            return HeadlessCommand.UsageError;
        }

        if (replay.CutShort is { } cut)
        {
            error.WriteLine($"{path}: {cut}");
        }

        try
        {
            ReplayPlayer.Play(replay, new MemorySettingsStore(), traceOutput);
            return 0;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // A run that ended in a fault of the game plays to the same fault.
            error.WriteLine($"{path}: {MachineFault.Describe(e)}");
            return HeadlessCommand.ScriptFailed;
        }
        finally
        {
            traceOutput.Flush();
            if (tracePath is not null)
            {
                traceOutput.Dispose();
            }
        }
    }
}
