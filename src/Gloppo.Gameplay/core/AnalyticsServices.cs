using System.Runtime.CompilerServices;
using Gloppo.Engine;

namespace Gloppo.Gameplay.Core;

/// <summary>
/// Where the reporter obtains the shared analytics service of the running game. The service is put in place
/// at boot as a factory and created on first use; a game started without one reports into nothing.
/// </summary>
public static class AnalyticsServices
{
    private sealed class Slot
    {
        public Func<IAnalyticsService>? Factory;
        public IAnalyticsService? Service;
    }

    private static readonly ConditionalWeakTable<Host, Slot> _slots = new();

    /// <summary>Sets how the service of this host is created; called once at boot, before the first report.</summary>
    public static void Install(Host host, Func<IAnalyticsService> factory)
    {
        var slot = _slots.GetOrCreateValue(host);
        slot.Factory = factory;
        slot.Service = null;
    }

    /// <summary>The shared service of this host, created on the first call.</summary>
    public static IAnalyticsService Obtain(Host host)
    {
        var slot = _slots.GetOrCreateValue(host);
        return slot.Service ??= slot.Factory?.Invoke() ?? Silent.Instance;
    }

    private sealed class Silent : IAnalyticsService
    {
        public static readonly Silent Instance = new();
        public void ReportEvent(string eventName, AnalyticsParameters parameters) { }
        public void Flush() { }
    }
}
