using System.Runtime.InteropServices;
using Gloppo.Engine;

namespace Gloppo.Desktop;

/// <summary>
/// Keeps a body's picture (a sprite or a circle) where it was last drawn while the body stays within half a pixel
/// of that place and its turn moves its rim less than <see cref="RimReach"/> of a pixel: a resting pile whose
/// balls jitter by fractions of a pixel then gives the same commands frame after frame and nothing is drawn again,
/// yet no body is ever shown further from where it is than that. Anything else that differs (its size, colour,
/// picture, fill) counts in full; interface rectangles and texts are never held.
/// </summary>
public static class JitterHold
{
    /// <summary>How far (pixels) the centre may be from the place it is shown at, on each axis, and still be held.</summary>
    public const float PlaceReach = 0.5f;

    /// <summary>How far (pixels) a turn may move the picture's corners from the turn it is shown at.</summary>
    public const float RimReach = 0.25f;

    /// <summary>
    /// Replaces each body command of <paramref name="list"/> that is within reach of the picture of the same thing
    /// in <paramref name="shown"/> (the list on screen: the command at the same place, counted from the start when
    /// both lists are as long and from the end too otherwise) by that picture. Allocates nothing.
    /// </summary>
    public static void Apply(DrawList list, DrawList shown)
    {
        if (list.Width != shown.Width || list.Height != shown.Height) return;
        var now = CollectionsMarshal.AsSpan(list.Commands);
        var before = CollectionsMarshal.AsSpan(shown.Commands);
        var shift = before.Length - now.Length;
        for (var i = 0; i < now.Length; i++)
        {
            ref var command = ref now[i];
            if (command.Kind is not (DrawKind.Sprite or DrawKind.Circle)) continue;
            if (i < before.Length && Holds(before[i], command)) command = before[i];
            else if (shift != 0 && i + shift >= 0 && i + shift < before.Length && Holds(before[i + shift], command)) command = before[i + shift];
        }
    }

    /// <summary>Whether <paramref name="now"/> may be shown as <paramref name="shown"/>.</summary>
    public static bool Holds(DrawCommand shown, DrawCommand now)
    {
        if (shown.Equals(now)) return true;
        var (a, b) = (shown.Dest, now.Dest);
        if (a.Width != b.Width || a.Height != b.Height) return false;
        if (!(MathF.Abs(a.X - b.X) < PlaceReach && MathF.Abs(a.Y - b.Y) < PlaceReach)) return false;
        // The corners are furthest from the centre: half the diagonal times the angle (radians) is how far they move.
        var halfDiagonal = MathF.Sqrt(a.Width * a.Width + a.Height * a.Height) / 2;
        if (!(MathF.Abs(shown.Rotation - now.Rotation) * MathF.PI / 180 * halfDiagonal < RimReach)) return false;
        return shown with { Dest = b, Rotation = now.Rotation } == now;
    }
}
