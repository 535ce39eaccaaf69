/*
 * Exercises PrefStore through its file: a test sets values, calls Flush, then opens a second store
 * on the same temporary folder and compares what that one reads. Around this round trip the tests
 * check when a store counts as dirty, that an unchanged store leaves its file alone, and that a
 * failed write keeps both the old file and the unsaved values. The log is shared by the stores of
 * one test, so its lines show what went wrong in any of them.
 */
using Gloppo.Engine.Platform;

namespace Gloppo.Engine.Tests.Platform;

public sealed class PrefStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly GameLog _log = new(null, toConsole: false);

    public void Dispose() => _folder.Dispose();

    private PrefStore Open() => PrefStore.Open(_folder.Path, _log);

    [Fact]
    public void Values_survive_reopening()
    {
        PrefStore store = Open();
        store.SetInt("LEVEL", 3);
        // Keys are case-sensitive: this must not overwrite LEVEL, and the lookup of "level" below
        // must find nothing.
        store.SetInt("Level", 7);
        store.SetInt("STAGE12", 0);
        store.SetInt("big", int.MinValue);
        store.SetString("Name", "Аня \"Ли\"");
        store.SetString("gone", "x");
        store.SetString("1", "{\"Type\":1,\"SpellsJSON\":\"{\\\"Items\\\":[]}\"}");
        store.SetString("swap", "text first");
        // A key holds either a text or an integer, so this drops the text, and GetString then
        // falls back to its default.
        store.SetInt("swap", 5);
        store.DeleteKey("gone");
        store.Flush();

        PrefStore again = Open();
        Assert.Equal(3, again.GetInt("LEVEL"));
        Assert.Equal(7, again.GetInt("Level"));
        Assert.True(again.HasKey("STAGE12"));
        Assert.Equal(int.MinValue, again.GetInt("big"));
        Assert.Equal("Аня \"Ли\"", again.GetString("Name"));
        Assert.Equal("{\"Type\":1,\"SpellsJSON\":\"{\\\"Items\\\":[]}\"}", again.GetString("1"));
        Assert.False(again.HasKey("gone"));
        Assert.False(again.HasKey("level"));
        Assert.Equal(5, again.GetInt("swap"));
        Assert.Equal("def", again.GetString("swap", "def"));
        Assert.Equal(-1, again.GetInt("Name", -1));
        Assert.False(again.IsDirty);

        string text = File.ReadAllText(_folder.File(PrefStore.FileName));
        // Read from the raw file: Cyrillic letters are stored as themselves, and only the quotes
        // are escaped.
        Assert.Contains("\"Name\": \"Аня \\\"Ли\\\"\"", text);

        again.DeleteAll();
        again.Flush();
        PrefStore cleared = Open();
        Assert.False(cleared.HasKey("LEVEL"));
        Assert.False(cleared.HasKey("Name"));
    }

    [Fact]
    public void Unchanged_store_never_rewrites_the_file()
    {
        PrefStore first = Open();
        first.SetInt("LEVEL", 2);
        first.SetString("Name", "Bo");
        first.Flush();
        string path = _folder.File(PrefStore.FileName);
        DateTime earlier = new(2001, 2, 3, 4, 5, 6, DateTimeKind.Utc);
        // An old time stamp gives away a rewrite even when the bytes come out the same.
        File.SetLastWriteTimeUtc(path, earlier);
        byte[] bytes = File.ReadAllBytes(path);

        PrefStore store = Open();
        store.GetInt("LEVEL");
        // Setting a value already held, or deleting a key that is absent, must not make the store
        // dirty.
        store.SetInt("LEVEL", 2);
        store.SetString("Name", "Bo");
        store.DeleteKey("absent");
        store.SaveIfChanged();
        store.Flush();

        Assert.False(store.IsDirty);
        Assert.Equal(earlier, File.GetLastWriteTimeUtc(path));
        Assert.Equal(bytes, File.ReadAllBytes(path));
    }

    [Fact]
    public void Many_saves_in_a_row_end_with_the_newest_content()
    {
        PrefStore store = Open();
        for (int i = 1; i <= 500; i++)
        {
            store.SetInt("round", i);
            store.SetString("note", "step " + i);
            store.SaveIfChanged();
        }

        // However the 500 save requests above were carried out, after Flush the file must hold the
        // last state, with no temporary file left beside it.
        store.Flush();

        PrefStore again = Open();
        Assert.Equal(500, again.GetInt("round"));
        Assert.Equal("step 500", again.GetString("note"));
        Assert.False(File.Exists(_folder.File(PrefStore.FileName + ".tmp")));
    }

    [Theory]
    [InlineData("")]
    [InlineData("say \"hi\" \\ back/slash")]
    [InlineData("\u0000\u0001\b\t\n\f\r\u001f\u007f")]
    [InlineData("</script>\u2028\u2029 Ёж 😀")]
    public void Any_text_survives_as_key_and_value(string text)
    {
        SavesAndReadsBack(text, text);
    }

    [Fact]
    public void Lone_surrogates_are_saved_as_replacement_characters()
    {
        // Built here: theory data cannot carry broken UTF-16 intact.
        SavesAndReadsBack("Ann" + '\uD83D', "Ann\uFFFD");
        // The quote keeps the two halves from forming a pair, so each becomes its own U+FFFD.
        SavesAndReadsBack("\uD83D\"" + '\uDE00', "\uFFFD\"\uFFFD");
    }

    /// <summary>
    /// The key goes through the same replacement as the value, so the reopened store is asked for
    /// the expected text, not the one that was set.
    /// </summary>
    private void SavesAndReadsBack(string text, string expected)
    {
        PrefStore store = Open();
        store.SetString(text, text);
        store.SetInt(text + "#", 7);
        store.Flush();

        PrefStore again = Open();
        Assert.Empty(_log.Recent);
        Assert.Equal(expected, again.GetString(expected));
        Assert.Equal(7, again.GetInt(expected + "#"));
    }

    [Fact]
    public void Failed_write_is_logged_kept_dirty_and_retried()
    {
        PrefStore store = Open();
        store.SetInt("LEVEL", 1);
        store.Flush();

        // A folder where the temporary file should go makes every write fail.
        string blocker = _folder.File(PrefStore.FileName + ".tmp");
        Directory.CreateDirectory(blocker);
        store.SetInt("LEVEL", 2);
        store.SaveIfChanged();
        store.Flush();
        store.Flush();

        Assert.True(store.IsDirty);
        // Three save calls ran into the blocked path, yet just one error line may be logged.
        Assert.Single(_log.Recent, line => line.StartsWith("ERROR: ", StringComparison.Ordinal));
        // The failed write went to the temporary path, so the real file still has the earlier
        // value.
        Assert.Contains("\"LEVEL\": 1", File.ReadAllText(_folder.File(PrefStore.FileName)));

        Directory.Delete(blocker);
        // No new Set call is needed, because the store stayed dirty and Flush tries again.
        store.Flush();

        Assert.False(store.IsDirty);
        Assert.Equal(2, Open().GetInt("LEVEL"));
    }

    /// <summary>
    /// Zero is the tricky case: GetInt also gives 0 for a key without an integer, so comparing the
    /// new value with GetInt would miss that the text has to go.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    public void An_integer_replaces_a_text_under_the_same_key_whatever_its_value(int value)
    {
        PrefStore store = Open();
        store.SetString("Name", "Ann");
        store.Flush();

        store.SetInt("Name", value);
        Assert.True(store.IsDirty);
        store.Flush();

        PrefStore again = Open();
        Assert.Equal(value, again.GetInt("Name", -1));
        Assert.Equal("none", again.GetString("Name", "none"));
    }

    [Fact]
    public void In_memory_store_keeps_values_and_touches_no_disk()
    {
        PrefStore store = PrefStore.InMemory();
        store.SetInt("FirstRun", 1);
        store.Flush();

        Assert.Equal(1, store.GetInt("FirstRun"));
        // Flush clears the dirty flag even though there is no file to write.
        Assert.False(store.IsDirty);
    }
}
