using Gloppo.Engine;
using Gloppo.Gameplay.Core;

namespace Gloppo.Gameplay.Campaign;

/// <summary>
/// The stage-selection screen: builds one card per visible stage, and on a card's press starts the stage or
/// opens the unlock or restart popup. On the first run it sends the player straight into the screen's own stage.
/// </summary>
public sealed class StartManager : Component
{
    public Template? stagePrefab;
    public SceneObject? stagePrefabContainer;
    public Template? popupUnlock;
    public Template? popupRestart;
    public SceneObject? popupContainer;

    /// <summary>The cards have been built (this opening did not take the first-run road).</summary>
    public bool ShowsCards { get; private set; }

    protected override void OnFirstFrame()
    {
        Host.Screen.Orientation = ScreenOrientation.Portrait;
        Host.Screen.SleepTimeout = -1;
        Host.Screen.TargetFrameRate = 60;

        var data = LevelData.Instance;
        var store = Host.Prefs;
        // Sent here by a panel's Next into a locked stage; taken up on every road, so it never waits for a later opening.
        var unlockAsked = UnlockRequest.Take(Scene);
        if (PrefKeys.FirstRun.Get(store) == 0)
        {
            PrefKeys.FirstRun.Set(store, 1);
            // A player who has already won the first-run stage (the game opens on it) gets the cards instead of
            // being bounced back into play.
            if (data == null || !PrefKeys.LevelComplete(data.Id).Exists(store))
            {
                data?.LoadLevel(0);
                StartSequence(LoadGameSceneNextFrame());
                return;
            }
        }

        ShowsCards = true;
        if (data != null)
        {
            data.LoadLevelsList();
            foreach (var level in data.levels)
            {
                if (level.IsHidden != 0 || stagePrefab == null || stagePrefabContainer == null) continue;
                var card = stagePrefab.Create(stagePrefabContainer);
                card.Get<Stage>()?.SetStartData(level);
            }
        }
        Stage.onStageClick.AddListener(this, StageClick);
        if (data != null) CheckCampaignEnd(data);

        // Offer the unlock the locked stage asked for, if that stage is still locked.
        if (unlockAsked is { } asked && !PrefKeys.Stage(asked).Exists(store)) StageClick(asked, Stage.ModeUnlock);
    }

    /// <summary>Every stage of the catalogue has been won; set when the player arrives past the last stage.</summary>
    public bool AllCleared { get; private set; }

    /// <summary>The first stage not won yet, marked on its card, when the player arrives past the last stage.</summary>
    public int? MarkedStage { get; private set; }

    /// <summary>How many stages are not won yet, when <see cref="MarkedStage"/> is set.</summary>
    public int StagesLeft { get; private set; }

    // Past the last stage: "ALL STAGES CLEARED!" only when every stage is won; otherwise the first unfinished
    // stage becomes the due one, so its card is marked, its page shown, and the next launch goes there.
    private void CheckCampaignEnd(LevelData data)
    {
        var store = Host.Prefs;
        if (data.levels.Count == 0 || PrefKeys.Level.Get(store) <= data.levels.Max(l => l.Id)) return;
        var left = data.levels.Where(l => !Won(l.Id)).ToList();
        if (left.Count == 0)
        {
            AllCleared = true;
            StagesClearedNote.Show(Scene);
            return;
        }
        MarkedStage = left[0].Id;
        StagesLeft = left.Count;
        PrefKeys.Level.Set(store, left[0].Id);
    }

    // Won at some time: its win is recorded, or its card shows it completed.
    private bool Won(int stageId) =>
        PrefKeys.LevelComplete(stageId).Exists(Host.Prefs) || PrefKeys.Stage(stageId).Find(Host.Prefs) == PrefKeys.StageCompleted;

    /// <summary>A card's press: selects the stage, then plays it or opens the matching popup.</summary>
    public void StageClick(int stageId, string? pressMode)
    {
        LevelData.Instance?.LoadLevel(stageId);
        switch (pressMode)
        {
            case Stage.ModePlay:
                LoadGameScene();
                break;
            case Stage.ModeUnlock:
                if (popupUnlock != null && popupContainer != null) popupUnlock.Create(popupContainer);
                break;
            case Stage.ModeReset:
                if (popupRestart != null && popupContainer != null) popupRestart.Create(popupContainer);
                break;
        }
    }

    /// <summary>
    /// Makes the current stage the due one, so its level scene plays it instead of handing over; announces the
    /// stage start while the stage is still known; then opens its level scene.
    /// </summary>
    public void LoadGameScene()
    {
        var id = LevelData.Instance?.Id ?? 0;
        PrefKeys.Level.Set(Host.Prefs, id);
        GameEvent.StageStart();
        Host.LoadScene(LevelRoads.LevelScene(id));
    }

    private IEnumerator<Wait> LoadGameSceneNextFrame()
    {
        yield return Wait.NextFrame;
        LoadGameScene();
    }
}
