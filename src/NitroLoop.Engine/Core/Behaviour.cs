/*
 * Turns activation, deactivation, destruction and the enabled switch into paired lifecycle hook
 * calls for a scripted component. The owner callbacks and the Enabled setter all funnel into
 * TryEnable and TryDisable, which share the EnableInvoked flag, so OnEnable and OnDisable
 * alternate however often they are asked for. Those two also add the behaviour to the running
 * app's behaviour list and remove it again. Coroutines go to the app's routine runner with this
 * behaviour as owner.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using NitroLoop.Engine.Physics;
using NitroLoop.Engine.Time;

namespace NitroLoop.Engine.Core;

/// <summary>
/// A scripted component. The app calls its hooks in this order: <see cref="Awake"/> at creation
/// (or at first activation), <see cref="OnEnable"/>, <see cref="Start"/> before its first frame,
/// then every fixed step <see cref="FixedUpdate"/>, every frame <see cref="Update"/> and
/// <see cref="LateUpdate"/>; <see cref="OnDisable"/> and <see cref="OnDestroy"/> at the end.
/// </summary>
public abstract class Behaviour : Component
{
    private static readonly ConcurrentDictionary<Type, HookMask> s_hooks = new();

    private bool _enabled = true;
    internal bool AwakeCalled;
    internal bool StartCalled;
    internal bool EnableInvoked;
    internal bool StartQueued;
    /// <summary>
    /// Found once per concrete type by reflection and cached, so later instances of that type only
    /// pay for a lookup.
    /// </summary>
    internal readonly HookMask Hooks;
    // Slots in the app's update lists; -1 when not listed.
    internal int UpdateSlot = -1, FixedSlot = -1, LateSlot = -1;

    protected Behaviour() => Hooks = s_hooks.GetOrAdd(GetType(), FindHooks);

    public bool Enabled
    {
        get => _enabled;
        set
        {
            // Setting the same value again runs no hook. Before Awake has run, the new value is
            // only stored, and OnOwnerActivated acts on it later.
            if (_enabled == value) return;
            _enabled = value;
            if (IsDestroyed) return;
            if (value) TryEnable();
            else TryDisable();
        }
    }

    /// <summary>True while the behaviour is enabled and its object is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => EnableInvoked;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    protected internal virtual void OnCollisionEnter(Collision collision) { }
    protected internal virtual void OnCollisionExit(Collision collision) { }

    public Coroutine StartCoroutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        // Enabled is not checked: a disabled behaviour on an active object can still start
        // routines, and disabling it stops none. Deactivation and destruction do stop them.
        if (!GameObject.ActiveInHierarchy || IsDestroyed)
            throw new InvalidOperationException($"Routine can't start: {Name} ({GetType().Name}) is inactive.");
        return App.Current.Routines.Start(this, routine);
    }

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine is not null) App.Current.Routines.Stop(routine);
    }

    public void StopAllCoroutines() => App.Current.Routines.StopAll(this);

    internal override void OnOwnerActivated()
    {
        if (!AwakeCalled)
        {
            // Set before the call, so an activation triggered from inside Awake cannot run Awake a
            // second time.
            AwakeCalled = true;
            Awake();
            // Awake may have disabled, deactivated or destroyed us.
            if (IsDestroyed || !GameObject.ActiveInHierarchy) return;
        }
        TryEnable();
    }

    internal override void OnOwnerDeactivated()
    {
        TryDisable();
        App.Current.Routines.StopAll(this);
    }

    internal override void OnComponentDestroyed()
    {
        TryDisable();
        App.Current.Routines.StopAll(this);
        // An object that was never activated gets no OnDestroy, since its Awake never ran.
        // OnDisable, if due, has already run by now.
        if (AwakeCalled) OnDestroy();
    }

    private void TryEnable()
    {
        if (EnableInvoked || !_enabled || !AwakeCalled || IsDestroyed || !GameObject.ActiveInHierarchy) return;
        // Set before OnEnable runs, so a hook that sets Enabled to false reaches TryDisable with
        // the flag up and is properly removed from the list.
        EnableInvoked = true;
        App.Current.Behaviours.Add(this);
        OnEnable();
    }

    private void TryDisable()
    {
        if (!EnableInvoked) return;
        EnableInvoked = false;
        App.Current.Behaviours.Remove(this);
        OnDisable();
    }

    private static HookMask FindHooks(Type type)
    {
        HookMask mask = HookMask.None;
        if (Overrides(type, nameof(Update))) mask |= HookMask.Update;
        if (Overrides(type, nameof(FixedUpdate))) mask |= HookMask.FixedUpdate;
        if (Overrides(type, nameof(LateUpdate))) mask |= HookMask.LateUpdate;
        if (Overrides(type, nameof(Start))) mask |= HookMask.Start;
        return mask;
    }

    /// <summary>
    /// Reflection returns the most derived parameterless method, so a declaring type other than
    /// Behaviour means some subclass supplies its own. A class overriding Update and Start gets 1 |
    /// 8 = 9.
    /// </summary>
    private static bool Overrides(Type type, string method) =>
        type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)?.DeclaringType != typeof(Behaviour);

    [Flags]
    internal enum HookMask
    {
        None = 0,
        Update = 1,
        FixedUpdate = 2,
        LateUpdate = 4,
        Start = 8,
    }
}
