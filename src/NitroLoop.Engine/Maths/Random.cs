using System.Numerics;

namespace NitroLoop.Engine.Maths;

/// <summary>The game's random source, seeded per app so races replay exactly.</summary>
public static class Random
{
    private static GameRandom Source => App.Current.Random;

    public static void InitState(int seed) => Source.Reseed(seed);
    /// <summary>Uniform integer in [min, maxExclusive); min when the range is empty.</summary>
    public static int Range(int min, int maxExclusive) => Source.Range(min, maxExclusive);
    /// <summary>Uniform float in [min, max].</summary>
    public static float Range(float min, float max) => Source.Range(min, max);
    public static float Value => Source.Value;
    public static Vector2 InsideUnitCircle => Source.InsideUnitCircle();
    public static Vector3 InsideUnitSphere => Source.InsideUnitSphere();
    public static Vector3 OnUnitSphere => Source.OnUnitSphere();
}
