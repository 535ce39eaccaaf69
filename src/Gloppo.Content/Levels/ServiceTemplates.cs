using Gloppo.Engine;

namespace Gloppo.Content.Levels;

/// <summary>
/// The long-lived service objects each level scene creates at its first frame; the first of each stays.
/// </summary>
public static class ServiceTemplates
{
    public static readonly Template GameEvent = new("GameEvent", root => root.Add<Gameplay.Core.GameEvent>());

    public static readonly Template AnalyticsManager = new("AnalyticsManager", root => root.Add<Gameplay.Core.AnalyticsManager>());

    public static Template AnalyticsService => Services.Analytics.AnalyticsServiceObject.Template;
}
