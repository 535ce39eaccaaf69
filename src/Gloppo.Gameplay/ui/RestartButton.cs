using Gloppo.Engine;
using Gloppo.Gameplay.Campaign;

namespace Gloppo.Gameplay.Ui;

/// <summary>Starts the active scene afresh; the preference store is left alone.</summary>
public sealed class RestartButton : Component
{
    public void PressRestartButton() => LevelRoads.ReloadScene(Host);
}
