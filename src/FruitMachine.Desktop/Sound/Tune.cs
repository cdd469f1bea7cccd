namespace FruitMachine.Desktop.Sound;

/// <summary>
/// A tune as data: tempo, length in bars of sixteen steps, and parts. Every part is repeated or
/// cut to the tune's length, and every note ends inside it, so a looping tune joins without a seam.
/// </summary>
public sealed record Tune(double Bpm, int Bars, params (Instrument Instrument, string Pattern)[] Parts)
{
    public double StepSeconds => 60 / Bpm / 4;

    public int TotalSteps => Bars * 16;

    public double Seconds => TotalSteps * StepSeconds;

    public void PlayInto(Synth synth, double at = 0)
    {
        foreach (var (instrument, pattern) in Parts)
        {
            Score.Play(synth, at, StepSeconds, pattern, instrument, TotalSteps);
        }
    }

    public PcmClip Render()
    {
        var synth = new Synth(Seconds);
        PlayInto(synth);
        return synth.ToClip(0.75, 0.16);
    }
}
