using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace Gloppo.Engine;

/// <summary>
/// A shape of a physics body. A trigger reports contacts (once, on entering, to the components of both
/// objects) and pushes nothing. The layer decides, through the world's layer table, what it meets.
/// </summary>
public abstract class Collider : Component
{
    private bool _isTrigger;
    private int _layer;

    public bool IsTrigger
    {
        get => _isTrigger;
        set { _isTrigger = value; MarkChanged(); }
    }

    /// <summary>0 to 15.</summary>
    public int Layer
    {
        get => _layer;
        set { _layer = Math.Clamp(value, 0, 15); MarkChanged(); }
    }

    public Vector2 Offset { get; set; }

    internal PhysicsEntry? Entry;
    internal readonly List<Fixture> Fixtures = new();

    private protected override void StartAgainOwn()
    {
        Entry = null;
        Fixtures.Clear();
    }

    protected void MarkChanged()
    {
        if (Object != null && Exists) Scene.Physics.MarkDirty(this);
    }

    /// <summary>Adds this collider's fixtures to <paramref name="body"/>, mapping local points through <paramref name="toBody"/>.</summary>
    internal abstract void BuildFixtures(Body body, Affine2 toBody, float density);

    internal static float UniformScale(Affine2 t)
    {
        var s = t.Scale;
        return (MathF.Abs(s.X) + MathF.Abs(s.Y)) / 2f;
    }
}
