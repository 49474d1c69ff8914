using NitroLoop.Engine.Rendering;

namespace NitroLoop.Game.Progression;

/// <summary>How a car's low-poly model is built: body proportions, colours and wheel size.</summary>
public sealed class CarLook
{
    /// <summary>"sport", "muscle", "coupe", "truck" or "buggy": picks the body and cabin proportions.</summary>
    public string body = "sport";
    public Color bodyColor = new(0.8f, 0.1f, 0.1f);
    public Color accentColor = new(0.1f, 0.1f, 0.1f);
    public Color cabinColor = new(0.15f, 0.2f, 0.3f);
    public float wheelRadius = 0.42f;
    public float length = 4.2f;
    public float width = 1.9f;

    /// <summary>The same car in another body colour.</summary>
    public CarLook Painted(Color body) => new()
    {
        body = this.body,
        bodyColor = body,
        accentColor = accentColor,
        cabinColor = cabinColor,
        wheelRadius = wheelRadius,
        length = length,
        width = width,
    };
}
