namespace NitroLoop.Engine.Storage;

/// <summary>The desktop systems whose conventions decide where the player's files go.</summary>
public enum DesktopSystem
{
    /// <summary>Linux and the other systems that follow the XDG folders.</summary>
    Linux,
    Windows,
    MacOS,
}
