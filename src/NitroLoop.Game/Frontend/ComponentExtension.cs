using System.Collections;
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Logging;
using NitroLoop.Engine.Time;

namespace NitroLoop.Game.Frontend;

/// <summary>Delayed calls on a component and layer changes over a whole subtree.</summary>
public static class ComponentExtension
{
    /// <summary>
    /// Runs <paramref name="action"/> after <paramref name="delay"/> seconds of game time, in a timed
    /// routine of <paramref name="owner"/>: it does not fire while the time scale is 0, nor at all if
    /// the owner is destroyed or deactivated first. An inactive owner can't run routines: the call is
    /// logged and skipped (null is returned).
    /// </summary>
    public static Coroutine? CallWithDelay(this Behaviour owner, Action? action, float delay)
    {
        ArgumentNullException.ThrowIfNull(owner);
        if (!owner || !owner.GameObject.ActiveInHierarchy)
        {
            Debug.LogWarning($"Delayed call on {owner.Name} skipped: the object is inactive or destroyed.");
            return null;
        }
        return owner.StartCoroutine(Delayed(action, delay));
    }

    private static IEnumerator Delayed(Action? action, float delay)
    {
        yield return ExtensionClass.GetWaitForSeconds(delay);
        action?.Invoke();
    }

    /// <summary>Sets the layer of the object and of every descendant, depth first.</summary>
    public static void SetLayer(this Transform transform, int layer)
    {
        ArgumentNullException.ThrowIfNull(transform);
        ArgumentOutOfRangeException.ThrowIfNegative(layer);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(layer, 31);
        transform.GameObject.Layer = layer;
        for (int i = 0; i < transform.ChildCount; i++) transform.GetChild(i).SetLayer(layer);
    }

    /// <summary>Sets the layer by name; an unknown name changes nothing and is logged.</summary>
    public static void SetLayer(this Transform transform, string layerName)
    {
        int layer = LayerNames.NameToLayer(layerName);
        if (layer < 0)
        {
            Debug.LogWarning($"No layer named \"{layerName}\"; {transform.GameObject.Name} keeps its layer.");
            return;
        }
        transform.SetLayer(layer);
    }
}
