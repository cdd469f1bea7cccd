/*
 * Opens the weekly and all-time leaderboard screens against a server with a fixed reply and checks
 * the request, the rows, the paging, the blinking button, the music and the way back to the menu.
 * Open fills the store before the screen starts and then runs one frame, after which the fetched
 * table can be read. Rows turns that table into short strings, so a test can compare order, text
 * and highlighting at once.
 */
using FruitMachine.Game.Menu;
using FruitMachine.Game.Machine.Core;
using FruitMachine.Game.Online.Leaderboards;
using FruitMachine.Platform.Scene;
using FruitMachine.Scripting;
using FruitMachine.Testing;

namespace FruitMachine.Game.Tests.Online;

public sealed class LeaderboardTests
{
    /// <summary>
    /// After the leading 0 come name=score pairs. Ada appears twice and once more as "ada", which
    /// shows that a repeated name keeps its rows and that the player's name is matched by case.
    /// </summary>
    private const string Table = "0:Ada=120:Bob=80:Ada=45:ada=30";

    /// <summary>
    /// With storedKeys false neither a name nor a sound setting exists, as on a first start.
    /// </summary>
    private static (GameHarness Game, FakeGameHttp Server) Open(string screen, string reply = Table, bool storedKeys = true)
    {
        var server = FakeGameHttp.Replying(reply);
        var game = new GameHarness(http: server);
        if (storedKeys)
        {
            game.Store.SetString("playername", "Ada");
            game.Store.SetString("sound_status", "on");
        }

        game.Start(screen);
        game.Frame();
        return (game, server);
    }

    /// <summary>
    /// A star marks a row drawn in the player's own colour, as in "#1 Ada £120 *".
    /// </summary>
    private static List<string> Rows(GameHarness game) =>
        ((LeaderboardScreen)game.Screen).scoreparent.Rows.Cast<qz_Weekly_Fill>()
            .Select(r => r.rank.Text + " " + r.playername.Text + " " + r.score.Text + (r.playername.Color == qz_Weekly_Fill.OwnRow ? " *" : ""))
            .ToList();

    [Theory]
    [InlineData(qz_Weekly.ScreenName, "/android/weekly.php")]
    [InlineData(qz_alltime.ScreenName, "/android/alltime.php")]
    public void With_stored_keys_the_table_is_fetched_for_the_player_his_rows_are_yellow_and_the_music_plays(string screen, string path)
    {
        var (game, server) = Open(screen);

        var fetch = Assert.Single(server.Sent);
        Assert.Equal((path, "1", "Ada"), (fetch.Path, fetch.Field("action"), fetch.Field("playername")));
        Assert.Equal(["#1 Ada £120 *", "#2 Bob £80", "#3 Ada £45 *", "#4 ada £30"], Rows(game));
        var music = Assert.Single(game.Audio.Played);
        // The channel matters to the test of the way back, which expects channel 1 to be stopped.
        Assert.Equal((1, "Sounds/fastcashmusic", true, 0.2f), (music.Channel, music.Path, music.Loop, music.Volume));
    }

    [Theory]
    [InlineData(qz_Weekly.ScreenName)]
    [InlineData(qz_alltime.ScreenName)]
    public void With_a_fresh_store_the_table_is_fetched_without_a_name_in_silence_and_no_row_is_the_players(string screen)
    {
        var (game, server) = Open(screen, storedKeys: false);

        Assert.Equal("", Assert.Single(server.Sent).Field("playername"));
        // Ada's rows carry no star here, because an empty stored name matches nobody.
        Assert.Equal(["#1 Ada £120", "#2 Bob £80", "#3 Ada £45", "#4 ada £30"], Rows(game));
        Assert.Empty(game.Audio.Played);
    }

    [Theory]
    [InlineData("0", "NO SCORES YET")]
    [InlineData(null, "THE LEADERBOARD CANNOT BE REACHED")]
    public void An_empty_or_failed_fetch_leaves_an_empty_list_and_the_way_back_open(string? reply, string status)
    {
        // Open always answers with a reply, so the unreachable server needs a harness built here.
        var server = reply is null ? FakeGameHttp.Unreachable() : FakeGameHttp.Replying(reply);
        var game = new GameHarness(http: server);
        game.Start(qz_Weekly.ScreenName);
        game.Frame();

        Assert.Empty(Rows(game));
        Assert.Equal(status, ((LeaderboardScreen)game.Screen).status_text.Text);

        game.Key("m");
        Assert.IsType<qz_MenuController>(game.Screen);
    }

    [Fact]
    public void A_long_table_pages_a_window_of_rows_at_a_time()
    {
        // This gives "0:P1=99:P2=98" and so on to P30=70, already in order of rank.
        var reply = "0" + string.Concat(Enumerable.Range(1, 30).Select(k => $":P{k}={100 - k}"));
        var (game, _) = Open(qz_alltime.ScreenName, reply);
        var rows = ((LeaderboardScreen)game.Screen).scoreparent.Rows;
        // Rows outside the window stay in the list but are inactive, so the active ones are the
        // page on show.
        string Shown() => string.Join(",", rows.Where(r => r.Active).Select(r => ((qz_Weekly_Fill)r).rank.Text));

        Assert.Equal(string.Join(",", Enumerable.Range(1, 13).Select(k => "#" + k)), Shown());
        game.Key("down");
        Assert.Equal(string.Join(",", Enumerable.Range(14, 13).Select(k => "#" + k)), Shown());
        game.Key("down");
        // A full step from 14 would start at 27 and show only four rows. The window stops at 18
        // instead, where its 13 rows end on the 30th.
        Assert.Equal(string.Join(",", Enumerable.Range(18, 13).Select(k => "#" + k)), Shown());
        game.Key("up");
        game.Key("up");
        // Two steps up from 18 must come to rest on the first row, not above it.
        Assert.Equal(string.Join(",", Enumerable.Range(1, 13).Select(k => "#" + k)), Shown());
    }

    // The blink ticks in the first frame and then every 0.3 s (18 frames): grey for frames 1 to 17, white for 18 to 35, grey from 36.
    [Fact]
    public void The_back_button_blinks_grey_and_white_every_three_tenths_of_a_second()
    {
        var (game, _) = Open(qz_Weekly.ScreenName);
        var button = ((LeaderboardScreen)game.Screen).autobutton;
        var seen = new List<string>();
        // Open has already run frame 1, and the colour is read before each further frame, so pass
        // n sees frame n. The 53 passes cover 17 grey, 18 white and 18 grey frames, hence 35 and
        // 18 below.
        for (var frame = 1; frame <= 53; frame++)
        {
            seen.Add(button.Color == Color32.White ? "W" : button.Color == new Color32(100, 100, 100) ? "G" : "?");
            game.Frame();
        }

        // Keeping a colour only where it differs from the one before reduces the frames to the
        // order of changes. An unexpected colour would show up as "?".
        var changes = seen.Where((c, i) => i == 0 || seen[i - 1] != c).ToList();
        Assert.Equal(["G", "W", "G"], changes);
        Assert.Equal((35, 18), (seen.Count(c => c == "G"), seen.Count(c => c == "W")));
    }

    [Theory]
    [InlineData("tap")]
    [InlineData("back")]
    public void Back_clicks_and_goes_to_the_menu_at_once_without_a_fade(string how)
    {
        var (game, _) = Open(qz_Weekly.ScreenName);
        // The music that began on opening is cleared, so the first sound listed afterwards is the
        // click.
        game.Audio.Played.Clear();
        var stopped = new List<int>();
        // Listening starts only now, so the list holds just the channels stopped while leaving.
        game.Audio.SoundStopped += stopped.Add;

        if (how == "tap")
        {
            game.Tap("autobutton");
        }
        else
        {
            game.Key("back");
        }

        Assert.IsType<qz_MenuController>(game.Screen);
        Assert.Equal("qz_sounds/click", game.Audio.Played[0].Path);

        // The leaderboard's music, on channel 1, was stopped on the way out; what loops now is the menu's own.
        Assert.Contains(1, stopped);
        Assert.DoesNotContain(game.Audio.Played.Skip(1), s => s.Path == LeaderboardScreen.Music);
    }
}
