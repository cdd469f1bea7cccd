/*
 * Binds the game's paths to handlers that answer in plain text. Each game handler keeps one order:
 * read the fields, check the action, check the game id, then call the store and turn its answer
 * into a reply. A request that cannot be served leaves by a thrown RefusedRequestException, while
 * answers the game expects, such as a lower score or a taken name, are normal replies. Unless
 * scores are trusted, a score is replayed by the verifier before the store records it. The
 * handlers share the store, table cache and clock through ServerContext.
 */
using FruitMachine.Protocol;
using FruitMachine.Server.Storage;

namespace FruitMachine.Server.Protocol;

/// <summary>The endpoints the game calls, with the actions it uses on each.</summary>
internal static class GameEndpoints
{
    private const int NotesMaxLength = 8000;
    private const int UidMaxLength = 128;

    /// <summary>A fifty-credit challenge's record is a few kilobytes.</summary>
    private const int RecordMaxLength = 64 * 1024;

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
                // The week is worked out once, so the cached table and the query cannot fall on
                // different sides of a week's start.
                var week = WeekStartMs(server.Now);
                return Text(await server.Tables.WeeklyAsync(week, () => server.Store.WeeklyTableAsync(week, server.TableRows, context.RequestAborted)));
            default:
                throw UnknownAction();
        }
    }

    /// <summary>
    /// Records a score together with the machine's money. With replay on, the money, last win and
    /// notes that were sent are replaced by what the replay ends on, and the sent score only has to
    /// match; with scores trusted, the sent values are stored.
    /// </summary>
    private static async Task<IResult> SubmitScore(HttpContext context, RequestFields f, ServerContext server)
    {
        f.RequireGame(GameIds.Product);
        var name = f.PlayerName();
        var score = f.Whole(FieldNames.Score, 0, 1_000_000_000);
        var uid = f.Optional(FieldNames.Uid, UidMaxLength) ?? "";
        var instance = f.Instance();
        var (money, lastWin) = f.MachineMoney();

        // The audit text grows with the challenge; a long one is cut rather than losing the score.
        var notes = f.Optional(FieldNames.Notes, int.MaxValue) ?? "";
        // Used for the sent notes and again for the replayed ones, since either may be too long:
        // of 9000 characters the first 8000 are kept.
        string Cut(string text)
        {
            if (text.Length <= NotesMaxLength)
            {
                return text;
            }

            server.Note(context, "score of " + name + ": notes cut to " + NotesMaxLength + " characters");
            return text[..NotesMaxLength];
        }

        notes = Cut(notes);

        var record = f.Optional(FieldNames.Record, RecordMaxLength);
        // One reading of the clock serves the hold check, the replay's time limit, the week and
        // the stored time, so a request that runs across a week's start is still counted in one
        // week.
        var now = server.Now;
        // A hold belongs to a name, address and hashed uid together, so this has to be built the
        // way ArcadeChange builds it for the claim.
        var holder = new Holder(name, ClientAddress.Of(context), UidHash.Of(uid));
        int? seed = null;
        if (!server.Challenges.TrustScores)
        {
            // What is recorded is what the game's own code, played again from the claim, ends on.
            var challenge = await server.Store.ChallengeAsync(instance, holder, now.ToUnixTimeMilliseconds(), context.RequestAborted);
            if (challenge.Refusal is { } notHeld)
            {
                throw Refused("score", instance, name, notHeld);
            }

            // Last week's winner is one of the replay's inputs. Going back seven days and then to
            // the week's start gives the previous week whatever today's weekday is; with no winner
            // the name passed on is empty.
            var winner = await server.Store.WeekWinnerAsync(WeekStartMs(now.AddDays(-7)), context.RequestAborted);
            var replayed = server.Verifier.Verify(record, challenge, instance, name, winner?.Name ?? "", now.ToUnixTimeMilliseconds());
            // A mismatch is refused, not corrected: a sent 500 whose record plays back to 450 is
            // answered 403 and nothing is stored.
            if (replayed.Score != score)
            {
                throw ChallengeVerifier.Refused(instance, name, "its record plays back to a score of " + replayed.Score + ", not " + score);
            }

            (money, lastWin, notes, seed) = (Server(replayed.Money), replayed.LastWin, Cut(replayed.Notes), challenge.Seed);
        }

        var answer = await server.Store.SubmitScoreAsync(
            new ScoreRecord(WeekStartMs(now), name, score, holder.Device, notes, instance, now.ToUnixTimeMilliseconds()),
            new MachineUpdate(instance, holder, money, lastWin),
            seed,
            context.RequestAborted);
        // The store's answer is checked a second time because the hold was looked at before the
        // replay and may have changed since.
        if (answer.Refusal is { } refusal)
        {
            throw Refused("score", instance, name, refusal);
        }

        if (!answer.Recorded)
        {
            return Text(ReplyText.ScoreWasLower);
        }

        // Called only after the store has taken the score, and with the same week start that was
        // stored, so the cache does not run ahead of the database.
        server.Tables.Recorded(WeekStartMs(now), name, score);
        return Text(Replies.ScoreRecorded);
    }

    private static async Task<IResult> AllTime(HttpContext context, ServerContext server)
    {
        var f = await server.FieldsAsync(context);
        if (f.Action() != Actions.Read)
        {
            throw UnknownAction();
        }

        f.RequireGame(GameIds.Product);
        return Text(await server.Tables.AllTimeAsync(() => server.Store.AllTimeTableAsync(server.TableRows, context.RequestAborted)));
    }

    private static async Task<IResult> Spins(HttpContext context, ServerContext server)
    {
        var f = await server.FieldsAsync(context);
        if (f.Action() != Actions.Submit)
        {
            throw UnknownAction();
        }

        f.RequireGame(GameIds.Product);
        // Money is called once for each name in MoneyFields, so a field added to that list is read
        // here too.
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
        await server.Store.RecordSpinsAsync(report, ClientAddress.Of(context), context.RequestAborted);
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
        // An empty uid cannot tell one device from another, so it is refused before a name can be
        // registered to it.
        if (uid.Length == 0)
        {
            throw new RefusedRequestException("empty field '" + FieldNames.Uid + "'");
        }

        // The 256 bounds the raw text; Normalise then gives the name to register, or null with a
        // reason that is logged and not sent.
        var name = PlayerNames.Normalise(f.Required(FieldNames.PlayerName, 256), out var reason);
        if (name is null)
        {
            // Still an answer the game understands: anything but "OK" reads as taken.
            server.Note(context, "name check refused: " + reason);
            return Text(Replies.NameNotAllowed);
        }

        // The temporary-name call is the name check without the cashpot fields.
        var temporary = f.Optional(FieldNames.Cashpot) is null;
        var outcome = await server.Store.RegisterNameAsync(name, UidHash.Of(uid), temporary, server.NowMs, context.RequestAborted);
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
        // SubmitScore looks up last week's winner the same way for its replay, so a change of week
        // here has to be made there too.
        var lastWeek = WeekStartMs(server.Now.AddDays(-7));
        var winner = await server.Store.WeekWinnerAsync(lastWeek, context.RequestAborted);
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
        // Checked before the other fields are read; after it, the default case of the switch below
        // can only mean Release.
        if (action is not (Actions.Claim or Actions.Lock or Actions.Release))
        {
            throw UnknownAction();
        }

        f.RequireGame(GameIds.Machine);
        var instance = f.Instance();
        var player = f.PlayerName();
        var holder = new Holder(player, ClientAddress.Of(context), UidHash.Of(f.Optional(FieldNames.Uid, UidMaxLength) ?? ""));
        Refusal? refusal;
        switch (action)
        {
            case Actions.Claim:
                // A seed is drawn for each attempt. When the claim succeeds it goes back to the
                // game with the machine's money, and a later score is replayed from both.
                var claim = await server.Store.ClaimAsync(instance, holder, server.Challenges.Seeds(), server.NowMs, ct);
                if (claim.Money is { } money)
                {
                    return Text(Replies.Claimed(money, claim.Seed));
                }

                refusal = claim.Refusal;
                break;
            case Actions.Lock:
                refusal = await server.Store.LockAsync(instance, holder, server.NowMs, ct);
                break;
            default:
                // The money fields are read only here, so a claim or a lock need not send them.
                var (released, lastWin) = f.MachineMoney();
                refusal = await server.Store.ReleaseAsync(new MachineUpdate(instance, holder, released, lastWin), server.NowMs, ct);
                break;
        }

        return refusal is { } r ? throw Refused(ActionName(action), instance, player, r) : Text(Replies.Done);
    }

    /// <summary>
    /// The arguments go by position, so their order has to follow the record's; Client in
    /// ChallengeVerifier is the same step the other way.
    /// </summary>
    private static MachineMoney Server(Game.Online.MachineMoney m) => new(m.MoneyIn, m.MoneyOut, m.WinBank, m.StreakBank, m.Cashpot, m.ReserveCashpot);

    private static string ActionName(string action) => action switch
    {
        Actions.Claim => "claim",
        Actions.Lock => "lock",
        _ => "release",
    };

    /// <summary>A refused arcade call or score: its status, the reason for the log and the refusal's word for the game.</summary>
    private static RefusedRequestException Refused(string what, int instance, string player, Refusal refusal)
    {
        // 409 is for a machine or name that is already tied up, 403 for the rest. A Refusal value
        // without its own arm falls to the last one and is logged as a name registered to another
        // device, so a new value needs an arm here.
        var (status, reason) = refusal switch
        {
            Refusal.NotHolder => (StatusCodes.Status403Forbidden, "not held by that player from this address and device"),
            Refusal.HoldEnded => (StatusCodes.Status403Forbidden, "the player's hold on it has ended"),
            Refusal.MachineHeld => (StatusCodes.Status409Conflict, "held by another player"),
            Refusal.AddressFull => (StatusCodes.Status403Forbidden, "this address already holds " + SqlGameStore.HoldsPerAddress + " machines"),
            Refusal.NameBusy => (StatusCodes.Status409Conflict, "the name already holds another machine"),
            Refusal.NotReplayed => (StatusCodes.Status403Forbidden, "its record was not played back"),
            _ => (StatusCodes.Status403Forbidden, "the name is registered to another device"),
        };
        return new RefusedRequestException(what + " of machine " + instance + " by " + player + ": " + reason, status, refusal);
    }

    // Typed as Delegate so the minimal API writes the returned result.
    private static Delegate Handler(Func<HttpContext, Task<IResult>> handle) => handle;

    /// <summary>
    /// This number identifies a week in the score rows, the cached tables and the winner lookup, so
    /// callers have to get it here and not pass a raw time.
    /// </summary>
    private static long WeekStartMs(DateTimeOffset now) => Weeks.StartOf(now).ToUnixTimeMilliseconds();

    private static RefusedRequestException UnknownAction() => new("unknown action");

    private static IResult Text(string reply) => Results.Text(reply, "text/plain; charset=utf-8");
}
