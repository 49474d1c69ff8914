namespace NitroLoop.Desktop;

/// <summary>What <c>NitroLoop events</c> was asked for.</summary>
internal sealed record EventsOptions
{
    /// <summary>Only the last this many events; null prints them all.</summary>
    public int? Tail { get; init; }
    public bool Json { get; init; }
    public string? DataDir { get; init; }
}
