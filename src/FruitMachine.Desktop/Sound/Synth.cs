namespace FruitMachine.Desktop.Sound;

/// <summary>
/// A mixing buffer with a handful of generators. Every generator fades to silence by the end of
/// its own duration, so nothing clicks and a loop whose notes end within it joins seamlessly.
/// </summary>
public sealed class Synth
{
    public const int SampleRate = 22050;

    private const double ReleaseSeconds = 0.012;

    private readonly float[] buffer;
    private uint noiseState = 0x9E3779B9;

    public Synth(double seconds)
    {
        buffer = new float[Math.Max(1, (int)Math.Round(seconds * SampleRate))];
    }

    public double Seconds => (double)buffer.Length / SampleRate;

    /// <summary>
    /// One oscillator note. <paramref name="decay"/> is the time constant of an exponential fade
    /// (0 holds the level); <paramref name="toFrequency"/> glides exponentially over the note.
    /// </summary>
    public void Tone(double at, double duration, double frequency, Waveform wave = Waveform.Sine, double gain = 0.3,
        double attack = 0.004, double decay = 0, double toFrequency = 0, double vibrato = 0)
    {
        if (frequency <= 0)
        {
            return;
        }

        double end = toFrequency > 0 ? toFrequency : frequency;
        double phase = 0;
        ForEachSample(at, duration, attack, decay, (t, envelope) =>
        {
            double f = frequency * Math.Pow(end / frequency, t / duration) * (1 + vibrato * Math.Sin(2 * Math.PI * 5.5 * t));
            phase += f / SampleRate;
            phase -= Math.Floor(phase);
            return gain * envelope * Oscillate(wave, phase);
        });
    }

    /// <summary>Inharmonic partials of a struck metal bar: bells, coins, the till.</summary>
    public void Bell(double at, double duration, double frequency, double gain = 0.25, double decay = 0.35)
    {
        foreach (var (ratio, level, fade) in new[] { (1.0, 1.0, 1.0), (2.76, 0.5, 0.6), (5.40, 0.28, 0.35), (8.93, 0.12, 0.2) })
        {
            if (frequency * ratio < SampleRate / 2.2)
            {
                Tone(at, duration, frequency * ratio, Waveform.Sine, gain * level, 0.001, decay * fade);
            }
        }
    }

    /// <summary>
    /// Filtered noise; <paramref name="brightness"/> 0..1 sets a one-pole low-pass, and
    /// <paramref name="highPass"/> removes rumble below it (0..1 of the same scale).
    /// </summary>
    public void Noise(double at, double duration, double gain = 0.3, double decay = 0, double brightness = 0.5, double highPass = 0)
    {
        double low = 0, lowForHigh = 0;
        double a = Math.Clamp(brightness, 0.001, 1), h = Math.Clamp(highPass, 0, 1);
        ForEachSample(at, duration, 0.001, decay, (_, envelope) =>
        {
            double white = NextNoise();
            low += a * (white - low);
            lowForHigh += h * (low - lowForHigh);
            return gain * envelope * (h > 0 ? low - lowForHigh : low) * (1.5 / Math.Sqrt(a));
        });
    }

    /// <summary>
    /// A sung syllable: a buzz through three formant resonators of the vowel, gliding between two
    /// pitches. Consonant "s" adds a hiss before it, "k" a short burst.
    /// </summary>
    public void Syllable(double at, double duration, double pitch, double toPitch, char vowel, string consonant = "", double gain = 0.5)
    {
        double start = at;
        if (consonant.Contains('s'))
        {
            Noise(start, 0.07, gain * 0.25, 0.05, 0.9, 0.5);
            start += 0.05;
        }

        if (consonant.Contains('k'))
        {
            Noise(start, 0.025, gain * 0.45, 0.01, 0.7, 0.2);
            start += 0.02;
        }

        duration -= start - at;
        var formants = Formants.Of(vowel);
        var filters = formants.Select(f => new Resonator(f.Frequency, f.Frequency / f.Bandwidth)).ToArray();
        double phase = 0;
        ForEachSample(start, duration, 0.025, 0, (t, envelope) =>
        {
            double f = pitch * Math.Pow(toPitch / pitch, t / duration) * (1 + 0.012 * Math.Sin(2 * Math.PI * 5 * t));
            phase += f / SampleRate;
            phase -= Math.Floor(phase);
            double buzz = 2 * phase - 1;
            double voiced = 0;
            for (int i = 0; i < filters.Length; i++)
            {
                voiced += filters[i].Next(buzz) * formants[i].Level;
            }

            double shape = Math.Min(1, (duration - t) / 0.06);
            return gain * envelope * shape * voiced * 2.5;
        });
    }

    /// <summary>
    /// Scales the mix to a common loudness (RMS), never letting the loudest sample pass
    /// <paramref name="peak"/>, so that a buzzer is not louder than a jingle, and converts it.
    /// </summary>
    public PcmClip ToClip(double peak = 0.85, double loudness = 0.2)
    {
        double max = 1e-9, sum = 0;
        foreach (float v in buffer)
        {
            max = Math.Max(max, Math.Abs(v));
            sum += v * v;
        }

        double rms = Math.Max(Math.Sqrt(sum / buffer.Length), 1e-9);
        double k = Math.Min(peak / max, loudness / rms);
        var samples = new short[buffer.Length];
        for (int i = 0; i < buffer.Length; i++)
        {
            samples[i] = (short)Math.Round(Math.Clamp(buffer[i] * k, -1, 1) * short.MaxValue);
        }

        return new PcmClip(SampleRate, samples);
    }

    private static double Oscillate(Waveform wave, double phase) => wave switch
    {
        Waveform.Sine => Math.Sin(2 * Math.PI * phase),
        Waveform.Square => Math.Tanh(3.5 * Math.Sin(2 * Math.PI * phase)) * 0.8,
        Waveform.Triangle => 4 * Math.Abs(phase - 0.5) - 1,
        Waveform.Saw => (Math.Sin(2 * Math.PI * phase) + Math.Sin(4 * Math.PI * phase) / 2 + Math.Sin(6 * Math.PI * phase) / 3 + Math.Sin(8 * Math.PI * phase) / 4) * 0.6,
        _ => (Math.Sin(2 * Math.PI * phase) + 0.5 * Math.Sin(4 * Math.PI * phase) + 0.25 * Math.Sin(6 * Math.PI * phase)) * 0.6,
    };

    private double NextNoise()
    {
        noiseState ^= noiseState << 13;
        noiseState ^= noiseState >> 17;
        noiseState ^= noiseState << 5;
        return noiseState / (double)uint.MaxValue * 2 - 1;
    }

    /// <summary>Runs a generator over its span, giving it time within the note and the envelope.</summary>
    private void ForEachSample(double at, double duration, double attack, double decay, Func<double, double, double> generate)
    {
        int first = (int)Math.Round(at * SampleRate);
        int count = (int)Math.Round(duration * SampleRate);
        for (int n = 0; n < count; n++)
        {
            int i = first + n;
            if (i >= buffer.Length)
            {
                break;
            }

            double t = (double)n / SampleRate;
            double envelope = Math.Min(1, t / attack) * Math.Min(1, (duration - t) / ReleaseSeconds);
            if (decay > 0)
            {
                envelope *= Math.Exp(-t / decay);
            }

            double value = generate(t, envelope);
            if (i >= 0)
            {
                buffer[i] += (float)value;
            }
        }
    }
}
