using System.Globalization;
using FruitMachine.Game.Common;
using FruitMachine.Game.Machine.Core;
using FruitMachine.Game.Online;
using FruitMachine.Platform.Diagnostics;
using FruitMachine.Platform.Net;
using FruitMachine.Platform.Storage;
using FruitMachine.Protocol;

namespace FruitMachine.Scripting.Replays;

/// <summary>
/// Plays a challenge's record again without a window, as the server checks a score: the machine
/// starts from the claim's money, the seed the server gave and the device's own keys the record
/// carries, and every frame gets the record's input and answers. The re-play must send its score in
/// the record's last frame; what it sent is the score, whatever the player's game said.
/// </summary>
public static class ChallengeReplay
{
    /// <exception cref="ChallengeRejectedException">The text is not a whole record of this version of the game.</exception>
    public static ChallengeRecord Read(string encoded)
    {
        try
        {
            return ChallengeRecordText.Decode(encoded);
        }
        catch (ReplayFormatException e)
        {
            throw new ChallengeRejectedException("the record cannot be read: " + e.Message);
        }
    }

    /// <exception cref="ChallengeRejectedException">The record is not a whole challenge from this claim that ends on its score.</exception>
    public static ReplayedScore Play(string encoded, ChallengeClaim claim, int frameLimit) => Play(Read(encoded), claim, frameLimit);

    /// <exception cref="ChallengeRejectedException">The record is not a whole challenge from this claim that ends on its score.</exception>
    public static ReplayedScore Play(ChallengeRecord record, ChallengeClaim claim, int frameLimit)
    {
        if (record.Seed != claim.Seed)
        {
            throw new ChallengeRejectedException("the record was played from another seed than its claim's");
        }

        if (record.FrameCount > frameLimit)
        {
            throw new ChallengeRejectedException(FormattableString.Invariant($"the record holds {record.FrameCount} frames, more than the {frameLimit} a challenge may take"));
        }

        try
        {
            return Replay(record, claim);
        }
        catch (Exception e) when (e is not (ChallengeRejectedException or OutOfMemoryException))
        {
            throw new ChallengeRejectedException("the re-play failed: " + MachineFault.Describe(e));
        }
    }

    private static ReplayedScore Replay(ChallengeRecord record, ChallengeClaim claim)
    {
        var replies = new ReplayGameHttp(record.Events.OrderBy(e => e.Key).SelectMany(e => e.Value));
        var http = new ScoreCatcher(replies);
        var harness = new GameHarness(
            claim.Seed, store: StartingStore(record.Store, claim), http: http, serverBaseUrl: "http://challenge.invalid", reachability: replies, recordsChallenges: false);
        harness.Host.Clock.StartAt(record.ClockStart);
        harness.Start(qz_ReelController.ScreenName);
        for (var frame = 1; frame <= record.FrameCount; frame++)
        {
            if (record.Events.TryGetValue(frame, out var events))
            {
                replies.BeginFrame(events);
                var input = ReplayPlayer.Input(harness, events);
                harness.Time.Advance(GameHarness.FrameTime);
                harness.Host.RunFrame(GameHarness.FrameTime, input);
            }
            else
            {
                // Frames without input run as the harness runs them, idle ones only moving the clock.
                var next = frame + 1;
                while (next <= record.FrameCount && !record.Events.ContainsKey(next))
                {
                    next++;
                }

                harness.Frames(next - frame);
                frame = next - 1;
            }

            if (http.Score is not null && frame < record.FrameCount)
            {
                throw new ChallengeRejectedException(FormattableString.Invariant($"the re-play sent its score at frame {frame}, the record goes on to frame {record.FrameCount}"));
            }
        }

        return http.Score is { } fields
            ? Score(fields)
            : throw new ChallengeRejectedException(FormattableString.Invariant($"the re-play sent no score by the record's last frame, {record.FrameCount}"));
    }

    /// <summary>The device's keys the record carries, then the claim's over them, as the lobby leaves them for the machine.</summary>
    private static MemorySettingsStore StartingStore(SettingsData device, ChallengeClaim claim)
    {
        var store = new MemorySettingsStore();
        foreach (var (name, isInt) in ChallengeStart.DeviceKeys)
        {
            var key = StoredKeys.Key(name);
            if (isInt && device.Ints.TryGetValue(key, out var number))
            {
                store.SetInt(key, number);
            }
            else if (!isInt && device.Strings.TryGetValue(key, out var text))
            {
                store.SetString(key, text);
            }
        }

        var keys = new StoredKeys(store, NullLog.Instance);
        ChallengeStart.WriteClaim(keys, claim.Machine, claim.PlayerName, claim.Money, claim.Seed);
        keys.SetText("qz_lastweekswinner", claim.LastWeeksWinner);
        return store;
    }

    private static ReplayedScore Score(IReadOnlyDictionary<string, string> f)
    {
        double Money(string name) => double.Parse(f[name], NumberStyles.Float, CultureInfo.InvariantCulture);
        return new ReplayedScore(
            long.Parse(f[FieldNames.Score], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture),
            new MachineMoney(Money(FieldNames.MoneyIn), Money(FieldNames.MoneyOut), Money(FieldNames.WinBank), Money(FieldNames.StreakBank), Money(FieldNames.Cashpot), Money(FieldNames.ReserveCashpot)),
            Money(FieldNames.LastWin),
            f[FieldNames.Notes]);
    }

    /// <summary>The recorded answers, and the fields of the score the re-play sends, which never leaves.</summary>
    private sealed class ScoreCatcher(ReplayGameHttp replies) : IGameHttp
    {
        public IReadOnlyDictionary<string, string>? Score { get; private set; }

        public IGameHttpRequest Get(string url) => replies.Get(url);

        public IGameHttpRequest PostForm(string url, IReadOnlyList<KeyValuePair<string, string>> fields)
        {
            var named = fields.ToDictionary(p => p.Key, p => p.Value, StringComparer.Ordinal);
            if (url.EndsWith(ServerPaths.Weekly, StringComparison.Ordinal) && named.GetValueOrDefault(FieldNames.Action) == Actions.Submit)
            {
                Score ??= named;
            }

            return replies.PostForm(url, fields);
        }
    }
}
