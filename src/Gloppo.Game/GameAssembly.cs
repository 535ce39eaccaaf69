namespace Gloppo.Game;

/// <summary>Marker for the game assembly (used by content and tests to find it).</summary>
public static class GameAssembly
{
}
