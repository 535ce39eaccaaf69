using System.Text.Json;
using System.Text.Json.Serialization;

namespace Gloppo.Game.Questions;

/// <summary>The question file's reader, made at compile time so the launch spends no time reflecting over it.</summary>
[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase, ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true)]
[JsonSerializable(typeof(QuestionSheet))]
internal sealed partial class QuestionJson : JsonSerializerContext;
