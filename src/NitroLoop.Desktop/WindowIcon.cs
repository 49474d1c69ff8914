using Raylib_cs;

namespace NitroLoop.Desktop;

/// <summary>
/// The window's icon in the title bar and the taskbar (Windows, Linux): the player's first car, the
/// picture the packages carry as the game's icon. macOS shows the app bundle's icon instead.
/// </summary>
internal static class WindowIcon
{
    public static unsafe void Apply(string dataRoot)
    {
        string path = Path.Combine(dataRoot, "cars", "icons", "Car_00.png");
        if (!File.Exists(path)) return;
        Raylib_cs.Image image = Raylib.LoadImage(path);
        // A picture that does not read leaves the system's own icon.
        if (image.Data == null) return;
        try
        {
            Raylib.ImageFormat(&image, PixelFormat.UncompressedR8G8B8A8);
            Raylib.SetWindowIcon(image);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
