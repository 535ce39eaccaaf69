/*
 * Checks which folder DataFolder.Resolve picks for the game's data. The order tested is the
 * command-line option, then GLOPPO_PROFILE, then the place that the given system convention
 * prescribes. The environment and the convention are passed in, so the rules of each system can be
 * tested on any one, with paths under a temporary root.
 */
using Gloppo.Engine.Platform;

namespace Gloppo.Engine.Tests.Platform;

public sealed class DataFolderTests : IDisposable
{
    private readonly TempFolder _root = new();

    public void Dispose() => _root.Dispose();

    [Theory]
    [InlineData(true, true, true, DataFolder.Convention.Xdg, "option")]
    [InlineData(false, true, true, DataFolder.Convention.Windows, "variable")]
    [InlineData(false, false, true, DataFolder.Convention.Xdg, "xdg/gloppo")]
    [InlineData(false, false, false, DataFolder.Convention.Xdg, "home/.local/share/gloppo")]
    // Each system's own place; XDG_DATA_HOME belongs to the free desktops only.
    [InlineData(false, false, true, DataFolder.Convention.Windows, "appdata/Gloppo")]
    [InlineData(false, false, true, DataFolder.Convention.MacOS, "home/Library/Application Support/Gloppo")]
    public void First_set_source_wins_and_the_folder_is_created(
        bool option, bool variable, bool xdg, DataFolder.Convention convention, string expected)
    {
        // Unset is written in two ways, empty for one variable and null for the other, and both
        // must be passed over. APPDATA and HOME are present in each case, so the convention alone
        // decides whether they count.
        var environment = new Dictionary<string, string?>
        {
            ["GLOPPO_PROFILE"] = variable ? _root.File("variable") : "",
            ["XDG_DATA_HOME"] = xdg ? _root.File("xdg") : null,
            ["APPDATA"] = _root.File("appdata"),
            ["HOME"] = _root.File("home"),
        };

        string folder = DataFolder.Resolve(option ? _root.File("option") : null, environment, convention);

        Assert.Equal(Path.GetFullPath(Path.Combine(_root.Path, expected)), folder);
        Assert.True(Directory.Exists(folder));
    }

    [Fact]
    public void Relative_data_home_is_ignored()
    {
        var environment = new Dictionary<string, string?>
        {
            ["XDG_DATA_HOME"] = "relative/data",
            ["HOME"] = _root.File("home"),
        };

        // The option is blank and counts as not given. The relative path is then refused too,
        // which leaves the default below HOME.
        string folder = DataFolder.Resolve("  ", environment, DataFolder.Convention.Xdg);

        Assert.Equal(Path.Combine(_root.Path, "home", ".local", "share", "gloppo"), folder);
    }
}
