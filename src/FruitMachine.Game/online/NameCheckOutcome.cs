namespace FruitMachine.Game.Online;

/// <summary>The server's verdict on a chosen name; a failed check reads as taken.</summary>
public enum NameCheckOutcome
{
    Accepted,
    Taken,
}
