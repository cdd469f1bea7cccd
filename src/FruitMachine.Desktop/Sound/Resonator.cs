namespace FruitMachine.Desktop.Sound;

/// <summary>A two-pole band-pass filter with unit gain at its centre: one formant of a voice.</summary>
internal sealed class Resonator
{
    private readonly double b0, b2, a1, a2;
    private double x1, x2, y1, y2;

    public Resonator(double frequency, double q)
    {
        double w = 2 * Math.PI * frequency / Synth.SampleRate;
        double alpha = Math.Sin(w) / (2 * q), a0 = 1 + alpha;
        b0 = alpha / a0;
        b2 = -alpha / a0;
        a1 = -2 * Math.Cos(w) / a0;
        a2 = (1 - alpha) / a0;
    }

    public double Next(double x)
    {
        double y = b0 * x + b2 * x2 - a1 * y1 - a2 * y2;
        x2 = x1;
        x1 = x;
        y2 = y1;
        y1 = y;
        return y;
    }
}
