using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace Gloppo.Engine;

/// <summary>
/// The scene's 2D physics on a fixed step of 1/60 s with an accumulator. Bodies join and leave as their
/// objects are shown, hidden or removed. Trigger contacts found during the step are delivered afterwards, on
/// the main loop, once per entering pair.
/// </summary>
public sealed partial class PhysicsWorld
{
    public const float FixedStep = 1f / 60f;
    private const int MaxStepsPerFrame = 8;

    /// <summary>Farther than this in one step, a moved kinematic body is placed rather than driven (15 units/s).</summary>
    private const float MaxFollowStep = 0.25f;

    private readonly Scene _scene;
    private World _world = NewWorld();
    private readonly Dictionary<SceneObject, PhysicsEntry> _entries = new();
    private readonly HashSet<Collider> _dirty = new();
    private readonly bool[,] _layers = new bool[16, 16];
    private double _accumulator;

    internal PhysicsWorld(Scene scene)
    {
        _scene = scene;
        for (var a = 0; a < 16; a++)
            for (var b = 0; b < 16; b++) _layers[a, b] = true;
        Listen();
    }

    private static World NewWorld() => new(new nkast.Aether.Physics2D.Common.Vector2(0, -9.81f));

    private void Listen()
    {
        _world.ContactManager.BeginContact = OnBeginContact;
        _world.ContactManager.EndContact = OnEndContact;
    }

    /// <summary>
    /// A scene load with no bodies left over starts a fresh world, so a scene plays the same whatever scenes
    /// came before it (the broad phase reuses the slots of removed bodies, which would change the order of contacts).
    /// </summary>
    internal void StartAfresh()
    {
        // Removed objects leave their bodies until the changes are applied.
        ApplyChanges();
        if (_entries.Count > 0 || _world.BodyList.Count > 0) return;
        var gravity = _world.Gravity;
        _world = NewWorld();
        _world.Gravity = gravity;
        Listen();
        _accumulator = 0;
    }

    public Vector2 Gravity
    {
        get => _world.Gravity.ToNumerics();
        set => _world.Gravity = value.ToAether();
    }

    public int BodyCount => _world.BodyList.Count;

    /// <summary>Whether colliders of two layers meet (both ways).</summary>
    public void SetLayersCollide(int a, int b, bool collide)
    {
        _layers[a, b] = collide;
        _layers[b, a] = collide;
        foreach (var entry in _entries.Values) entry.NeedsRebuild = true;
    }

    public bool LayersCollide(int a, int b) => _layers[a, b];

    internal void MarkDirty(Collider c) => _dirty.Add(c);

    internal void ActivityChanged(Component c)
    {
        if (c is Collider collider) _dirty.Add(collider);
        else if (c is Body2D body)
            foreach (var child in body.Object.GetAllInChildren<Collider>(includeHidden: true)) _dirty.Add(child);
    }

    internal void ComponentRemoved(Component c)
    {
        if (c is Collider collider) { _dirty.Add(collider); Detach(collider); }
        else if (c is Body2D body)
        {
            foreach (var child in body.Object.GetAllInChildren<Collider>(includeHidden: true)) _dirty.Add(child);
            if (_entries.TryGetValue(body.Object, out var entry) && entry.Component == body) DropEntry(entry);
        }
    }

    /// <summary>The physics step of the frame.</summary>
    internal void Step(float dt)
    {
        ApplyChangesKeepingContacts();
        _accumulator += dt;
        var steps = 0;
        while (_accumulator + 1e-7 >= FixedStep && steps < MaxStepsPerFrame)
        {
            _accumulator -= FixedStep;
            steps++;
            FollowObjects(FixedStep);
            _world.Step(FixedStep);
        }
        if (steps == MaxStepsPerFrame) _accumulator = 0;
        if (steps > 0)
        {
            WriteBack();
            SettleRebuiltContacts();
        }
        DeliverContacts();
    }

    /// <summary>Gravity times the body's scale: none at 0, the world's at 1, otherwise the difference added as a force.</summary>
    private void ScaleGravity(Body body, float scale)
    {
        var ignore = scale == 0f;
        if (body.IgnoreGravity != ignore) body.IgnoreGravity = ignore;
        if (!ignore && scale != 1f) body.ApplyForce(_world.Gravity * ((scale - 1f) * body.Mass));
    }
}
