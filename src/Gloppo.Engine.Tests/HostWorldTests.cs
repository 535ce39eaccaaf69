/*
 * Checks that events, world-local values and live objects are kept apart by the HostWorld that is
 * current on a thread. The tests enter a fresh world, start hosts on this thread or on a second
 * one, and look at what each side hears and sees. They share two static fields, so each test first
 * calls EnterFresh to avoid seeing another test's listeners or values.
 */
using System.Runtime.ExceptionServices;
using Gloppo.Engine.Testing;
using Gloppo.Engine.Tests.Fixtures;

namespace Gloppo.Engine.Tests;

/// <summary>Game-wide state (events, world-local values, the current host) belongs to the thread a host plays on.</summary>
public sealed class HostWorldTests
{
    // Game-wide, as the game's own events and hand-over fields are.
    private static readonly StaticEvent<string> Said = new();
    /// <summary>
    /// A world that has not set a value reads "none", which is how the tests recognise an untouched
    /// world.
    /// </summary>
    private static readonly WorldLocal<string> Chosen = new(static () => "none");

    /// <summary>Runs <paramref name="work"/> on a thread of its own and waits for it; what it throws is thrown here.</summary>
    private static void OnAnotherThread(Action work)
    {
        ExceptionDispatchInfo? failure = null;
        var thread = new Thread(() =>
        {
            try
            {
                work();
            }
            catch (Exception e)
            {
                // An exception left unhandled on a plain thread would end the test process.
                // Captured here and thrown again after Join, a failed assertion fails the test
                // with its stack trace kept.
                failure = ExceptionDispatchInfo.Capture(e);
            }
        });
        thread.Start();
        thread.Join();
        failure?.Throw();
    }

    [Fact]
    public void A_listener_added_on_one_thread_is_not_called_by_a_raise_on_another()
    {
        using var world = HostWorld.EnterFresh();
        var heard = new List<string>();
        Said.AddListener(null, v => heard.Add("here " + v));
        Chosen.Value = "here";

        OnAnotherThread(() =>
        {
            // The static event is the same object on both threads, but its listeners are not: the
            // one added above does not count here.
            Assert.Equal(0, Said.ListenerCount);
            Assert.Equal("none", Chosen.Value);
            Said.Raise("from there");
            Said.AddListener(null, v => heard.Add("there " + v));
            Said.Raise("again from there");
            Chosen.Value = "there";
        });
        Said.Raise("from here");

        // "from there" was raised before that thread had a listener, so nobody heard it. Each of
        // the other two raises reached only its own side's listener.
        Assert.Equal(["there again from there", "here from here"], heard);
        Assert.Equal(1, Said.ListenerCount);
        Assert.Equal("here", Chosen.Value);
    }

    [Fact]
    public void A_host_started_on_another_thread_leaves_the_objects_of_this_threads_host_alive()
    {
        using var world = HostWorld.EnterFresh();
        var journal = new List<string>();
        var run = Stage.Run(s => s.Probe("Mine", journal));
        var mine = run.Find("Mine")!;

        // The journal is shared by both threads without a lock; that works because the helper
        // waits for the thread to finish.
        OnAnotherThread(() =>
        {
            var other = Stage.Run(s => s.Probe("Theirs", journal));
            other.Step(3);
            Assert.True(other.Find("Theirs")!.Exists);
        });

        Assert.True(mine.Exists);
        run.Step();
        Assert.Contains("Mine:frame", journal);
        // A later host of the same thread still replaces it, as a new game on one thread does.
        Stage.Run(s => s.Probe("Next", journal));
        // Starting the next host in the same world ends the objects of the one before.
        Assert.False(mine.Exists);
    }

    [Fact]
    public void A_host_booted_on_one_thread_and_handed_over_plays_on_in_its_own_world()
    {
        // The desktop program boots on a worker and runs the frames on the window thread.
        using var world = HostWorld.EnterFresh();
        var heard = new List<string>();
        HeadlessRunner? run = null;
        OnAnotherThread(() =>
        {
            run = Stage.Run(s => s.Create("Listener").Add<Probe>(p =>
                p.WhenFrame = probe => Said.Raise("frame of " + probe.Label)));
            Said.AddListener(run.Find("Listener")!.Get<Probe>(), v => heard.Add(v));
            Chosen.Value = "booted";
        });

        // Waiting for the worker does not bring its world along; this thread still sees its own.
        Assert.Equal("none", Chosen.Value);
        // Must come before Step: the frame hook raises Said in the current world, and the listener
        // is registered only in the host's world.
        run!.Host.World.Enter();
        run.Step();
        Assert.Equal("booted", Chosen.Value);
        // One step gives one raise. The label was never set, so the text ends after the space.
        Assert.Equal(["frame of "], heard);
        Assert.Equal(1, Said.ListenerCount);
    }

    [Fact]
    public void A_fresh_world_leaves_the_threads_own_as_it_was()
    {
        using var world = HostWorld.EnterFresh();
        var journal = new List<string>();
        var run = Stage.Run(s => s.Probe("Mine", journal));
        var heard = new List<string>();
        Said.AddListener(run.Find("Mine")!.Get<Probe>(), v => heard.Add("mine " + v));
        Chosen.Value = "mine";

        // Entering a second world on the same thread sets the first aside, and disposing it brings
        // the first back. Without the nesting, the host started inside would replace the outer one
        // and end its objects.
        using (HostWorld.EnterFresh())
        {
            Assert.Equal("none", Chosen.Value);
            var beside = Stage.Run(s => s.Probe("Beside", journal));
            Said.AddListener(beside.Find("Beside")!.Get<Probe>(), v => heard.Add("beside " + v));
            Chosen.Value = "beside";
            beside.Step(2);
            Said.Raise("inside");
        }

        Assert.Equal("mine", Chosen.Value);
        Assert.True(run.Find("Mine")!.Exists);
        Said.Raise("outside");
        // Each raise reached only the listener added in the world that was current at that moment.
        Assert.Equal(["beside inside", "mine outside"], heard);
    }
}
