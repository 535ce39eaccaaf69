using Gloppo.Engine;
using Gloppo.Gameplay.Campaign;

namespace Gloppo.Gameplay.Ui;

/// <summary>Back to the stage-selection screen.</summary>
public sealed class HomeButton : Component
{
    public void PressButton() => Host.LoadScene(LevelRoads.StageSelection);
}
