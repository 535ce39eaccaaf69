using System.Numerics;
using Gloppo.Engine;
using Gloppo.Gameplay.Campaign;

namespace Gloppo.Content.Levels;

/// <summary>
/// Closes the fail panel's gap when it offers no skip button (a stage never won), and words its line for a
/// level with a single item to catch.
/// </summary>
public sealed class FailPanelLayout : Component
{
    public const string ManyLost = "Too many got away!";
    public const string OneLost = "It got away!";

    public SceneObject? next;
    public UiRect? restart;
    public UiRect? exit;
    public UiRect? stages;
    public UiText? line;

    protected override void OnFirstFrame()
    {
        if (line != null && LevelData.Instance is { totalItem1: <= 1 }) line.Text = OneLost;
        // The fail panel's own first-frame hook, which runs before this one, has decided the skip button.
        var withNext = next is { Shown: true };
        Move(restart, withNext ? 500 : 430);
        Move(exit, withNext ? 140 : 200);
        Move(stages, withNext ? 140 : 200);
    }

    private static void Move(UiRect? rect, float fromBottom)
    {
        if (rect == null) return;
        var size = rect.OffsetMax - rect.OffsetMin;
        var centre = new Vector2((rect.OffsetMax.X + rect.OffsetMin.X) / 2, fromBottom);
        rect.OffsetMin = centre - size / 2;
        rect.OffsetMax = centre + size / 2;
    }
}
