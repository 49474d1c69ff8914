using NitroLoop.Engine;
using NitroLoop.Engine.Resources;
using Raylib_cs;

namespace NitroLoop.Desktop;

/// <summary>Turns a picture of the game's data into a texture, through the one check every picture passes.</summary>
internal static class PictureTextures
{
    /// <summary>
    /// The texture of <paramref name="relative"/> under data/. A missing file is a
    /// <see cref="FileNotFoundException"/>; a damaged one, or one the decoder still can't read, a
    /// <see cref="DataRecordException"/> naming it, which stops the game in one line.
    /// </summary>
    public static Texture2D Load(App app, string relative)
    {
        byte[] png = app.Resources.ReadPicture(relative, out _, out _);
        Image image = Raylib.LoadImageFromMemory(".png", png);
        try
        {
            Texture2D texture = image.Width > 0 ? Raylib.LoadTextureFromImage(image) : default;
            if (texture.Id == 0) throw new DataRecordException("data/" + relative, null, "the picture could not be decoded");
            return texture;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
