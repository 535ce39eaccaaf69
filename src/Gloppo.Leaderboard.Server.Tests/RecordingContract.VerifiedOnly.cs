/*
 * Checks that with VerifiedOnly the row limit and the numbering apply after unverified rows are
 * left out, so a better unverified row takes up no place.
 */
namespace Gloppo.Leaderboard.Server.Tests;

public abstract partial class RecordingContract
{
    [SkippableTheory]
    [InlineData(false, 1, new[] { "Top" })]
    [InlineData(true, 1, new[] { "Second" })]
    [InlineData(true, 2, new[] { "Second", "Third" })]
    public async Task With_verified_only_the_read_counts_its_rows_among_verified_rows(bool verifiedOnly, int qt, string[] names)
    {
        var storage = NewStorage();
        await using var s = await RunningServer.Start(storage, new ServerSettings { VerifiedOnly = verifiedOnly, CacheLifetime = TimeSpan.Zero });
        await s.Save("top", "Top", 41, 0, 300);
        await s.Save("second", "Second", 41, 0, 200);
        await s.Save("third", "Third", 41, 0, 100);
        await s.Save("other", "Other", 42, 0, 100);
        // Marks are written through a second store on the server's storage, so no recording has to
        // be replayed; each names the row's exact type, time and coins.
        await using (var store = Storage.RecordStores.Open(storage))
        {
            await store.MarkVerified("second", 41, 0, 200, CancellationToken.None);
            await store.MarkVerified("third", 41, 0, 100, CancellationToken.None);
            await store.MarkVerified("other", 42, 0, 100, CancellationToken.None);
        }

        var rows = await s.Read(41, qt);

        Assert.Equal(names, rows.Select(r => r.name));
        // Ids count the rows shown: Second gets 1, although Top has more coins.
        Assert.Equal(Enumerable.Range(1, names.Length), rows.Select(r => r.id));
    }
}
