/*
 * Turns each kind of canvas item into raylib calls, taking textures from the cache and text from
 * the shared font. It works in canvas units and sets no camera, blend mode or scissor, so the
 * caller must have these in place before Draw. Items paint over what is already there, so the
 * order of calls decides what ends up on top.
 */
using System.Numerics;
using FruitMachine.Platform.Scene;
using Raylib_cs;
using Color32 = FruitMachine.Platform.Scene.Color32;

namespace FruitMachine.Desktop.Rendering;

/// <summary>Draws canvas items with raylib, inside whatever scissor the caller has set.</summary>
public sealed class SceneRenderer(TextureCache textures, FontSet fonts)
{
    private static readonly Color FieldPaper = new(250, 244, 228, 255);
    private static readonly Color FieldFocused = new(255, 190, 40, 255);
    private static readonly Color FieldFrame = new(90, 70, 40, 255);

    private readonly HelpCard helpCard = new(fonts);

    public void Draw(CanvasItem item)
    {
        switch (item)
        {
            case CanvasItem.Picture picture:
                var texture = textures.Get(picture.Sprite);
                // The source rectangle is the whole texture, stretched to Place. Clip is not
                // applied here; the caller narrows the scissor to it.
                Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), ToRaylib(picture.Place), Vector2.Zero, 0, ToRaylib(picture.Tint));
                break;
            case CanvasItem.Fill fill:
                Raylib.DrawRectangleRec(ToRaylib(fill.Place), ToRaylib(fill.Color));
                break;
            case CanvasItem.Text text:
                // Spacing is 0 here and in Measure; the two must stay equal, or lines would not
                // fill the width they were laid out with.
                Raylib.DrawTextEx(fonts.Font, text.Line, new Vector2(text.X, text.Y), text.Size, 0, ToRaylib(text.Color));
                break;
            case CanvasItem.Field field:
                Raylib.DrawRectangleRec(ToRaylib(field.Place), FieldPaper);
                Raylib.DrawRectangleLinesEx(ToRaylib(field.Place), 2, field.Focused ? FieldFocused : FieldFrame);
                break;
            case CanvasItem.Help help:
                helpCard.Draw(help);
                break;
        }
    }

    /// <summary>The width of a line of text at a font size, in canvas units.</summary>
    public float Measure(string line, float size) => Raylib.MeasureTextEx(fonts.Font, line, size, 0).X;

    private static Rectangle ToRaylib(Rect rect) => new(rect.X, rect.Y, rect.Width, rect.Height);

    private static Color ToRaylib(Color32 color) => new(color.R, color.G, color.B, color.A);
}
