namespace Gloppo.Engine.Platform;

/// <summary>The outcome of one HTTP exchange.</summary>
/// <param name="Status">The HTTP status code, 0 when no answer came.</param>
/// <param name="Body">The answer's text, empty when there was none.</param>
/// <param name="Error">What went wrong (connection, status, timeout), null when nothing did.</param>
public sealed record HttpReply(int Status, string Body, string? Error)
{
    /// <summary>True when the exchange completed without error and with a 2xx status.</summary>
    public bool IsSuccess => Error is null && Status is >= 200 and <= 299;
}
