using System.Reflection;
using Gloppo.Gameplay.Campaign;
using Gloppo.Gameplay.Core;
using Gloppo.Gameplay.Ui;

namespace Gloppo.TestSupport;

/// <summary>How many listeners each game-wide event holds: every static event of the bus, the stage cards and the pause button.</summary>
public static class ListenerCounts
{
    public static Dictionary<string, int> Now() =>
        new[] { typeof(GameEvent), typeof(Stage), typeof(PauseButton) }
            .SelectMany(t => t.GetFields(BindingFlags.Public | BindingFlags.Static).Select(f => (f.Name, Value: f.GetValue(null)))
                .Concat(t.GetProperties(BindingFlags.Public | BindingFlags.Static).Select(p => (p.Name, Value: p.GetValue(null)))))
            .Where(e => e.Value?.GetType().GetProperty("ListenerCount") != null)
            .ToDictionary(e => e.Name, e => (int)e.Value!.GetType().GetProperty("ListenerCount")!.GetValue(e.Value)!);
}
