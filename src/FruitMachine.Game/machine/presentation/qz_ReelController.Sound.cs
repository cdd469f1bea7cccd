using FruitMachine.Platform.Audio;

namespace FruitMachine.Game.Machine.Core;

/// <summary>The six audio channels, one kind of sound each, so a reel click never cuts off a voice.</summary>
public sealed partial class qz_ReelController
{
    public const string MachineSounds = "qz_sounds/";
    public const string SharedSounds = "Sounds/";

    public AudioChannel MyAudioSource1 = null!;
    public AudioChannel MyAudioSource2 = null!;
    public AudioChannel MyAudioSource3 = null!;
    public AudioChannel MyAudioSource4 = null!;
    public AudioChannel MyAudioSource5 = null!;
    public AudioChannel MyAudioSource6 = null!;

    public string sound_status = "on";
    public float soundpitch = 1;
    public float reelpitch = 1;

    public void playSound(string name) =>
        PlayOn(MyAudioSource1, name is "Jackpot" or "repeat" or "norepeat" ? SharedSounds : MachineSounds, name, loop: false);

    public void playSound2(string name) =>
        PlayOn(MyAudioSource2, name is "repeat" or "norepeat" ? SharedSounds : MachineSounds, name, loop: false);

    public void playSoundVoice(string name) => PlayOn(MyAudioSource3, MachineSounds, name, loop: false);

    public void playSoundLoop(string name) =>
        PlayOn(MyAudioSource4, name is "fastcashmusic" or "nudgenowsound" ? SharedSounds : MachineSounds, name, loop: true);

    public void playSoundReel(string name)
    {
        MyAudioSource5.Pitch = reelpitch;
        PlayOn(MyAudioSource5, MachineSounds, name, loop: false);
    }

    public void playSoundTrail(string name)
    {
        MyAudioSource6.Pitch = soundpitch;
        PlayOn(MyAudioSource6, MachineSounds, name, loop: false);
    }

    // Playing replaces what the channel was playing. With sound off the clip still goes on the
    // channel, silently, and whatever it played before stops.
    private void PlayOn(AudioChannel channel, string folder, string name, bool loop)
    {
        channel.Clip = folder + name;
        channel.Loop = loop;
        if (sound_status == "on")
        {
            channel.Play();
        }
        else
        {
            channel.Stop();
        }
    }
}
