/*
 * Holds the moderation tests once and runs them on each storage through the two subclasses at the
 * end, which supply only NewStorage. A test starts a server, fills it with three known rows,
 * moderates over HTTP or with the command line, and then compares the public table with the admin
 * rows and the audit. The server runs without a table cache, so a read directly after an action
 * shows its effect. Do asserts that an action was carried out, while Post hands back the answer
 * for cases where another outcome is expected.
 */
using System.Net;
using Gloppo.Leaderboard.Server.Moderation;

namespace Gloppo.Leaderboard.Server.Tests.Moderation;

/// <summary>Moderation through the admin endpoints and the command line, run against each storage.</summary>
public abstract class ModerationContract
{
    /// <summary>
    /// Has to give an empty database on each call, because the tests expect exactly their own rows
    /// and audit entries.
    /// </summary>
    protected abstract string NewStorage();

    /// <summary>
    /// The caller owns the returned server and must dispose it. Pass a storage to share one
    /// database between servers or with the command line; null takes a new one.
    /// </summary>
    private async Task<(RunningServer Server, AdminClient Admin)> Start(string? storage = null)
    {
        var s = await RunningServer.Start(storage ?? NewStorage(), AdminClient.Settings);
        return (s, AdminClient.For(s));
    }

    /// <summary>
    /// For type 31 the lower time ranks first, so the order is Ann, Rude, Cy, and moderating the
    /// middle row shows whether the one below moves up.
    /// </summary>
    private static async Task ThreeRows(RunningServer s)
    {
        await s.Save("fast", "Ann", 31, 105, 0);
        await s.Save("rude", "Rude", 31, 205, 0);
        await s.Save("slow", "Cy", 31, 305, 0);
    }

    [SkippableFact]
    public async Task A_hidden_row_takes_no_position_until_it_is_shown_again_and_both_are_audited()
    {
        var (s, admin) = await Start();
        await using var _ = s;
        await ThreeRows(s);

        await admin.Do("hide", "vexil_id=rude&type=31&reason=offensive%20name");
        var hidden = await s.Read(31);
        var again = await admin.Post("hide", "vexil_id=rude&type=31&reason=twice");
        await admin.Do("show", "vexil_id=rude&type=31&reason=appeal%20granted");

        // Positions are closed up: with Rude hidden, Cy moves from 3 to 2.
        Assert.Equal([("Ann", 1), ("Cy", 2)], hidden.Select(r => (r.name, r.id)));
        Assert.Equal((HttpStatusCode.OK, "unchanged: it was so already\n"), again);
        Assert.Equal(["Ann", "Rude", "Cy"], (await s.Read(31)).Select(r => r.name));
        var audit = await admin.Get("audit");
        // The newest entry comes first, and the repeated hide left none because it changed
        // nothing.
        Assert.Equal(["show", "hide"], audit.Select(e => e.GetProperty("action").GetString()));
        Assert.Equal(["appeal granted", "offensive name"], audit.Select(e => e.GetProperty("reason").GetString()));
        Assert.All(audit, e => Assert.Equal(("rude", 31, "http 127.0.0.1"),
            (e.GetProperty("vexil_id").GetString(), e.GetProperty("type").GetInt32(), e.GetProperty("actor").GetString())));
        var at = audit[1].GetProperty("at").GetDateTimeOffset();
        // The range leaves room for a slow test and for a database clock slightly ahead of this
        // one.
        Assert.InRange(at, DateTimeOffset.UtcNow.AddMinutes(-5), DateTimeOffset.UtcNow.AddSeconds(5));
    }

    [SkippableFact]
    public async Task A_banned_device_is_told_its_saves_were_saved_and_none_of_its_rows_is_shown()
    {
        var (s, admin) = await Start();
        await using var _ = s;
        await ThreeRows(s);
        await s.Save("rude", "Rude", 41, 0, 500);
        await s.Save("fast", "Ann", 41, 0, 100);

        await admin.Do("ban", "vexil_id=rude&reason=cheating");
        // 900 is worse than the stored 205 and 50 is a first score for type 42; both get the same
        // answer, so the device cannot tell that it is banned.
        var worse = await s.Save("rude", "Rude", 31, 900, 0);
        var better = await s.Save("rude", "Rude", 42, 0, 50);
        // All three tables are read before the ban is lifted, because the assertions below need
        // both states.
        var banned = (await s.Read(31), await s.Read(41), await s.Read(42));
        await admin.Do("unban", "vexil_id=rude&reason=mistake");

        Assert.Equal(("saved\n", "saved\n"), (worse, better));
        Assert.Equal(["Ann", "Cy"], banned.Item1.Select(r => r.name));
        Assert.Equal(["Ann"], banned.Item2.Select(r => r.name));
        Assert.Empty(banned.Item3);
        // Lifted, the device stands with its real best: the worse save it was told was saved changed nothing.
        Assert.Equal([("Ann", 105), ("Rude", 205), ("Cy", 305)], (await s.Read(31)).Select(r => (r.name, r.time)));
        // The save made during the ban was really stored, only not shown.
        Assert.Single(await s.Read(42));
        var listed = await admin.Get("rows?type=41");
        // Type 41 ranks by coins with the higher first, so 500 stands before 100.
        Assert.Equal(["rude", "fast"], listed.Select(r => r.GetProperty("vexil_id").GetString()));
    }

    [SkippableFact]
    public async Task A_renamed_row_keeps_its_score_and_the_new_name_through_later_saves()
    {
        var (s, admin) = await Start();
        await using var _ = s;
        await ThreeRows(s);

        // The name decodes to " Player 7 " and is stored without the outer spaces.
        await admin.Do("rename", "vexil_id=rude&type=31&name=%20Player%207%20&reason=slur");
        var renamed = await s.Read(31);
        // A better time that also sends a new name: the score must change to 100 and move the row
        // to the top, while the moderator's name stays.
        await s.Save("rude", "Slur again", 31, 100, 0);

        Assert.Equal(("Player 7", 205, 2), (renamed[1].name, renamed[1].time, renamed[1].id));
        Assert.Equal(("Player 7", 100), ((await s.Read(31))[0].name, (await s.Read(31))[0].time));
        var row = (await admin.Get("rows?type=31")).Single(r => r.GetProperty("vexil_id").GetString() == "rude");
        // The two names are kept apart, so the admin list still shows what the device last sent.
        Assert.Equal(("Slur again", "Player 7"), (row.GetProperty("sent_name").GetString(), row.GetProperty("moderator_name").GetString()));
        var entry = Assert.Single(await admin.Get("audit"));
        Assert.Equal(("rename", "Rude -> Player 7", "slur"),
            (entry.GetProperty("action").GetString(), entry.GetProperty("detail").GetString(), entry.GetProperty("reason").GetString()));
    }

    /// <summary>
    /// Device "nobody" has no row, while "fast" has one, so its cases fail on the fields alone. A
    /// reason of only spaces counts as missing.
    /// </summary>
    [SkippableTheory]
    [InlineData("hide", "vexil_id=nobody&type=31&reason=r", HttpStatusCode.NotFound, "no such row")]
    [InlineData("rename", "vexil_id=nobody&type=31&name=X&reason=r", HttpStatusCode.NotFound, "no such row")]
    [InlineData("hide", "vexil_id=fast&type=31", HttpStatusCode.BadRequest, "a reason is needed: the audit keeps it")]
    [InlineData("ban", "vexil_id=fast&reason=%20%20", HttpStatusCode.BadRequest, "a reason is needed: the audit keeps it")]
    [InlineData("hide", "vexil_id=fast&type=35&reason=r", HttpStatusCode.BadRequest, "type must be 31, 32, 33, 41, 42 or 43")]
    [InlineData("hide", "vexil_id=fast&reason=r", HttpStatusCode.BadRequest, "missing field 'type'")]
    [InlineData("show", "vexil_id=&type=31&reason=r", HttpStatusCode.BadRequest, "vexil_id must be 1 to 128 printable characters")]
    [InlineData("rename", "vexil_id=fast&type=31&reason=r", HttpStatusCode.BadRequest, "the new name is empty")]
    public async Task An_action_that_cannot_be_carried_out_changes_nothing_and_is_not_audited(string action, string body,
        HttpStatusCode status, string reason)
    {
        var (s, admin) = await Start();
        await using var _ = s;
        await ThreeRows(s);

        var answer = await admin.Post(action, body);

        // The status and text are compared first, then the table and the audit, to prove that the
        // refusal left both untouched.
        Assert.Equal((status, reason + "\n"), answer);
        Assert.Equal(["Ann", "Rude", "Cy"], (await s.Read(31)).Select(r => r.name));
        Assert.Empty(await admin.Get("audit"));
    }

    [SkippableFact]
    public async Task The_command_line_moderates_the_database_a_running_server_uses()
    {
        var storage = NewStorage();
        var (s, admin) = await Start(storage);
        await using var _ = s;
        await ThreeRows(s);

        // The commands open the database themselves while the server is running on it; the read
        // below shows that the server picks up their changes.
        var hide = await Admin(storage, "hide", "rude", "31", "--reason", "offensive");
        var rename = await Admin(storage, "rename", "slow", "31", "Cyrus", "--reason", "typo");
        var missing = await Admin(storage, "show", "nobody", "31", "--reason", "r");
        var list = await Admin(storage, "list", "31");

        Assert.Equal((0, "done"), (hide.Code, hide.Output.Trim()));
        Assert.Equal((0, "done"), (rename.Code, rename.Output.Trim()));
        // A missing row gives exit code 1 with its message.
        Assert.Equal((1, "no such row"), (missing.Code, missing.Output.Trim()));
        Assert.Equal([("Ann", 1), ("Cyrus", 2)], (await s.Read(31)).Select(r => (r.name, r.id)));
        var lines = list.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // The rows start at the second line of the output, so the first is passed over.
        Assert.Matches(@"^\s+1\s+fast\s+1\.05\s+Ann\s*$", lines[1]);
        // A hidden row stays in the list with a dash for its position, and the next row takes 2.
        Assert.Matches(@"^\s+-\s+rude\s+2\.05\s+Rude\s+hidden$", lines[2]);
        Assert.Matches(@"^\s+2\s+slow\s+3\.05\s+Cyrus\s+renamed from Cy$", lines[3]);
        var audit = await admin.Get("audit");
        Assert.Equal(["rename", "hide"], audit.Select(e => e.GetProperty("action").GetString()));
        // The actor tells the two ways in apart: "cli " here, "http " and the address for the
        // endpoints.
        Assert.All(audit, e => Assert.StartsWith("cli ", e.GetProperty("actor").GetString()));
    }

    [SkippableFact]
    public async Task Servers_on_one_database_share_the_moderation()
    {
        var storage = NewStorage();
        var (a, adminA) = await Start(storage);
        await using var _ = a;
        var (b, adminB) = await Start(storage);
        await using var __ = b;
        // Saved through the first server only, so whatever the second one shows comes from the
        // shared database.
        await ThreeRows(a);

        await adminA.Do("ban", "vexil_id=rude&reason=r");
        var seenByB = await b.Read(31);
        await adminB.Do("hide", "vexil_id=slow&type=31&reason=r");
        var seenByA = await a.Read(31);
        // The ban was made through the other server, so this one must find it in the database to
        // answer "unchanged".
        var second = await adminB.Post("ban", "vexil_id=rude&reason=again");

        Assert.Equal(["Ann", "Cy"], seenByB.Select(r => r.name));
        Assert.Equal(["Ann"], seenByA.Select(r => r.name));
        Assert.Equal((HttpStatusCode.OK, "unchanged: it was so already\n"), second);
        // One ban and one hide; the second ban adds no entry.
        Assert.Equal(2, (await adminA.Get("audit")).Count);
    }

    /// <summary>
    /// Runs the command inside the test process with writers in place of the console. Errors are
    /// appended to the output, so a comparison with "done" also fails if anything was reported as
    /// an error.
    /// </summary>
    private static async Task<(int Code, string Output)> Admin(string storage, params string[] args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        var code = await AdminCommand.Run([.. args, "--storage", storage], output, errors);
        return (code, output + errors.ToString());
    }
}

/// <summary>
/// Runs the inherited tests on a new SQLite database each.
/// </summary>
public sealed class SqliteModerationTests : ModerationContract
{
    protected override string NewStorage() => TestDatabases.NewSqlite();
}

/// <summary>
/// Runs the same tests on Postgres, so both storages have to moderate alike.
/// </summary>
public sealed class PostgresModerationTests : ModerationContract
{
    protected override string NewStorage() => TestDatabases.NewPostgres();
}
