using System.Numerics;
using Gloppo.Engine;
using Raylib_cs;

namespace Gloppo.Desktop;

/// <summary>
/// The part of the picture that stays the same from frame to frame (<see cref="StillPrefix"/>: the background,
/// the glass, the resting balls under what moves), drawn once into a texture of the game's column; the rest of
/// the list is drawn over it. Software GL copies the layer 1:1 with neither filtering nor blending, far cheaper
/// than sampling a large mipmapped picture again.
/// </summary>
public sealed class StillLayer : IDisposable
{
    // OpenGL's blend factors and equation for a plain copy: GL_ONE, GL_ZERO, GL_FUNC_ADD.
    private const int One = 1, Zero = 0, Add = 0x8006;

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

    /// <summary>Copies the layer to the screen, its top-left corner at <paramref name="x"/>, 0.</summary>
    public void Draw(int x)
    {
        if (_prefix.Held == 0) return;
        var t = _texture.Texture;
        Rlgl.SetBlendFactors(One, Zero, Add);
        Raylib.BeginBlendMode(BlendMode.Custom);
        // Render textures are stored upside down.
        Raylib.DrawTexturePro(t, new Rectangle(0, 0, t.Width, -t.Height), new Rectangle(x, 0, t.Width, t.Height), Vector2.Zero, 0, Color.White);
        Raylib.EndBlendMode();
    }

    private void Make(DrawList list, int count, Action<DrawList, int, int> paint)
    {
        if (_texture.Id == 0 || _texture.Texture.Width != list.Width || _texture.Texture.Height != list.Height)
        {
            if (_texture.Id != 0) Raylib.UnloadRenderTexture(_texture);
            _texture = Raylib.LoadRenderTexture(list.Width, list.Height);
            if (_texture.Id == 0)
            {
                _prefix.Clear();
                return;
            }
            Raylib.SetTextureFilter(_texture.Texture, TextureFilter.Point);
        }
        Raylib.BeginTextureMode(_texture);
        var b = list.Background;
        Raylib.ClearBackground(new Color(b.R, b.G, b.B, b.A));
        paint(list, 0, count);
        Raylib.EndTextureMode();
    }

    public void Dispose()
    {
        if (_texture.Id != 0) Raylib.UnloadRenderTexture(_texture);
        _texture = default;
        _prefix.Clear();
    }
}
