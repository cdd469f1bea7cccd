namespace FruitMachine.Game.Machine.Core;

/// <summary>A choice among the five reels, one bit a reel: a value, so handing a choice of reels on allocates nothing.</summary>
public readonly record struct ReelSet
{
    /// <summary>The four symbol reels, 1 to 4.</summary>
    public static readonly ReelSet SymbolReels = new(0b1111);

    private readonly int bits;

    private ReelSet(int bits) => this.bits = bits;

    public static ReelSet Of(Reel reel) => new(Bit(reel));

    public ReelSet With(Reel reel) => new(bits | Bit(reel));

    public bool Contains(Reel reel) => (bits & Bit(reel)) != 0;

    private static int Bit(Reel reel) => 1 << (reel.Number - 1);
}
