using System.Numerics;

namespace NitroLoop.Engine.Core;

/// <summary>
/// A recipe for an object: code that assembles it from designer data. Creation hooks of the
/// built object run after the recipe has finished, so Awake sees every field the recipe set.
/// </summary>
public sealed class Template
{
    private readonly Func<GameObject> _build;

    public Template(string name, Func<GameObject> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    public GameObject Instantiate(Transform? parent = null) =>
        Build(go =>
        {
            if (parent is not null) go.Transform.SetParent(parent, false);
        });

    public GameObject Instantiate(Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Build(go =>
        {
            if (parent is not null) go.Transform.SetParent(parent, false);
            go.Transform.SetPositionAndRotation(position, rotation);
        });

    private GameObject Build(Action<GameObject> place)
    {
        App app = App.Current;
        app.BeginBuild();
        GameObject go;
        try
        {
            go = _build();
            place(go);
        }
        finally
        {
            app.EndBuild();
        }
        return go;
    }

    public override string ToString() => Name;
}
