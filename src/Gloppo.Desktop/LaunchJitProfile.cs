using System.Runtime;

namespace Gloppo.Desktop;

/// <summary>
/// Records which methods the launch compiles, in the data folder, so the next launch compiles them on spare
/// cores ahead of need instead of one by one on the threads that wait for them.
/// </summary>
internal static class LaunchJitProfile
{
    public const string FileName = "launch.jitprofile";

    /// <summary>
    /// Runs once a window launch has been checked, before anything else starts. Without a data folder (the
    /// session reports why) the launch is only slower.
    /// </summary>
    public static void Start(string? dataFolder)
    {
        if (dataFolder == null || !System.Runtime.CompilerServices.RuntimeFeature.IsDynamicCodeSupported) return;
        try
        {
            ProfileOptimization.SetProfileRoot(dataFolder);
            ProfileOptimization.StartProfile(FileName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            // The launch is only slower without the profile.
        }
    }
}
