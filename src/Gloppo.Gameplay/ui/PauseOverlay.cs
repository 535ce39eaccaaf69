using Gloppo.Engine;

namespace Gloppo.Gameplay.Ui;

/// <summary>
/// Stops the level's time while the pause button asks for a pause and shows the overlay; resuming goes on where
/// play stopped. Physics, per-frame movement and scaled waits all stand still; the interface stays live.
/// </summary>
public sealed class PauseOverlay : Component
{
    /// <summary>Shown while paused.</summary>
    public SceneObject? overlay;

    /// <summary>The button whose picture holds the pause state; the overlay's resume presses it.</summary>
    public PauseButton? pauseButton;

    private float _scaleBefore = 1f;

    public bool Paused { get; private set; }

    protected override void OnFirstFrame()
    {
        if (overlay != null) overlay.Shown = false;
        PauseButton.onPausePressed.AddListener(this, OnPausePressed);
    }

    public void PressResumeButton()
    {
        if (pauseButton != null && pauseButton.Exists) pauseButton.PressButton();
        else OnPausePressed(false);
    }

    private void OnPausePressed(bool paused)
    {
        if (paused && !Paused)
        {
            _scaleBefore = Host.TimeScale > 0 ? Host.TimeScale : 1f;
            Host.TimeScale = 0;
        }
        else if (!paused && Paused)
        {
            Host.TimeScale = _scaleBefore;
        }
        Paused = paused;
        if (overlay != null) overlay.Shown = paused;
    }

    // Leaving the scene while paused (home, restart) must not carry the stopped time into the next one.
    protected override void OnRemoved()
    {
        if (Paused) Host.TimeScale = _scaleBefore;
        Paused = false;
    }
}
