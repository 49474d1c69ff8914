using NitroLoop.Engine.Core;
using NitroLoop.Engine.Logging;

namespace TarvelMobileSDK.Bootstrap;

/// <summary>
/// A component that exists once per running app: found in the loaded scenes, or created on demand
/// on an object named after its type and kept across scene loads. Once any instance has been
/// destroyed (the game is closing) the form answers nothing for the rest of the app's life.
/// </summary>
internal abstract class Singleton<T> : Behaviour where T : Singleton<T>, new()
{
    private static readonly Lock s_lock = new();
    private static readonly AppLocal<T?> s_instance = new();
    private static readonly AppLocal<bool> s_quitting = new();

    protected static bool applicationIsQuitting { get => s_quitting.Value; private set => s_quitting.Value = value; }

    public static T? Instance
    {
        get
        {
            if (applicationIsQuitting)
            {
                Debug.LogError("applicationIsQuitting");
                return null;
            }
            lock (s_lock)
            {
                if (IsAlive(s_instance.Value)) return s_instance.Value;
                List<T> found = FindObjectsOfType<T>();
                if (found.Count > 0)
                {
                    s_instance.Value = found[0];
                    return found[0];
                }
                var go = new GameObject(typeof(T).Name);
                T created = go.AddComponent<T>();
                s_instance.Value = created;
                created.OnCreated();
                DontDestroyOnLoad(go);
                return created;
            }
        }
    }

    protected override void OnDestroy() => applicationIsQuitting = true;

    protected virtual void OnCreated() { }
}
