using Gloppo.Engine.Platform;

namespace Gloppo.Gameplay.Core;

/// <summary>A key holding a signed 32-bit integer, with the value an absent key reads as.</summary>
public sealed class IntKey : PrefKey
{
    public IntKey(string text, int defaultValue) : base(text, PrefKind.Integer) => Default = defaultValue;

    public int Default { get; }

    public int Get(PrefStore store) => store.GetInt(Text, Default);

    /// <summary>For the one reader that documents its own default for this key.</summary>
    public int Get(PrefStore store, int whenAbsent) => store.GetInt(Text, whenAbsent);

    /// <summary>The stored value, or null where absence itself means something (a locked stage, no level in progress).</summary>
    public int? Find(PrefStore store) => store.HasKey(Text) ? store.GetInt(Text) : null;

    public void Set(PrefStore store, int value) => store.SetInt(Text, value);
}
