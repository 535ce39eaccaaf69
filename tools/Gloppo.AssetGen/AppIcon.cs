using System.Buffers.Binary;
using SkiaSharp;

namespace Gloppo.AssetGen;

/// <summary>
/// The program's icon: a red ball over a golden coin on a sky tile. A PNG for the Linux desktop entry and the
/// window, and the same picture in the icon containers of Windows (.ico) and macOS (.icns), which both hold PNG.
/// </summary>
internal static class AppIcon
{
    public const int Size = 256;

    public static void Draw(AssetSink sink)
    {
        byte[] png = AssetSink.EncodePng(Size, Size, Paint);
        sink.File("Icon/gloppo.png", png);
        sink.File("Icon/gloppo.ico", Ico(png));
        sink.File("Icon/gloppo.icns", Icns(png));
    }

    private static void Paint(SKCanvas c)
    {
        var tile = new SKRect(8, 8, Size - 8, Size - 8);
        using SKPath shape = Fx.RoundRect(tile, 52);
        using (Fx.Shadow(c, dy: 4, blur: 4, alpha: 70))
        {
            using SKPaint sky = Fx.Vertical(tile, Fx.Hex("#6EB9F0"), Fx.Hex("#CDEBFF"));
            Fx.Outlined(c, shape, sky, Fx.Hex("#1F4E8C"), 6);
        }

        using (Fx.Clip(c, shape))
        {
            using SKPaint hill = Fx.Vertical(new SKRect(0, 186, 0, Size), Fx.Hex("#6CCB4A"), Fx.Hex("#2F8A2A"));
            c.DrawOval(new SKRect(-40, 186, Size + 40, Size + 120), hill);
        }

        Coins.Coin(c, 176, 178, 44, Coins.Gold);

        // The ball painter works on a 256 px canvas; drawn a little smaller and up to the left.
        c.Save();
        c.Translate(18, 10);
        c.Scale(0.72f);
        Balls.Ball(c, Fx.Hex("#F0303A"), Fx.Hex("#5A0010"));
        c.Restore();
    }

    // One 256 px image stored as PNG: a 6-byte header, one 16-byte entry (0 stands for 256), then the image.
    private static byte[] Ico(byte[] png)
    {
        var ico = new byte[22 + png.Length];
        Span<byte> head = ico;
        BinaryPrimitives.WriteUInt16LittleEndian(head[2..], 1);
        BinaryPrimitives.WriteUInt16LittleEndian(head[4..], 1);
        BinaryPrimitives.WriteUInt16LittleEndian(head[10..], 1);
        BinaryPrimitives.WriteUInt16LittleEndian(head[12..], 32);
        BinaryPrimitives.WriteUInt32LittleEndian(head[14..], (uint)png.Length);
        BinaryPrimitives.WriteUInt32LittleEndian(head[18..], 22);
        png.CopyTo(ico, 22);
        return ico;
    }

    // "icns" and the file's length, then one "ic08" (256 px PNG) element with its own length; big-endian.
    private static byte[] Icns(byte[] png)
    {
        var icns = new byte[16 + png.Length];
        Span<byte> head = icns;
        "icns"u8.CopyTo(head);
        BinaryPrimitives.WriteUInt32BigEndian(head[4..], (uint)icns.Length);
        "ic08"u8.CopyTo(head[8..]);
        BinaryPrimitives.WriteUInt32BigEndian(head[12..], (uint)(8 + png.Length));
        png.CopyTo(icns, 16);
        return icns;
    }
}
