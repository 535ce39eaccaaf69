using System.Globalization;
using System.Runtime.CompilerServices;
using Gloppo.Engine;
using Gloppo.Engine.Platform;

namespace Gloppo.Gameplay.Recording;

/// <summary>
/// Where a challenge's recording is kept: beside the store in the data folder, one file per game type
/// ("recording-31.gz"), written whole to a temporary file and renamed into place. A store with no folder (tests,
/// the verifier) keeps its recordings in memory. Every file is opened only after the data folder's file guard
/// has passed it; a recording that cannot be read counts as none, with a log line.
/// </summary>
public static class RecordingFile
{
    private static readonly ConditionalWeakTable<PrefStore, Dictionary<int, byte[]>> InMemory = new();

    public static string NameOf(int type) => "recording-" + type.ToString(CultureInfo.InvariantCulture) + ".gz";

    /// <summary>The stored recording of a type, or null when there is none or it is damaged.</summary>
    public static ChallengeRecording? Read(Host host, int type)
    {
        var bytes = ReadBytes(host, type);
        if (bytes == null) return null;
        var recording = RecordingCodec.Unpack(bytes, out var problem);
        if (recording == null) host.Log.Error($"the recording of game type {type} cannot be used ({problem}); the game goes on unrecorded until it starts over");
        else if (recording.Type != type) return null;
        return recording;
    }

    /// <summary>The stored bytes of a type's recording, as they would be sent, or null.</summary>
    public static byte[]? ReadBytes(Host host, int type)
    {
        if (host.Prefs.Folder is not { } folder)
            return InMemory.TryGetValue(host.Prefs, out var kept) && kept.TryGetValue(type, out var b) ? b : null;
        var path = Path.Combine(folder, NameOf(type));
        try
        {
            // A pipe, device or directory in its place is moved aside by the guard and never opened.
            if (!FileGuard.Prepare(path, host.Log, "the recording")) return null;
            var found = FileGuard.Probe(path);
            if (found.Kind != FileGuard.Kind.RegularFile || found.Length == 0) return null;
            if (found.Length > RecordingCodec.MaxPackedBytes)
            {
                host.Log.Error($"the recording {path} is {found.Length} bytes, over the cap; it is not read");
                return null;
            }
            return File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            host.Log.Error($"the recording {path} cannot be read: {e.Message}");
            return null;
        }
    }

    public static void Write(Host host, ChallengeRecording recording)
    {
        var bytes = RecordingCodec.Pack(recording);
        if (host.Prefs.Folder is not { } folder)
        {
            InMemory.GetOrCreateValue(host.Prefs)[recording.Type] = bytes;
            return;
        }
        var path = Path.Combine(folder, NameOf(recording.Type));
        var temporary = path + ".tmp";
        try
        {
            if (!FileGuard.Prepare(temporary, host.Log, "the recording's temporary file") ||
                !FileGuard.Prepare(path, host.Log, "the recording")) return;
            File.WriteAllBytes(temporary, bytes);
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            host.Log.Error($"the recording {path} cannot be written: {e.Message}");
        }
    }
}
