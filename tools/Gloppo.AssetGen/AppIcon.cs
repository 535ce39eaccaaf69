using SkiaSharp;

namespace Gloppo.AssetGen;

/// <summary>The program's icon for desktops and the window: a red ball over a golden coin on a sky tile.</summary>
internal static class AppIcon
{
    public const int Size = 256;

    public static void Draw(AssetSink sink) => sink.Png("Icon/gloppo", Size, Size, Paint);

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
}
