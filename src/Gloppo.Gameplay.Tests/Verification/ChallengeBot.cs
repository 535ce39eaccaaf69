using System.Numerics;
using Gloppo.Content.Boot;
using Gloppo.Content.ModePlay;
using Gloppo.Engine;
using Gloppo.Engine.Platform;
using Gloppo.Engine.Testing;
using Gloppo.Gameplay.Daily;
using Gloppo.Gameplay.ModePlay;
using Gloppo.Gameplay.Modes;
using Gloppo.Gameplay.Recording;

namespace Gloppo.Gameplay.Tests.Verification;

/// <summary>
/// Plays a challenge from its start to its end through real taps, as a patient player would: a ball of the
/// bottom row every few tenths of a second, the panel's button when a round is over. What it leaves is a real
/// recording of a real play, ready to be verified.
/// </summary>
public sealed class ChallengeBot
{
    public ChallengeBot(int type, string dailyDate = "", int tapEverySteps = 18)
    {
        Prefs = PrefStore.InMemory();
        foreach (var kind in Enum.GetValues<ModeKind>()) IntroNote.SeenKey(kind).Set(Prefs, 1);
        var clock = new ManualClock(dailyDate.Length > 0 ? DateTime.ParseExact(dailyDate, "yyyy-MM-dd", null).AddHours(12) : new DateTime(2026, 3, 14, 10, 0, 0));
        Runner = new HeadlessRunner(GameBoot.RegisterScenes, null, new HeadlessOptions { Prefs = Prefs, Width = 1080, Height = 2280, Clock = clock, RandomSeed = 99 });
        var game = PlayPreview.HandOver(Host, type);
        if (DailyDeal.IsDaily(type))
        {
            DailyGame.Deal(game, dailyDate, Host);
            game.Colors = DailyRules.Colors;
        }
        Type = type;
        TapEverySteps = tapEverySteps;
        Host.LoadSceneNow(GameManager.ChallengeScene);
    }

    public HeadlessRunner Runner { get; }
    public PrefStore Prefs { get; }
    public Host Host => Runner.Host;
    public int Type { get; }
    public int TapEverySteps { get; }

    /// <summary>Plays until the challenge is over and the results open (or the step cap runs out); true when it finished.</summary>
    public bool PlayToEnd(int maxSteps = 400_000)
    {
        var wait = 0;
        while (Host.StepCount < maxSteps)
        {
            if (Host.ActiveSceneName != GameManager.ChallengeScene) return true;
            var play = Runner.Component<PlayManager>()!;
            if (++wait < TapEverySteps) { Runner.Step(); continue; }
            wait = 0;
            if (play.Panel?.nextButton is { } next) Runner.TapObject(next.Object);
            else if (play.Phase == RoundPhase.Playing && play.Pins > 0 && play.glass is { Balls.Count: > 0 } glass)
                Runner.TapWorld(glass.Balls.OrderBy(b => b.Object.WorldPosition.Y).First().Object.WorldPosition);
            else Runner.Step();
        }
        return false;
    }

    /// <summary>Leaves the play through its back button, as a player who stops for now.</summary>
    public void Leave() => Runner.Tap(ModePlayScene.BackButtonName);

    /// <summary>The recording as it would be sent.</summary>
    public byte[] Recording => RecordingFile.ReadBytes(Host, Type) ?? throw new InvalidOperationException("nothing recorded");

    public Game Game => GameManager.game!;
}
