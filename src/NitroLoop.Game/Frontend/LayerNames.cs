namespace NitroLoop.Game.Frontend;

/// <summary>Names of the object layers, for code that sets a layer by name.</summary>
internal static class LayerNames
{
    private static readonly Dictionary<string, int> s_layers = new(StringComparer.Ordinal)
    {
        ["Default"] = 0,
        ["TransparentFX"] = 1,
        ["Ignore Raycast"] = 2,
        ["Water"] = 4,
        ["UI"] = 5,
    };

    /// <summary>Adds or renames a layer (0 to 31).</summary>
    public static void Register(string name, int layer)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentOutOfRangeException.ThrowIfNegative(layer);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(layer, 31);
        s_layers[name] = layer;
    }

    /// <summary>The layer's number, or -1 for a name nobody registered.</summary>
    public static int NameToLayer(string name) => name is not null && s_layers.TryGetValue(name, out int n) ? n : -1;
}
