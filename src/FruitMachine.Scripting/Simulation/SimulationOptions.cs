namespace FruitMachine.Scripting.Simulation;

/// <summary>
/// A simulation run: how many games, from which seed, by how many workers, with which player, and
/// how many games each fresh machine plays before the next session starts on a new one.
/// </summary>
public sealed record SimulationOptions(int Games, int Seed = 1, int Workers = 1, string Play = "expert", int SessionGames = 1000)
{
    public int Sessions => (Games + SessionGames - 1) / SessionGames;

    public int GamesIn(int session) => Math.Min(SessionGames, Games - (session * SessionGames));
}
