using FruitMachine.Desktop.Art;
using FruitMachine.Desktop.Audio;
using FruitMachine.Desktop.Hosting;
using FruitMachine.Desktop.Input;
using FruitMachine.Desktop.Rendering;
using FruitMachine.Desktop.Sound;
using FruitMachine.Game.Machine.Presentation;
using FruitMachine.Game.Shell;
using FruitMachine.Platform.Device;
using FruitMachine.Platform.Diagnostics;
using FruitMachine.Platform.Net;
using FruitMachine.Platform.Screens;
using FruitMachine.Platform.Storage;
using FruitMachine.Server.Protocol;
using FruitMachine.Scripting;
using FruitMachine.Scripting.Replays;

namespace FruitMachine.Desktop;

/// <summary>
/// The game put together in a desktop window: the data folder's store and log, the game server,
/// the window, sound, art and the frame loop; then played, scripted or measured as the command line asks.
/// </summary>
public sealed class DesktopApp : IDisposable
{
    private readonly DesktopOptions options;
    private readonly FileLog log;
    private readonly FileSettingsStore store;
    /// <summary>
    /// Null when the command line named a server, so there is nothing of our own to stop.
    /// </summary>
    private readonly EmbeddedServer? embeddedServer;
    private readonly DesktopWindow window;
    private readonly WindowKeeper placement;
    private readonly GameHttp http;
    private readonly ScriptedRandomSource random;
    private readonly RaylibAudioOutput audio;
    private readonly TextureCache textures;
    private readonly FontSet fonts;
    private readonly CanvasRenderer renderer;
    private readonly ScreenHost host;
    private readonly FrameLoop loop;
    /// <summary>
    /// Null in scripted and benchmark runs; the Recorded helpers then hand back the service
    /// unwrapped.
    /// </summary>
    private readonly ReplayRecorder? recorder;
    private readonly int seed;
    /// <summary>
    /// Empty means offline: the screens then get OfflineGameHttp for both requests and
    /// reachability.
    /// </summary>
    private readonly string serverUrl;

    public DesktopApp(DesktopOptions options, string dataFolder)
    {
        this.options = options;
        log = new FileLog(Path.Combine(dataFolder, "fruit-machine.log"));
        log.Line($"data folder {dataFolder}");
        store = new FileSettingsStore(Path.Combine(dataFolder, "settings.json"), log);
        try
        {
            window = new DesktopWindow(options.Width, options.Height, unthrottled: options.FixedStep || options.BenchFrames > 0, log);
        }
        catch (StartFaultException e)
        {
            log.Line(e.Message);
            log.Dispose();
            throw;
        }

        placement = new WindowKeeper(Path.Combine(dataFolder, "window.txt"), log);
        if (!options.SizeGiven)
        {
            placement.Restore();
        }

        if (options.ServerUrl is null)
        {
            // A window stepped by the fixed step, unthrottled, plays faster than the clock: its own
            // server does not hold a challenge's frames to the time since the claim.
            embeddedServer = EmbeddedServer.Start(dataFolder, log, ChallengeChecks.Default with { TimeCheck = !options.FixedStep });
        }

        serverUrl = options.ServerUrl ?? embeddedServer!.Url;
        log.Line(serverUrl.Length > 0 ? $"game server {serverUrl}" : "no game server; challenges and leaderboards are offline");
        // The game's own server listens a moment after the first screen asks it things: those
        // requests wait for it rather than being refused, and carry the secret it serves.
        http = embeddedServer is null ? new GameHttp() : new GameHttp(embeddedServer.NewClient());

        // One seeded source for every chance, its seed recorded, so a played run can be replayed exactly.
        seed = options.Seed ?? RandomSource.NewSeed();
        random = new ScriptedRandomSource(new SeededRandomSource(seed));
        recorder = options.Script is null && options.BenchFrames == 0 ? ReplayRecorder.Open(dataFolder, TimeProvider.System, log) : null;
        audio = new RaylibAudioOutput(new SoundLibrary(), log);
        textures = new TextureCache(new ArtLibrary(), log);
        fonts = FontSet.Load();
        var scene = new SceneRenderer(textures, fonts);
        renderer = new CanvasRenderer(scene, new SceneItems(scene.Measure), fonts, log, options.RedrawAll);
        var help = new HelpOverlay();
        var challenges = new ChallengeRecorder();

        host = new ScreenHost(new ScreenServices
        {
            Store = store,
            Audio = audio,
            Device = DeviceInfo.ForDataFolder(dataFolder, log),
            Random = random,
            Log = log,
            Http = Recorded(serverUrl.Length > 0 ? http : OfflineGameHttp.Instance),
            Reachability = Recorded(serverUrl.Length > 0 ? new Reachability(serverUrl) : OfflineGameHttp.Instance),
            ServerBaseUrl = serverUrl,
            RunModes = options.CalmLamps ? new HashSet<string> { CalmLampsSetting.RunMode } : new HashSet<string>(),
            OpenUrl = new UrlOpener(log).Open,
            Quit = () => loop!.QuitRequested = true,
            Recorder = challenges,
        });
        challenges.Follow(host);
        GameScreens.Register(host);
        loop = new FrameLoop(window, placement, host, new InputReader(new RaylibInputSource(window.Clicks), help), help, renderer, audio, store, log, new ScreenshotNames(options.Screenshot, dataFolder))
        {
            Recorder = recorder,
        };
    }

    /// <summary>Plays until the window closes, the script ends or the frames are done; returns the process's exit code.</summary>
    public int Run()
    {
        try
        {
            return RunGame();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The exception ends here as an exit code, with the details in the log and the
            // settings flushed at once. Running out of memory is let through to the caller.
            log.Line($"the game stopped on a fault: {e}");
            store.Flush();
            return ExitCode.Fault;
        }
    }

    public void Dispose()
    {
        // Order matters: settings and placement are saved while the window is still open, raylib's
        // resources go before the window, and the client goes before the server it may be talking
        // to. The log closes last because the store, the audio and the server all hold it; the
        // server may still write lines while it stops.
        store.Flush();
        recorder?.Dispose();
        placement.Save();
        renderer.Dispose();
        textures.Dispose();
        fonts.Dispose();
        audio.Dispose();
        window.Dispose();
        http.Dispose();
        embeddedServer?.Dispose();
        log.Dispose();
    }

    private IGameHttp Recorded(IGameHttp server) => recorder?.Watch(server) ?? server;

    private IReachability Recorded(IReachability reachability) => recorder?.Watch(reachability) ?? reachability;

    private int RunGame()
    {
        textures.Preload(new ArtCache(ArtCache.DefaultFolder(), ArtCache.CodeVersion, log));
        audio.Preload();
        if (options.Script is { } script)
        {
            return new WindowScriptHost(host, store, random, window, loop).Play(script, log);
        }

        recorder?.Begin(seed, GameScreens.FirstScreen, serverUrl, store.Snapshot(), TimeProvider.System);
        host.Switch(GameScreens.FirstScreen);
        if (options.BenchFrames > 0)
        {
            FrameBenchmark.Run(options.BenchFrames, loop, new WindowScriptHost(host, store, random, window, loop));
            return ExitCode.Ended;
        }

        loop.Run(options.Frames, options.Screenshot, options.FixedStep);
        return ExitCode.Ended;
    }
}
