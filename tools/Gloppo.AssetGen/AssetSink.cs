using SkiaSharp;

namespace Gloppo.AssetGen;

/// <summary>Writes generated sprites and sounds under one output folder, by resource path.</summary>
public sealed class AssetSink
{
    private readonly string _root;

    public AssetSink(string root)
    {
        _root = root;
    }

    public int Count { get; private set; }

    /// <summary>Draws a transparent canvas of the given size and saves it as PNG.</summary>
    public void Png(string resourcePath, int width, int height, Action<SKCanvas> draw) =>
        File(resourcePath + ".png", EncodePng(width, height, draw));

    /// <summary>Draws a transparent canvas of the given size and gives its PNG bytes.</summary>
    public static byte[] EncodePng(int width, int height, Action<SKCanvas> draw)
    {
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info);
        SKCanvas canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        draw(canvas);
        canvas.Flush();
        using SKImage image = surface.Snapshot();
        using SKData data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    /// <summary>Saves bytes made elsewhere (icon containers) under a path with its extension.</summary>
    public void File(string relativeFile, byte[] bytes)
    {
        using FileStream file = Create(relativeFile);
        file.Write(bytes);
    }

    /// <summary>Saves mono samples in [-1, 1] as a 16-bit PCM WAV.</summary>
    public void Wav(string resourcePath, float[] samples, int sampleRate)
    {
        using FileStream file = Create(resourcePath + ".wav");
        WavWriter.Write(file, samples, sampleRate);
    }

    private FileStream Create(string relative)
    {
        string full = Path.Combine(_root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        Count++;
        return System.IO.File.Create(full);
    }
}
