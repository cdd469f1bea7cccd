namespace FruitMachine.Server.Protocol;

/// <summary>A request the server will not act on; the message names the reason, never a field's value.</summary>
public sealed class RefusedRequestException(string reason, int status = StatusCodes.Status400BadRequest) : Exception(reason)
{
    public int Status { get; } = status;
}
