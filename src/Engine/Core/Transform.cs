using System.Numerics;

namespace Engine;

/// <summary>Whether a rotation or move is in world or local axes.</summary>
public enum Space { World, Self }

/// <summary>
/// Position, rotation and scale of an object, and its place in the hierarchy. World values are derived from the
/// parent chain and cached until something above changes.
/// </summary>
public class Transform : Component
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Transform? _parent;
    // Made when the first child comes: most objects (bullets, effects, enemies' parts) never get one, and a frame
    // that walks thousands of transforms walks past fewer bytes without an empty list beside each.
    private List<Transform>? _childList;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private Quaternion _worldRotation = Quaternion.Identity;
    private bool _dirty = true;
    // How many children are clean (their world pose is cached): a move walks down only while there are any, so
    // the children nobody reads (hidden parts of a moving object) are not visited again and again.
    private int _cleanChildren;

    /// <summary>Something in this branch changed that the UI layout reads (sizes, anchors, texts, which children
    /// there are and which are active): the branch is laid out again, and only it.</summary>
    internal bool LayoutDirty = true;

    /// <summary>A branch somewhere below this one is marked for layout (see <see cref="LayoutDirty"/>).</summary>
    internal bool LayoutDirtyBelow;

    /// <summary>The registered colliders of this object, linked through <see cref="Collider.NextOnTransform"/>:
    /// every change of this transform's world pose tells them, so the physics step reads only colliders that
    /// moved. A change above reaches them through the walk down to clean children; the physics step leaves
    /// every collider's transform clean (<see cref="SettlePose"/>), so the next change above does walk down.</summary>
    internal Collider? Colliders;

    /// <summary>Brings the cached world pose up to date, so that the next change of a transform above this one
    /// walks down to it.</summary>
    internal void SettlePose()
    {
        if (_dirty && _parent is not null) Refresh();
    }

    public Transform? parent
    {
        get => _parent;
        set => SetParent(value, true);
    }

    public Transform root
    {
        get
        {
            var t = this;
            while (t._parent is not null) t = t._parent;
            return t;
        }
    }

    public int childCount => ChildList.Count;

    public Vector3 localPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkMoved(); }
    }

    public Quaternion localRotation
    {
        get => _localRotation;
        set { _localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 localScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    public Vector3 localEulerAngles
    {
        get => Rotations.ToEuler(_localRotation);
        set => localRotation = Rotations.Euler(value);
    }

    public Vector3 position
    {
        get
        {
            if (_parent is null) return _localPosition;
            Refresh();
            return _localToWorld.Translation;
        }
        set => localPosition = _parent is null ? value : _parent.InverseTransformPoint(value);
    }

    public Quaternion rotation
    {
        get
        {
            if (_parent is null) return _localRotation;
            Refresh();
            return _worldRotation;
        }
        set => localRotation = _parent is null ? value : Quaternion.Inverse(_parent.rotation) * value;
    }

    public Vector3 eulerAngles
    {
        get => Rotations.ToEuler(rotation);
        set => rotation = Rotations.Euler(value);
    }

    /// <summary>The approximate world scale (exact without rotated, non-uniform parents).</summary>
    public Vector3 lossyScale
    {
        get
        {
            var s = _localScale;
            for (var p = _parent; p is not null; p = p._parent) s *= p._localScale;
            return s;
        }
    }

    public Vector3 forward
    {
        get => Vector3.Transform(Vector3.UnitZ, rotation);
        set => rotation = Rotations.LookRotation(value);
    }

    public Vector3 right
    {
        get => Vector3.Transform(Vector3.UnitX, rotation);
        set => rotation = Rotations.FromToRotation(Vector3.UnitX, value);
    }

    public Vector3 up
    {
        get => Vector3.Transform(Vector3.UnitY, rotation);
        set => rotation = Rotations.FromToRotation(Vector3.UnitY, value);
    }

    /// <summary>The matrix from local to world space (row-vector convention).</summary>
    public Matrix4x4 localToWorldMatrix
    {
        get { Refresh(); return _localToWorld; }
    }

    public Matrix4x4 worldToLocalMatrix => Matrix4x4.Invert(localToWorldMatrix, out var inv) ? inv : Matrix4x4.Identity;

    public Transform GetChild(int index) => ChildList[index];

    /// <summary>The children in sibling order (a copy).</summary>
    public Transform[] Children() => ChildList.ToArray();

    /// <summary>The children in sibling order, read only (a transform without children shares one empty list).</summary>
    internal List<Transform> ChildList => _childList ?? NoChildren;

    private static readonly List<Transform> NoChildren = [];

    private List<Transform> OwnChildren => _childList ??= [];

    /// <summary>Finds a descendant by a path of child names separated by '/'; inactive children count.</summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            Transform? next = null;
            foreach (var c in t.ChildList)
            {
                if (c.IsDestroyed || c.gameObject.IsDestroyPending) continue;
                if (c.gameObject.name == part) { next = c; break; }
            }
            if (next is null) return null;
            t = next;
        }
        return t;
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t._parent)
            if (t == other) return true;
        return false;
    }

    /// <summary>Moves this transform under <paramref name="newParent"/> (or to the root with null).</summary>
    /// <param name="worldPositionStays">Keep the world pose (true) or keep the local values (false).</param>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == _parent) return;
        if (newParent is not null && newParent.IsChildOf(this))
            throw new InvalidOperationException($"Cannot parent '{name}' under its own descendant '{newParent.name}'");
        Vector3 pos = default, scale = default;
        Quaternion rot = default;
        if (worldPositionStays)
        {
            pos = position;
            rot = rotation;
            scale = lossyScale;
        }
        var wasActive = gameObject.activeInHierarchy;
        var layout = gameObject.AffectsLayout();
        if (layout) MarkLayoutDirty();
        if (_parent is not null)
        {
            _parent.ChildList.Remove(this);
            if (!_dirty) _parent._cleanChildren--;
        }
        var oldParent = _parent;
        _parent = newParent;
        if (newParent is not null)
        {
            newParent.OwnChildren.Add(this);
            if (!_dirty) newParent._cleanChildren++;
        }
        if (worldPositionStays)
        {
            var parentScale = newParent?.lossyScale ?? Vector3.One;
            _localPosition = newParent is null ? pos : newParent.InverseTransformPoint(pos);
            _localRotation = newParent is null ? rot : Quaternion.Normalize(Quaternion.Inverse(newParent.rotation) * rot);
            _localScale = new Vector3(SafeDiv(scale.X, parentScale.X), SafeDiv(scale.Y, parentScale.Y), SafeDiv(scale.Z, parentScale.Z));
        }
        MarkDirty();
        if (layout || newParent is RectTransform) MarkLayoutDirty();
        OnParentSet(worldPositionStays);
        // Enable and create calls come last, so they see the new pose and what they change is kept.
        gameObject.OnParentChanged(oldParent?.gameObject, wasActive);
    }

    /// <summary>After the parent changed (subclasses that place themselves relative to the parent react here).</summary>
    internal virtual void OnParentSet(bool worldPositionStays) { }

    public int GetSiblingIndex() => _parent?.ChildList.IndexOf(this) ?? gameObject.Scene?.RootIndex(gameObject) ?? 0;

    public void SetSiblingIndex(int index)
    {
        if (_parent is null) { gameObject.Scene?.SetRootIndex(gameObject, index); return; }
        var list = _parent.OwnChildren;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        MarkLayoutDirty();
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void DetachChildren()
    {
        foreach (var c in ChildList.ToArray()) c.SetParent(null, true);
    }

    public void LookAt(Vector3 worldPoint, Vector3? worldUp = null)
    {
        var dir = worldPoint - position;
        if (dir.LengthSquared() > 1e-12f) rotation = Rotations.LookRotation(dir, worldUp ?? Vector3.UnitY);
    }

    public void LookAt(Transform target, Vector3? worldUp = null) => LookAt(target.position, worldUp);

    public void Translate(Vector3 delta, Space space = Space.Self) =>
        position += space == Space.Self ? Vector3.Transform(delta, rotation) : delta;

    public void Rotate(Vector3 eulerDegrees, Space space = Space.Self)
    {
        var q = Rotations.Euler(eulerDegrees);
        if (space == Space.Self) localRotation = _localRotation * q;
        else rotation = q * rotation;
    }

    public void Rotate(Vector3 axis, float degrees, Space space = Space.Self)
    {
        var q = Rotations.AngleAxis(degrees, axis);
        if (space == Space.Self) localRotation = _localRotation * q;
        else rotation = q * rotation;
    }

    public Vector3 TransformPoint(Vector3 local)
    {
        // A root that is neither turned nor scaled (most bullets and bodies) needs no matrix.
        if (_parent is null && _localRotation == Quaternion.Identity && _localScale == Vector3.One) return local + _localPosition;
        return Vector3.Transform(local, localToWorldMatrix);
    }

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, worldToLocalMatrix);

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(rotation));

    public Vector3 TransformVector(Vector3 local) => Vector3.TransformNormal(local, localToWorldMatrix);

    public Vector3 InverseTransformVector(Vector3 world) => Vector3.TransformNormal(world, worldToLocalMatrix);

    /// <summary>Copies the local pose of another transform (used when a transform is replaced by a subclass).</summary>
    internal void CopyFrom(Transform other)
    {
        _localPosition = other._localPosition;
        _localRotation = other._localRotation;
        _localScale = other._localScale;
        _parent = other._parent;
        if (_parent is not null)
        {
            var i = _parent.ChildList.IndexOf(other);
            if (i >= 0) _parent.OwnChildren[i] = this;
        }
        if (other._childList is { Count: > 0 } taken)
        {
            OwnChildren.AddRange(taken);
            taken.Clear();
        }
        Colliders = other.Colliders;
        other.Colliders = null;
        // The physics step keeps each collider's transform: it takes this one at its next step.
        if (Colliders is not null) Collider.SettingsChanged(Colliders);
        // This transform starts dirty, so MarkDirty would stop at it; the children it takes over may be clean.
        _cleanChildren = 0;
        foreach (var c in ChildList)
        {
            c._parent = this;
            if (!c._dirty) _cleanChildren++;
            c.MarkDirty();
        }
        MarkDirty();
        MarkLayoutDirty();
    }

    internal void RemoveChildInternal(Transform child)
    {
        if (ChildList.Remove(child) && !child._dirty) _cleanChildren--;
        MarkLayoutDirty();
    }

    /// <summary>Tells the UI layout that its tree changed here (see <see cref="LayoutDirty"/>). The branch marked
    /// is this one or, while the parent's layout group reads it, the parent's: a text or a floating label that
    /// changes lays out itself, not the whole canvas it sits on.</summary>
    internal void MarkLayoutDirty()
    {
        var scope = this;
        while (scope._parent is { } p && p.gameObject.HasLayoutGroup()) scope = p;
        scope.LayoutDirty = true;
        // Up to the root every time: a flag left over in a branch switched off must not stop the climb.
        for (var t = scope._parent; t is not null; t = t._parent) t.LayoutDirtyBelow = true;
    }

    // Inlined into the setters: most changes in a frame move an object that has no collider and is dirty already
    // (nothing read its world pose since its last move), and those cost no call.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    private void MarkDirty()
    {
        if (Colliders is null && _dirty) return;
        MarkDirtyNow();
    }

    // A change of the position alone: the colliders keep what they know of the turn and scale.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    private void MarkMoved()
    {
        if (Colliders is null && _dirty) return;
        MarkDirtyNow(positionOnly: true);
    }

    private void MarkDirtyNow(bool positionOnly = false)
    {
        // A root's pose is read without refreshing its cache, so its colliders are told at every change.
        if (Colliders is not null)
        {
            if (positionOnly) Collider.PositionChanged(Colliders);
            else Collider.PoseChanged(Colliders);
        }
        // A dirty transform's descendants are always dirty too, so the walk can stop here.
        if (_dirty) return;
        _dirty = true;
        if (_parent is not null) _parent._cleanChildren--;
        if (_cleanChildren <= 0) return;
        var children = ChildList;
        for (var i = 0; i < children.Count; i++) children[i].MarkDirtyNow();
    }

    private void Refresh()
    {
        if (!_dirty) return;
        var local = LocalMatrix();
        if (_parent is null)
        {
            _localToWorld = local;
            _worldRotation = _localRotation;
        }
        else
        {
            _localToWorld = local * _parent.localToWorldMatrix;
            _worldRotation = Quaternion.Normalize(_parent.rotation * _localRotation);
        }
        _dirty = false;
        if (_parent is not null) _parent._cleanChildren++;
    }

    /// <summary>Scale, then rotation, then translation, built at once rather than by two matrix products.</summary>
    private Matrix4x4 LocalMatrix()
    {
        var m = _localRotation == Quaternion.Identity ? Matrix4x4.Identity : Matrix4x4.CreateFromQuaternion(_localRotation);
        var s = _localScale;
        if (s != Vector3.One)
        {
            m.M11 *= s.X; m.M12 *= s.X; m.M13 *= s.X;
            m.M21 *= s.Y; m.M22 *= s.Y; m.M23 *= s.Y;
            m.M31 *= s.Z; m.M32 *= s.Z; m.M33 *= s.Z;
        }
        m.M41 = _localPosition.X;
        m.M42 = _localPosition.Y;
        m.M43 = _localPosition.Z;
        return m;
    }

    private static float SafeDiv(float a, float b) => MathF.Abs(b) < 1e-9f ? a : a / b;
}
