namespace FruitMachine.Platform.Scene;

/// <summary>How an image looks when drawn: its tint and its picture.</summary>
public readonly record struct ImageLook(Color32 Color, string Sprite);
