/*
 * Checks the static event bus through the recorder that each test scene holds. The tests raise
 * events with GameEvent's static methods and compare the journal, whose lines carry the scene's
 * name and load number. The bus object outlives scene loads while the listeners of a replaced
 * scene must fall silent, and the last two tests hold one half of that rule each.
 */
using Gloppo.Gameplay.Core;

namespace Gloppo.Gameplay.Tests.Core;

public sealed class EventBusTests
{
    /// <summary>
    /// Each raise is kept as a delegate and runs inside the test, once a scene and its recorder
    /// exist to hear it. The text is the journal line without the recorder's label.
    /// </summary>
    public static TheoryData<string, Action> Raises => new()
    {
        { "onGameStart(4)", () => GameEvent.GameStart(4) },
        { "onStageUp(2)", () => GameEvent.StageUp(2) },
        { "onStageStart()", GameEvent.StageStart },
        { "onLevelStart()", GameEvent.LevelStart },
        { "onLevelFinish(3,lose)", () => GameEvent.LevelFinish(3, "lose") },
        { "onFailLevel(7)", () => GameEvent.FailLevel(7) },
        { "onFailAnswer(11)", () => GameEvent.FailAnswer(11) },
        { "onRestartLevel(1)", () => GameEvent.RestartLevel(1) },
        { "onUnlockLevel(1)", () => GameEvent.UnlockLevel(1) },
        { "onQuestionUp(12)", () => GameEvent.QuestionUp(12) },
        { "onGoldChange(-50)", () => GameEvent.GoldChange(-50) },
        { "onLivesChange(5)", () => GameEvent.LivesChange(5) },
        { "onPinsChange(1)", () => GameEvent.PinsChange(1) },
        { "onItemCatch(2)", () => GameEvent.ItemCatch(2) },
        { "onItemFall(3)", () => GameEvent.ItemFall(3) },
        { "onInterstitialCall()", GameEvent.InterstitialCall },
        { "onRewardedCall(Shop_gold)", () => GameEvent.RewardedCall("Shop_gold") },
        { "onGetReward()", GameEvent.GetReward },
    };

    [Theory]
    [MemberData(nameof(Raises))]
    public void Each_raise_reaches_only_its_own_event_with_its_arguments(string expected, Action raise)
    {
        var game = CoreTestScenes.Start();

        raise();

        // The whole journal is compared, not searched, which proves that no second event fired and
        // that loading the scene left no line of its own.
        Assert.Equal(new[] { "Level 3#1 " + expected }, game.Journal);
    }

    [Fact]
    public void Listeners_are_called_in_the_order_they_subscribed()
    {
        var game = CoreTestScenes.Start();
        var order = new List<string>();
        var recorder = game.Runner.Component<BusRecorder>()!;
        // The first and third listeners share an owner and another owner's stands between them, so
        // a bus that grouped its calls by owner would give first, third, second and fail.
        GameEvent.onItemCatch.AddListener(recorder, kind => order.Add($"first {kind}"));
        GameEvent.onItemCatch.AddListener(game.Data, kind => order.Add($"second {kind}"));
        GameEvent.onItemCatch.AddListener(recorder, kind => order.Add($"third {kind}"));

        GameEvent.ItemCatch(1);

        Assert.Equal(new[] { "first 1", "second 1", "third 1" }, order);
        Assert.Equal(new[] { "Level 3#1 onItemCatch(1)" }, game.Journal);
    }

    [Fact]
    public void After_two_loads_of_a_level_only_the_current_scene_hears_an_event()
    {
        var game = CoreTestScenes.Start();
        game.Load("Level 3");
        game.Load("Level 3");

        GameEvent.ItemCatch(1);
        GameEvent.LevelStart();

        // Start made load 1 and the two calls made 2 and 3. A listener left behind would add a
        // line labelled #1 or #2 for each raise.
        Assert.Equal(new[] { "Level 3#3 onItemCatch(1)", "Level 3#3 onLevelStart()" }, game.Journal);
    }

    [Fact]
    public void One_bus_object_survives_every_load_and_later_ones_remove_themselves()
    {
        var game = CoreTestScenes.Start();
        var first = GameEvent.Instance;

        game.Load("Level 5");
        game.Load("Level 3");

        // Needed before the next check, because Same would also pass on two nulls.
        Assert.NotNull(first);
        Assert.Same(first, GameEvent.Instance);
        Assert.True(first.Exists);
        // Every scene build creates another object of this name, so a newcomer that did not remove
        // itself would be a second root beside the survivor.
        Assert.Single(game.Runner.Scene.Roots, root => root.Name == "GameEvent");
    }
}
