using Gloppo.Engine;
using Gloppo.Gameplay.Core;

namespace Gloppo.Services.Analytics;

/// <summary>
/// The analytics service's own object, made from <see cref="Template"/> by each level scene's controller; the first
/// one is kept for the whole run and a later one goes at once. It passes writer problems to the log on the main
/// loop and flushes what is pending when the game is asked to quit.
/// </summary>
public sealed class AnalyticsServiceObject : Component
{
    public const string ObjectName = "Analytics Service";

    // One of its world: a host on another thread has its own.
    private static readonly WorldLocal<AnalyticsServiceObject?> Kept = new(static () => null);
    private bool _flushedForQuit;

    /// <summary>The object the level controller creates at its first frame.</summary>
    public static readonly Template Template = new(ObjectName, root => root.Add<AnalyticsServiceObject>());

    /// <summary>The run's kept object, or null before the first level scene.</summary>
    public static AnalyticsServiceObject? Instance => Kept.Value is { Exists: true } ? Kept.Value : null;

    public AnalyticsService? Service;

    /// <summary>Puts the service in place for this host; reports go to the data folder's file, or stay in memory.</summary>
    public static AnalyticsService Install(Host host, string? dataFolder)
    {
        var service = new AnalyticsService(dataFolder, host.Clock, host.Log);
        AnalyticsServices.Install(host, () => service);
        // The last reports of a run must reach the file before the program ends, whether or not the object exists.
        host.ShuttingDown += () => service.Close(TimeSpan.FromSeconds(2));
        return service;
    }

    protected override void OnCreate() => KeptForRun.Claim(ref Kept.Value, this);

    protected override void OnFrame(float dt)
    {
        // Obtained at its first use, like every other user of the service.
        Service ??= AnalyticsServices.Obtain(Host) as AnalyticsService;
        if (Service == null) return;
        if (Host.QuitRequested && !_flushedForQuit)
        {
            _flushedForQuit = true;
            Service.Flush();
        }
        Service.ReportProblems();
    }
}
