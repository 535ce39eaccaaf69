using Gloppo.Engine;
using Gloppo.Game.Core;

namespace Gloppo.Services.Analytics;

/// <summary>
/// The analytics service's own object, kept for the whole run: it passes writer problems to the log on the
/// main loop and flushes what is pending when the game is asked to quit.
/// </summary>
public sealed class AnalyticsServiceObject : Component
{
    private bool _flushedForQuit;

    public AnalyticsService? Service;

    /// <summary>Puts the service in place for this host; reports go to the data folder's file, or stay in memory.</summary>
    public static AnalyticsService Install(Host host, string? dataFolder)
    {
        var service = new AnalyticsService(dataFolder, host.Clock, host.Log);
        AnalyticsServices.Install(host, () => service);
        var root = host.Scene.Create("Analytics Service");
        root.KeepAcrossScenes = true;
        root.Add<AnalyticsServiceObject>(o => o.Service = service);
        // The last reports of a run must reach the file before the program ends.
        host.ShuttingDown += () => service.Close(TimeSpan.FromSeconds(2));
        return service;
    }

    protected override void OnFrame(float dt)
    {
        if (Service == null) return;
        if (Host.QuitRequested && !_flushedForQuit)
        {
            _flushedForQuit = true;
            Service.Flush();
        }
        Service.ReportProblems();
    }
}
