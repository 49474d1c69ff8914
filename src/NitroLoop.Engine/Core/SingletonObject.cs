namespace NitroLoop.Engine.Core;

/// <summary>
/// A process-wide object created on first use. Creation is locked per type so any thread may ask
/// for it; after construction <see cref="OnCreated"/> runs once.
/// </summary>
public abstract class SingletonObject<T> where T : SingletonObject<T>, new()
{
    private static readonly Lock s_lock = new();
    private static volatile T? s_instance;

    public static T Instance
    {
        get
        {
            T? existing = s_instance;
            if (existing is not null) return existing;
            lock (s_lock)
            {
                if (s_instance is null)
                {
                    var created = new T();
                    created.OnCreated();
                    s_instance = created;
                }
                return s_instance;
            }
        }
    }

    public static bool HasInstance => s_instance is not null;

    protected virtual void OnCreated() { }
}
