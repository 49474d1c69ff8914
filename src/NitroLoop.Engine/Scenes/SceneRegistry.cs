/*
 * Holds the scene builders and two live scenes, Active and Persistent. LoadScene and
 * LoadSceneAsync only record a request, which EndOfFrame later carries out through Switch, while
 * LoadSceneNow calls Switch directly. Switch destroys the roots of Active alone, so objects moved
 * to Persistent outlive it. The searches walk Active first, then Persistent.
 */
using NitroLoop.Engine.Core;

namespace NitroLoop.Engine.Scenes;

/// <summary>
/// Scenes by name and the switch between them. A switch happens at the end of a frame: the old
/// scene's objects are destroyed, a fresh physics world is made and the builder runs.
/// </summary>
public sealed class SceneRegistry
{
    public const string PersistentSceneName = "DontDestroyOnLoad";

    private readonly App _app;
    private readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);
    /// <summary>
    /// Persistent has handle 0, so the first active scene gets 1 and each switch takes the next
    /// number.
    /// </summary>
    private int _nextHandle = 1;
    /// <summary>
    /// Holds one name, so the last LoadScene call before the end of the frame wins.
    /// </summary>
    private string? _pendingDirect;
    private AsyncOperation? _pendingAsync;
    private int _asyncFrames;

    internal SceneRegistry(App app)
    {
        _app = app;
        Persistent = new Scene(PersistentSceneName, 0);
        Active = new Scene("Untitled", _nextHandle++);
    }

    /// <summary>Frames a background load takes before it is ready to activate.</summary>
    public int BackgroundLoadFrames { get; set; } = 3;

    public Scene Active { get; private set; }
    public Scene Persistent { get; }
    public event Action<Scene>? SceneLoaded;

    internal Scene SceneForNewObjects => Active;

    public void Register(string name, Action<Scene> builder)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(builder);
        // Registering a name again replaces its builder.
        _builders[name] = builder;
    }

    public bool IsRegistered(string name) => _builders.ContainsKey(name);
    public IEnumerable<string> Names => _builders.Keys;

    /// <summary>Replaces the active scene at the end of this frame.</summary>
    public void LoadScene(string name)
    {
        EnsureKnown(name);
        _pendingDirect = name;
    }

    /// <summary>Prepares the scene over the next frames and switches to it when allowed.</summary>
    public AsyncOperation LoadSceneAsync(string name)
    {
        EnsureKnown(name);
        var op = new AsyncOperation(name);
        // Only the latest operation is kept and advanced, with its frame count starting again from
        // zero.
        _pendingAsync = op;
        _asyncFrames = 0;
        return op;
    }

    private void EnsureKnown(string name)
    {
        if (!_builders.ContainsKey(name))
            throw new ArgumentException($"No scene named \"{name}\" is registered.", nameof(name));
    }

    /// <summary>Switches at once, outside the frame; for hosts and tests that start a scene.</summary>
    public void LoadSceneNow(string name)
    {
        EnsureKnown(name);
        // Drops a queued direct load, which would otherwise replace this scene at the next
        // EndOfFrame.
        _pendingDirect = null;
        Switch(name);
    }

    /// <summary>
    /// A direct load takes precedence and discards a waiting background load.
    /// </summary>
    internal void EndOfFrame()
    {
        if (_pendingDirect is not null)
        {
            string name = _pendingDirect;
            // Cleared before Switch, so a LoadScene call made by the builder or a SceneLoaded
            // handler stays queued for the next EndOfFrame.
            _pendingDirect = null;
            _pendingAsync = null;
            Switch(name);
            return;
        }
        if (_pendingAsync is { } op)
        {
            _asyncFrames++;
            // With 3 frames the progress goes 0.3, 0.6, 0.9, then holds there while activation is
            // refused. The inner maximum prevents a division by zero.
            op.Progress = Math.Min(0.9f, 0.9f * _asyncFrames / Math.Max(1, BackgroundLoadFrames));
            if (_asyncFrames >= BackgroundLoadFrames && op.AllowSceneActivation)
            {
                _pendingAsync = null;
                Switch(op.SceneName);
                // Completed is raised after the switch, so its handlers already see the new scene
                // as Active.
                op.Complete();
            }
        }
    }

    private void Switch(string name)
    {
        Scene old = Active;
        // Walks a copy, so roots can leave the scene's list while they are being destroyed.
        foreach (GameObject go in old.RootsSnapshot())
            go.DestroyNow();
        old.IsLoaded = false;
        _app.OnSceneUnloaded(old);
        var scene = new Scene(name, _nextHandle++);
        // Must be set before the builder runs, because SceneForNewObjects returns Active.
        Active = scene;
        _app.BeginBuild();
        try
        {
            _builders[name](scene);
        }
        finally
        {
            // Ends the build even if the builder throws; the exception then passes on and
            // SceneLoaded is not raised.
            _app.EndBuild();
        }
        SceneLoaded?.Invoke(scene);
    }

    internal void MoveToPersistent(GameObject root)
    {
        if (root.Scene == Persistent) return;
        // Must come before the scene is reassigned, while root.Scene still leads to the list that
        // holds the object.
        root.Scene.RemoveRoot(root);
        root.Transform.SetSceneRecursive(Persistent);
        Persistent.AddRoot(root);
    }

    internal IEnumerable<Scene> Loaded()
    {
        yield return Active;
        yield return Persistent;
    }

    public T? FindObjectOfType<T>(bool includeInactive) where T : Component
    {
        List<T> all = FindObjectsOfType<T>(includeInactive);
        return all.Count > 0 ? all[0] : null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive) where T : Component
    {
        var list = new List<T>();
        foreach (Scene s in Loaded())
            foreach (GameObject root in s.RootObjects)
                root.CollectInChildren(list, includeInactive);
        return list;
    }

    internal GameObject? FindByName(string name)
    {
        foreach (Scene s in Loaded())
            foreach (GameObject root in s.RootObjects)
            {
                GameObject? found = FindIn(root, go => go.Name == name);
                if (found is not null) return found;
            }
        return null;
    }

    internal GameObject[] FindByTag(string tag)
    {
        var list = new List<GameObject>();
        foreach (Scene s in Loaded())
            foreach (GameObject root in s.RootObjects)
                CollectIn(root, go => go.CompareTag(tag), list);
        return [.. list];
    }

    /// <summary>
    /// Depth first, a parent before its children. An inactive object ends the search of its whole
    /// branch.
    /// </summary>
    private static GameObject? FindIn(GameObject go, Func<GameObject, bool> match)
    {
        if (!go.ActiveInHierarchy) return null;
        if (match(go)) return go;
        foreach (Transform c in go.Transform.Children)
        {
            GameObject? found = FindIn(c.GameObject, match);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>
    /// Skips inactive branches as FindIn does, but goes on below a match to gather the rest.
    /// </summary>
    private static void CollectIn(GameObject go, Func<GameObject, bool> match, List<GameObject> into)
    {
        if (!go.ActiveInHierarchy) return;
        if (match(go)) into.Add(go);
        foreach (Transform c in go.Transform.Children) CollectIn(c.GameObject, match, into);
    }
}
