namespace Brawler.Engine;

/// <summary>
/// Base of the components that draw a mesh at their object's transform. <see cref="SharedMaterial"/> is the
/// material object as assigned (shared with everyone using it); reading <see cref="Material"/> gives this renderer
/// its own copy, made on first read, which then becomes its shared material too.
/// </summary>
public abstract class Renderer : Component
{
    Material? m_Material;
    bool m_OwnsMaterial;
    RenderScene? m_Scene;

    /// <summary>The assigned material, shared; changes to it show on every renderer that uses it.</summary>
    public Material? SharedMaterial
    {
        get => m_Material;
        set
        {
            m_Material = value;
            m_OwnsMaterial = false;
        }
    }

    /// <summary>
    /// This renderer's own material: the first read copies the shared one (keeping its name) so changes stay on this
    /// renderer. Assigning sets the shared material, exactly like <see cref="SharedMaterial"/>.
    /// </summary>
    public Material? Material
    {
        get
        {
            if (m_Material != null && !m_OwnsMaterial)
            {
                m_Material = new Material(m_Material);
                m_OwnsMaterial = true;
            }
            return m_Material;
        }
        set => SharedMaterial = value;
    }

    /// <summary>Whether the host draws a shadow for this renderer (the game's blob shadows).</summary>
    public bool CastShadows { get; set; } = true;

    /// <summary>Box around what is drawn, in the renderer's local space.</summary>
    public abstract Bounds LocalBounds { get; }

    /// <summary>Box around what is drawn, in world space.</summary>
    public Bounds Bounds => LocalBounds.Transform(Transform.LocalToWorld);

    internal abstract bool HasGeometry { get; }

    internal override void OnAdded() => RenderScene.Joined(this);

    internal override void OnRemoved() => RenderScene.Left(this);

    protected internal override void OnEnable()
    {
        m_Scene = RenderScene.Current;
        m_Scene.Add(this);
    }

    protected internal override void OnDisable() => m_Scene?.Remove(this);
}
