using NitroLoop.Engine.Resources;

namespace NitroLoop.Engine.Core;

/// <summary>
/// A data asset that exists once: read on first use from <c>data/&lt;TypeName&gt;.json</c>, or
/// created empty (and <see cref="DataAsset.OnCreate"/> run) when there is no such record.
/// </summary>
public abstract class SingletonDataAsset<T> : DataAsset where T : SingletonDataAsset<T>, new()
{
    private static readonly Lock s_lock = new();
    private static T? s_instance;

    public static string FileName => typeof(T).Name;
    public static string ResourcePath => FileName;

    public static T Instance
    {
        get
        {
            T? existing = Volatile.Read(ref s_instance);
            if (existing is not null) return existing;
            lock (s_lock)
            {
                if (s_instance is null)
                {
                    if (!App.Current.Resources.TryLoad(ResourcePath, out T? loaded))
                    {
                        loaded = new T();
                        loaded.OnCreate();
                    }
                    Volatile.Write(ref s_instance, loaded);
                }
                return s_instance!;
            }
        }
    }

    /// <summary>Forgets the cached instance so the next use reads the record again (tests and tools).</summary>
    public static void ResetInstance()
    {
        lock (s_lock) s_instance = null;
    }
}
