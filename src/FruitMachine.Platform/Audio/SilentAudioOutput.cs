/*
 * Discards sound but remembers which channels were last played with loop on, so IsPlaying reports
 * those as playing until Stop or a one-shot on the same channel.
 */
namespace FruitMachine.Platform.Audio;

/// <summary>No sound at all; a one-shot is never reported as playing.</summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    private readonly HashSet<int> looping = [];

    public void Load(string clipPath)
    {
    }

    public void Play(int channel, string clipPath, bool loop, float pitch, float volume)
    {
        if (loop)
        {
            looping.Add(channel);
        }
        else
        {
            looping.Remove(channel);
        }
    }

    public void Stop(int channel) => looping.Remove(channel);

    public bool IsPlaying(int channel) => looping.Contains(channel);
}
