/*
 * Keeps one scene's root objects in an ordered list, which SceneRegistry walks for its searches
 * and copies before it destroys them.
 */
using NitroLoop.Engine.Core;

namespace NitroLoop.Engine.Scenes;

/// <summary>A loaded scene: the root objects built by its builder, in creation order.</summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = [];

    internal Scene(string name, int handle)
    {
        Name = name;
        Handle = handle;
    }

    public string Name { get; }
    public int Handle { get; }
    public bool IsLoaded { get; internal set; } = true;
    public IReadOnlyList<GameObject> RootObjects => _roots;
    public int RootCount => _roots.Count;

    internal void AddRoot(GameObject go)
    {
        if (!_roots.Contains(go)) _roots.Add(go);
    }

    internal void RemoveRoot(GameObject go) => _roots.Remove(go);
    internal int RootIndex(GameObject go) => _roots.IndexOf(go);

    /// <summary>
    /// The object is taken out first, so the index counts positions among the others: with roots A,
    /// B, C, moving A to 2 gives B, C, A. An index out of range is clamped to the nearest end.
    /// </summary>
    internal void SetRootIndex(GameObject go, int index)
    {
        _roots.Remove(go);
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), go);
    }

    internal GameObject[] RootsSnapshot() => [.. _roots];

    public override string ToString() => Name;
}
