/*
 * Halts a moving cart on a tap: OnTap clears cartGoAllowed and starts CartPause, which counts down
 * on the text and sets the flag again at its end.
 */
using Gloppo.Engine;

namespace Gloppo.Gameplay.Levels;

/// <summary>A pig cart: a tap stops it for a short countdown so the player can time a catch.</summary>
public sealed class Pig : Cart
{
    public const float Bound = 3f;
    public const float DefaultSpeed = 2f;
    public const int PauseSeconds = 2;
    public const float LastStepSeconds = 0.2f;

    public Pig() : base(DefaultSpeed) { }

    public override float TurningBound => Bound;

    protected override void OnTap()
    {
        // A cleared flag also marks a running countdown, so further taps neither restart nor
        // lengthen it.
        if (!cartGoAllowed) return;
        cartGoAllowed = false;
        StartSequence(CartPause(PauseSeconds));
    }

    public IEnumerator<Wait> CartPause(int sec)
    {
        if (countdownText != null) countdownText.Object.Shown = true;
        if (!moveRight) MirrorCountdown();
        var i = sec;
        while (i > 0)
        {
            ShowCount(i);
            yield return Wait.Seconds(1f);
            i--;
        }
        // With sec = 2 the text reads 2, 1, 0, and the pause lasts 1 + 1 + 0.2 = 2.2 seconds.
        ShowCount(0);
        yield return Wait.Seconds(LastStepSeconds);
        cartGoAllowed = true;
        if (!moveRight) MirrorCountdown();
        if (countdownText != null) countdownText.Object.Shown = false;
    }

    private void ShowCount(int value)
    {
        if (countdownText != null) countdownText.Text = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
