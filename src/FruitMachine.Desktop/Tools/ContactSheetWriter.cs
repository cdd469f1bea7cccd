using FruitMachine.Desktop.Art;

namespace FruitMachine.Desktop.Tools;

/// <summary>Writes every generated picture, and sheets of them, into a folder for a person to look at; no window is opened.</summary>
public static class ContactSheetWriter
{
    public static void Write(string folder)
    {
        Directory.CreateDirectory(folder);
        Save(folder, "contact-sheet.png", ContactSheet.Build(ArtLibrary.KnownNames));
        Save(folder, "display.png", ContactSheet.Zoom(ContactSheet.DisplayLine("£5.00 * WINNER! 12:#?50"), 2));
        Save(folder, "reels.png", ContactSheet.Reels([1, 12, 16, 8], 12, ["mask_dark", "mask_light", "mask_dark"]));
        var library = new ArtLibrary();
        foreach (var name in ArtLibrary.KnownNames)
        {
            library.TryRender(name, out var picture);
            Save(folder, name.Replace('/', '_') + ".png", picture);
        }
    }

    private static void Save(string folder, string name, Bitmap picture) =>
        File.WriteAllBytes(Path.Combine(folder, name), PngWriter.Encode(picture));
}
