namespace FruitMachine.Game.Machine.Core;

/// <summary>The keys won on the board and the vault they open: the key lamps, their flashing at three, and the vault closed.</summary>
public sealed partial class qz_ReelController
{
    public const string VaultClosedText = "   *** VAULT CLOSED ***";

    /// <summary>Step of the EXTRA KEY flash, 1 to 24.</summary>
    public int ek;
    /// <summary>Step of VAULT CLOSED and the keys still wanted, 1 to 24.</summary>
    public int vc;
    /// <summary>Fade phase of the three key lamps: 1 fades them out, 2 in.</summary>
    public int fc = 1;

    // Timers of the board's events that a collect or a jackpot stops: the key lamps' flashing.

    /// <summary>EXTRA KEY flashes with the new key's lamp; the third key sets all three flashing.</summary>
    public void extra_key()
    {
        if (ek == 24)
        {
            if (featureiconnumber == 3)
            {
                StartTimer(flash_coins, 0, 0.5);
            }

            StopTimer(extra_key);
            if (!TrailRunGoesOn())
            {
                resume_featureboard();
            }

            return;
        }

        var shown = ek % 2 == 1;
        ShowText(shown ? ExtraKeyText : "");
        KeyLamps[featureiconnumber - 1].Color = shown ? color_light : color_dark;
        ek += 1;
    }

    /// <summary>The three key lamps fade out and in until the vault is entered or the feature ends.</summary>
    public void flash_coins()
    {
        foreach (var lamp in KeyLamps)
        {
            StartRoutine(fadeColor(lamp, fc == 1 ? color_dark : color_light, 0.08f));
        }

        fc = fc == 1 ? 2 : 1;
    }

    /// <summary>VAULT CLOSED, then how many more keys it wants; then the board goes on.</summary>
    public void vault_closed()
    {
        if (vc == 24)
        {
            StopTimer(vault_closed);
            resume_featureboard();
            return;
        }

        ShowText(vc % 2 == 0 ? "" : vc <= 11 ? VaultClosedText : "** YOU NEED " + (3 - featureiconnumber) + " MORE KEYS **");
        vc += 1;
    }
}
