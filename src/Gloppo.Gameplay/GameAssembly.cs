namespace Gloppo.Gameplay;

/// <summary>Marker for the game assembly (used by content and tests to find it).</summary>
public static class GameAssembly
{
}
