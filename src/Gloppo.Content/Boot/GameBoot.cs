using Gloppo.Content.Sandbox;
using Gloppo.Engine;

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
    }

    public static void RegisterScenes(SceneRegistry scenes)
    {
        SandboxScene.Register(scenes);
    }
}
