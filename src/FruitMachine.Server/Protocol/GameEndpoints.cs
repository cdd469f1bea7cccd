/*
 * Maps the game's HTTP calls onto the store and turns the outcomes into short text replies. Each
 * game handler reads the fields, checks the action and game id, parses the rest, calls the store
 * and replies through Text. Malformed or forbidden requests end in a RefusedRequestException for
 * the host to answer, while outcomes the game expects, such as a taken name, are ordinary replies.
 * Weekly and AllTime share the table cache, which SubmitScore clears when a score is recorded.
 */
using FruitMachine.Protocol;
using FruitMachine.Server.Storage;

namespace FruitMachine.Server.Protocol;

/// <summary>The endpoints the game calls, with the actions it uses on each.</summary>
public static class GameEndpoints
{
    private const int NotesMaxLength = 8000;
    private const int UidMaxLength = 128;

    /// <summary>
    /// The arcade path is mapped twice: GET only reports the machines, while POST claims, locks or
    /// releases one.
    /// </summary>
    public static void Map(WebApplication app, ServerContext server)
    {
        app.MapPost(ServerPaths.Weekly, Handler(c => Weekly(c, server)));
        app.MapPost(ServerPaths.AllTime, Handler(c => AllTime(c, server)));
        app.MapPost(ServerPaths.Spins, Handler(c => Spins(c, server)));
        app.MapPost(ServerPaths.CheckName, Handler(c => CheckName(c, server)));
        app.MapGet(ServerPaths.History, Handler(c => History(c, server)));
        app.MapGet(ServerPaths.Arcade, Handler(c => ArcadeStatus(c, server)));
        app.MapPost(ServerPaths.Arcade, Handler(c => ArcadeChange(c, server)));

        // A reply with no work behind it, to compare the game endpoints against.
        app.MapGet(ServerPaths.Health, () => Text("OK"));
    }

    private static async Task<IResult> Weekly(HttpContext context, ServerContext server)
    {
        var f = await server.FieldsAsync(context);
        switch (f.Action())
        {
            case Actions.Submit:
                return await SubmitScore(context, f, server);
            case Actions.Read:
                f.RequireGame(GameIds.Product);
                // Worked out once and used for both the cache key and the query, so a request at
                // the turn of the week can't file one week's table under the other. A new week
                // gets a new key and so starts with no cached table.
                var week = WeekStartMs(server.Now);
                return Text(await server.Tables.GetAsync(
                    "weekly:" + week,
                    async () => Replies.Table(await server.Store.WeeklyTableAsync(week, server.TableRows, context.RequestAborted))));
            default:
                throw UnknownAction();
        }
    }

    private static async Task<IResult> SubmitScore(HttpContext context, RequestFields f, ServerContext server)
    {
        f.RequireGame(GameIds.Product);
        var name = f.PlayerName();
        var score = f.Whole(FieldNames.Score, 0, 1_000_000_000);
        // The uid is optional for a score, unlike in Spins and CheckName, where it is required.
        var uid = f.Optional(FieldNames.Uid, UidMaxLength) ?? "";
        var instance = f.Instance();
        var (money, lastWin) = f.MachineMoney();

        // The audit text grows with the challenge; a long one is cut rather than losing the score.
        var notes = f.Optional(FieldNames.Notes, int.MaxValue) ?? "";
        if (notes.Length > NotesMaxLength)
        {
            server.Log("score of " + name + ": notes cut to " + NotesMaxLength + " characters");
            // Notes of 8500 characters keep their first 8000, and the score is still submitted.
            notes = notes[..NotesMaxLength];
        }

        // One reading of the clock supplies both the week and the timestamp, so the record can't
        // carry a time outside its own week.
        var now = server.Now;
        var address = ClientAddress.Of(context);
        // The score and the machine's money go to the store in one call, and its verdict covers
        // both, including whether this player holds the machine from this address.
        var verdict = await server.Store.SubmitScoreAsync(
            new ScoreRecord(WeekStartMs(now), name, score, UidHash.Of(uid), notes, instance, now.ToUnixTimeMilliseconds()),
            new MachineUpdate(instance, name, address, money, lastWin),
            context.RequestAborted);
        switch (verdict)
        {
            case ScoreVerdict.Recorded:
                // Clears the cache so the next read shows the new score. A score that was not
                // better changes no table, so that case leaves the cache alone.
                server.Tables.Invalidate();
                return Text(Replies.ScoreRecorded);
            case ScoreVerdict.NotBetter:
                return Text(ReplyText.ScoreWasLower);
            default:
                // Answered with 403 by the host's Guard, unlike a lower score, which gets a normal
                // reply.
                throw NotHeld("score", instance, name);
        }
    }

    private static async Task<IResult> AllTime(HttpContext context, ServerContext server)
    {
        var f = await server.FieldsAsync(context);
        if (f.Action() != Actions.Read)
        {
            throw UnknownAction();
        }

        f.RequireGame(GameIds.Product);
        // Uses the same cache as the weekly table, so a recorded score clears this entry as well.
        return Text(await server.Tables.GetAsync(
            "alltime",
            async () => Replies.Table(await server.Store.AllTimeTableAsync(server.TableRows, context.RequestAborted))));
    }

    private static async Task<IResult> Spins(HttpContext context, ServerContext server)
    {
        var f = await server.FieldsAsync(context);
        if (f.Action() != Actions.Submit)
        {
            throw UnknownAction();
        }

        f.RequireGame(GameIds.Product);
        // The names come from SpinsRecord.MoneyFields, so that list decides which money fields a
        // report carries.
        var money = SpinsRecord.MoneyFields.ToDictionary(name => name, f.Money);
        var report = new SpinsRecord(
            UidHash.Of(f.Required(FieldNames.Uid, UidMaxLength)),
            f.PlayerName(),
            f.Whole(FieldNames.Spins, 0, long.MaxValue),
            f.Whole(FieldNames.AdsShown, 0, long.MaxValue),
            f.Whole(FieldNames.AdsClicked, 0, long.MaxValue),
            f.Whole(FieldNames.ChallengesStarted, 0, long.MaxValue),
            f.Whole(FieldNames.ChallengesFinished, 0, long.MaxValue),
            money,
            f.Optional(FieldNames.GameVersion) ?? "",
            server.NowMs);
        await server.Store.RecordSpinsAsync(report, context.RequestAborted);
        return Text(Replies.Done);
    }

    private static async Task<IResult> CheckName(HttpContext context, ServerContext server)
    {
        var f = await server.FieldsAsync(context);
        if (f.Action() != Actions.Submit)
        {
            throw UnknownAction();
        }

        f.RequireGame(GameIds.Product);
        var uid = f.Required(FieldNames.Uid, UidMaxLength);
        // A uid that is present but blank is refused, because the registration below ties the name
        // to the uid's hash.
        if (uid.Length == 0)
        {
            throw new RefusedRequestException("empty field '" + FieldNames.Uid + "'");
        }

        // The limit of 256 applies to the raw text; Normalise then decides whether it makes an
        // acceptable name, returning null and a reason if not.
        var name = PlayerNames.Normalise(f.Required(FieldNames.PlayerName, 256), out var reason);
        if (name is null)
        {
            // Still an answer the game understands: anything but "OK" reads as taken.
            server.Log("name check refused: " + reason);
            return Text(Replies.NameNotAllowed);
        }

        // The temporary-name call is the name check without the cashpot fields.
        var temporary = f.Optional(FieldNames.Cashpot) is null;
        var outcome = await server.Store.RegisterNameAsync(name, UidHash.Of(uid), temporary, server.NowMs, context.RequestAborted);
        // Only Owned is reported as accepted; any other outcome reads as taken.
        return Text(outcome == NameRegistration.Owned ? ReplyText.NameAccepted : Replies.NameTaken);
    }

    private static async Task<IResult> History(HttpContext context, ServerContext server)
    {
        var f = await server.FieldsAsync(context);
        if (f.Action() != Actions.Read)
        {
            throw UnknownAction();
        }

        f.RequireGame(GameIds.Product);
        // Seven days back falls in the previous week whatever today's weekday is, and WeekStartMs
        // then finds that week's start.
        var lastWeek = WeekStartMs(server.Now.AddDays(-7));
        var winner = await server.Store.WeekWinnerAsync(lastWeek, context.RequestAborted);
        // A week without a winner gives an empty table, not a refusal.
        return Text(Replies.Table(winner is null ? [] : [winner]));
    }

    private static async Task<IResult> ArcadeStatus(HttpContext context, ServerContext server)
    {
        var f = await server.FieldsAsync(context);
        if (f.Action() != Actions.Status)
        {
            throw UnknownAction();
        }

        f.RequireGame(GameIds.Machine);
        return Text(Replies.Machines(await server.Store.MachinesAsync(server.NowMs, context.RequestAborted)));
    }

    private static async Task<IResult> ArcadeChange(HttpContext context, ServerContext server)
    {
        var f = await server.FieldsAsync(context);
        var ct = context.RequestAborted;
        var action = f.Action();
        // Checked before the other fields are parsed, and it also means the default branch of the
        // switch below can only be a release.
        if (action is not (Actions.Claim or Actions.Lock or Actions.Release))
        {
            throw UnknownAction();
        }

        f.RequireGame(GameIds.Machine);
        var instance = f.Instance();
        var player = f.PlayerName();
        var address = ClientAddress.Of(context);
        switch (action)
        {
            case Actions.Claim:
                var money = await server.Store.ClaimAsync(instance, player, address, server.NowMs, ct);
                // A refused claim is an ordinary reply the game can show, with both possible
                // causes logged. A failed lock or release is a 403 instead, since the caller acted
                // on a machine it doesn't hold.
                if (money is null)
                {
                    server.Log("claim of machine " + instance + " by " + player + " refused: held by another player, or "
                        + address + " already holds " + SqlGameStore.HoldsPerAddress + " machines");
                    return Text(Replies.ClaimRefused);
                }

                return Text(Replies.Claimed(money));
            case Actions.Lock:
                return await server.Store.LockAsync(instance, player, address, server.NowMs, ct) ? Text(Replies.Done) : throw NotHeld("lock", instance, player);
            default:
                // The money is parsed before the store is called, so values out of bounds are
                // refused while the machine is still held and its stored amounts are untouched.
                var (released, lastWin) = f.MachineMoney();
                var update = new MachineUpdate(instance, player, address, released, lastWin);
                return await server.Store.ReleaseAsync(update, server.NowMs, ct) ? Text(Replies.Done) : throw NotHeld("release", instance, player);
        }
    }

    // The refusal's log line names the address; only the address that claimed an instance may act on it.
    private static RefusedRequestException NotHeld(string what, int instance, string player) =>
        new(what + " of machine " + instance + " by " + player + ": not held by that player from this address", StatusCodes.Status403Forbidden);

    // Typed as Delegate so the minimal API writes the returned result.
    private static Delegate Handler(Func<HttpContext, Task<IResult>> handle) => handle;

    /// <summary>
    /// Weeks are identified by their start in Unix milliseconds. Scores are stored and looked up by
    /// this number, so writing and reading must both go through here.
    /// </summary>
    private static long WeekStartMs(DateTimeOffset now) => Weeks.StartOf(now).ToUnixTimeMilliseconds();

    private static RefusedRequestException UnknownAction() => new("unknown action");

    private static IResult Text(string reply) => Results.Text(reply, "text/plain; charset=utf-8");
}
