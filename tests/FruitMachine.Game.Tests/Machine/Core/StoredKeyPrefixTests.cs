/*
 * Checks that stored keys carry GlobalVariables.qz_prefix on reading and on writing, with
 * sound_status as the exception that is read without it. The prefix is shared static state, so the
 * test sets it, restores it at the end and sits in a collection that does not run in parallel with
 * others.
 */
using FruitMachine.Game.Common;
using FruitMachine.Scripting;
using FruitMachine.Testing;

namespace FruitMachine.Game.Tests.Machine.Core;

[CollectionDefinition(nameof(StoredKeyPrefixTests), DisableParallelization = true)]
public sealed class StoredKeyPrefixCollection
{
}

// The prefix is a static setting of the build, so this runs alone.
[Collection(nameof(StoredKeyPrefixTests))]
public sealed class StoredKeyPrefixTests
{
    [Fact]
    public void Every_key_carries_the_builds_prefix_except_the_sound_switch()
    {
        var before = GlobalVariables.qz_prefix;
        GlobalVariables.qz_prefix = "qz_";
        try
        {
            var game = new GameHarness();
            game.Store.SetString("sound_status", "off");
            game.Store.SetString("qz_money_in", "500");
            game.Store.SetString("qz_money_out", "450");
            game.Store.SetInt("qz_credits", 9);
            // The seeded sound_status has no prefix and would fail the check on the writes below.
            game.Store.Writes.Clear();
            game.Start();

            Assert.Equal(("off", 9, 500.0), (game.Machine.sound_status, game.Machine.credits, game.Machine.money_in));
            game.Machine.save_data();
            Assert.All(game.Store.Writes, write => Assert.StartsWith("qz_", write.Key));
        }
        finally
        {
            GlobalVariables.qz_prefix = before;
        }
    }
}
