/*
 * Sends recordings for saved results to a server that replays them, then checks which table rows
 * carry the verified mark. A replay test saves first and then sends the recording with the same
 * device, type, time and coins, which is how the request names its row. The check runs on a
 * worker, so the tests poll its Done counter before reading the marks. The recording itself is
 * played once and shared through a Lazy.
 */
using System.Net;
using Gloppo.Content.Verification;

namespace Gloppo.Leaderboard.Server.Tests;

/// <summary>Recordings sent beside saves, played again by the verifier, the mark they leave on the table, and the daily.</summary>
public abstract partial class RecordingContract : StorageUnderTest
{
    /// <summary>One real time challenge played to its end through taps, shared by every test here; a quick tapper, so it ends sooner.</summary>
    private static readonly Lazy<(byte[] Recording, int Time)> RealTimeChallenge = new(() =>
    {
        var bot = new ChallengeBot(31, tapEverySteps: 3);
        // Lazy keeps a thrown exception, so a bot that does not finish fails each test that asks
        // for the value, with no second attempt.
        if (!bot.PlayToEnd()) throw new InvalidOperationException("the bot never finished the challenge");
        return (bot.Recording, bot.Game.Timepast);
    });

    /// <summary>
    /// The zero cache lifetime lets a read see a mark or a save made just before it, instead of a
    /// table cached earlier.
    /// </summary>
    private Task<RunningServer> StartVerifying(bool verifiedOnly = false) =>
        Start(new ServerSettings { RecordingCheck = new OnceEachClaim(new GameRecordingCheck()), VerifiedOnly = verifiedOnly, CacheLifetime = TimeSpan.Zero });

    /// <summary>Reads until the worker has taken every recording sent (bounded: 60 s), then the table.</summary>
    private static async Task<List<RunningServer.Row>> ReadWhenVerified(RunningServer s, int type, int expected)
    {
        // Done counts failed checks as well as passed ones, so expected is the number of
        // recordings sent. When the time runs out the loop ends without an error, and the caller's
        // assertions judge the table as it stands.
        for (var i = 0; i < 600 && s.Server.Verifier.Done < expected; i++) await Task.Delay(100);
        return await s.Read(type);
    }

    [SkippableFact]
    public async Task A_real_recorded_time_challenge_is_marked_verified_and_forged_rows_beside_it_are_not()
    {
        var (recording, time) = RealTimeChallenge.Value;
        await using var s = await StartVerifying();
        await s.Save("real", "Real", 31, time, 0);
        // The same time as the real row, but no recording follows: an equal result must not earn
        // the mark.
        await s.Save("bare", "NoRecording", 31, time, 0);
        await s.Save("fast", "OneSecondLess", 31, time - 1, 0);
        await s.Save("other", "OtherType", 32, time, 0);

        // 202 means taken for a later check, so it says nothing of the verdict; the two forged
        // claims below get it too.
        Assert.Equal(HttpStatusCode.Accepted, await s.SendRecording("real", 31, time, 0, recording));
        // The same recording claiming a better time, and one sent for another type's row.
        Assert.Equal(HttpStatusCode.Accepted, await s.SendRecording("fast", 31, time - 1, 0, recording));
        Assert.Equal(HttpStatusCode.Accepted, await s.SendRecording("other", 32, time, 0, recording));

        var rows = await ReadWhenVerified(s, 31, 3);
        // The sort fixes an order by name, so this compares the marks and does not depend on how
        // the table orders two equal times.
        Assert.Equal([("OneSecondLess", false), ("Real", true), ("NoRecording", false)],
            rows.Select(r => (r.name, r.verified)).OrderBy(r => r.name == "OneSecondLess" ? 0 : r.name == "Real" ? 1 : 2));
        Assert.False(Assert.Single(await s.Read(32)).verified);
        Assert.Contains(s.Log.Lines, l => l.Contains("not verified", StringComparison.Ordinal));
    }

    [SkippableFact]
    public async Task A_verified_row_loses_its_mark_when_a_better_unrecorded_result_replaces_it()
    {
        var (recording, time) = RealTimeChallenge.Value;
        await using var s = await StartVerifying();
        await s.Save("dev", "Dev", 31, time, 0);
        await s.SendRecording("dev", 31, time, 0, recording);
        Assert.True(Assert.Single(await ReadWhenVerified(s, 31, 1)).verified);

        // A lower time is better here, so time - 1 replaces the row, and the mark earned by the
        // old time must go with it.
        await s.Save("dev", "Dev", 31, time - 1, 0);
        // Read at once without polling, because the save itself has to drop the mark.
        Assert.False(Assert.Single(await s.Read(31)).verified);
    }

    [SkippableFact]
    public async Task With_verified_only_the_tables_show_verified_rows_alone()
    {
        var (recording, time) = RealTimeChallenge.Value;
        await using var s = await StartVerifying(verifiedOnly: true);
        await s.Save("real", "Real", 31, time, 0);
        await s.Save("bare", "Bare", 31, 100, 0);
        await s.SendRecording("real", 31, time, 0, recording);

        var rows = await ReadWhenVerified(s, 31, 1);
        Assert.Equal(["Real"], rows.Select(r => r.name));
    }

    /// <summary>
    /// The cases in turn: an empty device, a type that is not accepted, an empty body, and a body
    /// one byte above 1 MiB (1,048,577 bytes).
    /// </summary>
    [SkippableTheory]
    [InlineData("vexil_id=&type=31&time=100&coins=0", 10, HttpStatusCode.BadRequest)]
    [InlineData("vexil_id=a&type=5&time=100&coins=0", 10, HttpStatusCode.BadRequest)]
    [InlineData("vexil_id=a&type=31&time=100&coins=0", 0, HttpStatusCode.BadRequest)]
    [InlineData("vexil_id=a&type=31&time=100&coins=0", (1 << 20) + 1, HttpStatusCode.BadRequest)]
    public async Task A_recording_request_over_a_cap_or_without_its_fields_is_refused(string query, int bytes, HttpStatusCode status)
    {
        await using var s = await Start();
        using var content = new ByteArrayContent(new byte[bytes]);
        using var answer = await s.Client.PostAsync("gloppo/recording?" + query, content);
        Assert.Equal(status, answer.StatusCode);
    }
}
