using Gloppo.Engine;
using Gloppo.Gameplay.Core;
using Gloppo.Gameplay.Daily;
using Gloppo.Gameplay.ModePlay;
using Gloppo.Gameplay.Modes;

namespace Gloppo.Gameplay.Recording;

/// <summary>
/// Keeps the recording of a challenge while it is played: each visit of the play scene with every input by
/// step, each round's seed and starting state, and what its trade offer sold; written beside the saved game
/// when the player leaves. A visit that does not begin where the recording ended marks it broken: the game
/// plays on, its result just cannot be vouched for. Arcade and endless are not recorded.
/// </summary>
public sealed class ChallengeRecorder : Component
{
    public PlayManager? play;

    /// <summary>The rules version of this build (game code and content), set by the scene.</summary>
    public string rules = "";

    /// <summary>
    /// Set by a verifier before the first step: the visit being played again. Rounds then take their seeds
    /// from it, and nothing is written.
    /// </summary>
    public PlayVisit? replaying;

    private PlayVisit? _visit;
    private InputRecording? _inputs;
    private RoundStart? _round;
    private bool _closed;

    /// <summary>The recording this visit adds to, null when the game is not a challenge.</summary>
    public ChallengeRecording? Recording { get; private set; }

    /// <summary>The rounds as they began in this visit.</summary>
    public List<RoundStart> Observed { get; } = new();

    public static bool Records(int gameType) => gameType >= 30 || DailyDeal.IsDaily(gameType);

    protected override void OnCreate()
    {
        var game = GameManager.game;
        if (game == null || !Records(game.Type) || ModeRules.Finished(game)) return;
        _inputs = Host.Record();
        _visit = new PlayVisit
        {
            Width = Host.Screen.Width,
            Height = Host.Screen.Height,
            SafeArea = PlayVisit.Kept(Host.Screen),
            Start = game.ToJson(),
            IntroSeen = IntroNote.SeenKey(ModeRules.KindOf(game.Type)).Get(Host.Prefs) != 0,
        };
        Recording = Continued(game) ?? Begun(game, "");
        Recording.Visits.Add(_visit);
        Host.ShuttingDown += OnShutdown;
    }

    // The stored recording when it ends where the saved game stands; a fresh game starts a new one.
    private ChallengeRecording? Continued(Game game)
    {
        if (RecordingRules.IsFresh(game, DailyDay())) return null;
        var stored = PrefKeys.SavedGame(game.Type).Get(Host.Prefs);
        var recording = RecordingFile.Read(Host, game.Type);
        var broken = recording == null ? "no recording of the game's earlier play"
            : recording.Broken.Length > 0 ? recording.Broken
            : recording.Rules != rules ? "earlier play ran under rules " + recording.Rules
            : recording.Reaches != stored ? "the recording ends elsewhere than the saved game"
            : "";
        if (broken.Length == 0) return recording;
        Host.Log.Info($"the recording of game type {game.Type} cannot vouch for it: {broken}");
        return Begun(game, broken);
    }

    private ChallengeRecording Begun(Game game, string broken) => new()
    {
        Rules = rules,
        Type = game.Type,
        Date = DailyDay(),
        Broken = broken,
    };

    private string DailyDay() => GameManager.game is { } g && DailyDeal.IsDaily(g.Type) ? DailyKeys.Date.Get(Host.Prefs) : "";

    /// <summary>
    /// Called by the play as a round begins, before anything of it is drawn. A daily round seeds the host's
    /// random from its date and round, so its deal is everyone's; a verifier puts the random where the visit's
    /// first round had it. The round is noted with where the random stands.
    /// </summary>
    public void RoundStarting(Game game)
    {
        if (_visit == null || _inputs == null || Recording == null) return;
        if (DailyDeal.IsDaily(game.Type)) Host.Random.Reseed(DailyDeal.SeedFor(Recording.Date, game.Round));
        else if (replaying is { Rounds.Count: > 0 } visit && Observed.Count == 0) Host.Random.Reseed(visit.Rounds[0].Seed, visit.Rounds[0].Draws);
        _round = new RoundStart { Step = _inputs.Steps, Seed = Host.Random.Seed, Draws = Host.Random.Draws, State = game.ToJson() };
        Observed.Add(_round);
        _visit.Rounds.Add(_round);
    }

    /// <summary>Called by the play when its trade offer sells a spell.</summary>
    public void Bought(int spellId) => _round?.Bought.Add(spellId);

    protected override void OnRemoved()
    {
        Close(quit: false);
        Host.ShuttingDown -= OnShutdown;
    }

    private void OnShutdown() => Close(quit: true);

    private void Close(bool quit)
    {
        if (_visit == null || _inputs == null || Recording == null || _closed) return;
        _closed = true;
        // The play stores the game as it leaves; the visit ends at that stored game.
        play?.SaveOnLeave();
        _inputs.Stop();
        _visit.Steps = _inputs.Steps;
        _visit.Quit = quit;
        _visit.Inputs = _inputs.Events.ToList();
        _visit.End = PrefKeys.SavedGame(Recording.Type).Get(Host.Prefs);
        if (replaying == null) RecordingFile.Write(Host, Recording);
    }
}
