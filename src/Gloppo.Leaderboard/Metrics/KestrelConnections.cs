using System.Diagnostics.Metrics;
using Prometheus;

namespace Gloppo.Leaderboard.Server.Metrics;

/// <summary>
/// Keeps a gauge at the number of open connections, from the web server's own counter of them. Only the instruments
/// made through this host's meter factory are heard, so each server in a process counts its own connections.
/// </summary>
internal static class KestrelConnections
{
    private const string MeterName = "Microsoft.AspNetCore.Server.Kestrel";
    private const string InstrumentName = "kestrel.active_connections";

    public static IDisposable Follow(IMeterFactory hostMeters, Gauge open)
    {
        var listener = new MeterListener
        {
            InstrumentPublished = (instrument, l) =>
            {
                if (instrument.Meter.Name == MeterName && instrument.Name == InstrumentName &&
                    ReferenceEquals(instrument.Meter.Scope, hostMeters))
                    l.EnableMeasurementEvents(instrument);
            },
        };
        // The counter goes up and down by one as connections open and close.
        listener.SetMeasurementEventCallback<long>((_, change, _, _) => open.Inc(change));
        listener.Start();
        return listener;
    }
}
