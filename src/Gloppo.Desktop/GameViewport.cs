namespace Gloppo.Desktop;

/// <summary>
/// The part of the window the game plays in. The game is laid out for portrait screens; a window wider than the
/// widest phone shape (9 : 16), such as fullscreen on a landscape monitor, shows the game in a centred portrait
/// column with bars at the sides instead of a thin band of the world.
/// </summary>
public readonly record struct GameViewport(int X, int Width, int Height)
{
    public const float WidestShape = 9f / 16f;

    public static GameViewport For(int windowWidth, int windowHeight)
    {
        var widest = (int)MathF.Round(windowHeight * WidestShape);
        if (windowWidth <= widest) return new GameViewport(0, windowWidth, windowHeight);
        return new GameViewport((windowWidth - widest) / 2, widest, windowHeight);
    }

    public bool HasBars => X > 0;
}
