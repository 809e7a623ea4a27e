using System.Collections;
using System.Numerics;
using Stackway.Platform.Mathx;

namespace Stackway.Platform.Core;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent, with the world pose
/// worked out on demand and cached until something up the chain moves.
/// </summary>
public sealed class Transform : Component, IEnumerable<Transform>
{
    /// <summary>
    /// List order is sibling order: SetParent appends, SetSiblingIndex moves an entry.
    /// </summary>
    internal readonly List<Transform> Children = new();
    private Transform? _parent;
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    /// <summary>
    /// Starts true so that the first world read computes a pose instead of returning the initial
    /// values of the caches below.
    /// </summary>
    private bool _worldDirty = true;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private Quaternion _worldRotation = Quaternion.Identity;
    private Vector3 _lossyScale = Vector3.One;

    // The local Euler angles last worked out and the rotation they came from: the sway rig's hinge
    // angles are read for every slot of the stack each step, while the rotation changes once.
    private Quaternion _eulerOf = new(float.NaN, float.NaN, float.NaN, float.NaN);
    private Vector3 _localEuler;

    /// <summary>Set whenever this transform or one above it changes; readers clear it.</summary>
    public bool hasChanged { get; set; } = true;

    /// <summary>
    /// Counts changes that may have moved, turned, scaled or re-parented this transform in the world.
    /// A reader that saw the pose at one count knows it is unchanged while the count stays.
    /// </summary>
    internal int PoseVersion { get; private set; }

    /// <summary>
    /// Counts the times this transform or one above it was put under another parent. A reader that
    /// saw the chain above at one count knows it is the same chain while the count stays, without
    /// walking it.
    /// </summary>
    internal int HierarchyVersion { get; private set; }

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
            while (t._parent is not null)
            {
                t = t._parent;
            }

            return t;
        }
    }

    public int childCount => Children.Count;

    public Transform GetChild(int index) => Children[index];

    public Vector3 localPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion localRotation
    {
        get => _localRotation;
        set
        {
            // Repeated products drift away from unit length, and Refresh builds its matrix from
            // this value as a unit quaternion.
            _localRotation = Quaternion.Normalize(value);
            MarkDirty();
        }
    }

    public Vector3 localScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkDirty();
        }
    }

    public Vector3 localEulerAngles
    {
        get
        {
            if (!SameBits(_localRotation, _eulerOf))
            {
                _localEuler = Rotation.ToEuler(_localRotation);
                _eulerOf = _localRotation;
            }

            return _localEuler;
        }

        set => localRotation = Rotation.Euler(value);
    }

    private static bool SameBits(Quaternion a, Quaternion b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X)
        && BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y)
        && BitConverter.SingleToInt32Bits(a.Z) == BitConverter.SingleToInt32Bits(b.Z)
        && BitConverter.SingleToInt32Bits(a.W) == BitConverter.SingleToInt32Bits(b.W);

    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            Refresh();
            return _localToWorld;
        }
    }

    public Matrix4x4 worldToLocalMatrix
    {
        get
        {
            Matrix4x4.Invert(localToWorldMatrix, out var inv);
            return inv;
        }
    }

    public Vector3 position
    {
        get => localToWorldMatrix.Translation;
        // Under an unrotated parent at (5, 0, 0) with scale 2, a world X of 7 is stored as local X
        // (7 - 5) / 2 = 1.
        set => localPosition = _parent is null ? value : _parent.InverseTransformPoint(value);
    }

    public Quaternion rotation
    {
        get
        {
            Refresh();
            return _worldRotation;
        }

        // World rotation is parent * local, so the local part is the parent's inverse times the
        // wanted rotation.
        set => localRotation = _parent is null ? value : Quaternion.Inverse(_parent.rotation) * value;
    }

    public Vector3 eulerAngles
    {
        get => Rotation.ToEuler(rotation);
        set => rotation = Rotation.Euler(value);
    }

    /// <summary>World scale as the product of the scales up the chain (exact without rotated, non-uniform parents).</summary>
    public Vector3 lossyScale
    {
        get
        {
            Refresh();
            return _lossyScale;
        }
    }

    public Vector3 forward
    {
        get => Rotation.ForwardOf(rotation);
        set => rotation = Rotation.LookRotation(value, Vector3.UnitY);
    }

    public Vector3 right
    {
        get => Rotation.RightOf(rotation);
        // Built from the unit axis alone, not from the current rotation, so an earlier roll about
        // this axis is not kept. The setter of up works the same way.
        set => rotation = Rotation.FromToRotation(Vector3.UnitX, value);
    }

    public Vector3 up
    {
        get => Rotation.UpOf(rotation);
        set => rotation = Rotation.FromToRotation(Vector3.UnitY, value);
    }

    public void SetPositionAndRotation(Vector3 worldPosition, Quaternion worldRotation)
    {
        position = worldPosition;
        rotation = worldRotation;
    }

    public void SetLocalPositionAndRotation(Vector3 local, Quaternion localRot)
    {
        // Writes the fields directly so that the branch is marked once, after both values are in
        // place.
        _localPosition = local;
        _localRotation = Quaternion.Normalize(localRot);
        MarkDirty();
    }

    /// <summary>Moves under a new parent; with <paramref name="worldPositionStays"/> the world pose is kept.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (ReferenceEquals(newParent, _parent))
        {
            return;
        }

        for (var t = newParent; t is not null; t = t._parent)
        {
            if (ReferenceEquals(t, this))
            {
                throw new InvalidOperationException($"cannot parent '{name}' under its own child");
            }
        }

        var worldPos = position;
        var worldRot = rotation;
        var worldScale = lossyScale;
        var wasActive = gameObject.activeInHierarchy;
        var oldScene = gameObject.scene;

        if (_parent is not null)
        {
            _parent.Children.Remove(this);
        }
        else
        {
            oldScene?.RemoveRoot(gameObject);
        }

        _parent = newParent;
        MarkReparented();
        if (newParent is not null)
        {
            newParent.Children.Add(this);
        }
        else
        {
            (oldScene ?? Engine.CurrentOrNull?.ActiveScene)?.AddRoot(gameObject);
        }

        if (worldPositionStays)
        {
            if (newParent is null)
            {
                _localPosition = worldPos;
                _localRotation = worldRot;
                _localScale = worldScale;
            }
            else
            {
                _localPosition = newParent.InverseTransformPoint(worldPos);
                _localRotation = Quaternion.Normalize(Quaternion.Inverse(newParent.rotation) * worldRot);
                var ps = newParent.lossyScale;
                _localScale = new Vector3(SafeDiv(worldScale.X, ps.X), SafeDiv(worldScale.Y, ps.Y), SafeDiv(worldScale.Z, ps.Z));
            }
        }

        MarkDirty();
        var isActive = gameObject.activeInHierarchy;
        if (wasActive != isActive && Engine.CurrentOrNull is { } engine)
        {
            engine.Lifecycle.HierarchyActiveChanged(gameObject, isActive);
        }
    }

    public int GetSiblingIndex()
    {
        if (_parent is not null)
        {
            return _parent.Children.IndexOf(this);
        }

        // A root takes its index from the scene's list; an object without a scene reports 0.
        return gameObject.scene?.Roots.IndexOf(gameObject) ?? 0;
    }

    public void SetSiblingIndex(int index)
    {
        var list = _parent?.Children;
        if (list is null)
        {
            gameObject.scene?.MoveRoot(gameObject, index);
            return;
        }

        list.Remove(this);
        // The index counts places after the removal: in A, B, C, D, moving A to 2 gives B, C, A,
        // D. Clamping to the shortened count makes int.MaxValue an append.
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>A direct or deeper child with this name, or null. Slashes separate levels.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        // Each part is matched against direct children only: "arm/hand" takes the first child
        // named arm, then looks for hand in it. There is no backtracking, so a second arm that
        // does hold a hand is not tried.
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var c in current.Children)
            {
                if (c.gameObject.name == part)
                {
                    next = c;
                    break;
                }
            }

            if (next is null)
            {
                return null;
            }

            current = next;
        }

        return current;
    }

    public bool IsChildOf(Transform other)
    {
        // The climb starts at this transform, so it counts as a child of itself.
        for (var t = this; t is not null; t = t._parent)
        {
            if (ReferenceEquals(t, other))
            {
                return true;
            }
        }

        return false;
    }

    public void Rotate(Vector3 eulers, Space relativeTo = Space.Self) => ApplyRotation(Rotation.Euler(eulers), relativeTo);

    public void Rotate(float x, float y, float z, Space relativeTo = Space.Self) => Rotate(new Vector3(x, y, z), relativeTo);

    public void Rotate(Vector3 axis, float angle, Space relativeTo = Space.Self) => ApplyRotation(Rotation.AngleAxis(angle, axis), relativeTo);

    public void RotateAround(Vector3 point, Vector3 axis, float angle)
    {
        var q = Rotation.AngleAxis(angle, axis);
        // The offset from the point is turned, then added back: a half turn about Y through the
        // origin takes (2, 0, 0) to (-2, 0, 0). The next line turns the object by the same amount,
        // so it keeps its side to the point.
        position = point + Vector3.Transform(position - point, q);
        rotation = q * rotation;
    }

    public void LookAt(Vector3 worldTarget, Vector3 worldUp)
    {
        var dir = worldTarget - position;
        // A target closer than about a millionth of a unit gives no usable direction, so the
        // rotation stays as it is.
        if (dir.LengthSquared() > 1e-12f)
        {
            rotation = Rotation.LookRotation(dir, worldUp);
        }
    }

    public void LookAt(Vector3 worldTarget) => LookAt(worldTarget, Vector3.UnitY);

    public void LookAt(Transform target) => LookAt(target.position, Vector3.UnitY);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, localToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, worldToLocalMatrix);

    /// <summary>Rotates a direction into world space; scale does not apply.</summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(rotation));

    /// <summary>Transforms a vector with rotation and scale, without position.</summary>
    public Vector3 TransformVector(Vector3 local) => Vector3.TransformNormal(local, localToWorldMatrix);

    public Vector3 InverseTransformVector(Vector3 world) => Vector3.TransformNormal(world, worldToLocalMatrix);

    /// <summary>The children as they are now, for foreach: changes made during the loop do not change what it goes through.</summary>
    public ChildEnumerator GetEnumerator() => new(Children);

    IEnumerator<Transform> IEnumerable<Transform>.GetEnumerator() => Children.ToList().GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => ((IEnumerable<Transform>)this).GetEnumerator();

    internal void DetachFromParentForDestroy()
    {
        if (_parent is not null)
        {
            _parent.Children.Remove(this);
            _parent = null;
            MarkReparented();
        }
    }

    private void MarkReparented()
    {
        HierarchyVersion++;
        foreach (var c in Children)
        {
            c.MarkReparented();
        }
    }

    private void ApplyRotation(Quaternion q, Space relativeTo)
    {
        if (relativeTo == Space.Self)
        {
            // In a quaternion product the right factor acts first. Here q turns about the object's
            // own axes; in the other branch it comes last and turns about the world's.
            localRotation = _localRotation * q;
        }
        else
        {
            rotation = q * rotation;
        }
    }

    private void MarkDirty()
    {
        hasChanged = true;
        PoseVersion++;

        // A clean transform always has a clean parent (reading a pose refreshes the chain above it),
        // so when this one is dirty already, everything below it is too.
        if (_worldDirty)
        {
            return;
        }

        _worldDirty = true;
        foreach (var c in Children)
        {
            c.MarkDirty();
        }
    }

    private void Refresh()
    {
        if (!_worldDirty)
        {
            return;
        }

        // Vectors are rows here, so the leftmost matrix acts first: scale, then rotation, then
        // translation. Another order would scale or turn the position as well.
        var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
        if (_parent is null)
        {
            _localToWorld = local;
            _worldRotation = _localRotation;
            _lossyScale = _localScale;
        }
        else
        {
            // Reading the parent's matrix refreshes it first, recursively up to the first clean
            // ancestor, and this keeps a clean transform under a clean parent. Matrices go local *
            // parent while quaternions go parent * local; both apply the local part first.
            _localToWorld = local * _parent.localToWorldMatrix;
            _worldRotation = Quaternion.Normalize(_parent.rotation * _localRotation);
            _lossyScale = _parent.lossyScale * _localScale;
        }

        _worldDirty = false;
    }

    /// <summary>
    /// An axis the parent has flattened to zero yields 0 instead of infinity or NaN.
    /// </summary>
    private static float SafeDiv(float a, float b) => MathF.Abs(b) < 1e-12f ? 0f : a / b;
}
