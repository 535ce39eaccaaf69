using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace Gloppo.Engine;

/// <summary>One physics body: the object that owns it, its body component (if any) and its colliders.</summary>
internal sealed class PhysicsEntry
{
    public PhysicsEntry(SceneObject owner, Body2D? component)
    {
        Owner = owner;
        Component = component;
    }

    public SceneObject Owner { get; }
    public Body2D? Component { get; }
    public Body? Body;
    public readonly List<Collider> Colliders = new();
    public bool NeedsRebuild = true;
    public Vector2 BuiltScale;
    public int SyncedVersion = -1;
    public int ScaleCheckedVersion = -1;
    public bool WrittenAwake = true;

    public BodyKind Kind => Component?.Kind ?? BodyKind.Kinematic;

    /// <summary>The body's frame: the owner's world position and rotation, without its scale.</summary>
    public Affine2 Frame()
    {
        var world = Owner.WorldTransform;
        return Affine2.Compose(world.Translation, world.RotationDegrees, Vector2.One);
    }
}
