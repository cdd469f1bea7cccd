namespace FruitMachine.Server.Storage;

/// <summary>
/// A read or write that could not get at the database: it stayed locked too long, the connection
/// to it was lost, or its disk is full. The request is answered 503 and may be sent again; the
/// store opens fresh connections for the next one.
/// </summary>
public sealed class StoreUnavailableException(string reason, Exception? inner = null) : Exception(reason, inner)
{
    /// <summary>A failure of the database itself, named by its innermost exception.</summary>
    public static StoreUnavailableException Of(Exception e)
    {
        var inner = e;
        while (inner.InnerException is { } next)
        {
            inner = next;
        }

        return new StoreUnavailableException("the database cannot be used (" + inner.GetType().Name + ": " + inner.Message.ReplaceLineEndings(" ") + ")", e);
    }
}
