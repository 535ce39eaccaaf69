using System.Numerics;

namespace Gloppo.Engine;

/// <summary>A 2D affine transform: x' = A·x + B·y + Tx, y' = C·x + D·y + Ty.</summary>
public readonly record struct Affine2(float A, float B, float C, float D, float Tx, float Ty)
{
    public static Affine2 Identity => new(1, 0, 0, 1, 0, 0);

    /// <summary>Translate · rotate (degrees, counter-clockwise) · scale.</summary>
    public static Affine2 Compose(Vector2 position, float rotationDegrees, Vector2 scale)
    {
        var r = rotationDegrees * MathF.PI / 180f;
        var cos = MathF.Cos(r);
        var sin = MathF.Sin(r);
        return new Affine2(cos * scale.X, -sin * scale.Y, sin * scale.X, cos * scale.Y, position.X, position.Y);
    }

    public Affine2 Then(Affine2 inner) => new(
        A * inner.A + B * inner.C, A * inner.B + B * inner.D,
        C * inner.A + D * inner.C, C * inner.B + D * inner.D,
        A * inner.Tx + B * inner.Ty + Tx, C * inner.Tx + D * inner.Ty + Ty);

    public Vector2 Apply(Vector2 p) => new(A * p.X + B * p.Y + Tx, C * p.X + D * p.Y + Ty);

    public Vector2 Translation => new(Tx, Ty);

    public float Determinant => A * D - B * C;

    /// <summary>True when the transform mirrors (an odd number of negative scales).</summary>
    public bool Mirrored => Determinant < 0;

    /// <summary>Scale along each axis, x negative when mirrored.</summary>
    public Vector2 Scale
    {
        get
        {
            var sx = MathF.Sqrt(A * A + C * C);
            var sy = MathF.Sqrt(B * B + D * D);
            return new Vector2(Mirrored ? -sx : sx, sy);
        }
    }

    /// <summary>Rotation in degrees of the transform's y axis, which stays unmirrored.</summary>
    public float RotationDegrees => MathF.Atan2(-B, D) * 180f / MathF.PI;

    public Affine2 Inverse()
    {
        var det = Determinant;
        if (MathF.Abs(det) < 1e-12f) return Identity;
        var ia = D / det;
        var ib = -B / det;
        var ic = -C / det;
        var id = A / det;
        return new Affine2(ia, ib, ic, id, -(ia * Tx + ib * Ty), -(ic * Tx + id * Ty));
    }
}
