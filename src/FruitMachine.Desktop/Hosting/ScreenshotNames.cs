using System.Globalization;

namespace FruitMachine.Desktop.Hosting;

/// <summary>Where the player's F12 screenshots go: the file named on the command line, else a dated file in the data folder.</summary>
public sealed class ScreenshotNames(string? file, string dataFolder)
{
    public string Next() =>
        file ?? Path.Combine(dataFolder, "screenshots", $"vault-raid-{DateTime.Now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture)}.png");
}
