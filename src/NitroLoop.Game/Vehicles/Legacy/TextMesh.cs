using NitroLoop.Engine.Core;

namespace NitroLoop.Game.Vehicles.Legacy;

/// <summary>A text label floating with its object: the driving step a legacy bot chose, for someone watching.</summary>
public sealed class TextMesh : Behaviour
{
    public string text = string.Empty;
}
