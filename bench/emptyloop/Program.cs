using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

// bench/emptyloop WIDTHxHEIGHT
// The reference bench/frame.sh measures the game against: a program that opens a raylib window
// as the game does (resizable, no frame limit) and draws nothing in it. Prints the time from
// process start to its first frame on screen, and its resident memory after ten seconds at 60
// frames a second.
var size = (args.Length > 0 ? args[0] : "540x960").Split('x');
var (width, height) = (int.Parse(size[0], CultureInfo.InvariantCulture), int.Parse(size[1], CultureInfo.InvariantCulture));
var started = Process.GetCurrentProcess().StartTime;

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
Raylib.InitWindow(width, height, "empty loop");
Raylib.SetTargetFPS(0);
Frame();
Console.WriteLine(FormattableString.Invariant($"first frame: {(DateTime.Now - started).TotalMilliseconds:F0} ms"));

var frame = TimeSpan.FromSeconds(1.0 / 60);
var next = Stopwatch.StartNew();
for (var n = 1; (DateTime.Now - started).TotalSeconds < 10; n++)
{
    var wait = (frame * n) - next.Elapsed;
    if (wait > TimeSpan.Zero)
    {
        Thread.Sleep(wait);
    }

    Frame();
}

Console.WriteLine(FormattableString.Invariant($"resident after 10 s: {Environment.WorkingSet / (1024.0 * 1024):F1} MB"));
Raylib.CloseWindow();

static void Frame()
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(Color.Black);
    Raylib.EndDrawing();
}
