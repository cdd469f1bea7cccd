namespace FruitMachine.Desktop.Rendering;

/// <summary>
/// Decides whether the canvas must be drawn again this frame. A software renderer spends most of a
/// frame drawing the canvas, so it is drawn only when its picture would differ from the last one.
/// </summary>
public sealed class CanvasChanges
{
    private int drawn;
    private bool stale = true;

    /// <summary>The canvas lost its picture (it was made anew at another size).</summary>
    public void Invalidate() => stale = true;

    /// <summary>True when the canvas must be drawn; the picture is then taken as drawn.</summary>
    /// <param name="fingerprint">A hash of everything on the canvas.</param>
    /// <param name="caretBlinks">A blinking caret changes the picture without changing the scene.</param>
    /// <param name="screenshot">A picture is being taken, which must show this very frame.</param>
    public bool MustDraw(int fingerprint, bool caretBlinks, bool screenshot)
    {
        if (!stale && fingerprint == drawn && !caretBlinks && !screenshot)
        {
            return false;
        }

        stale = false;
        drawn = fingerprint;
        return true;
    }
}
