using System.Text;
using Gloppo.Engine.Platform;

namespace Gloppo.Engine.Tests.Platform;

public sealed class PrefStoreFileTests : IDisposable
{
    private const string GoodFile = "{\"int\": {\"LEVEL\": 4}, \"text\": {\"Name\": \"Олег\"}}";

    private readonly TempFolder _folder = new();
    private readonly GameLog _log = new(null, toConsole: false);

    public void Dispose() => _folder.Dispose();

    private string PrefsPath => _folder.File(PrefStore.FileName);

    [Theory]
    [InlineData("{\"int\": {\"LEVEL\": 9}, \"text\": {}}")]
    [InlineData("{\"int\": {\"LEVEL\": 9}, \"te")]
    [InlineData("")]
    public void LeftoverTemporaryFileFromAKilledSaveIsIgnored(string leftover)
    {
        File.WriteAllText(PrefsPath, GoodFile);
        File.WriteAllText(PrefsPath + ".tmp", leftover);

        PrefStore store = PrefStore.Open(_folder.Path, _log);

        Assert.Equal(4, store.GetInt("LEVEL"));
        Assert.Equal("Олег", store.GetString("Name"));
        Assert.False(File.Exists(PrefsPath + ".tmp"));
        Assert.Empty(_log.Recent);
    }

    [Theory]
    [InlineData("this is not json")]
    [InlineData("")]
    [InlineData("{\"int\": {\"LEVEL\": 4}")]
    [InlineData("[1, 2, 3]")]
    [InlineData("\"prefs\"")]
    [InlineData("{\"int\": [4], \"text\": {}}")]
    [InlineData("{\"int\": {\"LEVEL\": \"4\"}}")]
    [InlineData("{\"int\": {\"LEVEL\": 4.5}}")]
    [InlineData("{\"int\": {\"LEVEL\": 99999999999}}")]
    [InlineData("{\"text\": {\"Name\": 7}}")]
    [InlineData("{\"text\": {\"Name\": null}}")]
    [InlineData("{\"int\": {\"Name\": 1}, \"text\": {\"Name\": \"x\"}}")]
    public void DamagedFileIsMovedAsideAndTheStoreStartsEmpty(string content)
    {
        byte[] original = Encoding.UTF8.GetBytes(content);
        File.WriteAllBytes(PrefsPath, original);

        PrefStore store = PrefStore.Open(_folder.Path, _log);

        Assert.False(store.HasKey("LEVEL"));
        Assert.False(store.HasKey("Name"));
        Assert.False(File.Exists(PrefsPath));
        string aside = Assert.Single(Directory.GetFiles(_folder.Path, "prefs.damaged-*.json"));
        Assert.Matches(@"prefs\.damaged-\d{8}-\d{6}\.json$", aside);
        Assert.Equal(original, File.ReadAllBytes(aside));
        Assert.StartsWith("ERROR: ", Assert.Single(_log.Recent));

        store.SetInt("LEVEL", 1);
        store.Flush();
        Assert.Equal(1, PrefStore.Open(_folder.Path, _log).GetInt("LEVEL"));
    }
}
