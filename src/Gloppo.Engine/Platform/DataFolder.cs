namespace Gloppo.Engine.Platform;

/// <summary>Finds the folder that holds the player's preferences and log.</summary>
public static class DataFolder
{
    /// <summary>Environment variable that chooses the data folder when no option is given.</summary>
    public const string ProfileVariable = "GLOPPO_PROFILE";

    /// <summary>The systems whose conventions for per-user data differ.</summary>
    public enum Convention
    {
        /// <summary><c>$XDG_DATA_HOME/gloppo</c>, else <c>~/.local/share/gloppo</c>.</summary>
        Xdg,

        /// <summary><c>%APPDATA%\Gloppo</c>.</summary>
        Windows,

        /// <summary><c>~/Library/Application Support/Gloppo</c>.</summary>
        MacOS,
    }

    /// <summary>The convention of the system the program runs on.</summary>
    public static Convention Current =>
        OperatingSystem.IsWindows() ? Convention.Windows
        : OperatingSystem.IsMacOS() ? Convention.MacOS
        : Convention.Xdg;

    /// <summary>
    /// Resolves and creates the data folder, called once at launch. The first that is set wins:
    /// the <c>--profile</c> value, <c>GLOPPO_PROFILE</c>, then the system's own place for per-user data
    /// (see <see cref="Convention"/>).
    /// </summary>
    /// <param name="profileOption">The value of the <c>--profile</c> option, or null.</param>
    /// <param name="environment">Variables to read instead of the process environment (for tests).</param>
    /// <param name="convention">The system's convention; the running system's when null (for tests).</param>
    public static string Resolve(
        string? profileOption,
        IReadOnlyDictionary<string, string?>? environment = null,
        Convention? convention = null)
    {
        string? Read(string name)
        {
            string? value = environment is null
                ? Environment.GetEnvironmentVariable(name)
                : environment.TryGetValue(name, out string? v) ? v : null;
            return string.IsNullOrWhiteSpace(value) ? null : value;
        }

        string folder;
        if (!string.IsNullOrWhiteSpace(profileOption))
        {
            folder = profileOption;
        }
        else if (Read(ProfileVariable) is { } fromVariable)
        {
            folder = fromVariable;
        }
        else
        {
            folder = (convention ?? Current) switch
            {
                Convention.Windows => Path.Combine(
                    Read("APPDATA") ?? Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "Gloppo"),
                Convention.MacOS => Path.Combine(Home(Read), "Library", "Application Support", "Gloppo"),
                // Relative values are invalid for this variable and are ignored.
                _ => Read("XDG_DATA_HOME") is { } xdg && Path.IsPathRooted(xdg)
                    ? Path.Combine(xdg, "gloppo")
                    : Path.Combine(Home(Read), ".local", "share", "gloppo"),
            };
        }

        folder = Path.GetFullPath(folder);
        Directory.CreateDirectory(folder);
        return folder;
    }

    private static string Home(Func<string, string?> read) =>
        read("HOME") ?? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
}
