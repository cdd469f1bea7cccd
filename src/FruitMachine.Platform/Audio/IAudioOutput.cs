namespace FruitMachine.Platform.Audio;

/// <summary>The host's sound device, driven by the screen's audio channels.</summary>
public interface IAudioOutput
{
    /// <summary>Makes the clip ready to play; playing it later must not stall.</summary>
    void Load(string clipPath);

    void Play(int channel, string clipPath, bool loop, float pitch, float volume);

    void Stop(int channel);

    bool IsPlaying(int channel);
}
