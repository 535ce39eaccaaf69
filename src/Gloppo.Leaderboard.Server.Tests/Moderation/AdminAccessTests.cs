/*
 * Checks how the admin token gets into the server, which requests it opens the admin endpoints to,
 * and that it stays out of printed settings and logs. Most checks start a server inside the test
 * process and call it over HTTP; two launch the built program as a separate process, to see its
 * real exit code and output. Tests that write a token file delete it in a finally block. Where a
 * ban is checked, the table is read afterwards, so the effect is proved as well as the status.
 */
using System.Net;
using System.Text.Json;
using Gloppo.Leaderboard.Server.Moderation;

namespace Gloppo.Leaderboard.Server.Tests.Moderation;

/// <summary>Who reaches the admin endpoints, and that the token shows nowhere.</summary>
public sealed class AdminAccessTests
{
    /// <summary>
    /// The scheme is compared without regard to case and spaces around the token are dropped, as
    /// the last case shows, but the token itself must match in length and case.
    /// </summary>
    [Theory]
    [InlineData(null, HttpStatusCode.Unauthorized)]
    [InlineData("", HttpStatusCode.Unauthorized)]
    [InlineData("Bearer", HttpStatusCode.Unauthorized)]
    [InlineData("Bearer test-admin-token-012345678", HttpStatusCode.Unauthorized)]     // one character short
    [InlineData("Bearer test-admin-token-01234567890", HttpStatusCode.Unauthorized)]   // one character more
    [InlineData("Bearer TEST-ADMIN-TOKEN-0123456789", HttpStatusCode.Unauthorized)]
    [InlineData("Basic test-admin-token-0123456789", HttpStatusCode.Unauthorized)]
    [InlineData("test-admin-token-0123456789", HttpStatusCode.Unauthorized)]
    [InlineData("Bearer test-admin-token-0123456789", HttpStatusCode.OK)]
    [InlineData("bearer  test-admin-token-0123456789 ", HttpStatusCode.OK)]
    public async Task Only_the_token_in_the_authorization_header_opens_the_admin_endpoints(string? header, HttpStatusCode expected)
    {
        await using var s = await RunningServer.Start(TestDatabases.NewSqlite(), AdminClient.Settings);
        await s.Save("dev", "Ann", 31, 100, 0);

        var statuses = new List<HttpStatusCode>();
        foreach (var (method, path) in new[] { (HttpMethod.Get, "admin/rows?type=31"), (HttpMethod.Get, "admin/audit"), (HttpMethod.Post, "admin/ban") })
        {
            using var request = new HttpRequestMessage(method, path);
            // Added without validation because some of these values are deliberately not
            // well-formed credentials; null sends no header at all.
            if (header != null) request.Headers.TryAddWithoutValidation("Authorization", header);
            if (method == HttpMethod.Post)
                request.Content = new StringContent("vexil_id=dev&reason=r", null, "application/x-www-form-urlencoded");
            using var answer = await s.Client.SendAsync(request);
            statuses.Add(answer.StatusCode);
        }

        Assert.All(statuses, status => Assert.Equal(expected, status));
        // The ban goes last and removes the only row, so 0 rows proves that it ran and 1 row that
        // a refused request changed nothing.
        Assert.Equal(expected == HttpStatusCode.OK ? 0 : 1, (await s.Read(31)).Count);
    }

    /// <summary>
    /// The client does send a token here, yet the answer is 404 and not 401: without a configured
    /// token the paths do not exist.
    /// </summary>
    [Fact]
    public async Task Without_a_token_there_are_no_admin_endpoints()
    {
        await using var s = await RunningServer.Start(TestDatabases.NewSqlite());
        var admin = AdminClient.For(s);

        var answer = await admin.Post("ban", "vexil_id=dev&reason=r");

        Assert.Equal(HttpStatusCode.NotFound, answer.Status);
    }

    /// <summary>
    /// The last case is 19 characters with its spaces but 13 without them, so the length must be
    /// taken after trimming.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("short")]
    [InlineData("   fifteen-chars   ")]
    public void A_token_shorter_than_sixteen_characters_is_refused(string text)
    {
        var file = Path.GetTempFileName();
        // The second line is longer than 16 characters, so reading the whole file would wrongly
        // let the short tokens pass.
        File.WriteAllText(file, text + "\nsecond line is not read");
        try
        {
            var e = Assert.Throws<ArgumentException>(() => ServerCommandLine.Parse(["--admin-token-file", file]));
            Assert.Equal("the admin token must be at least 16 characters", e.Message);
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public async Task The_command_line_takes_the_token_from_a_file_and_json_logs_from_an_option()
    {
        var file = Path.GetTempFileName();
        // The spaces and the line break must be stripped, or the client's bare token would not
        // match.
        File.WriteAllText(file, "  " + AdminClient.Token + "  \n");
        try
        {
            var settings = ServerCommandLine.Parse(["--admin-token-file", file, "--log-json"])!;
            // The parsed settings are kept except for the cache, which is turned off so that the
            // read after the ban cannot return an older table.
            await using var s = await RunningServer.Start(TestDatabases.NewSqlite(), settings with { CacheLifetime = TimeSpan.Zero });
            await s.Save("dev", "Ann", 31, 100, 0);

            await AdminClient.For(s).Do("ban", "vexil_id=dev&reason=r");

            Assert.True(settings.JsonLog);
            Assert.Empty(await s.Read(31));
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public async Task The_program_runs_an_admin_command_and_says_what_went_wrong_in_one_line()
    {
        var storage = TestDatabases.NewSqlite();
        // The server is disposed before the commands run, so the list below comes from what was
        // stored and not from a live process.
        await using (var s = await RunningServer.Start(storage)) await s.Save("dev-1", "Ann", 32, 205, 0);

        var list = await Program(["admin", "list", "32", "--storage", storage]);
        // The type is left out, which is a usage error: exit code 2 and a message instead of an
        // exception trace.
        var bad = await Program(["admin", "hide", "dev-1", "--storage", storage]);
        // The directory does not exist either, and the last assertion checks that the failed
        // command did not create it.
        var missing = Path.Combine(Path.GetTempPath(), "gloppo-no-such-" + Guid.NewGuid().ToString("N"), "leaderboard.db");
        var noFile = await Program(["admin", "list", "31", "--storage", "Data Source=" + missing]);

        Assert.Equal(0, list.Code);
        // Position, device, score and name: the stored time 205 is printed as 2.05.
        Assert.Matches(@"(?m)^\s+1\s+dev-1\s+2\.05\s+Ann\s*$", list.Output);
        Assert.Equal(2, bad.Code);
        Assert.StartsWith("gloppo-leaderboard admin: the type must be 31, 32, 33, 41, 42 or 43", bad.Errors);
        Assert.DoesNotContain("   at ", bad.Errors);
        Assert.Equal((2, $"gloppo-leaderboard admin: no table file at {missing}\n"), (noFile.Code, noFile.Errors));
        Assert.False(Directory.Exists(Path.GetDirectoryName(missing)));
    }

    private static async Task<(int Code, string Output, string Errors)> Program(string[] args)
    {
        var info = new System.Diagnostics.ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "gloppo-leaderboard.dll"));
        foreach (var arg in args) info.ArgumentList.Add(arg);
        using var process = System.Diagnostics.Process.Start(info)!;
        // Both streams are read from before the wait, because a child that fills an unread pipe
        // would block and never exit.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        await process.WaitForExitAsync().WaitAsync(TimeSpan.FromSeconds(60));
        return (process.ExitCode, await output, await errors);
    }

    [Fact]
    public void The_settings_never_show_the_token()
    {
        var settings = AdminClient.Settings;

        Assert.DoesNotContain(AdminClient.Token, settings.ToString());
        // The token object is checked on its own too, since it can be printed without the settings
        // around it.
        Assert.DoesNotContain(AdminClient.Token, settings.AdminToken!.ToString());
    }

    [Fact]
    public async Task A_token_from_the_environment_opens_the_endpoints_and_no_log_line_holds_it()
    {
        var environment = new Dictionary<string, string> { [AdminToken.Variable] = AdminClient.Token };
        using var process = ServerProcess.Start(TestDatabases.NewSqlite(), environment, "--log-json");
        using var client = new HttpClient { BaseAddress = new Uri(process.BaseAddress) };
        var admin = new AdminClient(client, AdminClient.Token);
        using (var save = new StringContent("vexil_id=dev&name=Ann&type=31&time=100&coins=0", null, "application/x-www-form-urlencoded"))
            (await client.PostAsync("gloppo/addrecord.php", save)).EnsureSuccessStatusCode();

        await admin.Do("hide", "vexil_id=dev&type=31&reason=test");
        // The wrong token contains the right one, so the search of the output below also covers
        // what is logged about a refused request.
        var refused = await new AdminClient(client, "wrong-" + AdminClient.Token).Post("show", "vexil_id=dev&type=31&reason=r");
        // The process is stopped before its output is examined, and a requested stop must end with
        // exit code 0.
        Assert.Equal(0, process.Terminate());

        Assert.Equal(HttpStatusCode.Unauthorized, refused.Status);
        // Lines starting with "leaderboard " are left out of the JSON check only; the token search
        // at the end covers them too.
        var logged = process.Output.Where(l => !l.StartsWith("leaderboard ", StringComparison.Ordinal)).ToList();
        var moderation = Assert.Single(logged, l => l.Contains("moderation: hide dev type 31 by http 127.0.0.1", StringComparison.Ordinal));
        // One JSON object per line, with the level and the message as fields.
        Assert.All(logged, line => Assert.Equal(JsonValueKind.Object, JsonDocument.Parse(line).RootElement.ValueKind));
        Assert.Equal("Information", JsonDocument.Parse(moderation).RootElement.GetProperty("LogLevel").GetString());
        // Searching for the tail of the token also finds it where its beginning was cut off.
        Assert.DoesNotContain(process.Output, l => l.Contains("admin-token-0123456789", StringComparison.Ordinal));
    }
}
