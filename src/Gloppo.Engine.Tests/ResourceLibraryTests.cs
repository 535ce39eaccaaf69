/*
 * Checks ResourceLibrary against real files in a temporary folder. The tests call Library(), which
 * lays out an assets folder and returns a new library with empty caches. xUnit builds one instance
 * of the class per test case, so the cases do not share a folder, and Dispose hands the folder
 * back afterwards.
 */
using Gloppo.Engine.Tests.Platform;

namespace Gloppo.Engine.Tests;

public sealed class ResourceLibraryTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private ResourceLibrary Library()
    {
        var assets = Path.Combine(_folder.Path, "assets");
        Directory.CreateDirectory(Path.Combine(assets, "Balls"));
        // The eight-byte signature and the size fields of the header chunk are all the library reads.
        var png = new byte[33];
        // Width sits at byte 16 and height at byte 20, both big-endian, so this header describes a
        // 64 by 32 picture.
        new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R',
            0, 0, 0, 64, 0, 0, 0, 32 }.CopyTo(png, 0);
        File.WriteAllBytes(Path.Combine(assets, "Balls", "red.png"), png);
        File.WriteAllBytes(Path.Combine(assets, "Balls", "broken.png"), [1, 2, 3]);
        // This file really exists beside assets, so a null for "../secret" has to come from the
        // path check and not from a missing file.
        File.WriteAllText(Path.Combine(_folder.Path, "secret.png"), "outside");
        File.WriteAllText(Path.Combine(assets, "note.txt"), "Привет");
        return new ResourceLibrary(assets);
    }

    [Fact]
    public void A_sprite_loads_once_with_its_size()
    {
        var library = Library();
        var red = library.Sprite("Balls/red");
        Assert.NotNull(red);
        Assert.Equal(("Balls/red", 64, 32), (red.Path, red.Width, red.Height));
        // SpriteRef has no equality of its own, so this passes only if the second request returns
        // the cached instance.
        Assert.Same(red, library.Sprite("Balls/red"));
        Assert.Equal("Привет", library.Text("note"));
    }

    [Theory]
    [InlineData("Balls/blue")]
    [InlineData("Balls/broken")]
    [InlineData("Balls")]
    [InlineData("")]
    [InlineData("../secret")]
    [InlineData("Balls/../../secret")]
    [InlineData("/etc/passwd")]
    public void A_missing_unreadable_or_outside_resource_is_null(string path)
    {
        var library = Library();
        Assert.Null(library.Sprite(path));
        Assert.Null(library.Sound(path));
        Assert.Null(library.Text(path));
    }
}
