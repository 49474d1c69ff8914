/*
 * Holds an object's components and decides when they hear about activation, deactivation and
 * destruction. Construction attaches the transform and joins a scene, but activation hooks wait
 * until GoLive sets Live. From then on SetActive, AddComponent and reparenting (through
 * ReactToHierarchyActivation) fire them whenever the effective state changes. Activation and
 * deactivation walk down the tree, while DestroyNow finishes the children before the object's own
 * components. Hooks can change the tree in the middle of a walk, so the walks use index loops,
 * child snapshots and repeated state checks.
 */
using NitroLoop.Engine.Scenes;

namespace NitroLoop.Engine.Core;

/// <summary>A named thing in a scene: a transform plus components, with a tag, a layer and an active flag.</summary>
public sealed class GameObject : EngineObject
{
    private readonly List<Component> _components = [];
    private bool _activeSelf = true;
    private string _tag = "Untagged";

    public GameObject(string name = "GameObject") : this(name, new Transform()) { }

    /// <summary>Creates an object with a specialised transform (the UI uses rect transforms).</summary>
    public GameObject(string name, Transform transform) : base(name)
    {
        // The Transform property must be set before attaching, since Component members reach it
        // through the owner. Scene is assigned only after that, so a transform's OnAttached can't
        // use it.
        App app = App.Current;
        Transform = transform;
        AddExisting(transform);
        Scene = app.Scenes.SceneForNewObjects;
        Scene.AddRoot(this);
        app.NoteCreated(this);
    }

    public Transform Transform { get; }
    public Scene Scene { get; internal set; }
    public int Layer { get; set; }
    /// <summary>
    /// Null falls back to "Untagged", so the stored tag is never null.
    /// </summary>
    public string Tag { get => _tag; set => _tag = value ?? "Untagged"; }
    public bool ActiveSelf => _activeSelf;
    public IReadOnlyList<Component> Components => _components;

    /// <summary>Active itself and every parent active. Inactive objects get no hooks.</summary>
    public bool ActiveInHierarchy
    {
        // Walks up to the root on each call, so the cost grows with depth. Nothing is cached, and
        // a flag changed anywhere above counts at once.
        get
        {
            for (Transform? t = Transform; t is not null; t = t.Parent)
                if (!t.GameObject._activeSelf) return false;
            return !IsDestroyed;
        }
    }

    /// <summary>
    /// False until GoLive runs; while false, activation changes are stored but no hooks fire.
    /// </summary>
    internal bool Live { get; set; }

    public bool CompareTag(string tag) => string.Equals(_tag, tag, StringComparison.Ordinal);

    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed) return;
        // Under an inactive parent the effective state stays inactive whichever way the flag goes,
        // so only the flag is stored. ActivateTree reads it when the parent comes back.
        bool parentActive = Transform.Parent is null || Transform.Parent.GameObject.ActiveInHierarchy;
        _activeSelf = value;
        if (!parentActive || !Live) return;
        if (value) ActivateTree();
        else DeactivateTree();
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddExisting(new T());

    public Component AddComponent(Type type) => AddExisting((Component)(Activator.CreateInstance(type)
        ?? throw new ArgumentException($"Can't create {type.Name}.", nameof(type))));

    private Component AddExisting(Component component)
    {
        // The owner is set before OnAttached so that hook can use it. On an object that isn't live
        // yet, activation is left to GoLive.
        if (IsDestroyed) throw new InvalidOperationException($"{Name} is destroyed.");
        component.Attach(this);
        _components.Add(component);
        component.OnAttached();
        if (Live && ActiveInHierarchy) component.OnOwnerActivated();
        return component;
    }

    /// <summary>
    /// T is only constrained to a class, so interfaces work too. The earliest added match wins, and
    /// components already marked destroyed are passed over.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (Component c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        // On false the out value is null despite its non-null type.
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (Component c in _components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        return [.. list];
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object hides its whole subtree. Otherwise the search is depth first: own
        // components, then each child's full subtree in sibling order.
        if (!includeInactive && !ActiveInHierarchy) return null;
        T? own = GetComponent<T>();
        if (own is not null) return own;
        foreach (Transform child in Transform.Children)
        {
            T? found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return [.. list];
    }

    /// <summary>
    /// Fills one shared list in the same depth-first order, so the recursion allocates no array per
    /// object.
    /// </summary>
    internal void CollectInChildren<T>(List<T> into, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (Component c in _components)
            if (c is T t && !c.IsDestroyed) into.Add(t);
        foreach (Transform child in Transform.Children)
            child.GameObject.CollectInChildren(into, includeInactive);
    }

    /// <summary>
    /// Starts with this object itself and ignores active state.
    /// </summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (Transform? t = Transform; t is not null; t = t.Parent)
        {
            T? found = t.GameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Runs creation and enable hooks for this subtree once it has been built.</summary>
    internal void GoLive()
    {
        // Runs at most once per object and covers only its own components; children aren't
        // visited. Live is set before the hooks, so SetActive calls made inside them take effect.
        if (Live || IsDestroyed) return;
        Live = true;
        if (ActiveInHierarchy)
        {
            // Components added by hooks of earlier components are handled by AddExisting.
            for (int i = 0; i < _components.Count && !IsDestroyed && ActiveInHierarchy; i++)
                if (!_components[i].IsDestroyed) _components[i].OnOwnerActivated();
        }
    }

    internal void ReactToHierarchyActivation(bool nowActive)
    {
        if (nowActive) ActivateTree();
        else DeactivateTree();
    }

    private void ActivateTree()
    {
        if (IsDestroyed) return;
        for (int i = 0; i < _components.Count; i++)
        {
            // An earlier hook may have switched off or destroyed this object, in which case the
            // remaining components and the children are left alone.
            if (!_activeSelf || IsDestroyed) return;
            if (!_components[i].IsDestroyed) _components[i].OnOwnerActivated();
        }
        // Hooks may reparent or destroy children, so a copy is walked. Children with their own
        // flag off stay inactive, and those not yet live wait for GoLive.
        var children = Transform.ChildrenSnapshot();
        foreach (Transform child in children)
            if (child.GameObject._activeSelf && child.GameObject.Live) child.GameObject.ActivateTree();
    }

    private void DeactivateTree()
    {
        for (int i = 0; i < _components.Count; i++)
            if (!_components[i].IsDestroyed) _components[i].OnOwnerDeactivated();
        var children = Transform.ChildrenSnapshot();
        foreach (Transform child in children)
            if (child.GameObject._activeSelf && child.GameObject.Live) child.GameObject.DeactivateTree();
    }

    internal void RemoveComponent(Component c)
    {
        if (c.IsDestroyed) return;
        // Marked before the hook, so a second destroy from inside it returns early and lookups no
        // longer find the component. It leaves the list only afterwards.
        c.IsDestroyed = true;
        c.OnComponentDestroyed();
        _components.Remove(c);
    }

    /// <summary>
    /// Children are walked through a snapshot because each one removes itself from this transform's
    /// list as it goes.
    /// </summary>
    internal override void DestroyNow()
    {
        if (IsDestroyed) return;
        // Children first, so a parent's OnDestroy still sees a consistent (emptied) subtree.
        foreach (Transform child in Transform.ChildrenSnapshot())
            child.GameObject.DestroyNow();
        // Last added goes first, so a component's destroy hook can still find those added before
        // it. The transform is skipped because hooks may still need the pose.
        for (int i = _components.Count - 1; i >= 0; i--)
        {
            Component c = _components[i];
            if (c is Transform || c.IsDestroyed) continue;
            c.IsDestroyed = true;
            c.OnComponentDestroyed();
        }
        // Set only after the component hooks, which therefore still see a live object in its
        // scene.
        IsDestroyed = true;
        Transform.IsDestroyed = true;
        Transform.DetachForDestroy();
        Scene.RemoveRoot(this);
        // Drops the references to the other components; only the transform stays reachable through
        // a stale reference.
        _components.Clear();
        _components.Add(Transform);
    }

    /// <summary>First active object with this name in the loaded scenes, or null.</summary>
    public static GameObject? Find(string name) => App.Current.Scenes.FindByName(name);

    public static GameObject[] FindGameObjectsWithTag(string tag) => App.Current.Scenes.FindByTag(tag);

    public static GameObject? FindWithTag(string tag)
    {
        GameObject[] all = FindGameObjectsWithTag(tag);
        return all.Length > 0 ? all[0] : null;
    }
}
