using System.Diagnostics;

namespace Gloppo.Desktop;

/// <summary>
/// Keeps frames to the target rate on a clock of its own: the next frame starts one frame's time after the last
/// one started (at once when the last one ran over). While it waits it sleeps a millisecond at a time and polls
/// the window's events after each sleep, and spins only the last stretch, which a sleep would overshoot (polling
/// every quarter of a millisecond there).
/// </summary>
public sealed class FramePacer
{
    // Sleep(1) lasts 1.0-1.2 ms on Linux; below this much left, spinning keeps the start exact.
    private static readonly long SpinTicks = Stopwatch.Frequency * 13 / 10_000;
    private static readonly long SpinPollTicks = Stopwatch.Frequency / 4000;
    private long _lastStart = -1;

    /// <summary>When the pacer was made, in <see cref="Stopwatch"/> ticks.</summary>
    public long Origin { get; } = Stopwatch.GetTimestamp();

    /// <summary>Stopwatch ticks, the clock frames are timed with.</summary>
    public long Now => Stopwatch.GetTimestamp();

    public static double Milliseconds(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    /// <summary>Seconds between the starts of the last two frames.</summary>
    public float LastFrameSeconds { get; private set; } = GameSession.FixedFrameSeconds;

    /// <summary>
    /// Waits for the next frame's time at <paramref name="frameRate"/> frames a second, calling
    /// <paramref name="poll"/> after each sleep and once just before returning; gives the frame's start.
    /// </summary>
    public long WaitForFrame(int frameRate, Action poll)
    {
        if (_lastStart >= 0)
        {
            var due = _lastStart + Stopwatch.Frequency / (frameRate > 0 ? frameRate : 60);
            var polled = Now;
            for (var left = due - Now; left > 0; left = due - Now)
            {
                if (left > SpinTicks)
                {
                    Thread.Sleep(1);
                }
                else
                {
                    Thread.SpinWait(50);
                    // Spinning costs the same with polls in it; they keep a quick tap from falling between two.
                    if (Now - polled < SpinPollTicks) continue;
                }
                poll();
                polled = Now;
            }
        }
        poll();
        var start = Now;
        if (_lastStart >= 0) LastFrameSeconds = (float)((start - _lastStart) / (double)Stopwatch.Frequency);
        _lastStart = start;
        return start;
    }
}
