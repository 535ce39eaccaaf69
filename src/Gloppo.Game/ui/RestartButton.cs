using Gloppo.Engine;
using Gloppo.Game.Campaign;

namespace Gloppo.Game.Ui;

/// <summary>Starts the active scene afresh; the preference store is left alone.</summary>
public sealed class RestartButton : Component
{
    public void PressRestartButton() => LevelRoads.ReloadScene(Host);
}
