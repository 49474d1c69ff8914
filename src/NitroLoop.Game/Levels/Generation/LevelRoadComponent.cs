using NitroLoop.Engine.Core;
using NitroLoop.Game.Levels.Data;

namespace NitroLoop.Game.Levels.Generation;

/// <summary>Marks a placed road piece and the kind it records.</summary>
public sealed class LevelRoadComponent : Behaviour
{
    public RoadEnum assetType;
    /// <summary>Kept for hand-built levels; the generator leaves it at zero.</summary>
    public Vector3 endOfTheDecor;
}
