namespace NitroLoop.Desktop;

/// <summary>Questions about a window's layer list as a whole.</summary>
internal static class DrawLayers
{
    /// <summary>
    /// Whether some layer clears the whole window itself. A software rasteriser fills every sample
    /// of a clear, so clearing twice a frame costs a whole screen of writes for nothing.
    /// </summary>
    public static bool AnyClears(List<IDrawLayer> layers, App app)
    {
        foreach (IDrawLayer layer in layers)
            if (layer.ClearsWindow(app)) return true;
        return false;
    }
}
