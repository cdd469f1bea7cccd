/*
 * Holds one sound's playback values; records with equal values compare equal.
 */
namespace FruitMachine.Scripting;

public sealed record PlayedSound(int Channel, string Path, bool Loop, float Pitch, float Volume);
