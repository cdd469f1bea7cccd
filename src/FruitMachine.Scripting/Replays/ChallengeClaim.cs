using FruitMachine.Game.Online;

namespace FruitMachine.Scripting.Replays;

/// <summary>What the server knows of a challenge from its claim: the seed it gave, the instance and its money then, the player and last week's winner.</summary>
public sealed record ChallengeClaim(int Seed, int Machine, string PlayerName, MachineMoney Money, string LastWeeksWinner);
