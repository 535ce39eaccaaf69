/*
 * Drives a running server through saves and reads and checks the tables that come back: their
 * order, one best row per device and type, ties, the row limit, simultaneous saves and two servers
 * sharing a database. A concrete subclass supplies the storage through NewStorage, and Start opens
 * a server on a fresh one, so no test sees another's rows. Types that are timed rank by lowest
 * time, the others by most coins. Times are minutes and seconds written together, so 205 is 2
 * minutes 5 seconds.
 */
using System.Globalization;
using System.Net;

namespace Gloppo.Leaderboard.Server.Tests;

/// <summary>What the server promises, run over real requests against each storage.</summary>
public abstract partial class ServerContract : StorageUnderTest
{
    [SkippableFact]
    public async Task Time_tables_put_the_lowest_time_first_and_number_the_rows()
    {
        await using var s = await Start();
        await s.Save("a", "Ann", 32, 305, 0);
        await s.Save("b", "Bo", 32, 205, 0);
        await s.Save("c", "Cy", 32, 1230, 0);
        await s.Save("d", "Di", 31, 100, 0);

        var rows = await s.Read(32);

        Assert.Equal(["Bo", "Ann", "Cy"], rows.Select(r => r.name));
        // The id is the place in this answer, not the order of saving: Bo was saved second and
        // gets 1.
        Assert.Equal([1, 2, 3], rows.Select(r => r.id));
        Assert.Equal([205, 305, 1230], rows.Select(r => r.time));
        // Di's save went to type 31 and must not leak into this table.
        Assert.All(rows, r => Assert.Equal((32, 0), (r.type, r.coins)));
        Assert.Equal("b", rows[0].vexil_id);
    }

    [SkippableFact]
    public async Task Coin_tables_put_the_most_coins_first()
    {
        await using var s = await Start();
        await s.Save("a", "Al", 41, 0, 300);
        await s.Save("b", "Bo", 41, 0, 350);
        await s.Save("z", "Zero", 41, 0, 0);

        var rows = await s.Read(41);

        Assert.Equal([("Bo", 350), ("Al", 300), ("Zero", 0)], rows.Select(r => (r.name, r.coins)));
        Assert.All(rows, r => Assert.Equal(0, r.time));
    }

    [SkippableTheory]
    [InlineData(33, 300, 0, 205, 0, 205)]   // a lower time replaces the best
    [InlineData(33, 205, 0, 300, 0, 205)]   // a higher time changes nothing
    [InlineData(42, 0, 50, 0, 80, 80)]      // more coins replace the best
    [InlineData(42, 0, 80, 0, 50, 80)]      // fewer coins change nothing
    public async Task A_device_keeps_one_row_holding_its_best(int type, int time1, int coins1, int time2, int coins2, int best)
    {
        await using var s = await Start();
        await s.Save("dev", "First", type, time1, coins1);
        var answer = await s.Save("dev", "Second", type, time2, coins2);

        var rows = await s.Read(type);

        var row = Assert.Single(rows);
        Assert.Equal(best, ChallengeType.IsTimed(type) ? row.time : row.coins);
        // The second save won if the expected best is its own value: 300 then 205 with best 205
        // gives true, 205 then 300 gives false. This holds only while the two values of a case
        // differ.
        var improved = best == (ChallengeType.IsTimed(type) ? time2 : coins2);
        Assert.Equal(improved ? "Second" : "First", row.name);
        Assert.Equal(improved ? "saved\n" : "not better than the stored best\n", answer);
    }

    [SkippableFact]
    public async Task On_a_tie_the_earlier_result_stands_first_and_an_equal_save_changes_nothing()
    {
        await using var s = await Start();
        // This id sorts after "another", so a tie broken by device id would put Later first and
        // fail. Only the order of saving gives the expected result.
        await s.Save("late-name-first", "Early", 43, 0, 70);
        await s.Save("another", "Later", 43, 0, 70);
        // An equal value must neither rename the row to Again nor move it behind Later.
        await s.Save("late-name-first", "Again", 43, 0, 70);

        var rows = await s.Read(43);

        Assert.Equal(["Early", "Later"], rows.Select(r => r.name));
    }

    /// <summary>
    /// The two eleven-digit counts do not fit in 32 bits, so they must be clamped as well rather
    /// than refused or wrapped round.
    /// </summary>
    [SkippableTheory]
    [InlineData(0, 1)]
    [InlineData(-5, 1)]
    [InlineData(3, 3)]
    [InlineData(1000, 100)]
    [InlineData(99_999_999_999, 100)]
    [InlineData(-99_999_999_999, 1)]
    public async Task The_row_count_is_clamped_to_one_to_a_hundred(long qt, int expected)
    {
        await using var s = await Start();
        // 120 seconds apart as minutes and seconds: 1 … 59, 100 … 159, 200.
        static int Time(int seconds) => seconds / 60 * 100 + seconds % 60;
        // More rows than the limit of 100, so a count of 100 comes from the clamp and not from a
        // lack of rows. The saves race, but all times differ, so the order of arrival cannot
        // change the table: Time(59) is 59, Time(60) is 100 and Time(120) is 200.
        await Task.WhenAll(Enumerable.Range(1, 120).Select(i => s.Save($"d{i}", $"P{i}", 31, Time(i), 0)));

        var rows = await s.Read(31, qt);

        Assert.Equal(expected, rows.Count);
        Assert.Equal(Enumerable.Range(1, expected).Select(Time), rows.Select(r => r.time));
    }

    [SkippableFact]
    public async Task An_empty_table_is_an_empty_array()
    {
        await using var s = await Start();
        // Posted directly, because the status, the content type and the exact body are what is
        // checked here, not the parsed rows.
        using var answer = await s.Post("gloppo/getresults.php", "type=41&qt=20");

        Assert.Equal(HttpStatusCode.OK, answer.StatusCode);
        Assert.Equal("application/json; charset=utf-8", answer.Content.Headers.ContentType!.ToString());
        Assert.Equal("[]", await answer.Content.ReadAsStringAsync());
    }

    [SkippableFact]
    public async Task Sixty_four_clients_saving_for_shared_devices_leave_one_best_row_per_device_and_type()
    {
        await using var s = await Start();
        var sent = new System.Collections.Concurrent.ConcurrentBag<(string Device, int Type, int Value)>();
        await Task.WhenAll(Enumerable.Range(0, 64).Select(async client =>
        {
            // Seeding with the client's number repeats the same saves on each run; only their
            // interleaving varies.
            var random = new Random(client);
            for (var i = 0; i < 12; i++)
            {
                var device = $"dev{random.Next(8)}";
                var type = random.Next(2) == 0 ? 31 : 41;
                // The upper bound is exclusive, so times run from 1 to 59 and stay valid as
                // seconds without a minutes part.
                var value = type == 31 ? random.Next(1, 60) : random.Next(0, 1000);
                await s.Save(device, $"{device} {client}", type, type == 31 ? value : 0, type == 41 ? value : 0);
                // The clients run in parallel, hence the concurrent bag.
                sent.Add((device, type, value));
            }
        }));

        foreach (var type in new[] { 31, 41 })
        {
            var rows = await s.Read(type, 100);
            // Works out the right table from what was sent: for each device the lowest time or the
            // highest coins. With 8 devices a table has at most 8 rows, however many of the 768
            // saves it took.
            var expected = sent.Where(x => x.Type == type).GroupBy(x => x.Device)
                .ToDictionary(g => g.Key, g => type == 31 ? g.Min(x => x.Value) : g.Max(x => x.Value));
            // The count is compared first, so a device stored twice fails here.
            Assert.Equal(expected.Count, rows.Count);
            Assert.Equal(expected.Keys.Order(), rows.Select(r => r.vexil_id).Order());
            Assert.All(rows, r => Assert.Equal(expected[r.vexil_id], type == 31 ? r.time : r.coins));
        }
    }

    [SkippableFact]
    public async Task Saves_answered_together_each_get_their_own_answer()
    {
        await using var s = await Start();
        // These rows must be in place before the burst, since they decide which of its saves are
        // better: 2000 beats 3000, 4000 does not.
        for (var i = 0; i < 32; i++) Assert.StartsWith("saved", await s.Save($"old{i:00}", "Old", 31, 3000, 0));

        // Sent at once, so they are written in few turns, each mixing better, worse and new results.
        var saves = Enumerable.Range(0, 32).SelectMany(i => new[]
        {
            (Device: $"old{i:00}", Time: i % 2 == 0 ? 2000 : 4000, Saved: i % 2 == 0),
            (Device: $"new{31 - i:00}", Time: 5000, Saved: true),
        }).ToList();
        // WhenAll gives results in the order of its tasks, so answers[i] belongs to saves[i]
        // whichever finished first.
        var answers = await Task.WhenAll(saves.Select(x => s.Save(x.Device, "Player", 31, x.Time, 0)));

        for (var i = 0; i < saves.Count; i++)
            Assert.True(answers[i].StartsWith(saves[i].Saved ? "saved" : "not better", StringComparison.Ordinal),
                $"{saves[i].Device} at {saves[i].Time}: {answers[i]}");
        var rows = await s.Read(31, 100);
        // 32 old devices and 32 new ones.
        Assert.Equal(64, rows.Count);
        // The number in the id tells which time was sent: old06 is even and improved to 2000,
        // old07 was sent 4000 and keeps 3000.
        Assert.All(rows.Where(r => r.vexil_id.StartsWith("old", StringComparison.Ordinal)),
            r => Assert.Equal(int.Parse(r.vexil_id[3..], CultureInfo.InvariantCulture) % 2 == 0 ? 2000 : 3000, r.time));
    }

    [SkippableFact]
    public async Task Two_servers_on_one_database_give_the_same_table()
    {
        var storage = NewStorage();
        var settings = new ServerSettings { CacheLifetime = TimeSpan.FromMilliseconds(300) };
        await using var a = await RunningServer.Start(storage, settings);
        await using var b = await RunningServer.Start(storage, settings);
        // Makes b keep an empty answer before the save, the state from which it has to catch up.
        Assert.Empty(await b.Read(32));

        await a.Save("dev", "Ann", 32, 205, 0);

        // The server that took the save must show it at once, without waiting for the lifetime to
        // pass.
        Assert.Single(await a.Read(32));
        var seenByB = false;
        // Up to 40 reads with 50 ms between them give b about 2 s, well beyond the 300 ms for
        // which it may keep its old answer.
        for (var i = 0; i < 40 && !seenByB; i++)
        {
            seenByB = (await b.Read(32)).Count == 1;
            if (!seenByB) await Task.Delay(50);
        }
        Assert.True(seenByB, "the other server never showed the save");
    }
}
