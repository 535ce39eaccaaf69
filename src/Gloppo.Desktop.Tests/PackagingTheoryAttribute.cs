namespace Gloppo.Desktop.Tests;

/// <summary>A table of cases on the installable builds; runs in the packaging step like <see cref="PackagingFactAttribute"/>.</summary>
public sealed class PackagingTheoryAttribute : TheoryAttribute
{
    public PackagingTheoryAttribute()
    {
        if (!PublishedBuild.Enabled) Skip = PublishedBuild.SkipReason;
    }
}
