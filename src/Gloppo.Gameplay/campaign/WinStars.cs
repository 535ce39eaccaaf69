/*
 * Reveal hides the listed stars and starts a sequence that shows the earned ones in list order, so
 * the list must be filled first.
 */
using System.Numerics;
using Gloppo.Engine;

namespace Gloppo.Gameplay.Campaign;

/// <summary>The stars of the win panel: the earned ones pop in one after another over their empty places.</summary>
public sealed class WinStars : Component
{
    public const float FirstDelay = 0.35f;
    public const float Between = 0.4f;
    public const float PopSeconds = 0.25f;
    public const string StarSound = "Sound/bonus1";

    public readonly List<SceneObject> stars = new();

    /// <summary>How many stars are showing so far.</summary>
    public int Shown { get; private set; }

    public void Reveal(int count)
    {
        foreach (var s in stars) s.Shown = false;
        // Clamped so the steps never index past the list: 5 with three stars gives 3, a negative
        // count 0.
        StartSequence(RevealSteps(Math.Clamp(count, 0, stars.Count)));
    }

    private IEnumerator<Wait> RevealSteps(int count)
    {
        yield return Wait.Seconds(FirstDelay);
        for (var i = 0; i < count; i++)
        {
            var star = stars[i];
            star.Shown = true;
            Shown = i + 1;
            Object.Get<SoundSource>()?.PlayOnce(Host.Resources.Sound(StarSound));
            for (var t = 0f; t < PopSeconds; t += Host.DeltaTime)
            {
                var k = t / PopSeconds;
                // Shrinks from 1.6 to 1: halfway, k = 0.5 gives 1.3.
                var s = 1.6f - 0.6f * k;
                star.Scale = new Vector2(s, s);
                yield return Wait.NextFrame;
            }
            // The loop ends before k = 1 is drawn, so the exact size is set here.
            star.Scale = Vector2.One;
            // The pop counts towards the gap: 0.4 - 0.25 leaves 0.15 seconds; none follows the
            // last star.
            if (i + 1 < count) yield return Wait.Seconds(Between - PopSeconds);
        }
    }
}
