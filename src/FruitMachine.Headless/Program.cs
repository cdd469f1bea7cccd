using System.Globalization;
using FruitMachine.Testing;

// fruit-machine-headless [SCRIPT] [--seed S] [--trace FILE]
// Runs the game without a window at exactly 1/60 s a frame and prints the trace of the script.
string? scriptPath = null;
string? tracePath = null;
var seed = 1;
for (var i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--seed" when i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var s):
            seed = s;
            i++;
            break;
        case "--trace" when i + 1 < args.Length:
            tracePath = args[++i];
            break;
        case "--help" or "-h":
            Console.WriteLine("usage: FruitMachine.Headless [SCRIPT] [--seed S] [--trace FILE]   (script from stdin when none is given)");
            return 0;
        default:
            if (args[i].StartsWith("--", StringComparison.Ordinal) || scriptPath is not null)
            {
                Console.Error.WriteLine($"unknown argument {args[i]}; try --help");
                return 2;
            }

            scriptPath = args[i];
            break;
    }
}

string[] lines;
try
{
    lines = scriptPath is null ? Console.In.ReadToEnd().Split('\n') : File.ReadAllLines(scriptPath);
}
catch (IOException e)
{
    Console.Error.WriteLine($"script {scriptPath} could not be read: {e.Message}");
    return 2;
}

using var output = tracePath is null ? Console.Out : new StreamWriter(tracePath);
var harness = new GameHarness(seed, output);
try
{
    new ScriptRunner(harness).Run(lines);
    return 0;
}
catch (ScriptException e)
{
    output.Flush();
    Console.Error.WriteLine($"{scriptPath ?? "stdin"}: {e.Message}");
    return 1;
}
