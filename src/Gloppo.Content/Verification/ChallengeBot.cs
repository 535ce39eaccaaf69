using System.Numerics;
using Gloppo.Content.Boot;
using Gloppo.Content.ModePlay;
using Gloppo.Content.Modes;
using Gloppo.Engine;
using Gloppo.Engine.Platform;
using Gloppo.Engine.Testing;
using Gloppo.Gameplay.Daily;
using Gloppo.Gameplay.ModePlay;
using Gloppo.Gameplay.Modes;
using Gloppo.Gameplay.Recording;

namespace Gloppo.Content.Verification;

/// <summary>
/// Plays a challenge from its start to its end through real taps, as a patient player would: a ball of the
/// bottom row every few tenths of a second, the panel's button when a round is over. What it leaves is a real
/// recording of a real play, ready to be verified. For tests, benchmarks and tools.
/// </summary>
public sealed class ChallengeBot
{
    public ChallengeBot(int type, string dailyDate = "", int tapEverySteps = 18)
    {
        Prefs = PrefStore.InMemory();
        foreach (var kind in Enum.GetValues<ModeKind>()) IntroNote.SeenKey(kind).Set(Prefs, 1);
        var clock = new ManualClock(dailyDate.Length > 0 ? DateTime.ParseExact(dailyDate, "yyyy-MM-dd", null).AddHours(12) : new DateTime(2026, 3, 14, 10, 0, 0));
        Runner = new HeadlessRunner(GameBoot.RegisterScenes, null, new HeadlessOptions { Prefs = Prefs, Width = 1080, Height = 2280, Clock = clock, RandomSeed = 99 });
        Type = type;
        TapEverySteps = tapEverySteps;
        GameManager.BuildSpells(Host);
        GameManager.LoadLevels(Host, ModeLevelsFile.Text);
        var game = new Game(type, Host);
        if (DailyDeal.IsDaily(type)) DailyGame.Deal(game, dailyDate, Host);
        HandOver(game);
    }

    // As the menu hands a game to its play: the difficulty's (or the daily's) colours, the play scene.
    private void HandOver(Game game)
    {
        GameManager.PlayGame(Host, game);
        if (DailyDeal.IsDaily(Type)) game.Colors = DailyRules.Colors;
        Runner.Step();
    }

    public HeadlessRunner Runner { get; }
    public PrefStore Prefs { get; }
    public Host Host => Runner.Host;
    public int Type { get; }
    public int TapEverySteps { get; }

    /// <summary>Plays until the challenge is over and the results open (or the step cap runs out); true when it finished.</summary>
    public bool PlayToEnd(int maxSteps = 400_000) => PlayUntil(() => false, maxSteps);

    /// <summary>Plays until the game reaches a round (or ends); then the caller may leave.</summary>
    public bool PlayToRound(int round) => PlayUntil(() => Game.Round >= round && Runner.Component<PlayManager>()?.Phase == RoundPhase.Playing, 400_000);

    /// <summary>Opens the play again on the stored game, as the menu does on a later visit.</summary>
    public void Resume()
    {
        // The menu opens first, as the player would see it.
        Runner.Step(30);
        HandOver(new Game(Type, Host));
    }

    private bool PlayUntil(Func<bool> enough, int maxSteps)
    {
        var wait = 0;
        while (Host.StepCount < maxSteps)
        {
            if (Host.ActiveSceneName != GameManager.ChallengeScene) return true;
            if (enough()) return false;
            var play = Runner.Component<PlayManager>()!;
            if (++wait < TapEverySteps) { Runner.Step(); continue; }
            wait = 0;
            if (play.Panel?.nextButton is { } next) Runner.TapObject(next.Object);
            else if (play.Phase == RoundPhase.Playing && play.Pins > 0 && play.glass is { Balls.Count: > 0 } glass)
            {
                if (Aim(play, glass) is { } ball) Runner.TapWorld(ball.Object.WorldPosition);
                else wait = TapEverySteps - 2;
            }
            else Runner.Step();
        }
        return false;
    }

    // The ball just under the lowest coin, once the cart is coming under it; after a while any bottom ball.
    private ModeBall? Aim(PlayManager play, Glass glass)
    {
        var coin = Runner.Scene.FindComponents<ModeCoin>().Where(c => !c.Gone).OrderBy(c => c.Object.WorldPosition.Y).FirstOrDefault();
        var balls = glass.Balls;
        if (coin == null || ++_patience > 6)
        {
            _patience = 0;
            return balls.OrderBy(b => b.Object.WorldPosition.Y).First();
        }
        var at = coin.Object.WorldPosition;
        if (play.cart is { } cart && MathF.Abs(cart.Object.WorldPosition.X - at.X) > 1.6f) return null;
        _patience = 0;
        return balls.Where(b => b.Object.WorldPosition.Y < at.Y).OrderBy(b => Vector2.Distance(b.Object.WorldPosition, at)).FirstOrDefault()
            ?? balls.OrderBy(b => b.Object.WorldPosition.Y).First();
    }

    private int _patience;

    /// <summary>Leaves the play through its back button, as a player who stops for now.</summary>
    public void Leave() => Runner.Tap(ModePlayScene.BackButtonName);

    /// <summary>The recording as it would be sent.</summary>
    public byte[] Recording => RecordingFile.ReadBytes(Host, Type) ?? throw new InvalidOperationException("nothing recorded");

    public Game Game => GameManager.game!;
}
