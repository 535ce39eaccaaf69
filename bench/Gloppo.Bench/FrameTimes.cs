using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Gloppo.Bench;

/// <summary>
/// An engine frame, the draw list built after it and a bare physics step, timed in turn frame by frame after
/// warm-up frames; the engine's time includes its draw list.
/// </summary>
internal sealed class FrameTimes
{
    public const int WarmUps = 60;
    public const int Frames = 1200;

    private FrameTimes(double[] engine, double[] draw, double[] raw)
    {
        Engine = engine;
        Draw = draw;
        Raw = raw;
    }

    /// <summary>Milliseconds of each measured frame: engine frame and draw list together.</summary>
    public double[] Engine { get; }

    /// <summary>Milliseconds of each measured draw list alone.</summary>
    public double[] Draw { get; }

    /// <summary>Milliseconds of each measured bare step.</summary>
    public double[] Raw { get; }

    public static FrameTimes Measure(Action engineStep, Action drawStep, Action rawStep)
    {
        var engine = new double[Frames];
        var draw = new double[Frames];
        var raw = new double[Frames];
        for (var frame = -WarmUps; frame < Frames; frame++)
        {
            var t0 = Stopwatch.GetTimestamp();
            engineStep();
            var tDraw = Stopwatch.GetTimestamp();
            drawStep();
            var t1 = Stopwatch.GetTimestamp();
            rawStep();
            var t2 = Stopwatch.GetTimestamp();
            if (frame < 0) continue;
            engine[frame] = Stopwatch.GetElapsedTime(t0, t1).TotalMilliseconds;
            draw[frame] = Stopwatch.GetElapsedTime(tDraw, t1).TotalMilliseconds;
            raw[frame] = Stopwatch.GetElapsedTime(t1, t2).TotalMilliseconds;
        }
        return new FrameTimes(engine, draw, raw);
    }

    /// <summary>
    /// The engine line, the draw list line, <paramref name="detail"/> lines if any, the bare step line and the
    /// ratio against <paramref name="target"/>. Each label is written as given, just before "median".
    /// </summary>
    public void Report(StringBuilder text, string engineLabel, string rawLabel, double target, string? detail = null)
    {
        var c = CultureInfo.InvariantCulture;
        var (engineMedian, engineP99) = (Stats.Percentile(Engine, 0.5), Stats.Percentile(Engine, 0.99));
        var (rawMedian, rawP99) = (Stats.Percentile(Raw, 0.5), Stats.Percentile(Raw, 0.99));
        var ratio = engineMedian / rawMedian;
        text.AppendLine(c, $"  {engineLabel}median {engineMedian:0.000} ms, p99 {engineP99:0.000} ms");
        text.AppendLine(c, $"    of which the draw list: median {Stats.Percentile(Draw, 0.5):0.000} ms, p99 {Stats.Percentile(Draw, 0.99):0.000} ms");
        if (detail != null) text.AppendLine(detail);
        text.AppendLine(c, $"  {rawLabel}median {rawMedian:0.000} ms, p99 {rawP99:0.000} ms");
        text.AppendLine(c, $"  ratio of medians {ratio:0.00} (target at most {target:0.00}), ratio of p99 {engineP99 / rawP99:0.00}: {(ratio <= target ? "met" : "NOT met")}");
    }
}
