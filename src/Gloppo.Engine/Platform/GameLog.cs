namespace Gloppo.Engine.Platform;

/// <summary>
/// The developer log: plain and error lines, echoed to the console and appended to <c>log.txt</c>.
/// Safe to call from any thread; a failing disk never reaches the caller.
/// </summary>
public sealed class GameLog
{
    /// <summary>How many of the latest lines <see cref="Recent"/> keeps.</summary>
    public const int RecentCapacity = 200;

    private const string ErrorPrefix = "ERROR: ";

    private readonly object _gate = new();
    private readonly Queue<string> _recent = new();
    private readonly string? _filePath;
    private readonly bool _toConsole;

    /// <summary>Creates a log that appends to <c>log.txt</c> in <paramref name="folder"/> (none when null).</summary>
    public GameLog(string? folder, bool toConsole = true)
    {
        _filePath = folder is null ? null : Path.Combine(folder, "log.txt");
        _toConsole = toConsole;
    }

    /// <summary>Raised after each line is written, on the thread that wrote it.</summary>
    public event Action<string>? LineWritten;

    /// <summary>The latest lines, oldest first, as a copy taken now.</summary>
    public IReadOnlyList<string> Recent
    {
        get
        {
            lock (_gate)
            {
                return _recent.ToArray();
            }
        }
    }

    /// <summary>Writes a plain line.</summary>
    public void Info(string line) => Write(line, isError: false);

    /// <summary>Writes an error line, prefixed with "ERROR: ", to stderr and the file.</summary>
    public void Error(string line) => Write(ErrorPrefix + line, isError: true);

    private void Write(string line, bool isError)
    {
        lock (_gate)
        {
            _recent.Enqueue(line);
            while (_recent.Count > RecentCapacity)
            {
                _recent.Dequeue();
            }

            if (_toConsole)
            {
                (isError ? Console.Error : Console.Out).WriteLine(line);
            }

            AppendToFile(line);
        }

        LineWritten?.Invoke(line);
    }

    private void AppendToFile(string line)
    {
        if (_filePath is null)
        {
            return;
        }

        try
        {
            File.AppendAllText(_filePath, line + Environment.NewLine);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            // The log must never take the game down; the console and Recent still have the line.
        }
    }
}
