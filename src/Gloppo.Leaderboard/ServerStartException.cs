namespace Gloppo.Leaderboard.Server;

/// <summary>The server could not start; the message says why in one plain line, fit for an operator's console.</summary>
public class ServerStartException(string message) : Exception(message);
