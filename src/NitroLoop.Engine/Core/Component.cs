namespace NitroLoop.Engine.Core;

/// <summary>A part of a <see cref="GameObject"/>; lives and dies with it.</summary>
public abstract class Component : EngineObject
{
    private GameObject? _gameObject;

    protected Component() : base(string.Empty) { }

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");
    public Transform Transform => GameObject.Transform;
    public string Tag { get => GameObject.Tag; set => GameObject.Tag = value; }
    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    internal void Attach(GameObject owner)
    {
        _gameObject = owner;
        Name = owner.Name;
    }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => GameObject.TryGetComponent(out component);
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    /// <summary>Called when the component is added, before any other hook.</summary>
    internal virtual void OnAttached() { }

    /// <summary>Called when the owner becomes active in the hierarchy (after it is created, too).</summary>
    internal virtual void OnOwnerActivated() { }

    internal virtual void OnOwnerDeactivated() { }

    /// <summary>Runs the component's destroy hooks; the owner has already been marked.</summary>
    internal virtual void OnComponentDestroyed() { }

    internal override void DestroyNow()
    {
        if (IsDestroyed) return;
        if (this is Transform) throw new InvalidOperationException("A transform can't be destroyed on its own; destroy its object.");
        GameObject.RemoveComponent(this);
    }
}
