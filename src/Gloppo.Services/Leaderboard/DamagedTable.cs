using Gloppo.Engine.Platform;

namespace Gloppo.Services.Leaderboard;

/// <summary>
/// Moves a table file that is not a database out of the way, as the preference store does with a damaged
/// prefs.json: leaderboard.db becomes leaderboard.damaged-DATE-TIME.db beside it (with its -wal and -shm
/// companions, which belong to it), so the game's own server can start a new one and nothing is deleted.
/// </summary>
internal static class DamagedTable
{
    private static readonly string[] Companions = ["-wal", "-shm"];

    /// <summary>Moves the file aside; gives what became of it, for the log line.</summary>
    public static string MoveAside(string file)
    {
        var target = FileGuard.AsidePath(file, "damaged");
        try
        {
            File.Move(file, target);
            foreach (var companion in Companions)
                if (File.Exists(file + companion)) File.Move(file + companion, target + companion);
            return "moved to " + target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "could not be moved aside (" + e.Message + ")";
        }
    }
}
