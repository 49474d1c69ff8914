using NitroLoop.Engine.Core;
using NitroLoop.Engine.Logging;

namespace TarvelMobileSDK.Bootstrap;

/// <summary>
/// A component that exists once: found in the loaded scenes, or created on demand on an object
/// named after its type and kept across scene loads. Once any instance has been destroyed (the
/// game is closing) the form answers nothing for the rest of the process.
/// </summary>
public abstract class Singleton<T> : Behaviour where T : Singleton<T>, new()
{
    private static readonly Lock s_lock = new();
    private static T? s_instance;

    static Singleton() => SingletonResets.Register(() =>
    {
        lock (s_lock)
        {
            s_instance = null;
            applicationIsQuitting = false;
        }
    });

    protected static bool applicationIsQuitting { get; private set; }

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
                if (IsAlive(s_instance)) return s_instance;
                List<T> found = FindObjectsOfType<T>();
                if (found.Count > 0)
                {
                    s_instance = found[0];
                    return s_instance;
                }
                var go = new GameObject(typeof(T).Name);
                T created = go.AddComponent<T>();
                s_instance = created;
                created.OnCreated();
                DontDestroyOnLoad(go);
                return s_instance;
            }
        }
    }

    protected override void OnDestroy() => applicationIsQuitting = true;

    protected virtual void OnCreated() { }
}
