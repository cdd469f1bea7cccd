namespace FruitMachine.Protocol;

/// <summary>How replies are cut up, and the replies the game compares whole.</summary>
public static class ReplyText
{
    /// <summary>Between records; record 0 is the status.</summary>
    public const char RecordSeparator = ':';

    /// <summary>Between the values of one record.</summary>
    public const char ValueSeparator = '=';

    /// <summary>The score did not beat the player's best; any other reply to a score means recorded.</summary>
    public const string ScoreWasLower = "0:Score was lower than before";

    /// <summary>The name is free for this player; any other reply to a name check means taken.</summary>
    public const string NameAccepted = "OK";

    /// <summary>The history status that lets the game take the winner.</summary>
    public const string HistoryOk = "0";
}
