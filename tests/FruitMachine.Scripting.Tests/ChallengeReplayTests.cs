/*
 * Plays a challenge headlessly, then gives the record it sent to ChallengeReplay and compares the
 * score, notes and money. Played supplies the sent fields and the finished machine, and Claim
 * builds the matching claim. The refusal cases start from that same good record and change either
 * it or the claim, so that one difference at a time is put to the replay.
 */
using System.Globalization;
using FruitMachine.Game.Machine.Core;
using FruitMachine.Game.Online;
using FruitMachine.Protocol;
using FruitMachine.Scripting.Players;
using FruitMachine.Scripting.Replays;

namespace FruitMachine.Scripting.Tests;

/// <summary>A challenge played in a harness, its record played again as the server does, and records that must not play to a score.</summary>
public sealed class ChallengeReplayTests
{
    /// <summary>
    /// Shared by Played and Claim: the replay must start from the same money as the game it
    /// repeats.
    /// </summary>
    private static readonly MachineMoney Money = new(230.5, 181, 99.5, 40, 260, 140);

    [Theory]
    [InlineData(11)]
    [InlineData(20260)]
    public void A_challenge_played_to_its_end_plays_again_to_the_same_score_money_and_notes(int seed)
    {
        var (sent, game) = Played(seed);

        var replayed = ChallengeReplay.Play(sent[FieldNames.Record], Claim(seed), 1_000_000);

        Assert.Equal(long.Parse(sent[FieldNames.Score], CultureInfo.InvariantCulture), replayed.Score);
        // The score is the bank with its pence cut off, not rounded: a bank of 230.90 scores 230.
        Assert.Equal((long)Math.Truncate(game.bank), replayed.Score);
        Assert.Equal(sent[FieldNames.Notes], replayed.Notes);
        Assert.Equal(new MachineMoney(game.money_in, game.money_out, game.win_bank, game.streak_bank, game.cashpot, game.reserve_cashpot), replayed.Money);
    }

    [Fact]
    public void A_fifty_credit_challenge_fits_in_a_few_kilobytes()
    {
        var (sent, _) = Played(11);
        Assert.InRange(sent[FieldNames.Record].Length, 1, 8 * 1024);
    }

    /// <summary>
    /// Each row holds a name for the case, a change to the encoded record, a change to the claim,
    /// and text the refusal must contain. The identity lambdas leave one side alone, so a row shows
    /// which side is at fault.
    /// </summary>
    public static TheoryData<string, Func<string, string>, Func<ChallengeClaim, ChallengeClaim>, string> Refused => new()
    {
        { "another seed", r => r, c => c with { Seed = c.Seed + 1 }, "another seed" },
        { "the claim's money was other", r => r, c => c with { Money = c.Money with { WinBank = -500 } }, "" },
        { "cut before its score", r => Edit(r, rec => rec with { FrameCount = rec.FrameCount - 1, Events = rec.Events.Where(e => e.Key < rec.FrameCount).ToDictionary() }), c => c, "sent no score" },
        { "frames added after the score", r => Edit(r, rec => rec with { FrameCount = rec.FrameCount + 60 }), c => c, "goes on" },
        { "the start press taken out", r => Edit(r, rec => rec with { Events = rec.Events.Skip(1).ToDictionary() }), c => c, "" },
        { "not a record", _ => "bm90IGEgcmVjb3Jk", c => c, "cannot be read" },
        { "another version of the game", r => Edit(r, rec => rec with { GameVersion = "0.84" }), c => c, "game version 0.84" },
        { "a frame stuffed with presses", r => Edit(r, rec => rec with { Events = new Dictionary<int, IReadOnlyList<ReplayEvent>>(rec.Events) { [1] = Enumerable.Repeat(new ReplayEvent(ReplayEventKind.Tap) { X = 360, Y = 900 }, 33).ToList() } }), c => c, "more than 32 events in frame 1" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_record_that_is_not_the_challenge_as_played_is_refused_or_plays_to_another_score(
        string what, Func<string, string> edit, Func<ChallengeClaim, ChallengeClaim> claim, string reason)
    {
        var (sent, _) = Played(11);
        var record = edit(sent[FieldNames.Record]);

        ReplayedScore? replayed = null;
        // The exception is caught, not required, because some changed records may still play to an
        // end. Those must then differ in score or money; a refusal must be of the right type and
        // carry the row's reason.
        var e = Record.Exception(() => replayed = ChallengeReplay.Play(record, claim(Claim(11)), 1_000_000));

        if (e is null)
        {
            // A re-play that still ends on a score has ended elsewhere: the server compares it with the one sent.
            Assert.True(replayed!.Score != long.Parse(sent[FieldNames.Score], CultureInfo.InvariantCulture) || replayed.Money != Claim(11).Money, what);
            return;
        }

        Assert.IsType<ChallengeRejectedException>(e);
        Assert.Contains(reason, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_record_longer_than_the_frame_limit_is_refused_before_it_is_played()
    {
        var (sent, _) = Played(11);
        // The record and claim are the ones that replay under a limit of 1,000,000 frames, so only
        // the limit of 100 can cause this refusal.
        var e = Assert.Throws<ChallengeRejectedException>(() => ChallengeReplay.Play(sent[FieldNames.Record], Claim(11), 100));
        Assert.Contains("more than the 100", e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The 4 and the name must stay the same as those Played passes to HeadlessChallenge.
    /// </summary>
    private static ChallengeClaim Claim(int seed) => new(seed, 4, "Ada", Money, "");

    /// <summary>
    /// Decodes, changes and encodes again, so the result is still a readable record and the replay
    /// gets past decoding to the check under test.
    /// </summary>
    private static string Edit(string encoded, Func<ChallengeRecord, ChallengeRecord> change) =>
        ChallengeRecordText.Encode(change(ChallengeRecordText.Decode(encoded)));

    private static (IReadOnlyDictionary<string, string> Sent, qz_ReelController Game) Played(int seed)
    {
        var played = HeadlessChallenge.Play(seed, Money, 4, "Ada");
        return (played.Sent, played.Machine);
    }
}
