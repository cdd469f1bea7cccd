/*
 * Turns the command line into one exit code, through steps that each may end the run. Bad options,
 * help or version, contact sheets and install tasks return before the data folder is prepared or
 * locked. A game start then needs the prepared folder, its lock and a display, in that order,
 * before the app runs.
 */
using FruitMachine.Desktop;
using FruitMachine.Desktop.Hosting;
using FruitMachine.Desktop.Install;
using FruitMachine.Desktop.Tools;

NativeHeap.KeepFreedMemory();
var commandLine = new DesktopCommandLine();
var parsed = commandLine.Parse(args);
var errors = DesktopCommandLine.Errors(parsed);
if (errors.Count > 0)
{
    foreach (var error in errors)
    {
        Console.Error.WriteLine(error);
    }

    Console.Error.WriteLine("Run with --help to see the options.");
    return ExitCode.BadInput;
}

if (parsed.Action is not null)
{
    // --help or --version
    return parsed.Invoke();
}

var options = commandLine.Read(parsed);
if (options.ContactSheet is { } sheets)
{
    try
    {
        ContactSheetWriter.Write(sheets);
        Console.WriteLine($"contact sheets written to {Path.GetFullPath(sheets)}");
        return ExitCode.Ended;
    }
    catch (Exception e) when (e is IOException or UnauthorizedAccessException)
    {
        Console.Error.WriteLine($"the contact sheets could not be written to {sheets}: {e.Message}");
        return ExitCode.BadInput;
    }
}

// Any exit code matches here, zero included; only null, when no install task was asked for, goes
// on to the game.
if (InstallCommands.Run(options) is { } installed)
{
    return installed;
}

var dataFolder = DataFolder.Resolve(options.DataDir);
if (DataFolder.Prepare(dataFolder) is { } folderProblem)
{
    Console.Error.WriteLine(folderProblem);
    return ExitCode.BadInput;
}

// Held until the process ends: past the game's last save and its server's close.
using var folderLock = DataFolderLock.Take(dataFolder);
if (folderLock is null)
{
    Console.Error.WriteLine(DataFolderLock.InUse(dataFolder));
    return ExitCode.BadInput;
}

// Unlike a null lock, this message is only a warning: the start goes on.
if (folderLock.Unlocked is { } unlocked)
{
    Console.Error.WriteLine(unlocked);
}

if (DisplayCheck.Problem() is { } displayProblem)
{
    Console.Error.WriteLine(displayProblem);
    return ExitCode.NoDisplay;
}

try
{
    // Disposed on leaving the try block, so before folderLock is released, even when Run throws.
    using var app = new DesktopApp(options, dataFolder);
    return app.Run();
}
catch (StartFaultException)
{
    // The one line that says why is on the error stream and in the game's log already.
    return ExitCode.Fault;
}
