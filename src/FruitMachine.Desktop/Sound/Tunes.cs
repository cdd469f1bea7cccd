namespace FruitMachine.Desktop.Sound;

/// <summary>The looping tunes: menu and screen music, feature beds and the nudge alert.</summary>
public static class Tunes
{
    private const string Hats = "- - x - - - x - - - x - - - x x";
    private const string Beat = "x - - - x - - - x - - - x - - -";
    private const string Backbeat = "- - - - x - - - - - - - x - - -";

    public static readonly IReadOnlyDictionary<string, Tune> Loops = new Dictionary<string, Tune>
    {
        // Main menu: an easy-going pub tune.
        ["loop102"] = new(112, 4,
            (Instruments.Lead, "E5:2 G5:2 A5:3 G5 E5:2 D5:2 C5:4 D5:2 E5:2 G5:3 E5 D5:4 -:4 E5:2 G5:2 A5:3 C6 A5:2 G5:2 E5:4 D5:2 E5:2 D5:2 B4:2 C5:6 -:2"),
            (Instruments.Bass, "C3:4 G2:4 C3:4 G2:4 G2:4 D3:4 G2:4 B2:4 A2:4 E3:4 F2:4 C3:4 G2:4 D3:4 C3:4 -:4"),
            (Instruments.Organ, "C4+E4+G4:16 B3+D4+G4:16 A3+C4+F4:8 A3+C4+E4:8 B3+D4+F4:8 C4+E4+G4:8"),
            (Instruments.Hat, Hats)),

        // Leaderboards and statistics, and the cash-ladder rush: quick and bright.
        ["fastcashmusic"] = new(150, 2,
            (Instruments.Pluck, "A5 E5 C6 E5 A5 E5 C6 E5 G5 D5 B5 D5 G5 D5 B5 D5 F5 C5 A5 C5 F5 C5 A5 C5 E5 B4 G#5 B4 E5 B4 G#5 B4"),
            (Instruments.Bass, "A2:2 A3:2 A2:2 A3:2 G2:2 G3:2 G2:2 G3:2 F2:2 F3:2 F2:2 F3:2 E2:2 E3:2 E2:2 G#2:2"),
            (Instruments.Kick, Beat),
            (Instruments.Hat, "x x x x x x x x x x x x x x x x")),

        ["bonus_music"] = new(132, 2,
            (Instruments.Lead, "C5 - E5 G5 - E5 G5 C6:2 B5 A5 G5:2 E5:2 F5 - A5 C6 - A5 C6 F6:2 E6 D6 C6:2 G5:2"),
            (Instruments.Bass, "C3:2 G3:2 C3:2 G3:2 F2:2 C3:2 F2:2 G2:2"),
            (Instruments.Kick, Beat),
            (Instruments.Snare, Backbeat),
            (Instruments.Hat, Hats)),

        // The feature gamble: a tense two-chord see-saw.
        ["feature_gamble"] = new(128, 2,
            (Instruments.Pluck, "E5 G5 B5 G5 E5 G5 B5 G5 F5 A5 C6 A5 F5 A5 C6 A5"),
            (Instruments.Bass, "E2:4 E3:4 F2:4 F3:4"),
            (Instruments.Organ, "E4+G4+B4:16 F4+A4+C5:16"),
            (Instruments.Hat, Hats)),

        // Reel skill and the money belt: a fast ticking arpeggio to time a stop against.
        ["loop1000"] = new(160, 1,
            (Instruments.Pluck, "C6 G5 E5 G5 C6 G5 E5 G5 D6 A5 F5 A5 B5 G5 D5 G5"),
            (Instruments.Bass, "C3:4 C3:4 D3:4 G2:4"),
            (Instruments.Hat, "x - x - x - x - x - x - x - x -")),

        // Waiting for the start press: a low pulse with a question in it.
        ["loop2"] = new(120, 2,
            (Instruments.Bass, "A2:2 A2:2 A2:2 A2:2 A2:2 A2:2 C3:2 B2:2"),
            (Instruments.Chime, "A5:8 -:8 E6:8 -:4 D6:4"),
            (Instruments.Kick, Beat)),

        // The feature board.
        ["loop5"] = new(118, 2,
            (Instruments.Lead, "G4:2 C5:2 E5:2 G5:2 F5:2 E5:2 D5:4 E5:2 D5:2 C5:2 A4:2 G4:6 -:2"),
            (Instruments.Bass, "C3:2 G3:2 C3:2 G3:2 F2:2 C3:2 G2:2 D3:2"),
            (Instruments.Kick, Beat),
            (Instruments.Hat, Hats)),

        ["loop_1"] = new(124, 2,
            (Instruments.Pluck, "D5 F#5 A5 F#5 D5 F#5 A5 D6 G5 B5 D6 B5 A5 C#6 E6 C#6"),
            (Instruments.Bass, "D3:4 D3:4 G2:4 A2:4"),
            (Instruments.Hat, Hats)),

        // Hi-lo gamble: higher or lower, back and forth.
        ["loop_hilogamble"] = new(140, 1,
            (Instruments.Lead, "C5:2 C6:2 C5:2 C6:2 Bb4:2 Bb5:2 G4:2 G5:2"),
            (Instruments.Bass, "C3:4 C3:4 Bb2:4 G2:4"),
            (Instruments.Kick, Beat),
            (Instruments.Hat, Hats)),

        ["nudge_music"] = new(136, 2,
            (Instruments.Pluck, "G5 D5 B4 D5 G5 D5 B4 D5 A5 E5 C5 E5 A5 E5 C5 E5 B5 F#5 D5 F#5 B5 F#5 D5 F#5 C6 G5 E5 G5 D6 A5 F#5 A5"),
            (Instruments.Bass, "G2:4 G2:4 A2:4 A2:4 B2:4 B2:4 C3:4 D3:4"),
            (Instruments.Hat, Hats)),

        // "Nudge now": an alert that repeats while nudges wait.
        ["nudgenowsound"] = new(150, 1,
            (Instruments.Lead, "E6 - C6 - E6 - C6 - -:8"),
            (Instruments.Bass, "E3:2 -:2 E3:2 -:2 -:8")),

        ["superfeature"] = new(126, 2,
            (Instruments.Brass, "C5:2 E5:2 G5:2 C6:4 B5:2 A5:2 G5:2 A5:2 F5:2 A5:2 C6:4 D6:2 E6:2 D6:2"),
            (Instruments.Pluck, "C6 G5 E5 G5 C6 G5 E5 G5 C6 A5 F5 A5 D6 B5 G5 B5"),
            (Instruments.Bass, "C3:2 C4:2 C3:2 C4:2 F2:2 F3:2 G2:2 G3:2"),
            (Instruments.Kick, Beat),
            (Instruments.Snare, Backbeat),
            (Instruments.Hat, Hats)),
    };
}
