/*
 * Builds a bare scene with a canvas and a bus recorder, on which tests open shops against their
 * own store and clock. Tests then read the events through Seen, in the order they were raised.
 */
using Gloppo.Content.Common;
using Gloppo.Engine;
using Gloppo.Engine.Platform;
using Gloppo.Engine.Testing;
using Gloppo.Gameplay.Core;

namespace Gloppo.Gameplay.Tests.Rewards;

/// <summary>A plain screen that opens the shops, with a recorder of the bus events a shop raises.</summary>
public static class ShopTestScene
{
    /// <summary>
    /// A fixed moment lets tests write stored claims as offsets from it and expect exact
    /// countdowns.
    /// </summary>
    public static readonly DateTime Noon = new(2025, 3, 14, 12, 0, 0, DateTimeKind.Local);

    public static HeadlessRunner Run(PrefStore prefs, ManualClock clock)
    {
        var run = new HeadlessRunner(scenes => scenes.Register("Shops", 0, scene =>
        {
            var canvas = scene.Create("Canvas");
            canvas.Add<Canvas>();
            scene.Create("Recorder").Add<BusRecorder>();
            ScreenSetup.Apply(scene, canvas, null);
        }), "Shops", new HeadlessOptions { Prefs = prefs, Clock = clock });
        // One step is run before handing over, so a test starts with a scene that has already had
        // a frame.
        run.Step();
        return run;
    }

    public static List<string> Seen(this HeadlessRunner run) => run.Component<BusRecorder>()!.Seen;
}

/// <summary>
/// Notes each event as a word and its value, such as "gold 10", so one list comparison checks kind,
/// amount and order.
/// </summary>
public sealed class BusRecorder : Component
{
    public readonly List<string> Seen = new();

    protected override void OnCreate()
    {
        GameEvent.onRewardedCall.AddListener(this, p => Seen.Add("advert " + p));
        GameEvent.onGoldChange.AddListener(this, v => Seen.Add("gold " + v));
        GameEvent.onLivesChange.AddListener(this, v => Seen.Add("lives " + v));
    }
}
