/*
 * Checks when listeners of a StaticEvent stop being called once the component that owns them is
 * removed. Start runs a headless game on "Level 0", which holds the probes A, B and C, and the
 * tests register listeners owned by those probes. One test reads the listener count between scene
 * loads, the other records what is heard while a listener changes the list in the middle of a
 * raise. Calls are collected in _heard; _log is only handed to the probes and is not asserted.
 */
using Gloppo.Engine.Testing;
using Gloppo.Engine.Tests.Fixtures;

namespace Gloppo.Engine.Tests;

public sealed class ListenerTests
{
    private readonly List<string> _log = new();
    private readonly List<string> _heard = new();

    private HeadlessRunner Start() => Stage.Run(r =>
    {
        r.Register("Level 0", 0, s =>
        {
            s.Probe("A", _log);
            s.Probe("B", _log);
            s.Probe("C", _log);
        });
        r.Register("Menu", 40, s => s.Probe("Title", _log));
    }, "Level 0");

    [Fact]
    public void A_removed_components_listeners_leave_with_it_without_waiting_for_a_raise()
    {
        var ev = new StaticEvent<int>();
        ev.AddListener(null, v => _heard.Add($"game {v}"));
        var run = Start();
        for (var load = 0; load < 5; load++)
        {
            foreach (var name in new[] { "A", "B" })
            {
                // The probe is looked up anew in each round, because loading the scene replaces
                // the objects the last round used.
                var probe = run.Find(name)!.Get<Probe>()!;
                ev.AddListener(probe, v => _heard.Add($"{name} {v}"));
                ev.AddListener(probe, v => _heard.Add($"{name} again {v}"));
            }
            // One listener without an owner plus two for each of A and B: 1 + 2 × 2 = 5.
            Assert.Equal(5, ev.ListenerCount);
            run.Host.LoadScene("Level 0");
            run.Step();
            // No raise has happened yet, so removal alone must have dropped the four owned
            // listeners. The one added with a null owner outlives the scene.
            Assert.Equal(1, ev.ListenerCount);
        }

        var c = run.Find("C")!;
        ev.AddListener(c.Get<Probe>(), v => _heard.Add($"C {v}"));
        c.Remove();
        run.Step();
        Assert.Equal(1, ev.ListenerCount);
        ev.Raise(7);
        Assert.Equal(["game 7"], _heard);
    }

    public static TheoryData<string, string[]> DuringARaise => new()
    {
        // A listener of A removes B's object at once: B's turn comes after, so B is skipped.
        { "A removes B", ["A 1", "C 1", "A 2", "C 2"] },
        // Removing the listener that is running does not shift the ones after it.
        { "A removes A", ["A 1", "B 1", "C 1", "B 2", "C 2"] },
        // B removed after its turn: this raise is unchanged, the next one skips it.
        { "C removes B", ["A 1", "B 1", "C 1", "A 2", "C 2"] },
        { "A adds C again", ["A 1", "B 1", "C 1", "A 2", "B 2", "C 2", "C again 2"] },
        { "B clears", ["A 1", "B 1"] },
    };

    [Theory]
    [MemberData(nameof(DuringARaise))]
    public void A_raise_checks_each_listener_when_its_turn_comes(string change, string[] expected)
    {
        var run = Start();
        var ev = new StaticEvent<int>();
        var probes = new[] { "A", "B", "C" }.ToDictionary(n => n, n => run.Find(n)!.Get<Probe>()!);
        var acts = change.Split(' ');
        var changed = false;
        foreach (var (name, probe) in probes)
        {
            ev.AddListener(probe, v =>
            {
                _heard.Add($"{name} {v}");
                if (changed || acts[0] != name) return;
                // Set before acting, so the change happens once, during raise 1, and raise 2 shows
                // its lasting effect. With "A adds C again", the new listener is silent in raise 1
                // and is first heard in raise 2, after C.
                changed = true;
                switch (acts[1])
                {
                    case "removes": run.Scene.RemoveNow(probes[acts[2]].Object); break;
                    case "adds": ev.AddListener(probes[acts[2]], w => _heard.Add($"{acts[2]} again {w}")); break;
                    case "clears": ev.RemoveAllListeners(); break;
                }
            });
        }

        ev.Raise(1);
        ev.Raise(2);

        Assert.Equal(expected, _heard);
    }
}
