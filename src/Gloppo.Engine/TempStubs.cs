// Temporary until the platform branch lands.
namespace Gloppo.Engine.Platform;

public sealed class GameLog
{
    public GameLog(string? folder, bool toConsole = true) { }
    public List<string> Recent { get; } = new();
    public void Info(string line) => Recent.Add(line);
    public void Error(string line) { Recent.Add("ERROR: " + line); Console.Error.WriteLine(line); }
}

public sealed class PrefStore
{
    public static PrefStore InMemory() => new();
    public void SaveIfChanged() { }
    public void Flush() { }
}

public interface IClock { DateTime Now { get; } DateTime UtcNow { get; } }

public sealed class SystemClock : IClock { public DateTime Now => DateTime.Now; public DateTime UtcNow => DateTime.UtcNow; }
