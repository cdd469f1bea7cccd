namespace FruitMachine.Game.Online;

/// <summary>Last week's leaderboard winner; the score stays the text the server sent.</summary>
public sealed record WeekWinner(string Name, string Score);
