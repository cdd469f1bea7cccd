/*
 * Fit finds the scale and margins, and ToCanvas undoes them to turn a window point into canvas
 * units, which IsOnCanvas can then test.
 */
using System.Numerics;

namespace FruitMachine.Desktop.Rendering;

/// <summary>Where the portrait canvas sits, scaled to fit and centred, inside a window of any size.</summary>
public readonly record struct Letterbox(float Scale, float OffsetX, float OffsetY, float CanvasWidth, float CanvasHeight)
{
    public static Letterbox Fit(float windowWidth, float windowHeight, float canvasWidth, float canvasHeight)
    {
        // The tighter side decides: a 1000 by 1000 window and a 500 by 1000 canvas give scale 1
        // and side margins of 250. The floor keeps ToCanvas from dividing by zero.
        var scale = Math.Max(0.01f, Math.Min(windowWidth / canvasWidth, windowHeight / canvasHeight));
        return new Letterbox(scale, (windowWidth - (canvasWidth * scale)) / 2, (windowHeight - (canvasHeight * scale)) / 2, canvasWidth, canvasHeight);
    }

    public Vector2 ToCanvas(Vector2 window) => new((window.X - OffsetX) / Scale, (window.Y - OffsetY) / Scale);

    public bool IsOnCanvas(Vector2 canvas) => canvas.X >= 0 && canvas.Y >= 0 && canvas.X < CanvasWidth && canvas.Y < CanvasHeight;
}
