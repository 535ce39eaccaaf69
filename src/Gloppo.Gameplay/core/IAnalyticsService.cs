namespace Gloppo.Gameplay.Core;

/// <summary>The analytics service the game reports to. It never throws into the game and never blocks a frame.</summary>
public interface IAnalyticsService
{
    /// <summary>Buffers one report; the parameters keep their order.</summary>
    void ReportEvent(string eventName, AnalyticsParameters parameters);

    /// <summary>Sends what has been buffered so far.</summary>
    void Flush();
}
