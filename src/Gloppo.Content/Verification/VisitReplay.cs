/*
 * Replays a recorded visit step by step and reports the first difference as text. Play fills
 * in-memory preferences from the recording, builds a host around them, loads the challenge scene
 * and feeds it the recorded inputs under the caps. Once the last step has run, Compare holds the
 * rounds the scene's recorder observed, and the saved game left in the preferences, against the
 * recording.
 */
using System.Diagnostics;
using Gloppo.Content.Boot;
using Gloppo.Content.Modes;
using Gloppo.Engine;
using Gloppo.Engine.Platform;
using Gloppo.Engine.Testing;
using Gloppo.Gameplay.Core;
using Gloppo.Gameplay.Daily;
using Gloppo.Gameplay.ModePlay;
using Gloppo.Gameplay.Modes;
using Gloppo.Gameplay.Recording;

namespace Gloppo.Content.Verification;

/// <summary>
/// Plays one recorded visit again on a headless host of its own, as the menu would have opened it: the game as
/// it was handed over, the recorded inputs at their steps, the rounds seeded where the recording says. Returns
/// null when it went as recorded, else what differed.
/// </summary>
internal static class VisitReplay
{
    /// <summary>
    /// A fixed noon, so that the replay does not depend on the day it runs; the recording's own
    /// date reaches the game through DailyKeys.Date.
    /// </summary>
    private static readonly DateTime Moment = new(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// The clock comes from the caller, so time it measured before this call counts towards MaxTime
    /// too. The step count is passed by reference and stays right when a cap or a difference ends
    /// the play early.
    /// </summary>
    public static string? Play(PlayVisit visit, ChallengeRecording recording, VerifyLimits limits, Stopwatch clock, ref long steps)
    {
        var type = recording.Type;
        var prefs = PrefStore.InMemory();
        if (recording.Date.Length > 0) DailyKeys.Date.Set(prefs, recording.Date);
        if (visit.IntroSeen) IntroNote.SeenKey(ModeRules.KindOf(type)).Set(prefs, 1);
        PrefKeys.SavedGame(type).Set(prefs, visit.Start);
        var host = new Host(new HostSetup
        {
            Log = new GameLog(null, toConsole: false),
            Prefs = prefs,
            Clock = new ManualClock(Moment),
            AssetsFolder = HeadlessRunner.FindAssets(),
            ScreenWidth = visit.Width,
            ScreenHeight = visit.Height,
            SafeArea = visit.CutOut(),
            RandomSeed = 0,
        });
        GameBoot.RegisterScenes(host.Scenes);
        GameManager.BuildSpells(host);
        GameManager.LoadLevels(host, ModeLevelsFile.Text);
        GameManager.game = new Game(type, host);
        // Types from 30 on lose their last digit: 41 gives "4", while 7 stays "7".
        GameManager.gameType = (type >= 30 ? type / 10 : type).ToString(System.Globalization.CultureInfo.InvariantCulture);
        host.LoadSceneNow(GameManager.ChallengeScene);
        var recorder = host.Scene.FindComponent<ChallengeRecorder>();
        var play = host.Scene.FindComponent<PlayManager>();
        if (recorder == null || play == null) return "the play scene has no recorder";
        recorder.replaying = visit;
        host.Play(visit.Inputs);
        // This counter only grows, whatever the garbage collector frees, so the cap is on bytes
        // allocated by this thread since here, not on memory held. Loading the scene is left out.
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < visit.Steps; i++)
        {
            // A visit that was left ends in the step the player left in, not before and not after.
            if (host.Scene.Name != GameManager.ChallengeScene) return $"the play was left at step {i}, before the recording's end at {visit.Steps}";
            host.Frame(Host.StepSeconds);
            steps++;
            // The caps are looked at on steps 0, 60, 120 and so on, so a play can run up to 59
            // steps past one before it is refused.
            if (i % 60 != 0) continue;
            if (clock.Elapsed > limits.MaxTime) return $"over the time cap of {limits.MaxTime.TotalSeconds:0} s";
            if (GC.GetAllocatedBytesForCurrentThread() - allocated > limits.MaxAllocatedBytes) return "over the memory cap";
            if (host.Scene.Roots.Count > limits.MaxObjects) return "over the cap on objects";
        }
        // A visit that was quit is still in the play scene, so its game is saved here, before
        // Compare reads it. Any other visit must have left the scene by its last step.
        if (visit.Quit) play.SaveOnLeave();
        else if (host.Scene.Name == GameManager.ChallengeScene) return $"the play was still on at the recording's end at step {visit.Steps}";
        return Compare(visit, recorder.Observed, PrefKeys.SavedGame(type).Get(prefs));
    }

    private static string? Compare(PlayVisit visit, List<RoundStart> observed, string stored)
    {
        // Rounds present in both lists are compared before the counts, so a play that went astray
        // names the round where it did, not just a wrong total.
        for (var i = 0; i < Math.Min(observed.Count, visit.Rounds.Count); i++)
        {
            var (seen, said) = (observed[i], visit.Rounds[i]);
            if (seen.Step != said.Step || seen.Seed != said.Seed || seen.Draws != said.Draws)
                return $"round {i + 1} of the visit began at step {seen.Step} with seed {seen.Seed}/{seen.Draws}, not {said.Step} with {said.Seed}/{said.Draws}";
            if (seen.State != said.State) return $"round {i + 1} of the visit began from {seen.State}, not {said.State}";
            if (!seen.Bought.SequenceEqual(said.Bought)) return $"round {i + 1}'s trade sold other spells than recorded";
        }
        if (observed.Count != visit.Rounds.Count)
            return $"the visit began {observed.Count} rounds where the recording says {visit.Rounds.Count}";
        return stored == visit.End ? null : $"the visit ended at {stored}, not {visit.End}";
    }
}
