namespace Gloppo.Content.Boot;

/// <summary>How the game is started: where its data lives and how the outside services behave.</summary>
public sealed class GameBootOptions
{
    /// <summary>The user data folder (analytics file, log); null keeps everything in memory.</summary>
    public string? DataFolder { get; init; }

    /// <summary>"normal", "instant" (advertisements end at once) or "fail" (they never start).</summary>
    public string AdvertMode { get; init; } = "normal";

    /// <summary>The leaderboard server's base address (ending in a slash); null hosts the game's own server.</summary>
    public string? LeaderboardAddress { get; init; }
}
