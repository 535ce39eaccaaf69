using Raylib_cs;

namespace Gloppo.Desktop;

/// <summary>
/// A texture the window thread draws into (the still layer, the column's canvas): colour only, point-sampled.
/// Unlike raylib's own render textures it has no depth buffer, which 2D drawing never reads and which software GL
/// would keep in process memory beside the pixels.
/// </summary>
public static class ColorTarget
{
    /// <summary>Makes one; its ids are 0 when it cannot be had. Freed with <c>Raylib.UnloadRenderTexture</c>.</summary>
    public static unsafe RenderTexture2D Load(int width, int height)
    {
        if (width <= 0 || height <= 0) return default;
        var id = Rlgl.LoadFramebuffer();
        if (id == 0) return default;
        Rlgl.EnableFramebuffer(id);
        var texture = new Texture2D
        {
            Id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1),
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        Rlgl.FramebufferAttach(id, texture.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        var complete = texture.Id != 0 && Rlgl.FramebufferComplete(id);
        Rlgl.DisableFramebuffer();
        var target = new RenderTexture2D { Id = id, Texture = texture };
        if (!complete)
        {
            Raylib.UnloadRenderTexture(target);
            return default;
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Point);
        return target;
    }
}
