using Gloppo.Engine.Platform;

namespace Gloppo.Gameplay.Core;

/// <summary>A key holding a text, with the text an absent key reads as.</summary>
public sealed class TextKey : PrefKey
{
    public TextKey(string text, string defaultValue) : base(text, PrefKind.Text) => Default = defaultValue;

    public string Default { get; }

    public string Get(PrefStore store) => store.GetString(Text, Default);

    public void Set(PrefStore store, string value) => store.SetString(Text, value);
}
