using FruitMachine.Game.Common;
using FruitMachine.Platform.Storage;

namespace FruitMachine.Game.Online;

/// <summary>
/// What a challenge's machine starts from. The claim gives the machine's money, and the seed of the
/// challenge's chances under <see cref="SeedKey"/>; the name, the instance, the fifty credits and
/// the empty bank are the lobby's. The rest are the device's own keys, which a challenge's record
/// carries so that the server can start its re-play where the game started.
/// </summary>
public static class ChallengeStart
{
    /// <summary>The stored key of the seed the claim gave; a challenge without one plays on the game's own chances.</summary>
    public const string SeedKey = "challenge_seed";

    /// <summary>The lobby's keys after a granted claim, as the machine reads them: a challenge's fifty credits and empty bank on the claimed instance.</summary>
    public static void WriteClaim(StoredKeys keys, int machine, string playerName, MachineMoney money, int seed)
    {
        keys.SetText("game_type", "leaderboard");
        keys.SetInt("machine_no", machine);
        keys.SetText("playername", playerName);
        keys.SetInt("credits", 50);
        keys.SetMoney("bank", 0);
        keys.SetMoney("money_in", money.MoneyIn);
        keys.SetMoney("money_out", money.MoneyOut);
        keys.SetMoney("win_bank", money.WinBank);
        keys.SetMoney("streak_bank", money.StreakBank);
        keys.SetMoney("cashpot", money.Cashpot);
        keys.SetMoney("reserve_cashpot", money.ReserveCashpot);
        keys.SetInt(SeedKey, seed);
    }

    /// <summary>The device's keys the machine reads as it starts, each an int or else a text.</summary>
    public static IReadOnlyList<(string Name, bool IsInt)> DeviceKeys { get; } =
    [
        ("reel1pos", true), ("reel2pos", true), ("reel3pos", true), ("reel4pos", true), ("reel5pos", true),
        ("c_started", true), ("c_finished", true), ("totalspins", true), ("totalspins_alltime", true),
        ("ads_shown", true), ("ads_clicked", true), ("save_credits", true),
        (StoredKeys.SoundStatus, false), ("hopper", false), ("cashbox", false), ("profit_bank", false),
        ("currentscore", false), ("lastwin", false), ("save_bank", false), ("save_money_in", false),
        ("save_money_out", false), ("save_streak_bank", false), ("save_win_bank", false), ("save_cashpot", false),
        ("save_reserve_cashpot", false), ("save_cashbox", false), ("save_hopper", false),
    ];

    /// <summary>The device's keys as the store holds them now, by their stored names.</summary>
    public static SettingsData DeviceKeysOf(ISettingsStore store)
    {
        var keys = new SettingsData();
        foreach (var (name, isInt) in DeviceKeys)
        {
            var key = StoredKeys.Key(name);
            if (!store.HasKey(key))
            {
                continue;
            }

            if (isInt)
            {
                keys.SetInt(key, store.GetInt(key));
            }
            else
            {
                keys.SetString(key, store.GetString(key));
            }
        }

        return keys;
    }
}
