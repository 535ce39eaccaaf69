using System.Numerics;
using Gloppo.Engine;

namespace Gloppo.Gameplay.Levels;

/// <summary>Makes a counter jump a little when its value changes, then settle back.</summary>
public sealed class CounterBump : Component
{
    public const float Peak = 1.3f;
    public const float Seconds = 0.25f;

    /// <summary>Pulses once when the object first shows (a flashed picture).</summary>
    public bool pulseOnShow;

    private float _left;

    protected override void OnFirstFrame()
    {
        if (pulseOnShow) Pulse();
    }

    public void Pulse()
    {
        _left = Seconds;
        Object.Scale = new Vector2(Peak, Peak);
    }

    protected override void OnFrame(float dt)
    {
        if (_left <= 0) return;
        _left = MathF.Max(0, _left - dt);
        var s = 1f + (Peak - 1f) * (_left / Seconds);
        Object.Scale = new Vector2(s, s);
    }
}
