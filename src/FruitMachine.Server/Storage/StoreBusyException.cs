namespace FruitMachine.Server.Storage;

/// <summary>A write that could not get at the database in time; the request is answered as busy and may be sent again.</summary>
public sealed class StoreBusyException(string reason, Exception? inner = null) : Exception(reason, inner);
