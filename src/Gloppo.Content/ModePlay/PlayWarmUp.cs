using Gloppo.Content.Boot;
using Gloppo.Content.Levels;
using Gloppo.Content.Modes;
using Gloppo.Engine;
using Gloppo.Engine.Platform;
using Gloppo.Engine.Testing;
using Gloppo.Gameplay.ModePlay;
using Gloppo.Gameplay.Modes;
using Gloppo.Services.Analytics;

namespace Gloppo.Content.ModePlay;

/// <summary>
/// Plays the first steps a player takes, each on a headless host of its own in a world of its own, on the launch's
/// warm-up thread: Level 0's PLAY, then a few seconds of an arcade game, its glass filling and one ball tapped. The
/// player's own first PLAY and first mode play then find their code run once already: compiling methods ahead
/// leaves out what only running them does (generic code over the game's types, static set-up, the physics' first
/// shapes, the first analytics report), which cost those frames 5-10 ms when the compiler had not got there yet.
/// Nothing of the live game is touched; the reports go to a service of the warm-up's own and stay in memory.
/// </summary>
public static class PlayWarmUp
{
    private const int SettleFrames = 30, FillFrames = 150, AfterTapFrames = 30;

    /// <summary>Plays both on the calling thread; true when each got as far as its tap.</summary>
    public static bool Run()
    {
        bool level, arcade;
        using (HostWorld.EnterFresh()) level = Level();
        using (HostWorld.EnterFresh()) arcade = Arcade();
        return level && arcade;
    }

    private static bool Level()
    {
        var runner = NewRunner(PrefStore.InMemory());
        runner.Host.LoadSceneNow(LevelScene.SceneName(0));
        runner.Step(SettleFrames);
        if (runner.Scene.Find(LevelPanels.StartButtonName) is not { } play) return false;
        runner.TapObject(play);
        runner.Step(SettleFrames);
        return true;
    }

    private static bool Arcade()
    {
        var prefs = PrefStore.InMemory();
        foreach (var kind in Enum.GetValues<ModeKind>()) IntroNote.SeenKey(kind).Set(prefs, 1);
        var runner = NewRunner(prefs);
        var host = runner.Host;
        GameManager.BuildSpells(host);
        GameManager.LoadLevels(host, ModeLevelsFile.Text);
        GameManager.PlayGame(host, new Game(Game.Arcade, host));
        runner.Step(FillFrames);
        if (runner.Component<PlayManager>()?.glass is not { Balls.Count: > 0 } glass) return false;
        runner.TapWorld(glass.Balls[0].Object.WorldPosition);
        runner.Step(AfterTapFrames);
        return true;
    }

    private static HeadlessRunner NewRunner(PrefStore prefs)
    {
        var runner = new HeadlessRunner(GameBoot.RegisterScenes, null, new HeadlessOptions { Prefs = prefs, Width = 1080, Height = 2280, RandomSeed = 0 });
        AnalyticsServiceObject.Install(runner.Host, null);
        return runner;
    }
}
