using System.Text.Json.Serialization;

namespace Gloppo.Gameplay.Recording;

/// <summary>The compile-time JSON reader and writer of a recording (the natively compiled build has no other).</summary>
[JsonSourceGenerationOptions(MaxDepth = 16, Converters = [typeof(InputEventConverter)])]
[JsonSerializable(typeof(ChallengeRecording))]
internal sealed partial class RecordingJson : JsonSerializerContext;
