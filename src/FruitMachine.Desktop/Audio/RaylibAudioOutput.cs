/*
 * Plays synthesised clips on numbered channels. Load, Preload and Play share one cache of uploaded
 * sounds: Play takes the cached clip, or has Clip synthesise and upload it on first use, then
 * starts an alias of it and records that alias under the channel. Update has to run regularly,
 * because looping depends on it. Without a device the cache and the channels stay empty, which
 * turns the remaining calls into no-ops.
 */
using FruitMachine.Desktop.Sound;
using FruitMachine.Platform.Audio;
using FruitMachine.Platform.Diagnostics;
using Raylib_cs;
using RaylibWave = Raylib_cs.Wave;

namespace FruitMachine.Desktop.Audio;

/// <summary>
/// The game's channels on raylib's audio device. Every clip is synthesised once; each channel plays
/// its own alias of it, so two channels never cut each other off. With no device the game is silent.
/// </summary>
public sealed class RaylibAudioOutput : IAudioOutput, IDisposable
{
    private readonly SoundLibrary library;
    private readonly IDiagnosticLog log;
    /// <summary>
    /// Uploaded sounds by exact, case-sensitive path. They own the samples that the channels'
    /// aliases play, so they stay loaded until Dispose.
    /// </summary>
    private readonly Dictionary<string, Raylib_cs.Sound> clips = new(StringComparer.Ordinal);
    private readonly Dictionary<int, ChannelState> channels = [];
    /// <summary>
    /// Paths already reported as unknown, so a clip asked for repeatedly is logged once.
    /// </summary>
    private readonly HashSet<string> missing = new(StringComparer.Ordinal);

    public RaylibAudioOutput(SoundLibrary library, IDiagnosticLog log)
    {
        this.library = library;
        this.log = log;
        Raylib.InitAudioDevice();
        Ready = Raylib.IsAudioDeviceReady();
        if (!Ready)
        {
            log.Line("no audio device; the game runs silent");
        }
    }

    public bool Ready { get; }

    public void Load(string clipPath) => Clip(clipPath);

    /// <summary>Synthesises every known sound now, on all cores, so no play waits for one.</summary>
    public void Preload()
    {
        if (!Ready)
        {
            return;
        }

        // Workers only read clips and write to this concurrent map; the plain dictionary is filled
        // afterwards on the calling thread. TrySynthesize runs on several threads at once here, so
        // it must tolerate that.
        var made = new System.Collections.Concurrent.ConcurrentDictionary<string, PcmClip>(StringComparer.Ordinal);
        Parallel.ForEach(SoundLibrary.KnownPaths.Where(p => !clips.ContainsKey(p)), path =>
        {
            if (library.TrySynthesize(path, out var pcm))
            {
                made[path] = pcm;
            }
        });

        foreach (var (path, pcm) in made)
        {
            clips[path] = Upload(pcm);
        }
    }

    public void Play(int channel, string clipPath, bool loop, float pitch, float volume)
    {
        // Stopping comes before the lookup, so an unknown clip still silences the channel, and the
        // old alias is unloaded before its entry is replaced.
        Stop(channel);
        if (Clip(clipPath) is not { } clip)
        {
            return;
        }

        var alias = Raylib.LoadSoundAlias(clip);
        Raylib.SetSoundPitch(alias, pitch);
        Raylib.SetSoundVolume(alias, volume);
        Raylib.PlaySound(alias);
        channels[channel] = new ChannelState(alias, loop);
    }

    public void Stop(int channel)
    {
        if (channels.Remove(channel, out var state))
        {
            Raylib.StopSound(state.Sound);
            Raylib.UnloadSoundAlias(state.Sound);
        }
    }

    /// <summary>
    /// A looping channel counts as playing even in the gap between its clip's end and the next
    /// Update.
    /// </summary>
    public bool IsPlaying(int channel) => channels.TryGetValue(channel, out var state) && (state.Loop || Raylib.IsSoundPlaying(state.Sound));

    /// <summary>Called once a frame: restarts looping clips that have come to their end.</summary>
    public void Update()
    {
        foreach (var state in channels.Values)
        {
            if (state.Loop && !Raylib.IsSoundPlaying(state.Sound))
            {
                Raylib.PlaySound(state.Sound);
            }
        }
    }

    public void Dispose()
    {
        // Channels go first because their aliases share the clips' samples. The keys are copied
        // because Stop removes entries from the dictionary.
        foreach (var channel in channels.Keys.ToArray())
        {
            Stop(channel);
        }

        foreach (var clip in clips.Values)
        {
            Raylib.UnloadSound(clip);
        }

        clips.Clear();
        if (Ready)
        {
            Raylib.CloseAudioDevice();
        }
    }

    private Raylib_cs.Sound? Clip(string path)
    {
        if (!Ready)
        {
            return null;
        }

        if (clips.TryGetValue(path, out var sound))
        {
            return sound;
        }

        if (!library.TrySynthesize(path, out var pcm))
        {
            if (missing.Add(path))
            {
                log.Line($"no sound named \"{path}\"");
            }

            return null;
        }

        sound = Upload(pcm);
        clips[path] = sound;
        return sound;
    }

    private static unsafe Raylib_cs.Sound Upload(PcmClip pcm)
    {
        // Pinning keeps the collector from moving the array while raylib reads it; raylib copies
        // the samples, so the pin can end on return.
        fixed (short* samples = pcm.Samples)
        {
            var wave = new RaylibWave
            {
                SampleCount = (uint)pcm.Samples.Length,
                SampleRate = (uint)pcm.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = samples,
            };
            return Raylib.LoadSoundFromWave(wave);
        }
    }

    private sealed record ChannelState(Raylib_cs.Sound Sound, bool Loop);
}
