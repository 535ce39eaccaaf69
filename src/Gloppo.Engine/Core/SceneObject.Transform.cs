/*
 * Holds an object's local position, scale and rotation and works out its world transform on
 * demand. Each change marks the object and everything below it as stale; the next read of
 * WorldTransform rebuilds the cached value, asking the parent first. A valid object therefore has
 * valid parents, and code that changes Parent on an object already read must invalidate it, as
 * SetParent and Revive do.
 */
using System.Numerics;

namespace Gloppo.Engine;

public sealed partial class SceneObject
{
    private Vector2 _position;
    private Vector2 _scale = Vector2.One;
    private float _rotation;
    private Affine2 _world = Affine2.Identity;
    private bool _worldValid;

    /// <summary>Position relative to the parent, in world units (for interface objects, reference pixels).</summary>
    public Vector2 Position
    {
        get => _position;
        set { _position = value; InvalidateTransform(); }
    }

    /// <summary>Scale relative to the parent; a negative x mirrors sprites, colliders and text.</summary>
    public Vector2 Scale
    {
        get => _scale;
        set { _scale = value; InvalidateTransform(); }
    }

    /// <summary>Rotation relative to the parent, degrees counter-clockwise.</summary>
    public float Rotation
    {
        get => _rotation;
        set { _rotation = value; InvalidateTransform(); }
    }

    public Affine2 WorldTransform
    {
        get
        {
            if (!_worldValid)
            {
                var local = Affine2.Compose(_position, _rotation, _scale);
                _world = Parent == null ? local : Parent.WorldTransform.Then(local);
                _worldValid = true;
            }
            return _world;
        }
    }

    public Vector2 WorldPosition
    {
        get => WorldTransform.Translation;
        // Stored as a local position: under an unrotated, unscaled parent at (10, 0), setting (14,
        // 0) gives Position (4, 0).
        set => Position = Parent == null ? value : Parent.WorldTransform.Inverse().Apply(value);
    }

    public Vector2 WorldScale => WorldTransform.Scale;

    public float WorldRotation => WorldTransform.RotationDegrees;

    internal int TransformVersion { get; private set; }

    private void ResetTransform()
    {
        // Writes the fields directly so the subtree is walked once, not three times.
        _position = Vector2.Zero;
        _scale = Vector2.One;
        _rotation = 0;
        InvalidateTransform();
    }

    internal void InvalidateTransform()
    {
        _worldValid = false;
        TransformVersion++;
        // Goes on even if this object was already stale, so that each descendant's version rises
        // too.
        foreach (var child in _children) child.InvalidateTransform();
    }
}
