/*
 * Maps each sound's name to a length in seconds and a function that draws the sound on a synth.
 * Building the table makes no sound: a recipe runs only when its Draw is called with a Synth.
 * Recipes layer tones, noise and bells at start times counted from the sound's beginning, and the
 * melodic ones hand a line of notes to Score.Play with an instrument. When changing a recipe, keep
 * its last layer's end within Seconds, as the present ones do.
 */
namespace FruitMachine.Desktop.Sound;

/// <summary>One-shot cabinet sounds: mechanics, coins, jingles and fanfares, each with its length.</summary>
public static class Effects
{
    /// <summary>
    /// Names match by exact case. Entries are set through the indexer, so a name given twice would
    /// silently keep the later recipe.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, (double Seconds, Action<Synth> Draw)> Recipes =
        new Dictionary<string, (double, Action<Synth>)>
        {
            // Buttons and mechanics.
            ["click"] = (0.06, s =>
            {
                s.Noise(0, 0.012, 0.5, 0.003, 0.9, 0.3);
                s.Tone(0, 0.045, 2200, Waveform.Sine, 0.3, 0.001, 0.012);
            }),
            ["ButtonDown"] = (0.13, s =>
            {
                // The pitch drops from 620 to 360 while a short burst of noise marks the contact.
                s.Tone(0, 0.11, 620, Waveform.Triangle, 0.45, 0.001, 0.035, toFrequency: 360);
                s.Noise(0, 0.02, 0.3, 0.006, 0.6, 0.2);
            }),
            ["select"] = (0.12, s => s.Tone(0, 0.11, 1200, Waveform.Square, 0.3, 0.002, 0.05, toFrequency: 1800)),
            ["move"] = (0.1, s => s.Tone(0, 0.09, 880, Waveform.Triangle, 0.45, 0.001, 0.03, toFrequency: 1320)),
            ["back"] = (0.26, s =>
            {
                // Two falling notes, the second starting 0.01 after the first has ended.
                s.Tone(0, 0.11, 988, Waveform.Square, 0.25, 0.002, 0.06);
                s.Tone(0.12, 0.13, 659, Waveform.Square, 0.25, 0.002, 0.07);
            }),
            ["cancelsound"] = (0.42, s =>
            {
                // Notes start 0.13 apart but last 0.14, so each runs slightly into the next. The
                // last ends at 0.40, inside the 0.42 length.
                foreach (var (at, note) in new[] { (0.0, 784.0), (0.13, 659.0), (0.26, 523.0) })
                {
                    s.Tone(at, 0.14, note, Waveform.Square, 0.22, 0.002, 0.08);
                }
            }),
            ["badhold"] = (0.36, s =>
            {
                // Two tones only 7 Hz apart beat against each other about seven times a second,
                // which makes the buzz rough. Bringing them to the same pitch would lose that.
                s.Tone(0, 0.34, 150, Waveform.Square, 0.3, 0.005);
                s.Tone(0, 0.34, 157, Waveform.Square, 0.3, 0.005);
            }),
            ["holdsound"] = (0.28, s =>
            {
                s.Noise(0, 0.03, 0.35, 0.008, 0.4);
                s.Tone(0, 0.06, 240, Waveform.Triangle, 0.4, 0.001, 0.02);
                s.Bell(0.02, 0.25, 1568, 0.18, 0.08);
            }),
            ["hold1sound"] = (0.2, s =>
            {
                s.Tone(0, 0.07, 320, Waveform.Triangle, 0.45, 0.001, 0.025, toFrequency: 160);
                s.Noise(0, 0.02, 0.35, 0.005, 0.7, 0.2);
                s.Tone(0.01, 0.08, 1250, Waveform.Sine, 0.15, 0.001, 0.025);
            }),
            ["reelstop1"] = (0.18, s =>
            {
                // A low tone sinking from 115 to 60 gives the thud; the two noise bursts on top
                // are shorter, the last a mere 0.006.
                s.Tone(0, 0.16, 115, Waveform.Sine, 0.6, 0.001, 0.045, toFrequency: 60);
                s.Noise(0, 0.05, 0.4, 0.012, 0.35);
                s.Noise(0, 0.006, 0.3, 0.002, 0.95, 0.5);
            }),
            ["reelspin"] = (0.8, s =>
            {
                s.Tone(0, 0.8, 72, Waveform.Saw, 0.12, 0.05);
                // Ticks every 0.035 over the steady low tone: 22 of them, the last at about 0.735,
                // so it is over before the sound ends at 0.8.
                for (double t = 0; t < 0.76; t += 0.035)
                {
                    s.Noise(t, 0.01, 0.3, 0.003, 0.9, 0.4);
                }
            }),
            ["overdrive"] = (0.75, s =>
            {
                s.Tone(0, 0.75, 60, Waveform.Saw, 0.22, 0.06, toFrequency: 150);
                s.Tone(0, 0.75, 120, Waveform.Square, 0.06, 0.06, toFrequency: 300);
                // Ticks speed up as each gap shrinks to 85% of the one before: 0.08, 0.068, 0.058
                // and so on. The floor of 0.025 is also what ends the loop: without it the gaps
                // would add up to no more than 0.08 / 0.15, about 0.53, and t would never reach
                // 0.7.
                for (double t = 0, gap = 0.08; t < 0.7; t += gap, gap = Math.Max(0.025, gap * 0.85))
                {
                    s.Noise(t, 0.01, 0.25, 0.003, 0.9, 0.4);
                }
            }),
            ["nudgesound"] = (0.2, s =>
            {
                s.Tone(0, 0.17, 220, Waveform.Sine, 0.45, 0.002, 0.06, toFrequency: 440);
                s.Noise(0, 0.02, 0.3, 0.006, 0.5);
            }),
            ["nudge_effect"] = (0.35, s => s.Tone(0, 0.33, 1200, Waveform.Square, 0.22, 0.003, 0.15, toFrequency: 400, vibrato: 0.05)),
            ["addnudge"] = (0.28, s =>
            {
                // Two upward glides of an octave each, the second starting a fifth higher and just
                // after the first ends.
                s.Tone(0, 0.12, 440, Waveform.Triangle, 0.4, 0.002, 0.05, toFrequency: 880);
                s.Tone(0.13, 0.14, 660, Waveform.Triangle, 0.4, 0.002, 0.06, toFrequency: 1320);
            }),
            ["startsound"] = (0.55, s =>
            {
                Score.Play(s, 0, 0.065, "C5 E5 G5 C6:2", Instruments.Pluck);
                s.Bell(0.26, 0.29, 2093, 0.12, 0.12);
            }),
            ["add"] = (0.08, s => s.Tone(0, 0.07, 1320, Waveform.Square, 0.25, 0.001, 0.025)),
            ["t1"] = (0.18, s =>
            {
                // The second tone is an octave above the first and stops sooner, so it colours
                // mainly the start.
                s.Tone(0, 0.17, 1047, Waveform.Sine, 0.4, 0.001, 0.06);
                s.Tone(0, 0.12, 2094, Waveform.Sine, 0.12, 0.001, 0.03);
            }),

            // Money.
            ["insert_coin"] = (0.6, s =>
            {
                // Three bells of nearly the same pitch at uneven, narrowing intervals, 0.13 and
                // then 0.08, like a coin settling. They end at nearly the same time, about 0.55.
                s.Bell(0, 0.55, 1760, 0.25, 0.12);
                s.Bell(0.13, 0.42, 1795, 0.14, 0.08);
                s.Bell(0.21, 0.35, 1780, 0.08, 0.06);
                s.Noise(0.3, 0.08, 0.12, 0.03, 0.3);
            }),
            ["till"] = (0.95, s =>
            {
                // A quick rattle whose ticks all start before 0.14, just ahead of the two bells
                // that strike together at 0.15.
                for (double t = 0; t < 0.14; t += 0.02)
                {
                    s.Noise(t, 0.012, 0.3, 0.004, 0.8, 0.3);
                }

                s.Bell(0.15, 0.8, 2093, 0.3, 0.3);
                s.Bell(0.15, 0.8, 2637, 0.2, 0.3);
                s.Noise(0.15, 0.3, 0.12, 0.08, 0.6, 0.4);
            }),

            // Wins and losses.
            ["win"] = (0.6, s =>
            {
                Score.Play(s, 0, 0.08, "C5 E5 G5:2", Instruments.Pluck);
                s.Bell(0.24, 0.36, 2093, 0.12, 0.15);
            }),
            ["winsound"] = (0.8, s =>
            {
                Score.Play(s, 0, 0.045, "C5 E5 G5 C6 E6 G6 C7:3", Instruments.Pluck);
                s.Bell(0.3, 0.5, 2093, 0.14, 0.2);
            }),
            ["winner"] = (1.25, s =>
            {
                Score.Play(s, 0, 0.09, "G4 C5 E5 G5:3 E5 G5:6", Instruments.Brass);
                // The same step of 0.09 as the brass line keeps the two parts in time; change both
                // together.
                Score.Play(s, 0, 0.09, "x - - - x - x -:6", Instruments.Snare);
                s.Bell(0.54, 0.7, 1568, 0.12, 0.3);
            }),
            ["winner2"] = (1.7, s =>
            {
                Score.Play(s, 0, 0.1, "C5 C5 C5 E5:2 C5 E5 G5:3 -:1 C6:6", Instruments.Brass);
                Score.Play(s, 0, 0.1, "C3:4 G3:4 C4:8", Instruments.Bass);
                // The step is 0.05, half that of the brass and bass, so two hits fit into one of
                // their steps.
                Score.Play(s, 0, 0.05, "x x x x x x x x x x x x x x x x x x x x -:4 x", Instruments.Snare);
                s.Bell(1.0, 0.7, 2093, 0.14, 0.3);
            }),
            ["lose"] = (1.1, s => Score.Play(s, 0, 0.2, "G4 F#4 F4 E4:2", (syn, at, d, f) =>
                syn.Tone(at, d * 0.95, f, Waveform.Saw, 0.22, 0.02, 0.6, vibrato: d > 0.3 ? 0.02 : 0.004))),
            ["GameOver1"] = (1.4, s => Score.Play(s, 0, 0.15, "E5 D5 C5 B4 A4:5", Instruments.Lead)),
            ["GameOver2"] = (1.5, s => Score.Play(s, 0, 0.22, "G4 Eb4 C4:4", Instruments.Organ)),
            ["GameOver3"] = (1.6, s => Score.Play(s, 0, 0.2, "C4 B3 Bb3 A3:4", Instruments.Brass)),
            ["clap"] = (1.4, s =>
            {
                // The fixed seed gives the same scatter of claps on each run, so the sound does
                // not vary between starts.
                var random = new Random(7);
                s.Noise(0, 1.35, 0.06, 0.6, 0.5, 0.2);
                for (int i = 0; i < 40; i++)
                {
                    double at = random.NextDouble() * 1.15;
                    // Later claps are weaker: the factor takes 0.25 at the start down to about
                    // 0.045 near 1.15, the latest a clap can begin.
                    s.Noise(at, 0.04, 0.25 * (1 - at / 1.4), 0.01, 0.75, 0.35);
                }
            }),

            // Gamble results and fanfares.
            ["repeat"] = (0.6, s =>
            {
                Score.Play(s, 0, 0.08, "C5 G5 C6:3", Instruments.Pluck);
                s.Bell(0.16, 0.44, 2093, 0.14, 0.15);
            }),
            ["norepeat"] = (0.5, s =>
            {
                s.Tone(0, 0.2, 330, Waveform.Square, 0.28, 0.003, 0.1);
                s.Tone(0.22, 0.26, 220, Waveform.Square, 0.28, 0.003, 0.12, toFrequency: 200);
            }),
            ["loop_startfeature"] = (1.6, s =>
            {
                Score.Play(s, 0, 0.1, "G4 A4 B4 D5 G5:2 B5:2 D6:6", Instruments.Lead);
                Score.Play(s, 0, 0.1, "G2:4 D3:4 G3:8", Instruments.Bass);
                s.Bell(0.8, 0.7, 1568, 0.12, 0.3);
            }),
            ["Jackpot"] = (3.2, s =>
            {
                // Sixteen noise hits at a step of 0.1 fill the first 1.6 seconds. The brass and
                // bass below start at 1.6, so a change to the number of hits or the step must move
                // them too.
                Score.Play(s, 0, 0.1, "x x x x x x x x x x x x x x x x", (syn, at, d, _) => syn.Noise(at, 0.08, 0.16, 0.03, 0.7, 0.15));
                Score.Play(s, 1.6, 0.1, "C5:2 E5:2 G5:2 C6:4 G5:2 C6:4", Instruments.Brass);
                Score.Play(s, 1.6, 0.1, "C3:4 G3:4 C4:8", Instruments.Bass);
                // Four rising bells ring over the roll, 0.4 apart, and two more close the fanfare.
                // The last starts at 2.5 and lasts 0.7, ending exactly at the 3.2 length, so a
                // longer ring needs a longer sound.
                foreach (var (at, note) in new[] { (0.0, 1047.0), (0.4, 1319.0), (0.8, 1568.0), (1.2, 2093.0), (2.4, 2093.0), (2.5, 2637.0) })
                {
                    s.Bell(at, 0.7, note, 0.13, 0.3);
                }
            }),
        };
}
