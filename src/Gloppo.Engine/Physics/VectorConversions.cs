using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Gloppo.Engine;

/// <summary>The one place where world units meet physics units (one world unit is one physics metre).</summary>
internal static class VectorConversions
{
    public const float UnitsPerMetre = 1f;

    public static AVector2 ToAether(this System.Numerics.Vector2 v) => new(v.X / UnitsPerMetre, v.Y / UnitsPerMetre);

    public static System.Numerics.Vector2 ToNumerics(this AVector2 v) => new(v.X * UnitsPerMetre, v.Y * UnitsPerMetre);
}
