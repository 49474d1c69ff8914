namespace NitroLoop.Desktop.Rendering;

/// <summary>
/// What one quality level draws. Every level draws the 3D scene into the window's own framebuffer
/// (multisampled wherever the driver gives the window samples) except high, which also draws it
/// twice as wide and tall and filters it down.
/// </summary>
internal readonly record struct QualityProfile(RenderQuality Quality, int Supersample, bool Shadows, int ShadowSize, bool WideShadowFilter)
{
    /// <summary>Lighting worked out per vertex, the pixel left with the shadow lookup (see <see cref="VertexLitSources"/>).</summary>
    public bool VertexLit => Quality == RenderQuality.Low;

    public static QualityProfile For(RenderQuality quality) => quality switch
    {
        // Lit per vertex, one filtered shadow lookup and no fine ground grain: a race stays above 30 frames a second at 720p on a software renderer.
        RenderQuality.Low => new(RenderQuality.Low, 1, true, 2048, false),
        RenderQuality.Medium => new(RenderQuality.Medium, 1, true, 2048, true),
        RenderQuality.High => new(RenderQuality.High, 2, true, 2048, true),
        _ => throw new ArgumentOutOfRangeException(nameof(quality), quality, "pick a quality before asking for its profile"),
    };

    /// <summary>The level a window starts on when the player left it to the game.</summary>
    public static RenderQuality DefaultFor(string renderer) => GpuInfo.IsSoftware(renderer) ? RenderQuality.Low : RenderQuality.High;

    public override string ToString() =>
        $"{Quality.ToString().ToLowerInvariant()} ({(VertexLit ? "lit per vertex, " : "")}supersample {Supersample}, shadows {(Shadows ? $"{ShadowSize}px, {(WideShadowFilter ? "4 filtered lookups" : "1 filtered lookup")}" : "off")})";
}
