namespace FruitMachine.Game.Common;

/// <summary>Static settings that every screen reads.</summary>
public static class GlobalVariables
{
    /// <summary>"false" in the stand-alone game; anything else is a build bundled into another app's menu.</summary>
    public static string bundle = "false";

    /// <summary>Put in front of every stored key except "sound_status".</summary>
    public static string qz_prefix = "";
}
