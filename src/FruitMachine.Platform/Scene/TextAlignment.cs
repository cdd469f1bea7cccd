/*
 * Lists where a Label's text can sit; Label starts with Center.
 */
namespace FruitMachine.Platform.Scene;

public enum TextAlignment
{
    Left,
    Center,
    Right,
}
