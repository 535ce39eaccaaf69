using System.Globalization;
using System.Numerics;
using Gloppo.Content.Boot;
using Gloppo.Content.ModePlay;
using Gloppo.Engine;
using Gloppo.Engine.Platform;
using Gloppo.Engine.Testing;
using Gloppo.Gameplay.ModePlay;
using Gloppo.Gameplay.Modes;

namespace Gloppo.Gameplay.Tests.ModePlay;


/// <summary>
/// A mode scene running headless as the menu would open it: the catalogue, levels and saved game of one type
/// handed over, the first-visit notes already seen unless asked for, a seeded random source.
/// </summary>
public sealed class PlayRun
{
    public PlayRun(int type, Action<PrefStore>? seed = null, bool introSeen = true, PrefStore? prefs = null, int randomSeed = 7,
        int width = 1080, int height = 2280)
    {
        Prefs = prefs ?? PrefStore.InMemory();
        if (introSeen)
            foreach (var kind in Enum.GetValues<ModeKind>()) IntroNote.SeenKey(kind).Set(Prefs, 1);
        seed?.Invoke(Prefs);
        Runner = new HeadlessRunner(GameBoot.RegisterScenes, PlayPreview.Prefix + type.ToString(CultureInfo.InvariantCulture),
            new HeadlessOptions { Prefs = Prefs, Width = width, Height = height });
        // The play scene is built at the end of the first frame and starts its round in the second: the glass and
        // the trade offer draw from a seeded source before that, so every run fills the same glass.
        Runner.Step();
        if (Runner.Component<PlayManager>() is { } play)
        {
            play.random = new GameRandom(randomSeed);
            if (play.glass != null) play.glass.random = new GameRandom(randomSeed + 1);
        }
        Runner.Step();
    }

    /// <summary>Seconds from a round's end until its panel is up and takes presses.</summary>
    public const float PanelTakesTaps = PlayManager.PanelDelay + RoundPanel.TapGuardSeconds + 0.1f;

    public HeadlessRunner Runner { get; }
    public PrefStore Prefs { get; }
    public Host Host => Runner.Host;
    public Scene Scene => Runner.Scene;
    public PlayManager Play => Runner.Component<PlayManager>() ?? throw new InvalidOperationException("no play in " + Host.ActiveSceneName);
    public Glass Glass => Play.glass!;
    public Game Game => GameManager.game!;

    /// <summary>Steps until the glass has filled and settled and taps count.</summary>
    public PlayRun UntilPlaying()
    {
        Assert.True(Runner.StepUntil(() => Play.Phase == RoundPhase.Playing, 10), "the round never started");
        return this;
    }

    /// <summary>Stored record of a type, as the menu would load it next time.</summary>
    public string Stored(int type) => Prefs.GetString(type.ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// Empties the glass and stands rows of balls of the given colours on its floor, the first row in the ten
    /// slots and each row above resting in the dips of the one below, then lets them settle long enough for the
    /// physics to put them to sleep, as a glass nobody has touched for a while is.
    /// </summary>
    public List<List<ModeBall>> Layout(params int[][] rows)
    {
        Glass.Clear();
        Runner.Step();
        var pitch = 2 * Glass.halfWidth / ModePlayScene.Slots;
        var placed = new List<List<ModeBall>>();
        for (var r = 0; r < rows.Length; r++)
        {
            var row = new List<ModeBall>();
            for (var i = 0; i < rows[r].Length; i++)
            {
                var x = -Glass.halfWidth + pitch * (i + 0.5f + (r % 2) * 0.5f);
                var y = Glass.floorY + Glass.BallRadius + r * 0.66f + 0.05f;
                var ball = Glass.AddBall(x, rows[r][i], y)!;
                ball.Object.Get<Body2D>()!.Velocity = Vector2.Zero;
                row.Add(ball);
            }
            placed.Add(row);
        }
        Runner.StepSeconds(2.5f);
        return placed;
    }

    public void Tap(ModeBall ball) => Runner.TapWorld(ball.Object.WorldPosition);

    /// <summary>Lets the cart stand where it is, so what falls lands where the test says.</summary>
    public void HoldCart() => Play.cart!.cartGoAllowed = false;

    /// <summary>A coin dropped straight into the standing cart (true) or far beside it (false).</summary>
    public ModeCoin DropCoin(bool intoCart)
    {
        var cart = Play.cart!.Object.WorldPosition;
        var x = intoCart ? cart.X : (cart.X > 0 ? cart.X - 3.5f : cart.X + 3.5f);
        return Glass.AddCoin(x, cart.Y + 2.2f)!;
    }
}
