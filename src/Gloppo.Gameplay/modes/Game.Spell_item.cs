using System.Text.Json.Serialization;

namespace Gloppo.Gameplay.Modes;

public sealed partial class Game
{
    /// <summary>One entry of the spell inventory: a spell id and the quantity held (0 or below stays listed).</summary>
    [Serializable]
    public sealed class Spell_item
    {
        [JsonPropertyOrder(0)]
        public int Id;

        [JsonPropertyOrder(1)]
        public int Qt;
    }
}
