using System.Collections.Concurrent;
using NitroLoop.Engine.Logging;
using NitroLoop.Engine.UI;

namespace NitroLoop.Game.Progression.LevelSelect;

/// <summary>The level pictures of the level list, each read once (only the file's header is read here).</summary>
internal static class LevelPictures
{
    private static readonly ConcurrentDictionary<string, Sprite?> s_sprites = new(StringComparer.Ordinal);

    /// <summary>The picture at <paramref name="path"/> under data/, or null when the level names none or the file is missing.</summary>
    public static Sprite? Get(string path)
    {
        if (string.IsNullOrWhiteSpace(path)) return null;
        return s_sprites.GetOrAdd(path, p =>
        {
            if (App.Current.Resources.FileExists(p)) return Sprite.FromFile(Path.GetFileNameWithoutExtension(p), p);
            Debug.LogWarning($"Level picture data/{p} does not exist; the button shows its plain backing.");
            return null;
        });
    }
}
