namespace FruitMachine.Desktop.Sound;

/// <summary>Plays one note of a score: start and length in seconds, frequency in hertz (0 for drums).</summary>
public delegate void Instrument(Synth synth, double at, double duration, double frequency);
