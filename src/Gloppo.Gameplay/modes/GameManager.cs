using System.Globalization;
using Gloppo.Engine;
using Gloppo.Gameplay.Campaign;
using Gloppo.Gameplay.Core;

namespace Gloppo.Gameplay.Modes;


/// <summary>
/// The controller of the game-mode menu "Main": picks arcade, endless, the time challenge or the games challenge,
/// shows the saved game of the chosen type, starts a type over and opens its play scene. Its static properties
/// carry the choice, the saved game and the catalogues to the play scenes and the results screen; each thread's
/// host world has its own.
/// </summary>
public sealed partial class GameManager : Component
{
    public const string MenuScene = "Main";
    public const string ArcadeScene = "Arcade";
    public const string EndlessScene = "Endless";
    public const string ChallengeScene = "Bubbles";
    public const string ResultsScene = "Results";

    public const string ArcadeMode = "1";
    public const string EndlessMode = "2";
    public const string TimeMode = "3";
    public const string GamesMode = "4";

    /// <summary>The colour of the mode button just chosen; the others are white.</summary>
    public static readonly Rgba LightGreen = new(128, 255, 128);

    // The hand-over belongs to the thread's host world, so a recording played again beside the live game (or a
    // second game of a test) keeps a game of its own; the names stay the game's.
    private static readonly WorldLocal<string> GameTypeSlot = new(static () => "");
    private static readonly WorldLocal<List<Spell>> SpellsSlot = new(static () => new());
    private static readonly WorldLocal<List<Level>> LevelsSlot = new(static () => new());
    private static readonly WorldLocal<Level?> LevelSlot = new(static () => null);
    private static readonly WorldLocal<Game?> GameSlot = new(static () => null);

    /// <summary>The selected mode: "1" arcade, "2" endless, "3" time challenge, "4" games challenge.</summary>
    public static string gameType
    {
        get => GameTypeSlot.Value;
        set => GameTypeSlot.Value = value;
    }

    /// <summary>The spell catalogue, rebuilt at every start of the menu; the list object lives as long as its world.</summary>
    public static List<Spell> spells => SpellsSlot.Value;

    /// <summary>The levels of the arcade and endless modes, in order; <see cref="Game.Level_id"/> is a 1-based position.</summary>
    public static List<Level> levels => LevelsSlot.Value;

    /// <summary>The level of the current arcade or endless game.</summary>
    public static Level? level
    {
        get => LevelSlot.Value;
        set => LevelSlot.Value = value;
    }

    /// <summary>The current saved game.</summary>
    public static Game? game
    {
        get => GameSlot.Value;
        set => GameSlot.Value = value;
    }

    public SceneObject? playButton;
    public SceneObject? easyButton;
    public SceneObject? mediumButton;
    public SceneObject? hardButton;
    public SceneObject? startOverButton;
    public SceneObject? arcadeButton;
    public SceneObject? endlessButton;
    public SceneObject? coinsButton;
    public SceneObject? gamesButton;
    public SceneObject? starsEffects;
    public UiText? infoText;
    public UiText? levelText;
    public UiText? infoEasy;
    public UiText? infoMedium;
    public UiText? infoHard;
    public UiText? startoverEasy;
    public UiText? startoverMedium;
    public UiText? startoverHard;

    /// <summary>The data file of the mode levels (see <see cref="ModeLevels"/>), given by the scene.</summary>
    public string levelsData = "";

    private List<UiText> texts = new();

    protected override void OnCreate()
    {
        BuildSpells();
        LoadLevels();
    }

    protected override void OnFirstFrame()
    {
        var store = Host.Prefs;
        if (!PrefKeys.MenuLevel.Exists(store)) PrefKeys.MenuLevel.Set(store, 1);
        if (levelText != null) levelText.Text = string.Format(CultureInfo.InvariantCulture, "LEVEL {0}", PrefKeys.MenuLevel.Get(store));
        Host.Screen.Orientation = ScreenOrientation.Portrait;
        Show(false, playButton, infoText?.Object, startOverButton, easyButton, mediumButton, hardButton);
        texts = new List<UiText?> { infoEasy, infoMedium, infoHard, startoverEasy, startoverMedium, startoverHard }
            .OfType<UiText>().ToList();
        if (!PrefKeys.StarEffects.Exists(store)) PrefKeys.StarEffects.Set(store, 1);
        if (PrefKeys.StarEffects.Get(store) == 0 && starsEffects != null) starsEffects.Shown = false;
        gameType = TimeMode;
        game = new Game(31, Host);
    }

    private static void Show(bool shown, params SceneObject?[] objects)
    {
        foreach (var o in objects)
            if (o != null) o.Shown = shown;
    }

    private void ShowTexts(bool shown)
    {
        foreach (var text in texts) text.Object.Shown = shown;
    }

    private void Highlight(SceneObject? chosen)
    {
        foreach (var button in new[] { arcadeButton, endlessButton, coinsButton, gamesButton })
            if (button?.Get<UiImage>() is { } image) image.Color = button == chosen ? LightGreen : Rgba.White;
    }
}
