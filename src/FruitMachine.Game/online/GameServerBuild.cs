namespace FruitMachine.Game.Online;

/// <summary>The build settings every server call carries.</summary>
/// <param name="GamePlatform">`qz_game_platform`.</param>
/// <param name="GameVersion">`qz_game_version`.</param>
/// <param name="Bundle">`bundle`: only the exact text "true" adds "pack" to the calls that carry it.</param>
public sealed record GameServerBuild(string GamePlatform = "Android", string GameVersion = "0.85", string Bundle = "false")
{
    public static GameServerBuild Default { get; } = new();

    public bool IsBundle => Bundle == "true";
}
