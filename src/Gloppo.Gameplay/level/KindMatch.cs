namespace Gloppo.Gameplay.Levels;

/// <summary>How items and catchers learn their kind: a plain, case-sensitive prefix test of their own name.</summary>
public static class KindMatch
{
    /// <summary>The first kind N (1 to 3) whose template name begins the object's name, or 0 when none does.</summary>
    public static int KindOf(string objectName, string? template1, string? template2, string? template3)
    {
        if (Matches(objectName, template1)) return 1;
        if (Matches(objectName, template2)) return 2;
        if (Matches(objectName, template3)) return 3;
        return 0;
    }

    private static bool Matches(string objectName, string? templateName) =>
        templateName != null && objectName.StartsWith(templateName, StringComparison.Ordinal);
}
