using System.Numerics;
using System.Runtime.CompilerServices;

namespace Kerbline.Platform;

/// <summary>
/// Position, rotation (a quaternion) and scale relative to a parent. The world is +X right, +Y up, +Z forward.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> children = [];
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;

    internal Transform(GameObject owner) => GameObject = owner;

    public GameObject GameObject { get; }
    public Transform? Parent { get; private set; }
    public IReadOnlyList<Transform> Children => children;
    public int ChildCount => children.Count;
    public Transform Root => Parent == null ? this : Parent.Root;
    public string Name => GameObject.Name;

    /// <summary>Bumped whenever this transform or one of its parents is moved by code; physics uses it to teleport bodies.</summary>
    public int Version { get; private set; }

    public Vector3 LocalPosition { get => localPosition; set { localPosition = value; Touch(); } }
    public Quaternion LocalRotation { get => localRotation; set { localRotation = Quaternion.Normalize(value); Touch(); } }
    public Vector3 LocalScale { get => localScale; set { localScale = value; Touch(); } }

    public Vector3 LocalEulerAngles
    {
        get => MathUtil.ToEulerDegrees(localRotation);
        set => LocalRotation = MathUtil.FromEulerDegrees(value);
    }

    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);

    /// <summary>Row-vector convention (System.Numerics): world = local * LocalToWorld.</summary>
    public Matrix4x4 LocalToWorld => Parent == null ? LocalMatrix : LocalMatrix * Parent.LocalToWorld;

    public Matrix4x4 WorldToLocal => Matrix4x4.Invert(LocalToWorld, out var inv) ? inv : Matrix4x4.Identity;

    public Vector3 Position
    {
        get => Parent == null ? localPosition : FromParent(localPosition);
        set => LocalPosition = Parent == null ? value : ToParent(value);
    }

    // Kept out of their callers: inlined, the matrix products would keep every caller (the physics sync
    // among them) from being compiled ahead.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private Vector3 FromParent(Vector3 local) => Vector3.Transform(local, Parent!.LocalToWorld);

    [MethodImpl(MethodImplOptions.NoInlining)]
    private Vector3 ToParent(Vector3 world) => Vector3.Transform(world, Parent!.WorldToLocal);

    public Quaternion Rotation
    {
        get => Parent == null ? localRotation : Quaternion.Normalize(VectorLanes.Multiply(Parent.Rotation, localRotation));
        set => LocalRotation = Parent == null ? value : VectorLanes.Multiply(Quaternion.Inverse(Parent.Rotation), value);
    }

    public Vector3 EulerAngles
    {
        get => MathUtil.ToEulerDegrees(Rotation);
        set => Rotation = MathUtil.FromEulerDegrees(value);
    }

    /// <summary>Scale along the world axes, ignoring any shear from rotated parents.</summary>
    public Vector3 LossyScale => Parent == null ? localScale : localScale * Parent.LossyScale;

    public Vector3 Forward => VectorLanes.Rotate(Vector3.UnitZ, Rotation);
    public Vector3 Right => VectorLanes.Rotate(Vector3.UnitX, Rotation);
    public Vector3 Up => VectorLanes.Rotate(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);
    public Vector3 TransformDirection(Vector3 local) => VectorLanes.Rotate(local, Rotation);
    public Vector3 InverseTransformDirection(Vector3 world) => VectorLanes.Rotate(world, Quaternion.Inverse(Rotation));

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void Translate(Vector3 delta, bool worldSpace = false) =>
        Position += worldSpace ? delta : TransformDirection(delta);

    /// <summary>Rotates by Euler degrees about the local axes (or the world axes).</summary>
    public void Rotate(Vector3 eulerDegrees, bool worldSpace = false)
    {
        var q = MathUtil.FromEulerDegrees(eulerDegrees);
        // System.Numerics products apply the right-hand rotation first.
        Rotation = worldSpace ? q * Rotation : Rotation * q;
    }

    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    public void LookAt(Vector3 target, Vector3 up)
    {
        var dir = target - Position;
        if (dir.LengthSquared() < 1e-10f) return;
        Rotation = MathUtil.LookRotation(dir, up);
    }

    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent) return;
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException("A transform cannot be its own ancestor");
        bool wasLive = GameObject.ActiveInHierarchy;
        var worldPos = Position;
        var worldRot = Rotation;
        var scene = GameObject.Scene;
        if (Parent != null) Parent.children.Remove(this);
        else scene.roots.Remove(GameObject);
        Parent = parent;
        GameObject.Host.HierarchyChanged();
        if (parent != null)
        {
            parent.children.Add(this);
            SetSceneRecursive(parent.GameObject.Scene);
        }
        else GameObject.Scene.roots.Add(GameObject);
        if (worldPositionStays)
        {
            Position = worldPos;
            Rotation = worldRot;
        }
        Touch();
        bool isLive = GameObject.ActiveInHierarchy;
        if (wasLive != isLive) Lifecycle.PropagateActivation(GameObject, isLive);
    }

    private void SetSceneRecursive(Scene scene)
    {
        GameObject.Scene = scene;
        foreach (var c in children) c.SetSceneRecursive(scene);
    }

    public int GetSiblingIndex() => Parent?.children.IndexOf(this) ?? GameObject.Scene.roots.IndexOf(GameObject);

    public void SetSiblingIndex(int index)
    {
        var list = Parent?.children;
        if (list == null) return;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        GameObject.Host.LiveSetChanged();
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public Transform GetChild(int index) => children[index];

    /// <summary>A direct child by name, or a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/'))
        {
            t = t.children.FirstOrDefault(c => c.Name == part);
            if (t == null) return null;
        }
        return t;
    }

    /// <summary>This object and every descendant in hierarchy (depth-first) order.</summary>
    public IEnumerable<GameObject> SelfAndDescendants(bool includeInactive = true)
    {
        // One stack of the transforms still to visit, in the same order as a walk down the tree, rather
        // than an iterator and a copy of the children at every level: UI queries walk whole canvases.
        var pending = new Stack<Transform>();
        pending.Push(this);
        while (pending.Count > 0)
        {
            var t = pending.Pop();
            if (!includeInactive && !t.GameObject.ActiveInHierarchy) continue;
            yield return t.GameObject;
            for (int i = t.children.Count - 1; i >= 0; i--) pending.Push(t.children[i]);
        }
    }

    /// <summary>The first descendant (or this) with the name, inactive ones included.</summary>
    public Transform? FindDeep(string name) =>
        SelfAndDescendants().FirstOrDefault(g => g.Name == name)?.Transform;

    internal void DetachChildForDestroy(Transform child) => children.Remove(child);

    private void Touch()
    {
        Version++;
        foreach (var c in children) c.Touch();
    }
}
