using Gloppo.Engine.Platform;

namespace Gloppo.Gameplay.Core;

/// <summary>One key of the preference store: its exact text and the kind of value it holds.</summary>
public abstract class PrefKey
{
    protected PrefKey(string text, PrefKind kind)
    {
        Text = text;
        Kind = kind;
    }

    /// <summary>The key as stored; case-sensitive.</summary>
    public string Text { get; }

    public PrefKind Kind { get; }

    public bool Exists(PrefStore store) => store.HasKey(Text);

    public void Delete(PrefStore store) => store.DeleteKey(Text);

    public override string ToString() => Text;
}
