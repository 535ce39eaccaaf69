using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Gloppo.Engine;
using Raylib_cs;

namespace Gloppo.Desktop;

/// <summary>
/// The part of the picture that stays the same from frame to frame (<see cref="StillPrefix"/>: the background,
/// the glass, the resting balls under what moves), drawn once into a texture of the game's column; the rest of
/// the list is drawn over it. The layer is copied to the window 1:1 as a block of pixels, which software GL does
/// far cheaper than sampling a large mipmapped picture again.
/// </summary>
public sealed partial class StillLayer : IDisposable
{
    // OpenGL's names: GL_FRAMEBUFFER, GL_READ_FRAMEBUFFER, GL_DRAW_FRAMEBUFFER, GL_COLOR_BUFFER_BIT.
    private const uint Framebuffer = 0x8D40, ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9;
    private const int ColorBuffer = 0x4000;

    private readonly StillPrefix _prefix = new();
    private RenderTexture2D _texture;

    /// <summary>
    /// Brings the layer up to date with this frame's list and gives how many of its first commands it holds;
    /// those must not be drawn again. Runs on the window thread, outside any drawing to a texture.
    /// </summary>
    public int Prepare(DrawList list, Action<DrawList, int, int> paint)
    {
        var make = _prefix.Next(list);
        if (make > 0) Make(list, make, paint);
        return _prefix.Held;
    }

    /// <summary>Whether the layer's texture is there (<see cref="Reserve"/>).</summary>
    public bool HasTexture => _texture.Id != 0;

    /// <summary>
    /// Copies part of the layer (GL's pixel rows, counted from the bottom) into the framebuffer <paramref name="target"/>
    /// (0: the window's), in the same rows, its left edge at <paramref name="toX"/>.
    /// </summary>
    public void CopyInto(uint target, int x, int glY, int width, int height, int toX)
    {
        if (_prefix.Held == 0) return;
        Copy(_texture, target, x, glY, toX, glY, width, height);
        Rlgl.EnableFramebuffer(target);
    }

    /// <summary>
    /// Pays software GL's one-off set-up of copying a texture into the window by blit (tens of milliseconds on the
    /// window thread, the first time in a process) with a copy of one pixel to (<paramref name="x"/>,
    /// <paramref name="glY"/>) of the window's back buffer, which the caller must have drawn again. False when the
    /// layer has no texture yet.
    /// </summary>
    public bool WarmBlit(int x, int glY)
    {
        if (_texture.Id == 0) return false;
        Copy(_texture, 0, 0, 0, x, glY, 1, 1);
        return true;
    }

    /// <summary>
    /// Copies a block of a render texture's pixels into another framebuffer (0: the window's), with neither
    /// sampling nor blending, which software GL does as a copy of memory. The scissor, if on, still applies.
    /// </summary>
    public static void Copy(RenderTexture2D source, uint target, int fromX, int fromY, int toX, int toY, int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(ReadFramebuffer, source.Id);
        Rlgl.BindFramebuffer(DrawFramebuffer, target);
        // Despite the names of its arguments, it passes them to glBlitFramebuffer, which takes corners.
        BlitFramebuffer(fromX, fromY, fromX + width, fromY + height, toX, toY, toX + width, toY + height, ColorBuffer);
        Rlgl.BindFramebuffer(Framebuffer, 0);
    }

    /// <summary>
    /// Makes the layer's texture for a column of this size ahead of its first use, so that the frame that first
    /// needs it does not pay for it. True when it was made now. Window thread, outside any drawing to a texture.
    /// </summary>
    public bool Reserve(int width, int height)
    {
        if (_texture.Id != 0 && _texture.Texture.Width == width && _texture.Texture.Height == height) return false;
        // The pixels the layer stood for go with the old texture.
        _prefix.Clear();
        Fit(width, height);
        return true;
    }

    private bool Fit(int width, int height)
    {
        if (_texture.Id != 0 && _texture.Texture.Width == width && _texture.Texture.Height == height) return true;
        if (_texture.Id != 0) Raylib.UnloadRenderTexture(_texture);
        _texture = ColorTarget.Load(width, height);
        return _texture.Id != 0;
    }

    private void Make(DrawList list, int count, Action<DrawList, int, int> paint)
    {
        if (!Fit(list.Width, list.Height))
        {
            _prefix.Clear();
            return;
        }
        Raylib.BeginTextureMode(_texture);
        var b = list.Background;
        Raylib.ClearBackground(new Color(b.R, b.G, b.B, b.A));
        paint(list, 0, count);
        Raylib.EndTextureMode();
    }

    // The binding of this version declares it without its arguments.
    [LibraryImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    [UnmanagedCallConv(CallConvs = [typeof(CallConvCdecl)])]
    private static partial void BlitFramebuffer(int srcX0, int srcY0, int srcX1, int srcY1, int dstX0, int dstY0, int dstX1, int dstY1, int bufferMask);

    public void Dispose()
    {
        if (_texture.Id != 0) Raylib.UnloadRenderTexture(_texture);
        _texture = default;
        _prefix.Clear();
    }
}
