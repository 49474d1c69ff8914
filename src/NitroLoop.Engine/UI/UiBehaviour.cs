using NitroLoop.Engine.Core;

namespace NitroLoop.Engine.UI;

/// <summary>
/// Base of the UI components. They live on objects made with a <see cref="RectTransform"/>
/// (<c>new GameObject(name, new RectTransform())</c>) and register with it so layout, drawing and
/// hit-testing find them without searching.
/// </summary>
public abstract class UiBehaviour : Behaviour
{
    /// <summary>The element's rect transform.</summary>
    public RectTransform RectTransform => (RectTransform)Transform;

    internal override void OnAttached()
    {
        if (GameObject.Transform is not RectTransform rt)
            throw new InvalidOperationException(
                $"{GetType().Name} needs a UI object: create \"{GameObject.Name}\" with new GameObject(name, new RectTransform()).");
        Link(rt, true);
    }

    internal override void OnComponentDestroyed()
    {
        base.OnComponentDestroyed();
        Link(RectTransform, false);
    }

    /// <summary>Records (or forgets) this component on its rect transform.</summary>
    private protected abstract void Link(RectTransform rt, bool attach);
}
