/*
 * Gives CarTemplates the proportions for a car's looks, chosen by the body name in its look.
 */
namespace NitroLoop.Game.Templates;

/// <summary>Proportions of a body style, as fractions of the car's size.</summary>
internal readonly record struct CarShape(float ChassisHeight, float CabinLength, float CabinWidth, float CabinHeight, float CabinOffset, float WheelWidth, bool Spoiler)
{
    /// <summary>
    /// CabinLength and CabinOffset multiply the car's length and CabinWidth its width; the two
    /// heights and WheelWidth are used as lengths. Matching is case-sensitive, so "Truck" gets the
    /// last row, spoiler included.
    /// </summary>
    public static CarShape For(string body) => body switch
    {
        "muscle" => new(0.62f, 0.38f, 0.84f, 0.5f, -0.08f, 0.42f, false),
        "coupe" => new(0.55f, 0.42f, 0.82f, 0.48f, -0.02f, 0.34f, false),
        "truck" => new(0.8f, 0.32f, 0.9f, 0.62f, 0.12f, 0.46f, false),
        "buggy" => new(0.45f, 0.36f, 0.7f, 0.55f, -0.05f, 0.5f, true),
        _ => new(0.5f, 0.36f, 0.78f, 0.42f, -0.06f, 0.38f, true),
    };
}
