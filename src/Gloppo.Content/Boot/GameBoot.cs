using Gloppo.Content.Preview;
using Gloppo.Content.Sandbox;
using Gloppo.Engine;

namespace Gloppo.Content.Boot;

/// <summary>
/// Puts the whole game on a host: registers every scene and starts the outside services. The desktop program
/// and the tests call this once, then load the first scene (build index 0 unless told otherwise).
/// Each part of the game adds its scenes and services in its own file of this partial class.
/// </summary>
public static partial class GameBoot
{
    public static void Install(Host host, GameBootOptions options)
    {
        RegisterScenes(host.Scenes);
        StartLevelServices(host, options);
        StartCampaignServices(host, options);
        StartQuizServices(host);
        StartLeaderboardServices(host, options);
    }

    public static void RegisterScenes(SceneRegistry scenes)
    {
        SandboxScene.Register(scenes);
        PreviewScenes.Register(scenes);
        RegisterLevelScenes(scenes);
        RegisterCampaignScenes(scenes);
        RegisterModesScenes(scenes);
        RegisterQuizScenes(scenes);
    }

    static partial void RegisterLevelScenes(SceneRegistry scenes);
    static partial void RegisterCampaignScenes(SceneRegistry scenes);
    static partial void StartLevelServices(Host host, GameBootOptions options);
    static partial void StartCampaignServices(Host host, GameBootOptions options);
    static partial void RegisterQuizScenes(SceneRegistry scenes);
    static partial void StartQuizServices(Host host);
    static partial void StartLeaderboardServices(Host host, GameBootOptions options);
}
