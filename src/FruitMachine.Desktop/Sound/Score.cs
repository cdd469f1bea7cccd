using System.Globalization;

namespace FruitMachine.Desktop.Sound;

/// <summary>
/// Writes tunes as text: notes like "C5", "F#4" or "Bb3", an optional ":steps" length, "-" for a
/// rest, "x" for a drum hit, and "+" to stack notes into a chord ("C4+E4+G4:4").
/// </summary>
public static class Score
{
    private static readonly Dictionary<char, int> Semitones = new()
    {
        ['C'] = -9, ['D'] = -7, ['E'] = -5, ['F'] = -4, ['G'] = -2, ['A'] = 0, ['B'] = 2,
    };

    /// <summary>
    /// Plays a pattern from <paramref name="at"/>, one step being <paramref name="step"/> seconds.
    /// With <paramref name="totalSteps"/> the pattern repeats until that many steps are filled, so a
    /// one-bar bass line can run under a four-bar tune.
    /// </summary>
    public static void Play(Synth synth, double at, double step, string pattern, Instrument instrument, int totalSteps = 0)
    {
        var events = Parse(pattern);
        int patternSteps = events.Sum(e => e.Steps);
        int target = totalSteps > 0 ? totalSteps : patternSteps;
        int position = 0;
        while (position < target)
        {
            foreach (var (frequencies, steps) in events)
            {
                if (position >= target)
                {
                    break;
                }

                int length = Math.Min(steps, target - position);
                foreach (double f in frequencies)
                {
                    instrument(synth, at + position * step, length * step, f);
                }

                position += length;
            }
        }
    }

    public static int Steps(string pattern) => Parse(pattern).Sum(e => e.Steps);

    public static double Frequency(string note)
    {
        int semitone = Semitones[char.ToUpperInvariant(note[0])];
        int i = 1;
        if (i < note.Length && note[i] is '#' or 'b')
        {
            semitone += note[i] == '#' ? 1 : -1;
            i++;
        }

        int octave = int.Parse(note[i..], CultureInfo.InvariantCulture);
        return 440 * Math.Pow(2, (semitone + (octave - 4) * 12) / 12.0);
    }

    private static List<(double[] Frequencies, int Steps)> Parse(string pattern)
    {
        var events = new List<(double[], int)>();
        foreach (var token in pattern.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = token.Split(':');
            int steps = parts.Length > 1 ? int.Parse(parts[1], CultureInfo.InvariantCulture) : 1;
            double[] frequencies = parts[0] switch
            {
                "-" => [],
                "x" => [0],
                _ => [.. parts[0].Split('+').Select(Frequency)],
            };
            events.Add((frequencies, steps));
        }

        return events;
    }
}
