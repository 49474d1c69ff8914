/*
 * Loads sprites with Sprite.FromFile and checks their native size and the errors for files that
 * are absent or unreadable. Paths are relative to the running app's data directory, so each test
 * creates an app before it loads anything.
 */
using NitroLoop.Engine.UI;

namespace NitroLoop.Engine.Tests.UI;

public sealed class SpriteTests
{
    [Fact]
    public void A_picture_sprite_takes_its_native_size_from_the_file()
    {
        using var ui = new UiFixture();
        Sprite flag = Sprite.FromFile("Flag", "ui/flag.png");
        Assert.Equal((128, 128), (flag.Width, flag.Height));
        RectTransform rt = UiFixture.Element("Icon", ui.Root, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10, 10));
        Image image = rt.GameObject.AddComponent<Image>();
        image.Sprite = flag;
        // Replaces the 10×10 set above with the picture's pixel size, one unit to a pixel.
        image.SetNativeSize();
        Assert.Equal(new Vector2(128, 128), rt.Rect.Size);
    }

    [Fact]
    public void A_missing_or_broken_picture_is_an_error_naming_the_file()
    {
        string dir = Directory.CreateTempSubdirectory("nitroloop-sprite-").FullName;
        try
        {
            // This file exists but can't be decoded, so it takes a different path from the absent
            // one and throws a different exception type.
            File.WriteAllText(Path.Combine(dir, "fake.png"), "this is not a picture at all");
            using App app = TestApp.Create(dataDirectory: dir);
            var missing = Assert.Throws<FileNotFoundException>(() => Sprite.FromFile("Gone", "ui/gone.png"));
            Assert.Contains("gone.png", missing.Message, StringComparison.Ordinal);
            // A damaged data file, which the game's guard turns into one line and exit 65.
            var broken = Assert.Throws<NitroLoop.Engine.Resources.DataRecordException>(() => Sprite.FromFile("Fake", "fake.png"));
            // The error names the file relative to the data directory, not by its temporary path.
            Assert.Equal("data/fake.png", broken.File);
        }
        finally
        {
            // The app is disposed on leaving the try block, before this deletes the directory it
            // was reading from.
            Directory.Delete(dir, recursive: true);
        }
    }
}
