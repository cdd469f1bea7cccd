namespace FruitMachine.Protocol;

/// <summary>The endpoints under the server's base URL.</summary>
public static class ServerPaths
{
    /// <summary>Score submission and the weekly table, told apart by the action.</summary>
    public const string Weekly = "/android/weekly.php";

    public const string AllTime = "/android/alltime.php";

    public const string Spins = "/android/spins.php";

    /// <summary>The name check and the temporary name, told apart by the cashpot fields.</summary>
    public const string CheckName = "/android/checkname.php";

    public const string History = "/android/history.php";

    /// <summary>Arcade status (GET) and claim, lock and release (POST), told apart by the action.</summary>
    public const string Arcade = "/android/arcade_functions.php";

    /// <summary>A reply with no work behind it; not called by the game.</summary>
    public const string Health = "/health";
}
