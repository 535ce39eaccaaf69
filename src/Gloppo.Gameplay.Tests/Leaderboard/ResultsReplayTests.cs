/*
 * Plays recorded input through the game from the menu and checks the results screen while it is
 * open and the stored data afterwards. Options builds both runs: it seeds the store, waits each
 * frame for leaderboard transfers, then calls the test's watcher. The watchers collect what they
 * need during play, because the run ends on the menu, where the results screen is gone.
 */
using Gloppo.Engine.Platform;
using Gloppo.Gameplay.Leaderboard;
using Gloppo.TestSupport.Replays;

namespace Gloppo.Gameplay.Tests.Leaderboard;

/// <summary>The results replays, played against the whole game with its own leaderboard server.</summary>
public sealed class ResultsReplayTests
{
    /// <summary>
    /// A finished game: 100 coins with a time of 205. It is seeded under its type number, the key
    /// the game's save uses.
    /// </summary>
    private const string FinishedTimeChallenge =
        "{\"Type\":31,\"Coins\":100,\"Round\":9,\"Colors\":7,\"Level_id\":1,\"Timepast\":205,\"SpellsJSON\":\"\"}";

    [Fact]
    public void A_finished_time_challenge_is_saved_under_the_typed_name_and_shows_in_the_table()
    {
        List<(string, string, string)> rowsBeforeExit = [];
        using var run = ReplayHarness.Run("results_save.replay", Options(prefs => prefs.SetString("31", FinishedTimeChallenge),
            r =>
            {
                // Other scenes have no manager, so the rows from the last results frame survive
                // the exit.
                if (r.Host.Scene.FindComponent<ResultsManager>() is { } m)
                    rowsBeforeExit = m.Rows.Select(o => o.Get<RecordItem>()!).Select(i => (i.pos!.Text, i.playerName!.Text, i.result!.Text)).ToList();
            }));

        Assert.True(run.Quit);
        Assert.Equal("Main", run.Host.ActiveSceneName);
        Assert.DoesNotContain(run.Log.Recent, l => l.StartsWith("ERROR", StringComparison.Ordinal));
        Assert.Equal([("1.", "Ann Lee", "2.05")], rowsBeforeExit);
        var store = run.ReopenStore();
        Assert.Equal("Ann Lee", store.GetString("Name"));
        Assert.Equal(205, store.GetInt("31time"));
        // Saving puts the stored game back to 5 coins, round 1 and no time.
        Assert.Equal("{\"Type\":31,\"Coins\":5,\"Round\":1,\"Colors\":7,\"Level_id\":1,\"Timepast\":0,\"SpellsJSON\":\"\"}", store.GetString("31"));
        Assert.True(File.Exists(Path.Combine(run.DataFolder, "leaderboard.db")));
    }

    [Fact]
    public void The_tabs_and_arrows_go_through_all_six_types_and_escape_remembers_the_last()
    {
        var types = new List<int>();
        using var run = ReplayHarness.Run("results_tabs.replay", Options(null, r =>
        {
            // Adds a type only when it differs from the last one, so many frames on one table
            // count once; a type of 0 is skipped.
            if (r.Host.Scene.FindComponent<ResultsManager>() is { CurrentType: > 0 } m && (types.Count == 0 || types[^1] != m.CurrentType))
                types.Add(m.CurrentType);
        }));

        Assert.True(run.Quit);
        Assert.Equal("Main", run.Host.ActiveSceneName);
        Assert.Equal([31, 32, 33, 31, 33, 41, 43, 42, 41, 42, 31], types);
        Assert.Equal(31, run.ReopenStore().GetInt("LastType"));
        Assert.DoesNotContain(run.Log.Recent, l => l.StartsWith("ERROR", StringComparison.Ordinal));
    }

    /// <summary>Starts on the menu; every frame waits for the leaderboard transfers under way, so game time never outruns them.</summary>
    private static ReplayOptions Options(Action<PrefStore>? seed, Action<ReplayRun> watch) => new()
    {
        Scene = "Main",
        Seed = seed,
        EachFrame = r =>
        {
            // No link in the scene counts as nothing under way.
            var underWay = r.Host.Scene.FindComponent<LeaderboardLink>(includeHidden: true)?.UnderWay ?? [];
            if (underWay.Count > 0) Task.WaitAll(underWay.ToArray(), TimeSpan.FromSeconds(20));
            watch(r);
        },
    };
}
