namespace NitroLoop.Game.Templates;

/// <summary>The four looks a track's surroundings come in.</summary>
internal enum SceneryTheme
{
    Desert,
    Space,
    Circuit,
    Neon,
}
