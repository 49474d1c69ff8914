namespace NitroLoop.Tools;

/// <summary>What <c>NitroLoop level-pictures</c> was asked for.</summary>
internal sealed record LevelPicturesOptions
{
    public string OutDirectory { get; init; } = Path.Combine("data", "levels", "pictures");
    public string? DataDirectory { get; init; }
    public int Width { get; init; } = 480;
    public int Height { get; init; } = 270;
    public int FirstLevel { get; init; } = 1;
    public int? LastLevel { get; init; }

    /// <summary>Where along the road the viewer's car starts (units).</summary>
    public float StartDistance { get; init; } = 10f;

    /// <summary>How long the car drives before the picture is taken.</summary>
    public float Seconds { get; init; } = 1.5f;
}
