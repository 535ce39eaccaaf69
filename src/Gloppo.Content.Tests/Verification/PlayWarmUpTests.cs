using Gloppo.Content.Boot;
using Gloppo.Content.Levels;
using Gloppo.Content.ModePlay;
using Gloppo.Engine.Testing;
using Gloppo.Gameplay.Core;
using Gloppo.Gameplay.Modes;

namespace Gloppo.Content.Tests.Verification;

/// <summary>The launch plays a player's first steps on hosts of its own, on a thread that also runs a live game.</summary>
public sealed class PlayWarmUpTests
{
    [Fact]
    public void The_warm_up_gets_to_its_taps_and_leaves_the_threads_own_game_as_it_was()
    {
        var live = new HeadlessRunner(GameBoot.RegisterScenes, LevelScene.SceneName(0));
        live.Step(10);
        var game = new Game(Game.Arcade, live.Host);
        GameManager.game = game;
        var listeners = GameEvent.onLevelStart.ListenerCount;

        Assert.True(PlayWarmUp.Run(), "the warm-up did not reach Level 0's PLAY and a ball of the arcade's glass");

        Assert.Same(game, GameManager.game);
        Assert.Equal(listeners, GameEvent.onLevelStart.ListenerCount);
        Assert.Equal(LevelScene.SceneName(0), live.Host.ActiveSceneName);
        // The live level still starts on its own PLAY.
        live.Tap(LevelPanels.StartButtonName);
        live.Step(30);
        Assert.Null(live.Scene.Find(LevelPanels.StartButtonName));
    }
}
