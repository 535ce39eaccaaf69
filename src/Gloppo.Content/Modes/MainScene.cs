using System.Numerics;
using Gloppo.Content.Campaign;
using Gloppo.Content.Common;
using Gloppo.Engine;
using Gloppo.Gameplay.Core;
using Gloppo.Gameplay.Modes;
using Gloppo.Gameplay.Ui;

namespace Gloppo.Content.Modes;

/// <summary>
/// The game-mode menu: home, exit and settings on top, the five modes (the daily between arcade and endless),
/// under them the chosen mode's saved game with Play, the three difficulties or the daily's rules, the menu's level row, and the effects, bests, results and quiz buttons.
/// Esc with nothing open goes home to the stage cards.
/// </summary>
public static partial class MainScene
{
    public const string Name = GameManager.MenuScene;
    public const int BuildIndex = 102;

    /// <summary>The quiz, shown only when a scene of that name is part of the game.</summary>
    public const string QuizScene = "Quiz";

    public const string ModeFace = "UI/button_mode";

    public const string RuleTextName = "ModeRule";
    public const float RuleFontSize = 40;

    private static readonly Vector2 ModeSize = new(490, 180);
    private static readonly Vector2 NarrowModeSize = new(320, 180);

    public static void Register(SceneRegistry scenes) => scenes.Register(Name, BuildIndex, Build);

    public static void Build(Scene scene)
    {
        var (camera, canvas) = UiKit.MenuScreen(scene);
        var stars = MenuStars.Create(canvas);

        var top = UiKit.Image(canvas, "TitleRibbon", "UI/title_ribbon", new Vector2(0.5f, 1), new Vector2(800, 180),
            new Vector2(0, -290), preserveAspect: false);
        UiKit.Text(top, "Title", "GAME MODES", 72, new Vector2(0.5f, 0.5f), new Vector2(720, 120), new Vector2(0, 12),
            Rgba.White, outline: true);

        var arcade = ModeButton(canvas, "ArcadeButton", "ARCADE", new Vector2(-340, -500), NarrowModeSize);
        var daily = ModeButton(canvas, DailyMenuRow.ButtonName, "DAILY", new Vector2(0, -500), NarrowModeSize);
        var endless = ModeButton(canvas, "EndlessButton", "ENDLESS", new Vector2(340, -500), NarrowModeSize);
        var coins = ModeButton(canvas, "CoinsButton", "TIME\nCHALLENGE", new Vector2(-255, -700));
        var games = ModeButton(canvas, "GamesButton", "GAMES\nCHALLENGE", new Vector2(255, -700));

        var details = UiKit.Image(canvas, "Details", "UI/panel_dark", new Vector2(0.5f, 1), new Vector2(1000, 600),
            new Vector2(0, -1110), preserveAspect: false);
        // The chosen mode's rule, on a line of its own under the box.
        var rule = UiKit.Text(canvas, RuleTextName, "", RuleFontSize, new Vector2(0.5f, 1), new Vector2(1040, 64),
            new Vector2(0, -1448), UiKit.Gold, outline: true);
        rule.Object.Add<OneLineFit>(f => f.smallest = RuleFontSize - 4);
        var hint = UiKit.Text(details, "ChooseHint", "Choose a game mode", 60, new Vector2(0.5f, 0.5f), new Vector2(900, 120),
            default, Rgba.White, outline: true);

        var manager = scene.Create("GameManager").Add<GameManager>(m =>
        {
            m.levelsData = ModeLevelsFile.Text;
            m.starsEffects = stars;
            m.arcadeButton = arcade.Object;
            m.endlessButton = endless.Object;
            m.coinsButton = coins.Object;
            m.gamesButton = games.Object;
        });
        BuildArcadeRow(details, manager);
        DailyMenuRow.Build(details, manager, daily, hint, [arcade, endless, coins, games]);
        BuildChallengeRows(details, manager);
        BuildLevelRow(canvas, manager);
        BuildBottomRows(canvas, manager);

        Bind(arcade, hint, rule, manager.PressArcadeGame);
        Bind(endless, hint, rule, manager.PressEndlessGame);
        Bind(coins, hint, rule, manager.PressTimeChallenge);
        Bind(games, hint, rule, manager.PressGamesChallenge);

        // The top row comes last: the settings popup opens as its last child and so stands over the whole menu.
        var hud = scene.Create("Hud", canvas);
        hud.Add<UiRect>().Fill();
        CommonButtons.Home(hud, new Vector2(0, 1), new Vector2(110, -110));
        CommonButtons.Menu(hud, new Vector2(1, 1), new Vector2(-110, -110));
        var exit = UiKit.RoundButton(hud, "ExitButton", "Icons/exit", new Vector2(1, 1), new Vector2(-290, -110));
        exit.Click.AddListener(() => QuitPopup.Template.Create(scene));

        ScreenSetup.Apply(scene, canvas, camera, UiKit.MenuBackgroundName, MenuStars.Name);
        scene.FindComponent<KeyboardControls>(includeHidden: true)!.backScene = StartScene.Name;
    }

    private static UiButton ModeButton(SceneObject parent, string name, string caption, Vector2 offset, Vector2? size = null)
    {
        var button = UiKit.Button(parent, name, ModeFace, caption, new Vector2(0.5f, 1), offset, size: size ?? ModeSize);
        button.Object.FindChild(name + "Label")!.Get<UiText>()!.FontSize = 54;
        return button;
    }

    /// <summary>A mode button: the choice itself, then the chosen mode's rule line (the menu's data, by game type).</summary>
    private static void Bind(UiButton button, UiText hint, UiText rule, Action press) => button.Click.AddListener(() =>
    {
        hint.Object.Shown = false;
        press();
        rule.Text = ModeRuleLines.For(GameManager.gameType);
    });

    /// <summary>Asks first, then does what the button is for.</summary>
    private static void Asked(UiButton button, string title, string question, Action yes) =>
        button.Click.AddListener(() => MenuQuestion.Open(button.Scene, title, question, yes));

    private static bool EffectsOn(Host host) => PrefKeys.StarEffects.Get(host.Prefs) != 0;
}
