using SkiaSharp;

namespace Gloppo.AssetGen;

/// <summary>Lets a path be built inline inside an expression.</summary>
internal static class PathExtensions
{
    public static SKPath Also(this SKPath path, Action<SKPath> build)
    {
        build(path);
        return path;
    }
}
