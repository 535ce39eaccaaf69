/*
 * Sends the server good, malformed and odd requests, and checks both the answer and what is left
 * behind in the tables or the log. Each test starts a server and mostly posts form bodies as raw
 * text, because missing or repeated fields cannot be sent through the Save helper. Rows are then
 * read back through the ordinary read request. The theories cover field rules, content type, body
 * size, name cleaning and forwarded addresses; the plain tests cover the health line, methods,
 * logging and the rate limit.
 */
using System.Net;

namespace Gloppo.Leaderboard.Server.Tests;

public abstract partial class ServerContract
{
    private const string SavePath = "gloppo/addrecord.php";
    private const string ReadPath = "gloppo/getresults.php";
    /// <summary>
    /// A valid save for table 32, sent as it is or with extra fields added behind it.
    /// </summary>
    private const string GoodSave = "vexil_id=9f3c&name=Ann%20Lee&type=32&time=205&coins=0";

    /// <summary>
    /// Times ending in 60 are refused at three lengths (160, 9960, 999960), and 1000000 for its
    /// size. 99999999999 does not fit an int, so it fails as a number and not by the range rule.
    /// Limits are tried just outside: coins at -1 and 100001. A field given twice is refused, not
    /// settled by taking the first or the last.
    /// </summary>
    [SkippableTheory]
    [InlineData(SavePath, "vexil_id=9f3c&name=Ann&type=32&time=205", "missing field 'coins'")]
    [InlineData(SavePath, "name=Ann&type=32&time=205&coins=0", "missing field 'vexil_id'")]
    [InlineData(SavePath, "vexil_id=9f3c&type=32&time=205&coins=0", "missing field 'name'")]
    [InlineData(SavePath, "vexil_id=9f3c&name=Ann&time=205&coins=0", "missing field 'type'")]
    [InlineData(SavePath, "vexil_id=9f3c&name=Ann&type=32&coins=0", "missing field 'time'")]
    [InlineData(SavePath, "vexil_id=9f3c&name=Ann&type=34&time=205&coins=0", "type must be")]
    [InlineData(SavePath, "vexil_id=9f3c&name=Ann&type=2&time=205&coins=0", "type must be")]
    [InlineData(SavePath, "vexil_id=9f3c&name=Ann&type=3x&time=205&coins=0", "field 'type' must be a whole number")]
    [InlineData(SavePath, "vexil_id=9f3c&name=Ann&type=31&time=0&coins=0", "time must be")]
    [InlineData(SavePath, "vexil_id=9f3c&name=Ann&type=31&time=160&coins=0", "time must be")]
    [InlineData(SavePath, "vexil_id=9f3c&name=Ann&type=31&time=9960&coins=0", "time must be")]
    [InlineData(SavePath, "vexil_id=9f3c&name=Ann&type=31&time=999960&coins=0", "time must be")]
    [InlineData(SavePath, "vexil_id=9f3c&name=Ann&type=31&time=1000000&coins=0", "time must be")]
    [InlineData(SavePath, "vexil_id=x12345678901234567890123456789012345678901234567890123456789012345678901234567890123456789012345678901234567890123456789012345678&name=Ann&type=41&time=0&coins=1", "vexil_id must be")]
    [InlineData(SavePath, "vexil_id=9f3c&name=Ann&type=31&time=-5&coins=0", "time must be")]
    [InlineData(SavePath, "vexil_id=9f3c&name=Ann&type=31&time=99999999999&coins=0", "field 'time' must be a whole number")]
    [InlineData(SavePath, "vexil_id=9f3c&name=Ann&type=41&time=0&coins=-1", "coins must be")]
    [InlineData(SavePath, "vexil_id=9f3c&name=Ann&type=41&time=0&coins=100001", "coins must be")]
    [InlineData(SavePath, "vexil_id=&name=Ann&type=41&time=0&coins=1", "vexil_id must be")]
    [InlineData(SavePath, "vexil_id=a%20b&name=Ann&type=41&time=0&coins=1", "vexil_id must be")]
    [InlineData(SavePath, "vexil_id=%d0%a1&name=Ann&type=41&time=0&coins=1", "vexil_id must be")]
    [InlineData(SavePath, "vexil_id=a&vexil_id=b&name=Ann&type=41&time=0&coins=1", "given more than once")]
    [InlineData(ReadPath, "", "missing field 'type'")]
    [InlineData(ReadPath, "type=41", "missing field 'qt'")]
    [InlineData(ReadPath, "qt=20", "missing field 'type'")]
    [InlineData(ReadPath, "type=1&qt=20", "type must be")]
    [InlineData(ReadPath, "type=41&qt=many", "field 'qt' must be a whole number")]
    [InlineData(ReadPath, "type=41&qt=", "field 'qt' must be a whole number")]
    [InlineData(ReadPath, "type=41&qt=-", "field 'qt' must be a whole number")]
    public async Task A_bad_request_gets_400_with_its_reason_and_stores_nothing(string path, string body, string reason)
    {
        await using var s = await Start();
        using var answer = await s.Post(path, body);

        Assert.Equal(HttpStatusCode.BadRequest, answer.StatusCode);
        Assert.Contains(reason, await answer.Content.ReadAsStringAsync());
        // Reads each challenge table and not just the one named, since a refused save must not
        // leave a row under another type either.
        foreach (var type in ChallengeType.All) Assert.Empty(await s.Read(type));
    }

    [SkippableTheory]
    [InlineData("application/json", false)]
    [InlineData("text/plain", false)]
    [InlineData("multipart/form-data; boundary=x", false)]
    [InlineData("application/x-www-form-urlencoded; charset=utf-8", true)]
    [InlineData("Application/X-WWW-Form-Urlencoded", true)]
    public async Task Only_a_form_body_is_taken(string contentType, bool taken)
    {
        await using var s = await Start();
        // The body is valid in all cases, so the header alone decides; a charset parameter or
        // different letter case still counts as a form.
        using var answer = await s.Post(SavePath, GoodSave, contentType);

        Assert.Equal(taken ? HttpStatusCode.OK : HttpStatusCode.BadRequest, answer.StatusCode);
        Assert.Equal(taken ? 1 : 0, (await s.Read(32)).Count);
    }

    /// <summary>
    /// 4096 bytes is the last size taken and 4097 the first refused. The chunked cases declare no
    /// length, so the limit has to hold for the bytes that really arrive, not just for a
    /// Content-Length header.
    /// </summary>
    [SkippableTheory]
    [InlineData(4096, false, HttpStatusCode.OK)]
    [InlineData(4097, false, HttpStatusCode.BadRequest)]
    [InlineData(20000, false, HttpStatusCode.BadRequest)]
    [InlineData(200000, false, HttpStatusCode.BadRequest)]
    [InlineData(4096, true, HttpStatusCode.OK)]
    [InlineData(4097, true, HttpStatusCode.BadRequest)]
    [InlineData(200000, true, HttpStatusCode.BadRequest)]
    public async Task A_body_above_four_kibibytes_is_refused(int size, bool chunked, HttpStatusCode status)
    {
        await using var s = await Start();
        // The 5 is the length of "&pad=", and the text is plain ASCII, so the body is exactly size
        // bytes: for 4096 that is 53 + 5 + 4038. The 200 cases also show that an unknown field is
        // ignored.
        var body = GoodSave + "&pad=" + new string('x', size - GoodSave.Length - 5);
        using var answer = await s.Post(SavePath, body, chunked: chunked);

        Assert.Equal(status, answer.StatusCode);
        if (status != HttpStatusCode.OK) Assert.Contains("4 KiB", await answer.Content.ReadAsStringAsync());
    }

    [SkippableTheory]
    [InlineData("a field name of 3,000 characters")]
    [InlineData("1,100 fields")]
    public async Task A_form_of_any_shape_within_four_kibibytes_is_read(string shape)
    {
        await using var s = await Start();
        const string keys = "0123456789abcdefghijklmnopqrstuvwxyz";
        // The shape text picks the body. The long name makes 53 + 3003 = 3056 bytes, the many
        // fields 53 + 1100 * 3 = 3353, both under the cap. The two characters are i written in
        // base 36, from "00" to "uj", so no field name repeats.
        var extra = shape.StartsWith("a field", StringComparison.Ordinal)
            ? "&" + new string('k', 3000) + "=1"
            : string.Concat(Enumerable.Range(0, 1100).Select(i => $"&{keys[i / 36]}{keys[i % 36]}"));
        using var answer = await s.Post(SavePath, GoodSave + extra);

        Assert.Equal(HttpStatusCode.OK, answer.StatusCode);
        Assert.Single(await s.Read(32));
    }

    /// <summary>
    /// These cases are built at run time because attribute arguments must be constants.
    /// </summary>
    public static TheoryData<string, string> LongNames()
    {
        const string family = "%f0%9f%91%a8%e2%80%8d%f0%9f%91%a9%e2%80%8d%f0%9f%91%a7";
        // Six characters a mark make 1,800 bytes, so the body stays under 4 KiB and it is the name
        // rule that cuts, not the body limit.
        var marks = string.Concat(Enumerable.Repeat("%cc%81", 300));
        // Both results are 64 UTF-16 units long: 8 * 8 for the families, cut between whole ones,
        // and 1 + 63 for the letter, cut inside its own marks. The xyz behind the marks is lost
        // although the name has few visible letters.
        return new()
        {
            { string.Concat(Enumerable.Repeat(family, 10)), string.Concat(Enumerable.Repeat("\U0001F468\u200D\U0001F469\u200D\U0001F467", 8)) },
            { "e" + marks + "xyz", "e" + new string('\u0301', 63) },
        };
    }

    /// <summary>
    /// Outer spaces go, control and invisible characters are dropped, and a name with nothing left
    /// becomes Player. Thirty letters are cut to the first 24. A Cyrillic letter stays as sent,
    /// unlike in vexil_id, and the SQL text is kept as ordinary characters, cut at 24 as well.
    /// </summary>
    [SkippableTheory]
    [InlineData("Ann%20Lee", "Ann Lee")]
    [InlineData("%20%20Ann%20%20", "Ann")]
    [InlineData("O%27Neil%2b1", "O'Neil+1")]
    [InlineData("%d0%a1veta", "Сveta")]
    [InlineData("A%00n%07n%e2%80%8b%e2%80%ae", "Ann")]
    [InlineData("%e2%80%8b%20%09", "Player")]
    [InlineData("", "Player")]
    [InlineData("abcdefghijklmnopqrstuvwxyz0123", "abcdefghijklmnopqrstuvwx")]
    // A letter with its combining mark counts as one of the 24.
    [InlineData("e%cc%81e%cc%81e%cc%81e%cc%81e%cc%81e%cc%81e%cc%81e%cc%81e%cc%81e%cc%81e%cc%81e%cc%81e%cc%81e%cc%81e%cc%81e%cc%81e%cc%81e%cc%81e%cc%81e%cc%81e%cc%81e%cc%81e%cc%81e%cc%81x", "e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301")]
    [InlineData("Robert%27%29%3b%20DROP%20TABLE%20leaderboard_records%3b--", "Robert'); DROP TABLE lea")]
    // The joiners stay inside a name: a family emoji, a Persian word; at the ends they join nothing.
    [InlineData("%f0%9f%91%a8%e2%80%8d%f0%9f%91%a9%e2%80%8d%f0%9f%91%a7", "\U0001F468\u200D\U0001F469\u200D\U0001F467")]
    [InlineData("%d9%85%db%8c%e2%80%8c%d8%ae%d9%88%d8%a7%d9%87%d9%85", "\u0645\u06CC\u200C\u062E\u0648\u0627\u0647\u0645")]
    [InlineData("%e2%80%8dAnn%e2%80%8c%20", "Ann")]
    // Within 64 UTF-16 units: eight families of three (8 units each) of ten, one letter with 63 of its 300 marks.
    [MemberData(nameof(LongNames))]
    public async Task The_stored_name_is_cleaned(string sent, string stored)
    {
        await using var s = await Start();
        // Posted directly and not through Save, which would escape the percent signs a second
        // time.
        using var answer = await s.Post(SavePath, $"vexil_id=d&name={sent}&type=41&time=0&coins=5");
        Assert.Equal(HttpStatusCode.OK, answer.StatusCode);

        Assert.Equal(stored, Assert.Single(await s.Read(41)).name);
    }

    [SkippableFact]
    public async Task The_health_line_answers_and_nothing_adds_cross_origin_headers_or_fails_with_500()
    {
        await using var s = await Start();
        using var health = await s.Client.GetAsync("health");
        Assert.Equal("ok\n", await health.Content.ReadAsStringAsync());

        // Shaped like a browser's preflight: without Access-Control headers in the answer, the
        // browser does not grant the other origin access. The status is left unchecked.
        using var request = new HttpRequestMessage(HttpMethod.Options, ReadPath);
        request.Headers.Add("Origin", "http://elsewhere.example");
        request.Headers.Add("Access-Control-Request-Method", "POST");
        using var preflight = await s.Client.SendAsync(request);
        Assert.DoesNotContain(preflight.Headers, h => h.Key.StartsWith("Access-Control-", StringComparison.OrdinalIgnoreCase));

        // The path exists for POST, so a GET must give 405.
        using var get = await s.Client.GetAsync(SavePath);
        Assert.Equal(HttpStatusCode.MethodNotAllowed, get.StatusCode);
    }

    [SkippableFact]
    public async Task The_request_log_has_a_line_per_request_without_the_name()
    {
        await using var s = await Start();
        await s.Save("dev", "Secret Sam", 31, 100, 0);
        await s.Read(31);

        // %0A decodes to a line feed, so a path logged raw would break into a second line that
        // looks like a real save.
        using (await s.Client.GetAsync("forged%0A2026-01-01%20POST%20/gloppo/addrecord.php%20200")) { }

        var lines = s.Log.Lines.Where(l => l.Contains("/gloppo/")).ToList();
        // The forged path also contains "/gloppo/", so it counts as the third line; a fourth would
        // mean that it had been split.
        Assert.Equal(3, lines.Count);
        Assert.All(lines, l => Assert.DoesNotContain('\n', l));
        Assert.Contains("POST /gloppo/addrecord.php 200", lines[0]);
        Assert.Contains("POST /gloppo/getresults.php 200", lines[1]);
        // Searches the whole log and not just the filtered lines; the short "Sam" also catches the
        // name in its escaped form.
        Assert.DoesNotContain(s.Log.Lines, l => l.Contains("Sam"));
    }

    [SkippableFact]
    public async Task Past_the_rate_limit_an_address_gets_429()
    {
        await using var s = await Start(new ServerSettings { RateLimitPerMinute = 3 });
        var statuses = new List<HttpStatusCode>();
        for (var i = 0; i < 5; i++)
        {
            using var answer = await s.Post(ReadPath, "type=31&qt=20");
            statuses.Add(answer.StatusCode);
        }
        // Asked after the limit is used up, so a 200 shows that the health path is not held to it.
        using var health = await s.Client.GetAsync("health");

        Assert.Equal([HttpStatusCode.OK, HttpStatusCode.OK, HttpStatusCode.OK, (HttpStatusCode)429, (HttpStatusCode)429], statuses);
        Assert.Equal(HttpStatusCode.OK, health.StatusCode);
    }

    [SkippableTheory]
    [InlineData("127.0.0.1", "", 4)]                     // the proxy names each client
    [InlineData("192.0.2.9", "", 2)]                     // from any other sender the header is ignored
    [InlineData("127.0.0.1 192.0.2.9", ", 192.0.2.9", 4)] // two proxies in a row: the client before both
    [InlineData("127.0.0.1", ", 192.0.2.9", 2)]          // a hop not trusted is as far back as the header is believed
    public async Task A_forwarded_address_counts_only_from_a_trusted_proxy(string proxies, string hops, int allowed)
    {
        var settings = new ServerSettings
        {
            RateLimitPerMinute = 2,
            TrustedProxies = proxies.Split(' ').Select(IPAddress.Parse).ToArray(),
        };
        await using var s = await Start(settings);
        var ok = await RunningServer.ReadsAnsweredFor(s.Client,
            ["203.0.113.1" + hops, "203.0.113.1" + hops, "203.0.113.2" + hops, "203.0.113.2" + hops]);

        Assert.Equal(allowed, ok);
    }
}
