/*
 * Stores local position, rotation and scale, and derives the world values from them on demand. The
 * local setters end in MarkDirty, which flags the cached world matrix and rotation here and below;
 * the world setters convert through the parent and then use the local ones. Reading a world value
 * runs UpdateWorld, which pulls from the parent and so cleans the chain above. This rests on one
 * invariant: everything below a dirty transform is dirty too. SetParent and
 * DetachFromParentSilently change Parent and the parent's child list together.
 */
using System.Numerics;

namespace Runtime.Objects;

/// <summary>
/// Position, rotation and scale of an object, relative to its parent. The world is right-handed
/// with Y up; an unrotated object faces -Z, its right is +X.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> children = [];
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Matrix4x4 worldMatrix = Matrix4x4.Identity;
    private Quaternion worldRotation = Quaternion.Identity;
    private bool worldDirty = true;

    internal Transform(GameObject owner) => GameObject = owner;

    public GameObject GameObject { get; }

    public Transform? Parent { get; private set; }

    /// <summary>
    /// A live view, not a snapshot: re-parenting or reordering children during a foreach over it
    /// makes the enumerator throw.
    /// </summary>
    public ListView<Transform> Children => new(children);

    public int ChildCount => children.Count;

    /// <summary>Bumped on every change of this transform or an ancestor; renderers and bodies use it to notice moves.</summary>
    public int Version { get; private set; }

    /// <summary>Told of every version bump, so the physics visits only what moved rather than every body each step.</summary>
    internal ITransformListener? Listener { get; set; }

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.Parent is not null)
            {
                t = t.Parent;
            }
            return t;
        }
    }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            // Normalised because Rotate multiplies onto the stored value again and again, and
            // rounding would slowly pull it off unit length.
            localRotation = Quaternion.Normalize(value);
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            MarkDirty();
        }
    }

    /// <summary>
    /// Converted from the quaternion on each read, so the angles read back may differ from those
    /// written while meaning the same rotation.
    /// </summary>
    public Vector3 LocalEulerAngles
    {
        get => Rotations.ToEulerDegrees(localRotation);
        set => LocalRotation = Rotations.FromEulerDegrees(value);
    }

    public Vector3 Position
    {
        get => WorldMatrix.Translation;
        // The inverse matrix undoes the parent's scale too: under an unrotated parent at x = 10
        // with scale 2, world x = 14 is stored as local x = 2.
        set => LocalPosition = Parent is null ? value : Vector3.Transform(value, Parent.WorldToLocalMatrix);
    }

    public Quaternion Rotation
    {
        get
        {
            UpdateWorld();
            return worldRotation;
        }
        // Takes the parent's turn off the front: with a parent at yaw 90 and a wanted world yaw of
        // 120, the local yaw becomes 30.
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Rotations.ToEulerDegrees(Rotation);
        set => Rotation = Rotations.FromEulerDegrees(value);
    }

    /// <summary>Scale in world space, ignoring any shear from rotated parents.</summary>
    public Vector3 LossyScale => Parent is null ? localScale : Parent.LossyScale * localScale;

    public Vector3 Forward => Vector3.Transform(-Vector3.UnitZ, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Matrix4x4 WorldMatrix
    {
        get
        {
            UpdateWorld();
            return worldMatrix;
        }
    }

    /// <summary>
    /// Inverted anew on each read. A zero scale on an axis leaves no inverse, and identity is
    /// returned instead of throwing.
    /// </summary>
    public Matrix4x4 WorldToLocalMatrix => Matrix4x4.Invert(WorldMatrix, out var inverse) ? inverse : Matrix4x4.Identity;

    /// <summary>Re-parents; with <paramref name="keepWorld"/> the object stays where it is in the world.</summary>
    public void SetParent(Transform? parent, bool keepWorld = true)
    {
        if (parent == Parent)
        {
            return;
        }
        if (parent is not null && parent.GameObject.Engine != GameObject.Engine)
        {
            throw new InvalidOperationException($"'{GameObject.Name}' cannot become a child of an object of another engine.");
        }
        // Starts at the new parent itself, so a transform cannot become its own parent either; a
        // loop would make the walks up through Parent endless.
        for (var p = parent; p is not null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"'{GameObject.Name}' cannot become a child of its own descendant.");
            }
        }
        // Read before the links change, because afterwards these getters would answer for the new
        // parent.
        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;
        var wasActive = GameObject.ActiveInHierarchy;
        Parent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);
        if (keepWorld)
        {
            Position = position;
            Rotation = rotation;
            // World scale 6 under a parent of world scale 2 gives local 3. On an axis where the
            // parent's scale is 0, the world value is kept as the local one.
            LocalScale = parent is null ? scale : SafeDivide(scale, parent.LossyScale);
        }
        else
        {
            MarkDirty();
        }
        GameObject.OnParentChanged(wasActive);
    }

    /// <summary>
    /// Each part between slashes names a direct child of the previous match, compared exactly. The
    /// first match in sibling order is taken without backtracking, so with two children named
    /// "Arm", "Arm/Hand" looks only inside the first.
    /// </summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var child in current.children)
            {
                if (child.GameObject.Name == part)
                {
                    next = child;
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

    public Transform GetChild(int index) => children[index];

    /// <summary>This transform's place among its parent's children; draw order and "first child" follow it.</summary>
    public int SiblingIndex => Parent?.children.IndexOf(this) ?? 0;

    public void SetSiblingIndex(int index)
    {
        if (Parent is null)
        {
            return;
        }
        var siblings = Parent.children;
        siblings.Remove(this);
        // The count is taken after the removal, so it is the last valid slot: with four siblings,
        // int.MaxValue clamps to 3 and appends. No world value depends on the order, so nothing is
        // marked dirty.
        siblings.Insert(Math.Clamp(index, 0, siblings.Count), this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>
    /// A Self offset is turned by the rotation but not scaled, so its length is in world units.
    /// </summary>
    public void Translate(Vector3 offset, Space space = Space.Self) =>
        Position += space == Space.Self ? Vector3.Transform(offset, Rotation) : offset;

    /// <summary>Turns by Euler angles in degrees, about the object's own axes or the world's.</summary>
    public void Rotate(Vector3 eulerDegrees, Space space = Space.Self)
    {
        var turn = Rotations.FromEulerDegrees(eulerDegrees);
        if (space == Space.Self)
        {
            // A quaternion product applies its right factor first, so a turn on the right is about
            // the object's own axes and one on the left about the outer ones.
            LocalRotation = localRotation * turn;
        }
        else
        {
            Rotation = turn * Rotation;
        }
    }

    public void Rotate(Vector3 axis, float degrees, Space space = Space.Self)
    {
        // The axis may have any length except zero, which cannot be normalised.
        var turn = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * MathF.PI / 180f);
        if (space == Space.Self)
        {
            LocalRotation = localRotation * turn;
        }
        else
        {
            Rotation = turn * Rotation;
        }
    }

    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var turn = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * MathF.PI / 180f);
        // Orbits and turns by the same amount: 90 degrees about Y around the origin takes (1, 0,
        // 0) to (0, 0, -1), and the object keeps the same side towards the point.
        Position = point + Vector3.Transform(Position - point, turn);
        Rotation = turn * Rotation;
    }

    /// <summary>Turns the object so that its forward (-Z) points at <paramref name="target"/>.</summary>
    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    public void LookAt(Vector3 target, Vector3 worldUp)
    {
        var direction = target - Position;
        // Closer than about 1e-6 units there is no usable direction, so the rotation is left as it
        // was.
        if (direction.LengthSquared() < 1e-12f)
        {
            return;
        }
        Rotation = Rotations.LookRotation(direction, worldUp);
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, WorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocalMatrix);

    /// <summary>
    /// Rotation only, so the length is kept; TransformPoint also applies scale and position.
    /// </summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    /// <summary>
    /// Also true for the transform itself, since the walk starts here.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.Parent)
        {
            if (t == other)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Unlike SetParent, bumps no version, tells no listener and leaves the cached world values
    /// alone, so a clean transform still reports its old world position.
    /// </summary>
    internal void DetachFromParentSilently()
    {
        Parent?.children.Remove(this);
        Parent = null;
    }

    /// <summary>
    /// A change to a transform that is already dirty bumps only its own Version; descendants are
    /// bumped again once a world read has cleaned them.
    /// </summary>
    private void MarkDirty()
    {
        Version++;
        // Runs before the flag is set, so a listener on a clean transform would still read the old
        // world values here. It must not alter the hierarchy either, as the caller may be
        // enumerating the child list.
        Listener?.TransformChanged();
        if (worldDirty)
        {
            // Children can only have been cleaned through us, so they are dirty too.
            return;
        }
        worldDirty = true;
        foreach (var child in children)
        {
            child.MarkDirty();
        }
    }

    private void UpdateWorld()
    {
        if (!worldDirty)
        {
            return;
        }
        // Row-vector matrices apply left to right: scale, then rotate, then move.
        var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
        if (Parent is null)
        {
            worldMatrix = local;
            worldRotation = localRotation;
        }
        else
        {
            // Reading the parent updates it first if needed, recursing up to the nearest clean
            // ancestor. The matrix product puts the local part on the left and the quaternion
            // product puts it on the right, yet both apply it first.
            worldMatrix = local * Parent.WorldMatrix;
            worldRotation = Quaternion.Normalize(Parent.Rotation * localRotation);
        }
        worldDirty = false;
    }

    private static Vector3 SafeDivide(Vector3 a, Vector3 b) => new(
        b.X == 0 ? a.X : a.X / b.X,
        b.Y == 0 ? a.Y : a.Y / b.Y,
        b.Z == 0 ? a.Z : a.Z / b.Z);
}
