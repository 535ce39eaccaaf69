using Gloppo.Content.Quiz;
using Gloppo.Engine;

namespace Gloppo.Content.Boot;

public static partial class GameBoot
{
    static partial void RegisterQuizScenes(SceneRegistry scenes) => QuizScene.Register(scenes);

    /// <summary>The question bank, built once at launch and kept across scene loads.</summary>
    static partial void StartQuizServices(Host host) => QuizTemplates.Bank.Create(host.Scene);
}
