/*
 * Walks the game's screens through their states and measures the texts they draw. Cases pairs each
 * screen with two window sizes and a least font size; Screens plays the screen and stops at each
 * state; the test draws the frame there and collects the texts that are too small. Screens is a
 * lazy iterator that hands out the same live runner more than once, so each state must be drawn
 * before the next is asked for.
 */
using Gloppo.Content.Boot;
using Gloppo.Engine;
using Gloppo.Engine.Platform;
using Gloppo.Engine.Testing;
using Gloppo.Gameplay.Modes;
using Gloppo.Gameplay.Questions;
using Gloppo.Gameplay.Tests.ModePlay;

namespace Gloppo.Gameplay.Tests.Ui;

/// <summary>
/// No text of the menu, the mode play, the quiz or the results is drawn under 14 pixels at the default window
/// (540 × 1140), nor under 10 pixels at the narrowest (300 × 1000), in each of their states.
/// </summary>
public sealed class ReadableTextTests
{
    /// <summary>
    /// The runner starts with no scenes of its own. GameBoot.Install has to come before
    /// LoadSceneNow, which then opens the screen by name. Without given prefs an empty store in
    /// memory is used, so no saved progress changes what is drawn.
    /// </summary>
    private static HeadlessRunner Open(string scene, int width, int height, PrefStore? prefs = null)
    {
        var run = new HeadlessRunner(_ => { }, null, new HeadlessOptions { Prefs = prefs ?? PrefStore.InMemory(), Width = width, Height = height });
        GameBoot.Install(run.Host, new GameBootOptions { AdvertMode = "instant" });
        run.Host.LoadSceneNow(scene);
        run.Step();
        return run;
    }

    /// <summary>Each screen in the states a player meets, as a list of moments to look at.</summary>
    private static IEnumerable<(string State, HeadlessRunner Run)> Screens(string screen, int width, int height)
    {
        switch (screen)
        {
            case "Main":
                {
                    var run = Open("Main", width, height);
                    yield return ("opening", run);
                    foreach (var mode in new[] { "ArcadeButton", "EndlessButton", "CoinsButton", "GamesButton" })
                    {
                        run.Tap(mode);
                        run.Step();
                        yield return (mode, run);
                    }
                    run.Tap("ResetButton");
                    run.Step();
                    yield return ("reset question", run);
                    // Closes the reset question first, so that the settings can be opened from the
                    // menu beneath it.
                    run.Press(Key.Escape);
                    run.Step();
                    run.Tap("MenuButton");
                    run.Step();
                    yield return ("settings", run);
                    break;
                }
            case "Quiz":
                {
                    var run = Open("Quiz", width, height);
                    yield return ("topics", run);
                    // Goes through the characters of the string, tapping Topic1, Topic2 and
                    // Topic3.
                    foreach (var topic in "123") run.Tap("Topic" + topic);
                    run.Tap("PlayButton");
                    yield return ("question", run);
                    var round = run.Scene.FindComponent<QuizRound>()!;
                    // Picks the option after the right one, wrapping round: with the right answer
                    // at index 3 it presses 0, at index 1 it presses 2. The answer is thus wrong
                    // whichever place the right one has.
                    round.PressAnswer((round.Options.ToList().IndexOf(round.Current!.answer) + 1) % 4);
                    yield return ("wrong answer", run);
                    // One question is already answered, so this many passes are enough to use up
                    // the round. The null check skips the press once no question is left. The
                    // extra 0.1 seconds carries each wait past the delay.
                    for (var i = 0; i < QuizRound.RoundLength; i++)
                    {
                        run.StepSeconds(QuizRound.NextDelay + 0.1f);
                        if (round.Current != null) round.PressAnswer(0);
                    }
                    run.StepSeconds(QuizRound.NextDelay + 0.1f);
                    yield return ("score", run);
                    break;
                }
            case "Results":
                {
                    var prefs = PrefStore.InMemory();
                    prefs.SetInt("31time", 300);
                    var run = Open("Main", width, height, prefs);
                    // The finished game is put into a static field, so it must be set before the
                    // results scene is loaded. It needs a running host, which is why Main is
                    // opened first.
                    GameManager.game = new Game(31, 100, 9, 7, 1, 205, "", run.Host);
                    run.Host.LoadSceneNow("Results");
                    run.StepSeconds(0.5f);
                    yield return ("finished", run);
                    break;
                }
            case "Play":
                {
                    // Seeds a saved game with coins and spells, so the play screen has these texts
                    // to draw and the two spells used below are in stock.
                    var run = new PlayRun(31, p => SpellSeed.Store(p, 31, coins: 40, round: 4, timepast: 412,
                        spells: [(SpellIds.OrangeToPurple, 2), (SpellIds.StopCart, 1), (SpellIds.ExtraOffer, 1), (SpellIds.Hammer, 1)]),
                        width: width, height: height).UntilPlaying();
                    yield return ("playing", run.Runner);
                    run.Play.UseSpell(SpellIds.StopCart);
                    run.Play.UseSpell(SpellIds.Hammer);
                    run.Runner.Step();
                    yield return ("armed", run.Runner);
                    run.Play.EndRound();
                    // The trade offer is looked at half a second after the panel's delay has run
                    // out.
                    run.Runner.StepSeconds(Gameplay.ModePlay.PlayManager.PanelDelay + 0.5f);
                    yield return ("trade offer", run.Runner);
                    break;
                }
            case "Intro":
                {
                    // Leaves the intro marked as unseen, so that the first visit is what gets
                    // drawn.
                    var run = new PlayRun(41, introSeen: false, width: width, height: height);
                    run.Runner.StepSeconds(1f);
                    yield return ("first visit", run.Runner);
                    break;
                }
        }
    }

    /// <summary>
    /// Five screens at two window sizes give ten cases. The narrow window has the lower limit of 10
    /// pixels.
    /// </summary>
    public static TheoryData<string, int, int, float> Cases()
    {
        var data = new TheoryData<string, int, int, float>();
        foreach (var screen in new[] { "Main", "Quiz", "Results", "Play", "Intro" })
        {
            data.Add(screen, 540, 1140, 14);
            data.Add(screen, 300, 1000, 10);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void No_text_is_drawn_under_the_readable_size(string screen, int width, int height, float least)
    {
        var small = new List<string>();
        var seen = 0;
        foreach (var (state, run) in Screens(screen, width, height))
        {
            foreach (var c in run.Draw().Commands.Where(c => c.Kind == DrawKind.Text && !string.IsNullOrEmpty(c.Text)))
            {
                seen++;
                // The margin of 0.01 forgives rounding: at a limit of 14, a size of 13.995 passes
                // and 13.98 is noted. Small texts are gathered, not asserted at once, so one run
                // names them all.
                if (c.FontSize < least - 0.01f) small.Add($"{state}: \"{c.Text!.Replace("\n", " / ")}\" at {c.FontSize:0.0} px");
            }
        }
        // Guards against an empty pass: a screen that drew almost nothing would have no small text
        // either.
        Assert.True(seen > 5, "too few texts were looked at");
        Assert.True(small.Count == 0, string.Join("\n", small.Distinct()));
    }
}
