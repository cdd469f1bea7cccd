namespace FruitMachine.Desktop.Hosting;

/// <summary>
/// The window could not be opened on this machine (its native library is missing, or no display or
/// graphics driver answered): the game ends with one line that says so, not a stack trace.
/// </summary>
public sealed class StartFaultException(string message, Exception? cause = null) : Exception(message, cause)
{
    /// <summary>The one line for a native library that would not load; the loader's own message lists every path it tried.</summary>
    public static StartFaultException LibraryMissing(DllNotFoundException e)
    {
        var quoted = e.Message.Split('\'');
        var library = quoted.Length > 2 ? quoted[1] : "a native library";
        return new($"the game could not start: its library {library} (or one that it needs) could not be loaded. On Linux, LD_DEBUG=libs shows why.", e);
    }
}
