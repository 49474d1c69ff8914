namespace NitroLoop.Engine.Storage;

/// <summary>The stored type of a preference; a key holds exactly one.</summary>
public enum PrefKind
{
    Int = 1,
    Float = 2,
    String = 3,
}
