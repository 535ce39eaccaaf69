using System.Text.Json.Serialization;

namespace Gloppo.Leaderboard.Server.Moderation;

/// <summary>The compile-time JSON writers of the moderation answers (so the game's natively compiled server has them too).</summary>
[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.SnakeCaseLower)]
[JsonSerializable(typeof(IReadOnlyList<ModeratedRow>))]
[JsonSerializable(typeof(IEnumerable<AdminEndpoints.AuditRow>))]
internal sealed partial class AdminJson : JsonSerializerContext;
