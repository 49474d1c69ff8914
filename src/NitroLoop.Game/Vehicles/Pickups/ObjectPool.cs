using NitroLoop.Engine.Core;

namespace NitroLoop.Game.Vehicles.Pickups;

/// <summary>Instances of templates made up front and handed out again in turn, so a long run builds nothing new.</summary>
internal sealed class ObjectPool
{
    private readonly Dictionary<Template, (GameObject[] Items, int Next)> _pools = [];

    public void CreatePool(Template template, int size, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(template);
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 1);
        var items = new GameObject[size];
        for (int i = 0; i < size; i++)
        {
            items[i] = template.Instantiate(parent);
            items[i].SetActive(false);
        }
        _pools[template] = (items, 0);
    }

    /// <summary>The next instance of the template's pool, moved to the pose and shown.</summary>
    public GameObject Reuse(Template template, Vector3 position, Quaternion rotation)
    {
        if (!_pools.TryGetValue(template, out var pool)) throw new InvalidOperationException($"No pool for template {template.Name}.");
        GameObject go = pool.Items[pool.Next];
        _pools[template] = (pool.Items, (pool.Next + 1) % pool.Items.Length);
        go.Transform.SetPositionAndRotation(position, rotation);
        go.SetActive(true);
        return go;
    }

    public int PoolSize(Template template) => _pools.TryGetValue(template, out var pool) ? pool.Items.Length : 0;
}
