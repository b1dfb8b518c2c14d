using System.Numerics;

namespace Engine.Core;

/// <summary>
/// Position, z rotation (degrees) and scale of a scene object, local to its parent.
/// World values are cached and recomputed lazily after a change anywhere above: a move marks only the
/// transform itself, and a child sees that its parent's world changed by the parent's stamp when it is
/// read, so moving an object with many children costs no walk over them.
/// </summary>
public class Transform
{
    private readonly ChildList _children = new();
    private Transform? _parent;
    private Vector3 _localPosition;
    private float _localRotation;
    private Vector3 _localScale = Vector3.One;
    private Matrix3x2 _world = Matrix3x2.Identity;
    private float _worldZ;
    private float _worldRotation;
    private bool _dirty = true;
    private int _worldStamp;
    private int _parentStamp;

    public SceneObject Owner { get; internal set; } = null!;

    private bool _ownerActiveSelf = true;
    private int _activeChildCount;

    /// <summary>Its object's own active flag, kept here too so a walk over a tree reads it without visiting the object.</summary>
    internal bool OwnerActiveSelf
    {
        get => _ownerActiveSelf;
        set
        {
            if (_ownerActiveSelf == value) return;
            _ownerActiveSelf = value;
            if (_parent != null) _parent._activeChildCount += value ? 1 : -1;
        }
    }

    /// <summary>
    /// How many children have their own flag on. A walk that draws only switched-on objects skips a
    /// parent's children at once when this is 0, such as a pool's hundreds of resting instances.
    /// </summary>
    internal int ActiveChildCount => _activeChildCount;

    /// <summary>Grows whenever this transform or one above it moves; lets caches know they are stale.</summary>
    public int Version
    {
        get
        {
            Refresh();
            return _worldStamp;
        }
    }

    public Transform? Parent => _parent;
    public int ChildCount => _children.Count;
    public IReadOnlyList<Transform> Children => _children;
    public Transform GetChild(int index) => _children[index];

    /// <summary>Makes room for that many children, so a parent that takes and gives up children often stops growing.</summary>
    public void EnsureChildCapacity(int count) => _children.EnsureCapacity(count);

    public Transform Root
    {
        get
        {
            var t = this;
            while (t._parent != null) t = t._parent;
            return t;
        }
    }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            if (_localPosition == value) return;
            _localPosition = value;
            MarkDirty();
        }
    }

    public float LocalRotation
    {
        get => _localRotation;
        set
        {
            if (_localRotation == value) return;
            _localRotation = value;
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            if (_localScale == value) return;
            _localScale = value;
            MarkDirty();
        }
    }

    public Vector3 Position
    {
        get
        {
            Refresh();
            return new Vector3(_world.M31, _world.M32, _worldZ);
        }
        set
        {
            if (_parent == null)
            {
                LocalPosition = value;
                return;
            }
            // Most parents only translate (containers of mobs, shots, pickups): the inverse is a subtraction,
            // the same numbers the full inverse gives, without inverting a matrix per move.
            _parent.Refresh();
            ref readonly var w = ref _parent._world;
            if (w.M11 == 1f && w.M12 == 0f && w.M21 == 0f && w.M22 == 1f
                && float.IsFinite(value.X) && float.IsFinite(value.Y) && float.IsFinite(w.M31) && float.IsFinite(w.M32))
            {
                // The inverse's terms as inverting computes them, signs of zero included.
                var x = w.M21 * w.M32 - w.M31 * w.M22;
                var y = w.M31 * w.M12 - w.M11 * w.M32;
                LocalPosition = new Vector3(value.X + value.Y * -w.M21 + x, value.X * -w.M12 + value.Y + y, value.Z - _parent._worldZ);
                return;
            }
            var local = _parent.InverseTransformPoint(value);
            LocalPosition = local;
        }
    }

    /// <summary>World z rotation in degrees.</summary>
    public float Rotation
    {
        get
        {
            Refresh();
            return _worldRotation;
        }
        set => LocalRotation = _parent == null ? value : value - _parent.Rotation;
    }

    public Vector3 LossyScale
    {
        get
        {
            var s = _localScale;
            for (var p = _parent; p != null; p = p._parent) s *= p._localScale;
            return s;
        }
    }

    /// <summary>World position and z rotation from one refresh, for a loop that reads both of many transforms.</summary>
    internal void GetWorld(out Vector3 position, out float rotation)
    {
        Refresh();
        position = new Vector3(_world.M31, _world.M32, _worldZ);
        rotation = _worldRotation;
    }

    /// <summary>World matrix and z from one refresh, for the physics step, which reads a body's position and then its colliders' shapes.</summary>
    internal void GetWorldMatrix(out Matrix3x2 world, out float z)
    {
        Refresh();
        world = _world;
        z = _worldZ;
    }

    public Matrix3x2 WorldMatrix
    {
        get
        {
            Refresh();
            return _world;
        }
    }

    public Vector3 Right
    {
        get
        {
            var r = Rotation * (MathF.PI / 180f);
            return new Vector3(MathF.Cos(r), MathF.Sin(r), 0f);
        }
    }

    public Vector3 Up
    {
        get
        {
            var r = Rotation * (MathF.PI / 180f);
            return new Vector3(-MathF.Sin(r), MathF.Cos(r), 0f);
        }
    }

    public Vector3 TransformPoint(Vector3 local)
    {
        Refresh();
        var p = Vector2.Transform(new Vector2(local.X, local.Y), _world);
        return new Vector3(p.X, p.Y, _worldZ + local.Z);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Refresh();
        if (!Matrix3x2.Invert(_world, out var inverse)) return Vector3.Zero;
        var p = Vector2.Transform(new Vector2(world.X, world.Y), inverse);
        return new Vector3(p.X, p.Y, world.Z - _worldZ);
    }

    public void Translate(Vector3 delta) => Position += delta;

    public int SiblingIndex
    {
        get => _parent?._children.IndexOf(this) ?? Owner.World.RootIndexOf(Owner);
        set
        {
            if (_parent == null)
            {
                Owner.World.SetRootIndex(Owner, value);
                return;
            }
            var list = _parent._children;
            list.Remove(this);
            list.Insert(Math.Clamp(value, 0, list.Count), this);
            OnSiblingsChanged();
        }
    }

    public void SetAsFirstSibling() => SiblingIndex = 0;
    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == _parent) return;
        for (var p = parent; p != null; p = p._parent)
        {
            if (p == this) throw new InvalidOperationException($"'{Owner.Name}' cannot become a child of its own descendant '{parent!.Owner.Name}'.");
        }

        var worldPos = Position;
        var worldRot = Rotation;
        var wasActive = Owner.ActiveInHierarchy;
        var oldParent = _parent;

        if (oldParent != null)
        {
            oldParent._children.Remove(this);
            if (_ownerActiveSelf) oldParent._activeChildCount--;
            oldParent.OnSiblingsChanged();
        }
        else
        {
            Owner.World.RemoveRoot(Owner);
        }

        _parent = parent;
        Owner.NoteParentChanged();
        if (parent != null)
        {
            parent._children.Add(this);
            if (_ownerActiveSelf) parent._activeChildCount++;
            parent.OnSiblingsChanged();
        }
        else
        {
            Owner.World.AddRoot(Owner);
        }

        if (worldPositionStays)
        {
            Position = worldPos;
            Rotation = worldRot;
        }
        MarkDirty();
        // Colliders here and below may now ride another body.
        Owner.World.Physics.ForgetBodiesBelow(Owner);
        OnParentChanged();
        Owner.OnHierarchyActivityMaybeChanged(wasActive);
    }

    /// <summary>Finds a descendant by name or by a "a/b/c" path, inactive ones included.</summary>
    public Transform? Find(string path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        var current = this;
        var start = 0;
        while (start <= path.Length)
        {
            var slash = path.IndexOf('/', start);
            var end = slash < 0 ? path.Length : slash;
            var segment = path.AsSpan(start, end - start);
            Transform? next = null;
            foreach (var child in current._children)
            {
                if (segment.SequenceEqual(child.Owner.Name))
                {
                    next = child;
                    break;
                }
            }
            if (next == null) return null;
            current = next;
            if (slash < 0) return current;
            start = slash + 1;
        }
        return current;
    }

    /// <summary>Depth-first search of the whole subtree for the first object of that name.</summary>
    public Transform? FindDeep(string name)
    {
        foreach (var child in _children)
        {
            if (child.Owner.Name == name) return child;
            var found = child.FindDeep(name);
            if (found != null) return found;
        }
        return null;
    }

    public bool IsChildOf(Transform other)
    {
        for (var p = this; p != null; p = p._parent)
        {
            if (p == other) return true;
        }
        return false;
    }

    /// <summary>Called after this transform or one above it changed.</summary>
    protected virtual void OnTransformChanged() { }

    /// <summary>Called after children were added, removed or reordered.</summary>
    protected virtual void OnSiblingsChanged() { }

    /// <summary>Called after the parent changed.</summary>
    protected virtual void OnParentChanged() { }

    internal void DetachChild(Transform child)
    {
        if (_children.Remove(child) && child._ownerActiveSelf) _activeChildCount--;
    }

    internal void ClearParentForDestroy() => _parent = null;

    private void MarkDirty()
    {
        _dirty = true;
        OnTransformChanged();
    }

    private void Refresh()
    {
        var parent = _parent;
        if (parent == null)
        {
            if (!_dirty) return;
        }
        else
        {
            parent.Refresh();
            if (!_dirty && _parentStamp == parent._worldStamp) return;
        }
        // Most objects never turn: the rotation, with its angle reduction and sine, is left out for them.
        var local = _localRotation == 0f
            ? new Matrix3x2(_localScale.X, 0f, 0f, _localScale.Y, _localPosition.X, _localPosition.Y)
            : Matrix3x2.CreateScale(_localScale.X, _localScale.Y)
              * Matrix3x2.CreateRotation(_localRotation * (MathF.PI / 180f))
              * Matrix3x2.CreateTranslation(_localPosition.X, _localPosition.Y);
        if (parent == null)
        {
            _world = local;
            _worldZ = _localPosition.Z;
            _worldRotation = _localRotation;
        }
        else
        {
            _world = local * parent._world;
            _worldZ = parent._worldZ + _localPosition.Z;
            _worldRotation = parent._worldRotation + _localRotation;
            _parentStamp = parent._worldStamp;
        }
        _dirty = false;
        _worldStamp++;
    }
}
