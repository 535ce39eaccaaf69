using System.Globalization;
using Gloppo.Engine;
using Gloppo.Gameplay.Core;

namespace Gloppo.Gameplay.Tests.Campaign;

/// <summary>
/// Writes down, with the game time, the campaign events and scene changes, for order and timing checks. The reward
/// event is not among them: each popup and shop takes it over for itself.
/// </summary>
public sealed class EventProbe : Component
{
    private string _scene = "";

    public List<(string What, double At)> Seen { get; } = new();

    public IEnumerable<string> Names => Seen.Select(s => s.What);

    public static EventProbe Install(Host host)
    {
        var root = host.Scene.Create("Event Probe");
        root.KeepAcrossScenes = true;
        return root.Add<EventProbe>();
    }

    protected override void OnCreate()
    {
        GameEvent.onStageStart.AddListener(this, () => Note("StageStart"));
        GameEvent.onGoldChange.AddListener(this, v => Note("Gold " + Decimal(v)));
        GameEvent.onLivesChange.AddListener(this, v => Note("Lives " + Decimal(v)));
        GameEvent.onUnlockLevel.AddListener(this, id => Note($"Unlock {Decimal(id)} STAGE={StageState(id)}"));
        GameEvent.onRestartLevel.AddListener(this, id => Note($"Restart {Decimal(id)} STAGE={StageState(id)}"));
        GameEvent.onRewardedCall.AddListener(this, p => Note("RewardedCall " + p));
    }

    // Scene changes apply at the end of a frame; the next frame's hook sees them.
    protected override void OnFrame(float dt)
    {
        if (Host.ActiveSceneName == _scene) return;
        _scene = Host.ActiveSceneName;
        Note("Scene " + _scene);
    }

    public double TimeOf(string what) => Seen.First(s => s.What == what).At;

    private string StageState(int id)
    {
        var key = "STAGE" + Decimal(id);
        return Host.Prefs.HasKey(key) ? Decimal(Host.Prefs.GetInt(key)) : "absent";
    }

    private void Note(string what) => Seen.Add((what, Host.Time));

    private static string Decimal(int v) => v.ToString(CultureInfo.InvariantCulture);
}
