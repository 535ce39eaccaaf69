using System.Text.Json.Serialization;

namespace Gloppo.Gameplay.Recording;

/// <summary>The compile-time JSON reader and writer of recordings, so the natively compiled build needs no reflection.</summary>
[JsonSourceGenerationOptions(MaxDepth = 16, Converters = [typeof(InputEventConverter)])]
[JsonSerializable(typeof(ChallengeRecording))]
internal sealed partial class RecordingJson : JsonSerializerContext;
