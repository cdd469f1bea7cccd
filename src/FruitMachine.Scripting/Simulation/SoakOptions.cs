namespace FruitMachine.Scripting.Simulation;

/// <summary>A soak run: how many games, from which seed, by how many workers, and how many games one machine plays.</summary>
/// <param name="Tamper">A planted fault, run after every frame: how the soak's own tests see it catch one.</param>
public sealed record SoakOptions(int Games, int Seed = 1, int Workers = 1, int SessionGames = 50, Action<GameHarness>? Tamper = null)
{
    public int Sessions => (Games + SessionGames - 1) / SessionGames;

    public int GamesIn(int session) => Math.Min(SessionGames, Games - (session * SessionGames));
}
