using System.Numerics;

namespace Gloppo.Engine;

/// <summary>
/// Makes an object a physics body. Colliders on the object and its children (down to the next body) are its
/// shapes. Without a body, colliders get a hidden kinematic body that follows the object, so an object moved by
/// its own per-frame hook (a cart) carries its colliders along and pushes what lies in it.
/// </summary>
public sealed class Body2D : Component
{
    public BodyKind Kind { get; set; } = BodyKind.Dynamic;
    public float Density { get; set; } = 1f;
    public float Friction { get; set; } = 0.4f;
    public float Restitution { get; set; }
    public float GravityScale { get; set; } = 1f;
    public float LinearDamping { get; set; }
    public bool FixedRotation { get; set; }
    public bool IsBullet { get; set; }

    internal PhysicsEntry? Entry;
    private Vector2 _pendingVelocity;
    private bool _velocitySet;

    /// <summary>Velocity in world units per second; settable at any time, even before the body joins the world.</summary>
    public Vector2 Velocity
    {
        get => Entry?.Body != null ? Entry.Body.LinearVelocity.ToNumerics() : _pendingVelocity;
        set
        {
            _pendingVelocity = value;
            _velocitySet = true;
            if (Entry?.Body != null) Entry.Body.LinearVelocity = value.ToAether();
        }
    }

    public float AngularVelocity
    {
        get => Entry?.Body?.AngularVelocity ?? 0;
        set { if (Entry?.Body != null) Entry.Body.AngularVelocity = value; }
    }

    /// <summary>
    /// Wakes a body that physics has put to sleep, so it feels gravity again at once. Removing a body does not wake
    /// what rested on it; call this on them.
    /// </summary>
    public void WakeUp()
    {
        if (Entry?.Body != null) Entry.Body.Awake = true;
    }

    public void AddImpulse(Vector2 impulse)
    {
        if (Entry?.Body != null) Entry.Body.ApplyLinearImpulse(impulse.ToAether());
        else Velocity += impulse;
    }

    private protected override void StartAgainOwn()
    {
        Entry = null;
        _pendingVelocity = default;
        _velocitySet = false;
    }

    internal bool TakePendingVelocity(out Vector2 velocity)
    {
        velocity = _pendingVelocity;
        var had = _velocitySet;
        _velocitySet = false;
        return had;
    }
}
