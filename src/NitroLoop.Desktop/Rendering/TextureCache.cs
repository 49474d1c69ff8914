using Microsoft.Extensions.Logging;
using NitroLoop.Engine.Logging;
using NitroLoop.Engine.Resources;
using NitroLoop.Engine;
using Raylib_cs;

namespace NitroLoop.Desktop.Rendering;

/// <summary>Textures named by materials and skies (paths under data/), loaded once with mipmaps and repeat.</summary>
internal sealed class TextureCache : IDisposable
{
    private readonly Dictionary<string, Texture2D?> _textures = new(StringComparer.Ordinal);

    /// <summary>The texture, or null when the file is missing (logged once); a damaged picture stops the game, naming it.</summary>
    public Texture2D? Get(App app, string relativePath)
    {
        if (_textures.TryGetValue(relativePath, out Texture2D? known)) return known;
        Texture2D? loaded = null;
        string path = app.Resources.FilePath(relativePath);
        if (!File.Exists(path))
        {
            Log.Write(LogLevel.Warning, $"Texture {path} was not found; the surface is drawn in its plain colour.");
        }
        else
        {
            Texture2D t = PictureTextures.Load(app, relativePath);
            Raylib.GenTextureMipmaps(ref t);
            Raylib.SetTextureFilter(t, TextureFilter.Trilinear);
            Raylib.SetTextureWrap(t, TextureWrap.Repeat);
            loaded = t;
        }
        _textures[relativePath] = loaded;
        return loaded;
    }

    public void Dispose()
    {
        foreach (Texture2D? t in _textures.Values)
            if (t is { } tex) Raylib.UnloadTexture(tex);
        _textures.Clear();
    }
}
