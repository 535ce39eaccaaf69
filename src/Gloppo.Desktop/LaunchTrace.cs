using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Gloppo.Desktop;

/// <summary>
/// Marks along the way to the first frame, in milliseconds from process start, for finding where a launch spends
/// its time. Off unless the environment variable names a file; then each mark costs a timestamp and the file is
/// written once the first frame is drawn. Marks come from any thread.
/// </summary>
public static class LaunchTrace
{
    /// <summary>The environment variable that turns the trace on: the file to write the marks to.</summary>
    public const string Variable = "GLOPPO_LAUNCH_TRACE";

    private static readonly string? File = Environment.GetEnvironmentVariable(Variable) is { Length: > 0 } f ? f : null;
    private static readonly List<(string Step, string Thread, long Ticks)> Marks = new();

    public static bool On => File != null;

    /// <summary>Notes that a step of the launch has just ended on the calling thread.</summary>
    public static void Mark(string step)
    {
        if (File == null) return;
        var now = Stopwatch.GetTimestamp();
        var thread = Environment.CurrentManagedThreadId == 1 ? "main" : "worker";
        lock (Marks) Marks.Add((step, thread, now));
    }

    /// <summary>Writes the marks, one "MS THREAD STEP" line each (THREAD: main or worker) in the order they were made; a failure only loses them.</summary>
    public static void Write()
    {
        if (File == null) return;
        var sinceStart = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        var now = Stopwatch.GetTimestamp();
        var text = new StringBuilder();
        lock (Marks)
        {
            foreach (var (step, thread, ticks) in Marks.OrderBy(m => m.Ticks))
                text.Append(CultureInfo.InvariantCulture, $"{sinceStart - Stopwatch.GetElapsedTime(ticks, now).TotalMilliseconds:F1} {thread} {step}\n");
        }
        try
        {
            System.IO.File.WriteAllText(File, text.ToString());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
