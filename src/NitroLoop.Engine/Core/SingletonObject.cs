namespace NitroLoop.Engine.Core;

/// <summary>
/// An object created on first use, once per running app. Creation is locked per type so any
/// thread of the app may ask for it; after construction <see cref="OnCreated"/> runs once.
/// </summary>
public abstract class SingletonObject<T> where T : SingletonObject<T>, new()
{
    private static readonly Lock s_lock = new();
    private static readonly AppLocal<T?> s_instance = new();

    public static T Instance
    {
        get
        {
            var box = s_instance.Box(App.Current);
            T? existing = Volatile.Read(ref box.Value);
            if (existing is not null) return existing;
            lock (s_lock)
            {
                if (box.Value is null)
                {
                    var created = new T();
                    created.OnCreated();
                    Volatile.Write(ref box.Value, created);
                }
                return box.Value;
            }
        }
    }

    public static bool HasInstance => App.TryGetCurrent() is { } app && s_instance.Box(app).Value is not null;

    protected virtual void OnCreated() { }
}
