namespace NitroLoop.Game.Levels.Data;

/// <summary>Which scenery a level was authored in.</summary>
public sealed class EnvironmentModel
{
    public Vector3 position;
    public EnvironmentEnum environment;
}
