using FruitMachine.Desktop;

DesktopOptions options;
try
{
    options = DesktopOptions.Parse(args);
}
catch (ArgumentException e)
{
    Console.Error.WriteLine(e.Message);
    Console.Error.WriteLine(DesktopOptions.Usage);
    return 2;
}

// raylib crashes without a display, so say so plainly instead.
if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
{
    Console.Error.WriteLine("no display: the game needs a desktop session (DISPLAY is not set). To run without a screen, use xvfb-run or FruitMachine.Headless.");
    return 3;
}

using var app = new DesktopApp(options, DataFolder.Resolve(options.DataDir));
return app.Run() ? 0 : 1;
