namespace Gloppo.Desktop.Tests;

/// <summary>A test that opens a real window; skipped only on a machine with neither a display nor Xvfb.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!GameProcess.CanOpenWindow) Skip = "no DISPLAY and no xvfb-run on this machine";
    }
}
