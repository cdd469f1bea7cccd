using System.Security.Cryptography;

namespace FruitMachine.Server.Protocol;

/// <summary>How the server checks a score's challenge record.</summary>
/// <param name="FrameLimit">The most frames a re-play runs; a challenge that has not sent its score by then is refused.</param>
/// <param name="TimeCheck">Whether a record may hold no more frames than the time since its claim had room for.</param>
/// <param name="TrustScores">Takes a score as sent, record or none; for tests of what the server does with scores once taken.</param>
public sealed record ChallengeChecks(int FrameLimit, bool TimeCheck, bool TrustScores = false)
{
    /// <summary>An hour of play at sixty frames a second: a fifty-credit challenge takes minutes.</summary>
    public const int DefaultFrameLimit = 60 * 60 * 60;

    public static ChallengeChecks Default { get; } = new(DefaultFrameLimit, TimeCheck: true);

    /// <summary>Where each claim's seed comes from: a cryptographic random number, unless a test needs to know it.</summary>
    public Func<int> Seeds { get; init; } = () => RandomNumberGenerator.GetInt32(int.MaxValue);
}
