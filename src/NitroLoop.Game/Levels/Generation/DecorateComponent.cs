using NitroLoop.Engine.Core;
using NitroLoop.Game.Levels.Data;

namespace NitroLoop.Game.Levels.Generation;

/// <summary>Marks a placed decoration: its kind and the second point kept with it.</summary>
public sealed class DecorateComponent : Behaviour
{
    public Decoration assetType;
    public Vector3 endOfTheDecor;
}
