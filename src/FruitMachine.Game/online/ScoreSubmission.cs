namespace FruitMachine.Game.Online;

/// <summary>The values of a challenge score submission.</summary>
/// <param name="Score">The challenge bank in whole pounds, the fraction cut off.</param>
/// <param name="Swb">Win bank when the machine screen started.</param>
/// <param name="Ssb">Streak bank when the machine screen started.</param>
/// <param name="Notes">The challenge audit text.</param>
/// <param name="MachineNo">The claimed instance, 1 to 12.</param>
/// <param name="Record">The challenge's record, for the server to play it again; "" when there is none.</param>
public sealed record ScoreSubmission(
    bool Online,
    string PlayerName,
    long Score,
    double Swb,
    double Ssb,
    int NoOfFeatures,
    string Notes,
    int MachineNo,
    MachineMoney Money,
    double LastWin,
    string Record = "");
