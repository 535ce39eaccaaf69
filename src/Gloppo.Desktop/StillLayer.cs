using System.Numerics;
using Gloppo.Engine;
using Raylib_cs;

namespace Gloppo.Desktop;

/// <summary>
/// The part of the picture that stays the same from frame to frame, drawn once into a texture of the game's
/// column: the longest run of commands at the start of the list that the last frames all began with (the
/// background, the glass, the resting balls under what moves). Each frame the layer is checked against the
/// list itself, command by command, so it never shows anything the list no longer draws; the rest of the list is
/// drawn over it. Software GL copies the layer 1:1 with neither filtering nor blending, far cheaper than
/// sampling a large mipmapped picture again.
/// </summary>
public sealed class StillLayer : IDisposable
{
    // A layer is made only when what it saves is worth a full-column copy: commands covering this share of it.
    private const float WorthCover = 0.5f;

    // The start of the list must have stayed the same this many frames in a row before a layer is made of it.
    private const int SettleFrames = 3;

    private readonly List<DrawCommand> _held = new();
    private RenderTexture2D _texture;
    private (int Width, int Height, Rgba Background) _shape;
    private int _settled;
    private int _settledFrames;
    private readonly List<DrawCommand> _previous = new();

    /// <summary>How many commands at the start of the list the layer holds (0: none).</summary>
    public int Count => _held.Count;

    /// <summary>
    /// Brings the layer up to date with this frame's list and gives how many of its first commands it holds;
    /// those must not be drawn again. Runs on the window thread, outside any drawing to a texture.
    /// </summary>
    public int Prepare(DrawList list, Action<DrawList, int, int> paint)
    {
        var shape = (list.Width, list.Height, list.Background);
        var same = shape == _shape ? CommonStart(list.Commands, _previous) : 0;
        _settledFrames = same > 0 && same == _settled ? _settledFrames + 1 : 0;
        _settled = same;
        Remember(list);
        // A layer holding anything that changed is dropped at once: it would show the old picture.
        if (_held.Count > 0 && (shape != _shape || CommonStart(list.Commands, _held) < _held.Count)) _held.Clear();
        _shape = shape;
        if (_settledFrames >= SettleFrames && _settled > _held.Count && Covers(list, _settled)) Make(list, _settled, paint);
        return _held.Count;
    }

    /// <summary>Copies the layer to the screen, its top-left corner at <paramref name="x"/>, 0.</summary>
    public void Draw(int x)
    {
        if (_held.Count == 0) return;
        var t = _texture.Texture;
        // Render textures are stored upside down.
        Rlgl.SetBlendFactors(1, 0, 0x8006);
        Raylib.BeginBlendMode(BlendMode.Custom);
        Raylib.DrawTexturePro(t, new Rectangle(0, 0, t.Width, -t.Height), new Rectangle(x, 0, t.Width, t.Height), Vector2.Zero, 0, Color.White);
        Raylib.EndBlendMode();
    }

    private void Make(DrawList list, int count, Action<DrawList, int, int> paint)
    {
        if (_texture.Id == 0 || _texture.Texture.Width != list.Width || _texture.Texture.Height != list.Height)
        {
            if (_texture.Id != 0) Raylib.UnloadRenderTexture(_texture);
            _texture = Raylib.LoadRenderTexture(list.Width, list.Height);
            Raylib.SetTextureFilter(_texture.Texture, TextureFilter.Point);
        }
        Raylib.BeginTextureMode(_texture);
        Raylib.ClearBackground(new Color(list.Background.R, list.Background.G, list.Background.B, list.Background.A));
        paint(list, 0, count);
        Raylib.EndTextureMode();
        _held.Clear();
        for (var i = 0; i < count; i++) _held.Add(list.Commands[i]);
    }

    private void Remember(DrawList list)
    {
        _previous.Clear();
        _previous.AddRange(list.Commands);
    }

    private static int CommonStart(List<DrawCommand> a, List<DrawCommand> b)
    {
        var n = Math.Min(a.Count, b.Count);
        var i = 0;
        while (i < n && a[i].Equals(b[i])) i++;
        return i;
    }

    private static bool Covers(DrawList list, int count)
    {
        var area = 0f;
        for (var i = 0; i < count; i++)
        {
            var d = list.Commands[i].Dest;
            if (list.Commands[i].Kind != DrawKind.Text) area += MathF.Abs(d.Width * d.Height);
        }
        return area >= WorthCover * list.Width * list.Height;
    }

    public void Dispose()
    {
        if (_texture.Id != 0) Raylib.UnloadRenderTexture(_texture);
        _texture = default;
        _held.Clear();
    }
}
