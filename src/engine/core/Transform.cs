using System.Numerics;

namespace Brawler.Engine;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent, and the hierarchy itself.
/// World space is Y up, +Z forward and +X right (a left-handed view, as game engines usually present it);
/// angles are in degrees. World values (and the world-to-local matrix) are derived from the parent chain and cached
/// until something above changes. Writing the value a transform already holds changes nothing and tells no one: the
/// <see cref="Version"/> stays, so physics and step interpolation do not take it for a move.
/// </summary>
public class Transform : Component
{
    Vector3 m_LocalPosition;
    Quaternion m_LocalRotation = Quaternion.Identity;
    Vector3 m_LocalScale = Vector3.One;
    Transform? m_Parent;
    readonly List<Transform> m_Children = new();

    bool m_WorldDirty = true;
    Matrix4x4 m_LocalToWorld;
    Quaternion m_WorldRotation;
    Vector3 m_WorldScale;
    // The inverse is asked for far less often than the matrix (placing things under this transform), so it is only
    // worked out on demand, once per change of the world pose.
    bool m_InverseDirty = true;
    bool m_Invertible;
    Matrix4x4 m_WorldToLocal;

    /// <summary>Increments on every change of this transform's own local values (not on changes above it, nor on writes of the same value).</summary>
    public int Version { get; private set; }

    /// <summary>
    /// Increments whenever the hierarchy below this transform changes shape: a child added, removed or reordered,
    /// or an object renamed anywhere under it. Lets a binding by names (an animator's bones) tell it is still valid.
    /// </summary>
    internal int TreeVersion { get; private set; }

    internal void TreeChanged()
    {
        for (var t = this; t != null; t = t.m_Parent) t.TreeVersion++;
    }

    public Transform? Parent => m_Parent;
    public int ChildCount => m_Children.Count;
    public Transform GetChild(int index) => m_Children[index];
    public IReadOnlyList<Transform> Children => m_Children;

    // For engine loops: indexing the list itself avoids the boxed enumerator of the read-only view.
    internal List<Transform> ChildList => m_Children;

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.m_Parent != null) t = t.m_Parent;
            return t;
        }
    }

    public Vector3 LocalPosition
    {
        get => m_LocalPosition;
        set
        {
            if (value == m_LocalPosition) return;
            m_LocalPosition = value;
            Changed();
        }
    }

    public Quaternion LocalRotation
    {
        get => m_LocalRotation;
        set
        {
            var rotation = Quaternion.Normalize(value);
            if (SameRotation(value, rotation)) return;
            m_LocalRotation = rotation;
            Changed();
        }
    }

    public Vector3 LocalScale
    {
        get => m_LocalScale;
        set
        {
            if (value == m_LocalScale) return;
            m_LocalScale = value;
            Changed();
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => MathUtil.ToEuler(m_LocalRotation);
        set => LocalRotation = MathUtil.FromEuler(value);
    }

    public Vector3 Position
    {
        get { Refresh(); return m_LocalToWorld.Translation; }
        set => LocalPosition = m_Parent == null ? value : m_Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get { Refresh(); return m_WorldRotation; }
        set => LocalRotation = m_Parent == null ? value : Quaternion.Inverse(m_Parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => MathUtil.ToEuler(Rotation);
        set => Rotation = MathUtil.FromEuler(value);
    }

    /// <summary>Scale in world space, ignoring any skew that rotated parents introduce.</summary>
    public Vector3 LossyScale { get { Refresh(); return m_WorldScale; } }

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = MathUtil.LookRotation(value, Vector3.UnitY);
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>Local-to-world matrix (row-vector convention of System.Numerics: world = local * M).</summary>
    public Matrix4x4 LocalToWorld { get { Refresh(); return m_LocalToWorld; } }

    /// <summary>
    /// World-to-local matrix. Under a scale of zero on some axis (a part shrunk away) there is no inverse; the axes
    /// that collapsed then map to 0 instead of filling positions set through this transform with NaN.
    /// </summary>
    public Matrix4x4 WorldToLocal
    {
        get
        {
            RefreshInverse();
            return m_WorldToLocal;
        }
    }

    /// <summary><see cref="WorldToLocal"/> when it is the exact inverse of <see cref="LocalToWorld"/>; false under a zero scale.</summary>
    internal bool TryGetExactWorldToLocal(out Matrix4x4 worldToLocal)
    {
        RefreshInverse();
        worldToLocal = m_WorldToLocal;
        return m_Invertible;
    }

    void RefreshInverse()
    {
        Refresh();
        if (!m_InverseDirty) return;
        m_Invertible = Matrix4x4.Invert(m_LocalToWorld, out m_WorldToLocal);
        if (!m_Invertible)
        {
            var s = m_WorldScale;
            var unscale = Matrix4x4.CreateScale(Reciprocal(s.X), Reciprocal(s.Y), Reciprocal(s.Z));
            m_WorldToLocal = Matrix4x4.CreateTranslation(-m_LocalToWorld.Translation) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(m_WorldRotation)) * unscale;
        }
        m_InverseDirty = false;
    }

    static float Reciprocal(float v) => MathF.Abs(v) < 1e-12f || !float.IsFinite(v) ? 0f : 1f / v;

    /// <summary>Both world values in one write: the parent's inverse is looked up once and the change counts once.</summary>
    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        if (m_Parent != null)
        {
            position = m_Parent.InverseTransformPoint(position);
            rotation = Quaternion.Inverse(m_Parent.Rotation) * rotation;
        }
        var normalized = Quaternion.Normalize(rotation);
        if (position == m_LocalPosition && SameRotation(rotation, normalized)) return;
        m_LocalPosition = position;
        m_LocalRotation = normalized;
        Changed();
    }

    // The value as written or as normalized: normalizing a stored rotation again may move its last bit, and a rotation
    // read and written back is no change.
    bool SameRotation(Quaternion written, Quaternion normalized) => written == m_LocalRotation || normalized == m_LocalRotation;

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));
    public Vector3 TransformVector(Vector3 local) => Vector3.TransformNormal(local, LocalToWorld);

    public void Translate(Vector3 delta, bool inWorldSpace = false) =>
        Position += inWorldSpace ? delta : TransformDirection(delta);

    /// <summary>Rotates by Euler angles in degrees, about local axes unless <paramref name="inWorldSpace"/>.</summary>
    public void Rotate(Vector3 eulerDegrees, bool inWorldSpace = false)
    {
        var q = MathUtil.FromEuler(eulerDegrees);
        if (inWorldSpace) Rotation = q * Rotation;
        else LocalRotation = m_LocalRotation * q;
    }

    public void LookAt(Vector3 worldTarget) => LookAt(worldTarget, Vector3.UnitY);

    public void LookAt(Vector3 worldTarget, Vector3 up)
    {
        var dir = worldTarget - Position;
        if (dir.LengthSquared() > 1e-12f) Rotation = MathUtil.LookRotation(dir, up);
    }

    /// <summary>Finds a direct child by name, or a descendant by a "a/b/c" path.</summary>
    public Transform? Find(string path)
    {
        Transform? t = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var c in t!.m_Children)
                if (c.SceneObject.Name == part) { next = c; break; }
            if (next == null) return null;
            t = next;
        }
        return t;
    }

    /// <summary>
    /// The first descendant (not this transform itself) named <paramref name="name"/>, depth first with children in
    /// order, active or not; null when none has that name. Does not allocate.
    /// </summary>
    public Transform? FindDeep(string name)
    {
        for (int i = 0; i < m_Children.Count; i++)
        {
            var c = m_Children[i];
            if (c.SceneObject.Name == name) return c;
            var found = c.FindDeep(name);
            if (found != null) return found;
        }
        return null;
    }

    internal void RemoveChildOnDestroy(Transform child)
    {
        m_Children.Remove(child);
        TreeChanged();
    }

    public bool IsChildOf(Transform ancestor)
    {
        for (var t = this; t != null; t = t.m_Parent)
            if (ReferenceEquals(t, ancestor)) return true;
        return false;
    }

    public int GetSiblingIndex() => m_Parent?.m_Children.IndexOf(this) ?? SceneObject.RootIndex;

    public void SetSiblingIndex(int index)
    {
        if (m_Parent == null) { SceneObject.SetRootIndex(index); return; }
        var list = m_Parent.m_Children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        m_Parent.TreeChanged();
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>
    /// Moves this transform under <paramref name="parent"/> (null: to the scene root), keeping its world pose when
    /// <paramref name="keepWorld"/> is set, else its local values. Activation follows the new parent at once.
    /// </summary>
    public void SetParent(Transform? parent, bool keepWorld = true)
    {
        if (ReferenceEquals(parent, m_Parent)) return;
        if (parent != null && parent.IsChildOf(this))
            throw new InvalidOperationException($"Cannot parent '{SceneObject.Name}' under its own descendant '{parent.SceneObject.Name}'");

        Vector3 pos = default, scale = default;
        Quaternion rot = default;
        if (keepWorld) { pos = Position; rot = Rotation; scale = LossyScale; }

        var scene = SceneObject.SceneUnder(parent);
        if (m_Parent == null) SceneObject.m_Scene?.RemoveRoot(SceneObject);
        else
        {
            m_Parent.m_Children.Remove(this);
            m_Parent.TreeChanged();
        }
        m_Parent = parent;
        scene?.ActivityChanged();
        parent?.m_Children.Add(this);
        parent?.TreeChanged();
        Changed();

        if (keepWorld)
        {
            var parentScale = parent?.LossyScale ?? Vector3.One;
            m_LocalScale = new Vector3(Div(scale.X, parentScale.X), Div(scale.Y, parentScale.Y), Div(scale.Z, parentScale.Z));
            m_LocalRotation = parent == null ? rot : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * rot);
            m_LocalPosition = parent == null ? pos : parent.InverseTransformPoint(pos);
        }

        // Last, so enable and disable hooks of the move see the final hierarchy and pose.
        SceneObject.Reparented(scene);
    }

    static float Div(float a, float b) => MathF.Abs(b) < 1e-9f ? a : a / b;

    void Changed()
    {
        Version++;
        MarkDirty();
    }

    void MarkDirty()
    {
        // A clean child always has a clean parent, so a dirty transform's subtree is already dirty.
        if (m_WorldDirty) return;
        m_WorldDirty = true;
        for (int i = 0; i < m_Children.Count; i++) m_Children[i].MarkDirty();
    }

    void Refresh()
    {
        if (!m_WorldDirty) return;
        var local = Matrix4x4.CreateScale(m_LocalScale) * Matrix4x4.CreateFromQuaternion(m_LocalRotation) *
                    Matrix4x4.CreateTranslation(m_LocalPosition);
        if (m_Parent == null)
        {
            m_LocalToWorld = local;
            m_WorldRotation = m_LocalRotation;
            m_WorldScale = m_LocalScale;
        }
        else
        {
            m_LocalToWorld = local * m_Parent.LocalToWorld;
            m_WorldRotation = Quaternion.Normalize(m_Parent.m_WorldRotation * m_LocalRotation);
            m_WorldScale = m_Parent.m_WorldScale * m_LocalScale;
        }
        m_WorldDirty = false;
        m_InverseDirty = true;
    }
}
