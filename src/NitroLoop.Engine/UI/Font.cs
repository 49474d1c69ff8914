using System.Numerics;

namespace NitroLoop.Engine.UI;

/// <summary>
/// A TrueType font shipped under data/fonts. The host loads the file; the engine only names it and
/// measures text through the running app's <see cref="UiSystem.TextMeasurer"/> (set by a host that
/// draws), or estimates when headless.
/// </summary>
public sealed class Font
{
    public Font(string name, string relativePath, float averageAdvance = 0.56f)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentException.ThrowIfNullOrEmpty(relativePath);
        Name = name;
        RelativePath = relativePath;
        AverageAdvance = averageAdvance;
    }

    public string Name { get; }

    /// <summary>The font file, relative to the data folder.</summary>
    public string RelativePath { get; }

    /// <summary>Average glyph width as a fraction of the size, for headless estimates.</summary>
    public float AverageAdvance { get; }

    /// <summary>Rounded display face for titles and buttons (Comfortaa Bold).</summary>
    public static Font Heading { get; } = new("Comfortaa Bold", "fonts/Comfortaa-Bold.ttf", 0.62f);

    /// <summary>Sans face for body text and numbers (Open Sans Bold).</summary>
    public static Font Body { get; } = new("Open Sans Bold", "fonts/OpenSans-Bold.ttf", 0.58f);

    /// <summary>Lighter body face (Open Sans Semibold).</summary>
    public static Font BodySemibold { get; } = new("Open Sans Semibold", "fonts/OpenSans-Semibold.ttf", 0.56f);

    /// <summary>The font texts use when none is set.</summary>
    public static Font Default => Body;

    /// <summary>Width and height of one line of <paramref name="text"/> at <paramref name="size"/>.</summary>
    public Vector2 Measure(string text, float size)
    {
        if (string.IsNullOrEmpty(text)) return new Vector2(0f, size);
        if (App.TryGetCurrent()?.Ui.TextMeasurer is { } m) return m(this, text, size);
        return new Vector2(text.Length * size * AverageAdvance, size);
    }

    public override string ToString() => Name;
}
