using System.Diagnostics.Metrics;
using Gloppo.Leaderboard.Server.Metrics;
using Gloppo.Leaderboard.Server.Moderation;
using Gloppo.Leaderboard.Server.Storage;
using Gloppo.Leaderboard.Server.Web;

namespace Gloppo.Leaderboard.Server;

/// <summary>
/// What the server has beside the game's exchanges, for the one who runs it: moderation, metrics and readiness, and
/// the tables page. The hosting calls these three at its points of building.
/// </summary>
internal static class OperatorFeatures
{
    /// <summary>Registers the storage as the endpoints use it (counted), its moderation, the metrics and the page.</summary>
    public static void AddServices(IServiceCollection services, ServerSettings settings, ModeratedRecordStore store)
    {
        if (!settings.OperatorFeatures)
        {
            services.AddSingleton<IRecordStore>(store);
            return;
        }
        services.AddSingleton(store.Moderation);
        services.AddSingleton(p => new ServerMetrics(p.GetRequiredService<IMeterFactory>(), store, p.GetRequiredService<TableCache>()));
        services.AddSingleton<IRecordStore>(p => new MeteredRecordStore(store, p.GetRequiredService<ServerMetrics>()));
        services.AddSingleton<PageTables>();
        services.AddSingleton<PageEndpoints>();
        if (settings.AdminToken == null) return;
        services.AddSingleton(settings.AdminToken);
        services.AddSingleton<AdminEndpoints>();
    }

    /// <summary>The measuring middleware, first in the pipeline.</summary>
    public static void UseMeasuring(WebApplication app)
    {
        if (app.Services.GetService<ServerMetrics>() is { } metrics) MetricsEndpoints.Use(app, metrics);
    }

    /// <summary>Maps metrics, readiness and, with a token, the admin endpoints; gives the page's, which the public reaches.</summary>
    public static IEnumerable<IEndpointConventionBuilder> Map(WebApplication app)
    {
        var s = app.Services;
        if (s.GetService<ServerMetrics>() == null) return [];
        MetricsEndpoints.Map(app, s.GetRequiredService<ServerMetrics>(), s.GetRequiredService<IRecordStore>());
        s.GetService<AdminEndpoints>()?.Map(app);
        return s.GetRequiredService<PageEndpoints>().Map(app);
    }
}
