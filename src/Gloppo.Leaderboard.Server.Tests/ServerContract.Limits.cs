/*
 * Puts values at the edge of what a save may carry through real requests: long times, a device id
 * of 128 characters, and a save made while an earlier answer is still kept. Each test starts its
 * own server on a fresh storage, so a table holds only what that test saved.
 */
using System.Net;

namespace Gloppo.Leaderboard.Server.Tests;

public abstract partial class ServerContract
{
    [SkippableTheory]
    [InlineData(31, 1)]
    [InlineData(32, 9959)]
    [InlineData(33, 10000)]      // 100 minutes
    [InlineData(31, 999959)]     // 9999 minutes 59 seconds, the longest the game keeps
    public async Task Every_time_the_game_can_keep_is_stored_and_read_back(int type, int time)
    {
        await using var s = await Start();
        await s.Save("dev", "Ann", type, time, 0);
        Assert.Equal(time, Assert.Single(await s.Read(type)).time);
    }

    [SkippableFact]
    public async Task A_device_id_of_exactly_128_characters_is_taken()
    {
        await using var s = await Start();
        var device = new string('d', 127) + "~";
        await s.Save(device, "Ann", 41, 0, 7);
        Assert.Equal(device, Assert.Single(await s.Read(41)).vexil_id);
    }

    [SkippableFact]
    public async Task A_save_shows_in_the_next_read_even_while_the_last_answer_is_kept()
    {
        // An hour outlasts the test, so the second read can show Ann only if her save displaces
        // the kept empty answer.
        await using var s = await Start(new ServerSettings { CacheLifetime = TimeSpan.FromHours(1) });
        Assert.Empty(await s.Read(42));
        await s.Save("dev", "Ann", 42, 0, 80);
        Assert.Equal(("Ann", 80), Assert.Single((await s.Read(42)).Select(r => (r.name, r.coins))));
    }
}
