using Gloppo.Engine;

namespace Gloppo.Gameplay.Ui;

/// <summary>
/// Holds the play still while its object is shown (a shop opened over a level): the timer, carts and falling items
/// wait for the player to come back. Whatever time scale it found is given back when it goes.
/// </summary>
public sealed class PlayHold : Component
{
    private bool _holding;
    private float _scaleBefore = 1f;

    protected override void OnEnabled()
    {
        if (_holding || Host.TimeScale <= 0) return;
        _holding = true;
        _scaleBefore = Host.TimeScale;
        Host.TimeScale = 0;
    }

    protected override void OnDisabled() => Release();

    protected override void OnRemoved() => Release();

    private void Release()
    {
        if (!_holding) return;
        _holding = false;
        Host.TimeScale = _scaleBefore;
    }
}
