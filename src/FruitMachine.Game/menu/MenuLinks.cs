namespace FruitMachine.Game.Menu;

/// <summary>The outside pages the menu opens in the system browser.</summary>
public static class MenuLinks
{
    public const string Website = "https://vaultraid.example.com/";
    public const string Facebook = "https://www.facebook.com/vaultraidgame";
    public const string Twitter = "https://twitter.com/vaultraidgame";
    public const string MoreGames = "https://vaultraid.example.com/games";
    public const string Review = "https://vaultraid.example.com/review";
}
