/*
 * Holds the resonances Synth.Syllable uses to shape a buzz into a vowel: frequency over bandwidth
 * gives each Resonator its Q, and the level weights its output.
 */
namespace FruitMachine.Desktop.Sound;

/// <summary>Formant frequencies, bandwidths and levels of the vowels the voice cues use.</summary>
internal static class Formants
{
    private static readonly Dictionary<char, (double Frequency, double Bandwidth, double Level)[]> Vowels = new()
    {
        ['a'] = [(800, 90, 1.0), (1200, 110, 0.55), (2500, 160, 0.25)],
        ['e'] = [(450, 80, 1.0), (1900, 120, 0.5), (2550, 160, 0.25)],
        ['i'] = [(300, 70, 1.0), (2300, 120, 0.45), (3000, 170, 0.25)],
        ['o'] = [(500, 80, 1.0), (900, 100, 0.55), (2400, 160, 0.2)],
        ['u'] = [(330, 70, 1.0), (800, 100, 0.4), (2300, 160, 0.15)],
    };

    /// <summary>
    /// Throws KeyNotFoundException for anything but the five lower-case vowels.
    /// </summary>
    public static (double Frequency, double Bandwidth, double Level)[] Of(char vowel) => Vowels[vowel];
}
