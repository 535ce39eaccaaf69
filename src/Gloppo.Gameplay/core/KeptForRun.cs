using Gloppo.Engine;

namespace Gloppo.Gameplay.Core;

/// <summary>The one-per-run rule: the first live component is kept across scene loads, a later one goes at once.</summary>
public static class KeptForRun
{
    /// <summary>
    /// Makes <paramref name="candidate"/> the run's one <typeparamref name="T"/> unless a live one is held already;
    /// then the candidate's object is removed at once. True when the candidate was kept.
    /// </summary>
    public static bool Claim<T>(ref T? held, T candidate) where T : Component
    {
        if (held is { Exists: true })
        {
            candidate.Scene.RemoveNow(candidate.Object);
            return false;
        }
        held = candidate;
        candidate.Object.KeepAcrossScenes = true;
        return true;
    }
}
