/*
 * Checks when a scene change happens, what it removes, what outlives it and what it does to event
 * listeners. The tests register scenes, start in "Level 0", ask the host for another scene and
 * then step frames, because the request alone changes nothing. Probes write their life-cycle calls
 * into the shared _log, so the order of entries is what gets compared.
 */
using Gloppo.Engine.Testing;
using Gloppo.Engine.Tests.Fixtures;

namespace Gloppo.Engine.Tests;

public sealed class SceneLoadTests
{
    private readonly List<string> _log = new();

    /// <summary>
    /// The default frame of 0.25 seconds divides the waits used below evenly, which lets the
    /// journals name exact frames.
    /// </summary>
    private HeadlessRunner Start(Action<Scene>? menu = null, float frameSeconds = 0.25f) => Stage.Run(r =>
    {
        r.Register("Level 0", 0, s => s.Probe("Ball", _log));
        r.Register("Menu", 40, menu ?? (s => s.Probe("Title", _log)));
    }, "Level 0", frameSeconds);

    [Fact]
    public void A_load_takes_effect_at_the_end_of_the_frame_that_asked_for_it()
    {
        var run = Stage.Run(r =>
        {
            r.Register("Level 0", 0, s =>
            {
                s.Probe("Asker", _log).WhenFrame = p => p.Host.LoadScene("Menu");
                s.Probe("Other", _log);
            });
            r.Register("Menu", 40, s => s.Probe("Title", _log));
        }, "Level 0");
        // Drops the entries written while the first scene was set up, so the comparison starts
        // with the stepped frame.
        _log.Clear();
        run.Step();
        // "Other" still gets its frame after "Asker" has asked for the load. The old objects are
        // then taken down one after another, and the new scene is created last.
        Assert.Equal(
            ["Asker:first", "Other:first", "Asker:frame", "Other:frame", "Asker:disable", "Asker:removed", "Other:disable", "Other:removed",
             "Title:create", "Title:enable"],
            _log);
        Assert.Equal(("Menu", 40), (run.Host.ActiveSceneName, run.Host.ActiveSceneIndex));

        // Here 0 is a scene index. The name stays "Menu" until the step has run.
        run.Host.LoadScene(0);
        Assert.Equal("Menu", run.Host.ActiveSceneName);
        run.Step();
        Assert.Equal(("Level 0", 0), (run.Host.ActiveSceneName, run.Host.ActiveSceneIndex));
    }

    [Theory]
    [InlineData("Level 9", -1)]
    [InlineData(null, 9)]
    public void Loading_an_unknown_scene_logs_an_error_and_stays(string? name, int index)
    {
        var run = Start();
        // A null name selects the overload that takes an index, so one test covers both kinds of
        // unknown scene.
        if (name != null) run.Host.LoadScene(name);
        else run.Host.LoadScene(index);
        run.Step();
        Assert.Equal("Level 0", run.Host.ActiveSceneName);
        Assert.NotNull(run.Find("Ball"));
        Assert.Single(run.Errors());
    }

    [Fact]
    public void Survivors_keep_their_children_state_and_sequences()
    {
        var journal = new List<string>();
        var run = Start();
        var keeper = run.Scene.Create("Music");
        // The flag is set on "Music" alone. "Note" survives because it is a child of it.
        keeper.KeepAcrossScenes = true;
        var seq = keeper.Add<Sequencer>(q => q.Journal = journal);
        run.Scene.Probe("Note", _log, keeper);
        run.Step();
        seq.Begin("beat", Wait.Seconds(0.5f), Wait.Seconds(0.5f));
        seq.Later("call", 0.75f);
        var dropped = run.Scene.Create("Dropped").Add<Sequencer>(q => q.Journal = journal);
        dropped.Begin("gone", Wait.Seconds(0.5f));
        _log.Clear();

        // Frame 1 has passed and a frame is 0.25 s, so "beat" resumes after two frames at 3 and
        // again at 5, and the call comes after three frames at 4. "gone" was due at frame 3, but
        // its object is removed at the end of frame 2.
        run.Host.LoadScene("Menu");
        run.Step(4);
        Assert.NotNull(run.Find("Music"));
        Assert.NotNull(run.Find("Note"));
        Assert.Null(run.Scene.FindAny("Ball"));
        Assert.Null(run.Scene.FindAny("Dropped"));
        Assert.Equal(["beat@1", "gone@1", "beat@3", "call@4", "beat@5"], journal);
        // The survivor is not started again.
        Assert.DoesNotContain(_log, l => l.StartsWith("Note:", StringComparison.Ordinal) && l != "Note:frame");
        Assert.Equal(["Music", "Title"], run.Scene.Roots.Select(o => o.Name));
    }

    [Fact]
    public void Events_skip_listeners_whose_owner_went_with_the_old_scene()
    {
        var ev = new StaticEvent<int>();
        var heard = new List<string>();
        // A listener with a null owner is tied to no scene object, so it keeps hearing the event
        // after the load.
        ev.AddListener(null, v => heard.Add($"game {v}"));
        var run = Start();
        var ball = run.Find("Ball")!.Get<Probe>()!;
        ev.AddListener(ball, v => heard.Add($"ball {v}"));
        ev.Raise(1);

        run.Host.LoadScene("Menu");
        run.Step();
        var title = run.Find("Title")!.Get<Probe>()!;
        ev.AddListener(title, v => heard.Add($"title {v}"));
        ev.Raise(2);
        Assert.Equal(["game 1", "ball 1", "game 2", "title 2"], heard);
        // The ball's listener must be dropped from the list and not merely skipped: the game's and
        // the title's remain.
        Assert.Equal(2, ev.ListenerCount);

        ev.RemoveListeners(title);
        ev.Raise(3);
        Assert.Equal(["game 1", "ball 1", "game 2", "title 2", "game 3"], heard);

        ev.RemoveAllListeners();
        ev.Raise(4);
        Assert.Equal(5, heard.Count);
    }
}
