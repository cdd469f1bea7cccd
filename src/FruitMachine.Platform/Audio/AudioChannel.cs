namespace FruitMachine.Platform.Audio;

/// <summary>One of a screen's audio channels: a clip chosen by path, with loop, pitch and volume.</summary>
public sealed class AudioChannel
{
    private readonly IAudioOutput output;
    private string clip = "";

    public AudioChannel(int number, IAudioOutput output)
    {
        Number = number;
        this.output = output;
    }

    public int Number { get; }

    /// <summary>Asset path of the clip; setting it loads the clip.</summary>
    public string Clip
    {
        get => clip;
        set
        {
            clip = value;
            if (value.Length > 0)
            {
                output.Load(value);
            }
        }
    }

    public bool Loop { get; set; }

    public float Pitch { get; set; } = 1f;

    public float Volume { get; set; } = 1f;

    public bool IsPlaying => output.IsPlaying(Number);

    public void Play()
    {
        if (clip.Length > 0)
        {
            output.Play(Number, clip, Loop, Pitch, Volume);
        }
    }

    public void Stop() => output.Stop(Number);
}
