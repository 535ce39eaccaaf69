using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace Gloppo.Engine;

public sealed partial class PhysicsWorld
{
    private void ApplyChanges()
    {
        if (_dirty.Count > 0)
        {
            // Emptied again after the pass, so it holds on to no collider between frames.
            var dirty = _dirtyBuffer;
            dirty.AddRange(_dirty);
            _dirty.Clear();
            // A set's order follows the objects' hash codes, which differ from run to run; bodies and fixtures
            // are made in creation order instead, so the world is the same in every run of a play.
            dirty.Sort(InCreationOrder);
            foreach (var collider in dirty)
            {
                Detach(collider);
                if (!collider.Exists || !collider.ActiveState) continue;
                var entry = EntryFor(collider);
                entry.Colliders.Add(collider);
                collider.Entry = entry;
                entry.NeedsRebuild = true;
            }
            dirty.Clear();
        }
        _emptyEntries.Clear();
        _rebuilt.Clear();
        foreach (var entry in _entries.Values)
        {
            if (entry.Colliders.Count == 0) { _emptyEntries.Add(entry); continue; }
            // The scale can only have changed if the transform has.
            if (entry.Body != null && entry.Owner.TransformVersion != entry.ScaleCheckedVersion)
            {
                entry.ScaleCheckedVersion = entry.Owner.TransformVersion;
                if (Vector2.DistanceSquared(entry.Owner.WorldScale, entry.BuiltScale) > 1e-8f) entry.NeedsRebuild = true;
            }
            if (entry.NeedsRebuild) _rebuilt.Add(entry);
        }
        // A dictionary that has lost entries fills their places again, so its order is the play's history.
        if (_rebuilt.Count > 1) _rebuilt.Sort(EntriesInCreationOrder);
        foreach (var entry in _rebuilt) Rebuild(entry);
        _rebuilt.Clear();
        foreach (var entry in _emptyEntries) DropEntry(entry);
        _emptyEntries.Clear();
    }

    private readonly List<Collider> _dirtyBuffer = new();
    private readonly List<PhysicsEntry> _emptyEntries = new();
    private readonly List<PhysicsEntry> _rebuilt = new();
    private static readonly Comparison<Collider> InCreationOrder = (a, b) => a.Serial.CompareTo(b.Serial);
    private static readonly Comparison<PhysicsEntry> EntriesInCreationOrder = (a, b) => a.Owner.Serial.CompareTo(b.Owner.Serial);

    private PhysicsEntry EntryFor(Collider collider)
    {
        SceneObject owner = collider.Object;
        Body2D? component = null;
        for (var o = collider.Object; o != null; o = o.Parent)
        {
            var body = o.Get<Body2D>();
            if (body is { ActiveState: true }) { owner = o; component = body; break; }
        }
        if (_entries.TryGetValue(owner, out var entry) && entry.Component == component) return entry;
        if (entry != null) DropEntry(entry);
        entry = new PhysicsEntry(owner, component);
        _entries[owner] = entry;
        if (component != null) component.Entry = entry;
        return entry;
    }

    private static void Detach(Collider collider)
    {
        var entry = collider.Entry;
        if (entry == null) return;
        entry.Colliders.Remove(collider);
        if (entry.Body != null)
            foreach (var f in collider.Fixtures) entry.Body.Remove(f);
        collider.Fixtures.Clear();
        collider.Entry = null;
        entry.NeedsRebuild = true;
    }

    private void DropEntry(PhysicsEntry entry)
    {
        foreach (var c in entry.Colliders) { c.Fixtures.Clear(); c.Entry = null; _dirty.Add(c); }
        entry.Colliders.Clear();
        if (entry.Body != null) _world.Remove(entry.Body);
        entry.Body = null;
        if (entry.Component != null && entry.Component.Entry == entry) entry.Component.Entry = null;
        if (_entries.TryGetValue(entry.Owner, out var current) && current == entry) _entries.Remove(entry.Owner);
    }

    private void Rebuild(PhysicsEntry entry)
    {
        entry.NeedsRebuild = false;
        var frame = entry.Frame();
        if (entry.Body == null)
        {
            entry.Body = _world.CreateBody(frame.Translation.ToAether(), frame.RotationDegrees * MathF.PI / 180f,
                entry.Kind switch
                {
                    BodyKind.Static => BodyType.Static,
                    BodyKind.Dynamic => BodyType.Dynamic,
                    _ => BodyType.Kinematic,
                });
            entry.Body.Tag = entry;
            entry.SyncedVersion = entry.Owner.TransformVersion;
        }
        var body = entry.Body;
        // First to last, as they were made: the broad phase reuses freed slots in the order they are freed.
        while (body.FixtureList.Count > 0) body.Remove(body.FixtureList[0]);
        var settings = entry.Component;
        if (settings != null)
        {
            body.FixedRotation = settings.FixedRotation;
            body.IsBullet = settings.IsBullet;
            body.LinearDamping = settings.LinearDamping;
            if (settings.TakePendingVelocity(out var v)) body.LinearVelocity = v.ToAether();
        }
        var toBodyBase = frame.Inverse();
        foreach (var collider in entry.Colliders)
        {
            collider.Fixtures.Clear();
            var toBody = toBodyBase.Then(collider.Object.WorldTransform);
            try
            {
                collider.BuildFixtures(body, toBody, settings?.Density ?? 1f);
            }
            catch (Exception e)
            {
                _scene.Host.Log.Error($"collider on {collider.Object.Name} could not be built: {e.Message}");
            }
            foreach (var f in collider.Fixtures)
            {
                f.Tag = collider;
                f.IsSensor = collider.IsTrigger;
                f.Friction = settings?.Friction ?? 0.4f;
                f.Restitution = settings?.Restitution ?? 0f;
                f.CollisionCategories = (Category)(1 << collider.Layer);
                f.CollidesWith = (Category)LayerMask(collider.Layer);
            }
        }
        entry.BuiltScale = entry.Owner.WorldScale;
        entry.ScaleCheckedVersion = entry.Owner.TransformVersion;
    }

    private int LayerMask(int layer)
    {
        var mask = 0;
        for (var other = 0; other < 16; other++)
            if (_layers[layer, other]) mask |= 1 << other;
        return mask;
    }

    /// <summary>
    /// Moves kinematic and static bodies to where their objects are; dynamic ones only when code moved them.
    /// Dynamic bodies get their scaled gravity on the same pass.
    /// </summary>
    private void FollowObjects(float step)
    {
        foreach (var entry in _entries.Values)
        {
            var body = entry.Body;
            if (body == null) continue;
            if (entry.Component is { Kind: BodyKind.Dynamic } settings) ScaleGravity(body, settings.GravityScale);
            var dynamic = entry.Kind == BodyKind.Dynamic;
            // A dynamic body whose object nobody moved stays where physics put it.
            if (dynamic && entry.Owner.TransformVersion == entry.SyncedVersion) continue;
            var frame = entry.Frame();
            var target = frame.Translation.ToAether();
            var angle = frame.RotationDegrees * MathF.PI / 180f;
            if (dynamic)
            {
                body.SetTransform(target, angle);
                body.Awake = true;
                entry.SyncedVersion = entry.Owner.TransformVersion;
                continue;
            }
            var distance = (target - body.Position).Length();
            // A jump (a wall mirrored across a turning cart, say) is a teleport: as a velocity it would fling
            // whatever rests on the body.
            if (entry.Kind == BodyKind.Static || distance > MaxFollowStep)
            {
                if (distance > 1e-6f || MathF.Abs(angle - body.Rotation) > 1e-6f) body.SetTransform(target, angle);
                body.LinearVelocity = default;
                body.AngularVelocity = 0;
                continue;
            }
            // A moving kinematic body gets the velocity that lands it on its object this step, so what rests on it rides along.
            body.LinearVelocity = (target - body.Position) * (1f / step);
            body.AngularVelocity = (angle - body.Rotation) / step;
            body.Awake = true;
        }
    }

    private void WriteBack()
    {
        foreach (var entry in _entries.Values)
        {
            if (entry.Body == null || entry.Kind != BodyKind.Dynamic) continue;
            // A sleeping body has not moved since the write after the step it fell asleep in.
            var awake = entry.Body.Awake;
            if (!awake && !entry.WrittenAwake) continue;
            entry.WrittenAwake = awake;
            var owner = entry.Owner;
            owner.WorldPosition = entry.Body.Position.ToNumerics();
            if (!(entry.Component?.FixedRotation ?? false))
            {
                var parentRotation = owner.Parent?.WorldRotation ?? 0f;
                owner.Rotation = entry.Body.Rotation * 180f / MathF.PI - parentRotation;
            }
            entry.SyncedVersion = owner.TransformVersion;
        }
    }

    /// <summary>Colliders whose shape holds the world point (triggers included), for taps.</summary>
    public List<Collider> CollidersAt(Vector2 point)
    {
        ApplyChangesKeepingContacts();
        var found = new List<Collider>();
        var p = point.ToAether();
        foreach (var entry in _entries.Values)
        {
            if (entry.Body == null) continue;
            foreach (var f in entry.Body.FixtureList)
                if (f.Tag is Collider c && !found.Contains(c) && f.TestPoint(ref p)) found.Add(c);
        }
        return found;
    }
}
