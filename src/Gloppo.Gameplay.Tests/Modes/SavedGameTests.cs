/*
 * Pins how Game loads, stores and repairs its JSON records, down to the exact text in the
 * preference store. A test typically plants text under a key that is the type number, constructs a
 * Game, which reads that record or creates a default one, and then compares the raw stored text.
 * Text that cannot be read, or a different record about to be overwritten, must end up as a line
 * in the damaged-saves file with an error in the log. xUnit builds a new instance of the class for
 * each test case, so every case gets its own SavedGameHost and folder.
 */
using Gloppo.Gameplay.Modes;

namespace Gloppo.Gameplay.Tests.Modes;


public sealed class SavedGameTests : IDisposable
{
    private readonly SavedGameHost _saves = new();

    public void Dispose() => _saves.Dispose();

    private string Stored(string key) => _saves.Prefs.GetString(key);

    /// <summary>
    /// Type 1 starts with 0 coins and the other types listed start with 5; the remaining defaults
    /// are the same. The texts are compared whole, so key order and the absence of blanks are part
    /// of the stored format.
    /// </summary>
    [Theory]
    [InlineData(1, "{\"Type\":1,\"Coins\":0,\"Round\":1,\"Colors\":7,\"Level_id\":1,\"Timepast\":0,\"SpellsJSON\":\"\"}")]
    [InlineData(2, "{\"Type\":2,\"Coins\":5,\"Round\":1,\"Colors\":7,\"Level_id\":1,\"Timepast\":0,\"SpellsJSON\":\"\"}")]
    [InlineData(31, "{\"Type\":31,\"Coins\":5,\"Round\":1,\"Colors\":7,\"Level_id\":1,\"Timepast\":0,\"SpellsJSON\":\"\"}")]
    [InlineData(43, "{\"Type\":43,\"Coins\":5,\"Round\":1,\"Colors\":7,\"Level_id\":1,\"Timepast\":0,\"SpellsJSON\":\"\"}")]
    public void First_load_stores_the_default_record_under_the_type(int type, string expected)
    {
        var game = new Game(type, _saves.Host);

        Assert.Equal(expected, Stored(type.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        Assert.Equal(expected, game.ToJson());
    }

    [Fact]
    public void Loading_again_writes_nothing_and_a_stored_empty_text_counts_as_none()
    {
        _saves.Prefs.SetString("31", "");
        _ = new Game(31, _saves.Host);
        Assert.StartsWith("{\"Type\":31,\"Coins\":5,", Stored("31"));
        // The same record in another spelling: a second load must leave it as it is.
        var spaced = Stored("31").Replace(",", ", ", StringComparison.Ordinal);
        _saves.Prefs.SetString("31", spaced);

        var again = new Game(31, _saves.Host);

        // A save would write the compact form and drop the blanks added after the commas, so
        // unchanged text proves that loading did not write.
        Assert.Equal(spaced, Stored("31"));
        Assert.Equal(5, again.Coins);
    }

    [Fact]
    public void Spells_and_escapes_are_written_exactly_and_read_back()
    {
        var spells = "{\"Items\":[{\"Id\":10,\"Qt\":2},{\"Id\":12,\"Qt\":1}]}";
        // The arguments run type, coins, round, colours, level, time and spells. The spell list is
        // itself JSON held in a string field, so its quotes must come out escaped inside the
        // record.
        new Game(1, 40, 3, 7, 1, 205, spells, _saves.Host).Save();
        Assert.Equal("{\"Type\":1,\"Coins\":40,\"Round\":3,\"Colors\":7,\"Level_id\":1,\"Timepast\":205,\"SpellsJSON\":" +
            "\"{\\\"Items\\\":[{\\\"Id\\\":10,\\\"Qt\\\":2},{\\\"Id\\\":12,\\\"Qt\\\":1}]}\"}", Stored("1"));
        Assert.Equal(spells, new Game(1, _saves.Host).SpellsJSON);

        // A backslash doubles, a quote gets a backslash, other letters stay as they are.
        new Game(2, -3, 0, 7, 1, 0, "a\\b\"ц é", _saves.Host).Save();
        Assert.Equal("{\"Type\":2,\"Coins\":-3,\"Round\":0,\"Colors\":7,\"Level_id\":1,\"Timepast\":0,\"SpellsJSON\":\"a\\\\b\\\"ц é\"}",
            Stored("2"));
        Assert.Equal("a\\b\"ц é", new Game(2, _saves.Host).SpellsJSON);
    }

    [Fact]
    public void AddSpell_moves_the_changed_entry_to_the_end_and_GetSpell_reads_quantities()
    {
        var game = new Game(1, _saves.Host);
        Assert.Equal(0, game.GetSpell(10));

        game.AddSpell(10, 2);
        game.AddSpell(12, 1);
        // The list is now 10 with 2 and 12 with 1. Adding one more of 10 takes its entry out and
        // appends it again with 2 + 1 = 3, which is why 12 comes first below.
        game.AddSpell(10, 1);
        Assert.Equal("{\"Items\":[{\"Id\":12,\"Qt\":1},{\"Id\":10,\"Qt\":3}]}", game.SpellsJSON);

        // An entry that drops to zero stays in the list with Qt 0. GetSpell also answers 0 for an
        // id that was never added, such as 11, so the two cases look alike to a caller.
        game.AddSpell(12, -1);
        Assert.Equal("{\"Items\":[{\"Id\":10,\"Qt\":3},{\"Id\":12,\"Qt\":0}]}", game.SpellsJSON);
        Assert.Equal((3, 0, 0), (game.GetSpell(10), game.GetSpell(12), game.GetSpell(11)));
        // Every AddSpell stores the whole record.
        Assert.Equal(game.SpellsJSON, new Game(1, _saves.Host).SpellsJSON);
    }

    [Theory]
    [InlineData(31, 5)]
    [InlineData(1, 0)]
    public void Clear_keeps_the_type_and_stores_the_defaults(int type, int coins)
    {
        // These starting values differ from the defaults in every field but the type, so a field
        // that Clear forgot would show up.
        var game = new Game(type, 100, 4, 2, 3, 512, "{\"Items\":[{\"Id\":50,\"Qt\":1}]}", _saves.Host);
        game.Save();

        game.Clear();

        Assert.Equal((type, coins, 1, 7, 1, 0, ""), (game.Type, game.Coins, game.Round, game.Colors, game.Level_id, game.Timepast, game.SpellsJSON));
        // This comparison alone would also pass if Clear had changed only the object, because the
        // reloaded game and the stored text would then both be the old 100-coin record. The coins
        // check that follows rules that out.
        Assert.Equal(new Game(type, _saves.Host).ToJson(), Stored(type.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        Assert.Contains($"\"Coins\":{coins},", Stored(type.ToString(System.Globalization.CultureInfo.InvariantCulture)));
    }

    [Fact]
    public void A_record_keeps_the_type_it_says_and_stores_under_that_key()
    {
        var under31 = "{\"Type\":32,\"Coins\":60,\"Round\":2,\"Colors\":7,\"Level_id\":1,\"Timepast\":130,\"SpellsJSON\":\"\"}";
        _saves.Prefs.SetString("31", under31);

        // The text sits under "31" but names type 32, and the type inside the record wins over the
        // key it was loaded from.
        var game = new Game(31, _saves.Host);
        Assert.Equal((32, 60), (game.Type, game.Coins));
        game.Coins = 61;
        game.Save();

        // Saving writes only to the key of the record's own type. The text under the key it was
        // loaded from stays as it was, so both keys now hold a record.
        Assert.Equal(under31, Stored("31"));
        Assert.Contains("\"Coins\":61,", Stored("32"));
    }

    // What the key of the record's own type held before: nothing, the same record, or another record.
    [Theory]
    [InlineData("", false)]
    [InlineData("{\"Type\":32,\"Coins\":61,\"Round\":2,\"Colors\":7,\"Level_id\":1,\"Timepast\":130,\"SpellsJSON\":\"\"}", false)]
    [InlineData("{\"Type\":32,\"Coins\":7,\"Round\":9,\"Colors\":4,\"Level_id\":3,\"Timepast\":901,\"SpellsJSON\":\"\"}", true)]
    public void A_record_moving_to_the_key_of_its_type_keeps_a_different_record_it_overwrites(string there, bool kept)
    {
        _saves.Prefs.SetString("31", "{\"Type\":32,\"Coins\":60,\"Round\":2,\"Colors\":7,\"Level_id\":1,\"Timepast\":130,\"SpellsJSON\":\"\"}");
        if (there.Length > 0) _saves.Prefs.SetString("32", there);
        // The file is only ever appended to: what it held stays.
        const string earlier = "{\"time\":\"2026-03-01T09:00:00\",\"key\":\"1\",\"cause\":\"x\",\"text\":\"x\"}";
        File.WriteAllText(_saves.DamagedFile, earlier + "\n");

        var game = new Game(31, _saves.Host);
        // With 61 coins the record equals the text of the second case exactly. Overwriting that
        // one loses nothing, so no line is expected; the third case holds different values and
        // must be kept.
        game.Coins = 61;
        game.Save();

        Assert.Equal(game.ToJson(), Stored("32"));
        Assert.Equal(earlier, _saves.DamagedLines[0]);
        Assert.Equal(kept ? 2 : 1, _saves.DamagedLines.Length);
        if (kept)
        {
            using var line = System.Text.Json.JsonDocument.Parse(_saves.DamagedLines[1]);
            // The kept line names the key whose text was overwritten, "32", and carries that old
            // text. The key the new record came from appears only in the cause.
            Assert.Equal("32", line.RootElement.GetProperty("key").GetString());
            Assert.Equal(there, line.RootElement.GetProperty("text").GetString());
            Assert.Equal("2026-03-14T10:00:00", line.RootElement.GetProperty("time").GetString());
            Assert.Equal("replaced by the record stored under \"31\", which names type 32", line.RootElement.GetProperty("cause").GetString());
            var error = Assert.Single(_saves.Errors);
            Assert.Contains("saved game \"32\" is replaced by the record stored under \"31\"", error);
            Assert.Contains(DamagedSaves.FileName, error);
        }
        else
        {
            Assert.Empty(_saves.Errors);
        }

        // From then on it is the record of its own key, saved there as usual.
        game.Coins = 62;
        // The stored 61-coin record differs from this 62-coin one, yet no further line may appear.
        // Only the first save after the move protects what was there; later ones are ordinary
        // updates.
        game.Save();
        Assert.Equal(kept ? 2 : 1, _saves.DamagedLines.Length);
    }

    [Fact]
    public void Spell_counts_stop_at_the_limits_and_may_still_go_below_zero()
    {
        var game = new Game(1, 0, 1, 7, 1, 0, "", _saves.Host);

        // Sums are held at the int limits instead of wrapping round: the maximum plus 5 stays the
        // maximum, and one above the minimum less 2 stops at the minimum. Spell 13 has no entry
        // yet, so it counts from 0 and ends at -2.
        game.AddSpell(10, int.MaxValue);
        game.AddSpell(10, 5);
        game.AddSpell(12, int.MinValue + 1);
        game.AddSpell(12, -2);
        game.AddSpell(13, -2);

        Assert.Equal((int.MaxValue, int.MinValue, -2), (game.GetSpell(10), game.GetSpell(12), game.GetSpell(13)));
    }

    [Fact]
    public async Task A_named_pipe_at_the_file_of_damaged_saves_is_moved_aside_instead_of_hanging()
    {
        // A result of 0 means the pipe was made. Opening a named pipe for writing blocks until
        // some reader opens it, which is how a plain append to this path would hang.
        Assert.Equal(0, Mono.Unix.Native.Syscall.mkfifo(_saves.DamagedFile, Mono.Unix.Native.FilePermissions.DEFFILEMODE));
        _saves.Prefs.SetString("31", "not a saved game");

        // Loading runs on another thread so that a blocked write ends in a failed assertion after
        // 20 seconds and does not stall the whole test run.
        var loading = Task.Run(() => new Game(31, _saves.Host));
        if (await Task.WhenAny(loading, Task.Delay(TimeSpan.FromSeconds(20))) != loading)
        {
            // Opening the pipe for reading lets the stuck writer go on.
            using (new FileStream(_saves.DamagedFile, FileMode.Open, FileAccess.Read)) { }
            Assert.Fail("keeping a damaged save blocked on a named pipe");
        }

        Assert.Equal("not a saved game", System.Text.Json.JsonDocument.Parse(Assert.Single(_saves.DamagedLines)).RootElement.GetProperty("text").GetString());
        // The pipe is renamed, not deleted, and an ordinary file takes its place to receive the
        // damaged text.
        Assert.Single(Directory.GetFileSystemEntries(_saves.Folder, "damaged-saves.blocked-*.jsonl"));
        // Moving the pipe is logged first, so there are two errors here where an ordinary damaged
        // save gives one.
        Assert.Equal(2, _saves.Errors.Length);
        Assert.Contains("is a named pipe, not a file; moved to", _saves.Errors[0]);
    }

    /// <summary>
    /// A missing key takes the default of the record's type: "{}" under 1 gives 0 coins, while the
    /// record under 33 gives 5. In the last row the text under 31 names type 1 and gets 0 coins, so
    /// the default follows the type in the record and not the key.
    /// </summary>
    public static TheoryData<int, string, string> LenientTexts => new()
    {
        // type of the key, stored text, the record read
        { 31, "{ \"Type\" : 31 ,\n \"Coins\": 12, \"Round\":3,\"Colors\":7,\"Level_id\":2,\"Timepast\":305,\"SpellsJSON\":\"\" }", "31 12 3 7 2 305" },
        { 41, "{\"SpellsJSON\":\"\",\"Timepast\":9,\"Level_id\":1,\"Colors\":6,\"Round\":50,\"Coins\":70,\"Type\":41}", "41 70 50 6 1 9" },
        { 2, "{\"Type\":2,\"Coins\":8,\"Best\":99,\"Notes\":{\"a\":[1,2]}}", "2 8 1 7 1 0" },
        { 1, "{}", "1 0 1 7 1 0" },
        { 33, "{\"Round\":4}", "33 5 4 7 1 0" },
        { 31, "{\"Type\":1}", "1 0 1 7 1 0" },
    };

    [Theory]
    [MemberData(nameof(LenientTexts))]
    public void The_reader_takes_blanks_any_order_extra_and_missing_keys(int type, string text, string expected)
    {
        var key = type.ToString(System.Globalization.CultureInfo.InvariantCulture);
        _saves.Prefs.SetString(key, text);

        var game = new Game(type, _saves.Host);

        Assert.Equal(expected, $"{game.Type} {game.Coins} {game.Round} {game.Colors} {game.Level_id} {game.Timepast}");
        // Accepting a loosely written record must not rewrite it in the compact form or report it
        // as damaged.
        Assert.Equal(text, Stored(key));
        Assert.Empty(_saves.Errors);
    }

    /// <summary>
    /// The cases cover text that is not JSON, a record cut off before its closing brace, valid JSON
    /// that is not an object, a word and a fraction where a whole number belongs, a number too
    /// large for an int, and a number where text belongs. One bad field condemns the whole record;
    /// its readable fields are not salvaged.
    /// </summary>
    [Theory]
    [InlineData("not a saved game")]
    [InlineData("{\"Type\":31,\"Coins\":5")]
    [InlineData("[1,2,3]")]
    [InlineData("null")]
    [InlineData("{\"Type\":31,\"Coins\":\"many\"}")]
    [InlineData("{\"Type\":31,\"Coins\":2.5}")]
    [InlineData("{\"Type\":31,\"Round\":99999999999}")]
    [InlineData("{\"Type\":31,\"SpellsJSON\":7}")]
    public void A_damaged_saved_game_is_kept_aside_logged_once_and_replaced(string text)
    {
        _saves.Prefs.SetString("31", text);

        var game = new Game(31, _saves.Host);

        Assert.Equal(new Game(31, 5, 1, 7, 1, 0, "", _saves.Host).ToJson(), Stored("31"));
        Assert.Equal((31, 5), (game.Type, game.Coins));
        var line = Assert.Single(_saves.DamagedLines);
        using var kept = System.Text.Json.JsonDocument.Parse(line);
        Assert.Equal("31", kept.RootElement.GetProperty("key").GetString());
        Assert.Equal(text, kept.RootElement.GetProperty("text").GetString());
        Assert.Equal("2026-03-14T10:00:00", kept.RootElement.GetProperty("time").GetString());
        var error = Assert.Single(_saves.Errors);
        Assert.Contains("saved game \"31\"", error);
        Assert.Contains(DamagedSaves.FileName, error);

        // The first load stored a readable default record in place of the damage, so loading again
        // finds nothing to report.
        _ = new Game(31, _saves.Host);
        Assert.Single(_saves.DamagedLines);
    }

    [Fact]
    public void A_second_damaged_saved_game_is_kept_beside_the_first_not_over_it()
    {
        _saves.Prefs.SetString("31", "first damage");
        _ = new Game(31, _saves.Host);
        _saves.Prefs.SetString("42", "second damage");
        _ = new Game(42, _saves.Host);

        var kept = _saves.DamagedLines.Select(l => System.Text.Json.JsonDocument.Parse(l).RootElement)
            .Select(e => (e.GetProperty("key").GetString(), e.GetProperty("text").GetString())).ToList();
        Assert.Equal([("31", "first damage"), ("42", "second damage")], kept);
    }

    [Fact]
    public void A_damaged_spell_list_counts_as_empty_is_kept_aside_once_and_replaced_by_AddSpell()
    {
        var game = new Game(1, 10, 1, 7, 1, 0, "{\"Items\":[{\"Id\":\"ten\"}]}", _saves.Host);

        Assert.Equal(0, game.GetSpell(10));
        // The second read meets the same unreadable list, but the single line and single error
        // below show that it is reported only once.
        Assert.Equal(0, game.GetSpell(11));
        Assert.Single(_saves.DamagedLines);
        Assert.Single(_saves.Errors);
        // The field name tells this entry apart from a whole damaged record: only the spell list
        // was unreadable, not the game around it.
        Assert.Contains("\"field\":\"SpellsJSON\"", _saves.DamagedLines[0]);

        game.AddSpell(11, 2);

        Assert.Equal("{\"Items\":[{\"Id\":11,\"Qt\":2}]}", game.SpellsJSON);
        Assert.Single(_saves.DamagedLines);
        Assert.Single(_saves.Errors);
    }

    [Fact]
    public void JsonHelper_wraps_arrays_and_reads_lenient_entries()
    {
        var items = new[] { new Game.Spell_item { Id = 50, Qt = -1 }, new Game.Spell_item { Id = 19, Qt = 4 } };
        Assert.Equal("{\"Items\":[{\"Id\":50,\"Qt\":-1},{\"Id\":19,\"Qt\":4}]}", Game.JsonHelper.ToJson(items));
        // The layout of the pretty form is left open; only the presence of a line break is
        // required.
        Assert.Contains("\n", Game.JsonHelper.ToJson(items, prettyPrint: true));

        var read = Game.JsonHelper.FromJson<Game.Spell_item>("{ \"Items\": [ {\"Qt\":2, \"Id\":13, \"x\":1}, {\"Id\":14} ] }");
        // The order of keys does not matter, the unknown "x" is passed over, and the missing Qt of
        // item 14 reads as 0.
        Assert.Equal([(13, 2), (14, 0)], read.Select(i => (i.Id, i.Qt)));
        // Text without an "Items" key gives an empty result and not null, since Assert.Empty fails
        // on null.
        Assert.Empty(Game.JsonHelper.FromJson<Game.Spell_item>("{}"));
    }
}
