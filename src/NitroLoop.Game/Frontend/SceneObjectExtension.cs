using NitroLoop.Engine.Core;

namespace NitroLoop.Game.Frontend;

/// <summary>Utilities on scene objects.</summary>
public static class SceneObjectExtension
{
    /// <summary>Destroys every child at once (their destroy hooks run now), from the last child to the first.</summary>
    public static void DestroyAllChildren(this GameObject gameObject)
    {
        ArgumentNullException.ThrowIfNull(gameObject);
        Transform t = gameObject.Transform;
        for (int i = t.ChildCount - 1; i >= 0; i--)
            EngineObject.DestroyImmediate(t.GetChild(i).GameObject);
    }
}
