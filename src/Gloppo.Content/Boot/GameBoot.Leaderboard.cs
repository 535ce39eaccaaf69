using Gloppo.Engine;
using Gloppo.Engine.Platform;
using Gloppo.Gameplay.Leaderboard;
using Gloppo.Services.Leaderboard;

namespace Gloppo.Content.Boot;

public static partial class GameBoot
{
    /// <summary>The link to the leaderboard server set at launch, else to the game's own.</summary>
    static partial void StartLeaderboardServices(Host host, GameBootOptions options)
    {
        if (options.LeaderboardAddress != null) LeaderboardLink.Install(host, options.LeaderboardAddress, () => DeviceId.Get());
        else EmbeddedLeaderboard.Install(host, options.DataFolder);
    }
}
