/*
 * Checks when starting a game posts the spin report: the harness starts with a stored name and
 * takings, the spin counter is set by hand, one tap starts a game, and the fake server's list of
 * requests tells the outcome.
 */
using FruitMachine.Scripting;
using FruitMachine.Testing;

namespace FruitMachine.Game.Tests.Online;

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
        var server = FakeGameHttp.Replying("1");
        var game = new GameHarness(http: online ? server : null);
        game.Store.SetString("money_in", "400");
        game.Store.SetString("money_out", "300");
        game.Store.SetString("playername", name);
        game.Store.SetInt("credits", 40);
        game.Start();
        game.Frames(20);
        // Set after the start-up frames, so the tap's own step decides: 24 becomes 25 and reports,
        // 23 becomes 24 and does not, and 30 reports too, since the count need only have reached
        // 25.
        game.Machine.spins_since_submission = before;

        game.Tap("StartButton");
        game.Frames(5);

        Assert.Equal(sent ? ["POST /android/spins.php"] : [], server.Sent.Select(r => $"{r.Method} {r.Path}"));
        Assert.Equal(sent ? 0 : before + 1, game.Machine.spins_since_submission);
        if (sent)
        {
            var fields = server.Sent[0].Fields;
            Assert.Equal(("playername", name), (fields[2].Key, fields[2].Value));
            Assert.Contains(fields, f => f.Key == "money_in" && f.Value.StartsWith("400", StringComparison.Ordinal));
        }
    }
}
