/*
 * Stores a scene object's placement as local position, rotation and scale, and derives the world
 * matrix, rotation and scale from them on demand. Writes, including those made in world space, end
 * up in the local fields and call MarkDirty, which flags this transform and its descendants. World
 * reads go through Refresh, which rebuilds a flagged cache after bringing the parent's up to date.
 * The parent reference and the child lists form the tree that both walks follow, so SetParent
 * changes them together and then marks the moved branch.
 */
using System.Numerics;
using GridKeep.Engine.Numerics;

namespace GridKeep.Engine.Core;

/// <summary>Position, rotation and scale of a scene object relative to its parent, and the child list.</summary>
public class Transform : Component
{
    /// <summary>
    /// Source of truth, relative to the parent. Code that writes these fields directly must call
    /// MarkDirty afterwards, or world reads keep returning the old cache.
    /// </summary>
    private Vec3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vec3 _localScale = Vec3.One;
    private Transform? _parent;
    private readonly List<Transform> _children = new();

    /// <summary>
    /// World values cached by Refresh, valid only while _dirty is false.
    /// </summary>
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private Quaternion _worldRotation = Quaternion.Identity;
    private Vec3 _lossyScale = Vec3.One;
    /// <summary>
    /// Starts true, so the first world read builds the cache, and PlacementChanged is not raised
    /// before that read.
    /// </summary>
    private bool _dirty = true;

    /// <summary>Counts every change of this transform's world placement; caches compare it.</summary>
    public int Version { get; private set; }

    /// <summary>
    /// Raised when the world placement first changes after it was last read, so at most once between two
    /// reads; a cache that reads the placement whenever it refreshes hears of every change without polling.
    /// </summary>
    internal event Action<Transform>? PlacementChanged;

    public Transform? Parent
    {
        get => _parent;
        set => SetParent(value, true);
    }

    public Transform Root => _parent is null ? this : _parent.Root;
    public int ChildCount => _children.Count;
    /// <summary>
    /// Exposes the live list, not a copy, so reparenting or reordering a child while enumerating it
    /// breaks the enumeration.
    /// </summary>
    public IReadOnlyList<Transform> Children => _children;

    /// <summary>
    /// Assigning an equal value still counts as a change: there is no comparison before MarkDirty.
    /// </summary>
    public Vec3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            // Normalized because Refresh and the inverse transforms treat this as a pure rotation;
            // a non-unit quaternion would distort them.
            _localRotation = Quaternion.Normalize(value);
            MarkDirty();
        }
    }

    public Vec3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkDirty();
        }
    }

    public Vec3 LocalEulerAngles
    {
        // Angles are recomputed from the quaternion, so a read may give a different but equivalent
        // triple to the one assigned.
        get => Numerics.Rotation.ToEuler(_localRotation);
        set => LocalRotation = Numerics.Rotation.Euler(value);
    }

    public Vec3 Position
    {
        get
        {
            Refresh();
            // System.Numerics uses row vectors, so the translation sits in the fourth row.
            return new Vec3(_localToWorld.M41, _localToWorld.M42, _localToWorld.M43);
        }
        set => LocalPosition = _parent is null ? value : _parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get
        {
            Refresh();
            return _worldRotation;
        }
        // World rotation is parent * local, so the parent's inverse goes on the left. Under a
        // parent turned 90 degrees about Y, a world turn of 120 about Y is stored as 30.
        set => LocalRotation = _parent is null ? value : Quaternion.Inverse(_parent.Rotation) * value;
    }

    public Vec3 EulerAngles
    {
        get => Numerics.Rotation.ToEuler(Rotation);
        set => Rotation = Numerics.Rotation.Euler(value);
    }

    /// <summary>World scale, ignoring any skew that rotated parents introduce.</summary>
    public Vec3 LossyScale
    {
        get
        {
            Refresh();
            return _lossyScale;
        }
    }

    public Vec3 Forward
    {
        get => Numerics.Rotation.Rotate(Rotation, Vec3.Forward);
        set => Rotation = Numerics.Rotation.LookRotation(value, Vec3.Up);
    }

    public Vec3 Right => Numerics.Rotation.Rotate(Rotation, Vec3.Right);
    public Vec3 Up => Numerics.Rotation.Rotate(Rotation, Vec3.Up);

    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            Refresh();
            return _localToWorld;
        }
    }

    public Matrix4x4 WorldToLocalMatrix
    {
        get
        {
            // Inverted afresh on every read; callers that transform many points should keep the
            // result.
            Matrix4x4.Invert(LocalToWorldMatrix, out var inverse);
            return inverse;
        }
    }

    public void SetPositionAndRotation(Vec3 worldPosition, Quaternion worldRotation)
    {
        // Each setter depends only on the parent, so neither disturbs the other's result, but
        // Version rises twice.
        Rotation = worldRotation;
        Position = worldPosition;
    }

    public void SetLocalPositionAndRotation(Vec3 local, Quaternion localRot)
    {
        // Writes both fields before a single MarkDirty, so Version rises once.
        _localPosition = local;
        _localRotation = Quaternion.Normalize(localRot);
        MarkDirty();
    }

    public Vec3 TransformPoint(Vec3 local) => Vector3.Transform(local, LocalToWorldMatrix);

    public Vec3 InverseTransformPoint(Vec3 world)
    {
        // Avoid a full matrix inverse: undo translation, rotation, then scale.
        var p = world - Position;
        // With the origin at x = 10, no rotation and scale 2, world x = 16 becomes 6 and then
        // local 3.
        var r = Numerics.Rotation.Rotate(Quaternion.Inverse(Rotation), p);
        var s = LossyScale;
        return new Vec3(SafeDivide(r.X, s.X), SafeDivide(r.Y, s.Y), SafeDivide(r.Z, s.Z));
    }

    public Vec3 TransformDirection(Vec3 local) => Numerics.Rotation.Rotate(Rotation, local);
    public Vec3 InverseTransformDirection(Vec3 world) => Numerics.Rotation.Rotate(Quaternion.Inverse(Rotation), world);
    /// <summary>
    /// Applies scale and then rotation but no translation, so it suits offsets rather than points;
    /// TransformDirection leaves out scale too.
    /// </summary>
    public Vec3 TransformVector(Vec3 local) => Numerics.Rotation.Rotate(Rotation, Vec3.Scale(local, LossyScale));

    /// <summary>Turns the transform so its forward points at <paramref name="worldPosition"/>.</summary>
    public void LookAt(Vec3 worldPosition) => LookAt(worldPosition, Vec3.Up);

    public void LookAt(Vec3 worldPosition, Vec3 worldUp)
    {
        var direction = worldPosition - Position;
        // A target closer than about 1e-6 units gives no usable direction, so the rotation is left
        // alone.
        if (direction.SqrMagnitude < 1e-12f) return;
        Rotation = Numerics.Rotation.LookRotation(direction, worldUp);
    }

    public void LookAt(Transform target) => LookAt(target.Position, Vec3.Up);

    /// <summary>Rotates by Euler angles in degrees, about local axes (<paramref name="relativeToWorld"/> false) or world axes.</summary>
    public void Rotate(Vec3 eulerDegrees, bool relativeToWorld = false)
    {
        var delta = Numerics.Rotation.Euler(eulerDegrees);
        // The right-hand quaternion acts first: delta on the left turns about world axes, delta on
        // the right about the object's own.
        if (relativeToWorld) Rotation = delta * Rotation;
        else LocalRotation = _localRotation * delta;
    }

    public void Rotate(float x, float y, float z, bool relativeToWorld = false) => Rotate(new Vec3(x, y, z), relativeToWorld);

    public void Translate(Vec3 delta, bool relativeToWorld = false) =>
        Position += relativeToWorld ? delta : TransformDirection(delta);

    public Transform GetChild(int index) => _children[index];

    /// <summary>
    /// A root has no sibling list and reports 0.
    /// </summary>
    public int GetSiblingIndex() => _parent?._children.IndexOf(this) ?? 0;

    public void SetSiblingIndex(int index)
    {
        if (_parent is null) return;
        _parent._children.Remove(this);
        // Clamped after the removal, so Count is the end slot: with three siblings two remain, and
        // int.MaxValue becomes 2, which appends.
        _parent._children.Insert(Math.Clamp(index, 0, _parent._children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Finds a descendant by a slash-separated path of child names, such as "up/CloseButton".</summary>
    public Transform? Find(string path)
    {
        var current = this;
        var start = 0;
        // For "up/CloseButton" (14 characters) the first pass takes "up" and sets start to 3; the
        // second takes the rest and sets it to 15, ending the loop. Among children sharing a name,
        // the first in sibling order wins, with no backtracking.
        while (start <= path.Length)
        {
            var end = path.IndexOf('/', start);
            if (end < 0) end = path.Length;
            var name = path.AsSpan(start, end - start);
            Transform? next = null;
            foreach (var child in current._children)
            {
                if (name.SequenceEqual(child.GameObject.Name))
                {
                    next = child;
                    break;
                }
            }
            if (next is null) return null;
            current = next;
            start = end + 1;
        }
        return current;
    }

    /// <summary>
    /// Counts a transform as its own child, which is how SetParent also rejects parenting to
    /// itself.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t._parent)
        {
            if (t == other) return true;
        }
        return false;
    }

    /// <summary>Reparents, keeping the world placement when <paramref name="worldPositionStays"/> is true.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == _parent) return;
        if (newParent is not null && newParent.IsChildOf(this))
        {
            throw new InvalidOperationException($"Cannot parent '{GameObject.Name}' under its own descendant.");
        }
        // Must be read before _parent changes, since these go through the old parent chain. The
        // reads also clear _dirty, so the MarkDirty below reaches the descendants and raises
        // PlacementChanged.
        var worldPos = Position;
        var worldRot = Rotation;
        var worldScale = LossyScale;

        _parent?._children.Remove(this);
        _parent = newParent;
        newParent?._children.Add(this);

        // When false, the local values are kept and the object moves to the same offset under the
        // new parent.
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
                var parentScale = newParent.LossyScale;
                _localRotation = Quaternion.Normalize(Quaternion.Inverse(newParent.Rotation) * worldRot);
                // World scale 6 under a parent of scale 2 is stored as 3; an axis where the
                // parent's scale is zero is stored as 0.
                _localScale = new Vec3(SafeDivide(worldScale.X, parentScale.X), SafeDivide(worldScale.Y, parentScale.Y), SafeDivide(worldScale.Z, parentScale.Z));
                _localPosition = newParent.InverseTransformPoint(worldPos);
            }
        }
        MarkDirty();
        // Runs after the links and local values are set and marked, so overrides that read world
        // values see the new placement.
        OnTransformParentChanged(worldPositionStays);
        GameObject.OnParentChanged();
    }

    /// <summary>Runs after the parent changed; a rect transform re-anchors itself to the new parent's rect here.</summary>
    protected virtual void OnTransformParentChanged(bool worldPositionStays) { }

    /// <summary>
    /// Empties only this list: the children's _parent references stay, and later changes here no
    /// longer mark them.
    /// </summary>
    internal void DetachChildrenForDestroy() => _children.Clear();

    private void MarkDirty()
    {
        // Raised before the early return so repeated writes count too. Two writes to a clean
        // parent with no read between add 2 to its Version, 1 to a clean child's, and raise its
        // event once.
        Version++;
        // A clean child implies clean ancestors, so a dirty transform has dirty descendants already,
        // and none of them has been read (and cached by version) since they were marked.
        if (_dirty) return;
        // Set before the event, so a handler reading this transform gets the new placement.
        // Descendants are marked only afterwards, so a clean one read inside the handler still
        // returns its old values.
        _dirty = true;
        PlacementChanged?.Invoke(this);
        foreach (var child in _children) child.MarkDirty();
    }

    private void Refresh()
    {
        if (!_dirty) return;
        // With row vectors the leftmost matrix applies first: scale, then rotation, then
        // translation, and the parent's matrix last.
        var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
        if (_parent is null)
        {
            _localToWorld = local;
            _worldRotation = _localRotation;
            _lossyScale = _localScale;
        }
        else
        {
            // Reading the parent's properties refreshes it first, recursively up to the nearest
            // clean ancestor. This is what keeps a clean child from having a dirty ancestor, which
            // MarkDirty's early return relies on.
            _localToWorld = local * _parent.LocalToWorldMatrix;
            _worldRotation = Quaternion.Normalize(_parent.Rotation * _localRotation);
            _lossyScale = Vec3.Scale(_parent.LossyScale, _localScale);
        }
        _dirty = false;
    }

    /// <summary>
    /// Gives 0 for a near-zero divisor, so a flattened axis does not put infinity or NaN into local
    /// values.
    /// </summary>
    private static float SafeDivide(float a, float b) => MathF.Abs(b) < 1e-12f ? 0f : a / b;
}
