/*
 * Opens the log and the store, builds the web application round them and returns it running with
 * its bound address. Build sets the connection limits and the order of the request steps: Guard
 * outermost, then the secret check, the rate limiter and the observer where options ask for them,
 * and last the endpoints. Refusals travel back out to Guard, as exceptions or as a status of 400
 * or more, and it answers and notes them. A failed start disposes what it had opened and rethrows.
 */
using System.Data.Common;
using System.Threading.RateLimiting;
using FruitMachine.Platform.Diagnostics;
using FruitMachine.Protocol;
using FruitMachine.Server.Protocol;
using FruitMachine.Server.Storage;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.AspNetCore.RateLimiting;
using Microsoft.Extensions.Hosting;

namespace FruitMachine.Server.Hosting;

/// <summary>Starts the game server, standalone or inside the desktop game.</summary>
public static class GameServerHost
{
    /// <exception cref="ServerStartException">The database, the listen address or the log file given cannot be used.</exception>
    public static async Task<RunningGameServer> StartAsync(GameServerOptions options, CancellationToken ct = default)
    {
        // The file is opened only when the caller gave no log of its own; with neither, lines go
        // to the console.
        var file = options.Log is null && options.LogFile is { } path
            ? await Given("the log file " + Path.GetFullPath(path), () => Task.FromResult(new RollingLogFile(path)))
            : null;
        var log = options.Log ?? (file is not null ? file.Line : Console.WriteLine);
        var requestLog = new AddressLog(log, options.Time, options.RequestLogWindow);
        IGameStore? store = null;
        WebApplication? app = null;
        try
        {
            // A blank connection string counts as none and selects SQLite; Build repeats this test
            // for the table cache, so the two must agree.
            var postgres = !string.IsNullOrWhiteSpace(options.PostgresConnectionString);
            store = await Given(postgres ? "the PostgreSQL database" : "the SQLite database " + Path.GetFullPath(options.DatabasePath), async () =>
            {
                IGameStore opened = postgres
                    ? new PostgresGameStore(options.PostgresConnectionString!, options.HoldTimeouts, options.BusyAfter, log)
                    : new SqliteGameStore(options.DatabasePath, options.HoldTimeouts, options.BusyAfter, log);
                // Until this delegate returns, the outer store variable is still null and the
                // outer catch could not dispose it, so a failed initialisation cleans up here.
                try
                {
                    await opened.InitialiseAsync(ct);
                    return opened;
                }
                catch
                {
                    await opened.DisposeAsync();
                    throw;
                }
            });
            app = Build(options, store, log, requestLog);
            await Given("listening on " + options.Urls, async () =>
            {
                await app.StartAsync(ct);
                return app;
            });
            // Read only after the start: when the options ask for port 0, the real port is known
            // once the server is bound.
            var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()?.Addresses.FirstOrDefault()
                ?? throw new InvalidOperationException("the server has no listen address");
            return new RunningGameServer(app, address.TrimEnd('/'), [requestLog, .. file is null ? Array.Empty<IDisposable>() : [file]]);
        }
        catch
        {
            if (app is not null)
            {
                await app.DisposeAsync();
            }
            else if (store is not null)
            {
                await store.DisposeAsync();
            }

            // Disposed before the file, since disposing the request log writes its held-back
            // summaries through the log, which may be that file.
            requestLog.Dispose();
            file?.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Starts what the server was given, telling a database, address or file that cannot be used
    /// (a bad command line, an unreachable PostgreSQL) from a fault of the server's own code.
    /// </summary>
    private static async Task<T> Given<T>(string what, Func<Task<T>> start)
    {
        try
        {
            // Awaited inside the try, so that failures of the asynchronous part are wrapped too.
            // Types outside the list, such as cancellation, reach the caller as they are.
            return await start();
        }
        catch (Exception e) when (e is DbException or StoreUnavailableException or IOException or UnauthorizedAccessException
                                      or ArgumentException or FormatException or InvalidOperationException)
        {
            throw new ServerStartException(what, e);
        }
    }

    private static WebApplication Build(GameServerOptions options, IGameStore store, Action<string> log, AddressLog requestLog)
    {
        // Empty arguments and the program's own folder keep the host process's command line and
        // current directory from changing the configuration.
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { Args = [], ContentRootPath = AppContext.BaseDirectory });
        builder.WebHost.UseUrls(options.Urls);
        builder.WebHost.ConfigureKestrel(k =>
        {
            k.AddServerHeader = false;
            k.Limits.MaxRequestBodySize = options.MaxRequestBodyBytes;
            k.Limits.MaxRequestLineSize = 4096;
            k.Limits.MaxRequestHeadersTotalSize = 16 * 1024;
            k.Limits.MaxRequestHeaderCount = 50;
            // The limiter counts the total itself, so that it can keep the last connections for newcomers.
            k.Limits.MaxConcurrentConnections = null;
            // Zero turns down every protocol upgrade, WebSockets included.
            k.Limits.MaxConcurrentUpgradedConnections = 0;

            // An idle or slow connection is let go soon: the game sends one request at once and waits for its answer.
            k.Limits.KeepAliveTimeout = TimeSpan.FromSeconds(5);
            k.Limits.RequestHeadersTimeout = TimeSpan.FromSeconds(5);
            // Made once, outside the per-endpoint callback, so that all listen addresses share one
            // set of counts.
            var limiter = new ConnectionLimiter(options.MaxConnectionsPerAddress, options.MaxConnections, requestLog);
            k.ConfigureEndpointDefaults(listen => listen.Use(next => connection => limiter.OnConnectedAsync(connection, next)));
        });
        builder.Logging.ClearProviders();
        builder.Logging.AddProvider(new LineLoggerProvider(log));

        // A start that fails is told once, by the ServerStartException its caller gets.
        builder.Logging.AddFilter("Microsoft.Extensions.Hosting.Internal.Host", LogLevel.None);
        // The last registration wins, so this takes the place of the host's default lifetime.
        builder.Services.AddSingleton<IHostLifetime, QuietLifetime>();
        builder.Services.AddSingleton(store);
        // Zero or fewer permits switches rate limiting off. The pipeline below makes the same
        // test, because its middleware needs these services.
        if (options.RateLimitPermits > 0)
        {
            builder.Services.AddRateLimiter(r =>
            {
                r.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
                // Each client address has its own window, and nothing queues: with 3 permits, the
                // fourth request within a window is rejected at once.
                r.GlobalLimiter = PartitionedRateLimiter.Create<HttpContext, string>(c => RateLimitPartition.GetFixedWindowLimiter(
                    ClientAddress.Of(c),
                    _ => new FixedWindowRateLimiterOptions { PermitLimit = options.RateLimitPermits, Window = options.RateLimitWindow, QueueLimit = 0 }));
                r.OnRejected = (rejected, _) =>
                {
                    // The limiter throws nothing, so the reason is left here for Guard to find
                    // beside the 429 status.
                    rejected.HttpContext.Items[RefusalKey] = "too many requests from this client";
                    return new ValueTask(rejected.HttpContext.Response.WriteAsync("Too many requests"));
                };
            });
        }

        var app = builder.Build();
        // One value may fill the whole body. The limit is capped before the cast: 3,000,000,000
        // becomes 2,147,483,647 instead of overflowing. A form over these limits surfaces as
        // InvalidDataException in Guard.
        var formOptions = new FormOptions
        {
            ValueCountLimit = 64,
            KeyLengthLimit = 64,
            ValueLengthLimit = (int)Math.Min(int.MaxValue, options.MaxRequestBodyBytes),
            BufferBody = false,
        };
        // The configured lifetime applies only with PostgreSQL; SQLite gets the longest possible
        // span.
        var tables = new TableCache(string.IsNullOrWhiteSpace(options.PostgresConnectionString) ? TimeSpan.MaxValue : options.TableCacheLifetime, options.Time, options.TableRows);
        var server = new ServerContext(store, tables, options.Time, requestLog, formOptions, options.TableRows, options.Challenges);

        // Added first, so it surrounds the later steps and catches what they throw.
        app.Use((context, next) => Guard(context, next, log, server));
        if (!string.IsNullOrEmpty(options.ClientSecret))
        {
            // Ahead of the rate limiter, so a request with a wrong secret uses up no permit.
            app.Use(new ClientSecretCheck(options.ClientSecret).Run);
        }

        if (options.RateLimitPermits > 0)
        {
            app.UseRateLimiter();
        }

        if (options.Observer is { } observer)
        {
            // Behind the secret check and the limiter, so the observer sees only requests that
            // passed both.
            app.Use((context, next) => Observe(context, next, observer));
        }

        GameEndpoints.Map(app, server);
        return app;
    }

    /// <summary>
    /// Key in the request's Items under which a refusal's reason reaches Guard's log line.
    /// </summary>
    private const string RefusalKey = "fruitmachine.refusal";

    /// <summary>
    /// Turns every refusal into a short plain reply and one log line, held back with the others of
    /// its address when they come thick and fast. Clients never see a stack trace; the log line
    /// names the reason but no field values, so no uid reaches the log.
    /// </summary>
    private static async Task Guard(HttpContext context, RequestDelegate next, Action<string> log, ServerContext server)
    {
        try
        {
            await next(context);
        }
        catch (RefusedRequestException e)
        {
            // The refusal branches fall through to the status check at the end, which notes them;
            // the two that return skip it.
            await Refuse(context, e.Status, e.Message, e.Refusal);
        }
        catch (StoreUnavailableException e)
        {
            await Refuse(context, StatusCodes.Status503ServiceUnavailable, "unavailable: " + e.Message);
        }
        catch (BadHttpRequestException e)
        {
            await Refuse(context, e.StatusCode, e.StatusCode == StatusCodes.Status413PayloadTooLarge ? "request body too large" : "malformed request");
        }
        catch (InvalidDataException)
        {
            await Refuse(context, StatusCodes.Status413PayloadTooLarge, "form over its size limits");
        }
        catch (OperationCanceledException) when (context.RequestAborted.IsCancellationRequested)
        {
            // The client has gone, so there is no one to answer and nothing is logged. A
            // cancellation from elsewhere falls to the general catch.
            return;
        }
        catch (Exception e)
        {
            // Written straight to the log, not through the per-address one, so errors are not held
            // back.
            log("error on " + context.Request.Method + " " + context.Request.Path + " from " + ClientAddress.Of(context) + ": " + e.GetType().Name + ": " + e.Message);
            // Once the headers are sent, Clear would throw and the status can no longer change.
            if (!context.Response.HasStarted)
            {
                context.Response.Clear();
                context.Response.StatusCode = StatusCodes.Status500InternalServerError;
                await context.Response.WriteAsync("Server error");
            }

            return;
        }

        // Also covers refusals that threw nothing, such as routing's 404 and 405 or the limiter's
        // 429.
        if (context.Response.StatusCode >= 400)
        {
            var reason = context.Items[RefusalKey] as string ?? DefaultReason(context.Response.StatusCode);
            server.Note(context, "refused " + context.Request.Method + " " + context.Request.Path + " from " + ClientAddress.Of(context) + ": " + context.Response.StatusCode + " " + reason);
        }
    }

    private static async Task Refuse(HttpContext context, int status, string reason, Refusal? refusal = null)
    {
        // Kept even when the reply has already started and can no longer be replaced.
        context.Items[RefusalKey] = reason;
        if (!context.Response.HasStarted)
        {
            context.Response.Clear();
            context.Response.StatusCode = status;
            context.Response.ContentType = "text/plain; charset=utf-8";
            await context.Response.WriteAsync(Replies.Refused(reason, refusal));
        }
    }

    private static string DefaultReason(int status) => status switch
    {
        404 => "no such endpoint",
        405 => "method not allowed here",
        _ => "refused",
    };

    private static async Task Observe(HttpContext context, RequestDelegate next, Action<ObservedRequest> observer)
    {
        // Buffering makes the body seekable, so it can be read here and again by the endpoint.
        context.Request.EnableBuffering();
        using var reader = new StreamReader(context.Request.Body, leaveOpen: true);
        var body = await reader.ReadToEndAsync(context.RequestAborted);
        // Without the rewind the endpoint would find the body already at its end.
        context.Request.Body.Position = 0;
        observer(new ObservedRequest(context.Request.Method, context.Request.Path.Value ?? "", context.Request.QueryString.Value ?? "", body, context.Request.ContentType));
        await next(context);
    }
}
