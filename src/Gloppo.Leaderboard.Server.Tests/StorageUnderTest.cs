namespace Gloppo.Leaderboard.Server.Tests;

/// <summary>
/// A storage the contracts run against: each test starts a server on a fresh one. The contracts are classes of
/// their own so that each runs beside the others, on each storage.
/// </summary>
public abstract class StorageUnderTest
{
    protected abstract string NewStorage();

    protected Task<RunningServer> Start(ServerSettings? settings = null) => RunningServer.Start(NewStorage(), settings);
}
