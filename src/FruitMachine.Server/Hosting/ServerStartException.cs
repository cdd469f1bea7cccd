namespace FruitMachine.Server.Hosting;

/// <summary>
/// The server could not start with what it was given: its database, its listen address or its log
/// file. The message is one line that names which and why, with no stack trace to read through.
/// </summary>
public sealed class ServerStartException(string what, Exception cause) : InvalidOperationException(what + ": " + Reason(cause), cause)
{
    // The outermost message says what failed, the innermost why, unless the outer one says it already.
    private static string Reason(Exception e)
    {
        if (e is Storage.StoreUnavailableException { InnerException: { } failure })
        {
            e = failure;
        }

        var inner = e;
        while (inner.InnerException is { } next)
        {
            inner = next;
        }

        var reason = inner == e || e.Message.Contains(inner.Message.TrimEnd('.'), StringComparison.OrdinalIgnoreCase)
            ? e.Message
            : e.Message.TrimEnd('.') + ": " + inner.Message;
        return reason.ReplaceLineEndings(" ");
    }
}
