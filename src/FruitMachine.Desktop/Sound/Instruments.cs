/*
 * Turns the notes of a score into Synth calls, each with a fixed timbre. Score.Play invokes these
 * delegates, and each mixes its sound into the synth's buffer. Tone-based melodic voices stop just
 * short of their slot so repeated notes stay separate, while drums cap their length and ignore the
 * pitch.
 */
namespace FruitMachine.Desktop.Sound;

/// <summary>The cabinet's small band: the voices the tunes and jingles are written for.</summary>
public static class Instruments
{
    public static readonly Instrument Lead = (s, at, d, f) => s.Tone(at, d * 0.92, f, Waveform.Square, 0.16, 0.005, 0.35, vibrato: 0.004);

    public static readonly Instrument Pluck = (s, at, d, f) => s.Tone(at, d * 0.95, f, Waveform.Triangle, 0.28, 0.002, 0.12);

    public static readonly Instrument Organ = (s, at, d, f) => s.Tone(at, d * 0.95, f, Waveform.Organ, 0.16, 0.01, 0.6);

    public static readonly Instrument Bass = (s, at, d, f) => s.Tone(at, d * 0.9, f, Waveform.Saw, 0.24, 0.004, 0.25);

    /// <summary>
    /// Rings for at least 0.3 s, so a shorter note overlaps what follows.
    /// </summary>
    public static readonly Instrument Chime = (s, at, d, f) => s.Bell(at, Math.Max(d, 0.3), f, 0.16, 0.25);

    public static readonly Instrument Brass = (s, at, d, f) => s.Tone(at, d * 0.95, f, Waveform.Saw, 0.17, 0.03, 0.8, vibrato: 0.006);

    public static readonly Instrument Hat = (s, at, d, _) => s.Noise(at, Math.Min(d, 0.06), 0.10, 0.018, 0.95, 0.6);

    /// <summary>
    /// The pitch is fixed because Score passes 0 for "x", and Tone returns silently at 0.
    /// </summary>
    public static readonly Instrument Kick = (s, at, d, _) => s.Tone(at, Math.Min(d, 0.16), 120, Waveform.Sine, 0.5, 0.001, 0.06, toFrequency: 45);

    public static readonly Instrument Snare = (s, at, d, _) =>
    {
        s.Noise(at, Math.Min(d, 0.14), 0.22, 0.05, 0.7, 0.15);
        s.Tone(at, Math.Min(d, 0.08), 190, Waveform.Triangle, 0.15, 0.001, 0.04);
    };
}
