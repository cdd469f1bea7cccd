namespace FruitMachine.Game.Machine.Core;

/// <summary>What the board's squares set off: keys, the vault, the search light, the police and their prizes.</summary>
public sealed partial class qz_ReelController
{
    // Timers of the board's events that a collect or a jackpot stops: the coin lamps' flashing and
    // the invincible spell's count-down.
    private const string FlashCoins = "flash_coins";
    private const string InvincibleTimer = "invincible_timer";
}
