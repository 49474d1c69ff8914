namespace NitroLoop.Game.Templates;

/// <summary>The four looks a track's surroundings come in.</summary>
public enum SceneryTheme
{
    Desert,
    Space,
    Circuit,
    Neon,
}
