/*
 * Builds a small "Bubbles" scene around a WinPanel in a headless runner, presses one of its two
 * buttons, and then checks the active scene and the stored level numbers.
 */
using Gloppo.Engine;
using Gloppo.Engine.Platform;
using Gloppo.Engine.Testing;
using Gloppo.Gameplay.Campaign;

namespace Gloppo.Gameplay.Tests.Levels;

public sealed class WinPanelTests
{
    [Theory]
    [InlineData("Next", "Level 3")]
    [InlineData("Exit", "Main")]
    public void The_menu_win_panel_moves_the_menu_level_on_and_leaves_the_campaign_key_alone(string button, string scene)
    {
        var prefs = PrefStore.InMemory();
        // The campaign key differs from the menu key only in letter case. Its 1 is neither the
        // level on the panel nor the one stored after it, so a write to the wrong key would show.
        prefs.SetInt("LEVEL", 1);
        var run = new HeadlessRunner(r =>
        {
            r.Register("Bubbles", 20, Build);
            r.Register("Level 3", 3, _ => { });
            r.Register("Main", 21, _ => { });
        }, "Bubbles", new HeadlessOptions { Prefs = prefs });
        run.Step();
        var panel = run.Component<WinPanel>()!;
        Assert.Equal("Level 2 ", panel.levelText!.Text);

        if (button == "Next") panel.PressNextButton();
        else panel.PressExitButton();
        run.Step();

        // Both buttons store the same step, from the scene's level 2 to 3; only the scene they
        // open differs.
        Assert.Equal(3, prefs.GetInt("Level"));
        Assert.Equal(1, prefs.GetInt("LEVEL"));
        Assert.Equal(scene, run.Host.ActiveSceneName);
    }

    private static void Build(Scene scene)
    {
        scene.Create("LevelData").Add<LevelData>(d => d.Id = 2);
        var canvas = scene.Create("Canvas");
        canvas.Add<Canvas>();
        var text = scene.Create("LevelText", canvas);
        text.Add<UiRect>();
        var label = text.Add<UiText>();
        scene.Create("WinPanel", canvas).Add<WinPanel>(w => w.levelText = label);
    }
}
