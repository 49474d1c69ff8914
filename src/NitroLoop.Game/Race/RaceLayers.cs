namespace NitroLoop.Game.Race;

/// <summary>Physics layers of the race scene and the masks the cars cast against.</summary>
internal static class RaceLayers
{
    public const int Default = 0;
    public const int Road = 8;
    public const int Car = 9;
    public const int Obstacle = 10;
    public const int Gate = 11;
    public const int Sphere = 12;

    public const int RoadMask = 1 << Road;
    public const int CarLayerMask = 1 << Car;
    public const int AvoidableMask = (1 << Car) | (1 << Obstacle);
}
