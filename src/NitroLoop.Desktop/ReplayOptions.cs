namespace NitroLoop.Desktop;

/// <summary>What <c>NitroLoop replay</c> was asked for.</summary>
internal sealed record ReplayOptions
{
    public string File { get; init; } = string.Empty;
    /// <summary>Frames of the replay's clock, 60 a second from the start signal.</summary>
    public int FirstFrame { get; init; }
    public int LastFrame { get; init; }
    public string OutDirectory { get; init; } = ".";
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    /// <summary>The car filmed: its index in the replay (null: the player's).</summary>
    public int? Car { get; init; }
    public string Camera { get; init; } = "chase";
    public string? DataDirectory { get; init; }
}
