using System.Security.Cryptography;
using System.Text;
using Gloppo.Content.Modes;

namespace Gloppo.Content.ModePlay;

/// <summary>
/// The rules version a recording names: the version of the play's code, raised by hand with any change that
/// can change a play, and a hash of the content the play reads (the levels file).
/// </summary>
public static class PlayRules
{
    /// <summary>Raise with every change of code that can change how a recorded play ends.</summary>
    public const int CodeVersion = 1;

    private static string? _version;

    /// <summary>"1-3fa2c0d1": code version, then the first eight hex digits of the content's SHA-256.</summary>
    public static string Version => _version ??= CodeVersion + "-" +
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(ModeLevelsFile.Text)))[..8];
}
