using Glimmerdell.Engine.Maths;

namespace Glimmerdell.Engine.Objects;

/// <summary>
/// Position, rotation (degrees, counter-clockwise) and scale of an object relative to its parent, and the
/// parent/child links. World values compose parent transforms: scale, then rotate, then translate.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private float _localRotation;
    private Vector2 _localScale = Vector2.One;
    // When this transform last changed, on one clock for all transforms, so that the newest stamp along the parent
    // chain tells whether the world pose may have moved without recomputing it.
    private long _stamp;
    private static long s_clock;

    internal Transform(GameObject owner) => GameObject = owner;

    public GameObject GameObject { get; }
    public Transform? Parent { get; private set; }
    public TransformChildren Children => new(_children);
    public int ChildCount => _children.Count;

    public Vector3 LocalPosition { get => _localPosition; set { _localPosition = value; Touch(); } }
    public float LocalRotation { get => _localRotation; set { _localRotation = value; Touch(); } }
    public Vector2 LocalScale { get => _localScale; set { _localScale = value; Touch(); } }

    /// <summary>
    /// Changes whenever this transform or one of its parents is changed or re-parented (it never goes back), so a
    /// reader that keeps the last value it saw can skip recomputing an unchanged world pose.
    /// </summary>
    public long WorldStamp
    {
        get
        {
            long s = _stamp;
            for (var p = Parent; p != null; p = p.Parent)
                if (p._stamp > s) s = p._stamp;
            return s;
        }
    }

    // Objects are built on loader threads too; every change must get a stamp of its own.
    private void Touch() => _stamp = Interlocked.Increment(ref s_clock);

    public Vector3 Position
    {
        get => Parent == null ? _localPosition : Parent.TransformPoint(_localPosition);
        set => LocalPosition = Parent == null ? value : Parent.InverseTransformPoint(value);
    }

    public float Rotation
    {
        get => Parent == null ? LocalRotation : Parent.Rotation + LocalRotation;
        set => LocalRotation = Parent == null ? value : value - Parent.Rotation;
    }

    public Vector2 LossyScale => Parent == null ? LocalScale : Vector2.Scale(Parent.LossyScale, LocalScale);

    public Vector3 TransformPoint(Vector3 local)
    {
        var p = Vector2.Scale(local.XY, LossyScale).Rotate(Rotation);
        var origin = Position;
        return new Vector3(origin.X + p.X, origin.Y + p.Y, origin.Z + local.Z);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var origin = Position;
        var d = new Vector2(world.X - origin.X, world.Y - origin.Y).Rotate(-Rotation);
        var s = LossyScale;
        return new Vector3(s.X == 0 ? 0 : d.X / s.X, s.Y == 0 ? 0 : d.Y / s.Y, world.Z - origin.Z);
    }

    public Transform? GetChild(int index) => index >= 0 && index < _children.Count ? _children[index] : null;

    public Transform? Find(string name)
    {
        foreach (var c in _children)
            if (c.GameObject.Name == name) return c;
        return null;
    }

    public int GetSiblingIndex() => Parent?._children.IndexOf(this) ?? GameObject.Scene?.RootIndexOf(GameObject) ?? 0;

    public void SetAsLastSibling()
    {
        if (Parent == null) { GameObject.Scene?.MoveRootToEnd(GameObject); return; }
        Parent._children.Remove(this);
        Parent._children.Add(this);
    }

    /// <summary>Re-parents this object. With worldPositionStays the world position is kept.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = false)
    {
        if (parent == Parent) return;
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"'{GameObject.Name}' cannot become its own descendant");
        var world = Position;
        var worldRot = Rotation;
        bool wasActive = GameObject.ActiveInHierarchy;
        if (Parent != null) Parent._children.Remove(this);
        else GameObject.Scene?.RemoveRoot(GameObject);
        Parent = parent;
        Touch();
        if (parent != null)
        {
            parent._children.Add(this);
            GameObject.MoveToScene(parent.GameObject.Scene);
        }
        else GameObject.Scene?.AddRoot(GameObject);
        if (worldPositionStays) { Position = world; Rotation = worldRot; }
        GameObject.RefreshActivation(wasActive);
    }

    internal void DetachForDestroy()
    {
        if (Parent != null) Parent._children.Remove(this);
        else GameObject.Scene?.RemoveRoot(GameObject);
        Parent = null;
    }
}
