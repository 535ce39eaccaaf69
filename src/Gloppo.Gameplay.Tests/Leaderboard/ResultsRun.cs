using Gloppo.Content.Boot;
using Gloppo.Engine;
using Gloppo.Engine.Platform;
using Gloppo.Engine.Testing;
using Gloppo.Gameplay.Leaderboard;
using Gloppo.Gameplay.Modes;
using Gloppo.Services.Leaderboard;

namespace Gloppo.Gameplay.Tests.Leaderboard;


/// <summary>
/// The game's scenes on a headless host with a link to a leaderboard server (or the game's own when no address is
/// given). <see cref="Settle"/> steps frames and, while a transfer is under way, waits for that transfer itself.
/// </summary>
public sealed class ResultsRun : IDisposable
{
    public const string Device = "dev-me";

    public ResultsRun(string? address, PrefStore? prefs = null, TimeSpan? requestLimit = null, string? dataFolder = null)
    {
        Prefs = prefs ?? PrefStore.InMemory();
        Log = new GameLog(null, toConsole: false);
        Run = new HeadlessRunner(GameBoot.RegisterScenes, null, new HeadlessOptions { Prefs = Prefs, Log = Log });
        Link = address == null
            ? EmbeddedLeaderboard.Install(Host, dataFolder)
            : LeaderboardLink.Install(Host, address, () => Device, requestLimit is { } limit ? new HttpExchange(limit) : null);
    }

    private ResultsRun(string dataFolder, PrefStore? prefs)
    {
        Prefs = prefs ?? PrefStore.InMemory();
        Log = new GameLog(null, toConsole: false);
        Run = new HeadlessRunner(_ => { }, null, new HeadlessOptions { Prefs = Prefs, Log = Log });
        GameBoot.Install(Host, new GameBootOptions { DataFolder = dataFolder, AdvertMode = "instant" });
        Link = Run.Scene.FindComponent<LeaderboardLink>() ?? throw new InvalidOperationException("the boot put no leaderboard link on the host");
    }

    /// <summary>The whole game booted as at launch with no server set: the game's own, its table in <paramref name="dataFolder"/>.</summary>
    public static ResultsRun Booted(string dataFolder, PrefStore? prefs = null) => new(dataFolder, prefs);

    public HeadlessRunner Run { get; }
    public Host Host => Run.Host;
    public PrefStore Prefs { get; }
    public GameLog Log { get; }
    public LeaderboardLink Link { get; }

    public ResultsManager Manager => Run.Scene.FindComponent<ResultsManager>() ?? throw new InvalidOperationException("not on Results");

    /// <summary>A finished (or unfinished) saved game of the type, made current as a play scene leaves it.</summary>
    public Game Finished(int type, int coins, int round, int timepast)
    {
        var game = new Game(type, coins, round, 7, 1, timepast, "", Host);
        game.Save();
        return game;
    }

    /// <summary>Opens "Results" with this saved game current and waits for its first table.</summary>
    public void Open(Game? game)
    {
        GameManager.game = game;
        Host.LoadSceneNow(GameManager.ResultsScene);
        Settle();
    }

    /// <summary>Runs frames until no transfer is under way and the screen has handled every answer.</summary>
    /// <param name="busyUntil">Also counts as busy until this holds (an answer the test released).</param>
    public void Settle(Func<bool>? busyUntil = null)
    {
        // Idle for three frames in a row: a scene change and the read it starts take a frame each.
        // The bound only ends a run whose server never answers; the test then fails on what it sees.
        var limit = System.Diagnostics.Stopwatch.StartNew();
        for (var idle = 0; idle < 3 && limit.Elapsed < TimeSpan.FromSeconds(30);)
        {
            Run.Step();
            var underWay = Link.UnderWay;
            var loading = Run.Scene.FindComponent<ResultsManager>()?.Loading ?? false;
            var busy = busyUntil != null ? !busyUntil() : underWay.Count > 0 || loading;
            idle = busy ? 0 : idle + 1;
            if (busy && underWay.Count > 0) Task.WaitAny(underWay.ToArray(), TimeSpan.FromSeconds(20));
        }
    }

    public void Tap(string button)
    {
        Run.Tap(button);
        Settle();
    }

    public string Text(string name) => Run.TextOf(name);

    /// <summary>The rows on show: position, name, result.</summary>
    public List<(string Pos, string Name, string Result)> Rows() => Manager.Rows
        .Select(r => r.Get<RecordItem>()!)
        .Select(i => (i.pos!.Text, i.playerName!.Text, i.result!.Text)).ToList();

    public bool Shown(string name) => Run.Scene.Find(name) != null;

    public IEnumerable<string> Errors => Log.Recent.Where(l => l.StartsWith("ERROR: ", StringComparison.Ordinal));

    public void Dispose() => Host.Shutdown();
}
