using System.Text.Json.Serialization;

namespace Gloppo.Gameplay.Leaderboard;

/// <summary>The compile-time JSON readers and writers of the leaderboard's rows.</summary>
[JsonSourceGenerationOptions(IncludeFields = true, NumberHandling = JsonNumberHandling.AllowReadingFromString)]
[JsonSerializable(typeof(ResultsManager.JsonHelper.Wrapper<Record>))]
internal sealed partial class RecordJson : JsonSerializerContext;
