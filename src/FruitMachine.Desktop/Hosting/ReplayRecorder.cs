using System.Globalization;
using FruitMachine.Platform.Diagnostics;
using FruitMachine.Platform.Net;
using FruitMachine.Platform.Scene;
using FruitMachine.Platform.Screens;
using FruitMachine.Platform.Storage;
using FruitMachine.Scripting.Replays;

namespace FruitMachine.Desktop.Hosting;

/// <summary>
/// Records a played run into the data folder's replays folder, so that the headless runner can play
/// it back exactly: the seed, the stored keys and clock it started from, and for every frame its
/// time, its input and the server answers first seen in it. Each frame's lines are handed to the
/// file as the frame is recorded, so a run that is killed leaves every frame but the one it was in.
/// A file that cannot be written (the disk full) stops the recording with one log line, never the
/// game. Keeps the last <see cref="Kept"/> files.
/// </summary>
public sealed class ReplayRecorder : IDisposable
{
    public const int Kept = 20;

    public const string FolderName = "replays";

    private readonly IDiagnosticLog log;
    private readonly ReplayWriter writer;
    private readonly List<HeldRequest> inFlight = [];
    private readonly List<ReplayEvent> reachAnswers = [];
    private StreamWriter? file;
    private int sent;
    private int frame;

    /// <summary>Records into <paramref name="stream"/>, which the log names as <paramref name="path"/>.</summary>
    public ReplayRecorder(string path, Stream stream, IDiagnosticLog log)
    {
        Path = path;
        this.log = log;
        file = new StreamWriter(stream);
        writer = new ReplayWriter(file);
    }

    public string Path { get; }

    /// <summary>Opens a new replay file and drops the oldest beyond the kept number; null, logged, when the folder cannot be written.</summary>
    public static ReplayRecorder? Open(string dataFolder, TimeProvider time, IDiagnosticLog log)
    {
        var folder = System.IO.Path.Combine(dataFolder, FolderName);
        try
        {
            Directory.CreateDirectory(folder);
            foreach (var old in Directory.GetFiles(folder, "*.replay").Order(StringComparer.Ordinal).SkipLast(Kept - 1))
            {
                File.Delete(old);
            }

            var name = time.GetUtcNow().UtcDateTime.ToString("yyyy-MM-dd_HH-mm-ss-fff", CultureInfo.InvariantCulture);
            var path = System.IO.Path.Combine(folder, name + ".replay");
            for (var n = 2; File.Exists(path); n++)
            {
                path = System.IO.Path.Combine(folder, FormattableString.Invariant($"{name}-{n}.replay"));
            }

            // Unbuffered: what the writer holds reaches the file as each frame is recorded.
            var recorder = new ReplayRecorder(path, new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.Read, bufferSize: 0), log);
            log.Line($"recording the run to {path}");
            return recorder;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Line($"the run cannot be recorded in {folder}: {e.Message}");
            return null;
        }
    }

    /// <summary>The server as the game sees it: each answer shows at the start of a frame, so the replay can give it in the same one.</summary>
    public IGameHttp Watch(IGameHttp http) => new WatchedHttp(http, Track);

    public IReachability Watch(IReachability reachability) =>
        new WatchedReachability(reachability, answer => reachAnswers.Add(new ReplayEvent(ReplayEventKind.Reach) { Reachable = answer }));

    /// <summary>Writes the header; the store is read before the first screen starts.</summary>
    public void Begin(int seed, string firstScreen, string serverUrl, SettingsData store, TimeProvider time) =>
        Write(() => writer.WriteHeader(ReplayReader.GameVersion, seed, firstScreen, time.GetUtcNow(), time.LocalTimeZone.Id, serverUrl, store));

    /// <summary>Records one frame just before the game runs it: its time, the answers that arrived, and its input.</summary>
    public void Record(InputFrame input, double frameTime, ScreenObject? root)
    {
        frame++;
        var events = new List<ReplayEvent>(reachAnswers);
        reachAnswers.Clear();
        foreach (var request in inFlight.Where(r => r.Inner.IsDone).ToList())
        {
            inFlight.Remove(request);
            events.Add(request.Show());
        }

        events.AddRange(InputEvents.Of(input, root));
        Write(() => writer.WriteFrame(frame, frameTime, events));
    }

    public void Dispose()
    {
        if (frame > 0)
        {
            // Answers given during the last frame belong to it.
            Write(() =>
            {
                writer.WriteEvents(frame, reachAnswers);
                writer.WriteEnd(frame);
            });
        }

        Close(null);
    }

    // The lines reach the file at once; a file that fails stops the recording, and the run plays on unrecorded.
    private void Write(Action lines)
    {
        if (file is null)
        {
            return;
        }

        try
        {
            lines();
            file.Flush();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Close(e);
        }
    }

    private void Close(Exception? failure)
    {
        if (file is null)
        {
            return;
        }

        try
        {
            file.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The handle is let go all the same; what the file could not take is lost either way.
            failure ??= e;
        }

        file = null;
        if (failure is not null)
        {
            log.Line($"the run's recording stopped: {Path} cannot be written ({failure.Message}); the frames before are kept");
        }
    }

    private IGameHttpRequest Track(IGameHttpRequest request)
    {
        var recorded = new HeldRequest(++sent, request);
        inFlight.Add(recorded);
        return recorded;
    }
}
