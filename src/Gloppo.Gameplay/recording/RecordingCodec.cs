using System.IO.Compression;
using System.Text.Json;

namespace Gloppo.Gameplay.Recording;

/// <summary>A recording as bytes: compact JSON, gzip-compressed. Reading refuses anything over a size cap or not a whole recording.</summary>
public static class RecordingCodec
{
    /// <summary>Largest recording read, packed and unpacked: a 100-round challenge is far below both.</summary>
    public const int MaxPackedBytes = 1 << 20, MaxUnpackedBytes = 16 << 20;

    public static byte[] Pack(ChallengeRecording recording)
    {
        using var packed = new MemoryStream();
        using (var zip = new GZipStream(packed, CompressionLevel.SmallestSize, leaveOpen: true))
            JsonSerializer.Serialize(zip, recording, RecordingJson.Default.ChallengeRecording);
        return packed.ToArray();
    }

    /// <summary>The recording in the bytes, or null with the reason when they are not one.</summary>
    public static ChallengeRecording? Unpack(ReadOnlySpan<byte> bytes, out string problem)
    {
        problem = "";
        if (bytes.Length > MaxPackedBytes)
        {
            problem = $"recording of {bytes.Length} bytes is over the cap of {MaxPackedBytes}";
            return null;
        }
        try
        {
            using var input = new MemoryStream(bytes.ToArray());
            using var zip = new GZipStream(input, CompressionMode.Decompress);
            using var json = new MemoryStream();
            var buffer = new byte[81920];
            int read;
            while ((read = zip.Read(buffer)) > 0)
            {
                json.Write(buffer, 0, read);
                if (json.Length > MaxUnpackedBytes)
                {
                    problem = $"recording unpacks to more than {MaxUnpackedBytes} bytes";
                    return null;
                }
            }
            var recording = JsonSerializer.Deserialize(json.ToArray(), RecordingJson.Default.ChallengeRecording);
            if (recording == null || recording.Format != ChallengeRecording.CurrentFormat)
            {
                problem = "not a recording of format " + ChallengeRecording.CurrentFormat;
                return null;
            }
            return recording;
        }
        catch (Exception e) when (e is InvalidDataException or JsonException or IOException or NotSupportedException or InvalidOperationException or FormatException)
        {
            problem = "damaged recording: " + e.Message;
            return null;
        }
    }
}
