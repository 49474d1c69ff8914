namespace NitroLoop.Engine.Core;

/// <summary>
/// A data asset that exists once per running app: read on first use from
/// <c>data/&lt;TypeName&gt;.json</c>, or created empty (and <see cref="DataAsset.OnCreate"/> run)
/// when there is no such record. Run-time writes last as long as the app.
/// </summary>
public abstract class SingletonDataAsset<T> : DataAsset where T : SingletonDataAsset<T>, new()
{
    private static readonly Lock s_lock = new();
    private static readonly AppLocal<T?> s_instance = new();

    public static string FileName => typeof(T).Name;
    public static string ResourcePath => FileName;

    public static T Instance
    {
        get
        {
            App app = App.Current;
            var box = s_instance.Box(app);
            T? existing = Volatile.Read(ref box.Value);
            if (existing is not null) return existing;
            lock (s_lock)
            {
                if (box.Value is null)
                {
                    if (!app.Resources.TryLoad(ResourcePath, out T? loaded))
                    {
                        loaded = new T();
                        loaded.OnCreate();
                    }
                    Volatile.Write(ref box.Value, loaded);
                }
                return box.Value!;
            }
        }
    }

    /// <summary>Forgets the running app's instance so the next use reads the record again (tests and tools).</summary>
    public static void ResetInstance()
    {
        lock (s_lock) s_instance.Value = null;
    }
}
