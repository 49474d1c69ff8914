/*
 * Walks the catalogue and checks that each level's picture path is set, unique, relative, inside
 * the data folder and leads to a readable PNG header. The path is resolved through the app's
 * resources, so the app must exist first.
 */
using System.Buffers.Binary;
using NitroLoop.Game.Levels.Data;

namespace NitroLoop.Game.Tests.Levels;

/// <summary>The level list shows each shipped level's own picture, a PNG shipped under data/.</summary>
public sealed class LevelPictureTests
{
    private static readonly byte[] PngSignature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    [Fact]
    public void Every_shipped_level_names_its_own_picture_a_png_inside_data()
    {
        using var app = new App(new AppOptions { InMemoryPrefs = true, Seed = 1, RethrowHookExceptions = true });
        LevelDataManager.ResetInstance();
        LevelDataManager catalogue = LevelDataManager.Instance;
        // The closing separator keeps a sibling folder such as "data2" from passing the prefix
        // test.
        string data = Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "data")) + Path.DirectorySeparatorChar;
        // Ignores case, so names differing only in case count as shared.
        var seen = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        // An empty catalogue would skip the loop and pass.
        Assert.NotEqual(0, catalogue.GetLength());
        for (int i = 0; i < catalogue.GetLength(); i++)
        {
            LevelDataSO level = catalogue.GetLevelData(i);
            string sprite = level.EnvSprite;
            Assert.False(string.IsNullOrWhiteSpace(sprite), $"{level.Source} has no picture");
            Assert.True(seen.Add(sprite), $"{level.Source} shares its picture {sprite}");
            Assert.False(Path.IsPathRooted(sprite), $"{level.Source}: {sprite} is not relative to data/");
            // Resolved as the level list loads it.
            string full = Path.GetFullPath(app.Resources.FilePath(sprite));
            Assert.StartsWith(data, full, StringComparison.Ordinal);
            Assert.True(File.Exists(full), $"{level.Source}: {sprite} is missing");

            // A real picture: the PNG signature and a header of a landscape image the list can show.
            byte[] head = new byte[24];
            using (FileStream f = File.OpenRead(full)) f.ReadExactly(head);
            Assert.Equal(PngSignature, head[..8]);
            // Width follows 8 signature bytes, 4 of chunk length and 4 of chunk type, hence offset
            // 16; height comes 4 later.
            int width = BinaryPrimitives.ReadInt32BigEndian(head.AsSpan(16)), height = BinaryPrimitives.ReadInt32BigEndian(head.AsSpan(20));
            Assert.InRange(height, 64, 1080);
            // From square to twice as wide: height 360 allows 360 to 720.
            Assert.InRange(width, height, height * 2);
        }
    }
}
