using SkiaSharp;

namespace Gloppo.AssetGen;

/// <summary>
/// The quiz pictures: for each question a framed scene whose asked-about part is blurred ("Questions/0/000"),
/// and the same scene with that part plain ("Questions/0/000a").
/// </summary>
internal static partial class QuestionPictures
{
    private const int W = 640, H = 480;

    /// <summary>A scene behind, the part the question asks about, and what stands in front of that part.</summary>
    private sealed record Picture(string Name, Action<SKCanvas> Scene, Action<SKCanvas> Subject, Action<SKCanvas>? Front = null);

    public static void Draw(AssetSink sink)
    {
        foreach (Picture p in General().Concat(Art()).Concat(Cartoons()).Concat(Games()).Concat(Geo()).Concat(Movies()).Concat(Sport()))
        {
            sink.Png("Questions/" + p.Name, W, H, c => Render(c, p, blurred: true));
            sink.Png("Questions/" + p.Name + "a", W, H, c => Render(c, p, blurred: false));
        }
    }

    private static void Render(SKCanvas c, Picture p, bool blurred)
    {
        var frame = new SKRect(4, 4, W - 4, H - 4);
        using SKPath shape = Fx.RoundRect(frame, 36);
        using (Fx.Clip(c, shape))
        {
            p.Scene(c);
            if (blurred)
            {
                using (Blur(c))
                {
                    p.Subject(c);
                }
            }
            else
            {
                p.Subject(c);
            }

            p.Front?.Invoke(c);
            using SKPaint inner = Fx.Stroke(SKColors.Black.WithAlpha(40), 14);
            c.DrawRoundRect(new SKRect(frame.Left + 10, frame.Top + 10, frame.Right - 10, frame.Bottom - 10), 30, 30, inner);
        }

        using SKPaint border = Fx.Stroke(SKColors.White, 8);
        c.DrawPath(shape, border);
    }

    // Strong enough that the shape is gone and only its colours are left to guess from.
    private static CanvasScope Blur(SKCanvas c)
    {
        int depth = c.Save();
        using var paint = new SKPaint { ImageFilter = SKImageFilter.CreateBlur(17, 17) };
        c.SaveLayer(paint);
        return new CanvasScope(c, depth);
    }
}
