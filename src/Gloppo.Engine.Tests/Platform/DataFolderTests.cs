using Gloppo.Engine.Platform;

namespace Gloppo.Engine.Tests.Platform;

public sealed class DataFolderTests : IDisposable
{
    private readonly TempFolder _root = new();

    public void Dispose() => _root.Dispose();

    [Theory]
    [InlineData(true, true, true, "option")]
    [InlineData(false, true, true, "variable")]
    [InlineData(false, false, true, "xdg/gloppo")]
    [InlineData(false, false, false, "home/.local/share/gloppo")]
    public void FirstSetSourceWinsAndTheFolderIsCreated(bool option, bool variable, bool xdg, string expected)
    {
        if (!OperatingSystem.IsLinux() && !xdg && !variable && !option)
        {
            return;
        }

        var environment = new Dictionary<string, string?>
        {
            ["GLOPPO_PROFILE"] = variable ? _root.File("variable") : "",
            ["XDG_DATA_HOME"] = xdg ? _root.File("xdg") : null,
            ["HOME"] = _root.File("home"),
        };

        string folder = DataFolder.Resolve(option ? _root.File("option") : null, environment);

        Assert.Equal(Path.Combine(_root.Path, expected), folder);
        Assert.True(Directory.Exists(folder));
    }

    [Fact]
    public void RelativeDataHomeIsIgnored()
    {
        var environment = new Dictionary<string, string?>
        {
            ["XDG_DATA_HOME"] = "relative/data",
            ["HOME"] = _root.File("home"),
        };

        string folder = DataFolder.Resolve("  ", environment);

        Assert.StartsWith(_root.Path, folder);
    }
}
