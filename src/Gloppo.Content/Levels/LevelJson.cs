using System.Text.Json;
using System.Text.Json.Serialization;

namespace Gloppo.Content.Levels;

/// <summary>Level file readers made at compile time, so the launch spends no time reflecting over the layout types.</summary>
[JsonSourceGenerationOptions(PropertyNameCaseInsensitive = true, ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true)]
[JsonSerializable(typeof(LevelLayout))]
internal sealed partial class LevelJson : JsonSerializerContext;
