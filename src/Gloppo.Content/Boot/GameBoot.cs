using Gloppo.Content.Campaign;
using Gloppo.Content.Levels;
using Gloppo.Content.ModePlay;
using Gloppo.Content.Modes;
using Gloppo.Content.Preview;
using Gloppo.Content.Quiz;
using Gloppo.Content.Results;
using Gloppo.Content.Sandbox;
using Gloppo.Content.Verification;
using Gloppo.Engine;
using Gloppo.Engine.Platform;
using Gloppo.Gameplay.Leaderboard;
using Gloppo.Services.Adverts;
using Gloppo.Services.Analytics;
using Gloppo.Services.Leaderboard;
using Gloppo.Services.Wallet;

namespace Gloppo.Content.Boot;

/// <summary>
/// Puts the whole game on a host: registers every scene and starts the outside services. The desktop program
/// and the tests call this once, then load the first scene (build index 0 unless told otherwise).
/// </summary>
public static class GameBoot
{
    public static void Install(Host host, GameBootOptions options)
    {
        RegisterScenes(host.Scenes);
        AnalyticsServiceObject.Install(host, options.DataFolder);
        AdvertService.Install(host, AdvertService.ParseMode(options.AdvertMode));
        WalletKeeper.Install(host);
        StageNews.Install(host);
        // The question bank is built once at launch and kept across scene loads.
        QuizTemplates.Bank.Create(host.Scene);
        if (options.LeaderboardAddress != null) LeaderboardLink.Install(host, options.LeaderboardAddress, () => DeviceId.Get());
        else EmbeddedLeaderboard.Install(host, options.DataFolder, new GameRecordingCheck());
        // Started here rather than with the scenes: registering them (to check a scene name given at launch) starts no thread.
        ModesWarmUp.Start();
    }

    /// <summary>Every scene of the game; each level file (read only when its scene is built) becomes "Level " + its stage.</summary>
    public static void RegisterScenes(SceneRegistry scenes)
    {
        SandboxScene.Register(scenes);
        PreviewScenes.Register(scenes);
        foreach (var stage in LevelLibrary.Stages) LevelScene.Register(scenes, stage);
        StartScene.Register(scenes);
        GameScene.Register(scenes);
        MainScene.Register(scenes);
        ArcadeScene.Register(scenes);
        EndlessScene.Register(scenes);
        BubblesScene.Register(scenes);
        ResultsScene.Register(scenes);
        QuizScene.Register(scenes);
    }
}
