/*
 * Exercises the daily's save and read over HTTP. A save carries its claim in the query string and
 * the recording as the raw body; a read is a form post naming one date. SaveDaily hands its status
 * back for the test to judge, while ReadDaily asserts success itself. The first test sends a
 * recording made by a bot and polls the server's verifier before it reads; the second looks only
 * at which dates are taken.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using Gloppo.Content.Verification;

namespace Gloppo.Leaderboard.Server.Tests;

// The daily's own two requests: a day's result with its recording, and a day's table.
public abstract partial class RecordingContract
{
    /// <summary>
    /// Counts back from the current UTC date, so 1 is yesterday and -1 is tomorrow.
    /// </summary>
    private static string Day(int daysAgo) => DailyTable.Text(DateOnly.FromDateTime(DateTime.UtcNow).AddDays(-daysAgo));

    /// <summary>Today's daily played to its end through taps, shared by the tests here.</summary>
    private static readonly Lazy<(byte[] Recording, int Coins, string Date)> RealDaily = new(() =>
    {
        // Kept beside the recording, so a save names the day that was played even if UTC midnight
        // passes before it is sent.
        var date = Day(0);
        var bot = new ChallengeBot(DailyTable.GameType, date, tapEverySteps: 3);
        if (!bot.PlayToEnd()) throw new InvalidOperationException("the bot never finished the daily");
        return (bot.Recording, bot.Game.Coins, date);
    });

    /// <summary>
    /// Only the name is escaped; device and date go into the query as they are, so callers pass
    /// plain text.
    /// </summary>
    private static async Task<HttpStatusCode> SaveDaily(RunningServer s, string device, string name, string date, int coins, byte[] recording)
    {
        using var content = new ByteArrayContent(recording);
        content.Headers.ContentType = new MediaTypeHeaderValue("application/octet-stream");
        using var answer = await s.Client.PostAsync(
            $"gloppo/daily?vexil_id={device}&name={Uri.EscapeDataString(name)}&date={date}&coins={coins}", content);
        return answer.StatusCode;
    }

    private static async Task<List<RunningServer.Row>> ReadDaily(RunningServer s, string date)
    {
        using var content = new StringContent($"date={date}&qt=20", Encoding.ASCII, "application/x-www-form-urlencoded");
        using var answer = await s.Client.PostAsync("gloppo/daily/read", content);
        var text = await answer.Content.ReadAsStringAsync();
        Assert.True(answer.IsSuccessStatusCode, text);
        return JsonSerializer.Deserialize<List<RunningServer.Row>>(text)!;
    }

    [SkippableFact]
    public async Task A_real_daily_is_verified_in_its_days_table_and_a_claim_above_it_is_not()
    {
        var (recording, coins, date) = RealDaily.Value;
        await using var s = await StartVerifying();
        Assert.Equal(HttpStatusCode.OK, await SaveDaily(s, "real", "Real", date, coins, recording));
        // One coin more than the recording shows: the save is still answered with 200, and only
        // the mark is withheld.
        Assert.Equal(HttpStatusCode.OK, await SaveDaily(s, "greedy", "Greedy", date, coins + 1, recording));
        Assert.Equal(HttpStatusCode.OK, await SaveDaily(s, "bare", "Bare", date, coins, []));

        // Marks can come later than the answers, so this polls for up to 60 s (600 times 100 ms).
        // Three saves were sent but the empty body brings no recording to check, hence 2.
        for (var i = 0; i < 600 && s.Server.Verifier.Done < 2; i++) await Task.Delay(100);
        var rows = await ReadDaily(s, date);
        // Greedy leads by its one extra coin although unmarked; Real and Bare tie on coins, and
        // Real must come first.
        Assert.Equal([("Greedy", coins + 1, false), ("Real", coins, true), ("Bare", coins, false)],
            rows.Select(r => (r.name, r.coins, r.verified)));
        // The challenge tables do not hold the daily.
        Assert.Empty(await s.Read(41));
    }

    [SkippableTheory]
    [InlineData(0, HttpStatusCode.OK)]
    [InlineData(1, HttpStatusCode.OK)]
    [InlineData(2, HttpStatusCode.BadRequest)]
    [InlineData(-1, HttpStatusCode.BadRequest)]
    public async Task A_daily_result_is_taken_for_the_servers_today_or_yesterday_only(int daysAgo, HttpStatusCode status)
    {
        await using var s = await Start();
        Assert.Equal(status, await SaveDaily(s, "dev", "Dev", Day(daysAgo), 7, [1, 2, 3]));
        // ReadDaily asserts success, so a refused day must still be readable, as an empty table.
        var rows = await ReadDaily(s, Day(daysAgo));
        Assert.Equal(status == HttpStatusCode.OK ? 1 : 0, rows.Count);
        // Each day has its own table.
        Assert.Empty(await ReadDaily(s, Day(daysAgo + 3)));
    }
}
