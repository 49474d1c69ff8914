/*
 * Stores each object's pose relative to its parent and works out the world pose only when it is
 * read. Every local change goes through Changed, which marks this transform and its descendants
 * dirty; Refresh then rebuilds the cached matrix and rotation, pulling in the parent's first.
 * World setters convert their value to local space and take the same route. The parent and child
 * links also form the scene hierarchy, so SetParent keeps scene membership, root lists and
 * activation hooks in step with them.
 */
using System.Numerics;
using NitroLoop.Engine.Scenes;

namespace NitroLoop.Engine.Core;

/// <summary>Position, rotation and scale of an object, relative to its parent, with the world pose cached.</summary>
public class Transform : Component
{
    private readonly List<Transform> _children = [];
    private Transform? _parent;
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    /// <summary>
    /// While this is true, every descendant's flag is true as well; MarkDirty relies on that to
    /// stop early.
    /// </summary>
    private bool _worldDirty = true;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private Quaternion _worldRotation = Quaternion.Identity;
    /// <summary>
    /// Moves only when a clean transform turns dirty, so several changes between two reads count as
    /// one.
    /// </summary>
    private uint _worldStamp;

    public Transform? Parent => _parent;
    public Transform Root
    {
        get
        {
            Transform t = this;
            while (t._parent is not null) t = t._parent;
            return t;
        }
    }

    public int ChildCount => _children.Count;
    /// <summary>
    /// A live view of the list, not a copy. Code that may reparent or destroy while looping needs
    /// ChildrenSnapshot.
    /// </summary>
    public IReadOnlyList<Transform> Children => _children;
    public Transform GetChild(int index) => _children[index];

    /// <summary>Bumped on every change of this transform's own pose; lets physics notice teleports.</summary>
    public uint ChangeStamp { get; private set; }

    /// <summary>
    /// Changes whenever the world pose or scale may have changed (this transform's own or any
    /// parent's), so values worked out from them can be kept until it does.
    /// </summary>
    public uint WorldStamp
    {
        get
        {
            // Read clean: only a clean transform notices the next change above it.
            Refresh();
            return _worldStamp;
        }
    }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; Changed(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        // Normalised on each write, so repeated Rotate calls don't build up scale error.
        set { _localRotation = Quaternion.Normalize(value); Changed(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; Changed(); }
    }

    public Vector3 LocalEulerAngles
    {
        get => _localRotation.EulerAngles;
        set => LocalRotation = Quaternion.Euler(value);
    }

    public Vector3 Position
    {
        get { Refresh(); return _localToWorld.Translation; }
        // Taken into the parent's space first. With an unrotated, unscaled parent at (10,0,0),
        // setting (12,0,0) stores (2,0,0).
        set => LocalPosition = _parent is null ? value : _parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get { Refresh(); return _worldRotation; }
        // World rotation is parent * local, so local is the parent's inverse * world. Swapping the
        // factors would give a different rotation.
        set => LocalRotation = _parent is null ? value : Quaternion.Inverse(_parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Rotation.EulerAngles;
        set => Rotation = Quaternion.Euler(value);
    }

    /// <summary>World scale, ignoring any skew from rotated, non-uniformly scaled parents.</summary>
    public Vector3 LossyScale => _parent is null ? _localScale : _parent.LossyScale * _localScale;

    public Matrix4x4 LocalToWorldMatrix
    {
        get { Refresh(); return _localToWorld; }
    }

    public Matrix4x4 WorldToLocalMatrix
    {
        get
        {
            // Inverted again on each call, so keep the result when converting many points.
            Matrix4x4.Invert(LocalToWorldMatrix, out Matrix4x4 inv);
            return inv;
        }
    }

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = Quaternion.LookRotation(value, Vector3.UnitY);
    }

    public Vector3 Right
    {
        get => Vector3.Transform(Vector3.UnitX, Rotation);
        // Builds the whole rotation from the given direction; the current rotation, and with it
        // any roll, isn't taken into account. Up works the same way.
        set => Rotation = Quaternion.FromToRotation(Vector3.UnitX, value);
    }

    public Vector3 Up
    {
        get => Vector3.Transform(Vector3.UnitY, Rotation);
        set => Rotation = Quaternion.FromToRotation(Vector3.UnitY, value);
    }

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        // A root writes both fields with a single ChangeStamp step; a child goes through the two
        // world setters and takes two.
        if (_parent is null)
        {
            _localPosition = position;
            _localRotation = Quaternion.Normalize(rotation);
            Changed();
        }
        else
        {
            Position = position;
            Rotation = rotation;
        }
    }

    public void SetLocalPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        _localPosition = position;
        _localRotation = Quaternion.Normalize(rotation);
        Changed();
    }

    /// <summary>
    /// Points take scale, rotation and translation, directions only rotation, vectors scale and
    /// rotation. For an unrotated root at (5,0,0) with scale 2, local (1,0,0) gives (7,0,0) as a
    /// point, (1,0,0) as a direction and (2,0,0) as a vector.
    /// </summary>
    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocalMatrix);
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));
    public Vector3 TransformVector(Vector3 local) => Vector3.TransformNormal(local, LocalToWorldMatrix);
    public Vector3 InverseTransformVector(Vector3 world) => Vector3.TransformNormal(world, WorldToLocalMatrix);

    /// <summary>
    /// A self-relative delta is rotated but not scaled, so its length is in world units.
    /// </summary>
    public void Translate(Vector3 delta, bool relativeToSelf = true) =>
        Position += relativeToSelf ? TransformDirection(delta) : delta;

    public void Rotate(Vector3 eulerDegrees, bool relativeToSelf = true)
    {
        Quaternion q = Quaternion.Euler(eulerDegrees);
        // The right-hand factor applies first: local * q turns about the object's own axes, q *
        // world about the world axes.
        if (relativeToSelf) LocalRotation = _localRotation * q;
        else Rotation = q * Rotation;
    }

    public void Rotate(Vector3 axis, float degrees, bool relativeToSelf = true)
    {
        Quaternion q = Quaternion.AngleAxis(degrees, axis);
        if (relativeToSelf) LocalRotation = _localRotation * q;
        else Rotation = q * Rotation;
    }

    public void LookAt(Vector3 worldPoint) => LookAt(worldPoint, Vector3.UnitY);

    public void LookAt(Vector3 worldPoint, Vector3 worldUp)
    {
        Vector3 dir = worldPoint - Position;
        // A target closer than about 1e-6 units gives no usable direction, so the rotation is left
        // as it is.
        if (dir.LengthSquared() > 1e-12f) Rotation = Quaternion.LookRotation(dir, worldUp);
    }

    public void LookAt(Transform target) => LookAt(target.Position);

    /// <summary>
    /// Descends one level per part: "Body/Wheel" needs a direct child Body that has a direct child
    /// Wheel. The first exact name match is taken without backtracking, inactive objects included,
    /// and any missing part gives null.
    /// </summary>
    public Transform? Find(string path)
    {
        Transform current = this;
        foreach (string part in path.Split('/'))
        {
            Transform? next = null;
            foreach (Transform c in current._children)
                if (c.GameObject.Name == part) { next = c; break; }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>
    /// Counts the transform as a child of itself, which lets SetParent refuse self-parenting as
    /// well as loops.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (Transform? t = this; t is not null; t = t._parent)
            if (t == other) return true;
        return false;
    }

    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == _parent) return;
        if (parent is not null && parent.IsChildOf(this))
            throw new InvalidOperationException($"Can't parent {GameObject.Name} under its own child {parent.GameObject.Name}.");
        Vector3 worldPos = default, worldScale = default;
        Quaternion worldRot = default;
        // The world pose must be read before the links change, since afterwards it would be worked
        // out from the new parent. Without worldPositionStays the local values are kept and the
        // object moves in the world.
        if (worldPositionStays)
        {
            worldPos = Position;
            worldRot = Rotation;
            worldScale = LossyScale;
        }
        bool wasActive = GameObject.ActiveInHierarchy;
        if (_parent is null) GameObject.Scene.RemoveRoot(GameObject);
        else _parent._children.Remove(this);
        _parent = parent;
        if (parent is null)
        {
            GameObject.Scene.AddRoot(GameObject);
        }
        else
        {
            parent._children.Add(this);
            // The whole subtree has to follow, because every object holds its own scene reference.
            if (parent.GameObject.Scene != GameObject.Scene) SetSceneRecursive(parent.GameObject.Scene);
        }
        if (worldPositionStays)
        {
            _localPosition = parent is null ? worldPos : parent.InverseTransformPoint(worldPos);
            _localRotation = parent is null ? worldRot : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * worldRot);
            // Divides out the new parent's scale on each axis: world scale 6 under a parent of
            // scale 2 becomes local 3.
            Vector3 ps = parent?.LossyScale ?? Vector3.One;
            _localScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
        }
        // One Changed call covers all three fields written above, and it also marks the world pose
        // dirty when the local values were kept.
        Changed();
        OnParentChanged();
        bool nowActive = GameObject.ActiveInHierarchy;
        // Comes last so hooks see the final links, scene and pose. They fire only if the effective
        // state flipped, not on every move.
        if (GameObject.Live && wasActive != nowActive) GameObject.ReactToHierarchyActivation(nowActive);
    }

    /// <summary>Called after the parent changed; rect transforms recompute their layout.</summary>
    protected virtual void OnParentChanged() { }

    /// <summary>
    /// A parent scale of nearly zero can't be divided out, so the world value is kept as the local
    /// one.
    /// </summary>
    private static float Div(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    internal void SetSceneRecursive(Scene scene)
    {
        GameObject.Scene = scene;
        foreach (Transform c in _children) c.SetSceneRecursive(scene);
    }

    public int GetSiblingIndex() => _parent is null ? GameObject.Scene.RootIndex(GameObject) : _parent._children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (_parent is null) { GameObject.Scene.SetRootIndex(GameObject, index); return; }
        List<Transform> list = _parent._children;
        list.Remove(this);
        // Clamped after the removal, when the list is one shorter. With three siblings the highest
        // index is 2, which is where int.MaxValue from SetAsLastSibling ends up.
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    internal Transform[] ChildrenSnapshot() => _children.Count == 0 ? [] : [.. _children];

    /// <summary>
    /// Only unlinks: no dirty marking, no OnParentChanged and no move to the scene's roots, unlike
    /// SetParent(null).
    /// </summary>
    internal void DetachForDestroy()
    {
        if (_parent is not null)
        {
            _parent._children.Remove(this);
            _parent = null;
        }
    }

    private void Changed()
    {
        // Counts every local write, even on a transform that is already dirty, and leaves the
        // descendants' ChangeStamp alone.
        ChangeStamp++;
        MarkDirty();
    }

    private void MarkDirty()
    {
        // A dirty transform already has every descendant dirty.
        if (_worldDirty) return;
        _worldDirty = true;
        _worldStamp++;
        foreach (Transform c in _children) c.MarkDirty();
    }

    private void Refresh()
    {
        if (!_worldDirty) return;
        // Row-vector order: scale applies first, then rotation, then translation. Another order
        // would let scale or rotation distort the offset.
        Matrix4x4 local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
        if (_parent is null)
        {
            _localToWorld = local;
            _worldRotation = _localRotation;
        }
        else
        {
            // Reading the parent's matrix refreshes it first, so a transform turns clean only once
            // all its ancestors are.
            _localToWorld = local * _parent.LocalToWorldMatrix;
            // Kept apart from the matrix, which may hold scale and skew that a rotation can't be
            // read back from directly.
            _worldRotation = Quaternion.Normalize(_parent.Rotation * _localRotation);
        }
        _worldDirty = false;
    }
}
