/*
 * Checks when a started game sends the spins report and what it posts. Each row seeds the store,
 * starts the game, sets the counter and presses Start; RecordingHttp then shows whether a request
 * went out, answering it at once through Answered.
 */
using FruitMachine.Testing;
using FruitMachine.Platform.Net;

namespace FruitMachine.Game.Tests.Machine;

public sealed class SpinsReportTests
{
    [Theory]
    [InlineData("Ada", true, 24, true)]
    [InlineData("Ada", true, 23, false)]
    [InlineData("Ada", true, 30, true)]
    [InlineData(" ", true, 24, false)]
    [InlineData("", true, 24, false)]
    [InlineData("Ada", false, 24, false)]
    public void Every_twenty_fifth_game_reports_when_the_player_has_a_name_and_the_server_can_be_reached(string name, bool online, int before, bool sent)
    {
        var server = new RecordingHttp();
        var game = new GameHarness(http: online ? server : null);
        // Totals of a pound or more keep start-up from writing its first-run values, which would
        // replace the player's name.
        game.Store.SetString("money_in", "400");
        game.Store.SetString("money_out", "300");
        game.Store.SetString("playername", name);
        game.Store.SetInt("credits", 40);
        game.Start();
        game.Frames(20);
        // The press adds one: 24 becomes 25 and reports, 23 becomes 24 and does not. The row with
        // 30 shows that passing 25 is enough, with no need for a multiple of it.
        game.Machine.spins_since_submission = before;

        game.Tap("StartButton");
        game.Frames(5);

        Assert.Equal(sent ? ["/android/spins.php"] : [], server.Paths);
        // A report resets the counter. Without one it keeps counting, so a missing name or server
        // does not clear it.
        Assert.Equal(sent ? 0 : before + 1, game.Machine.spins_since_submission);
        if (sent)
        {
            var fields = server.Fields[0];
            Assert.Equal(("playername", name), (fields[2].Key, fields[2].Value));
            Assert.Contains(fields, f => f.Key == "money_in" && f.Value.StartsWith("400", StringComparison.Ordinal));
        }
    }

    private sealed class RecordingHttp : IGameHttp
    {
        public List<string> Paths { get; } = [];

        public List<IReadOnlyList<KeyValuePair<string, string>>> Fields { get; } = [];

        /// <summary>
        /// Throwing makes a report sent by the wrong method fail instead of going unnoticed.
        /// </summary>
        public IGameHttpRequest Get(string url) => throw new InvalidOperationException("the spins report is a POST");

        public IGameHttpRequest PostForm(string url, IReadOnlyList<KeyValuePair<string, string>> fields)
        {
            Paths.Add(new Uri(url).AbsolutePath);
            Fields.Add(fields);
            return new Answered();
        }
    }

    /// <summary>
    /// Done from the first look, so the game has no waiting frames to get through.
    /// </summary>
    private sealed class Answered : IGameHttpRequest
    {
        public bool IsDone => true;

        public bool IsConnectionError => false;

        public bool IsHttpError => false;

        public int StatusCode => 200;

        public string Error => "";

        public string Text => "1";
    }
}
