/*
 * Installs the analytics service on the host with the options' data folder, possibly null.
 */
using Gloppo.Engine;
using Gloppo.Services.Analytics;

namespace Gloppo.Content.Boot;

public static partial class GameBoot
{
    static partial void StartLevelServices(Host host, GameBootOptions options) =>
        AnalyticsServiceObject.Install(host, options.DataFolder);
}
