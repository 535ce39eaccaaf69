namespace Gloppo.Content;

/// <summary>Marker for the scene content assembly.</summary>
public static class ContentAssembly
{
}
