/*
 * Checks the icon encoder and the menu entry writer by reading their output back. The icon bytes
 * are walked through their directory and each image is decoded with PngReader, while the menu
 * entry is compared by its lines. The last test writes into a temporary folder of its own,
 * compares what Write and then Remove report, and deletes the folder even when an assertion fails.
 */
using FruitMachine.Desktop.Art;
using FruitMachine.Desktop.Install;
using FruitMachine.Desktop.Tests.EndToEnd;

namespace FruitMachine.Desktop.Tests;

/// <summary>What the game writes to set itself up on a machine: the Windows icon file and the Linux menu entry.</summary>
public sealed class InstallTests
{
    [Fact]
    public void The_icon_file_holds_every_size_as_a_png_at_the_offset_its_directory_gives()
    {
        var sizes = new[] { 16, 48, 256 };
        var ico = IcoWriter.Encode([.. sizes.Select(GameIcon.Render)]);

        Assert.Equal((0, 1, sizes.Length), (BitConverter.ToUInt16(ico, 0), BitConverter.ToUInt16(ico, 2), (int)BitConverter.ToUInt16(ico, 4)));
        // The first image starts after six header bytes and one 16-byte entry per size: 6 + 16 * 3
        // = 54 here.
        var end = 6 + 16 * sizes.Length;
        for (var i = 0; i < sizes.Length; i++)
        {
            var entry = 6 + 16 * i;
            // A side is stored in one byte, which cannot hold 256, so 0 stands for it.
            var side = ico[entry] == 0 ? 256 : ico[entry];
            var length = BitConverter.ToInt32(ico, entry + 8);
            var offset = BitConverter.ToInt32(ico, entry + 12);
            Assert.Equal((sizes[i], sizes[i]), (side, ico[entry + 1] == 0 ? 256 : ico[entry + 1]));
            // Images must lie back to back in directory order, with no gap, and the last must end
            // where the file does.
            Assert.Equal(end, offset);
            var png = PngReader.Read(ico[offset..(offset + length)]);
            Assert.Equal((sizes[i], sizes[i]), (png.Width, png.Height));
            end = offset + length;
        }

        Assert.Equal(ico.Length, end);
    }

    [Fact]
    public void The_icon_is_an_opaque_tile_with_clear_corners_at_every_size()
    {
        foreach (var size in GameIcon.Sizes)
        {
            var icon = GameIcon.Render(size);
            Assert.Equal(0, icon.GetPixel(0, 0).A);
            Assert.Equal(255, icon.GetPixel(size / 2, size / 2).A);
        }
    }

    /// <summary>
    /// A path with a space is quoted. Within quotes, $ and " get two backslashes, one for the
    /// quoted argument and one to escape that backslash in the file's string value, and % is
    /// doubled because a single one starts a field code.
    /// </summary>
    [Theory]
    [InlineData(new[] { "/opt/vault-raid-linux-x64" }, "Exec=/opt/vault-raid-linux-x64")]
    [InlineData(new[] { "/home/al/My Games/vault raid" }, "Exec=\"/home/al/My Games/vault raid\"")]
    [InlineData(new[] { "/home/al/$HOME/100%/\"x\"" }, "Exec=\"/home/al/\\\\$HOME/100%%/\\\\\"x\\\\\"\"")]
    [InlineData(new[] { "/usr/bin/dotnet", "/src/bin/FruitMachine.Desktop.dll" }, "Exec=/usr/bin/dotnet /src/bin/FruitMachine.Desktop.dll")]
    public void The_menu_entry_starts_the_program_it_was_written_by_however_its_path_is_spelt(string[] command, string execLine)
    {
        var lines = DesktopEntry.Text(command, "/icons/vault-raid.png").Split('\n');
        Assert.Equal("[Desktop Entry]", lines[0]);
        Assert.Contains(execLine, lines);
        Assert.Contains("Icon=/icons/vault-raid.png", lines);
    }

    [Fact]
    public void The_entry_and_its_icon_go_under_the_data_home_and_are_removed_again()
    {
        var home = Directory.CreateTempSubdirectory("fm-xdg-").FullName;
        try
        {
            var written = DesktopEntry.Write(home, ["/opt/vault-raid"]);

            Assert.Equal([Path.Combine(home, "applications", "vault-raid.desktop"), Path.Combine(home, "icons", "hicolor", "256x256", "apps", "vault-raid.png")], written);
            Assert.Contains($"Icon={written[1]}", File.ReadAllText(written[0]));
            Assert.Equal(256, PngReader.Read(File.ReadAllBytes(written[1])).Width);
            // Remove reports the same paths in the same order as Write; a second call finds
            // nothing left and returns an empty list instead of throwing.
            Assert.Equal(written, DesktopEntry.Remove(home));
            Assert.Empty(DesktopEntry.Remove(home));
        }
        finally
        {
            Directory.Delete(home, recursive: true);
        }
    }
}
