using System.Text.Json.Serialization;

namespace Gloppo.Gameplay.Modes;

/// <summary>The compile-time JSON readers and writers of the saved game's arrays.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(Game.JsonHelper.Wrapper<Game.Spell_item>))]
internal sealed partial class GameJson : JsonSerializerContext;
