namespace FruitMachine.Server.Storage;

/// <summary>
/// How long a machine hold lasts, so no instance is kept from other players for ever.
/// <paramref name="Claim"/>: a claim that is never locked (the player left the start panel) ends
/// this long after it was first made; claiming again does not move it.
/// <paramref name="Idle"/>: a locked hold ends when its holder has sent nothing for this long (the
/// phone died, the player walked away); the machine keeps the money it was last released with.
/// <paramref name="Lock"/>: the longest a locked hold lasts, however busy its holder.
/// </summary>
public sealed record HoldTimeouts(TimeSpan Claim, TimeSpan Idle, TimeSpan Lock)
{
    public static HoldTimeouts Default { get; } = new(TimeSpan.FromMinutes(15), TimeSpan.FromMinutes(15), TimeSpan.FromHours(4));
}
