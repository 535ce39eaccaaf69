/*
 * Colour arithmetic that returns new values and cuts fractions off, so WithAlpha(0.5f) gives 127
 * from 127.5.
 */
namespace Gloppo.Engine;

/// <summary>A colour with alpha, 0-255 per channel.</summary>
public readonly record struct Rgba(byte R, byte G, byte B, byte A = 255)
{
    public static Rgba White => new(255, 255, 255);
    public static Rgba Black => new(0, 0, 0);

    public Rgba WithAlpha(float alpha) => this with { A = (byte)Math.Clamp(alpha * 255f, 0, 255) };

    /// <summary>
    /// Dividing by 255 makes white neutral: 128 * 255 / 255 stays 128, while 128 * 128 / 255 gives
    /// 64.
    /// </summary>
    public Rgba Times(Rgba other) => new(
        (byte)(R * other.R / 255), (byte)(G * other.G / 255), (byte)(B * other.B / 255), (byte)(A * other.A / 255));

    public Rgba Times(float factor) => new(
        (byte)Math.Clamp(R * factor, 0, 255), (byte)Math.Clamp(G * factor, 0, 255), (byte)Math.Clamp(B * factor, 0, 255), A);
}
