// Temporary until the platform branch lands: same names and members as the real ones.
using System.Globalization;

namespace Gloppo.Engine.Platform;

public sealed class GameLog
{
    public GameLog(string? folder, bool toConsole = true) { }
    private readonly List<string> _recent = new();
    public IReadOnlyList<string> Recent => _recent;
    public event Action<string>? LineWritten;
    public void Info(string line) { _recent.Add(line); LineWritten?.Invoke(line); }
    /// <summary>
    /// The stored line and the raised one both carry the prefix, which is what tells errors from
    /// plain lines.
    /// </summary>
    public void Error(string line) { _recent.Add("ERROR: " + line); LineWritten?.Invoke("ERROR: " + line); }
}

/// <summary>
/// A key lives in at most one of the two dictionaries, because each setter first removes it from
/// the other. After SetInt("a", 1) and SetString("a", "x"), GetInt("a") returns its default.
/// </summary>
public sealed class PrefStore
{
    private readonly Dictionary<string, int> _ints = new();
    private readonly Dictionary<string, string> _texts = new();
    public static PrefStore InMemory() => new();
    public static PrefStore Open(string folder, GameLog log) => new();
    public bool IsDirty { get; private set; }
    public bool HasKey(string key) => _ints.ContainsKey(key) || _texts.ContainsKey(key);
    public int GetInt(string key, int defaultValue = 0) => _ints.TryGetValue(key, out var v) ? v : defaultValue;
    public string GetString(string key, string defaultValue = "") => _texts.TryGetValue(key, out var v) ? v : defaultValue;
    public void SetInt(string key, int value) { _texts.Remove(key); _ints[key] = value; IsDirty = true; }
    public void SetString(string key, string value) { _ints.Remove(key); _texts[key] = value; IsDirty = true; }
    public void DeleteKey(string key) { _ints.Remove(key); _texts.Remove(key); IsDirty = true; }
    public void DeleteAll() { _ints.Clear(); _texts.Clear(); IsDirty = true; }
    public void SaveIfChanged() => IsDirty = false;
    public void Flush() => IsDirty = false;
}

public interface IClock { DateTime Now { get; } DateTime UtcNow { get; } }

public sealed class SystemClock : IClock { public DateTime Now => DateTime.Now; public DateTime UtcNow => DateTime.UtcNow; }

public sealed class ManualClock : IClock
{
    public ManualClock(DateTime now) => Now = now;
    public DateTime Now { get; set; }
    /// <summary>
    /// A Now of local or unspecified kind is converted with the machine's time zone; one already in
    /// UTC comes back unchanged.
    /// </summary>
    public DateTime UtcNow => Now.ToUniversalTime();
    /// <summary>
    /// A negative span moves the clock back; leaving DateTime's range throws.
    /// </summary>
    public void Advance(TimeSpan by) => Now += by;
}

/// <summary>
/// Both directions use the current culture, so a text should be read under the culture that wrote
/// it.
/// </summary>
public static class DateText
{
    public static string Format(DateTime local) => local.ToString(CultureInfo.CurrentCulture);
    public static bool TryParse(string text, out DateTime value) =>
        DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.None, out value);
}

public static class DataFolder
{
    public static string Resolve(string? profileOption, IReadOnlyDictionary<string, string?>? environment = null)
    {
        // The first value that is not null wins: the option, then the variable, then the local
        // application data folder.
        var dir = profileOption ?? Environment.GetEnvironmentVariable("GLOPPO_PROFILE")
            ?? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "gloppo");
        // Does nothing when the folder exists, so callers get a path that is present.
        Directory.CreateDirectory(dir);
        return dir;
    }
}

public sealed class GameRandom
{
    private readonly Random _random;
    /// <summary>
    /// Equal seeds give equal sequences, which makes a run repeatable.
    /// </summary>
    public GameRandom(int? seed = null) => _random = seed is { } s ? new Random(s) : new Random();
    public static GameRandom Shared { get; } = new();
    /// <summary>
    /// Range(3, 7) gives 3 to 6. An empty or reversed range gives the minimum, where Random.Next
    /// would throw for a reversed one.
    /// </summary>
    public int Range(int minInclusive, int maxExclusive) => maxExclusive <= minInclusive ? minInclusive : _random.Next(minInclusive, maxExclusive);
    public float Value() => (float)_random.NextDouble();
}
