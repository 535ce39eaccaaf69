using Gloppo.Engine;
using Gloppo.Gameplay.Core;

namespace Gloppo.Gameplay.Tests.Levels;

/// <summary>Writes down the level's bus events in the order they are raised; lives and dies with its scene.</summary>
public sealed class EventProbe : Component
{
    public List<string> Heard { get; } = new();

    protected override void OnCreate()
    {
        GameEvent.onItemCatch.AddListener(this, k => Heard.Add("catch" + k));
        GameEvent.onItemFall.AddListener(this, k => Heard.Add("fall" + k));
        GameEvent.onPinsChange.AddListener(this, v => Heard.Add("pins" + v));
        GameEvent.onLevelStart.AddListener(this, () => Heard.Add("start"));
        GameEvent.onLevelFinish.AddListener(this, (n, r) => Heard.Add("finish:" + r));
        GameEvent.onStageUp.AddListener(this, v => Heard.Add("stageUp" + v));
    }
}
