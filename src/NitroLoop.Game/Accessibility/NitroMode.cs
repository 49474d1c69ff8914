namespace NitroLoop.Game.Accessibility;

/// <summary>How the nitro control fires charges.</summary>
public enum NitroMode
{
    /// <summary>Each press fires one charge (the game's own rule).</summary>
    Press,
    /// <summary>While the control is held, a new charge fires as soon as one burns out.</summary>
    Hold,
    /// <summary>One press starts firing charge after charge; the next press stops it.</summary>
    Toggle,
}
