using FruitMachine.Game.Online;

namespace FruitMachine.Scripting.Replays;

/// <summary>The score a challenge's re-play sent, with the machine's money and audit text as the re-play left them.</summary>
public sealed record ReplayedScore(long Score, MachineMoney Money, double LastWin, string Notes);
