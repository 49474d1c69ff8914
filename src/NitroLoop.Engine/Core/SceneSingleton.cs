namespace NitroLoop.Engine.Core;

/// <summary>
/// The scene-singleton rule: the first live instance is kept; a newcomer while it lives destroys
/// its own object. An instance whose object was destroyed (a scene reload) no longer counts.
/// </summary>
public static class SceneSingleton
{
    /// <summary>True when <paramref name="newcomer"/> should become the instance; otherwise its object is already destroyed.</summary>
    public static bool TryRegister(Component? current, Component newcomer)
    {
        if (current is not null && current != newcomer && !current.IsDestroyed && !current.GameObject.IsDestroyed)
        {
            EngineObject.DestroyImmediate(newcomer.GameObject);
            return false;
        }
        return true;
    }
}
