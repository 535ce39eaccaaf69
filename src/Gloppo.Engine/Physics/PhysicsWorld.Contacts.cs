using nkast.Aether.Physics2D.Dynamics.Contacts;

namespace Gloppo.Engine;

public sealed partial class PhysicsWorld
{
    // Trigger pairs touching now, counted per fixture pair. Rebuilding a body (a new collider, a scale or layer
    // change) destroys and recreates its fixtures; a pair that ends that way is held until the next step shows
    // whether it still touches, so a coin lying in a cart is not reported as entering again.
    private struct Touch
    {
        public int Count;
        public bool Held;
    }

    private readonly Dictionary<(Collider, Collider), Touch> _touching = new();
    private readonly List<(Collider A, Collider B)> _entered = new();
    private readonly List<(Collider, Collider)> _settleKeys = new();
    private bool _rebuilding;
    private bool _anyHeld;

    private void ApplyChangesKeepingContacts()
    {
        _rebuilding = true;
        try
        {
            ApplyChanges();
        }
        finally
        {
            _rebuilding = false;
        }
    }

    private static bool TriggerPair(Contact contact, out (Collider, Collider) key)
    {
        key = default;
        var a = contact.FixtureA;
        var b = contact.FixtureB;
        if (!(a.IsSensor || b.IsSensor) || a.Tag is not Collider ca || b.Tag is not Collider cb) return false;
        key = ca.Serial <= cb.Serial ? (ca, cb) : (cb, ca);
        return true;
    }

    private bool OnBeginContact(Contact contact)
    {
        if (!TriggerPair(contact, out var key)) return true;
        _touching.TryGetValue(key, out var touch);
        touch.Count++;
        if (touch.Count == 1 && !touch.Held) _entered.Add(key);
        _touching[key] = touch;
        return true;
    }

    private void OnEndContact(Contact contact)
    {
        if (!TriggerPair(contact, out var key) || !_touching.TryGetValue(key, out var touch)) return;
        touch.Count--;
        if (_rebuilding && touch.Count <= 0)
        {
            touch.Held = true;
            _anyHeld = true;
        }
        if (touch.Count <= 0 && !touch.Held) _touching.Remove(key);
        else _touching[key] = touch;
    }

    /// <summary>After a step: held pairs that touch again carry on unreported; the others have ended.</summary>
    private void SettleRebuiltContacts()
    {
        if (!_anyHeld) return;
        _anyHeld = false;
        _settleKeys.Clear();
        foreach (var (key, touch) in _touching)
            if (touch.Held) _settleKeys.Add(key);
        foreach (var key in _settleKeys)
        {
            var touch = _touching[key];
            if (touch.Count <= 0) _touching.Remove(key);
            else _touching[key] = touch with { Held = false };
        }
    }

    private void DeliverContacts()
    {
        if (_entered.Count == 0) return;
        var pairs = _entered.ToArray();
        _entered.Clear();
        var seen = new HashSet<(SceneObject, SceneObject)>();
        foreach (var (a, b) in pairs)
        {
            if (!a.Exists || !b.Exists) continue;
            Tell(a, b, seen);
            Tell(b, a, seen);
        }
    }

    private void Tell(Collider to, Collider other, HashSet<(SceneObject, SceneObject)> seen)
    {
        var targets = new List<SceneObject> { to.Object };
        if (to.Entry != null && to.Entry.Owner != to.Object) targets.Add(to.Entry.Owner);
        foreach (var target in targets)
        {
            if (!seen.Add((target, other.Object))) continue;
            foreach (var c in target.Components.ToArray())
                if (c.ActiveState && c.Exists && other.Object.Exists)
                    _scene.Safely(c, "contact", () => c.OnContact(other.Object));
        }
    }
}
