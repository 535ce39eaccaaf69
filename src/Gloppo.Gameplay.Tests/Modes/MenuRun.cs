/*
 * Starts a runner without scenes, lets GameBoot.Install set up the game on its host, and only then
 * opens the wanted scene. Tests act through Tap and Open, which run a frame afterwards so the
 * result can be read at once through Shown, Text, Colour or the store.
 */
using Gloppo.Content.Boot;
using Gloppo.Engine;
using Gloppo.Engine.Platform;
using Gloppo.Engine.Testing;
using Gloppo.Gameplay.Modes;

namespace Gloppo.Gameplay.Tests.Modes;

/// <summary>The whole game on a headless host, opened on the game-mode menu after its first frame.</summary>
public sealed class MenuRun
{
    public MenuRun(PrefStore? prefs = null, Action<SceneRegistry>? moreScenes = null, string scene = "Main")
    {
        Prefs = prefs ?? PrefStore.InMemory();
        Log = new GameLog(null, toConsole: false);
        Run = new HeadlessRunner(_ => { }, null, new HeadlessOptions { Prefs = Prefs, Log = Log });
        GameBoot.Install(Run.Host, new GameBootOptions { AdvertMode = "instant" });
        // Extra scenes must be registered before Open, since the scene to open may be one of them.
        moreScenes?.Invoke(Run.Host.Scenes);
        Open(scene);
    }

    public HeadlessRunner Run { get; }
    public Host Host => Run.Host;
    public PrefStore Prefs { get; }
    public GameLog Log { get; }
    public GameManager Manager => Run.Component<GameManager>() ?? throw new InvalidOperationException("not on the menu");

    /// <summary>
    /// Saves go in as raw text under their keys; pass the store to the constructor, because the
    /// menu reads it while opening.
    /// </summary>
    public static PrefStore Store(params (string Key, string Text)[] saves)
    {
        var prefs = PrefStore.InMemory();
        foreach (var (key, text) in saves) prefs.SetString(key, text);
        return prefs;
    }

    public void Open(string scene)
    {
        Host.LoadSceneNow(scene);
        Run.Step();
    }

    /// <summary>Taps a shown button and runs the frame in which a scene it asked for is loaded.</summary>
    public void Tap(string name)
    {
        Run.Tap(name);
        Run.Step();
    }

    /// <summary>
    /// An unknown name throws, so a misspelt one cannot pass as hidden.
    /// </summary>
    public bool Shown(string name) => Run.Scene.FindAny(name)?.ShownInTree ?? throw new InvalidOperationException("no " + name);

    public string Text(string name) => Run.TextOf(name);

    public Rgba Colour(string name) => Run.Scene.FindAny(name)!.Get<UiImage>()!.Color;
}
