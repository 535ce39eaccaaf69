using System.Globalization;
using Gloppo.Engine;
using Gloppo.Engine.Platform;
using Gloppo.Gameplay.Campaign;
using Gloppo.Gameplay.Modes;

namespace Gloppo.Gameplay.ModePlay;

/// <summary>
/// Plays the rounds of a game mode on the saved game the menu chose (<see cref="GameManager.game"/>): a glass
/// of balls and coins, taps that spend pins, a cart that catches, the round's end with its trade offer, and the
/// mode's own goal. The game is stored whenever the player leaves, however they leave, unless all progress was reset meanwhile.
/// </summary>
public sealed partial class PlayManager : Component
{
    public Glass? glass;
    public ModeCart? cart;
    public SpellBar? spellBar;
    public UiText? coinsText, caughtText, roundText, pinsText, infoText, hintText;

    /// <summary>The end-of-round panel with its trade offer, made under <see cref="panelParent"/>.</summary>
    public Template? roundPanel;
    public SceneObject? panelParent;

    /// <summary>The note a first visit to the mode shows, and the counters that bump on a change.</summary>
    public Template? introNote;
    public Levels.CounterBump? coinsBump, pinsBump;

    /// <summary>The level's flash of a caught coin, big in the middle of the screen, and its picture.</summary>
    public Template? bornCoin;
    public SpriteRef? coinPicture;

    /// <summary>Keeps a challenge's recording: seeds each round and notes its trade.</summary>
    public Recording.ChallengeRecorder? recorder;

    /// <summary>The source of trade offers and spell colours; the host's unless given.</summary>
    public GameRandom? random;

    private GameRandom Random => random ??= Host.Random;

    public Game? Game { get; private set; }
    public ModeKind Kind { get; private set; }
    public Campaign.Level? Level { get; private set; }
    public RoundPhase Phase { get; private set; } = RoundPhase.Filling;

    public int Pins { get; set; }

    /// <summary>This round's coins: caught, lost and what the catches earned.</summary>
    public RoundTally Tally { get; } = new();

    /// <summary>Coins caught this round, one each; what they earn joins the game's coins when the round ends.</summary>
    public int Caught => Tally.Caught;

    /// <summary>What this round's catches add to the game's coins ("Extra Bounty" makes a catch earn two).</summary>
    public int Earned => Tally.Earned;

    public int Lost => Tally.Lost;
    public int CoinsInRound => Tally.InRound;
    public int CoinsGone => Tally.Gone;
    public int Colors { get; private set; }

    /// <summary>The hammer is armed and waits for a tap on a ball of the bottom row; it is spent when it strikes.</summary>
    public bool HammerReady { get; private set; }

    /// <summary>The panel of the round just ended, while it is shown.</summary>
    public RoundPanel? Panel { get; private set; }

    /// <summary>The time challenge's clock, part-second included.</summary>
    public PlayClock? Clock { get; private set; }

    private readonly CounterTexts _texts = new();

    private float _stillFor;
    private bool _left;

    // A glass has been dealt: a challenge left from now on counts the round as played.
    private bool _dealt;

    protected override void OnFirstFrame()
    {
        var game = GameManager.game;
        if (game == null)
        {
            Host.LoadScene(GameManager.MenuScene);
            return;
        }
        Game = game;
        Kind = ModeRules.KindOf(game.Type);
        Clock = new PlayClock(game.Timepast);
        // A finished challenge whose results were never seen goes straight to them.
        if (ModeRules.Finished(game))
        {
            Host.LoadScene(GameManager.ResultsScene);
            return;
        }
        if (glass != null)
        {
            glass.Tapped += OnBallTapped;
            glass.CoinGone += OnCoinGone;
        }
        Host.ShuttingDown += SaveOnLeave;
        Ui.PopupSettings.onProgressReset.AddListener(this, ForgetGame);
        IntroNote.ShowOnce(this, introNote, panelParent);
        StartRound();
    }

    protected override void OnFrame(float dt)
    {
        if (Game == null) return;
        if (Kind == ModeKind.TimeChallenge && Phase != RoundPhase.Ended) CountTime(dt);
        if (Phase != RoundPhase.Playing) return;
        if (HammerReady && glass is { Balls.Count: 0 }) DisarmHammer();
        WatchForStandstill(dt);
    }

    private void CountTime(float dt)
    {
        if (!Clock!.Tick(dt)) return;
        Game!.Timepast = Clock.Timepast;
        ShowCounters();
    }

    /// <summary>
    /// Stores the game as it stands, once, however the player leaves: spells as they are, the time rounded up to
    /// the next whole second. A challenge round left after its deal counts as played (its catch added, the round
    /// moved on), so a bad deal is not dealt again for free; arcade and endless start the round again.
    /// </summary>
    public void SaveOnLeave()
    {
        if (_left || Game == null) return;
        _left = true;
        if (Kind == ModeKind.TimeChallenge && Clock != null) Game.Timepast = Clock.Timepast;
        if (ModeRules.IsChallenge(Kind) && _dealt && Phase != RoundPhase.Ended) RoundSettlement.CountLeftRound(Game, Tally);
        Game.Save();
    }

    // All progress was reset: this game is no longer anyone's, and nothing of it may be stored again.
    private void ForgetGame()
    {
        Game = null;
        GameManager.game = null;
        HammerReady = false;
    }

    /// <summary>The back button: the game is stored and the menu opens.</summary>
    public void PressBackButton()
    {
        SaveOnLeave();
        Host.LoadScene(GameManager.MenuScene);
    }

    protected override void OnRemoved()
    {
        SaveOnLeave();
        Host.ShuttingDown -= SaveOnLeave;
        Ui.PopupSettings.onProgressReset.RemoveListeners(this);
    }

    /// <summary>Writes the counters: coins held with this round's catch beside them, round or level, pins, time or goal.</summary>
    public void ShowCounters()
    {
        if (Game == null) return;
        Set(coinsText, _texts.Of("", Game.Coins));
        Set(caughtText, Earned > 0 && Phase != RoundPhase.Ended ? _texts.Of("+", Earned) : "");
        Set(pinsText, _texts.Of("", Pins));
        // Under the round's panel the counters keep the round just played; its coins already count.
        if (Phase != RoundPhase.Ended) Set(roundText, Kind == ModeKind.Arcade ? _texts.Of("LEVEL ", Game.Level_id) : _texts.Of("ROUND ", Game.Round));
        if (Phase != RoundPhase.Ended || Kind == ModeKind.TimeChallenge) Set(infoText, Kind switch
        {
            ModeKind.TimeChallenge => TimeText(ModeRules.ToTimepast(Clock?.ShownSeconds ?? 0)),
            ModeKind.GamesChallenge => Number(Math.Min(Game.Round, ModeRules.RoundsOf(Game.Type))) + " / " + Number(ModeRules.RoundsOf(Game.Type)),
            ModeKind.Arcade => Number(Caught) + " / " + Number(Level?.Victory1 ?? 0),
            _ => _texts.Of("LEVEL ", Game.Level_id),
        });
    }

    /// <summary>minutes:seconds of a Timepast value, seconds with two digits.</summary>
    public static string TimeText(int timepast) => CounterTexts.Time(timepast);

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);

    private static void Set(UiText? text, string value)
    {
        if (text != null && text.Text != value) text.Text = value;
    }

    /// <summary>A short line under the glass's rim (the hammer waiting, no pins left).</summary>
    private void Hint(string text) => Set(hintText, text);
}
