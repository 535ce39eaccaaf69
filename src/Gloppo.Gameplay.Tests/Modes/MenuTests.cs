/*
 * Drives the game-mode menu by its buttons and checks three things after each tap: what is shown,
 * which game GameManager holds, and what was written to the store. A test seeds saved games with
 * Record and MenuRun.Store, opens the menu and compares the stored text afterwards, character for
 * character. That separates changes that are saved from those made in memory only. GameManager's
 * game, level and gameType are static, so they are read only after the menu has been opened and
 * tapped.
 */
using Gloppo.Content.Common;
using Gloppo.Engine;
using Gloppo.Gameplay.ModePlay;
using Gloppo.Gameplay.Modes;
using Gloppo.Gameplay.Ui;

namespace Gloppo.Gameplay.Tests.Modes;

public sealed class MenuTests
{
    /// <summary>
    /// The order matters: one test picks the next entry as the mode to tap first.
    /// </summary>
    private static readonly string[] ModeButtons = ["ArcadeButton", "EndlessButton", "CoinsButton", "GamesButton"];
    private static readonly string[] ChallengeTexts = ["InfoEasy", "InfoMedium", "InfoHard", "StartoverEasy", "StartoverMedium", "StartoverHard"];

    /// <summary>
    /// Repeats the stored form exactly, field order included, because the tests compare whole
    /// strings.
    /// </summary>
    private static string Record(int type, int coins, int round, int colors, int level, int time) =>
        $"{{\"Type\":{type},\"Coins\":{coins},\"Round\":{round},\"Colors\":{colors},\"Level_id\":{level},\"Timepast\":{time},\"SpellsJSON\":\"\"}}";

    [Fact]
    public void Opening_sets_the_level_and_stars_hides_the_choices_and_makes_the_easy_time_challenge_current()
    {
        var menu = new MenuRun();

        // The store was empty, so both values were written by the opening itself.
        Assert.Equal((1, 1), (menu.Prefs.GetInt("Level"), menu.Prefs.GetInt("stars")));
        Assert.Equal("LEVEL 1", menu.Text("LevelText"));
        foreach (var hidden in new[] { "PlayButton", "InfoText", "StartOverButton", "EasyButton", "MediumButton", "HardButton" })
            Assert.False(menu.Shown(hidden), hidden);
        Assert.All(ChallengeTexts, t => Assert.False(menu.Shown(t)));
        Assert.All(ModeButtons, b => Assert.Equal(Rgba.White, menu.Colour(b)));
        Assert.True(menu.Shown("StarsEffects"));
        Assert.Equal("3", GameManager.gameType);
        Assert.Equal(31, GameManager.game!.Type);
        // The current game is saved at once with its defaults: 5 coins, round 1, 7 colours, level
        // 1 and no time. Arcade has not been chosen, so no save exists for it yet.
        Assert.Equal(Record(31, 5, 1, 7, 1, 0), menu.Prefs.GetString("31"));
        Assert.False(menu.Prefs.HasKey("1"));
    }

    public static TheoryData<string, string, bool, bool, bool, bool> Choices => new()
    {
        // mode button, gameType, Play, info line, start over, difficulties and the six texts
        { "ArcadeButton", "1", true, true, true, false },
        { "EndlessButton", "2", true, false, false, false },
        { "CoinsButton", "3", false, false, false, true },
        { "GamesButton", "4", false, false, false, true },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void Each_mode_shows_its_own_controls_and_lights_its_button(string button, string type, bool play, bool info,
        bool startOver, bool challenges)
    {
        var menu = new MenuRun();
        // Another mode is tapped first, so the chosen one must also take away what that one had
        // shown. For GamesButton, at index 3, (3 + 1) % 4 gives 0, ArcadeButton.
        menu.Tap(ModeButtons[(Array.IndexOf(ModeButtons, button) + 1) % 4]);

        menu.Tap(button);

        Assert.Equal(type, GameManager.gameType);
        Assert.Equal((play, info, startOver), (menu.Shown("PlayButton"), menu.Shown("InfoText"), menu.Shown("StartOverButton")));
        foreach (var name in new[] { "EasyButton", "MediumButton", "HardButton" }.Concat(ChallengeTexts))
            Assert.Equal(challenges, menu.Shown(name));
        // Exactly one button may be green; the one lit by the earlier tap has to turn white again.
        foreach (var other in ModeButtons)
            Assert.Equal(other == button ? new Rgba(128, 255, 128) : Rgba.White, menu.Colour(other));
        Assert.False(menu.Shown("ChooseHint"));
    }

    [Fact]
    public void Arcade_logs_the_game_and_shows_its_level_and_coins_endless_its_coins_and_round()
    {
        // Only the endless game is saved, at level 2; arcade has to start from its defaults.
        var menu = new MenuRun(MenuRun.Store(("2", Record(2, 17, 4, 7, 2, 0))));

        menu.Tap("ArcadeButton");
        Assert.Equal("Level 1, Coins: 0", menu.Text("InfoText"));
        Assert.Contains("Тип: 1 Монеты: 0 Уровень: 1 Раунд: 1 Спеллы:   ", menu.Log.Recent);
        // Level ids count from 1 and the list from 0, so level 1 is entry 0 and the endless game's
        // level 2 is entry 1.
        Assert.Same(GameManager.levels[0], GameManager.level);

        menu.Tap("EndlessButton");
        Assert.Equal("Coins: 17, Round: 4 ", menu.Text("InfoText"));
        Assert.Same(GameManager.levels[1], GameManager.level);
        Assert.Equal(2, GameManager.game!.Type);
    }

    /// <summary>
    /// 0 and -5 rise to 1, 3 stays, and 9999 drops to the last level. The -1 stands for that last
    /// level, whose number is known only once the list is loaded.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(-5, 1)]
    [InlineData(3, 3)]
    [InlineData(9999, -1)]
    public void A_level_outside_the_list_takes_the_nearest_in_memory_only(int stored, int expected)
    {
        var text = Record(1, 40, 3, 7, stored, 0);
        var menu = new MenuRun(MenuRun.Store(("1", text)));
        // Read after the menu is made, since opening it fills the list.
        var count = GameManager.levels.Count;
        if (expected < 0) expected = count;

        menu.Tap("ArcadeButton");

        Assert.Equal(expected, GameManager.game!.Level_id);
        Assert.Same(GameManager.levels[expected - 1], GameManager.level);
        Assert.Equal($"Level {expected}, Coins: 40", menu.Text("InfoText"));
        Assert.Contains(menu.Log.Recent, l => l.StartsWith($"Тип: 1 Монеты: 40 Уровень: {expected} ", StringComparison.Ordinal));
        // The corrected level must not reach the store: the saved text keeps the number it came
        // with.
        Assert.Equal(text, menu.Prefs.GetString("1"));
    }

    /// <summary>
    /// The last two digits of the stored time are seconds and the rest are minutes: 305 is 3:05 and
    /// 10000 is 100:00, not a count of seconds.
    /// </summary>
    [Theory]
    [InlineData(305, "3:05")]
    [InlineData(512, "5:12")]
    [InlineData(0, "0:00")]
    [InlineData(1230, "12:30")]
    [InlineData(10000, "100:00")]
    [InlineData(999959, "9999:59")]
    public void The_time_challenge_shows_coins_and_time_of_each_difficulty(int timepast, string time)
    {
        var menu = new MenuRun(MenuRun.Store(("32", Record(32, 37, 1, 7, 1, timepast))));

        menu.Tap("CoinsButton");
        menu.Run.Step();

        Assert.Equal("Coins: 37\nTime:  " + time, menu.Text("InfoMedium"));
        var info = menu.Run.Find("InfoMedium")!;
        var text = info.Get<UiText>()!;
        // Only the time line is measured, as it is the one that grows; even 9999:59 must fit the
        // width of its box.
        Assert.InRange(TextWidth.Of("Time:  " + time, text.FontSize), 1, info.Get<UiRect>()!.LayoutRect.Width);
        // Nothing was saved for easy, so it shows a new game's 5 coins and no time.
        Assert.Equal("Coins: 5\nTime:  0:00", menu.Text("InfoEasy"));
        // All three difficulties are loaded to fill the texts, and the hard one is left as the
        // current game.
        Assert.Equal(33, GameManager.game!.Type);
        Assert.True(menu.Prefs.HasKey("31") && menu.Prefs.HasKey("33"));
    }

    [Fact]
    public void The_games_challenge_shows_coins_and_round_and_a_new_game_reads_five_and_one()
    {
        // Only easy is saved, so medium and hard show what a new game starts with.
        var menu = new MenuRun(MenuRun.Store(("41", Record(41, 88, 57, 6, 1, 0))));

        menu.Tap("GamesButton");

        Assert.Equal(("Coins: 88\nRound: 57", "Coins: 5\nRound: 1", "Coins: 5\nRound: 1"),
            (menu.Text("InfoEasy"), menu.Text("InfoMedium"), menu.Text("InfoHard")));
        Assert.Equal(43, GameManager.game!.Type);
    }

    [Theory]
    [InlineData("CoinsButton", "EasyButton", 31, 6)]
    [InlineData("CoinsButton", "MediumButton", 32, 8)]
    [InlineData("CoinsButton", "HardButton", 33, 10)]
    [InlineData("GamesButton", "EasyButton", 41, 6)]
    [InlineData("GamesButton", "MediumButton", 42, 8)]
    [InlineData("GamesButton", "HardButton", 43, 10)]
    public void A_difficulty_opens_the_challenge_with_its_colours_set_in_memory_only(string mode, string difficulty, int type, int colors)
    {
        var menu = new MenuRun();
        menu.Tap(mode);

        menu.Tap(difficulty);

        Assert.Equal("Bubbles", menu.Host.ActiveSceneName);
        Assert.Equal((type, colors), (GameManager.game!.Type, GameManager.game.Colors));
        // The colours chosen by difficulty live in GameManager.game only; the save written earlier
        // still says 7.
        Assert.Contains("\"Colors\":7,", menu.Prefs.GetString(type.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        Assert.NotNull(menu.Run.Component<PlayManager>());
    }

    [Fact]
    public void Starting_hard_over_asks_then_stores_the_default_game_and_leaves_the_others()
    {
        // Two saves are seeded, so the test can tell that starting one over leaves the other
        // untouched.
        var menu = new MenuRun(MenuRun.Store(("43", Record(43, 250, 101, 10, 1, 0)), ("41", Record(41, 60, 30, 6, 1, 0))));
        menu.Tap("GamesButton");
        var easy = menu.Text("InfoEasy");

        menu.Tap("StartoverHard");
        Assert.Contains("Start the hard games challenge over?\nIts saved game is lost.", menu.Run.Texts());
        menu.Tap("NoButton");
        // Answering no must change nothing, neither the save nor the start over button.
        Assert.Equal(Record(43, 250, 101, 10, 1, 0), menu.Prefs.GetString("43"));
        Assert.True(menu.Shown("StartoverHard"));

        menu.Tap("StartoverHard");
        menu.Tap("YesButton");

        // The save is replaced by the defaults, not removed: coins drop from 250 to 5, the round
        // from 101 to 1, and the colours go back to 7.
        Assert.Equal(Record(43, 5, 1, 7, 1, 0), menu.Prefs.GetString("43"));
        // With nothing left to lose the button goes away and the text reads New Game, while
        // medium, which was never played, still shows its numbers.
        Assert.False(menu.Shown("StartoverHard"));
        Assert.Equal("New Game", menu.Text("InfoHard"));
        Assert.Equal((easy, "Coins: 5\nRound: 1"), (menu.Text("InfoEasy"), menu.Text("InfoMedium")));
        Assert.True(menu.Shown("StartoverEasy"));
        Assert.Equal(Record(41, 60, 30, 6, 1, 0), menu.Prefs.GetString("41"));
        Assert.Equal("Main", menu.Host.ActiveSceneName);
    }

    [Fact]
    public void Starting_the_arcade_over_asks_clears_it_and_reopens_the_menu_afresh()
    {
        var menu = new MenuRun(MenuRun.Store(("1", Record(1, 40, 3, 7, 2, 205))));
        menu.Tap("ArcadeButton");

        menu.Tap("StartOverButton");
        Assert.Contains("Start the arcade game over?\nIts coins and round are lost.", menu.Run.Texts());
        menu.Tap("YesButton");

        // A fresh arcade game has 0 coins, unlike the challenges with their 5, and its level
        // returns from 2 to 1.
        Assert.Equal(Record(1, 0, 1, 7, 1, 0), menu.Prefs.GetString("1"));
        // The menu has been opened again, so the type is back to 3 and Play is hidden until a mode
        // is chosen.
        Assert.Equal(("Main", "3"), (menu.Host.ActiveSceneName, GameManager.gameType));
        Assert.False(menu.Shown("PlayButton"));
    }

    [Fact]
    public void Reset_asks_then_writes_the_six_bests_and_keeps_the_saved_games()
    {
        var prefs = MenuRun.Store(("31", Record(31, 100, 1, 7, 1, 305)));
        // 77 is just a value that is not zero, so that both keeping and resetting it can be seen.
        foreach (var key in new[] { "31time", "32time", "33time", "41coins", "42coins", "43coins" }) prefs.SetInt(key, 77);
        var menu = new MenuRun(prefs);

        menu.Tap("ResetButton");
        Assert.Contains("Reset all challenge bests?", menu.Run.Texts());
        menu.Run.Press(Key.Escape);
        menu.Run.Step();
        Assert.Null(menu.Run.Find("MenuQuestion"));
        // Esc closes only the question: the menu stays open and the bests are kept.
        Assert.Equal(("Main", 77), (menu.Host.ActiveSceneName, prefs.GetInt("31time")));

        menu.Tap("ResetButton");
        menu.Tap("YesButton");

        Assert.Equal(["31time", "32time", "33time", "41coins", "42coins", "43coins"], GameManager.Bests.Select(k => k.Text));
        // The fallback of -1 tells a best written as 0 from a key that was deleted.
        Assert.All(GameManager.Bests, k => Assert.Equal(0, prefs.GetInt(k.Text, -1)));
        Assert.Equal(Record(31, 100, 1, 7, 1, 305), prefs.GetString("31"));
        Assert.Equal("Main", menu.Host.ActiveSceneName);
    }

    /// <summary>
    /// Any of the stored values but 0 shows the stars. A tap turns 1 into 0, while 5 becomes 1
    /// first, so the stars stay on after that tap.
    /// </summary>
    [Theory]
    [InlineData(5, true, 1, "EFFECTS ON")]
    [InlineData(1, true, 0, "EFFECTS ON")]
    [InlineData(0, false, 1, "EFFECTS OFF")]
    public void The_effects_button_switches_the_stars(int stored, bool shown, int after, string caption)
    {
        var prefs = MenuRun.Store();
        prefs.SetInt("stars", stored);
        var menu = new MenuRun(prefs);
        Assert.Equal(shown, menu.Shown("StarsEffects"));
        Assert.Equal(caption, menu.Text("EffectsButtonLabel"));

        menu.Tap("EffectsButton");

        Assert.Equal(after, prefs.GetInt("stars"));
        Assert.Equal(after != 0, menu.Shown("StarsEffects"));
    }

    /// <summary>
    /// Minus at level 1 stays at 1; plus goes on to 42 here, beyond the levels that have a scene.
    /// </summary>
    [Theory]
    [InlineData(1, "MinusButton", 1)]
    [InlineData(2, "MinusButton", 1)]
    [InlineData(1, "PlusButton", 2)]
    [InlineData(41, "PlusButton", 42)]
    public void The_level_row_steps_the_menu_level_never_below_one(int stored, string button, int after)
    {
        var prefs = MenuRun.Store();
        prefs.SetInt("Level", stored);
        var menu = new MenuRun(prefs);

        menu.Tap(button);

        Assert.Equal(after, prefs.GetInt("Level"));
        Assert.Equal($"LEVEL {after}", menu.Text("LevelText"));
        // Keys differ by case: the step is written to Level and must leave LEVEL alone.
        Assert.Equal(0, prefs.GetInt("LEVEL"));
    }

    [Fact]
    public void The_levels_button_opens_that_level_scene_and_is_disabled_where_there_is_none()
    {
        var prefs = MenuRun.Store();
        // One past the last stage the game ships (0 to 11).
        prefs.SetInt("Level", 12);
        var menu = new MenuRun(prefs);
        Assert.False(menu.Run.Find("LevelsButton")!.Get<UiButton>()!.Interactable);
        // A tap on the disabled button must do nothing, so the menu is still the active scene.
        menu.Tap("LevelsButton");
        Assert.Equal("Main", menu.Host.ActiveSceneName);

        // One step back, to 11, reaches a level with a scene, and the button has to come alive
        // without reopening the menu.
        menu.Tap("MinusButton");
        Assert.True(menu.Run.Find("LevelsButton")!.Get<UiButton>()!.Interactable);
        menu.Tap("LevelsButton");
        Assert.StartsWith("Level ", menu.Host.ActiveSceneName, StringComparison.Ordinal);
    }

    [Fact]
    public void Play_opens_arcade_or_endless_with_the_chosen_game_and_their_screens_lead_back()
    {
        var menu = new MenuRun();
        menu.Tap("ArcadeButton");
        menu.Tap("PlayButton");
        Assert.Equal("Arcade", menu.Host.ActiveSceneName);
        menu.Run.Step();
        // The play scene must pick up the game chosen in the menu, which is handed over through
        // GameManager.
        Assert.Equal(1, menu.Run.Component<PlayManager>()!.Game!.Type);
        // A first visit shows how the mode plays; its OK, then the back button.
        menu.Tap("IntroOkButton");
        menu.Tap("BackButton");
        Assert.Equal("Main", menu.Host.ActiveSceneName);

        menu.Tap("EndlessButton");
        menu.Tap("PlayButton");
        Assert.Equal("Endless", menu.Host.ActiveSceneName);
        menu.Run.Step();
        // Endless has an intro of its own; having closed the arcade one does not skip it.
        menu.Tap("IntroOkButton");
        menu.Tap("BackButton");
        Assert.Equal("Main", menu.Host.ActiveSceneName);

        menu.Tap("ResultsButton");
        Assert.Equal("Results", menu.Host.ActiveSceneName);
    }

    [Fact]
    public void The_quiz_button_shows_only_once_there_is_a_quiz()
    {
        // The game registers the quiz; a registry of the menu alone has none.
        var alone = new Engine.Testing.HeadlessRunner(Content.Modes.MainScene.Register, "Main");
        // The button exists in the scene but is hidden, because this registry has no Quiz scene to
        // open.
        Assert.False(alone.Scene.FindAny("QuizButton")!.ShownInTree);

        var menu = new MenuRun();
        Assert.True(menu.Shown("QuizButton"));
        menu.Tap("QuizButton");
        Assert.Equal("Quiz", menu.Host.ActiveSceneName);
    }

    [Fact]
    public void Home_and_Esc_lead_to_the_stage_cards_and_exit_asks_before_quitting()
    {
        var returning = MenuRun.Store();
        returning.SetInt("FirstRun", 1);
        var menu = new MenuRun(returning, scene: "Start");
        menu.Tap("ModesButton");
        Assert.Equal("Main", menu.Host.ActiveSceneName);
        menu.Tap("HomeButton");
        Assert.Equal("Start", menu.Host.ActiveSceneName);

        // The menu is opened again so that Esc is tried from the same place as the home button.
        menu.Open("Main");
        menu.Run.Press(Key.Escape);
        menu.Run.Step();
        Assert.Equal("Start", menu.Host.ActiveSceneName);

        menu.Open("Main");
        menu.Tap("ExitButton");
        Assert.Contains("Quit the game?", menu.Run.Texts());
        // Asking alone must not quit; the request is set only by the yes that follows.
        Assert.False(menu.Host.QuitRequested);
        menu.Tap("YesButton");
        Assert.True(menu.Host.QuitRequested);
    }

    [Fact]
    public void The_settings_popup_stands_over_the_whole_menu()
    {
        var menu = new MenuRun();
        // The games mode is chosen first to bring out the difficulty buttons, which the popup then
        // has to cover.
        menu.Tap("GamesButton");
        menu.Tap("MenuButton");

        // The difficulty under the popup is out of reach; the popup's own RESET, drawn over that row, answers.
        menu.Tap("MediumButton");
        // Had the tap reached the difficulty button, the Bubbles scene would be active now.
        Assert.Equal("Main", menu.Host.ActiveSceneName);
        var popup = menu.Run.Scene.Find(SettingsPopup.Name)!;
        // The menu has a ResetButton too, so the search is limited to the popup's own objects;
        // Single fails if there is not exactly one.
        menu.Run.TapObject(Descendants(popup).Single(o => o.Name == "ResetButton"));
        Assert.Contains(SettingsPopup.ResetQuestion, menu.Run.Texts());
    }

    /// <summary>
    /// Yields the object itself first and then everything below it, at any depth.
    /// </summary>
    private static IEnumerable<SceneObject> Descendants(SceneObject o) => o.Children.SelectMany(Descendants).Prepend(o);
}
