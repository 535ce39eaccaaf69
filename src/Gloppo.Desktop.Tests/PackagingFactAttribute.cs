namespace Gloppo.Desktop.Tests;

/// <summary>
/// A test of the installable builds. Publishing the three systems takes about a minute, so these run in the
/// packaging step (<c>GLOPPO_PACKAGING=1</c>, as .ci/run does after the tests) and are skipped otherwise.
/// </summary>
public sealed class PackagingFactAttribute : FactAttribute
{
    public PackagingFactAttribute()
    {
        if (!PublishedBuild.Enabled) Skip = PublishedBuild.SkipReason;
    }
}
