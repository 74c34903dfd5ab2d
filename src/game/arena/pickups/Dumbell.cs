using Brawler.Engine;

namespace PelkarSDK;

/// <summary>
/// A dumbbell on the arena floor in one fighter colour. Its visible part carries the pickup trigger and is tagged
/// with the colour's name, so only fighters of that colour take it. Pooled: taken from the pool at a wave, back in
/// it shortly after being picked up.
/// </summary>
public class Dumbell : Behaviour
{
    /// <summary>Seconds between being picked up and going back to the pool (the pickup effect plays meanwhile).</summary>
    public const float k_RequeueDelay = 1.5f;

    public MeshRenderer? m_MeshRenderer;
    public Material? m_Material;
    public ParticleEffect? m_ParticleFX;
    public FxColorSetter? m_ColorSetter;

    /// <summary>The visible, pickable part: a direct child of the root holding the trigger.</summary>
    public SceneObject? m_DumbellMesh;

    /// <summary>Lying on the floor and pickable.</summary>
    public bool IsActive;

    /// <summary>The colour: the name of the current material ("Null" before the first colouring).</summary>
    public string Color => m_Material == null ? "Null" : m_Material.Name;

    // Made with the copy, so neither its first pickup nor any later one allocates a delegate.
    readonly Action m_Requeue;

    public Dumbell() => m_Requeue = Requeue;

    protected override void OnDisable()
    {
        // A dumbbell taken back by a level reset must not be returned again by a call left from the old match.
        CancelInvoke();
        IsActive = false;
    }

    public void SetDumbellColor(Material i_Material)
    {
        m_DumbellMesh?.SetActive(true);
        m_ColorSetter?.SetColor(i_Material.Color);
        m_Material = i_Material;
        if (m_MeshRenderer != null) m_MeshRenderer.SharedMaterial = i_Material;
        if (m_DumbellMesh != null) m_DumbellMesh.Tag = i_Material.Name;
        IsActive = true;
    }

    /// <summary>Picked up: the effect plays, the dumbbell disappears and returns to its pool a moment later.</summary>
    public void Take()
    {
        if (!IsActive) return;
        m_ParticleFX?.Play();
        IsActive = false;
        m_DumbellMesh?.SetActive(false);
        Invoke(m_Requeue, k_RequeueDelay);
    }

    public void Requeue() => PoolManager.Instance?.Queue(ePoolType.Dumbell, SceneObject);
}
