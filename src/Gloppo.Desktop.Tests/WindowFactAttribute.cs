namespace Gloppo.Desktop.Tests;

/// <summary>A test that opens a real window; skipped only on a machine with neither a display nor Xvfb.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!GameProcess.CanOpenWindow) Skip = "no DISPLAY and no Xvfb on this machine";
    }

    /// <summary>The test starts an installable build, so it runs in the packaging step only.</summary>
    public bool Packaging
    {
        get => false;
        init
        {
            if (value && Skip == null && !PublishedBuild.Enabled) Skip = PublishedBuild.SkipReason;
        }
    }

    /// <summary>The test also drives the mouse with xdotool, on a display of its own (Xvfb) unless one is set.</summary>
    public bool DrivesTheMouse
    {
        get => false;
        init
        {
            if (value && Skip == null && !GameProcess.OnPath("xdotool")) Skip = "no xdotool on this machine";
            if (value && Skip == null && !GameProcess.HasDisplay && !GameProcess.OnPath("Xvfb")) Skip = "no Xvfb on this machine";
        }
    }
}
