/*
 * Loads a picture at its first request and returns the same texture until Dispose frees them all,
 * so callers must not unload what Get gives them.
 */
using Microsoft.Extensions.Logging;
using NitroLoop.Engine.Logging;
using NitroLoop.Engine.Resources;
using NitroLoop.Engine;
using Raylib_cs;

namespace NitroLoop.Desktop.UI;

/// <summary>Picture sprites loaded once from the data folder, with mipmaps so small icons stay smooth.</summary>
internal sealed class UiTextures : IDisposable
{
    private readonly Dictionary<string, Texture2D?> _textures = new(StringComparer.Ordinal);

    public Texture2D? Get(App app, string relative)
    {
        if (_textures.TryGetValue(relative, out Texture2D? t)) return t;
        string path = app.Resources.FilePath(relative);
        if (!File.Exists(path))
        {
            Log.Write(LogLevel.Error, $"Sprite picture {path} is missing; it is drawn as a plain shape.");
            // Remembering the null means the error is logged once and the disk is not checked
            // again.
            _textures[relative] = null;
            return null;
        }
        Texture2D tex = PictureTextures.Load(app, relative);
        Raylib.GenTextureMipmaps(ref tex);
        // Trilinear filtering blends between mipmaps, so they are generated first.
        Raylib.SetTextureFilter(tex, TextureFilter.Trilinear);
        _textures[relative] = tex;
        return tex;
    }

    public void Dispose()
    {
        foreach (Texture2D? t in _textures.Values)
            if (t is { } tex) Raylib.UnloadTexture(tex);
        // Cleared so that a second Dispose does not unload the same textures again.
        _textures.Clear();
    }
}
