using FruitMachine.Game.Common;
using FruitMachine.Platform.Screens;

namespace FruitMachine.Game.Machine.Presentation;

/// <summary>The calm-lamps switch: stored from the menu, or turned on for one run from the command line.</summary>
public static class CalmLampsSetting
{
    /// <summary>The stored choice, "on" or "off"; never stored means off.</summary>
    public const string StoredName = "calm_lamps";

    /// <summary>The run mode of <c>--calm-lamps</c>.</summary>
    public const string RunMode = "calm-lamps";

    public const string On = "on";

    public const string Off = "off";

    public static bool IsOn(ScreenServices services) =>
        services.RunModes.Contains(RunMode) || services.Store.GetString(StoredKeys.Key(StoredName)) == On;
}
