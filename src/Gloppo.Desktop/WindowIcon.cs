using Raylib_cs;

namespace Gloppo.Desktop;

/// <summary>Gives the window the game's icon (taskbar, window switcher); the same picture the desktop entry shows.</summary>
internal static class WindowIcon
{
    public static void Set()
    {
        var file = Path.Combine(AppContext.BaseDirectory, "assets", "Icon", "gloppo.png");
        if (!Raylib.IsWindowReady() || !File.Exists(file)) return;
        var image = Raylib.LoadImage(file);
        if (!Raylib.IsImageValid(image)) return;
        // The window library wants 8-bit RGBA pixels.
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }
}
