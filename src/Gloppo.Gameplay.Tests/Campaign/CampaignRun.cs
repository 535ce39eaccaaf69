using Gloppo.Content.Boot;
using Gloppo.Engine;
using Gloppo.Engine.Platform;
using Gloppo.Engine.Testing;

namespace Gloppo.Gameplay.Tests.Campaign;

/// <summary>The whole game on a headless host, with an event probe, opened on a scene of our choosing.</summary>
public sealed class CampaignRun
{
    public CampaignRun(PrefStore? prefs = null, string advertMode = "instant", string? scene = "Start", IClock? clock = null)
    {
        Prefs = prefs ?? PrefStore.InMemory();
        Run = new HeadlessRunner(_ => { }, null, new HeadlessOptions { Prefs = Prefs, Clock = clock });
        GameBoot.Install(Run.Host, new GameBootOptions { AdvertMode = advertMode });
        // The roads lead into the first two level scenes; a build without them gets empty stand-ins.
        foreach (var (name, index) in new[] { ("Level 0", 0), ("Level 1", 1) })
            if (!Run.Host.Scenes.Contains(name)) Run.Host.Scenes.Register(name, index, _ => { });
        Probe = EventProbe.Install(Run.Host);
        if (scene != null) Open(scene);
    }

    public HeadlessRunner Run { get; }
    public Host Host => Run.Host;
    public PrefStore Prefs { get; }
    public EventProbe Probe { get; }

    /// <summary>A store of a player who has been on the stage cards before.</summary>
    public static PrefStore Returning(params (string Key, int Value)[] keys)
    {
        var prefs = PrefStore.InMemory();
        prefs.SetInt("FirstRun", 1);
        foreach (var (key, value) in keys) prefs.SetInt(key, value);
        return prefs;
    }

    /// <summary>Opens a scene and runs its first frame.</summary>
    public void Open(string scene)
    {
        Host.LoadSceneNow(scene);
        Run.Step();
    }

    public SceneObject Card(int stageId) =>
        Run.Scene.Find("Stages")?.FindChild(stageId.ToString(System.Globalization.CultureInfo.InvariantCulture))
        ?? throw new InvalidOperationException($"no card for stage {stageId}");

    /// <summary>Every card on the screen, on whichever page it stands.</summary>
    public List<string> CardNames() => Run.Scene.Find("Stages")!.Children.Select(c => c.Name).ToList();

    /// <summary>The cards of the page shown now.</summary>
    public List<string> PageCardNames() => Run.Scene.Find("Stages")!.Children.Where(c => c.Shown).Select(c => c.Name).ToList();

    /// <summary>The ids of the catalogue's stages, as card names, leaving out the given ones.</summary>
    public static string[] StagesBut(params int[] left) =>
        Enumerable.Range(0, CatalogueSize).Where(i => !left.Contains(i)).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray();

    public const int CatalogueSize = 12;

    /// <summary>Presses PLAY on the start panel and lets it go.</summary>
    public void StartPlay()
    {
        Run.Tap("StartButton");
        Run.StepSeconds(0.25f);
    }

    /// <summary>Ends the play of the open level with these counts of kind 1 and waits for its panel.</summary>
    public void EndPlay(int caught, int fallen)
    {
        var data = Gameplay.Campaign.LevelData.Instance!;
        data.catchedItem1 = caught;
        data.falledItem1 = fallen;
        if (caught > 0) Gameplay.Core.GameEvent.ItemCatch(1);
        Gameplay.Core.GameEvent.ItemFall(1);
        Run.StepSeconds(Gameplay.Levels.LevelManager.EndRoundWait + 0.1f);
    }
}
