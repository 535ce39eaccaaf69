namespace Gloppo.Gameplay.Levels;

/// <summary>A slow train that runs a wider stretch than a pig; taps do nothing to it.</summary>
public sealed class Train : Cart
{
    public const float Bound = 4.2f;
    public const float DefaultSpeed = 1f;

    public Train() : base(DefaultSpeed) { }

    public override float TurningBound => Bound;
}
