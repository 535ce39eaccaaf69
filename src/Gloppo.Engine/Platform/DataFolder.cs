namespace Gloppo.Engine.Platform;

/// <summary>Finds the folder that holds the player's preferences and log.</summary>
public static class DataFolder
{
    /// <summary>Environment variable that chooses the data folder when no option is given.</summary>
    public const string ProfileVariable = "GLOPPO_PROFILE";

    private const string AppFolderName = "gloppo";

    /// <summary>
    /// Resolves and creates the data folder, called once at launch. The first that is set wins:
    /// the <c>--profile</c> value, <c>GLOPPO_PROFILE</c>, <c>$XDG_DATA_HOME/gloppo</c>, then
    /// <c>~/.local/share/gloppo</c> (the local application data folder on Windows and macOS).
    /// </summary>
    /// <param name="profileOption">The value of the <c>--profile</c> option, or null.</param>
    /// <param name="environment">Variables to read instead of the process environment (for tests).</param>
    public static string Resolve(string? profileOption, IReadOnlyDictionary<string, string?>? environment = null)
    {
        string? Read(string name) =>
            environment is null
                ? Environment.GetEnvironmentVariable(name)
                : environment.TryGetValue(name, out string? value) ? value : null;

        string folder;
        if (!string.IsNullOrWhiteSpace(profileOption))
        {
            folder = profileOption;
        }
        else if (Read(ProfileVariable) is { } fromVariable && !string.IsNullOrWhiteSpace(fromVariable))
        {
            folder = fromVariable;
        }
        else if (Read("XDG_DATA_HOME") is { } xdg && Path.IsPathRooted(xdg))
        {
            // Relative values are invalid for this variable and are ignored.
            folder = Path.Combine(xdg, AppFolderName);
        }
        else if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
        {
            folder = Path.Combine(
                Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), AppFolderName);
        }
        else
        {
            string home = Read("HOME") is { Length: > 0 } h
                ? h
                : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            folder = Path.Combine(home, ".local", "share", AppFolderName);
        }

        folder = Path.GetFullPath(folder);
        Directory.CreateDirectory(folder);
        return folder;
    }
}
