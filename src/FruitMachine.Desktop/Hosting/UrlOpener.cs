using System.Diagnostics;
using FruitMachine.Platform.Diagnostics;

namespace FruitMachine.Desktop.Hosting;

/// <summary>Opens the game's web links in the player's browser; anything but a web link is refused.</summary>
public sealed class UrlOpener(IDiagnosticLog log)
{
    public void Open(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https"))
        {
            log.Line($"not opening \"{url}\": only web links are opened");
            return;
        }

        try
        {
            Process.Start(new ProcessStartInfo(uri.AbsoluteUri) { UseShellExecute = true });
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            log.Line($"the browser could not be opened: {e.Message}");
        }
    }
}
