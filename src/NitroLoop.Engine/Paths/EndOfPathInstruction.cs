namespace NitroLoop.Engine.Paths;

/// <summary>What a distance past either end of a path means.</summary>
public enum EndOfPathInstruction
{
    /// <summary>Wrap around: distance modulo the length.</summary>
    Loop,

    /// <summary>Bounce back and forth between the ends.</summary>
    Reverse,

    /// <summary>Hold at the nearest end.</summary>
    Stop,
}
