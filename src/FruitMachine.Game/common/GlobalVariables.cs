namespace FruitMachine.Game.Common;

/// <summary>Static settings that every screen reads.</summary>
public static class GlobalVariables
{
    /// <summary>"false" in the stand-alone game; anything else is a build bundled into another app's menu.</summary>
    public static string bundle = "false";

    /// <summary>Put in front of every stored key except "sound_status".</summary>
    public static string qz_prefix = "";

    /// <summary>The press of the logo that opens the test panel; the logo's presses are counted from 1.</summary>
    public const int cheat_unlock_presses = 5;

    /// <summary>How many presses of the display must come before the logo's opening press.</summary>
    public const int cheat_unlock2_presses = 3;
}
