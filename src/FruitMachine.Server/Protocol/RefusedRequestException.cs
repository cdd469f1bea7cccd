using FruitMachine.Protocol;

namespace FruitMachine.Server.Protocol;

/// <summary>
/// A request the server will not act on; the message names the reason, never a field's value.
/// A refusal the player can meet carries its <see cref="Refusal"/>, whose word starts the reply.
/// </summary>
public sealed class RefusedRequestException(string reason, int status = StatusCodes.Status400BadRequest, Refusal? refusal = null) : Exception(reason)
{
    public int Status { get; } = status;

    public Refusal? Refusal { get; } = refusal;
}
