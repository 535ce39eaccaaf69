using System.Runtime;
using Gloppo.Engine.Platform;

namespace Gloppo.Desktop;

/// <summary>
/// Records which methods the launch compiles, in the data folder, so the next launch compiles them on spare
/// cores ahead of need instead of one by one on the threads that wait for them.
/// </summary>
internal static class LaunchJitProfile
{
    public const string FileName = "launch.jitprofile";

    /// <summary>Runs once a window launch has been checked, before anything else starts.</summary>
    public static void Start(string? profileOption)
    {
        try
        {
            ProfileOptimization.SetProfileRoot(DataFolder.Resolve(profileOption));
            ProfileOptimization.StartProfile(FileName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            // The session reports an unusable data folder; the launch is only slower without the profile.
        }
    }
}
