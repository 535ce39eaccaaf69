using Gloppo.Engine;

namespace Gloppo.Gameplay.Ui;

/// <summary>The "Quit the game?" popup: yes quits, no closes it.</summary>
public sealed class QuitQuestion : Component
{
    public void PressYesButton() => Host.Quit();

    public void PressNoButton() => Object.Remove();
}
