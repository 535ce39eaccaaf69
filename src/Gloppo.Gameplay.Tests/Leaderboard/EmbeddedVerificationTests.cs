using Gloppo.Gameplay.Leaderboard;
using Gloppo.Gameplay.Modes;
using Gloppo.Gameplay.Recording;
using Gloppo.TestSupport;
using Gloppo.TestSupport.Replays;

namespace Gloppo.Gameplay.Tests.Leaderboard;

/// <summary>
/// The game's own server, started by the game for the results screen, verifies what is saved to it: its worker
/// plays the recording again on its own thread while the game's host runs its frames on this one.
/// </summary>
public sealed class EmbeddedVerificationTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "gloppo-embedded-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    private static (string, Game?, string, int, int, string) GameState() =>
        (GameManager.gameType, GameManager.game, GameManager.game?.ToJson() ?? "", GameManager.spells.Count, GameManager.levels.Count,
            string.Join(",", ListenerCounts.Now().OrderBy(e => e.Key, StringComparer.Ordinal)));

    [Fact]
    public Task A_time_challenge_saved_to_the_games_own_server_gets_its_tick_while_the_game_plays_on() => OneThread.Run(async () =>
    {
        var (recording, coins, round, timepast) = RecordedPlays.TimeChallenge.Value;
        using var r = ResultsRun.Booted(_folder);
        RecordingFile.Write(r.Host, RecordingCodec.Unpack(recording, out _)!);
        r.Open(r.Finished(31, coins, round, timepast));
        r.Tap("NameField");
        r.Run.Type("Ann");
        r.Tap("SaveButton");
        Assert.Contains(r.Log.Recent, l => l.Contains("recording sent: queued", StringComparison.Ordinal));
        var before = GameState();
        var frames = r.Host.FrameCount;

        // The screen reads its table again by itself until the tick shows: frames only, no press. The frames leave
        // the verifier's thread real time between them, as the reads wait game seconds; bounded.
        List<(string, bool)> Ticks() => r.Manager.Rows.Select(o => (o.Get<RecordItem>()!.playerName!.Text, o.FindChild("Verified")!.Shown)).ToList();
        Assert.Equal([("Ann", false)], Ticks());
        for (var i = 0; i < 12000 && !Ticks().Contains(("Ann", true)); i++)
        {
            r.Run.Step();
            await Task.Delay(8);
        }

        Assert.Equal([("Ann", true)], Ticks());
        Assert.True(r.Host.FrameCount > frames);
        Assert.Equal(before, GameState());
        Assert.DoesNotContain(r.Log.Recent, l => l.Contains("not verified", StringComparison.Ordinal));

        // A forged recording is refused by the same worker, and the game's log says why.
        var address = await r.Link.Address();
        var forged = await r.Link.PostBytes(address + "gloppo/recording?vexil_id=forger&type=31&time=1&coins=0", [1, 2, 3]);
        Assert.Equal(202, forged.Status);
        bool Refused() => r.Log.Recent.Any(l => l.Contains("not verified", StringComparison.Ordinal));
        for (var i = 0; i < 600 && !Refused(); i++) await Task.Delay(50);
        Assert.Contains(r.Log.Recent, l => l.StartsWith("the game's own leaderboard server: recording of type 31 for 1/0 not verified: ", StringComparison.Ordinal));
    });
}
