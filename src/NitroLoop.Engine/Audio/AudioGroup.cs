namespace NitroLoop.Engine.Audio;

/// <summary>The two volumes a player sets: music, and every other sound.</summary>
public enum AudioGroup
{
    Effects,
    Music,
}
