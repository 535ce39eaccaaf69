using Gloppo.Engine.Platform;
using Gloppo.Leaderboard.Server;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;

namespace Gloppo.Services.Leaderboard;

/// <summary>
/// The game's own server logs none of its requests, but what its verifier finds goes to the game's log: a line for
/// each recording that is not verified, with its reason, and any failure of the worker.
/// </summary>
internal sealed class VerifierLog(GameLog log) : ILoggerProvider
{
    private static readonly string Category = typeof(VerificationWorker).FullName!;

    public ILogger CreateLogger(string categoryName) => categoryName == Category ? new Lines(log) : NullLogger.Instance;

    public void Dispose()
    {
    }

    private sealed class Lines(GameLog log) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => logLevel >= LogLevel.Information;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            if (!IsEnabled(logLevel)) return;
            var line = "the game's own leaderboard server: " + formatter(state, exception);
            if (logLevel >= LogLevel.Error) log.Error(line);
            else log.Info(line);
        }
    }
}
