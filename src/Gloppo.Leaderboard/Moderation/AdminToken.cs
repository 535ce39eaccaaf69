using System.Security.Cryptography;
using System.Text;

namespace Gloppo.Leaderboard.Server.Moderation;

/// <summary>
/// The secret of the admin endpoints. There is no default: without one the endpoints do not exist. Only its hash is
/// kept, every comparison takes the same time whatever the guess, and no text of the object shows it.
/// </summary>
public sealed class AdminToken
{
    public const int MinLength = 16;
    public const string Variable = "GLOPPO_LEADERBOARD_ADMIN_TOKEN";
    private const string Scheme = "Bearer ";

    private readonly byte[] _hash;

    public AdminToken(string token)
    {
        token = token.Trim();
        if (token.Length < MinLength) throw new ArgumentException($"the admin token must be at least {MinLength} characters");
        _hash = SHA256.HashData(Encoding.UTF8.GetBytes(token));
    }

    /// <summary>The token of <see cref="Variable"/>, or null when it is unset or empty.</summary>
    public static AdminToken? FromEnvironment() =>
        Environment.GetEnvironmentVariable(Variable) is { Length: > 0 } text && !string.IsNullOrWhiteSpace(text) ? new(text) : null;

    /// <summary>The token in the first line of a file, which keeps it out of the process list and the environment.</summary>
    public static AdminToken FromFile(string path)
    {
        string text;
        try
        {
            text = File.ReadLines(path).FirstOrDefault() ?? "";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ArgumentException($"cannot read the admin token file: {e.Message}");
        }
        return new AdminToken(text);
    }

    /// <summary>True when the request carries "Authorization: Bearer TOKEN" with this token.</summary>
    public bool Accepts(HttpRequest request)
    {
        var header = request.Headers.Authorization.ToString();
        var presented = header.StartsWith(Scheme, StringComparison.OrdinalIgnoreCase) ? header[Scheme.Length..].Trim() : "";
        // Hashes have one length, so the comparison says nothing about the token's length either.
        return CryptographicOperations.FixedTimeEquals(_hash, SHA256.HashData(Encoding.UTF8.GetBytes(presented)));
    }

    public override string ToString() => "(admin token)";
}
