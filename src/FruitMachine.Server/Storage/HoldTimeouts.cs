namespace FruitMachine.Server.Storage;

/// <summary>
/// How long a machine hold lasts without news: a claim that is never locked (the player left
/// the start panel) and a lock whose challenge never reported back (the phone died) both end,
/// so no instance is lost for ever. <paramref name="ScoreGrace"/> is how long after a hold ended
/// its player may still send a score for it (a score that crossed a release on the way).
/// </summary>
public sealed record HoldTimeouts(TimeSpan Claim, TimeSpan Lock, TimeSpan ScoreGrace)
{
    public static HoldTimeouts Default { get; } = new(TimeSpan.FromMinutes(15), TimeSpan.FromHours(4), TimeSpan.FromMinutes(15));
}
