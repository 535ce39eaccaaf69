using Gloppo.Leaderboard.Server.Tests.Moderation;

namespace Gloppo.Leaderboard.Server.Tests.Web;

/// <summary>A server whose tables hold what the page must show, saved through the game's protocol.</summary>
public static class PageFixture
{
    public const string Mine = "device-mine-5b1e";
    public const string Hidden = "device-hidden-77aa";
    public const string Hostile = "<img src=x>&amp;\"'";

    /// <summary>Every device id the fixture saves with: none may appear in the page.</summary>
    public static readonly string[] Devices = [Mine, Hidden, "device-hostile-c0de", "device-cyril-9f3c", "device-coins-4242", "device-coins-1717"];

    public static async Task<RunningServer> Start()
    {
        var s = await RunningServer.Start(TestDatabases.NewSqlite(), AdminClient.Settings);
        await s.Save("device-hostile-c0de", Hostile, 31, 105, 0);
        await s.Save(Hidden, "Hidden Row", 31, 110, 0);
        await s.Save(Mine, "Ann Lee", 31, 205, 0);
        await s.Save("device-cyril-9f3c", "Кира", 31, 1230, 0);
        await s.Save("device-coins-4242", "Bo", 41, 0, 350);
        await s.Save("device-coins-1717", "Al", 41, 0, 300);
        await s.Save(Mine, "Ann Lee", 41, 0, 120);
        await AdminClient.For(s).Do("hide", $"vexil_id={Hidden}&type=31&reason=test");
        return s;
    }
}
