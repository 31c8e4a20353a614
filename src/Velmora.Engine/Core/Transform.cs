using System.Numerics;

namespace Velmora.Engine;

/// <summary>
/// Position, rotation (a quaternion) and scale of an object, local to its parent and in the world, and
/// the object's place in the tree. The world is left-handed with y up: forward is +z, right is +x.
/// Reparenting takes effect at once; a destroyed child leaves its parent's list at the end of the step.
/// <para>
/// World position, rotation and lossy scale are cached: computed together on the first read after a change,
/// from the parent's world values, and reused until a local value or the parent of this transform or of an
/// ancestor changes. A change marks the transform and its subtree stale; the marking stops at a transform
/// already stale, since a stale transform always has a stale subtree (a fresh one was refreshed after its
/// parent). A transform missing from its parent's children (a destroyed one after the end of its step)
/// cannot be reached by that marking, so it and its subtree recompute on every read instead.
/// </para>
/// </summary>
public class Transform : Component
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Vector3 _position;
    private Quaternion _rotation = Quaternion.Identity;
    private Vector3 _lossyScale = Vector3.One;
    private bool _worldStale = true;
    private bool _unlinked;

    /// <summary>The parent transform, or null for a root.</summary>
    public Transform? Parent { get; private set; }

    /// <summary>The children in sibling order (destroyed ones may linger until the end of the step).</summary>
    public IReadOnlyList<Transform> Children => _children;

    /// <summary>The number of children.</summary>
    public int ChildCount => _children.Count;

    /// <summary>The child at <paramref name="index"/> in sibling order.</summary>
    public Transform GetChild(int index) => _children[index];

    /// <summary>The topmost ancestor (this transform for a root).</summary>
    public Transform Root
    {
        get
        {
            var t = this;
            while (t.Parent != null) t = t.Parent;
            return t;
        }
    }

    /// <summary>Position relative to the parent.</summary>
    public Vector3 LocalPosition { get => _localPosition; set { _localPosition = value; MarkWorldStale(); OnChanged(); } }

    /// <summary>Rotation relative to the parent.</summary>
    public Quaternion LocalRotation { get => _localRotation; set { _localRotation = Quaternion.Normalize(value); MarkWorldStale(); OnChanged(); } }

    /// <summary>Scale relative to the parent.</summary>
    public Vector3 LocalScale { get => _localScale; set { _localScale = value; MarkWorldStale(); OnChanged(); } }

    /// <summary>Position in the world.</summary>
    public Vector3 Position
    {
        get
        {
            if (_worldStale) RefreshWorld();
            return _position;
        }
        set => LocalPosition = Parent == null ? value : Parent.InverseTransformPoint(value);
    }

    /// <summary>Rotation in the world.</summary>
    public Quaternion Rotation
    {
        get
        {
            if (_worldStale) RefreshWorld();
            return _rotation;
        }
        set => LocalRotation = Parent == null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    /// <summary>The product of the scales up the chain (exact only without rotated, non-uniform parents).</summary>
    public Vector3 LossyScale
    {
        get
        {
            if (_worldStale) RefreshWorld();
            return _lossyScale;
        }
    }

    /// <summary>Local rotation as Euler angles in degrees (x pitch, y yaw, z roll; applied z, then x, then y).</summary>
    public Vector3 LocalEulerAngles
    {
        get => MathX.ToEulerDegrees(_localRotation);
        set => LocalRotation = MathX.FromEulerDegrees(value);
    }

    /// <summary>World rotation as Euler angles in degrees.</summary>
    public Vector3 EulerAngles
    {
        get => MathX.ToEulerDegrees(Rotation);
        set => Rotation = MathX.FromEulerDegrees(value);
    }

    /// <summary>The world direction of local +z.</summary>
    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = MathX.LookRotation(value, Vector3.UnitY);
    }

    /// <summary>The world direction of local +x.</summary>
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    /// <summary>The world direction of local +y.</summary>
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>Local point to world point.</summary>
    public Vector3 TransformPoint(Vector3 local)
    {
        if (_worldStale) RefreshWorld();
        return _position + Vector3.Transform(local * _lossyScale, _rotation);
    }

    /// <summary>World point to local point.</summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        if (_worldStale) RefreshWorld();
        var v = Vector3.Transform(world - _position, Quaternion.Inverse(_rotation));
        var s = _lossyScale;
        return new Vector3(s.X == 0 ? 0 : v.X / s.X, s.Y == 0 ? 0 : v.Y / s.Y, s.Z == 0 ? 0 : v.Z / s.Z);
    }

    /// <summary>Local direction to world direction (rotation only).</summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    /// <summary>Sets both world position and rotation.</summary>
    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>Turns the transform so that its forward points at <paramref name="target"/>; nothing when they coincide.</summary>
    public void LookAt(Vector3 target)
    {
        var dir = target - Position;
        if (dir.LengthSquared() < 1e-12f) return;
        Rotation = MathX.LookRotation(dir, Vector3.UnitY);
    }

    /// <summary>Moves by <paramref name="delta"/> in world space.</summary>
    public void Translate(Vector3 delta) => Position += delta;

    /// <summary>
    /// Moves this object under <paramref name="parent"/> (to the root of its scene when null), as the last
    /// sibling. With <paramref name="worldPositionStays"/> the world position and rotation are kept.
    /// Activation hooks run at once for every behaviour whose state in hierarchy changes.
    /// </summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent) return;
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException("A transform cannot become its own descendant.");
        var pos = Position;
        var rot = Rotation;
        var scene = GameObject.Scene;
        if (Parent != null) Parent._children.Remove(this);
        else Engine.Scenes.RemoveRoot(GameObject);
        Parent = null;
        if (parent != null) SetParentInternal(parent);
        else
        {
            Engine.Scenes.AddRoot(GameObject, scene);
            ChainChanged();
            OnParentChanged();
        }
        if (worldPositionStays)
        {
            Position = pos;
            Rotation = rot;
        }
        GameObject.RefreshActivationTree();
    }

    internal void SetParentInternal(Transform parent)
    {
        Parent = parent;
        parent._children.Add(this);
        ChainChanged();
        OnParentChanged();
    }

    internal void RemoveChildNow(Transform child)
    {
        // The child keeps this parent, but marks from here no longer reach it.
        if (_children.Remove(child) && child.Parent == this) child.SetUnlinked(true);
    }

    private void RefreshWorld()
    {
        var p = Parent;
        if (p == null)
        {
            _position = _localPosition;
            _rotation = _localRotation;
            _lossyScale = _localScale;
        }
        else
        {
            if (p._worldStale) p.RefreshWorld();
            // The same operations in the same order as ever: fights replay bit for bit.
            _position = p._position + Vector3.Transform(_localPosition * p._lossyScale, p._rotation);
            _rotation = p._rotation * _localRotation;
            _lossyScale = p._lossyScale * _localScale;
        }
        _worldStale = _unlinked;
    }

    private void MarkWorldStale()
    {
        if (_worldStale) return;
        _worldStale = true;
        for (var i = 0; i < _children.Count; i++) _children[i].MarkWorldStale();
    }

    private void ChainChanged()
    {
        SetUnlinked(Parent is { _unlinked: true });
        MarkWorldStale();
    }

    private void SetUnlinked(bool value)
    {
        // Children in the list always share their parent's flag, so an equal flag means an equal subtree.
        if (_unlinked == value) return;
        _unlinked = value;
        _worldStale = true;
        for (var i = 0; i < _children.Count; i++) _children[i].SetUnlinked(value);
    }

    /// <summary>The index among the parent's children (or among the scene's roots).</summary>
    public int GetSiblingIndex() => Parent?._children.IndexOf(this) ?? GameObject.Scene.IndexOf(GameObject);

    /// <summary>Moves this transform to <paramref name="index"/> among its siblings (clamped).</summary>
    public void SetSiblingIndex(int index)
    {
        if (Parent == null) { GameObject.Scene.Move(GameObject, index); OnChanged(); return; }
        var list = Parent._children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        OnChanged();
    }

    /// <summary>Moves this transform to the end of its siblings (drawn last, on top).</summary>
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Moves this transform to the front of its siblings (drawn first, below the others).</summary>
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>The first direct child named <paramref name="name"/>, inactive ones included; a path "a/b" walks down.</summary>
    public Transform? Find(string name)
    {
        var t = this;
        foreach (var part in name.Split('/'))
        {
            t = t.GameObject.FindChild(part)?.Transform;
            if (t == null) return null;
        }
        return t;
    }

    /// <summary>Raised for derived transforms (rect transforms) when a value or the sibling order changes.</summary>
    protected virtual void OnChanged() { }

    /// <summary>
    /// Raised for derived transforms (rect transforms) right after the parent changed, at construction under a
    /// parent too; during <see cref="SetParent"/> it comes before the world position is restored.
    /// </summary>
    protected virtual void OnParentChanged() { }
}
