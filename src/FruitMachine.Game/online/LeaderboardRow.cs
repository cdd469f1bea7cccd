namespace FruitMachine.Game.Online;

/// <summary>One table row in the server's order; the score stays the text the server sent.</summary>
public sealed record LeaderboardRow(int Rank, string Name, string Score);
