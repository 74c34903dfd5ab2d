namespace Brawler.Engine;

/// <summary>
/// What there is to draw this frame, for the host: every active and enabled renderer, particle effect, trail,
/// camera and light, in the order they were enabled. The queries fill caller lists (no allocation once the lists
/// have grown). Also steps particle effects and samples trails each frame, after tweens and before late-frame
/// hooks, in game time. Reach it with <c>runtime.GetSystem&lt;RenderScene&gt;()</c>.
/// </summary>
public sealed class RenderScene : RuntimeSystem
{
    readonly List<Renderer> m_Renderers = new();
    readonly List<Camera> m_Cameras = new();
    readonly List<Light> m_Lights = new();
    readonly List<ParticleEffect> m_Effects = new();
    readonly List<TrailRenderer> m_Trails = new();
    // Components of each kind in the run, switched on or not (see Joined).
    int m_LiveRenderers, m_LiveCameras, m_LiveLights, m_LiveEffects, m_LiveTrails;

    /// <summary>After the tween system, so effects start from where tweens left their objects.</summary>
    public override int Order => 1000;

    internal static RenderScene Current => Runtime.Current.GetSystem<RenderScene>();

    /// <summary>The first enabled camera tagged "MainCamera", else the first enabled camera, else none.</summary>
    public Camera? MainCamera
    {
        get
        {
            foreach (var c in m_Cameras)
                if (c.SceneObject.CompareTag(Camera.MainCameraTag)) return c;
            return m_Cameras.Count > 0 ? m_Cameras[0] : null;
        }
    }

    /// <summary>The first enabled light, or none.</summary>
    public Light? MainLight => m_Lights.Count > 0 ? m_Lights[0] : null;

    /// <summary>Enabled renderers that have a mesh (mesh and skinned).</summary>
    public void GetRenderers(List<Renderer> results)
    {
        results.Clear();
        foreach (var r in m_Renderers)
            if (r.HasGeometry) results.Add(r);
    }

    public void GetMeshRenderers(List<MeshRenderer> results)
    {
        results.Clear();
        foreach (var r in m_Renderers)
            if (r is MeshRenderer m && m.HasGeometry) results.Add(m);
    }

    public void GetSkinnedMeshRenderers(List<SkinnedMeshRenderer> results)
    {
        results.Clear();
        foreach (var r in m_Renderers)
            if (r is SkinnedMeshRenderer s && s.HasGeometry) results.Add(s);
    }

    /// <summary>Enabled effects that have live particles.</summary>
    public void GetParticleEffects(List<ParticleEffect> results)
    {
        results.Clear();
        foreach (var e in m_Effects)
            if (e.ParticleCount > 0) results.Add(e);
    }

    /// <summary>Enabled trails with at least two points (something to draw).</summary>
    public void GetTrails(List<TrailRenderer> results)
    {
        results.Clear();
        foreach (var t in m_Trails)
            if (t.PointCount >= 2) results.Add(t);
    }

    public void GetCameras(List<Camera> results)
    {
        results.Clear();
        results.AddRange(m_Cameras);
    }

    public void GetLights(List<Light> results)
    {
        results.Clear();
        results.AddRange(m_Lights);
    }

    protected internal override void PreLateFrame()
    {
        float delta = Time.DeltaTime;
        foreach (var e in m_Effects) e.Simulate(delta);
        float now = Time.Now;
        foreach (var t in m_Trails) t.Sample(now);
    }

    /// <summary>
    /// A drawn component joined its object, switched on or not: its list keeps room for every such component of the
    /// run, so one switched on in play (a pooled copy, a level's hazard) never grows it.
    /// </summary>
    internal static void Joined(Component c)
    {
        if (Runtime.HasCurrent) Current.Count(c, 1);
    }

    /// <summary>A drawn component was destroyed (see <see cref="Joined"/>).</summary>
    internal static void Left(Component c)
    {
        if (Runtime.HasCurrent) Current.Count(c, -1);
    }

    void Count(Component c, int change)
    {
        switch (c)
        {
            case Renderer: m_Renderers.EnsureCapacity(m_LiveRenderers += change); break;
            case Camera: m_Cameras.EnsureCapacity(m_LiveCameras += change); break;
            case Light: m_Lights.EnsureCapacity(m_LiveLights += change); break;
            case ParticleEffect: m_Effects.EnsureCapacity(m_LiveEffects += change); break;
            case TrailRenderer: m_Trails.EnsureCapacity(m_LiveTrails += change); break;
        }
    }

    internal void Add(Renderer r) => AddOnce(m_Renderers, r);
    internal void Remove(Renderer r) => m_Renderers.Remove(r);
    internal void Add(Camera c) => AddOnce(m_Cameras, c);
    internal void Remove(Camera c) => m_Cameras.Remove(c);
    internal void Add(Light l) => AddOnce(m_Lights, l);
    internal void Remove(Light l) => m_Lights.Remove(l);
    internal void Add(ParticleEffect e) => AddOnce(m_Effects, e);
    internal void Remove(ParticleEffect e) => m_Effects.Remove(e);
    internal void Add(TrailRenderer t) => AddOnce(m_Trails, t);
    internal void Remove(TrailRenderer t) => m_Trails.Remove(t);

    static void AddOnce<T>(List<T> list, T item)
    {
        if (!list.Contains(item)) list.Add(item);
    }
}
