/*
 * Starts each of two leaderboard screens with a canned two-row reply and checks that ArtLibrary
 * knows every sprite name found in the scene.
 */
using FruitMachine.Desktop.Art;
using FruitMachine.Game.Online.Leaderboards;
using FruitMachine.Platform.Scene;
using FruitMachine.Scripting;
using FruitMachine.Testing;

namespace FruitMachine.Desktop.Tests;

public sealed class LeaderboardAssetNamesTests
{
    [Theory]
    [InlineData(qz_Weekly.ScreenName)]
    [InlineData(qz_alltime.ScreenName)]
    public void Every_picture_on_a_leaderboard_screen_with_its_rows_has_a_recipe(string screen)
    {
        var game = new GameHarness(http: FakeGameHttp.Replying("0:Ada=120:Bob=80")).Start(screen);
        game.Frames(2);

        var sprites = game.Screen.Root.Descendants().OfType<Image>().Select(image => image.Sprite).Where(s => s.Length > 0).Distinct().ToList();
        // Without this, the next check could pass on a screen whose rows never arrived.
        Assert.Contains("ui/leaderboard_row", sprites);
        Assert.DoesNotContain(sprites, sprite => !ArtLibrary.IsKnown(sprite));
    }
}
