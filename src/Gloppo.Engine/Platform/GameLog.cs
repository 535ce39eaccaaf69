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
    private bool _fileFailing;

    /// <summary>
    /// Creates a log that appends to <c>log.txt</c> in <paramref name="folder"/> (none when null). Something
    /// other than a file standing there is moved aside first, with a line saying so; when the file cannot be
    /// used, one line on the console says that the log goes there only.
    /// </summary>
    public GameLog(string? folder, bool toConsole = true)
    {
        _toConsole = toConsole;
        if (folder is null)
        {
            return;
        }

        string path = Path.Combine(folder, FileName);
        bool usable = FileGuard.Prepare(path, "The log file", out string? problem);
        _filePath = usable ? path : null;
        if (problem is not null)
        {
            Error(usable ? problem : problem + " The log goes to the console only.", forceConsole: !usable);
        }
    }

    /// <summary>The name of the log's file in the data folder.</summary>
    public const string FileName = "log.txt";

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

    private void Error(string line, bool forceConsole) => Write(ErrorPrefix + line, isError: true, forceConsole);

    private void Write(string line, bool isError, bool forceConsole = false)
    {
        string? fileProblem;
        lock (_gate)
        {
            _recent.Enqueue(line);
            while (_recent.Count > RecentCapacity)
            {
                _recent.Dequeue();
            }

            if (_toConsole || forceConsole)
            {
                (isError ? Console.Error : Console.Out).WriteLine(line);
            }

            fileProblem = AppendToFile(line);
        }

        LineWritten?.Invoke(line);
        if (fileProblem is not null)
        {
            Error(fileProblem, forceConsole: true);
        }
    }

    // The log must never take the game down: a failing file leaves the console and Recent, and the first
    // failure of a run of them is said once, on the console too. Returns that line, or null.
    private string? AppendToFile(string line)
    {
        if (_filePath is null)
        {
            return null;
        }

        try
        {
            File.AppendAllText(_filePath, line + Environment.NewLine);
            _fileFailing = false;
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            if (_fileFailing)
            {
                return null;
            }

            _fileFailing = true;
            return $"The log file {_filePath} cannot be written ({ex.Message}); the log goes to the console only until it can.";
        }
    }
}
