/*
 * Stands in for real audio output: Play logs each request and tracks which channels loop, and
 * Stop, StopAll and IsPlaying work from that tracking.
 */
using FruitMachine.Platform.Audio;

namespace FruitMachine.Scripting;

/// <summary>Audio that plays nothing and remembers what it was asked to play; one-shots end at once.</summary>
public sealed class RecordingAudioOutput : IAudioOutput
{
    private readonly HashSet<int> looping = [];
    /// <summary>
    /// Channels are added on their first Play and never removed, so Stop on a finished one-shot
    /// still raises SoundStopped, while a channel that never played stays silent.
    /// </summary>
    private readonly HashSet<int> used = [];

    public List<PlayedSound> Played { get; } = [];

    public List<string> Loaded { get; } = [];

    public event Action<PlayedSound>? SoundPlayed;

    public event Action<int>? SoundStopped;

    public void Load(string clipPath) => Loaded.Add(clipPath);

    public void Play(int channel, string clipPath, bool loop, float pitch, float volume)
    {
        var sound = new PlayedSound(channel, clipPath, loop, pitch, volume);
        Played.Add(sound);
        used.Add(channel);
        if (loop)
        {
            looping.Add(channel);
        }
        else
        {
            // A one-shot takes over its channel, ending any loop there without raising
            // SoundStopped.
            looping.Remove(channel);
        }

        SoundPlayed?.Invoke(sound);
    }

    public void Stop(int channel)
    {
        looping.Remove(channel);
        if (used.Contains(channel))
        {
            SoundStopped?.Invoke(channel);
        }
    }

    /// <summary>Every looping sound stops, as when the game's process ends.</summary>
    public void StopAll()
    {
        // Stop removes from the set being walked, so the loop runs over a copy.
        foreach (var channel in looping.ToArray())
        {
            Stop(channel);
        }
    }

    public bool IsPlaying(int channel) => looping.Contains(channel);
}
