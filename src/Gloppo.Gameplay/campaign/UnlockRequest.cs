using Gloppo.Engine;

namespace Gloppo.Gameplay.Campaign;

/// <summary>
/// A panel's Next into a locked stage asking the stage cards to open that stage's unlock popup. It rides over the
/// scene load; the stage-selection screen takes it up at its first frame.
/// </summary>
public sealed class UnlockRequest : Component
{
    public const string Name = "UnlockRequest";

    public int StageId { get; private set; }

    public static void Ask(Scene scene, int stageId)
    {
        scene.Build(() =>
        {
            var root = scene.Create(Name);
            root.KeepAcrossScenes = true;
            root.Add<UnlockRequest>(r => r.StageId = stageId);
            return root;
        });
    }

    /// <summary>The stage asked for, if any; the request goes with it.</summary>
    public static int? Take(Scene scene)
    {
        if (scene.FindComponent<UnlockRequest>(includeHidden: true) is not { } request) return null;
        scene.RemoveNow(request.Object);
        return request.StageId;
    }
}
