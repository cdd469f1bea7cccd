namespace FruitMachine.Desktop.Sound;

/// <summary>A mono 16-bit sound ready to hand to an audio device.</summary>
public sealed class PcmClip
{
    public PcmClip(int sampleRate, short[] samples)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        SampleRate = sampleRate;
        Samples = samples;
    }

    public int SampleRate { get; }

    public short[] Samples { get; }

    public double DurationSeconds => (double)Samples.Length / SampleRate;
}
