namespace FruitMachine.Desktop.Sound;

/// <summary>Oscillator shapes; the harsher ones are softened so they do not alias at our sample rate.</summary>
public enum Waveform
{
    Sine,
    Square,
    Triangle,
    Saw,
    Organ,
}
