/*
 * Runs the game as a child process where its window cannot open, and checks the exit code and what
 * was printed. One test starts a copy of the build that lacks raylib, the other uses a display
 * started without GLX. Both go through Run, which waits for the game to end before the tests
 * delete their temporary folders.
 */
using System.Diagnostics;
using FruitMachine.Testing;

namespace FruitMachine.Desktop.Tests.EndToEnd;

/// <summary>A machine the window cannot open on: the game ends with one line that says why and the exit code of the case, never a stack trace or a crash.</summary>
public sealed class StartFaultTests
{
    [WindowFact]
    public void Without_raylib_the_game_says_so_in_one_line_and_exits_with_code_1()
    {
        // The game's build as it is here, but with no raylib beside it.
        var program = Directory.CreateTempSubdirectory("fm-noraylib-").FullName;
        var data = Directory.CreateTempSubdirectory("fm-noraylib-data-").FullName;
        try
        {
            // The match is case-sensitive and includes the dot: libraylib.so is left out, while a
            // name spelt with a capital R is still copied.
            foreach (var file in Directory.EnumerateFiles(AppContext.BaseDirectory, "*", SearchOption.AllDirectories).Where(f => !Path.GetFileName(f).Contains("raylib.", StringComparison.Ordinal)))
            {
                // The relative path keeps subfolders in place, so files the game looks up below
                // its own folder are still found there.
                var copy = Path.Combine(program, Path.GetRelativePath(AppContext.BaseDirectory, file));
                Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
                File.Copy(file, copy);
            }

            using var display = VirtualDisplay.Start();
            var (code, lines) = Run(display, Path.Combine(program, "FruitMachine.Desktop.dll"), data);

            Assert.Equal(1, code);
            // Fails on no match as well as on two, and returns the line so that the same text can
            // be sought in the log file.
            var fault = Assert.Single(lines, line => line.Contains("could not start", StringComparison.Ordinal));
            Assert.StartsWith("the game could not start: its library raylib (or one that it needs) could not be loaded", fault);
            Assert.DoesNotContain(lines, line => line.StartsWith("   at ", StringComparison.Ordinal) || line.Contains("Unhandled exception", StringComparison.Ordinal));
            Assert.Contains(fault, File.ReadAllText(Path.Combine(data, "fruit-machine.log")));
        }
        finally
        {
            Directory.Delete(program, recursive: true);
            Directory.Delete(data, recursive: true);
        }
    }

    [WindowFact]
    public void On_a_display_without_OpenGL_the_game_says_so_in_one_line_and_exits_with_code_3()
    {
        var data = Directory.CreateTempSubdirectory("fm-nogl-").FullName;
        try
        {
            using var display = VirtualDisplay.Start(serverOptions: ["-extension", "GLX"]);
            var (code, lines) = Run(display, Path.Combine(AppContext.BaseDirectory, "FruitMachine.Desktop.dll"), data);

            Assert.Equal(3, code);
            // The whole list is compared, so one extra printed line fails the test.
            Assert.Equal([$"no OpenGL: the display {display.Name} does not offer it (GLX). Check the graphics driver, or use xvfb-run or FruitMachine.Headless."], lines);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private static (int Code, List<string> Lines) Run(VirtualDisplay display, string program, string data)
    {
        var start = GameWindow.Command(display.Name, data, "--frames", "5");
        // Command puts the program's path first, after which come the data folder and options;
        // replacing it lets a copied build run with the same arguments.
        start.ArgumentList[0] = program;
        using var process = Process.Start(start)!;
        // Both streams are read while the game runs, because a full pipe would block its writing
        // and the wait below would time out.
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        Assert.True(process.WaitForExit(60000), "the game should end at once");
        // Standard output comes before standard error here, whatever order they were printed in.
        // The line naming the data folder is dropped, so callers compare only the rest.
        return (process.ExitCode, [.. (output.Result + error.Result).Split('\n', StringSplitOptions.RemoveEmptyEntries).Where(line => !line.StartsWith("data folder ", StringComparison.Ordinal))]);
    }
}
