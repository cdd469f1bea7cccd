using System.Diagnostics;
using FruitMachine.Game.Online;
using FruitMachine.Protocol;
using FruitMachine.Scripting.Players;

/// <summary>
/// Scores a server takes only once it has played their challenge back. The bench's server gives
/// every claim the same seed, so each player's challenges can be played beforehand, one after
/// another, each from the money the one before left on the machine; the run is then each player's
/// claims and scores (or, for a challenge that won nothing, its release) as fast as they are answered.
/// </summary>
internal static class VerifiedScores
{
    public const int Seed = 7;

    public static List<HeadlessChallenge>[] PlayBeforehand(Player[] players, int perPlayer) =>
        players.AsParallel().AsOrdered().Select(p =>
        {
            var chain = new List<HeadlessChallenge>();
            var money = new MachineMoney(FreshMachine.MoneyIn, FreshMachine.MoneyOut, FreshMachine.WinBank, FreshMachine.StreakBank, FreshMachine.Cashpot, FreshMachine.ReserveCashpot);
            for (var i = 0; i < perPlayer; i++)
            {
                var played = HeadlessChallenge.Play(Seed, money, p.Machine, p.Name);
                chain.Add(played);
                var m = played.Machine;
                money = new MachineMoney(m.money_in, m.money_out, m.win_bank, m.streak_bank, m.cashpot, m.reserve_cashpot);
            }

            return chain;
        }).ToArray();

    /// <returns>Scores taken a second, and how many were taken.</returns>
    public static async Task<(double PerSecond, int Taken)> Run(Player[] players, List<HeadlessChallenge>[] chains)
    {
        var taken = 0;
        var clock = Stopwatch.StartNew();
        await Task.WhenAll(players.Select(async (p, i) =>
        {
            foreach (var challenge in chains[i])
            {
                (await p.Claim()).EnsureSuccessStatusCode().Dispose();
                using var answer = challenge.Sent.Count > 0
                    ? await p.Http.PostAsync(ServerPaths.Weekly, new FormUrlEncodedContent(challenge.Sent))
                    : await p.Http.PostAsync(ServerPaths.Arcade + "?" + FieldNames.Action + "=" + Actions.Release, new FormUrlEncodedContent(Release(p, challenge)));
                answer.EnsureSuccessStatusCode();
                if (challenge.Sent.Count > 0)
                {
                    Interlocked.Increment(ref taken);
                }
            }
        }));
        return (taken / clock.Elapsed.TotalSeconds, taken);
    }

    private static Dictionary<string, string> Release(Player p, HeadlessChallenge c)
    {
        var m = c.Machine;
        string Text(double value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return new()
        {
            [FieldNames.PlayerName] = p.Name, [FieldNames.Game] = GameIds.Machine, [FieldNames.Instance] = Text(p.Machine),
            [FieldNames.MoneyIn] = Text(m.money_in), [FieldNames.MoneyOut] = Text(m.money_out), [FieldNames.WinBank] = Text(m.win_bank),
            [FieldNames.StreakBank] = Text(m.streak_bank), [FieldNames.Cashpot] = Text(m.cashpot), [FieldNames.ReserveCashpot] = Text(m.reserve_cashpot),
            [FieldNames.LastWin] = Text(m.lastwin), [FieldNames.Bank] = Text(m.bank), [FieldNames.GamePlatform] = "Android",
        };
    }
}
