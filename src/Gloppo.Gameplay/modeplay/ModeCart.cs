using System.Numerics;
using Gloppo.Engine;
using Gloppo.Gameplay.Levels;

namespace Gloppo.Gameplay.ModePlay;

/// <summary>
/// The pig cart under the glass. A tap stops it for the pig's short countdown; once the cart switch is on
/// ("Stop Cart"), a tap stops it or starts it again for the rest of the round.
/// </summary>
public sealed class ModeCart : Cart
{
    public ModeCart() : base(Pig.DefaultSpeed) { }

    public override float TurningBound => Pig.Bound;

    /// <summary>Taps stop and start the cart instead of pausing it.</summary>
    public bool SwitchOn { get; private set; }

    private SequenceHandle _pause;

    /// <summary>Sets the cart's size, kept through its turns.</summary>
    public void Resize(float factor)
    {
        var sign = localScale.X < 0 || Object.Scale.X < 0 ? -1f : 1f;
        localScale = new Vector3(sign * factor, factor, 1f);
        Object.Scale = new Vector2(localScale.X, localScale.Y);
    }

    /// <summary>A new round: the switch off, the cart moving.</summary>
    public void ResetForRound()
    {
        EndPause();
        SwitchOn = false;
        cartGoAllowed = true;
    }

    /// <summary>Stops the cart where it is and turns the switch on; false when it already was on.</summary>
    public bool SwitchStop()
    {
        if (SwitchOn) return false;
        EndPause();
        SwitchOn = true;
        cartGoAllowed = false;
        return true;
    }

    protected override void OnTap()
    {
        if (SwitchOn)
        {
            cartGoAllowed = !cartGoAllowed;
            return;
        }
        if (!cartGoAllowed) return;
        cartGoAllowed = false;
        _pause = StartSequence(Pause());
    }

    private IEnumerator<Wait> Pause()
    {
        if (countdownText != null) countdownText.Object.Shown = true;
        if (!moveRight) MirrorCountdown();
        for (var i = Pig.PauseSeconds; i > 0; i--)
        {
            Show(i);
            yield return Wait.Seconds(1f);
        }
        Show(0);
        yield return Wait.Seconds(Pig.LastStepSeconds);
        if (!moveRight) MirrorCountdown();
        if (countdownText != null) countdownText.Object.Shown = false;
        cartGoAllowed = true;
    }

    private void EndPause()
    {
        if (!IsRunning(_pause)) return;
        StopSequence(_pause);
        if (!moveRight) MirrorCountdown();
        if (countdownText != null) countdownText.Object.Shown = false;
    }

    private void Show(int value)
    {
        if (countdownText != null) countdownText.Text = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
