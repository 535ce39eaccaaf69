/*
 * Puts damaged bytes where PrefStore expects its file, opens the store and compares what is left
 * with a short text form of the expected entries. Parse turns that text into a sorted dictionary
 * and Contents turns the store into the same shape, so the two can be compared directly. xUnit
 * builds a new instance for each test case, so the temporary folder and the log start empty. The
 * log has no folder and no console, and its lines are read from Recent, where one line is expected
 * for a damaged file and none for a good one.
 */
using System.Text;
using Gloppo.Engine.Platform;

namespace Gloppo.Engine.Tests.Platform;

/// <summary>
/// Damaged store files from Platform/DamagedStores: which keys survive each kind of damage, that the original
/// is kept aside byte for byte, that one error line names what was dropped, and that the next save heals the file.
/// </summary>
public sealed class DamagedStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly GameLog _log = new(null, toConsole: false);

    public void Dispose() => _folder.Dispose();

    // Every entry of the store the cut-N, one-byte-short, trailing-comma, comment and garbage-after fixtures come from.
    private const string AllOfTheCutStore = "LEVEL=4|STAGE1=0|STAGE2=1|3STARS=2|Name='Олег'|1='{\"Type\":1,\"Coins\":40}'|3RECORD='0:42 '";

    /// <summary>
    /// PrefStore.Open is given only the folder, so the damaged file must carry the store's own file
    /// name to be found.
    /// </summary>
    private string PrefsPath => _folder.File(PrefStore.FileName);

    // Survivors: "key=number" for integers, "key='text'" for texts, separated by "|".
    [Theory]
    [InlineData("lone-surrogate", "LEVEL=4|Name='Олег'|B='ok 😀'", "A")]
    [InlineData("bad-utf8-value", "LEVEL=4|Name='Олег'|B='ok'", "A")]
    [InlineData("bad-utf8-key", "LEVEL=4|Name='Олег'|B='ok'", "K\uFFFD")]
    [InlineData("wrong-kinds", "LEVEL=4|Name='Олег'", "A,B,C,D")]
    [InlineData("null", "LEVEL=4|Name='Олег'", "A,B")]
    [InlineData("fraction", "LEVEL=4|Name='Олег'", "A")]
    [InlineData("huge-number", "LEVEL=4|Name='Олег'|C=-2147483648", "A,B")]
    [InlineData("duplicate-key", "LEVEL=4|Name='Олег'|A=2|B=3", "A,B")]
    [InlineData("both-sections", "LEVEL=4|Name='Олег'", "A,B")]
    [InlineData("section-not-object", "Name='Олег'", "int")]
    [InlineData("not-an-object", "", "")]
    [InlineData("cut-short", "LEVEL=4|A=1", "")]
    [InlineData("cut-25", "LEVEL=4|STAGE1=0", "")]
    [InlineData("cut-50", "LEVEL=4|STAGE1=0|STAGE2=1|3STARS=2", "")]
    [InlineData("cut-90", "LEVEL=4|STAGE1=0|STAGE2=1|3STARS=2|Name='Олег'|1='{\"Type\":1,\"Coins\":40}'", "")]
    [InlineData("one-byte-short", AllOfTheCutStore, "")]
    [InlineData("trailing-comma", AllOfTheCutStore, "")]
    [InlineData("comment", AllOfTheCutStore, "")]
    [InlineData("garbage-after", AllOfTheCutStore, "")]
    [InlineData("two-objects", "LEVEL=4|A=1|Name='Олег'", "")]
    [InlineData("empty", "", "")]
    public void Well_formed_entries_survive_and_the_original_is_kept_aside(string fixture, string survivors, string named)
    {
        // Read and compared as bytes, since several fixtures are not valid text and would change
        // on the way through a string.
        byte[] original = File.ReadAllBytes(Fixture(fixture));
        File.WriteAllBytes(PrefsPath, original);

        PrefStore store = PrefStore.Open(_folder.Path, _log);

        Assert.Equal(Parse(survivors), Contents(store));
        string aside = Assert.Single(Directory.GetFiles(_folder.Path, "prefs.damaged-*.json"));
        // The stamp is eight digits, a hyphen and six digits. The search above has already shown
        // that there is exactly one such copy.
        Assert.Matches(@"prefs\.damaged-\d{8}-\d{6}\.json$", aside);
        Assert.Equal(original, File.ReadAllBytes(aside));
        string line = Assert.Single(_log.Recent);
        Assert.StartsWith("ERROR: ", line);
        Assert.Contains(aside, line);
        // An empty list checks no names, for damage that has no single entry to blame. The quotes
        // around the key keep a name such as A from matching a letter elsewhere in the line.
        foreach (string key in named.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            Assert.Contains($"\"{key}\"", line);
        }

        // The first save writes the survivors as a whole file, which then opens without a word.
        store.SaveIfChanged();
        // The test sets no value, so a save here depends on the opening having marked the store as
        // changed. Flushing must come before the second Open, which reads the same path.
        store.Flush();
        var again = new GameLog(null, toConsole: false);
        Assert.Equal(Parse(survivors), Contents(PrefStore.Open(_folder.Path, again)));
        Assert.Empty(again.Recent);
        // Still one copy: opening the healed file must not set anything aside again.
        Assert.Single(Directory.GetFiles(_folder.Path, "prefs.damaged-*.json"));
    }

    [Fact]
    public void The_error_line_says_what_each_dropped_entry_held()
    {
        File.Copy(Fixture("wrong-kinds"), PrefsPath);

        PrefStore.Open(_folder.Path, _log);

        string line = Assert.Single(_log.Recent);
        Assert.Contains("\"A\" (a text under \"int\")", line);
        Assert.Contains("\"B\" (true under \"int\")", line);
        Assert.Contains("\"C\" (7 under \"text\")", line);
        Assert.Contains("\"D\" (a list under \"text\")", line);
        // LEVEL and Name are the two left, as in the "wrong-kinds" row above.
        Assert.EndsWith("kept 2 entries.", line);
    }

    [Fact]
    public void A_key_given_twice_is_not_called_dropped_and_the_line_says_the_last_value_is_kept()
    {
        File.Copy(Fixture("duplicate-key"), PrefsPath);

        PrefStore.Open(_folder.Path, _log);

        string line = Assert.Single(_log.Recent);
        // The two duplicates end differently. The second A is a proper integer and replaces the
        // first; the second B is a text in the integer section, so it is dropped and the earlier
        // number stays.
        Assert.Contains("dropped \"B\" (a text under \"int\", the earlier value is kept); " +
                        "given more than once, the last value is kept: \"A\" (under \"int\");", line);
    }

    [Fact]
    public void Thousands_of_bad_entries_make_one_short_line_and_cost_only_themselves()
    {
        // The good entry comes after the 5000 bad ones, so reading has to carry on past each of
        // them to reach it.
        var bad = string.Join(", ", Enumerable.Range(0, 5000).Select(i => $"\"bad{i}\": null"));
        File.WriteAllText(PrefsPath, $"{{\"int\": {{{bad}, \"LEVEL\": 4}}, \"text\": {{}}}}");

        PrefStore store = PrefStore.Open(_folder.Path, _log);

        Assert.Equal(Parse("LEVEL=4"), Contents(store));
        string line = Assert.Single(_log.Recent);
        // The line names the first twenty, bad0 to bad19, and counts the rest: 5000 - 20 = 4980.
        Assert.Contains("\"bad19\" (null under \"int\") and 4980 more", line);
        Assert.True(line.Length < 2000, line);
    }

    [Fact]
    public void Byte_order_mark_is_skipped_without_complaint()
    {
        byte[] original = File.ReadAllBytes(Fixture("bom"));
        File.WriteAllBytes(PrefsPath, original);

        PrefStore store = PrefStore.Open(_folder.Path, _log);

        Assert.Equal(Parse("LEVEL=4|Name='Олег'|A=1"), Contents(store));
        Assert.Empty(_log.Recent);
        // A mark at the start is not damage, so the store has nothing to save, unlike after the
        // damaged fixtures.
        Assert.False(store.IsDirty);
        Assert.Empty(Directory.GetFiles(_folder.Path, "prefs.damaged-*"));
    }

    private static string Fixture(string name) =>
        Path.Combine(AppContext.BaseDirectory, "Platform", "DamagedStores", name + ".json");

    /// <summary>
    /// Splits each pair at its first "=", so a text may contain that sign but not "|", which
    /// separates pairs. Quotes stay part of the value. A pair without "=" or a key given twice
    /// throws, which shows up a mistake in the test data.
    /// </summary>
    private static SortedDictionary<string, string> Parse(string survivors)
    {
        var entries = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (string pair in survivors.Split('|', StringSplitOptions.RemoveEmptyEntries))
        {
            int equals = pair.IndexOf('=');
            entries.Add(pair[..equals], pair[(equals + 1)..]);
        }

        return entries;
    }

    private static SortedDictionary<string, string> Contents(PrefStore store)
    {
        var entries = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (string key in store.Keys)
        {
            // "\0" is the fallback that marks a key as holding no text; such a key is then read as
            // an integer. Texts get quotes, so the text '4' and the number 4 do not compare equal.
            // The invariant culture keeps the minus sign of -2147483648 the same on any machine.
            string text = store.GetString(key, "\0");
            entries.Add(key, text == "\0" ? store.GetInt(key).ToString(System.Globalization.CultureInfo.InvariantCulture) : $"'{text}'");
        }

        return entries;
    }
}
