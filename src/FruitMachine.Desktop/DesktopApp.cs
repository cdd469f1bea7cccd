using System.Diagnostics;
using System.Numerics;
using FruitMachine.Desktop.Art;
using FruitMachine.Desktop.Audio;
using FruitMachine.Desktop.Input;
using FruitMachine.Desktop.Rendering;
using FruitMachine.Desktop.Sound;
using FruitMachine.Game.Shell;
using FruitMachine.Testing;
using FruitMachine.Server.Hosting;
using FruitMachine.Platform.Device;
using FruitMachine.Platform.Diagnostics;
using FruitMachine.Platform.Net;
using FruitMachine.Platform.Screens;
using FruitMachine.Platform.Storage;
using Raylib_cs;

namespace FruitMachine.Desktop;

/// <summary>The game in a resizable desktop window: the canvas letterboxed, drawn from the scene tree.</summary>
public sealed class DesktopApp : IDisposable
{
    public const string Title = "Vault Raid - Fruit Machine";

    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlOne = 1;
    private const int GlFuncAdd = 0x8006;

    private readonly DesktopOptions options;
    private readonly FileLog log;
    private readonly FileSettingsStore store;
    private readonly RaylibAudioOutput audio;
    private readonly TextureCache textures;
    private readonly FontSet fonts;
    private readonly SceneRenderer renderer;
    private readonly HelpOverlay help;
    private readonly ScreenHost host;
    private readonly GameHttp http;
    private readonly RunningGameServer? embeddedServer;
    private readonly ScriptedRandomSource random;
    private readonly WindowKeeper window;
    private bool quitRequested;
    private RenderTexture2D canvas;
    private float canvasScale = 1;
    private int drawnFingerprint;

    public DesktopApp(DesktopOptions options, string dataFolder)
    {
        this.options = options;
        Directory.CreateDirectory(dataFolder);
        log = new FileLog(Path.Combine(dataFolder, "fruit-machine.log"));
        log.Line($"data folder {dataFolder}");
        store = new FileSettingsStore(Path.Combine(dataFolder, "settings.json"), log);

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(options.Width, options.Height, Title);
        Raylib.SetWindowMinSize(270, 480);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(options.BenchFrames > 0 ? 0 : 60);
        window = new WindowKeeper(Path.Combine(dataFolder, "window.txt"), log);
        if (!options.SizeGiven)
        {
            window.Restore();
        }

        var serverUrl = options.ServerUrl ?? StartEmbeddedServer(dataFolder, out embeddedServer);
        log.Line(serverUrl.Length > 0 ? $"game server {serverUrl}" : "no game server; challenges and leaderboards are offline");
        http = new GameHttp();

        random = new ScriptedRandomSource(options.Seed is { } seed ? new SeededRandomSource(seed) : new RandomSource());
        audio = new RaylibAudioOutput(new SoundLibrary(), log);
        textures = new TextureCache(new ArtLibrary(), log);
        fonts = FontSet.Load();
        renderer = new SceneRenderer(textures, fonts);
        help = new HelpOverlay(fonts);

        host = new ScreenHost(new ScreenServices
        {
            Store = store,
            Audio = audio,
            Device = DeviceInfo.ForDataFolder(dataFolder, log),
            Random = random,
            Log = log,
            Http = serverUrl.Length > 0 ? http : OfflineGameHttp.Instance,
            Reachability = serverUrl.Length > 0 ? new Reachability(serverUrl) : OfflineGameHttp.Instance,
            ServerBaseUrl = serverUrl,
            OpenUrl = OpenUrl,
            Quit = () => quitRequested = true,
        });
        GameScreens.Register(host);
    }

    /// <summary>Runs until the window closes; false when a fault stopped the game (it is in the log, and what was saved is kept).</summary>
    public bool Run()
    {
        try
        {
            RunGame();
            return true;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            log.Line($"the game stopped on a fault: {e}");
            store.Flush();
            return false;
        }
    }

    private void RunGame()
    {
        textures.Preload();
        audio.Preload();
        if (options.Script is { } script)
        {
            PlayScript(script);
            return;
        }

        host.Switch(GameScreens.FirstScreen);
        if (options.BenchFrames > 0)
        {
            Benchmark(options.BenchFrames);
            return;
        }

        for (var frame = 1; !Raylib.WindowShouldClose() && !quitRequested; frame++)
        {
            var lastFrame = options.Frames > 0 && frame >= options.Frames;
            Step(lastFrame ? options.Screenshot : null);
            if (lastFrame)
            {
                break;
            }
        }
    }

    public void Dispose()
    {
        store.Flush();
        if (canvas.Id != 0)
        {
            Raylib.UnloadRenderTexture(canvas);
        }

        window.Save();
        textures.Dispose();
        fonts.Dispose();
        audio.Dispose();
        Raylib.CloseWindow();
        http.Dispose();
        embeddedServer?.DisposeAsync().AsTask().GetAwaiter().GetResult();
        log.Dispose();
    }

    // The script sets the pace: every frame is exactly 1/60 s of game time, drawn as it is played.
    private void PlayScript(string path)
    {
        var scripted = new WindowScriptHost(host, store, random, (input, screenshot) =>
        {
            if (Raylib.WindowShouldClose())
            {
                throw new OperationCanceledException("the window was closed");
            }

            Step(screenshot, input, 1.0 / 60);
        });
        try
        {
            new ScriptRunner(scripted).Run(File.ReadAllLines(path));
        }
        catch (Exception e) when (e is ScriptException or IOException or OperationCanceledException)
        {
            log.Line($"script {path}: {e.Message}");
        }
    }

    private void Step(string? screenshot, InputFrame? scripted = null, double? frameTime = null)
    {
        window.Update();
        var box = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), ScreenHost.CanvasWidth, ScreenHost.CanvasHeight);
        if (Raylib.IsKeyPressed(KeyboardKey.F1) || (Raylib.IsKeyPressed(KeyboardKey.Slash) && (Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift))))
        {
            help.Toggle();
        }

        var root = host.Active?.Root;
        if (root is not null && Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            Focus(root, box.ToCanvas(Raylib.GetMousePosition()));
        }

        // While a field has the keyboard, keys type into it, and its blinking caret is drawn every frame.
        var typing = root?.Descendants().OfType<FruitMachine.Platform.Scene.InputField>().Any(f => f.Focused && f.ActiveInTree) ?? false;
        var input = InputReader.Read(box, typing);
        if (help.Visible)
        {
            // The help card sits over the game: a click or Escape closes it and reaches nothing else.
            if (input.Back || input.Presses.Count > 0)
            {
                help.Visible = false;
            }

            input = new InputFrame();
        }

        if (scripted is not null)
        {
            input.Buttons.AddRange(scripted.Buttons);
            input.Back |= scripted.Back;
        }

        host.RunFrame(frameTime ?? Raylib.GetFrameTime(), input);
        audio.Update();
        Draw(box, screenshot, caretBlinks: typing);
    }

    private static void Focus(FruitMachine.Platform.Scene.ScreenObject root, Vector2 point)
    {
        var target = InputReader.FieldAt(root, point);
        foreach (var field in root.Descendants().OfType<FruitMachine.Platform.Scene.InputField>())
        {
            field.Focused = field == target;
        }
    }

    private void Draw(Letterbox box, string? screenshot, bool caretBlinks)
    {
        var width = (int)MathF.Ceiling(ScreenHost.CanvasWidth * box.Scale);
        var height = (int)MathF.Ceiling(ScreenHost.CanvasHeight * box.Scale);
        if (canvas.Id == 0 || canvas.Texture.Width != width || canvas.Texture.Height != height)
        {
            if (canvas.Id != 0)
            {
                Raylib.UnloadRenderTexture(canvas);
            }

            canvas = Raylib.LoadRenderTexture(width, height);
            canvasScale = box.Scale;
            drawnFingerprint = 0;
            Raylib.SetTextureFilter(canvas.Texture, TextureFilter.Bilinear);
        }

        if (host.Active is { } active)
        {
            // The canvas is drawn again only when the picture changes.
            var fingerprint = HashCode.Combine(SceneFingerprint.Of(active.Root), help.Visible);
            if (fingerprint != drawnFingerprint || caretBlinks || screenshot is not null)
            {
                DrawCanvas(active);
                drawnFingerprint = fingerprint;
            }
        }

        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(12, 10, 8, 255));
        // The canvas is opaque: copying it without blending saves a software renderer half its work.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(canvas.Texture, new Rectangle(0, 0, width, -height), new Rectangle(MathF.Round(box.OffsetX), MathF.Round(box.OffsetY), width, height), Vector2.Zero, 0, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        if (screenshot is not null)
        {
            SaveScreenshot(screenshot);
        }

        Raylib.EndDrawing();
    }

    private void DrawCanvas(ScreenController screen)
    {
        Raylib.BeginTextureMode(canvas);
        Raylib.ClearBackground(Color.Black);
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        Raylib.BeginMode2D(new Camera2D(Vector2.Zero, Vector2.Zero, 0, canvasScale));
        renderer.Draw(screen.Root, canvasScale);
        help.Draw(screen.Root, ScreenHost.CanvasWidth, ScreenHost.CanvasHeight);
        Raylib.EndMode2D();
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
    }

    private void SaveScreenshot(string path)
    {
        // The frame is still in raylib's batch until it is flushed.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        if (!Raylib.ExportImage(image, full))
        {
            log.Line($"screenshot could not be written to {full}");
        }

        Raylib.UnloadImage(image);
    }

    // CPU time per frame of the idle machine against an empty raylib loop in the same window.
    private void Benchmark(int frames)
    {
        var process = Process.GetCurrentProcess();
        Step(null);
        var start = process.TotalProcessorTime;
        for (var i = 0; i < frames; i++)
        {
            Step(null);
        }

        process.Refresh();
        var machine = (process.TotalProcessorTime - start).TotalMilliseconds / frames;
        start = process.TotalProcessorTime;
        for (var i = 0; i < frames; i++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            Raylib.EndDrawing();
        }

        process.Refresh();
        var empty = (process.TotalProcessorTime - start).TotalMilliseconds / frames;
        Console.WriteLine($"frames: {frames} at {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}");
        Console.WriteLine($"machine idle: {machine:F3} ms CPU per frame");
        Console.WriteLine($"empty loop:   {empty:F3} ms CPU per frame");
        Console.WriteLine($"ratio:        {machine / Math.Max(empty, 1e-6):F2}");
    }

    // Without a server of its own the game brings one, so challenges and leaderboards work out of the box.
    private string StartEmbeddedServer(string dataFolder, out RunningGameServer? server)
    {
        try
        {
            server = GameServerHost.StartAsync(new GameServerOptions
            {
                DatabasePath = Path.Combine(dataFolder, "server.db"),
                Log = line => log.Line("server: " + line),
            }).GetAwaiter().GetResult();
            return server.BaseUrl;
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or Microsoft.Data.Sqlite.SqliteException or UnauthorizedAccessException)
        {
            log.Line($"the game's own server could not start ({e.Message})");
            server = null;
            return "";
        }
    }

    private void OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https"))
        {
            log.Line($"not opening \"{url}\": only web links are opened");
            return;
        }

        try
        {
            Process.Start(new ProcessStartInfo(uri.AbsoluteUri) { UseShellExecute = true });
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            log.Line($"the browser could not be opened: {e.Message}");
        }
    }
}
