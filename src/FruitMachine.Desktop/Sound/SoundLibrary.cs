namespace FruitMachine.Desktop.Sound;

/// <summary>
/// Every sound of the game, synthesised on request by asset path ("qz_sounds/click",
/// "Sounds/Jackpot"). The machine's own sounds live under "qz_sounds/"; a few shared tunes and
/// jingles under "Sounds/"; the system click under "os_sounds/". Callers cache the clips.
/// </summary>
public sealed class SoundLibrary
{
    public const string MachineFolder = "qz_sounds/";
    public const string SharedFolder = "Sounds/";
    public const string SystemFolder = "os_sounds/";

    /// <summary>Names kept in the shared folder rather than the machine's.</summary>
    private static readonly HashSet<string> SharedNames = ["Jackpot", "repeat", "norepeat", "fastcashmusic", "nudgenowsound", "loop102"];

    private static readonly Dictionary<string, Func<PcmClip>> Recipes = BuildRecipes();

    /// <summary>Every path this library can synthesise, in a stable order.</summary>
    public static IReadOnlyList<string> KnownPaths { get; } = [.. Recipes.Keys];

    /// <summary>Whether the sound at this path is written to be played looping.</summary>
    public static bool IsLoop(string path) => Tunes.Loops.ContainsKey(BareName(path)) && Recipes.ContainsKey(path);

    public bool TrySynthesize(string path, out PcmClip clip)
    {
        if (Recipes.TryGetValue(path, out var recipe))
        {
            clip = recipe();
            return true;
        }

        clip = new PcmClip(Synth.SampleRate, []);
        return false;
    }

    private static string BareName(string path) => path[(path.IndexOf('/') + 1)..];

    private static Dictionary<string, Func<PcmClip>> BuildRecipes()
    {
        var byName = new Dictionary<string, Func<PcmClip>>(StringComparer.Ordinal);
        foreach (var (name, (seconds, draw)) in Effects.Recipes)
        {
            byName.Add(name, () => Render(seconds, draw));
        }

        foreach (var (name, tune) in Tunes.Loops)
        {
            byName.Add(name, tune.Render);
        }

        foreach (var name in VoiceCues.Names)
        {
            byName.Add(name, () => VoiceCues.TryRender(name, out var clip) ? clip : throw new InvalidOperationException(name));
        }

        var recipes = new Dictionary<string, Func<PcmClip>>(StringComparer.Ordinal);
        foreach (var (name, recipe) in byName)
        {
            recipes.Add((SharedNames.Contains(name) ? SharedFolder : MachineFolder) + name, recipe);
        }

        // The menu's own button click is softer and shorter than the cabinet's.
        recipes.Add(SystemFolder + "click", () => Render(0.04, s =>
        {
            s.Tone(0, 0.03, 3000, Waveform.Sine, 0.25, 0.001, 0.006);
            s.Noise(0, 0.008, 0.25, 0.002, 0.9, 0.4);
        }));
        return recipes;
    }

    private static PcmClip Render(double seconds, Action<Synth> draw)
    {
        var synth = new Synth(seconds);
        draw(synth);
        return synth.ToClip();
    }
}
