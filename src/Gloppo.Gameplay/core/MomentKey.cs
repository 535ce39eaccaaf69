using Gloppo.Engine.Platform;

namespace Gloppo.Gameplay.Core;

/// <summary>
/// A key holding a local moment as text in the current culture's general date-and-time form (whole seconds).
/// Absent means the moment never happened.
/// </summary>
public sealed class MomentKey : PrefKey
{
    public MomentKey(string text) : base(text, PrefKind.DateTime) { }

    public void Set(PrefStore store, DateTime localNow) => store.SetString(Text, DateText.Format(localNow));

    /// <summary>False when the key is absent or its text no longer parses (written under another culture).</summary>
    public bool TryGet(PrefStore store, out DateTime moment)
    {
        moment = default;
        return store.HasKey(Text) && DateText.TryParse(store.GetString(Text, ""), out moment);
    }
}
