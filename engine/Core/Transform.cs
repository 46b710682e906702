/*
 * Stores local position, rotation and scale together with parent and child links, and computes
 * world values by climbing the parents on each read. World setters convert into the parent's space
 * and then write the local values. Changes to local values or the parent pass through NoteMove,
 * which counts them and alerts the physics queue and static batches. SetParent is the main way to
 * relink: it keeps child lists, scene roots, collider counts and active state in step, and this
 * order matters.
 */
using System.Numerics;

namespace Harbor.Engine;

/// <summary>Position, rotation and scale of an object, its parent and its ordered children.</summary>
public partial class Transform : Component
{
    [SerializeField] internal Vector3 m_localPosition;
    [SerializeField] internal Quaternion m_localRotation = Quaternion.Identity;
    [SerializeField] internal Vector3 m_localScale = Vector3.One;
    [NonSerialized] internal Transform? m_parent;
    /// <summary>
    /// List order is sibling order. An entry here and the child's m_parent must always change
    /// together.
    /// </summary>
    [NonSerialized] internal readonly List<Transform> m_children = new();
    /// <summary>Colliders in the physics world on this object and below it (see <see cref="TransformMoves"/>).</summary>
    [NonSerialized] internal int m_collidersBelow;
    /// <summary>
    /// Keeps a transform that moves repeatedly from being queued again while it is already waiting.
    /// </summary>
    [NonSerialized] internal bool m_queued;
    /// <summary>
    /// Grows whenever the local position, rotation, scale or parent is set (static batches notice moves by it; the
    /// physics world is told through <see cref="TransformMoves"/>).
    /// </summary>
    [NonSerialized] internal int m_moves;
    /// <summary>Set on the transforms that place a static batch's member: their moves tell the batches to look.</summary>
    [NonSerialized] internal bool m_batched;

    public Transform? Parent
    {
        get => m_parent;
        set => SetParent(value, true);
    }

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.m_parent is not null) t = t.m_parent;
            return t;
        }
    }

    public int ChildCount => m_children.Count;

    public Transform GetChild(int index) => m_children[index];

    internal void CopyStructureFrom(Transform old)
    {
        // Copied rather than counted through CountColliders, because the ancestors' totals already
        // include these colliders.
        m_collidersBelow = old.m_collidersBelow;
        m_localPosition = old.m_localPosition;
        m_localRotation = old.m_localRotation;
        m_localScale = old.m_localScale;
        m_parent = old.m_parent;
        m_moves = old.m_moves;
        m_batched = old.m_batched;
        // Takes over the old transform's slot instead of appending, so the sibling order survives.
        // The old transform must still be in its parent's list.
        if (m_parent is not null) m_parent.m_children[m_parent.m_children.IndexOf(old)] = this;
        foreach (var c in old.m_children) { c.m_parent = this; m_children.Add(c); }
        // Emptying the old transform leaves it with no way into the tree it was replaced in.
        old.m_children.Clear();
        old.m_parent = null;
        old.m_collidersBelow = 0;
        NoteMove();
    }

    /// <summary>
    /// Counts a change of this transform; one with colliders below it is queued for the physics world, one that places a
    /// static batch's member tells the batches to look.
    /// </summary>
    internal void NoteMove()
    {
        m_moves++;
        QueueForPhysics();
        if (m_batched) StaticBatching.Touch();
    }

    /// <summary>Tells the physics world that the colliders on and below this transform need a look.</summary>
    internal void QueueForPhysics()
    {
        // With no colliders at or below this transform, a move changes nothing in the physics
        // world.
        if (m_collidersBelow <= 0 || m_queued) return;
        m_queued = true;
        TransformMoves.Queue(this);
    }

    /// <summary>Adds to (or takes from) the collider count of this transform and every one above it.</summary>
    internal void CountColliders(int n)
    {
        // Each transform holds the total for its whole subtree, so a change must reach every
        // ancestor; n is negative when colliders leave.
        for (var t = this; t is not null; t = t.m_parent) t.m_collidersBelow += n;
    }

    // ---- local values ----

    public virtual Vector3 LocalPosition
    {
        get => m_localPosition;
        set
        {
            // There is no equality test here, unlike rotation and scale, so assigning the same
            // position still counts as a move.
            m_localPosition = value;
            NoteMove();
        }
    }

    public Quaternion LocalRotation
    {
        get => m_localRotation;
        set => SetLocalRotation(Quaternion.Normalize(value));
    }

    public Vector3 LocalScale
    {
        get => m_localScale;
        set
        {
            if (m_localScale == value) return;
            m_localScale = value;
            NoteMove();
            UiTouched();
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => VectorMath.ToEuler(m_localRotation);
        set => SetLocalRotation(VectorMath.Euler(value));
    }

    void SetLocalRotation(Quaternion q)
    {
        if (m_localRotation == q) return;
        m_localRotation = q;
        NoteMove();
        UiTouched();
    }

    /// <summary>A rect transform's change is a change of the UI it belongs to.</summary>
    internal void UiTouched()
    {
        if (this is RectTransform) UiChanges.Layout++;
    }

    // ---- world values ----

    public Vector3 Position
    {
        get => m_parent is null ? LocalPosition : m_parent.TransformPoint(LocalPosition);
        // LocalPosition is virtual, so for a rect transform this write ends up in the anchored
        // position.
        set => LocalPosition = m_parent is null ? value : m_parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get => m_parent is null ? m_localRotation : Quaternion.Normalize(m_parent.Rotation * m_localRotation);
        // World rotation is parent × local, so the local one is the parent's inverse × the world
        // value.
        set => SetLocalRotation(m_parent is null
            ? Quaternion.Normalize(value)
            : Quaternion.Normalize(Quaternion.Inverse(m_parent.Rotation) * value));
    }

    public Vector3 EulerAngles
    {
        get => VectorMath.ToEuler(Rotation);
        set => Rotation = VectorMath.Euler(value);
    }

    /// <summary>
    /// Scales multiply axis by axis without regard to rotation: 3 under a parent of 2 gives 6. A
    /// rotated child under an unevenly scaled parent is therefore only approximated.
    /// </summary>
    public Vector3 LossyScale => m_parent is null ? m_localScale : m_parent.LossyScale * m_localScale;

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = VectorMath.LookRotation(value, Vector3.UnitY);
    }

    public Vector3 Right
    {
        get => Vector3.Transform(Vector3.UnitX, Rotation);
        set => Rotation = FromToRotation(Vector3.UnitX, value);
    }

    public Vector3 Up
    {
        get => Vector3.Transform(Vector3.UnitY, Rotation);
        set => Rotation = FromToRotation(Vector3.UnitY, value);
    }

    /// <summary>
    /// Finds the shortest turn from one direction to the other. A zero target gives no turn.
    /// </summary>
    static Quaternion FromToRotation(Vector3 from, Vector3 to)
    {
        from = Vector3.Normalize(from);
        to = VectorMath.NormalizedOrZero(to);
        if (to == Vector3.Zero) return Quaternion.Identity;
        float d = Vector3.Dot(from, to);
        if (d > 0.999999f) return Quaternion.Identity;
        // Opposite directions have a zero cross product and so no axis; any perpendicular one
        // serves for the half turn. Z is tried first, and Y steps in when from lies along Z.
        if (d < -0.999999f)
        {
            var axis = Vector3.Cross(Vector3.UnitZ, from);
            if (axis.LengthSquared() < 1e-6f) axis = Vector3.Cross(Vector3.UnitY, from);
            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.PI);
        }
        var c = Vector3.Cross(from, to);
        // Cross product and 1 + dot are proportional to the half-angle sine and cosine, so
        // normalizing gives the rotation. At 90 degrees both parts have length 1 and become about
        // 0.707, which fits 45 degrees.
        return Quaternion.Normalize(new Quaternion(c.X, c.Y, c.Z, 1f + d));
    }

    /// <summary>Local to world transform of a point.</summary>
    public Vector3 TransformPoint(Vector3 p)
    {
        // Scale first, then rotation, then position: point (1, 0, 0) with scale 2, no rotation and
        // position (10, 0, 0) lands at (12, 0, 0).
        var v = LocalPosition + Vector3.Transform(m_localScale * p, m_localRotation);
        return m_parent is null ? v : m_parent.TransformPoint(v);
    }

    public Vector3 InverseTransformPoint(Vector3 p)
    {
        // Undoes TransformPoint in reverse, outermost parent first, then position, rotation and
        // scale.
        var local = m_parent is null ? p : m_parent.InverseTransformPoint(p);
        var v = Vector3.Transform(local - LocalPosition, Quaternion.Inverse(m_localRotation));
        return new Vector3(Div(v.X, m_localScale.X), Div(v.Y, m_localScale.Y), Div(v.Z, m_localScale.Z));
    }

    /// <summary>
    /// A zero scale cannot be undone; returning 0 keeps infinities and NaN out of positions and
    /// scales.
    /// </summary>
    static float Div(float a, float b) => b == 0f ? 0f : a / b;

    public Vector3 TransformDirection(Vector3 d) => Vector3.Transform(d, Rotation);
    public Vector3 InverseTransformDirection(Vector3 d) => Vector3.Transform(d, Quaternion.Inverse(Rotation));
    /// <summary>
    /// Subtracting the image of the origin removes the translation but keeps scale and rotation,
    /// whereas TransformDirection applies rotation only.
    /// </summary>
    public Vector3 TransformVector(Vector3 v) => TransformPoint(v) - TransformPoint(Vector3.Zero);
    public Vector3 InverseTransformVector(Vector3 v) => InverseTransformPoint(v) - InverseTransformPoint(Vector3.Zero);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>
    /// The delta is turned but not scaled, so its length is in world units in both modes.
    /// </summary>
    public void Translate(Vector3 delta, Space relativeTo = Space.Self)
        => Position += relativeTo == Space.Self ? TransformDirection(delta) : delta;

    public void Rotate(Vector3 eulers, Space relativeTo = Space.Self)
    {
        var q = VectorMath.Euler(eulers);
        // Multiplying q on the right turns about the object's own axes; on the left, as below,
        // about the world's.
        if (relativeTo == Space.Self) LocalRotation = m_localRotation * q;
        else Rotation = q * Rotation;
    }

    public void Rotate(float x, float y, float z, Space relativeTo = Space.Self) => Rotate(new Vector3(x, y, z), relativeTo);

    public void Rotate(Vector3 axis, float angle, Space relativeTo = Space.Self)
    {
        var q = VectorMath.AngleAxis(angle, axis);
        if (relativeTo == Space.Self) LocalRotation = m_localRotation * q;
        else Rotation = q * Rotation;
    }

    public void RotateAround(Vector3 point, Vector3 axis, float angle)
    {
        var q = VectorMath.AngleAxis(angle, axis);
        // Turns the offset from the point, then applies the same turn to the rotation, so the
        // object keeps the same side towards the point.
        Position = point + Vector3.Transform(Position - point, q);
        Rotation = q * Rotation;
    }

    public void LookAt(Vector3 worldPosition) => LookAt(worldPosition, Vector3.UnitY);

    public void LookAt(Vector3 worldPosition, Vector3 worldUp)
    {
        var dir = worldPosition - Position;
        // A target practically at this position gives no direction, so the rotation is left as it
        // is.
        if (dir.LengthSquared() > 1e-12f) Rotation = VectorMath.LookRotation(dir, worldUp);
    }

    public void LookAt(Transform target) => LookAt(target.Position);

    // ---- hierarchy ----

    public void SetParent(Transform? parent) => SetParent(parent, true);

    public void SetParent(Transform? parent, bool worldPositionStays)
    {
        if (m_destroyed) return;
        // A destroyed parent counts as none, so the transform becomes a root.
        if (parent is not null && parent.m_destroyed) parent = null;
        if (ReferenceEquals(parent, m_parent)) return;
        // A loop in the parent chain would make Root and the recursive world getters run forever.
        for (var p = parent; p is not null; p = p.m_parent)
        {
            if (ReferenceEquals(p, this))
            {
                Log.Error($"Cannot make '{Name}' a child of its own descendant");
                return;
            }
        }
        // World values are read before relinking, because they are computed through the old
        // parents.
        var pos = Position;
        var rot = Rotation;
        var scale = LossyScale;
        var oldParent = m_parent;
        int colliders = m_collidersBelow;
        if (colliders > 0)
        {
            // The subtree's colliders leave the old ancestors here and join the new ones after
            // relinking; this transform's own count stays, as its subtree moves with it.
            oldParent?.CountColliders(-colliders);
            TransformMoves.NoteReparented();
        }
        if (m_parent is not null) m_parent.m_children.Remove(this);
        else SceneRegistry.RemoveRoot(GameObject);
        m_parent = parent;
        // A transform that becomes a root passes on the scene of the root it came from.
        if (parent is not null) parent.m_children.Add(this);
        else SceneRegistry.AddRoot(GameObject, oldParent?.Root.GameObject.m_scene);
        if (colliders > 0) parent?.CountColliders(colliders);
        NoteMove();
        if (parent is not null && !ReferenceEquals(GameObject.m_scene, null)) GameObject.m_scene = null;
        if (worldPositionStays)
        {
            // The parent is already the new one, so these setters work out the local values that
            // reproduce the old world pose.
            Position = pos;
            Rotation = rot;
            var ps = parent is null ? Vector3.One : parent.LossyScale;
            // World scale 6 under a parent of scale 2 becomes local scale 3.
            m_localScale = new Vector3(Div(scale.X, ps.X), Div(scale.Y, ps.Y), Div(scale.Z, ps.Z));
        }
        UiTouched();
        OnParentChanged();
        // Runs last, so the active state is worked out from the finished hierarchy.
        Lifecycle.RefreshActive(GameObject);
    }

    internal virtual void OnParentChanged() { }

    public bool IsChildOf(Transform other)
    {
        // Starts at this transform, so a transform counts as a child of itself.
        for (var t = this; t is not null; t = t.m_parent)
            if (ReferenceEquals(t, other)) return true;
        return false;
    }

    /// <summary>Finds a descendant by a relative path of child names ("a/b"); "" finds this transform.</summary>
    public Transform? Find(string path)
    {
        if (path.Length == 0) return this;
        var t = this;
        foreach (var part in path.Split('/'))
        {
            // Empty parts are skipped, so "a//b" and "a/" work like "a/b" and "a".
            if (part.Length == 0) continue;
            Transform? next = null;
            // ".." climbs to the parent. Otherwise the first child of that name is taken, with no
            // return to a later namesake if the rest of the path fails.
            if (part == "..") next = t.m_parent;
            else
                foreach (var c in t.m_children)
                    if (c.Name == part) { next = c; break; }
            if (next is null) return null;
            t = next;
        }
        return t;
    }

    /// <summary>Depth-first search for a descendant with that name.</summary>
    public Transform? FindDeep(string name)
    {
        foreach (var c in m_children)
        {
            if (c.Name == name) return c;
            // A child's whole subtree is searched before its next sibling, so a deep match under
            // the first child beats a direct match further on.
            var f = c.FindDeep(name);
            if (f is not null) return f;
        }
        return null;
    }

    /// <summary>Direct and deeper descendants whose name contains the fragment, depth first (inactive ones included).</summary>
    public List<Transform> FindChildrenNameContains(string fragment)
    {
        var found = new List<Transform>();
        CollectNameContains(fragment, found);
        return found;
    }

    void CollectNameContains(string fragment, List<Transform> found)
    {
        foreach (var c in m_children)
        {
            if (c.Name.Contains(fragment, StringComparison.Ordinal)) found.Add(c);
            // Descends whether or not the child matched, so matches nested in a match are
            // collected too.
            c.CollectNameContains(fragment, found);
        }
    }

    public int GetSiblingIndex()
    {
        if (m_parent is not null) return m_parent.m_children.IndexOf(this);
        return SceneRegistry.RootIndex(GameObject);
    }

    public void SetSiblingIndex(int index)
    {
        if (m_parent is null) { SceneRegistry.SetRootIndex(GameObject, index); return; }
        var list = m_parent.m_children;
        list.Remove(this);
        // The index refers to the list without this transform: moving A to 1 in A, B, C gives B,
        // A, C. Clamping lets SetAsLastSibling pass int.MaxValue.
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        UiTouched();
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void DetachChildren()
    {
        // Runs backwards because each SetParent call removes the child from this list.
        for (int i = m_children.Count - 1; i >= 0; i--) m_children[i].SetParent(null, true);
    }

    /// <summary>Path from the root, names joined by '/'.</summary>
    public string GetPath()
    {
        if (m_parent is null) return Name;
        return m_parent.GetPath() + "/" + Name;
    }
}
