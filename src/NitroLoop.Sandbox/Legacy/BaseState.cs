using NitroLoop.Engine.Core;

namespace NitroLoop.Sandbox.Legacy;

/// <summary>One state of a <see cref="StateMachine"/>, made for the scene object it runs on.</summary>
internal abstract class BaseState
{
    protected BaseState(GameObject gameObject)
    {
        ArgumentNullException.ThrowIfNull(gameObject);
        this.gameObject = gameObject;
        stateTransform = gameObject.Transform;
    }

    public GameObject gameObject;
    public Transform stateTransform;

    /// <summary>The type of the state to switch to, or null to stay.</summary>
    public virtual Type? Tick() => null;
}
