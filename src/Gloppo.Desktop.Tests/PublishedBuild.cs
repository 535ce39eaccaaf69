using System.Diagnostics;

namespace Gloppo.Desktop.Tests;

/// <summary>
/// The installable builds, made once for the tests that use them by the same command a developer runs
/// (tools/publish.sh) into a temporary dist folder.
/// </summary>
public sealed class PublishedBuild : IDisposable
{
    public static readonly string[] Systems = ["linux-x64", "win-x64", "osx-arm64"];

    /// <summary>Set in the packaging step; the tests that need the builds are skipped without it.</summary>
    public static bool Enabled => Environment.GetEnvironmentVariable("GLOPPO_PACKAGING") == "1";

    public const string SkipReason = "publishing is checked in the packaging step: GLOPPO_PACKAGING=1 dotnet test src/Gloppo.Desktop.Tests --filter FullyQualifiedName~PublishedBuildTests";

    private readonly TempFolder _dist = new();

    public PublishedBuild()
    {
        if (!Enabled) return;
        var start = new ProcessStartInfo("bash") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(System.IO.Path.Combine(RepositoryRoot, "tools", "publish.sh"));
        foreach (var system in Systems) start.ArgumentList.Add(system);
        start.Environment["DIST"] = _dist.Path;
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        // A guard against a hung build, not a measure of speed.
        if (!process.WaitForExit(TimeSpan.FromMinutes(20)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("publishing did not end");
        }
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"publish.sh failed ({process.ExitCode}):\n{output.Result}\n{errors.Result}");
    }

    public string Dist => _dist.Path;

    public string Folder(string system) => System.IO.Path.Combine(Dist, "gloppo-" + system);

    public static string RepositoryRoot
    {
        get
        {
            var folder = new DirectoryInfo(AppContext.BaseDirectory);
            while (folder != null && !File.Exists(System.IO.Path.Combine(folder.FullName, "Gloppo.slnx"))) folder = folder.Parent;
            return folder?.FullName ?? throw new InvalidOperationException("the tests do not run inside the repository");
        }
    }

    public void Dispose() => _dist.Dispose();
}
