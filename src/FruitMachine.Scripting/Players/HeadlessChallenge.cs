using System.Globalization;
using FruitMachine.Game.Common;
using FruitMachine.Game.Machine.Core;
using FruitMachine.Game.Online;
using FruitMachine.Platform.Diagnostics;
using FruitMachine.Protocol;

namespace FruitMachine.Scripting.Players;

/// <summary>
/// A challenge played without a window from a claim's seed and money to its end, as the player's
/// game would play it after that claim, and the score call it made (which went nowhere).
/// </summary>
/// <param name="Seed">The seed and <paramref name="StartMoney"/> the machine's money the claim gave.</param>
/// <param name="Sent">The score call's fields, the record among them; empty when the challenge ended with nothing won.</param>
public sealed record HeadlessChallenge(int Seed, MachineMoney StartMoney, IReadOnlyDictionary<string, string> Sent, qz_ReelController Machine)
{
    public string Record => Sent[FieldNames.Record];

    public long Score => long.Parse(Sent[FieldNames.Score], CultureInfo.InvariantCulture);

    public static HeadlessChallenge Play(int seed, MachineMoney money, int machine, string playerName)
    {
        var http = FakeGameHttp.Replying(ReplyText.ScoreWasLower);
        var game = new GameHarness(seed, http: http);
        ChallengeStart.WriteClaim(new StoredKeys(game.Store, NullLog.Instance), machine, playerName, money, seed);

        // The clock has run a while on the menu before the machine starts.
        game.Frames(500);
        game.Start();
        ChallengePlay.ToItsEnd(game);
        var score = http.Sent.SingleOrDefault(r => r.Path == ServerPaths.Weekly);
        return new HeadlessChallenge(seed, money, score?.Fields.ToDictionary(f => f.Key, f => f.Value) ?? [], game.Machine);
    }

    /// <summary>The score call as the game made it, with another record or score where a test wants one.</summary>
    public ScoreSubmission Submission(string? record = null, long? score = null)
    {
        var m = Machine;
        return new ScoreSubmission(
            true, m.playername, score ?? Score, m.swb, m.ssb, m.no_of_features, m.notes, m.machine_no,
            new MachineMoney(m.money_in, m.money_out, m.win_bank, m.streak_bank, m.cashpot, m.reserve_cashpot), m.lastwin, record ?? Record);
    }
}
