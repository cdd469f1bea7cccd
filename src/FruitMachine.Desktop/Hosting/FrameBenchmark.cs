using System.Diagnostics;
using Raylib_cs;

namespace FruitMachine.Desktop.Hosting;

/// <summary>CPU time per frame of the idle machine against an empty raylib loop in the same window, printed as a ratio.</summary>
public static class FrameBenchmark
{
    public static void Run(int frames, Action step)
    {
        var process = Process.GetCurrentProcess();
        step();
        var start = process.TotalProcessorTime;
        for (var i = 0; i < frames; i++)
        {
            step();
        }

        process.Refresh();
        var machine = (process.TotalProcessorTime - start).TotalMilliseconds / frames;
        start = process.TotalProcessorTime;
        for (var i = 0; i < frames; i++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            Raylib.EndDrawing();
        }

        process.Refresh();
        var empty = (process.TotalProcessorTime - start).TotalMilliseconds / frames;
        Console.WriteLine($"frames: {frames} at {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}");
        Console.WriteLine($"machine idle: {machine:F3} ms CPU per frame");
        Console.WriteLine($"empty loop:   {empty:F3} ms CPU per frame");
        Console.WriteLine($"ratio:        {machine / Math.Max(empty, 1e-6):F2}");
    }
}
