using System.Globalization;
using System.Numerics;
using Gloppo.Engine;
using Gloppo.Gameplay.Campaign;
using Gloppo.Gameplay.Core;
using Gloppo.Gameplay.Rewards;

namespace Gloppo.Gameplay.Levels;

public sealed partial class LevelManager
{
    protected override void OnFrame(float dt)
    {
        if (!timerRunning) return;
        seconds += dt;
        if (RoundHalfEven(seconds) >= 60)
        {
            seconds = 0;
            minutes++;
        }
        if (timeCountText == null) return;
        var shown = (minutes, whole: RoundHalfEven(seconds));
        // The text only changes with the minutes or the whole seconds; it is formatted again only then (or when
        // something else has written over it).
        if (_shownTime == shown && ReferenceEquals(timeCountText.Text, _shownText)) return;
        _shownTime = shown;
        _shownText = TimerText(shown.minutes, shown.whole);
        timeCountText.Text = _shownText;
    }

    // The (minutes, whole seconds) last written to the timer's text, and the string written.
    private (int minutes, int whole)? _shownTime;
    private string? _shownText;

    /// <summary>The timer's text: "m:ss " from ten seconds on (with a trailing blank), "m:0s" below.</summary>
    public static string TimerText(int minutes, float seconds) => TimerText(minutes, RoundHalfEven(seconds));

    private static string TimerText(int minutes, int whole)
    {
        var format = whole >= 10 ? "{0}:{1} " : "{0}:0{1}";
        return string.Format(CultureInfo.InvariantCulture, format, minutes, whole);
    }

    private static int RoundHalfEven(float value) => (int)Math.Round(value, MidpointRounding.ToEven);

    /// <summary>Ends the play: stops the timer at once, waits, then shows the win or the fail panel.</summary>
    public IEnumerator<Wait> EndRound()
    {
        if (_roundEnded) yield break;
        _roundEnded = true;
        var data = LevelData.Instance;
        if (stakan != null) stakan.Shown = false;
        timerRunning = false;
        if (data != null && timeCountText != null) data.PlayerTime = timeCountText.Text;

        yield return Wait.Seconds(EndRoundWait);

        data = LevelData.Instance;
        if (data != null)
        {
            var won = data.catchedItem1 >= data.winItem1;
            if (won) Reward(data);
            else if (CostsLife(data.Id)) GameEvent.LivesChange(-1);
            GameEvent.LevelFinish(0, won ? "win" : "lose");
            var panel = won ? levelUP : failLevel;
            FreezeField();
            if (panel != null && canvas != null) panel.Create(canvas);
        }

        monsCatch.Clear();
        yield return Wait.NextFrame;
    }

    /// <summary>The gold this play's win earned (0 for a loss, or a win that beat nothing).</summary>
    public int goldWon;

    /// <summary>A failed play costs a life on every stage but the tutorial.</summary>
    public static bool CostsLife(int stageId) => stageId != 0;

    // The first win of a stage and every star beyond its best so far earn gold, handed to the keeper of gold.
    private void Reward(LevelData data)
    {
        var store = Host.Prefs;
        var firstWin = !PrefKeys.LevelComplete(data.Id).Exists(store);
        PrefKeys.LevelComplete(data.Id).Set(store, 1);
        data.PlayerStars = StarsFor(data);
        var best = PrefKeys.BestStars(data.Id);
        var bestBefore = best.Get(store);
        goldWon = StageReward.Gold(firstWin, bestBefore, data.PlayerStars);
        if (data.PlayerStars > bestBefore) best.Set(store, data.PlayerStars);
        if (goldWon > 0) GameEvent.GoldChange(goldWon);
    }

    /// <summary>True once the win or fail panel has come: the field stands still and nothing more is counted.</summary>
    public bool FieldFrozen { get; private set; }

    // Under the panel the field stops where it is: bodies keep their places, carts stand, and the balls, whose cup
    // has gone, are taken away rather than left hanging in the sky.
    private void FreezeField()
    {
        FieldFrozen = true;
        SetShown(allBalls, false);
        foreach (var body in Scene.FindComponents<Body2D>(includeHidden: true))
        {
            if (body.Kind != BodyKind.Dynamic) continue;
            body.Velocity = Vector2.Zero;
            body.AngularVelocity = 0;
            body.Enabled = false;
        }
        foreach (var cart in Scene.FindComponents<Cart>(includeHidden: true)) cart.Enabled = false;
    }

    /// <summary>One star for a win, two from the second threshold of catches, three from the third.</summary>
    public static int StarsFor(LevelData data)
    {
        var stars = 1;
        if (data.catchedItem1 >= data.Star2Item1) stars = 2;
        if (data.catchedItem1 >= data.Star3Item1) stars = 3;
        return stars;
    }

    /// <summary>Flashes the picture of item kind 1 for a moment.</summary>
    public IEnumerator<Wait> ShowItemBig()
    {
        if (bornCoin == null || canvas == null) yield break;
        var flash = bornCoin.Create(canvas);
        if (flash.GetInChildren<UiImage>(includeHidden: true) is { } image) image.Sprite = ItemPicture.Of(LevelData.Instance?.Item1);
        flash.Remove(ItemBigSeconds);
    }
}
