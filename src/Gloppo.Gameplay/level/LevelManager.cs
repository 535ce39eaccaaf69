using Gloppo.Engine;
using Gloppo.Gameplay.Campaign;
using Gloppo.Gameplay.Core;

namespace Gloppo.Gameplay.Levels;

/// <summary>
/// Runs one play of a level scene: hands over to the level that is due, shows the start panel, reveals the
/// play field on start, keeps the timer and ends the play with the win or the fail panel.
/// </summary>
public sealed partial class LevelManager : Component
{
    public const string LevelScenePrefix = "Level ";
    public const float EndRoundWait = 2f;
    public const float ItemBigSeconds = 2f;

    public Template? bornCoin;
    public SceneObject? canvas;
    public Template? startLevel;
    public Template? failLevel;
    public Template? levelUP;
    public SceneObject? allItems;
    public SceneObject? allGetters;
    public SceneObject? allBalls;
    public UiText? timeCountText;
    public SceneObject? stakan;
    public Template? gameEvent;
    public Template? analyticsManager;
    public Template? analyticsService;

    public bool timerRunning;
    public float seconds = 1.0f;
    public int minutes;

    /// <summary>The items already counted in the current play; one set per host world, kept for its run.</summary>
    public static HashSet<SceneObject> monsCatch => MonsCatchSlot.Value;

    private static readonly WorldLocal<HashSet<SceneObject>> MonsCatchSlot = new(static () => new());

    // Only the first end of a play shows a panel and reports the finish.
    private bool _roundEnded;

    /// <summary>True once an end condition has held in this play.</summary>
    public bool RoundEnded => _roundEnded;

    /// <summary>Set when the scene guard asked for another level scene; the set-up is then skipped.</summary>
    public bool HandedOver { get; private set; }

    protected override void OnCreate() => GuardScene();

    /// <summary>
    /// A level scene that is not the due one hands over to the due one; when the due stage has no level scene (past
    /// the last stage) it hands over to the stage cards.
    /// </summary>
    private void GuardScene()
    {
        var due = PrefKeys.Level.Get(Host.Prefs);
        if (Host.ActiveSceneIndex == due) return;
        var name = LevelRoads.LevelScene(due);
        if (!Host.Scenes.Contains(name))
        {
            // Past the last stage the cards are the place to be, not the tutorial that the game opens on.
            if (!Host.Scenes.Contains(LevelRoads.StageSelection))
            {
                Host.Log.Info($"level {due} is due but has no scene; playing '{Host.ActiveSceneName}'");
                return;
            }
            name = LevelRoads.StageSelection;
        }
        HandedOver = true;
        Host.LoadScene(name);
    }

    protected override void OnFirstFrame()
    {
        if (HandedOver) return;
        Host.Screen.Orientation = ScreenOrientation.Portrait;
        Host.Screen.SleepTimeout = -1;
        Host.Screen.TargetFrameRate = 60;

        gameEvent?.Create(Scene);
        analyticsManager?.Create(Scene);
        analyticsService?.Create(Scene);

        SetShown(allBalls, false);
        SetShown(allItems, false);
        SetShown(allGetters, false);
        if (LeaveIfLocked()) return;

        GameEvent.onItemCatch.AddListener(this, ItemCatch);
        GameEvent.onItemFall.AddListener(this, ItemFall);
        GameEvent.onLevelStart.AddListener(this, LevelStart);

        monsCatch.Clear();

        if (startLevel != null && canvas != null) startLevel.Create(canvas);
    }

    public void LevelStart()
    {
        SetShown(allBalls, true);
        SetShown(allItems, true);
        SetShown(allGetters, true);
        timerRunning = true;
    }

    public void ItemCatch(int itemNumber)
    {
        StartSequence(ShowItemBig());
        var data = LevelData.Instance;
        if (data != null && data.catchedItem1 >= data.winItem1) StartSequence(EndRound());
    }

    public void ItemFall(int itemNumber)
    {
        var data = LevelData.Instance;
        if (data != null && (data.falledItem1 >= data.totalItem1 || CannotBeWon(data))) StartSequence(EndRound());
    }

    /// <summary>Even if every item of kind 1 still in play were caught, there would not be enough for a win.</summary>
    public static bool CannotBeWon(LevelData data) =>
        data.catchedItem1 + (data.totalItem1 - data.falledItem1) < data.winItem1;

    /// <summary>Set when the stage is locked and the scene left for the stage cards instead of playing.</summary>
    public bool LeftLocked { get; private set; }

    // A stage with a price and no stored state has not been unlocked: it is not played for free. The stage cards
    // open instead, without a popup: a launch must not land in a purchase the player did not ask for (a panel's
    // Next asks for the popup itself, before it gets here).
    private bool LeaveIfLocked()
    {
        var data = LevelData.Instance;
        if (data == null || data.Price <= 0 || PrefKeys.Stage(data.Id).Exists(Host.Prefs)) return false;
        if (!Host.Scenes.Contains(LevelRoads.StageSelection)) return false;
        LeftLocked = true;
        Host.LoadScene(LevelRoads.StageSelection);
        return true;
    }

    /// <summary>Loads the stage-selection screen.</summary>
    public void PressExitButton() => Host.LoadScene(LevelRoads.StageSelection);

    private static void SetShown(SceneObject? o, bool shown)
    {
        if (o != null) o.Shown = shown;
    }
}
