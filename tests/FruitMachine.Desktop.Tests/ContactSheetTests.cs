/*
 * Renders the game's art to PNG files for checking by eye: a sheet of the known names, an enlarged
 * display line, a set of reels, and then one file per name. It asserts nothing, so it fails only
 * when something throws.
 */
using FruitMachine.Desktop.Art;

namespace FruitMachine.Desktop.Tests;

public class ContactSheetTests
{
    /// <summary>
    /// Writes the sheet for a person to look at when FRUIT_ART_SHEET names a folder, e.g.
    /// FRUIT_ART_SHEET=/tmp/art dotnet test --filter ContactSheet
    /// </summary>
    [Fact]
    public void Writes_contact_sheets_when_asked()
    {
        var folder = Environment.GetEnvironmentVariable("FRUIT_ART_SHEET");
        // In an ordinary test run the variable is unset and the test passes without drawing.
        if (string.IsNullOrEmpty(folder))
        {
            return;
        }

        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, "contact-sheet.png"), PngWriter.Encode(ContactSheet.Build(ArtLibrary.KnownNames)));
        File.WriteAllBytes(Path.Combine(folder, "display.png"), PngWriter.Encode(ContactSheet.Zoom(ContactSheet.DisplayLine("£5.00 * WINNER! 12:#?50"), 2)));
        File.WriteAllBytes(Path.Combine(folder, "reels.png"), PngWriter.Encode(ContactSheet.Reels([1, 12, 16, 8], 12, ["mask_dark", "mask_light", "mask_dark"])));
        var library = new ArtLibrary();
        foreach (var name in ArtLibrary.KnownNames)
        {
            library.TryRender(name, out var picture);
            // A slash would point into a subfolder that is not made here, so qz_lamps/on would
            // become qz_lamps_on.png.
            File.WriteAllBytes(Path.Combine(folder, name.Replace('/', '_') + ".png"), PngWriter.Encode(picture));
        }
    }
}
