using FruitMachine.Platform.Scene;

namespace FruitMachine.Game.Machine.Presentation;

/// <summary>
/// The attract show of a machine left at rest: messages on the dot-matrix line and a chase up the
/// ladders and along the trail, worked out from the time alone. It only says what the line's cells
/// and the lamps would show; it writes nothing, so the machine's own display and lamps, fields and
/// store are as they were when it ends.
/// </summary>
/// <param name="cells">The dot-matrix line's cells, left to right.</param>
/// <param name="chases">Rows of lamps the chase's light runs along, each from its first lamp.</param>
/// <param name="cellImage">The picture of a character on a cell.</param>
public sealed class AttractShow(IReadOnlyList<Image> cells, IReadOnlyList<IReadOnlyList<Image>> chases, Func<char, string> cellImage, Color32 lit, Color32 dark)
{
    /// <summary>Seconds at rest, waiting for a stake, before the show starts.</summary>
    public const double IdleSeconds = 60;

    /// <summary>How long each message stays on the line.</summary>
    public const double MessageSeconds = 2.5;

    /// <summary>How long the chase's light stays on a lamp: far slower than a flash.</summary>
    public const double ChaseStep = 0.15;

    private readonly Dictionary<Image, int> chasePlace = chases
        .SelectMany(chase => chase.Select((lamp, i) => (lamp, i)))
        .ToDictionary(p => p.lamp, p => p.i);

    private readonly Dictionary<Image, int> cellPlace = cells.Select((cell, i) => (cell, i)).ToDictionary(p => p.cell, p => p.i);
    private IReadOnlyList<string> messages = [];
    private double startedAt;

    public bool Running { get; private set; }

    /// <summary>Starts the show at <paramref name="now"/> with its messages, each centred on the line.</summary>
    public void Begin(double now, IReadOnlyList<string> lines)
    {
        (startedAt, messages, Running) = (now, lines, true);
    }

    public void End() => Running = false;

    /// <summary>The message on the line at <paramref name="now"/>.</summary>
    public string MessageAt(double now) => messages.Count == 0 ? "" : messages[(int)((now - startedAt) / MessageSeconds) % messages.Count];

    /// <summary>What a lamp or cell of the line shows at <paramref name="now"/>: the show's look for its own, else the one written.</summary>
    public ImageLook LookOf(Image image, double now)
    {
        if (!Running)
        {
            return image.WrittenLook;
        }

        if (chasePlace.TryGetValue(image, out var place))
        {
            var step = (int)((now - startedAt) / ChaseStep);
            return image.WrittenLook with { Color = step % ChaseLength == place ? lit : dark };
        }

        if (cellPlace.TryGetValue(image, out var cell))
        {
            var text = MessageAt(now);
            return image.WrittenLook with { Sprite = cellImage(cell < text.Length ? text[cell] : ' ') };
        }

        return image.WrittenLook;
    }

    /// <summary>The line's cells, whose looks the show sets while it runs.</summary>
    public IReadOnlyList<Image> Cells => cells;

    // The longest chase sets the round; shorter ones wait at the end of theirs.
    private int ChaseLength => chases.Max(c => c.Count);
}
