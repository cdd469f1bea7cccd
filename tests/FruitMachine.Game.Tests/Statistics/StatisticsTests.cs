/*
 * Checks the statistics screen through the game harness: the figures it derives from stored
 * values, its reset, its blinking buttons and its ways back to the menu. Tests that need stored
 * values go through Open, which fills the store before the screen starts and then runs one frame.
 * Shown then reads the labels back by name, in the order of Figures, so expected arrays follow
 * that order.
 */
using FruitMachine.Game.Statistics;
using FruitMachine.Platform.Scene;
using FruitMachine.Scripting;
using FruitMachine.Testing;

namespace FruitMachine.Game.Tests.Statistics;

public sealed class StatisticsTests
{
    /// <summary>
    /// Label names in the order Shown returns their texts; the percentage test picks index 1, so
    /// moving an entry here changes what the tests compare.
    /// </summary>
    private static readonly string[] Figures = ["l_games", "l_percentage", "l_moneyin", "l_moneyout", "l_cashbox", "l_hopper", "l_lastwin"];

    private static GameHarness Open(params (string Key, string Value)[] keys)
    {
        var game = new GameHarness();
        foreach (var (key, value) in keys)
        {
            game.Store.SetString(key, value);
        }

        // Stored as an integer, unlike the keys above, and written after them; 1234 is the first
        // figure expected from a store filled here.
        game.Store.SetInt("totalspins", 1234);
        game.Start(qz_Statistics_Controller.ScreenName);
        game.Frame();
        return game;
    }

    /// <summary>
    /// Single makes a missing or doubled label throw, rather than shift the figures after it.
    /// </summary>
    private static string[] Shown(GameHarness game) =>
        Figures.Select(name => game.Screen.Root.Descendants().OfType<Label>().Single(l => l.Name == name).Text).ToArray();

    [Theory]
    [InlineData("200", "160", "80")]
    [InlineData("3", "1", "33.33")]
    [InlineData("2000", "1590.4", "79.52")]
    [InlineData("8", "1", "12.5")]
    public void The_payout_percentage_is_rounded_to_two_decimals(string moneyIn, string moneyOut, string shown)
    {
        var game = Open(("money_in", moneyIn), ("money_out", moneyOut));

        Assert.Equal(shown, Shown(game)[1]);
    }

    [Fact]
    public void The_figures_read_the_stored_quick_game()
    {
        var game = Open(("money_in", "12345.5"), ("money_out", "9876"), ("cashbox", "0.5"), ("hopper", "350"), ("lastwin", "1000"), ("sound_status", "on"));

        // The percentage is 9876 / 12345.5 = 79.9968, which rounds to 80.00 and is shown without
        // its trailing zeros.
        Assert.Equal(["1234", "80", "£12,345.50", "£9,876.00", "£0.50", "£350.00", "£1,000.00"], Shown(game));
        Assert.Contains(game.Audio.Played, p => p is { Path: "Sounds/fastcashmusic", Loop: true, Volume: 0.2f });
    }

    [Fact]
    public void A_fresh_store_shows_zeros_and_no_music()
    {
        // Open is not used here because it would store totalspins; with no money in, the
        // percentage must come out as 0 and not as a failed division.
        var game = new GameHarness().Start(qz_Statistics_Controller.ScreenName);
        game.Frame();

        Assert.Equal(["0", "0", "£0.00", "£0.00", "£0.00", "£0.00", "£0.00"], Shown(game));
        Assert.Empty(game.Audio.Played);
    }

    [Fact]
    public void Reset_puts_the_money_back_and_keeps_the_pots_the_name_and_the_best_score()
    {
        var game = Open(("money_in", "900"), ("money_out", "700"), ("streak_bank", "75"), ("win_bank", "130"), ("cashpot", "222"), ("reserve_cashpot", "111"),
            ("profit_bank", "9"), ("playername", "Al"), ("currentscore", "41"), ("bank", "3"), ("lastwin", "8"), ("cashbox", "14"), ("hopper", "300"));
        // Forgets the writes made while setting up, so the list compared below holds only what the
        // reset wrote, in its order.
        game.Store.Writes.Clear();

        game.Tap("resetbutton");

        Assert.Equal(["0", "80", "£200.00", "£160.00", "£0.00", "£350.00", "£0.00"], Shown(game));
        // The two cashpot keys are absent because reset leaves them alone, while playername,
        // currentscore and profit_bank are written again with the values they had.
        Assert.Equal(
            ["playername", "currentscore", "credits", "bank", "money_in", "money_out", "lastwin", "streak_bank", "hopper", "win_bank", "profit_bank", "cashbox", "totalspins"],
            game.Store.Writes.Select(w => w.Key));
        Assert.Equal(
            [("streak_bank", "50"), ("win_bank", "100"), ("credits", "50"), ("cashpot", "222"), ("reserve_cashpot", "111"), ("profit_bank", "9"), ("playername", "Al"), ("currentscore", "41")],
            new[] { "streak_bank", "win_bank", "credits", "cashpot", "reserve_cashpot", "profit_bank", "playername", "currentscore" }
                .Select(k => (k, k == "credits" ? game.Store.GetInt(k).ToString() : game.Store.GetString(k))));
    }

    [Fact]
    public void The_two_buttons_blink_in_turn_from_the_second_tick()
    {
        var game = new GameHarness().Start(qz_Statistics_Controller.ScreenName);
        var stats = (qz_Statistics_Controller)game.Screen;
        var seen = new List<string>();
        // Sixty frames are just enough to see the pattern repeat: the lit button changes each 18
        // frames, at 6, 24, 42 and 60.
        for (var frame = 0; frame < 60; frame++)
        {
            game.Frame();
            seen.Add(stats.resetbutton.Sprite + "/" + stats.returnbutton.Sprite);
        }

        // Ticks at 0, 0.1, 0.2 s ... from the first frame: phase 1 is met on the second tick (frame 6), 4 on the fifth (frame 24), 1 again on the eighth (frame 42), 4 on the eleventh (frame 60).
        var changes = seen.Select((s, i) => (s, i)).Where(x => x.i == 0 || seen[x.i - 1] != x.s).Select(x => $"{x.i + 1}:{x.s}").ToList();
        Assert.True(
            changes.SequenceEqual(["1:reset_dark/back_light", "6:reset_light/back_dark", "24:reset_dark/back_light", "42:reset_light/back_dark", "60:reset_dark/back_light"]),
            "changes seen: " + string.Join(", ", changes));
    }

    [Fact]
    public void Back_and_the_back_key_go_straight_to_the_menu()
    {
        var game = Open(("sound_status", "on"));
        game.Tap("returnbutton");
        Assert.Equal("qz_MainMenu", game.Host.ActiveName);

        // The tap has already left for the menu, so the screen is started afresh before the back
        // key is tried.
        game.Start(qz_Statistics_Controller.ScreenName);
        game.Back();
        Assert.Equal("qz_MainMenu", game.Host.ActiveName);
    }
}
