/*
 * Feeds the machine damaged or unlikely stored values and checks that each is replaced or tidied
 * by itself, with a log line naming its key. One test goes through a real settings file on disk;
 * the others change a single key on top of SeededGame, whose values are valid, and then call
 * Start. The limits differ by key: the payout pool in win_bank may be slightly negative where bank
 * may not. The last test covers the way out, with money rounded to pence before it is stored.
 */
using FruitMachine.Game.Machine.Core;
using FruitMachine.Game.Shell;
using FruitMachine.Platform.Diagnostics;
using FruitMachine.Platform.Storage;
using FruitMachine.Scripting;
using FruitMachine.Testing;

namespace FruitMachine.Game.Tests.Machine.Core;

/// <summary>What the machine makes of a store it did not write, or wrote in another build: bad values cost only themselves.</summary>
public sealed class StoredValueTests
{
    [Fact]
    public void A_store_file_with_unreadable_fields_keeps_every_other_field_and_a_copy_of_itself()
    {
        var folder = Directory.CreateTempSubdirectory("fm-store-");
        try
        {
            var path = Path.Combine(folder.FullName, "settings.json");
            // Each section mixes good and bad fields. Text or 3.5 cannot be an int, and an object
            // cannot be a name, so those three are lost; money_out is a bare number among the
            // strings and is still read as 250.
            File.WriteAllText(path, """
                {
                  "Ints": { "credits": "lots", "totalspins": 12, "reel1pos": 5, "ads_shown": 3.5 },
                  "Strings": { "bank": "7.5", "money_in": "300", "money_out": 250, "cashpot": "180", "playername": { "first": "Ada" } }
                }
                """);
            var log = new MemoryLog();
            var store = new FileSettingsStore(path, log);

            var game = new GameHarness(store: store).Start();
            var m = game.Machine;

            Assert.Equal((12, 5, 7.5, 300.0, 250.0, 180.0), (m.totalspins, m.reel1pos, m.bank, m.money_in, m.money_out, m.cashpot));
            // Lost fields read as if they had never been stored: 0 for numbers and an empty name.
            Assert.Equal((0, 0, ""), (m.credits, m.ads_shown, m.playername));
            // One file is the settings file and the other is the copy, which must still hold the
            // unreadable text.
            Assert.Equal(2, folder.GetFiles().Length);
            Assert.Contains("\"credits\": \"lots\"", File.ReadAllText(folder.GetFiles("settings.json.corrupt-*").Single().FullName));
            foreach (var key in new[] { "credits", "ads_shown", "playername" })
            {
                Assert.Contains(log.Lines, line => line.Contains(key));
            }

            // Only the bank is left, so the arrow points at the transfer instead of the game opening stuck.
            Assert.True(m.IsTimerRunning(nameof(qz_ReelController.flash_arrow)));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Text that does not parse, infinities, NaN and amounts outside a key's range fall back to
    /// that key's first-run value, such as 250 for cashpot and 0 for bank.
    /// </summary>
    [Theory]
    [InlineData("bank", "abc", 0)]
    [InlineData("bank", "-3", 0)]
    [InlineData("money_in", "NaN", 200)]
    [InlineData("money_out", "Infinity", 160)]
    [InlineData("cashpot", "-1", 250)]
    [InlineData("hopper", "-Infinity", 350)]
    [InlineData("lastwin", "", 0)] // never written: 0, and no complaint
    [InlineData("bank", "1e308", 0)] // drawn as 309 digits, and a transfer made it £Infinity
    [InlineData("money_in", "100000000.5", 200)]
    [InlineData("cashpot", "1000", 250)]
    [InlineData("win_bank", "-1000.5", 120)]
    [InlineData("save_bank", "1e300", 0)]
    public void A_money_value_that_cannot_be_right_reads_as_its_first_run_value(string key, string stored, double expected)
    {
        var game = SeededGame();
        game.Store.SetString(key, stored);

        game.Start();

        Assert.Equal(expected, Field(game, key));
        // A log line is expected exactly when something was stored; empty text counts as never
        // written.
        Assert.Equal(stored.Length > 0, game.Log.Lines.Any(line => line.Contains(key)));
    }

    [Fact]
    public void A_bank_stored_as_minus_nothing_shows_as_nothing()
    {
        var game = SeededGame();
        // This parses to negative zero, which equals 0 and so passes a test for amounts below
        // zero, yet would be shown with a minus sign.
        game.Store.SetString("bank", "-0");

        game.Start();
        game.Frames(20);

        Assert.StartsWith("£0.00 ", game.Machine.displayline);
    }

    // The name is written back at every save and shown on other players' tables.
    [Theory]
    [InlineData("Ada\u200Bx", "Adax")]
    [InlineData("A name far longer than the name panel takes", "A name far longe")]
    public void A_stored_name_the_name_panel_would_not_take_is_read_as_it_would_have_taken_it(string stored, string expected)
    {
        // Two rules apply to a name: invisible characters such as the zero-width space are
        // dropped, and the rest is cut to 16 characters.
        var game = SeededGame();
        game.Store.SetString("playername", stored);

        game.Start();
        // Saving shows that the tidied name also replaces the bad one in the store.
        game.Machine.save_data();

        Assert.Equal((expected, expected), (game.Machine.playername, game.Store.GetString("playername")));
        Assert.Contains(game.Log.Lines, line => line.Contains("playername"));
    }

    /// <summary>
    /// -4.5 is kept without complaint, while the table above has -1000.5 replaced by 120, so the
    /// pool has a lower limit somewhere between them.
    /// </summary>
    [Fact]
    public void The_payout_pool_may_be_stored_a_little_below_zero()
    {
        var game = SeededGame();
        game.Store.SetString("win_bank", "-4.5");

        game.Start();

        Assert.Equal(-4.5, game.Machine.win_bank);
        Assert.DoesNotContain(game.Log.Lines, line => line.Contains("win_bank"));
    }

    /// <summary>
    /// Reels 1 to 4 accept stops 1 to 16 and the number reel 1 to 12, so 13 is already too high for
    /// reel5pos. Bad credits become 50, not 0.
    /// </summary>
    [Theory]
    [InlineData("credits", -5, 50)]
    [InlineData("totalspins", -1, 0)]
    [InlineData("reel1pos", 40, 1)]
    [InlineData("reel5pos", 13, 1)]
    [InlineData("reel4pos", -2, 1)]
    public void A_count_or_stop_out_of_range_reads_as_its_first_run_value(string key, int stored, int expected)
    {
        var game = SeededGame();
        game.Store.SetInt(key, stored);

        game.Start();
        var m = game.Machine;

        // reel5pos takes the last arm, because the machine keeps that stop in dicenum.
        var read = key switch
        {
            "credits" => m.credits,
            "totalspins" => m.totalspins,
            "reel1pos" => m.reel1pos,
            "reel4pos" => m.reel4pos,
            _ => m.dicenum,
        };
        Assert.Equal(expected, read);
        Assert.Contains(game.Log.Lines, line => line.Contains(key));
    }

    /// <summary>
    /// With an empty bank, falling back to 0 credits would leave nothing to play or transfer and
    /// the start button dead; 50 keeps the machine usable.
    /// </summary>
    [Fact]
    public void Negative_credits_open_a_playable_machine_with_fifty()
    {
        var game = SeededGame();
        game.Store.SetInt("credits", -5);

        game.Start();
        game.Frames(20);

        Assert.True(game.Machine.StartButton.Pressable);
        Assert.Equal("£0.00                   50", game.Machine.displayline);
    }

    [Fact]
    public void Money_stored_after_a_collected_win_is_in_whole_pence()
    {
        var rig = MachineRig.AtGamble();
        // Cancelling the gamble collects the win; the start button becomes pressable again once
        // the money has been paid over.
        rig.Game.Tap(rig.M.CancelButton);
        Assert.True(rig.Game.Until(() => rig.M.StartButton.Pressable, 30));

        // Fifteen steps of 20p on top of 160 come to 162.99999999999983 in doubles.
        Assert.Equal(("163", "3", "3"), (rig.Game.Store.GetString("money_out"), rig.Game.Store.GetString("bank"), rig.Game.Store.GetString("lastwin")));
        // Length minus the index of the point counts the point itself, so 3 means two decimals:
        // 12.75 gives 5 - 2 = 3. Whole amounts have no point and are filtered out.
        Assert.All(
            rig.Game.Store.Writes.Where(w => w.Kind == "string" && w.Value.Contains('.')),
            w => Assert.True(w.Value.Length - w.Value.IndexOf('.') <= 3, $"{w.Key} was stored as {w.Value}"));
    }

    /// <summary>
    /// A store with valid totals above one pound, so no first-run reset hides the value under test.
    /// The bank is left unset and reads as 0.
    /// </summary>
    private static GameHarness SeededGame()
    {
        var game = new GameHarness();
        game.Store.SetInt("credits", 20);
        game.Store.SetString("money_in", "300");
        game.Store.SetString("money_out", "250");
        game.Store.SetString("cashpot", "180");
        game.Store.SetString("reserve_cashpot", "95");
        game.Store.SetString("win_bank", "120");
        game.Store.SetString("hopper", "340");
        return game;
    }

    /// <summary>
    /// Unlisted keys fall through to lastwin, so a new key in the money table needs an arm here or
    /// the wrong field is compared.
    /// </summary>
    private static double Field(GameHarness game, string key) => key switch
    {
        "bank" => game.Machine.bank,
        "money_in" => game.Machine.money_in,
        "money_out" => game.Machine.money_out,
        "cashpot" => game.Machine.cashpot,
        "hopper" => game.Machine.hopper,
        "win_bank" => game.Machine.win_bank,
        "save_bank" => game.Machine.save_bank,
        _ => game.Machine.lastwin,
    };
}
