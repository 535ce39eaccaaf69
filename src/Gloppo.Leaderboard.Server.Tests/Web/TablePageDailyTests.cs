/*
 * Saves daily results over HTTP for today and yesterday, marks one as verified straight in the
 * storage, and checks the HTML of the page that follows. SaveDaily sends the results, Day gives
 * the dates and Section cuts one table out of the page, so that a row found in it is known to
 * stand under the right day. Both days are counted in UTC, as the server accepts daily results by
 * the UTC date.
 */
using System.Net.Http.Headers;
using System.Text.RegularExpressions;
using Gloppo.Leaderboard.Server.Storage;

namespace Gloppo.Leaderboard.Server.Tests.Web;

/// <summary>The daily challenge's tables of today and yesterday (UTC) on the tables page, as tabs beside the six.</summary>
public sealed class TablePageDailyTests
{
    private static DateOnly Day(int daysAgo) => DateOnly.FromDateTime(DateTime.UtcNow).AddDays(-daysAgo);

    [Fact]
    public async Task The_days_tables_are_tabs_of_their_own_with_escaped_names_the_verified_mark_and_the_players_row()
    {
        var storage = TestDatabases.NewSqlite();
        await using var s = await RunningServer.Start(storage, new ServerSettings { CacheLifetime = TimeSpan.Zero });
        await SaveDaily(s, "mine", "Ann Lee", Day(0), 40);
        await SaveDaily(s, "other", "<b>Bo</b>&", Day(0), 55);
        await SaveDaily(s, "late", "Кира", Day(1), 70);
        // The mark is set through a second store on the same database, without the server's
        // knowledge; the cache lifetime of zero above is there so that the page is built from what
        // the storage holds now.
        await using (var store = RecordStores.Open(storage))
            await store.MarkVerified("other", DailyTable.RowType(Day(0)), 0, 55, CancellationToken.None);

        var html = await s.Client.GetStringAsync("?device=mine");

        var today = Section(html, "t" + DailyTable.RowType(Day(0)));
        var yesterday = Section(html, "t" + DailyTable.RowType(Day(1)));
        Assert.Contains("<h2 id=\"h-t" + DailyTable.RowType(Day(0)) + "\">Daily · Today</h2>", today);
        Assert.Contains("<td>1</td><td>&lt;b&gt;Bo&lt;/b&gt;&amp; <span class=\"verified\" title=\"verified\">✓</span></td><td>55</td>", today);
        Assert.Contains("<tr class=\"mine\"><td>2</td><td>Ann Lee <span class=\"you\">you</span></td><td>40</td></tr>", today);
        Assert.DoesNotContain("Кира", today);
        Assert.Contains("Daily · Yesterday", yesterday);
        Assert.Contains("<td>1</td><td>Кира</td><td>70</td>", yesterday);
        // Every table carries the daily tab; the daily's own tables carry today and yesterday in place of the difficulties.
        Assert.Equal(8, Regex.Count(html, ">Daily</a>"));
        Assert.Matches("<nav aria-label=\"Difficulty\" class=\"tabs difficulty\"><a href=\"#t[0-9]+\" aria-current=\"page\">Today</a><a href=\"#t[0-9]+\">Yesterday</a></nav>", today);
        // The device id equals the class name of the marked row, so that attribute is taken out
        // first; any "mine" left over would be the id itself leaking into the page.
        Assert.DoesNotContain("mine", html.Replace("class=\"mine\"", "", StringComparison.Ordinal));
    }

    /// <summary>
    /// The lazy match ends at the first closing tag, which keeps the next table out. An unknown id
    /// gives an empty string, on which DoesNotContain would pass, so a Contains check on the
    /// section should go with it.
    /// </summary>
    private static string Section(string html, string id) =>
        Regex.Match(html, $"<section class=\"table\" id=\"{id}\".*?</section>", RegexOptions.Singleline).Value;

    private static async Task SaveDaily(RunningServer s, string device, string name, DateOnly date, int coins)
    {
        // An empty body saves the result without offering a recording to the verifier. The name is
        // escaped below because a raw & in it would end the parameter early.
        using var content = new ByteArrayContent([]);
        content.Headers.ContentType = new MediaTypeHeaderValue("application/octet-stream");
        using var answer = await s.Client.PostAsync(
            $"gloppo/daily?vexil_id={device}&name={Uri.EscapeDataString(name)}&date={DailyTable.Text(date)}&coins={coins}", content);
        Assert.True(answer.IsSuccessStatusCode, await answer.Content.ReadAsStringAsync());
    }
}
