using System.Text.Json;
using FruitMachine.Desktop.Art;
using FruitMachine.Scripting;
using FruitMachine.Testing;
using Xunit.Abstractions;

namespace FruitMachine.Desktop.Tests.EndToEnd;

/// <summary>
/// The screens round the machine in the real window against the game's own server, played by mouse
/// and keys only: the menu, a quick game, the lobby, the name panel, a challenge of fifty credits to
/// its end, the weekly leaderboard and the statistics.
/// </summary>
public sealed class MenuRoundTests(ITestOutputHelper output)
{
    // A seed whose challenge, played by the keys below, ends with money in the bank.
    private const string Seed = "7";

    // The game stops while a photograph is written, so the window is looked at only after a few
    // rounds of keys; once a panel shows, the rounds still to come do nothing on it.
    private const int RoundsBetweenLooks = 8;

    private static readonly Rendering.Letterbox Box = Rendering.Letterbox.Fit(540, 960, 720, 1280);

    [WindowFact]
    public void A_player_goes_from_the_menu_through_a_quick_game_and_a_named_challenge_to_the_leaderboard_and_the_statistics()
    {
        using var display = VirtualDisplay.Start();
        using var game = GameWindow.Start(display, "--size", "540x960", "--seed", Seed, "--screenshot", Path.GetTempFileName() + ".png");
        var window = game.WaitUntilReady(display);

        // A quick game by mouse, and back through the question the back key asks.
        var from = game.Lines.Count;
        Click(display, window, 360, 382);
        game.WaitUntilScreen("qz_Main", from);
        from = game.Lines.Count;
        display.Key(window, "Escape", "y");
        game.WaitUntilScreen("qz_MainMenu", from);

        // The lobby fills from the server: machine 3 reads "Available" in green before it is played.
        Click(display, window, 360, 502);
        Look(game, display, window, picture => Count(picture, new(252, 286, 230, 38), IsLobbyGreen) > 40, "machine 3 shown as available in the lobby");

        // A generated name opens the name panel with the field ready for typing; the server accepts the typed name.
        Click(display, window, 598, 322);
        display.Type(window, "Rosa");
        from = game.Lines.Count;
        Click(display, window, 155, 852);
        game.WaitUntilScreen("qz_Main", from);
        Assert.Equal("Rosa", Stored(game, "playername"));

        // The challenge panel's play key, then the cabinet's start, collect and first hold until the
        // credits are spent and a panel says how it went.
        display.Key(window, "space");
        from = game.Lines.Count;
        var won = PlayToTheEnd(game, display, window);
        if (won)
        {
            display.Key(window, "space");
        }
        else
        {
            display.Key(window, "m");
            game.WaitUntilScreen("qz_MainMenu", from);
            from = game.Lines.Count;
            display.Key(window, "w");
        }

        game.WaitUntilScreen("qz_Leaderboard_Weekly", from);
        var score = Stored(game, "currentscore");
        output.WriteLine(won ? $"the challenge ended with a score of £{score}" : "the challenge ended with nothing won");
        Look(game, display, window, picture => Count(picture, new(174, 346, 330, 52), IsOwnRowYellow) > 40 == won, won ? "the player's own row, yellow, at the top of the weekly table" : "no row of the player's on the weekly table");
        Assert.Equal((won ? "1" : "0", won), (StoredInt(game, "c_finished"), score != "0"));

        // Back to the menu by mouse, where the quick game parked for the challenge is restored.
        from = game.Lines.Count;
        Click(display, window, 360, 1165);
        game.WaitUntilScreen("qz_MainMenu", from);
        Assert.Equal(("50", "0", "200", "0"), (StoredInt(game, "credits"), Stored(game, "bank"), Stored(game, "money_in"), StoredInt(game, "save_money_in")));

        // The statistics by key show the quick game's figures, and their back key leads to the menu.
        from = game.Lines.Count;
        display.Key(window, "s");
        game.WaitUntilScreen("qz_Statistics", from);
        Look(game, display, window, picture => Count(picture, new(370, 432, 266, 80), IsGold) > 40, "the payout figure on the statistics panel");
        from = game.Lines.Count;
        display.Key(window, "b");
        game.WaitUntilScreen("qz_MainMenu", from);

        display.Key(window, "Escape", "y");
        Assert.Equal(0, game.WaitForExit());
    }

    /// <summary>
    /// Presses Enter (start), C (collect) and 1 (hold or nudge reel 1) in rounds until the score panel
    /// or the challenge-over panel shows; none of those keys acts on either panel. True for the score panel.
    /// </summary>
    private static bool PlayToTheEnd(GameWindow game, VirtualDisplay display, string window)
    {
        var deadline = DateTime.UtcNow.AddMinutes(15);
        while (DateTime.UtcNow < deadline)
        {
            for (var i = 0; i < RoundsBetweenLooks; i++)
            {
                display.Key(window, "Return", "c", "1");
            }

            var picture = Photograph(game, display, window);

            // Both panels carry one button, centred at their foot: green to the leaderboard, red to the menu.
            var button = Average(picture, new(290, 740, 140, 40));
            if (IsPanelGlass(Average(picture, new(120, 740, 110, 40))))
            {
                if (IsGreenButton(button))
                {
                    return true;
                }

                if (IsRedButton(button))
                {
                    return false;
                }
            }
        }

        throw new TimeoutException("the challenge did not end within 15 minutes of play; the game printed:\n" + string.Join('\n', game.Lines));
    }

    /// <summary>Photographs the window until the picture shows what is wanted, each photograph taken after the input sent before it.</summary>
    private static void Look(GameWindow game, VirtualDisplay display, string window, Func<Bitmap, bool> shows, string what)
    {
        for (var i = 0; i < 100; i++)
        {
            if (shows(Photograph(game, display, window)))
            {
                return;
            }
        }

        Assert.Fail($"the window never showed {what}");
    }

    private static Bitmap Photograph(GameWindow game, VirtualDisplay display, string window)
    {
        var shot = game.Screenshot(display, window);
        var picture = PngReader.Read(shot);
        File.Delete(shot);
        return picture;
    }

    private static void Click(VirtualDisplay display, string window, float x, float y)
    {
        var (wx, wy) = Canvas(x, y);
        display.Click(window, wx, wy);
    }

    private static string Stored(GameWindow game, string key) => Settings(game).GetProperty("Strings").TryGetProperty(key, out var value) ? value.GetString()! : "";

    private static string StoredInt(GameWindow game, string key) => Settings(game).GetProperty("Ints").TryGetProperty(key, out var value) ? value.GetRawText() : "0";

    private static JsonElement Settings(GameWindow game)
    {
        using var file = JsonDocument.Parse(File.ReadAllText(Path.Combine(game.DataFolder, "settings.json")));
        return file.RootElement.Clone();
    }

    private static (int X, int Y) Canvas(float x, float y) => WindowPicture.Canvas(Box, x, y);

    private static int Count(Bitmap picture, Platform.Scene.Rect area, Func<ArtColor, bool> match) => WindowPicture.Count(picture, Box, area, match);

    private static ArtColor Average(Bitmap picture, Platform.Scene.Rect area) => WindowPicture.Average(picture, Box, area);

    // The lobby's "Available" ink is (27, 255, 0); the own row's ink on the leaderboard a full yellow.
    private static bool IsLobbyGreen(ArtColor c) => c.G > 200 && c.R < 90 && c.B < 90;

    private static bool IsOwnRowYellow(ArtColor c) => c.R > 200 && c.G > 200 && c.B < 90;

    private static bool IsGold(ArtColor c) => c.R > 200 && c.G > 160 && c.B < 130;

    // The panels' dark violet glass, where the cabinet shows its bright reels and board.
    private static bool IsPanelGlass(ArtColor c) => c.R < 80 && c.G < 70 && c.B > c.G;

    private static bool IsGreenButton(ArtColor c) => c.G > 150 && c.G > c.R + 50;

    private static bool IsRedButton(ArtColor c) => c.R > 150 && c.R > c.G + 60;
}
