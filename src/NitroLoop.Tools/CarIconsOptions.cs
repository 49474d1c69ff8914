namespace NitroLoop.Tools;

/// <summary>What <c>NitroLoop car-icons</c> was asked for.</summary>
internal sealed record CarIconsOptions
{
    public string OutDirectory { get; init; } = Path.Combine("data", CarIconsCommand.Folder);
    public string? DataDirectory { get; init; }
    public int Size { get; init; } = 256;

    /// <summary>The first and last car (by id) to render; null is the end of the catalogue.</summary>
    public int FirstCar { get; init; }
    public int? LastCar { get; init; }
}
