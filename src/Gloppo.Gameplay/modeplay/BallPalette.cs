using Gloppo.Engine;

namespace Gloppo.Gameplay.ModePlay;

/// <summary>
/// The ten ball colours of the mode glass, in the order a game takes them: a game of N colours plays the first
/// N. The six that spells name come first, so every challenge has them. Each colour has a mark of its own on
/// its picture.
/// </summary>
public static class BallPalette
{
    public const int Red = 0, Green = 1, Pink = 2, Blue = 3, Orange = 4, Purple = 5;
    public const int Count = 10;
    public const int Fewest = 3;

    private static readonly string[] Names = ["red", "green", "pink", "blue", "orange", "purple", "yellow", "teal", "brown", "grey"];

    private static readonly Rgba[] Tints =
    [
        new(238, 46, 56), new(52, 194, 74), new(255, 111, 192), new(47, 127, 240), new(255, 138, 30),
        new(144, 70, 224), new(255, 210, 31), new(30, 200, 192), new(154, 90, 42), new(168, 176, 188),
    ];

    public static string Name(int color) => Names[Wrap(color)];

    /// <summary>The resource path of the colour's ball picture.</summary>
    public static string Sprite(int color) => "ModeBalls/" + Names[Wrap(color)];

    /// <summary>The colour of its burst and of its spray.</summary>
    public static Rgba Tint(int color) => Tints[Wrap(color)];

    /// <summary>The colours a game may play, from <see cref="Fewest"/> to all ten.</summary>
    public static int Clamp(int colors) => Math.Clamp(colors, Fewest, Count);

    private static int Wrap(int color) => ((color % Count) + Count) % Count;
}
