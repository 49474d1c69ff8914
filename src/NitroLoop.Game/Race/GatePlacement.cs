using NitroLoop.Engine.Core;

namespace NitroLoop.Game.Race;

/// <summary>A gate template with where along the lap it goes (a fraction of the path length).</summary>
public sealed class GatePlacement(Template template, GateType gateType, float positionRelativeToPath)
{
    public Template Template { get; } = template;
    public GateType GateType { get; } = gateType;
    public float PositionRelativeToPath { get; } = positionRelativeToPath;
}
