namespace FruitMachine.Desktop.Art;

/// <summary>
/// Lamps, buttons, reel masks and the two-picture switches. Lamp and button pictures are drawn
/// near white at their brightest, so the screen's tint decides how lit they look: full white
/// shows them lit, 150 grey half-lit and 65 grey plainly off.
/// </summary>
public static class LampArt
{
    /// <summary>Lens colours; "" is the plain white lamp.</summary>
    private static readonly (string Suffix, ArtColor Color)[] LensColors =
    [
        ("", ArtColor.Rgb(255, 252, 240)),
        ("_red", ArtColor.Rgb(255, 45, 35)),
        ("_amber", ArtColor.Rgb(255, 150, 20)),
        ("_yellow", ArtColor.Rgb(255, 225, 40)),
        ("_green", ArtColor.Rgb(40, 220, 70)),
        ("_blue", ArtColor.Rgb(40, 130, 255)),
        ("_purple", ArtColor.Rgb(180, 70, 255)),
    ];

    /// <summary>Lamp and button outlines with their picture sizes.</summary>
    private static readonly (string Name, int Width, int Height, bool Button)[] Bodies =
    [
        ("ui/lamp_round", 96, 96, false),
        ("ui/lamp_rect", 160, 64, false),
        ("ui/lamp_square", 96, 96, false),
        ("ui/button_round", 128, 128, true),
        ("ui/button_rect", 180, 90, true),
    ];

    /// <summary>Two-state labelled buttons of the menu and statistics screens: name, caption, lit colour, lit.</summary>
    public static readonly (string Name, string Caption, ArtColor Color, bool Lit)[] CaptionButtons =
    [
        ("on_active", "ON", ArtColor.Rgb(40, 220, 70), true),
        ("on_deactive", "ON", ArtColor.Rgb(40, 220, 70), false),
        ("off_active", "OFF", ArtColor.Rgb(255, 50, 40), true),
        ("off_deactive", "OFF", ArtColor.Rgb(255, 50, 40), false),
        ("reset_light", "RESET", ArtColor.Rgb(255, 150, 20), true),
        ("reset_dark", "RESET", ArtColor.Rgb(255, 150, 20), false),
        ("back_light", "BACK", ArtColor.Rgb(40, 130, 255), true),
        ("back_dark", "BACK", ArtColor.Rgb(40, 130, 255), false),
    ];

    private const int CaptionWidth = 200;
    private const int CaptionHeight = 88;

    /// <summary>
    /// Clockwise turns applied to one right-pointing arrow, since y grows downwards in the bitmap:
    /// 90 brings the tip to the bottom.
    /// </summary>
    private static readonly (string Name, double Degrees)[] Arrows =
        [("ui/arrow_right", 0), ("ui/arrow_down", 90), ("ui/arrow_left", 180), ("ui/arrow_up", 270)];

    /// <summary>
    /// Runs lazily as an iterator. Each loop variable is fresh per turn, so a delegate kept for
    /// later still paints its own row of the table.
    /// </summary>
    public static IEnumerable<(string Name, Func<Bitmap> Render)> Recipes()
    {
        foreach (var (name, width, height, button) in Bodies)
        {
            foreach (var (suffix, color) in LensColors)
            {
                // The suffix goes only into the yielded name. RenderLamp gets the bare body name
                // because it compares it with "ui/lamp_round"; a suffixed name would turn the
                // round lamp into a rounded rectangle.
                yield return (name + suffix, () => button ? RenderButton(width, height, color) : RenderLamp(name, width, height, color));
            }
        }

        foreach (var (name, caption, color, lit) in CaptionButtons)
        {
            yield return (name, () => RenderCaptionButton(caption, color, lit));
        }

        foreach (var (name, degrees) in Arrows)
        {
            yield return (name, () => RenderArrow(degrees));
        }

        yield return ("mask_light", RenderClearMask);
        yield return ("mask_dark", RenderDarkMask);
        yield return ("coin_light", () => RenderCoinButton(true));
        yield return ("coin_dark", () => RenderCoinButton(false));
    }

    /// <summary>
    /// Only the body "ui/lamp_round" gives a circle; any other text gives a rounded rectangle of
    /// the given size.
    /// </summary>
    public static Bitmap RenderLamp(string body, int width, int height, ArtColor lens)
    {
        var bitmap = new Bitmap(width, height);
        var c = new Canvas(bitmap);
        double cx = width / 2.0, cy = height / 2.0;
        // Each layer is the same outline drawn further in. For the 96 x 96 round lamp, insets 1
        // and 5 give radii 47 and 43. For the 160 x 64 lamp the corner radius is 64 * 0.18 -
        // inset, so 10.52 and then 6.52, with 4 as the floor.
        Shape Outline(double inset) => body == "ui/lamp_round"
            ? Shape.Circle(cx, cy, Math.Min(width, height) / 2.0 - inset)
            : Shape.RoundedRect(inset, inset, width - 2 * inset, height - 2 * inset, Math.Max(4, Math.Min(width, height) * 0.18 - inset));

        var rim = Outline(1);
        c.Fill(rim, Paints.Linear(0, 0, width, height, (0, ArtColor.Rgb(250, 250, 250)), (0.5, ArtColor.Rgb(150, 150, 155)), (1, ArtColor.Rgb(70, 70, 75))));
        c.Stroke(rim, 1.5, ArtColor.Rgb(40, 40, 45));
        var glass = Outline(5);
        // Reaching past the glass keeps the darkest stop from taking over the edge. On the round
        // lamp the furthest glass point lies about 50.7 from the gradient's centre and the reach
        // is 57.6, so the gradient stops near 0.88.
        double reach = Math.Max(width, height) * 0.6;
        c.Fill(glass, Paints.Radial(cx, cy - height * 0.08, reach,
            (0, ArtColor.Lerp(lens, ArtColor.White, 0.85)), (0.45, ArtColor.Lerp(lens, ArtColor.White, 0.25)), (1, lens.Scale(0.62))));
        // Light at the top and dark at the bottom makes the glass look raised; the effect fades to
        // nothing 5 pixels inside the edge.
        c.Bevel(glass, 5, Paints.Vertical(0, height, (0, ArtColor.Rgb(255, 255, 255)), (1, ArtColor.Rgb(0, 0, 0))), 0.35);
        c.Stroke(glass, 1.2, lens.Scale(0.4));
        var sheen = Shape.Ellipse(cx - width * 0.12, cy - height * 0.24, width * 0.26, height * 0.12);
        // Drawn last so it lies over the lens colour, and cut to the glass so the highlight
        // follows its outline.
        c.Fill(sheen.Intersect(glass), ArtColor.White, 4, 0.55);
        return bitmap;
    }

    /// <summary>
    /// Equal width and height select a circle, anything else a rounded rectangle, so a square
    /// button with corners can't be had from here.
    /// </summary>
    public static Bitmap RenderButton(int width, int height, ArtColor cap)
    {
        var bitmap = new Bitmap(width, height);
        var c = new Canvas(bitmap);
        bool round = width == height;
        // The corner radius shrinks by half the inset. At a height of 90, the bezel's inset of 2
        // gives 26 and the cap's inset of 11.7 gives 21.15.
        Shape Outline(double inset) => round
            ? Shape.Circle(width / 2.0, height / 2.0, width / 2.0 - inset)
            : Shape.RoundedRect(inset, inset, width - 2 * inset, height - 2 * inset, height * 0.3 - inset * 0.5);

        var bezel = Outline(2);
        // Must come before the bezel, which then hides all but the lower fringe. The bezel's inset
        // of 2 matches the drop of 2, so the shifted outline ends at the bitmap's bottom edge.
        c.Shadow(bezel, 0, 2, 3, 0.6);
        c.Fill(bezel, Paints.Linear(0, 0, width, height,
            (0, ArtColor.Rgb(255, 255, 255)), (0.35, ArtColor.Rgb(175, 178, 185)), (0.65, ArtColor.Rgb(110, 112, 120)), (1, ArtColor.Rgb(220, 222, 228))));
        c.Stroke(bezel, 2, ArtColor.Rgb(35, 35, 40));
        // The inset sets how much metal shows around the cap: 12.8 pixels on the 128 round button,
        // 11.7 on the 90-high one.
        var body = Outline(round ? width * 0.1 : height * 0.13);
        c.Fill(body, Paints.Radial(width * 0.5, height * 0.38, Math.Max(width, height) * 0.62,
            (0, ArtColor.Lerp(cap, ArtColor.White, 0.8)), (0.4, ArtColor.Lerp(cap, ArtColor.White, 0.2)), (1, cap.Scale(0.55))));
        c.Bevel(body, round ? 8 : 6, Paints.Vertical(0, height, (0, ArtColor.White), (1, ArtColor.Black)), 0.3);
        c.Stroke(body, 1.5, cap.Scale(0.35));
        var sheen = Shape.Ellipse(width * 0.5, height * 0.3, width * (round ? 0.26 : 0.36), height * 0.13);
        c.Fill(sheen.Intersect(body), ArtColor.White, 5, 0.55);
        return bitmap;
    }

    /// <summary>
    /// The face and caption ink of a two-state button: dark ink on the lit face, as the cabinet's
    /// legends are, and a pale tint of the lens on the dark one, so the caption reads in either
    /// state while the button blinks.
    /// </summary>
    public static (ArtColor Face, ArtColor Ink) CaptionColours(ArtColor lens, bool lit) => lit
        ? (lens, ArtColor.Rgb(30, 16, 6))
        : (ArtColor.Lerp(lens, ArtColor.Rgb(60, 60, 60), 0.8).Scale(0.55), ArtColor.Lerp(lens, ArtColor.White, 0.65));

    /// <summary>
    /// A two-state button without its caption. The dark face is veiled, flattening the button's
    /// bright middle and sheen, which would wash out a pale caption.
    /// </summary>
    public static Bitmap RenderCaptionFace(ArtColor lens, bool lit)
    {
        var (face, _) = CaptionColours(lens, lit);
        var bitmap = RenderButton(CaptionWidth, CaptionHeight, face);
        if (!lit)
        {
            var inset = CaptionHeight * 0.13;
            var body = Shape.RoundedRect(inset, inset, CaptionWidth - (2 * inset), CaptionHeight - (2 * inset), (CaptionHeight * 0.3) - (inset * 0.5));
            new Canvas(bitmap).Fill(body, face.Scale(0.8), 1, 0.82);
        }

        return bitmap;
    }

    public static Bitmap RenderCaptionButton(string caption, ArtColor lens, bool lit)
    {
        var bitmap = RenderCaptionFace(lens, lit);
        var c = new Canvas(bitmap);
        var text = PixelFont.CentredText(caption, CaptionWidth / 2.0, (CaptionHeight / 2.0) + 1, 4.4, 0.3);
        c.Fill(text.Offset(1, 1.2), lit ? ArtColor.White : ArtColor.Black, 1, lit ? 0.35 : 0.5);
        c.Fill(text, CaptionColours(lens, lit).Ink);
        return bitmap;
    }

    private static Bitmap RenderArrow(double degrees)
    {
        var bitmap = new Bitmap(96, 96);
        var c = new Canvas(bitmap);
        // Drawn pointing right and turned about (48, 48), the bitmap's centre, so all four
        // directions stay centred alike.
        var arrow = Shape.Polygon(12, 36, 52, 36, 52, 16, 86, 48, 52, 80, 52, 60, 12, 60).Rotate(degrees, 48, 48);
        c.Glow(arrow, 6, ArtColor.Rgb(255, 200, 40), 0.45);
        // The gradient isn't turned with the shape, so every arrow is lit from above. Turned
        // upright, the arrow spans y 12 to 86, and the parts beyond 16 and 80 keep the end
        // colours.
        c.Fill(arrow, Paints.Vertical(16, 80, (0, ArtColor.Rgb(255, 250, 200)), (1, ArtColor.Rgb(255, 170, 0))));
        c.Stroke(arrow, 2.5, ArtColor.Rgb(120, 60, 0));
        return bitmap;
    }

    /// <summary>A lit reel row: clear, with only a faint sheen so the symbol behind reads at full colour.</summary>
    private static Bitmap RenderClearMask()
    {
        var bitmap = new Bitmap(ReelStripArt.SymbolCellWidth, ReelStripArt.SymbolCellHeight);
        var c = new Canvas(bitmap);
        // Only the top 30 percent is painted, fading from 0.12 alpha to 0 so that no lower edge
        // shows.
        c.Fill(Shape.Rect(0, 0, bitmap.Width, bitmap.Height * 0.3),
            Paints.Vertical(0, bitmap.Height * 0.3, (0, ArtColor.White.WithAlpha(0.12)), (1, ArtColor.White.WithAlpha(0))));
        return bitmap;
    }

    /// <summary>An unlit reel row: a deep shade that still lets the symbol be made out.</summary>
    private static Bitmap RenderDarkMask()
    {
        var bitmap = new Bitmap(ReelStripArt.SymbolCellWidth, ReelStripArt.SymbolCellHeight);
        var c = new Canvas(bitmap);
        // Alpha rises from 160 in the middle towards 200 further out, so the centre of the symbol
        // stays the easiest to see.
        c.Fill(Shape.Rect(0, 0, bitmap.Width, bitmap.Height), Paints.Radial(bitmap.Width / 2.0, bitmap.Height / 2.0, bitmap.Width * 0.75,
            (0, ArtColor.Rgb(5, 5, 15, 160)), (1, ArtColor.Rgb(0, 0, 0, 200))));
        return bitmap;
    }

    /// <summary>The transfer button: a coin going into a slot, glowing gold when it can be pressed.</summary>
    private static Bitmap RenderCoinButton(bool lit)
    {
        const int size = 128;
        var bitmap = RenderButton(size, size, lit ? ArtColor.Rgb(255, 190, 30) : ArtColor.Rgb(70, 58, 35));
        var c = new Canvas(bitmap);
        // Dims the coin, its rings and its sign together; the cap and the arrow have unlit colours
        // of their own.
        double k = lit ? 1 : 0.35;
        var slot = Shape.RoundedRect(38, 84, 52, 9, 4);
        c.Fill(slot, ArtColor.Rgb(20, 15, 5));
        var coin = Shape.Circle(64, 56, 22);
        if (lit)
        {
            c.Glow(coin, 6, ArtColor.Rgb(255, 240, 150), 0.5);
        }

        c.Fill(coin, Paints.Radial(58, 50, 30, (0, ArtColor.Rgb(255, 245, 190).Scale(k)), (1, ArtColor.Rgb(200, 130, 10).Scale(k))));
        c.Stroke(coin, 2.5, ArtColor.Rgb(110, 60, 0).Scale(k));
        c.Stroke(Shape.Circle(64, 56, 16), 1.5, ArtColor.Rgb(150, 90, 0).Scale(k));
        var sign = PixelFont.CentredText("£", 64.5, 56.5, 3.2, 0.3);
        c.Fill(sign, ArtColor.Rgb(120, 60, 0).Scale(k));
        // The base sits 2 pixels below the coin, whose lowest point is y 78, and the tip at y 90
        // lies inside the slot (84 to 93), so the arrow must be drawn after the slot.
        var arrow = Shape.Polygon(56, 80, 72, 80, 64, 90);
        c.Fill(arrow, (lit ? ArtColor.Rgb(255, 255, 220) : ArtColor.Rgb(90, 80, 60)));
        return bitmap;
    }
}
