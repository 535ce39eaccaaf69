namespace Gloppo.Services;

/// <summary>Marker for the outside services assembly.</summary>
public static class ServicesAssembly
{
}
