namespace Gloppo.Leaderboard.Server.Storage;

/// <summary>The SQLite file of the storage is not a database (or not a whole one); the file is left as it is.</summary>
public sealed class DamagedStorageException(string file, string problem)
    : ServerStartException($"{file} is not a leaderboard database ({problem}); move it away or name another file")
{
    /// <summary>The full path of the damaged file.</summary>
    public string File { get; } = file;
}
