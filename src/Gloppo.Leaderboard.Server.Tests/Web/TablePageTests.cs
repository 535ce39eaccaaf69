/*
 * Requests the tables page over HTTP and compares its headers and raw HTML with exact fragments,
 * without a browser. Most of the tests read the rows of PageFixture; those about caching, failing
 * storage and the verified mark start a server on a database of their own, because they change the
 * storage behind the server or need a certain cache lifetime. The fragments include the markup
 * around a value, so a change to the page's row layout has to be made here as well.
 */
using System.Net;
using System.Text.RegularExpressions;
using Gloppo.Leaderboard.Server.Storage;
using Gloppo.Leaderboard.Server.Web;

namespace Gloppo.Leaderboard.Server.Tests.Web;

/// <summary>The tables page as an HTTP answer: its headers and what its source holds and leaves out.</summary>
public sealed class TablePageTests
{
    [Fact]
    public async Task The_page_allows_no_script_no_frame_and_nothing_from_another_address()
    {
        await using var s = await PageFixture.Start();

        using var page = await s.Client.GetAsync("");
        using var style = await s.Client.GetAsync("leaderboard.css");
        var html = await page.Content.ReadAsStringAsync();

        Assert.Equal("text/html; charset=utf-8", page.Content.Headers.ContentType!.ToString());
        Assert.Equal(PageEndpoints.Policy, page.Headers.GetValues("Content-Security-Policy").Single());
        Assert.Contains("default-src 'none'", PageEndpoints.Policy);
        Assert.DoesNotContain("unsafe", PageEndpoints.Policy);
        Assert.Equal("nosniff", page.Headers.GetValues("X-Content-Type-Options").Single());
        Assert.Equal("text/css; charset=utf-8", style.Content.Headers.ContentType!.ToString());
        Assert.DoesNotContain("<script", html, StringComparison.OrdinalIgnoreCase);
        Assert.DoesNotContain(" style=", html, StringComparison.OrdinalIgnoreCase);
        // Collects the target of every href and src and allows just two forms: a jump to a table
        // on the same page, such as #t31, or the page's own style sheet. A new link or asset on
        // the page fails here until the pattern admits it.
        Assert.All(Regex.Matches(html, "(?:href|src)=\"([^\"]*)\"").Select(m => m.Groups[1].Value),
            address => Assert.Matches("^(#t[0-9]+|leaderboard\\.css)$", address));
    }

    [Fact]
    public async Task Names_are_escaped_device_ids_never_written_and_hidden_rows_left_out()
    {
        await using var s = await PageFixture.Start();

        var html = await s.Client.GetStringAsync($"?device={PageFixture.Mine}");

        // The name already contains the text &amp;, which must come out as &amp;amp;: escaping
        // treats it as plain characters and does not take it for finished markup.
        Assert.Contains("<td>1</td><td>&lt;img src=x&gt;&amp;amp;&quot;&#x27;</td><td>1.05</td>", html);
        // Rank 2 although the hidden row's time of 110 lies between 105 and 205: ranks are counted
        // over the rows that are shown.
        Assert.Contains("<tr class=\"mine\"><td>2</td><td>Ann Lee <span class=\"you\">you</span></td><td>2.05</td></tr>", html);
        Assert.Contains("<td>3</td><td>Кира</td><td>12.30</td>", html);
        Assert.Contains("<tr class=\"mine\"><td>3</td><td>Ann Lee <span class=\"you\">you</span></td><td>120</td></tr>", html);
        Assert.DoesNotContain("Hidden Row", html);
        Assert.All(PageFixture.Devices, device => Assert.DoesNotContain(device, html));
    }

    [Fact]
    public async Task A_page_after_a_save_shows_it_and_a_failing_storage_gets_a_plain_503()
    {
        var storage = TestDatabases.NewSqlite();
        // Five minutes is far longer than the test runs, so a save that left the cached table in
        // place would not appear in the second page and the test would fail.
        await using var s = await RunningServer.Start(storage, new ServerSettings { CacheLifetime = TimeSpan.FromMinutes(5) });
        await s.Client.GetStringAsync(""); // every table now in the cache
        await s.Save("dev", "Late Save", 33, 100, 0);
        var afterSave = await s.Client.GetStringAsync("");

        await using var uncached = await RunningServer.Start(storage, new ServerSettings { CacheLifetime = TimeSpan.Zero });
        // Dropped only once the second server is up, since preparing a SQLite store runs the
        // create statement and a later start could bring the table back. That server has served no
        // page yet, so its first one has to go to the storage.
        StorageSql.Execute(storage, "DROP TABLE leaderboard_records");
        using var broken = await uncached.Client.GetAsync("");

        Assert.Contains("<td>1</td><td>Late Save</td><td>1.00</td>", afterSave);
        Assert.Equal(HttpStatusCode.ServiceUnavailable, broken.StatusCode);
        Assert.Equal("The tables cannot be read just now. Please try again in a while.\n", await broken.Content.ReadAsStringAsync());
    }

    [Fact]
    public async Task A_verified_row_carries_the_mark_and_an_unverified_one_does_not()
    {
        var storage = TestDatabases.NewSqlite();
        await using var s = await RunningServer.Start(storage, new ServerSettings { CacheLifetime = TimeSpan.Zero });
        await s.Save("checked", "Checked", 41, 0, 90);
        await s.Save("unchecked", "Unchecked", 41, 0, 80);
        // The mark names the result, here 90 coins at time 0, along with the device and type, so
        // these values repeat the ones saved above.
        await using (var store = RecordStores.Open(storage))
            await store.MarkVerified("checked", 41, 0, 90, CancellationToken.None);

        var html = await s.Client.GetStringAsync("");

        Assert.Contains("<td>1</td><td>Checked <span class=\"verified\" title=\"verified\">✓</span></td><td>90</td>", html);
        Assert.Contains("<td>2</td><td>Unchecked</td><td>80</td>", html);
    }

    /// <summary>
    /// With no type the page opens on t31, and a type without a table, such as 99 or -1, falls back
    /// to it in place of an error. 42 is a known type and is shown first.
    /// </summary>
    [Theory]
    [InlineData("", "t31")]
    [InlineData("?type=42", "t42")]
    [InlineData("?type=99", "t31")]
    [InlineData("?type=-1", "t31")]
    public async Task The_address_chooses_the_table_shown_first(string query, string first)
    {
        await using var s = await PageFixture.Start();

        var html = await s.Client.GetStringAsync(query);

        Assert.Equal([first], Regex.Matches(html, "<section class=\"table first\" id=\"(t[0-9]+)\"").Select(m => m.Groups[1].Value));
        // The pattern leaves the class attribute open, so it counts "table" and "table first"
        // alike: six challenge tables and two daily ones make 8. The query names no device, hence
        // no marked row below.
        Assert.Equal(8, Regex.Count(html, "<section class=\"table"));
        Assert.DoesNotContain("class=\"mine\"", html);
    }
}
