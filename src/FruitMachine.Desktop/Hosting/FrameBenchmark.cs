using System.Diagnostics;
using FruitMachine.Platform.Diagnostics;
using FruitMachine.Platform.Scene;
using FruitMachine.Scripting;
using Raylib_cs;

namespace FruitMachine.Desktop.Hosting;

/// <summary>
/// The figures bench/frame.sh compares: time from launch to the first frame and to "window ready"
/// (the first screen shown whole, its fade over), resident memory after ten seconds at 60 frames a
/// second, and CPU time per frame of the idle machine, of the spinning machine over the frames in
/// which a reel moves and over all its frames, against an empty raylib loop in the same window. A
/// standalone empty loop (bench/emptyloop) gives the start and the memory they are compared with.
/// </summary>
public static class FrameBenchmark
{
    private const double MemorySeconds = 10;
    private const double ReadyWithin = 30;

    private static readonly string[] MachineWithCredits = ["store credits int 1000000", "screen qz_Main"];

    public static void Run(int frames, FrameLoop loop, IScriptHost script)
    {
        loop.Step(null);
        PrintSinceStart("first frame");
        while (!loop.Ready && SinceStart().TotalSeconds < ReadyWithin)
        {
            loop.Step(null);
        }

        PrintSinceStart(FrameLoop.ReadyLine);
        new ScriptRunner(script).Run(MachineWithCredits);
        PlayFor(() => loop.Step(null, fixedStep: true));

        var idle = CpuPerFrame(frames, () => script.Frames(1));
        var (moving, movingFrames, spinning) = SpinningCpu(frames, script);
        var empty = CpuPerFrame(frames, EmptyFrame);
        Console.WriteLine($"idle: {idle:F3} ms CPU per frame");
        Console.WriteLine($"spinning, frames a reel moves in: {moving:F3} ms CPU per frame ({movingFrames} of {frames} frames)");
        Console.WriteLine($"spinning, all frames: {spinning:F3} ms CPU per frame");
        Console.WriteLine($"empty loop: {empty:F3} ms CPU per frame");
    }

    private static void EmptyFrame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        Raylib.EndDrawing();
    }

    private static TimeSpan SinceStart() => DateTime.Now - Process.GetCurrentProcess().StartTime;

    private static void PrintSinceStart(string what) => Console.WriteLine($"{what}: {SinceStart().TotalMilliseconds:F0} ms");

    // Frames at the real pace until ten seconds after the process started, then the memory it holds.
    private static void PlayFor(Action frame)
    {
        var pacer = new FramePacer(unthrottled: false);
        while (SinceStart().TotalSeconds < MemorySeconds)
        {
            pacer.Next();
            frame();
        }

        Console.WriteLine($"resident after {MemorySeconds:F0} s: {Environment.WorkingSet / (1024.0 * 1024):F1} MB");
    }

    private static double CpuPerFrame(int frames, Action frame)
    {
        frame();
        var start = CpuClock.ProcessSeconds();
        for (var i = 0; i < frames; i++)
        {
            frame();
        }

        return (CpuClock.ProcessSeconds() - start) * 1000 / frames;
    }

    // Start pressed on every frame; a frame counts as moving when a reel window stands elsewhere after it.
    private static (double Moving, int MovingFrames, double All) SpinningCpu(int frames, IScriptHost script)
    {
        script.Press("StartButton");
        var (moving, movingFrames, all) = (0.0, 0, 0.0);
        for (var i = 0; i < frames; i++)
        {
            var before = ReelWindows(script);
            var start = CpuClock.ProcessSeconds();
            script.Press("StartButton");
            var cpu = CpuClock.ProcessSeconds() - start;
            all += cpu;
            if (ReelWindows(script) != before)
            {
                moving += cpu;
                movingFrames++;
            }
        }

        return (movingFrames == 0 ? 0 : moving * 1000 / movingFrames, movingFrames, all * 1000 / frames);
    }

    private static double ReelWindows(IScriptHost script) =>
        script.Active?.Root.Descendants().OfType<ScrollView>().Sum(w => w.VerticalPosition) ?? 0;
}
