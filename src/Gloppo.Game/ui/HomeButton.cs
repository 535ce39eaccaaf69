using Gloppo.Engine;
using Gloppo.Game.Campaign;

namespace Gloppo.Game.Ui;

/// <summary>Back to the stage-selection screen.</summary>
public sealed class HomeButton : Component
{
    public void PressButton() => Host.LoadScene(LevelRoads.StageSelection);
}
