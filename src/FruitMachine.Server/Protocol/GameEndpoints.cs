using FruitMachine.Server.Storage;

namespace FruitMachine.Server.Protocol;

/// <summary>The endpoints the game calls, with the actions it uses on each.</summary>
public static class GameEndpoints
{
    private const string ProductGame = "ostrel";
    private const string MachineGame = "TulkVorn";
    private const int NotesMaxLength = 8000;

    public static void Map(WebApplication app, ServerContext server)
    {
        app.MapPost("/android/weekly.php", Handler(c => Weekly(c, server)));
        app.MapPost("/android/alltime.php", Handler(c => AllTime(c, server)));
        app.MapPost("/android/spins.php", Handler(c => Spins(c, server)));
        app.MapPost("/android/checkname.php", Handler(c => CheckName(c, server)));
        app.MapGet("/android/history.php", Handler(c => History(c, server)));
        app.MapGet("/android/arcade_functions.php", Handler(c => ArcadeStatus(c, server)));
        app.MapPost("/android/arcade_functions.php", Handler(c => ArcadeChange(c, server)));

        // A reply with no work behind it, to compare the game endpoints against.
        app.MapGet("/health", () => Text("OK"));
    }

    private static async Task<IResult> Weekly(HttpContext context, ServerContext server)
    {
        var f = await server.FieldsAsync(context);
        var ct = context.RequestAborted;
        switch (f.Action())
        {
            case "0":
                return await SubmitScore(context, f, server);
            case "1":
                f.RequireGame(ProductGame);
                return Text(Replies.Table(await server.Store.WeeklyTableAsync(WeekStartMs(server.Now), server.TableRows, ct)));
            default:
                throw UnknownAction();
        }
    }

    private static async Task<IResult> SubmitScore(HttpContext context, RequestFields f, ServerContext server)
    {
        f.RequireGame(ProductGame);
        var name = f.PlayerName();
        var score = f.Whole("score", 0, 1_000_000_000);
        var uid = f.Optional("uid", 128) ?? "";
        var instance = f.Instance();
        var money = new MachineMoney(
            f.Money("money_in"), f.Money("money_out"), f.Money("win_bank"), f.Money("streak_bank"), f.Money("cashpot"), f.Money("reserve_cashpot"));
        var lastWin = f.Money("last_win");

        // The audit text grows with the challenge; a long one is cut rather than losing the score.
        var notes = f.Optional("notes", int.MaxValue) ?? "";
        if (notes.Length > NotesMaxLength)
        {
            server.Log("score of " + name + ": notes cut to " + NotesMaxLength + " characters");
            notes = notes[..NotesMaxLength];
        }

        var now = server.Now;
        var recorded = await server.Store.SubmitScoreAsync(
            new ScoreRecord(WeekStartMs(now), name, score, UidHash.Of(uid), notes, instance, now.ToUnixTimeMilliseconds()),
            new MachineUpdate(instance, name, money, lastWin),
            context.RequestAborted);
        return Text(recorded ? Replies.ScoreRecorded : Replies.ScoreWasLower);
    }

    private static async Task<IResult> AllTime(HttpContext context, ServerContext server)
    {
        var f = await server.FieldsAsync(context);
        if (f.Action() != "1")
        {
            throw UnknownAction();
        }

        f.RequireGame(ProductGame);
        return Text(Replies.Table(await server.Store.AllTimeTableAsync(server.TableRows, context.RequestAborted)));
    }

    private static async Task<IResult> Spins(HttpContext context, ServerContext server)
    {
        var f = await server.FieldsAsync(context);
        if (f.Action() != "0")
        {
            throw UnknownAction();
        }

        f.RequireGame(ProductGame);
        var money = SpinsRecord.MoneyFields.ToDictionary(name => name, f.Money);
        var report = new SpinsRecord(
            UidHash.Of(f.Required("uid", 128)),
            f.PlayerName(),
            f.Whole("spins", 0, long.MaxValue),
            f.Whole("ads_shown", 0, long.MaxValue),
            f.Whole("ads_clicked", 0, long.MaxValue),
            f.Whole("c_started", 0, long.MaxValue),
            f.Whole("c_finished", 0, long.MaxValue),
            money,
            f.Optional("game_version") ?? "",
            server.NowMs);
        await server.Store.RecordSpinsAsync(report, context.RequestAborted);
        return Text(Replies.Done);
    }

    private static async Task<IResult> CheckName(HttpContext context, ServerContext server)
    {
        var f = await server.FieldsAsync(context);
        if (f.Action() != "0")
        {
            throw UnknownAction();
        }

        f.RequireGame(ProductGame);
        var uid = f.Required("uid", 128);
        if (uid.Length == 0)
        {
            throw new RefusedRequestException("empty field 'uid'");
        }

        var name = PlayerNames.Normalise(f.Required("playername", 256), out var reason);
        if (name is null)
        {
            // Still an answer the game understands: anything but "OK" reads as taken.
            server.Log("name check refused: " + reason);
            return Text(Replies.NameNotAllowed);
        }

        // The temporary-name call is the name check without the cashpot fields.
        var temporary = f.Optional("cashpot") is null;
        var outcome = await server.Store.RegisterNameAsync(name, UidHash.Of(uid), temporary, server.NowMs, context.RequestAborted);
        return Text(outcome == NameRegistration.Owned ? Replies.NameAccepted : Replies.NameTaken);
    }

    private static async Task<IResult> History(HttpContext context, ServerContext server)
    {
        var f = await server.FieldsAsync(context);
        if (f.Action() != "1")
        {
            throw UnknownAction();
        }

        f.RequireGame(ProductGame);
        var lastWeek = WeekStartMs(server.Now.AddDays(-7));
        var winner = await server.Store.WeekWinnerAsync(lastWeek, context.RequestAborted);
        return Text(Replies.Table(winner is null ? [] : [winner]));
    }

    private static async Task<IResult> ArcadeStatus(HttpContext context, ServerContext server)
    {
        var f = await server.FieldsAsync(context);
        if (f.Action() != "4")
        {
            throw UnknownAction();
        }

        f.RequireGame(MachineGame);
        return Text(Replies.Machines(await server.Store.MachinesAsync(server.NowMs, context.RequestAborted)));
    }

    private static async Task<IResult> ArcadeChange(HttpContext context, ServerContext server)
    {
        var f = await server.FieldsAsync(context);
        var ct = context.RequestAborted;
        var action = f.Action();
        if (action is not ("1" or "2" or "3"))
        {
            throw UnknownAction();
        }

        f.RequireGame(MachineGame);
        var instance = f.Instance();
        var player = f.PlayerName();
        switch (action)
        {
            case "1":
                var money = await server.Store.ClaimAsync(instance, player, server.NowMs, ct);
                if (money is null)
                {
                    server.Log("claim of machine " + instance + " by " + player + " refused: held by another player");
                    return Text(Replies.ClaimRefused);
                }

                return Text(Replies.Claimed(money));
            case "2":
                return Text(await server.Store.LockAsync(instance, player, server.NowMs, ct) ? Replies.Done : NotHeld(server, "lock", instance, player));
            default:
                var update = new MachineUpdate(
                    instance,
                    player,
                    new MachineMoney(f.Money("money_in"), f.Money("money_out"), f.Money("win_bank"), f.Money("streak_bank"), f.Money("cashpot"), f.Money("reserve_cashpot")),
                    f.Money("last_win"));
                return Text(await server.Store.ReleaseAsync(update, server.NowMs, ct) ? Replies.Done : NotHeld(server, "release", instance, player));
        }
    }

    private static string NotHeld(ServerContext server, string what, int instance, string player)
    {
        server.Log(what + " of machine " + instance + " by " + player + " ignored: not held by that player");
        return Replies.NotHeld;
    }

    // Typed as Delegate so the minimal API writes the returned result.
    private static Delegate Handler(Func<HttpContext, Task<IResult>> handle) => handle;

    private static long WeekStartMs(DateTimeOffset now) => Weeks.StartOf(now).ToUnixTimeMilliseconds();

    private static RefusedRequestException UnknownAction() => new("unknown action");

    private static IResult Text(string reply) => Results.Text(reply, "text/plain; charset=utf-8");
}
