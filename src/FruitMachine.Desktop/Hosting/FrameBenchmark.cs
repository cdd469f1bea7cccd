using System.Diagnostics;
using FruitMachine.Scripting;
using Raylib_cs;

namespace FruitMachine.Desktop.Hosting;

/// <summary>
/// The figures bench/frame.sh compares: time to the first frame, resident memory after ten
/// seconds at 60 frames a second, and CPU time per frame of the idle and the spinning machine
/// against an empty raylib loop in the same window. The empty loop's own first frame and memory
/// come from <see cref="RunEmpty"/> in a process of its own.
/// </summary>
public static class FrameBenchmark
{
    private const double MemorySeconds = 10;

    private static readonly string[] MachineWithCredits = ["store credits int 1000000", "screen qz_Main"];

    public static void Run(int frames, FrameLoop loop, WindowScriptHost script)
    {
        loop.Step(null);
        PrintFirstFrame();
        new ScriptRunner(script).Run(MachineWithCredits);
        PlayFor(() => loop.Step(null, fixedStep: true));

        var idle = CpuPerFrame(frames, () => script.Frames(1));
        var spinning = CpuPerFrame(frames, () => script.Press("StartButton"));
        var empty = CpuPerFrame(frames, EmptyFrame);
        Console.WriteLine($"idle: {idle:F3} ms CPU per frame");
        Console.WriteLine($"spinning: {spinning:F3} ms CPU per frame");
        Console.WriteLine($"empty loop: {empty:F3} ms CPU per frame");
    }

    /// <summary>An empty raylib loop at 60 frames a second: its first frame and its memory.</summary>
    public static void RunEmpty()
    {
        EmptyFrame();
        PrintFirstFrame();
        PlayFor(EmptyFrame);
    }

    private static void EmptyFrame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        Raylib.EndDrawing();
    }

    private static void PrintFirstFrame()
    {
        Console.WriteLine($"size: {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}");
        Console.WriteLine($"first frame: {(DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds:F0} ms");
    }

    // Frames at the real pace until ten seconds after the process started, then the memory it holds.
    private static void PlayFor(Action frame)
    {
        var pacer = new FramePacer(unthrottled: false);
        var start = Process.GetCurrentProcess().StartTime;
        while ((DateTime.Now - start).TotalSeconds < MemorySeconds)
        {
            pacer.Next();
            frame();
        }

        Console.WriteLine($"resident after {MemorySeconds:F0} s: {Environment.WorkingSet / (1024.0 * 1024):F1} MB");
    }

    private static double CpuPerFrame(int frames, Action frame)
    {
        var process = Process.GetCurrentProcess();
        frame();
        process.Refresh();
        var start = process.TotalProcessorTime;
        for (var i = 0; i < frames; i++)
        {
            frame();
        }

        process.Refresh();
        return (process.TotalProcessorTime - start).TotalMilliseconds / frames;
    }
}
