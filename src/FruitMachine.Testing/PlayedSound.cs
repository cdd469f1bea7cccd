/*
 * Holds the arguments of one play request, compared by value.
 */
namespace FruitMachine.Testing;

public sealed record PlayedSound(int Channel, string Path, bool Loop, float Pitch, float Volume);
