namespace Gloppo.Engine.Platform;

/// <summary>The present moment, read by game code whenever it needs "now".</summary>
public interface IClock
{
    /// <summary>The device's local date and time.</summary>
    DateTime Now { get; }

    /// <summary>The present moment in UTC.</summary>
    DateTime UtcNow { get; }
}
