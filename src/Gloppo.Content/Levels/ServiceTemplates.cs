using Gloppo.Engine;

namespace Gloppo.Content.Levels;

/// <summary>
/// The long-lived service objects each level scene creates at its first frame; the first of each stays. The
/// analytics service's own object is put in place once at boot, so a level scene has no template for it.
/// </summary>
public static class ServiceTemplates
{
    public static readonly Template GameEvent = new("GameEvent", root => root.Add<Game.Core.GameEvent>());

    public static readonly Template AnalyticsManager = new("AnalyticsManager", root => root.Add<Game.Core.AnalyticsManager>());

    public static Template? AnalyticsService => null;
}
