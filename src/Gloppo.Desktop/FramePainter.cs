using System.Numerics;
using System.Text;
using Gloppo.Engine;
using Raylib_cs;

namespace Gloppo.Desktop;

/// <summary>
/// Draws a frame's <see cref="DrawList"/> with raylib: sprites, rectangles, circles and text, in list order. What
/// stays the same at the start of the list comes from a layer drawn once (<see cref="StillLayer"/>), and of the
/// rest only the area that changed is drawn again: straight into the window's back buffer where GLX says what it
/// holds (<see cref="BackBuffer"/>), otherwise into a canvas of the column that then goes to the window whole
/// (<see cref="FrameCanvas"/>).
/// </summary>
public sealed class FramePainter : IDisposable
{
    private const int MaxLaidTexts = 512;
    private readonly Host _host;
    private readonly TextureCache _textures;
    private readonly FontBook _font;
    private readonly Dictionary<(string Text, float Size, bool Wrap, float Width), LaidText> _laidTexts = new();
    private readonly StillLayer _layer = new();
    private readonly FrameCanvas _canvas = new();
    private readonly BackBuffer? _back;
    private readonly Action<DrawList, int, int> _paintRange;
    private readonly Action<DrawCommand> _paintOne;
    private readonly Func<DrawCommand, RectF> _bounds;
    private bool _canvasReady;
    private bool _blitWarm;
    private int _held;
    // Whether this frame is drawn into the back buffer (and so ends with its own present).
    private bool _straight;

    public FramePainter(Host host, FontBook font, TextureCache textures)
    {
        _host = host;
        _font = font;
        _textures = textures;
        _paintRange = PaintCommands;
        _paintOne = PaintCommand;
        _bounds = Bounds;
        // Needs the window's context, current on this thread. The variable keeps the canvas, to compare the two.
        if (Environment.GetEnvironmentVariable(CanvasVariable) != "1" && GlxBuffers.Open() is { } glx) _back = new BackBuffer(glx);
    }

    /// <summary>The picture files a list draws, for decoding them ahead.</summary>
    public static IEnumerable<string> SpriteFiles(Host host, DrawList list) =>
        list.Commands.Where(c => c.Kind == DrawKind.Sprite && c.Sprite != null)
            .Select(c => host.Resources.Sprite(c.Sprite!)?.File).OfType<string>();

    /// <summary>Whether the next frame must be drawn even if its picture is the same (the last one went another way).</summary>
    public bool RedrawNext { get; private set; }

    /// <summary>Set to 1, changed parts always go through the column's canvas, never straight into the back buffer.</summary>
    public const string CanvasVariable = "GLOPPO_CANVAS_DRAWING";

    /// <summary>The colour of the bars beside the game's column in a wide window.</summary>
    public static readonly Color BarColor = new(24, 30, 46, 255);

    /// <summary>
    /// Brings the still layer and, without the back buffer, the column's canvas up to date with the list (see
    /// <see cref="FrameCanvas"/>). Runs on the window thread before BeginDrawing, since both are drawn into
    /// textures of their own. Without it the next <see cref="Paint"/> draws the whole list straight.
    /// </summary>
    public void Prepare(DrawList list)
    {
        var held = _layer.Prepare(list, _paintRange);
        RedrawNext = false;
        if (_back != null && !_back.FitsWindow())
        {
            // The window was resized: this picture is drawn whole and swapped, the next one into the back buffer.
            _canvasReady = false;
            RedrawNext = true;
            return;
        }
        if (_back != null)
        {
            // Until the copy into the window is set up, a part is drawn from the background up instead.
            _held = _blitWarm ? held : 0;
            _straight = true;
            return;
        }
        _canvasReady = _canvas.Update(list, held, _layer, _paintOne, _bounds);
    }

    /// <summary>
    /// Makes one of the canvas's (when there is no back buffer to draw into) and the layer's textures for a column
    /// of this size if it is not there yet, or else sets up the copy of a texture into the window
    /// (<see cref="StillLayer.WarmBlit"/>); true when one was done. Run in the frames after the launch's first
    /// picture, so that the first frame to draw into them (a player's step, a scene's first moves) is not the one
    /// that waits for them. Window thread, outside BeginDrawing.
    /// </summary>
    public bool ReserveOne(int width, int height) =>
        (_back == null && _canvas.Reserve(width, height)) || _layer.Reserve(width, height) || WarmBlit(width, height);

    private bool WarmBlit(int width, int height)
    {
        // The column's top-left pixel; the canvas's next copy covers it, or the back buffer draws it again.
        var view = GameViewport.For(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (_blitWarm || view.Width != width || view.Height != height || !_layer.WarmBlit(view.X, view.Height - 1)) return false;
        _back?.Touched(new RectF(0, 0, 1, 1));
        _blitWarm = true;
        return true;
    }

    /// <summary>
    /// Ends the frame in place of EndDrawing: a picture drawn into the back buffer is shown its own way
    /// (<see cref="BackBuffer.Present"/>); any other is swapped, after which the back buffer holds nothing known.
    /// </summary>
    public void EndFrame()
    {
        if (_straight)
        {
            _back!.Present();
            _straight = false;
            return;
        }
        Raylib.EndDrawing();
        _back?.Forget();
    }

    /// <summary>Runs between BeginDrawing and EndDrawing, after <see cref="Prepare"/>; the list shows in the game's column of the window.</summary>
    public void Paint(DrawList list, GameViewport view)
    {
        if (_straight)
        {
            _back!.Draw(list, _held, _layer, view, _paintOne, _bounds);
            return;
        }
        if (_canvasReady)
        {
            if (view.HasBars) Raylib.ClearBackground(BarColor);
            _canvas.Draw(view.X, _blitWarm);
            return;
        }
        if (!view.HasBars)
        {
            Raylib.ClearBackground(ToColor(list.Background));
            PaintCommands(list, 0, list.Commands.Count);
            return;
        }
        Raylib.ClearBackground(BarColor);
        Raylib.BeginScissorMode(view.X, 0, view.Width, view.Height);
        Raylib.BeginMode2D(new Camera2D(new Vector2(view.X, 0), Vector2.Zero, 0, 1));
        Raylib.DrawRectangle(0, 0, view.Width, view.Height, ToColor(list.Background));
        PaintCommands(list, 0, list.Commands.Count);
        Raylib.EndMode2D();
        Raylib.EndScissorMode();
    }

    private void PaintCommands(DrawList list, int from, int to)
    {
        var commands = list.Commands;
        for (var i = from; i < to; i++) PaintCommand(commands[i]);
    }

    private void PaintCommand(DrawCommand command)
    {
        switch (command.Kind)
        {
            case DrawKind.Sprite:
                DrawSprite(command);
                break;
            case DrawKind.Rect:
                var d = command.Dest;
                Raylib.DrawRectanglePro(new Rectangle(d.X + d.Width / 2, d.Y + d.Height / 2, d.Width, d.Height),
                    new Vector2(d.Width / 2, d.Height / 2), command.Rotation, ToColor(command.Color));
                break;
            case DrawKind.Circle:
                DrawCircle(command);
                break;
            case DrawKind.Text:
                DrawText(command);
                break;
        }
    }

    /// <summary>The pixels a command can touch: its turned rectangle, or for a text its laid-out lines with their outline.</summary>
    private RectF Bounds(DrawCommand command)
    {
        if (command.Kind != DrawKind.Text || string.IsNullOrEmpty(command.Text) || command.FontSize <= 0.5f)
            return ChangedArea.Turned(command.Dest, command.Rotation);
        var size = command.FontSize;
        var laid = LayOut(command.Text, size, _font.Spacing(size), command.Wrap, command.Dest.Width);
        var widths = laid.Widths ??= MeasureLines(laid, size, _font.Spacing(size));
        var count = laid.Lines.Count;
        var min = command.Dest.Min;
        var max = command.Dest.Max;
        for (var i = 0; i < count; i++)
        {
            var corner = TextLayout.Corner(command.Dest, command.Align, size, count, i, widths[i]);
            min = Vector2.Min(min, corner);
            max = Vector2.Max(max, corner + new Vector2(widths[i], size));
        }
        // Glyphs may reach a little past their line's box; the outline reaches further.
        var reach = new Vector2(size * 0.25f + MathF.Max(1, size * 0.05f));
        return RectF.FromMinMax(min - reach, max + reach);
    }

    public void Dispose()
    {
        _canvas.Dispose();
        _layer.Dispose();
    }

    private void DrawSprite(DrawCommand command)
    {
        var file = command.Sprite == null ? null : _host.Resources.Sprite(command.Sprite)?.File;
        if (file == null || _textures.Get(file) is not { } texture) return;
        var fill = Math.Clamp(command.Fill, 0f, 1f);
        if (fill <= 0) return;
        var d = command.Dest;
        var sourceWidth = texture.Width * fill;
        var source = new Rectangle(0, 0, command.FlipX ? -sourceWidth : sourceWidth, texture.Height);
        var dest = new Rectangle(d.X + d.Width / 2, d.Y + d.Height / 2, d.Width * fill, d.Height);
        Raylib.DrawTexturePro(texture, source, dest, new Vector2(d.Width / 2, d.Height / 2), command.Rotation, ToColor(command.Color));
    }

    private static void DrawCircle(DrawCommand command)
    {
        var d = command.Dest;
        var color = ToColor(command.Color);
        if (MathF.Abs(d.Width - d.Height) < 0.5f) Raylib.DrawCircleV(d.Center, d.Width / 2, color);
        else Raylib.DrawEllipse((int)d.Center.X, (int)d.Center.Y, d.Width / 2, d.Height / 2, color);
    }

    private unsafe void DrawText(DrawCommand command)
    {
        var text = command.Text;
        var size = command.FontSize;
        if (string.IsNullOrEmpty(text) || size <= 0.5f) return;
        var font = _font.Font;
        var spacing = _font.Spacing(size);
        var laid = LayOut(text, size, spacing, command.Wrap, command.Dest.Width);
        var count = laid.Lines.Count;
        var widths = TextLayout.NeedsWidth(command.Align) ? (laid.Widths ??= MeasureLines(laid, size, spacing)) : null;
        Span<Vector2> corners = count <= 64 ? stackalloc Vector2[count] : new Vector2[count];
        for (var i = 0; i < count; i++)
            corners[i] = TextLayout.Corner(command.Dest, command.Align, size, count, i, widths?[i] ?? 0);
        var color = ToColor(command.Color);
        if (command.Outline)
        {
            var shade = new Color(20, 20, 30, (int)command.Color.A);
            var o = MathF.Max(1, size * 0.05f);
            Span<Vector2> offsets = [new(-o, 0), new(o, 0), new(0, -o), new(0, o), new(-o, -o), new(o, -o), new(-o, o), new(o, o)];
            for (var i = 0; i < count; i++)
            {
                fixed (byte* line = laid.Utf8[i])
                    foreach (var offset in offsets)
                        Raylib.DrawTextEx(font, (sbyte*)line, corners[i] + offset, size, spacing, shade);
            }
        }
        for (var i = 0; i < count; i++)
        {
            fixed (byte* line = laid.Utf8[i]) Raylib.DrawTextEx(font, (sbyte*)line, corners[i], size, spacing, color);
        }
    }

    /// <summary>The text broken into lines for this size and wrap width, from the last frames when it was drawn there.</summary>
    private LaidText LayOut(string text, float size, float spacing, bool wrap, float width)
    {
        // Without wrapping the width does not change the lines.
        var key = (text, size, wrap, wrap ? width : 0);
        if (_laidTexts.TryGetValue(key, out var laid)) return laid;
        // Texts that change every frame (timers, counters) would otherwise pile up.
        if (_laidTexts.Count >= MaxLaidTexts) _laidTexts.Clear();
        laid = new LaidText(TextLayout.Lines(text, wrap, width, s => Measure(s, size, spacing)));
        _laidTexts[key] = laid;
        return laid;
    }

    private float Measure(string s, float size, float spacing)
    {
        if (s.Length == 0) return 0;
        var max = Encoding.UTF8.GetMaxByteCount(s.Length) + 1;
        Span<byte> utf8 = max <= 1024 ? stackalloc byte[max] : new byte[max];
        utf8[Encoding.UTF8.GetBytes(s, utf8)] = 0;
        return Measure(utf8, size, spacing);
    }

    private float[] MeasureLines(LaidText laid, float size, float spacing)
    {
        var widths = new float[laid.Utf8.Length];
        for (var i = 0; i < widths.Length; i++) widths[i] = laid.Lines[i].Length == 0 ? 0 : Measure(laid.Utf8[i], size, spacing);
        return widths;
    }

    /// <summary>The width of null-terminated UTF-8 text.</summary>
    private unsafe float Measure(ReadOnlySpan<byte> utf8, float size, float spacing)
    {
        fixed (byte* p = utf8) return Raylib.MeasureTextEx(_font.Font, (sbyte*)p, size, spacing).X;
    }

    /// <summary>Lines of a text, each also as the null-terminated UTF-8 raylib reads, and their widths once asked for.</summary>
    private sealed class LaidText
    {
        public LaidText(List<string> lines)
        {
            Lines = lines;
            Utf8 = new byte[lines.Count][];
            for (var i = 0; i < lines.Count; i++)
            {
                var bytes = new byte[Encoding.UTF8.GetByteCount(lines[i]) + 1];
                Encoding.UTF8.GetBytes(lines[i], bytes);
                Utf8[i] = bytes;
            }
        }

        public List<string> Lines { get; }
        public byte[][] Utf8 { get; }
        public float[]? Widths { get; set; }
    }

    private static Color ToColor(Rgba c) => new(c.R, c.G, c.B, c.A);
}
