/*
 * Checks how the machine's sound operations reach the audio layer: the channel, the clip path,
 * looping, pitch and the sound_status setting. Each test starts a game, calls the operations on
 * the controller and reads what the harness recorded in Audio.Played. The start-up may record
 * sounds of its own, so tests look at the end of that list or clear it first.
 */
using FruitMachine.Scripting;
using FruitMachine.Testing;

namespace FruitMachine.Game.Tests.Machine.Presentation;

public sealed class SoundTests
{
    /// <summary>
    /// The folder depends on the operation as well as the sound: "Jackpot" comes from Sounds on
    /// channel 1 but from qz_sounds on channel 2.
    /// </summary>
    public static TheoryData<string, string, int, string, bool> Plays => new()
    {
        // operation, sound, channel, path, loops
        { "playSound", "Jackpot", 1, "Sounds/Jackpot", false },
        { "playSound", "repeat", 1, "Sounds/repeat", false },
        { "playSound", "winner", 1, "qz_sounds/winner", false },
        { "playSound2", "norepeat", 2, "Sounds/norepeat", false },
        { "playSound2", "Jackpot", 2, "qz_sounds/Jackpot", false },
        { "playSoundVoice", "cashpot", 3, "qz_sounds/cashpot", false },
        { "playSoundLoop", "fastcashmusic", 4, "Sounds/fastcashmusic", true },
        { "playSoundLoop", "nudgenowsound", 4, "Sounds/nudgenowsound", true },
        { "playSoundLoop", "loop2", 4, "qz_sounds/loop2", true },
        { "playSoundReel", "reelstop1", 5, "qz_sounds/reelstop1", false },
        { "playSoundTrail", "t1", 6, "qz_sounds/t1", false },
    };

    [Theory]
    [MemberData(nameof(Plays))]
    public void Each_operation_plays_on_its_channel_from_its_folder(string operation, string sound, int channel, string path, bool loops)
    {
        var game = new GameHarness().Start();
        // The operation is looked up by name, so it must stay public and keep its spelling; an
        // unknown name gives null and the call throws.
        typeof(FruitMachine.Game.Machine.Core.qz_ReelController).GetMethod(operation)!.Invoke(game.Machine, [sound]);

        var played = game.Audio.Played[^1];
        Assert.Equal((channel, path, loops), (played.Channel, played.Path, played.Loop));
    }

    [Fact]
    public void Reel_and_trail_channels_play_at_their_pitch()
    {
        var game = new GameHarness().Start();
        game.Machine.reelpitch = 1.45f;
        game.Machine.soundpitch = 1.3f;
        game.Machine.playSoundReel("reelstop1");
        game.Machine.playSoundTrail("t1");
        // The last two entries are in call order, so the reel pitch comes first and the trail
        // pitch second.
        Assert.Equal([1.45f, 1.3f], game.Audio.Played.TakeLast(2).Select(p => p.Pitch));
    }

    [Fact]
    public void With_sound_off_the_clip_is_put_on_the_channel_but_never_played()
    {
        var game = new GameHarness();
        // Stored before Start, so the machine already finds the setting when it starts.
        game.Store.SetString("sound_status", "off");
        game.Start();
        game.Audio.Played.Clear();

        game.Machine.playSoundLoop("loop2");
        game.Machine.playSound("winner");

        Assert.Empty(game.Audio.Played);
        // An empty list alone would also pass if the calls did nothing, so the clips on the two
        // sources show that the operations ran.
        Assert.Equal("qz_sounds/loop2", game.Machine.MyAudioSource4.Clip);
        Assert.Equal("qz_sounds/winner", game.Machine.MyAudioSource1.Clip);
    }
}
