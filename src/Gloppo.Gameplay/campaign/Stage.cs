using System.Globalization;
using Gloppo.Engine;
using Gloppo.Gameplay.Core;

namespace Gloppo.Gameplay.Campaign;

/// <summary>
/// One stage card of the stage-selection screen. Shows the stage's picture and name and, by the stage's stored
/// state, offers to play, unlock or reset it; a press is announced on <see cref="onStageClick"/>.
/// </summary>
public sealed class Stage : Component
{
    public const string ModePlay = "Play";
    public const string ModeUnlock = "Unlock";
    public const string ModeReset = "Reset";
    public const string CompletedText = "Stage Completed";
    public const float HideSeconds = 0.5f;

    public UiText? StageName;
    public UiText? StageStats;
    public UiText? StageRequired;
    public UiImage? StageImage;
    public SceneObject? IconLock;
    public SceneObject? IconNew;
    public SceneObject? HideButton;
    public SpriteRef? IconCompleted;
    /// <summary>Played by a press of the card and by its hide; those presses make no other click.</summary>
    public SoundSource? clickSound;
    public string? PressMode;
    public Level? currentLevel;

    /// <summary>A press of any card: (stage id, press mode). Shared by all cards for the whole run.</summary>
    public static StaticEvent<int, string?> onStageClick { get; } = new();

    /// <summary>Fills a new card for one catalogue entry.</summary>
    public void SetStartData(Level level)
    {
        currentLevel = level;
        var id = level.Id.ToString(CultureInfo.InvariantCulture);
        Object.Name = id;
        if (StageImage != null) StageImage.Sprite = Host.Resources.Sprite("Stages/" + id);
        if (StageName != null) StageName.Text = level.Name ?? "";

        switch (PrefKeys.Stage(level.Id).Find(Host.Prefs))
        {
            case null: ShowLocked(); break;
            case PrefKeys.StageOpen: ShowOpen(); break;
            case PrefKeys.StageCompleted: ShowCompleted(); break;
        }
    }

    private void ShowLocked()
    {
        PressMode = ModeUnlock;
        SetShown(IconLock, true);
        SetShown(StageRequired?.Object, true);
        SetShown(StageStats?.Object, false);
        SetShown(HideButton, false);
    }

    private void ShowOpen()
    {
        PressMode = ModePlay;
        SetShown(IconLock, false);
        SetShown(StageRequired?.Object, false);
        SetShown(StageStats?.Object, true);
        SetShown(HideButton, false);
    }

    private void ShowCompleted()
    {
        PressMode = ModeReset;
        if (IconLock?.Get<UiImage>() is { } lockImage) lockImage.Sprite = IconCompleted;
        SetShown(StageRequired?.Object, true);
        if (StageRequired != null) StageRequired.Text = CompletedText;
        SetShown(StageStats?.Object, false);
        SetShown(HideButton, true);
    }

    // Played untracked, so it is heard to its end when the press leads to another scene.
    private void PlayClick() => clickSound?.PlayOnce(clickSound.Clip);

    private static void SetShown(SceneObject? o, bool shown)
    {
        if (o != null) o.Shown = shown;
    }

    protected override void OnFirstFrame()
    {
        if (Object.Get<UiButton>() is not { } button) return;
        button.Click.RemoveAllListeners();
        button.Click.AddListener(PressButton);
        button.PlaysOwnSound = true;
    }

    /// <summary>The card's press.</summary>
    public void PressButton()
    {
        PlayClick();
        if (currentLevel != null) onStageClick.Raise(currentLevel.Id, PressMode);
    }

    /// <summary>Removes the card for good; it stays (and can be pressed) for half a second first.</summary>
    public void PressHideButton()
    {
        PlayClick();
        if (currentLevel != null) PrefKeys.Hidden(currentLevel.Id).Set(Host.Prefs, 1);
        Object.Remove(HideSeconds);
    }
}
