using FruitMachine.Platform.Scene;
using FruitMachine.Platform.Screens;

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
/// <param name="chaseStep">How long the chase's light stays on a lamp: far slower than a flash.</param>
public sealed class AttractShow(IReadOnlyList<Image> cells, IReadOnlyList<IReadOnlyList<Image>> chases, Func<char, string> cellImage, Color32 lit, Color32 dark, double chaseStep)
{
    /// <summary>Turns the attract show off for a run, for scripts that must idle at rest as the plain machine does.</summary>
    public const string OffMode = "no-attract-show";

    /// <summary>Seconds at rest, waiting for a stake, before the show starts.</summary>
    public const double IdleSeconds = 60;

    /// <summary>How long each message stays on the line.</summary>
    public const double MessageSeconds = 2.5;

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

    /// <summary>Adds the show's cover to a screen, hidden: transparent, over the whole canvas, its press ending the show.</summary>
    public static Button AddCover(ScreenObject root, Action endTheShow)
    {
        var cover = root.Add(new Button("attract_cover", new Rect(0, 0, ScreenHost.CanvasWidth, ScreenHost.CanvasHeight))
        {
            Color = new Color32(0, 0, 0, 0),
            Active = false,
            Caption = "end the attract show",
        });
        cover.Click += endTheShow;
        return cover;
    }

    /// <summary>Puts the cover over the screen with every key its buttons carry, so the first input reaches the cover alone.</summary>
    public static void RaiseCover(Button cover, ScreenObject root)
    {
        cover.Keys.Clear();
        foreach (var key in root.Descendants().OfType<Button>().Where(b => b != cover).SelectMany(b => b.Keys).Distinct())
        {
            cover.Keys.Add(key);
        }

        cover.Active = true;
        cover.BringToFront();
    }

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
            var step = (int)((now - startedAt) / chaseStep);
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
