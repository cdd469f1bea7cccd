namespace FruitMachine.Platform.Scene;

/// <summary>An RGBA colour with 8-bit channels.</summary>
public readonly record struct Color32(byte R, byte G, byte B, byte A = 255)
{
    public static Color32 White { get; } = new(255, 255, 255);

    public static Color32 Black { get; } = new(0, 0, 0);

    public static Color32 Clear { get; } = new(0, 0, 0, 0);

    /// <summary>Alpha as 0..1.</summary>
    public float Alpha => A / 255f;

    public Color32 WithAlpha(float alpha) => this with { A = ToByte(alpha) };

    /// <summary>Linear blend towards <paramref name="to"/>, as a fade does each frame.</summary>
    public static Color32 Lerp(Color32 from, Color32 to, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new Color32(Mix(from.R, to.R, t), Mix(from.G, to.G, t), Mix(from.B, to.B, t), Mix(from.A, to.A, t));
    }

    public static byte ToByte(float unit) => (byte)Math.Round(Math.Clamp(unit, 0f, 1f) * 255f);

    private static byte Mix(byte a, byte b, float t) => (byte)Math.Round(a + ((b - a) * t));
}
