namespace Gloppo.Engine;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// A hash of the exact bits of every body's position, angle and velocities, in the world's own order: two
    /// plays that went the same way give the same hash, and the smallest difference in any body changes it.
    /// </summary>
    public ulong StateHash()
    {
        var hash = 14695981039346656037UL;
        foreach (var body in _world.BodyList)
        {
            hash = Mix(hash, body.Position.X);
            hash = Mix(hash, body.Position.Y);
            hash = Mix(hash, body.Rotation);
            hash = Mix(hash, body.LinearVelocity.X);
            hash = Mix(hash, body.LinearVelocity.Y);
            hash = Mix(hash, body.AngularVelocity);
        }
        return hash;
    }

    // FNV-1a over the four bytes of a float's bit pattern.
    private static ulong Mix(ulong hash, float value)
    {
        var bits = (uint)BitConverter.SingleToInt32Bits(value);
        for (var i = 0; i < 4; i++)
        {
            hash ^= (bits >> (8 * i)) & 0xFF;
            hash *= 1099511628211UL;
        }
        return hash;
    }
}
