/*
 * Renders a named cue to a clip, either by drawing a sound effect or by singing a line of
 * syllables. TryRender looks for an effect first, then for a line, whose syllables are laid end to
 * end in a fresh Synth with an optional bed mixed on top. SoundLibrary registers a recipe for each
 * entry in Names, so a name must not be repeated across the effects and lines.
 */
namespace FruitMachine.Desktop.Sound;

/// <summary>
/// The announcer: each cue a line of sung syllables (consonant, vowel, pitch in semitones above
/// the announcer's note, length) shaped like the phrase, with a few cues carrying an effect instead.
/// </summary>
public static class VoiceCues
{
    /// <summary>
    /// Base pitch in hertz at 0 semitones; 12 semitones doubles it to 330.
    /// </summary>
    private const double Announcer = 165;

    /// <summary>
    /// Vowels must exist in Formants. A consonant takes its time out of the syllable, 0.05 s for
    /// "s" and 0.02 s for "k", so Seconds must leave room for the vowel.
    /// </summary>
    private static readonly Dictionary<string, (string Consonant, char Vowel, double Semitones, double Seconds)[]> Lines = new()
    {
        ["ExtraLife"] = [("", 'e', 2, 0.16), ("k", 'a', 4, 0.16), ("", 'a', 9, 0.2), ("", 'i', 7, 0.3)],
        ["voice_bonus"] = [("k", 'o', 7, 0.22), ("s", 'u', 3, 0.32)],
        ["voice_bonuswin"] = [("k", 'o', 5, 0.2), ("s", 'u', 2, 0.2), ("", 'i', 9, 0.38)],
        ["voice_boost"] = [("k", 'u', 3, 0.5)],
        ["voice_extrafeature"] = [("", 'e', 4, 0.14), ("k", 'a', 5, 0.14), ("", 'i', 9, 0.2), ("", 'u', 5, 0.3)],
        ["voice_genius"] = [("", 'i', 7, 0.2), ("", 'i', 5, 0.16), ("s", 'u', 2, 0.3)],
        ["voice_getready"] = [("k", 'e', 2, 0.16), ("", 'e', 5, 0.18), ("", 'i', 9, 0.3)],
        ["voice_jackpot"] = [("k", 'a', 9, 0.3), ("k", 'o', 12, 0.45)],
        ["voice_jobright"] = [("k", 'o', 4, 0.22), ("", 'a', 7, 0.16), ("", 'i', 5, 0.26)],
        ["voice_letemspin"] = [("", 'e', 4, 0.14), ("", 'e', 5, 0.14), ("s", 'i', 9, 0.34)],
        ["voice_wehaveawinner"] = [("", 'i', 4, 0.14), ("", 'a', 5, 0.16), ("", 'a', 4, 0.1), ("", 'i', 9, 0.18), ("", 'e', 7, 0.32)],
        ["okedoke"] = [("", 'o', 5, 0.14), ("k", 'e', 7, 0.14), ("k", 'o', 4, 0.14), ("k", 'e', 2, 0.22)],
        ["cashpot"] = [("k", 'a', 7, 0.24), ("k", 'o', 10, 0.38)],
        ["addkey"] = [("", 'e', 4, 0.14), ("k", 'a', 5, 0.14), ("k", 'i', 9, 0.34)],
    };

    /// <summary>Cues that are sounds rather than words, or words over a sound.</summary>
    private static readonly Dictionary<string, (double Seconds, Action<Synth> Draw)> Sounds = new()
    {
        ["siren"] = (2.0, s =>
        {
            // Four half-second tones, 960, 725, 960, 725 Hz, exactly fill the 2.0 s buffer.
            for (int i = 0; i < 4; i++)
            {
                s.Tone(i * 0.5, 0.5, i % 2 == 0 ? 960 : 725, Waveform.Square, 0.2, 0.02, vibrato: 0.01);
            }
        }),
        ["vault_closed"] = (1.3, s =>
        {
            s.Tone(0, 0.3, 90, Waveform.Sine, 0.6, 0.002, 0.1, toFrequency: 45);
            s.Noise(0, 0.2, 0.35, 0.06, 0.25);
            // The two bells are not in a simple pitch ratio, which gives a clang; both end at 1.1
            // s, inside the 1.3 s buffer.
            s.Bell(0, 1.1, 180, 0.22, 0.4);
            s.Bell(0, 1.1, 247, 0.14, 0.35);
            s.Noise(0.55, 0.02, 0.35, 0.006, 0.8, 0.3);
            s.Noise(0.7, 0.02, 0.35, 0.006, 0.8, 0.3);
        }),
    };

    /// <summary>Extra shimmer under some lines, so the money cues sound like money.</summary>
    private static readonly Dictionary<string, Action<Synth, double>> Beds = new()
    {
        ["cashpot"] = (s, end) =>
        {
            foreach (var (at, note) in new[] { (0.05, 2093.0), (0.18, 2637.0), (0.32, 3136.0) })
            {
                // Lasting end - at makes the bells fade out together as the clip ends.
                s.Bell(at, end - at, note, 0.06, 0.2);
            }
        },
        ["addkey"] = (s, end) =>
        {
            // The fixed seed gives the same sparkle on each render; reordering the draws would
            // change it.
            var random = new Random(3);
            for (int i = 0; i < 8; i++)
            {
                // Starting at least 0.2 s before the end leaves room for the whole bell.
                double at = random.NextDouble() * (end - 0.2);
                s.Bell(at, 0.2, 3000 + random.NextDouble() * 1500, 0.05, 0.05);
            }
        },
        ["voice_jackpot"] = (s, end) => s.Bell(0.3, end - 0.3, 2093, 0.08, 0.25),
    };

    /// <summary>
    /// Beds adds no names: a bed is heard only when its key is also in Lines.
    /// </summary>
    public static IEnumerable<string> Names => Lines.Keys.Concat(Sounds.Keys);

    public static bool TryRender(string name, out PcmClip clip)
    {
        if (Sounds.TryGetValue(name, out var effect))
        {
            var synth = new Synth(effect.Seconds);
            effect.Draw(synth);
            clip = synth.ToClip();
            return true;
        }

        if (!Lines.TryGetValue(name, out var line))
        {
            clip = new PcmClip(Synth.SampleRate, []);
            return false;
        }

        // The last syllable overruns its slot by 0.03 s, so the extra 0.08 s leaves 0.05 s of
        // voice-free tail: voice_boost sings until 0.53 s of 0.58 s.
        double length = line.Sum(s => s.Seconds) + 0.08;
        var voice = new Synth(length);
        double t = 0;
        for (int i = 0; i < line.Length; i++)
        {
            var (consonant, vowel, semitones, seconds) = line[i];
            double pitch = Announcer * Math.Pow(2, semitones / 12);

            // Speech falls a little within each syllable, and more at the end of the phrase.
            double fall = i == line.Length - 1 ? 0.82 : 0.95;
            // Each syllable sounds 0.03 s longer than the step to the next, so its fade overlaps
            // the next attack and the line stays joined.
            voice.Syllable(t, seconds + 0.03, pitch, pitch * fall, vowel, consonant);
            t += seconds;
        }

        // The bed goes in before ToClip, which scales voice and bells together and keeps their
        // balance.
        if (Beds.TryGetValue(name, out var bed))
        {
            bed(voice, length);
        }

        clip = voice.ToClip();
        return true;
    }
}
