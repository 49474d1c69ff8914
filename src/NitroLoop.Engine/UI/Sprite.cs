using NitroLoop.Engine.Rendering;

namespace NitroLoop.Engine.UI;

/// <summary>
/// A named picture for images: either a PNG under the data folder or a shape drawn in code (plain,
/// rounded or round, optionally with a gradient and an outline). The image's colour tints it.
/// </summary>
public sealed class Sprite
{
    private Sprite(string name, SpriteShape shape)
    {
        Name = name;
        Shape = shape;
    }

    public string Name { get; }
    public SpriteShape Shape { get; }

    /// <summary>For pictures: the file, relative to the data folder (for example "ui/coin.png").</summary>
    public string? TexturePath { get; private init; }

    /// <summary>Native size in pixels (for shapes, a designer default).</summary>
    public int Width { get; private init; } = 100;
    public int Height { get; private init; } = 100;

    /// <summary>Corner radius of a rounded rectangle in canvas units; half the short side or more makes a pill.</summary>
    public float CornerRadius { get; private init; }

    public GradientDirection Gradient { get; private init; }
    public Color GradientFrom { get; private init; } = Color.White;
    public Color GradientTo { get; private init; } = Color.White;

    /// <summary>Width of an inner outline in canvas units; 0 draws none.</summary>
    public float OutlineWidth { get; private init; }
    public Color OutlineColor { get; private init; } = Color.White;

    public static Sprite Rectangle(string name = "Rectangle") => new(name, SpriteShape.Rectangle);

    public static Sprite RoundedRectangle(string name, float radius, float outlineWidth = 0f, Color? outlineColor = null) =>
        new(name, SpriteShape.RoundedRectangle) { CornerRadius = MathF.Max(0f, radius), OutlineWidth = outlineWidth, OutlineColor = outlineColor ?? Color.White };

    public static Sprite Circle(string name = "Circle", float outlineWidth = 0f, Color? outlineColor = null) =>
        new(name, SpriteShape.Circle) { OutlineWidth = outlineWidth, OutlineColor = outlineColor ?? Color.White };

    /// <summary>A gradient panel; <paramref name="radius"/> above 0 rounds its corners.</summary>
    public static Sprite GradientPanel(string name, Color from, Color to, GradientDirection direction = GradientDirection.Vertical, float radius = 0f) =>
        new(name, radius > 0f ? SpriteShape.RoundedRectangle : SpriteShape.Rectangle)
        {
            CornerRadius = MathF.Max(0f, radius),
            Gradient = direction,
            GradientFrom = from,
            GradientTo = to,
        };

    /// <summary>
    /// A PNG under the data folder, checked whole (<see cref="PictureFile"/>); its native size is
    /// the file's own. A missing or damaged file is an error naming it.
    /// </summary>
    public static Sprite FromFile(string name, string relativePath)
    {
        (int w, int h) = App.Current.Resources.PictureSize(relativePath);
        return new Sprite(name, SpriteShape.Texture) { TexturePath = relativePath, Width = w, Height = h };
    }

    /// <summary>A picture whose size is known without reading it (tests, generated files).</summary>
    public static Sprite FromFile(string name, string relativePath, int width, int height) =>
        new(name, SpriteShape.Texture) { TexturePath = relativePath, Width = width, Height = height };

    /// <summary>The same shape with another native size.</summary>
    public Sprite WithSize(int width, int height) => new(Name, Shape)
    {
        TexturePath = TexturePath, Width = width, Height = height, CornerRadius = CornerRadius, Gradient = Gradient,
        GradientFrom = GradientFrom, GradientTo = GradientTo, OutlineWidth = OutlineWidth, OutlineColor = OutlineColor,
    };

    public override string ToString() => Name;
}
