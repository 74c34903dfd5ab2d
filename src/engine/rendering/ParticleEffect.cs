using System.Numerics;

namespace Brawler.Engine;

/// <summary>
/// A headless particle emitter: bursts and a steady rate during a cycle of <see cref="Duration"/> seconds (repeating
/// when <see cref="Loop"/> is set), particles leaving the object's position along its up axis (local +Y) within a
/// cone, then moving under gravity, sized and coloured over their life. Stepped once per frame in game time by the
/// <see cref="RenderScene"/>; the live particles (<see cref="Particles"/>, world space) are what the host draws.
/// Nothing is allocated per frame: the buffer holds <see cref="MaxParticles"/> and emission beyond it is dropped.
/// </summary>
public sealed class ParticleEffect : Component
{
    /// <summary>World gravity in metres per second squared, scaled by <see cref="GravityMultiplier"/>.</summary>
    public static readonly Vector3 Gravity = new(0, -9.81f, 0);

    Particle[] m_Particles = [];
    int m_Count;
    float m_Duration = 1f;
    int m_MaxParticles = 100;
    ParticleBurst[] m_Bursts = [];
    bool m_Playing;
    float m_CycleTime;
    int m_NextBurst;
    float m_EmitDebt;
    RenderScene? m_Scene;

    // The particles' appearance is worked out from the last step when they are read (a headless run never reads
    // them); what it depends on is kept as the step left it.
    bool m_AppearanceStale;
    bool m_StepInWorldSpace;
    Matrix4x4 m_StepToWorld;
    Curve? m_StepSizeOverLife;
    Gradient? m_StepColorOverLife;

    /// <summary>Seconds of one emission cycle (positive).</summary>
    public float Duration
    {
        get => m_Duration;
        set
        {
            if (!(value > 0)) throw new ArgumentOutOfRangeException(nameof(value), "A particle effect's duration must be positive");
            m_Duration = value;
        }
    }

    /// <summary>Start a new cycle when one ends, until <see cref="Stop(bool)"/>.</summary>
    public bool Loop { get; set; }

    /// <summary>Play each time the component becomes active and enabled (showing the object starts the effect).</summary>
    public bool PlayOnEnable { get; set; } = true;

    /// <summary>Particles stay where they were emitted (true) or move with the object (false).</summary>
    public bool SimulateInWorldSpace { get; set; } = true;

    /// <summary>
    /// Capacity of the particle buffer; changing it clears the particles. The buffer is made here, while the effect
    /// is built, so that a pooled effect shown for the first time in play allocates nothing; an effect left at the
    /// default capacity makes its buffer when it first plays.
    /// </summary>
    public int MaxParticles
    {
        get => m_MaxParticles;
        set
        {
            if (value < 1) throw new ArgumentOutOfRangeException(nameof(value), "At least one particle");
            if (value == m_MaxParticles) return;
            m_MaxParticles = value;
            m_Particles = new Particle[value];
            m_Count = 0;
        }
    }

    /// <summary>Particles per second while the cycle runs.</summary>
    public float EmissionRate { get; set; }

    /// <summary>Bursts of each cycle; times are clamped into the cycle.</summary>
    public IReadOnlyList<ParticleBurst> Bursts
    {
        get => m_Bursts;
        set => m_Bursts = value.OrderBy(b => b.Time).ToArray();
    }

    public FloatRange StartLifetime { get; set; } = 1f;

    /// <summary>Metres per second at emission.</summary>
    public FloatRange StartSpeed { get; set; } = 2f;

    /// <summary>Diameter at emission, world units.</summary>
    public FloatRange StartSize { get; set; } = 0.2f;

    /// <summary>Colour of newly emitted particles (existing ones keep theirs).</summary>
    public Color StartColor { get; set; } = Color.White;

    /// <summary>Size multiplier by normalised age (0 at birth, 1 at death); none keeps the start size.</summary>
    public Curve? SizeOverLife { get; set; }

    /// <summary>Colour multiplier by normalised age; none keeps the start colour.</summary>
    public Gradient? ColorOverLife { get; set; }

    /// <summary>Half-angle in degrees of the emission cone around the up axis: 0 straight up, 90 a hemisphere, 180 every way.</summary>
    public float SpreadAngle { get; set; } = 25f;

    /// <summary>Particles start anywhere inside a sphere of this radius around the object.</summary>
    public float EmitRadius { get; set; }

    public float GravityMultiplier { get; set; }

    /// <summary>
    /// The effect plays: this emitter's cycle runs (from <see cref="Play"/> until <see cref="Stop"/> or, without
    /// loop, the end of its cycle), or that of any enabled emitter on an active object below it.
    /// </summary>
    public bool IsPlaying => m_Playing || AnyBelow(Transform, Query.Playing);

    /// <summary>The effect plays or still shows particles, counting the enabled emitters on active objects below it.</summary>
    public bool IsAlive => m_Playing || m_Count > 0 || AnyBelow(Transform, Query.Alive);

    /// <summary>This emitter alone is playing, whatever the emitters below it do.</summary>
    public bool IsEmitting => m_Playing;

    /// <summary>Seconds into the current cycle.</summary>
    public float CycleTime => m_CycleTime;

    public int ParticleCount => m_Count;

    /// <summary>The live particles as of the last step, in no particular order.</summary>
    public ReadOnlySpan<Particle> Particles
    {
        get
        {
            if (m_AppearanceStale) RefreshAppearance();
            return m_Particles.AsSpan(0, m_Count);
        }
    }

    /// <summary>
    /// Starts a cycle from its beginning (again, if already playing: bursts fire anew); live particles stay. With
    /// <paramref name="withChildren"/>, every enabled emitter on an active object below this one starts with it, so
    /// an effect made of several emitters plays as one.
    /// </summary>
    public void Play(bool withChildren = true)
    {
        PlaySelf();
        if (withChildren) AnyBelow(Transform, Query.Play);
    }

    /// <summary>Stops emitting (with <paramref name="withChildren"/>, every emitter below too); live particles finish their lives.</summary>
    public void Stop(bool withChildren = true)
    {
        m_Playing = false;
        if (withChildren) AnyBelow(Transform, Query.Stop);
    }

    void PlaySelf()
    {
        EnsureBuffer();
        m_Playing = true;
        m_CycleTime = 0;
        m_NextBurst = 0;
        m_EmitDebt = 0;
    }

    enum Query { Play, Stop, Playing, Alive }

    /// <summary>
    /// Walks the emitters below <paramref name="t"/> (enabled, on active objects), depth first: plays or stops each,
    /// or answers whether any plays or lives. A switch rather than a delegate, so per-frame queries allocate nothing.
    /// </summary>
    static bool AnyBelow(Transform t, Query query)
    {
        var children = t.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            var o = child.SceneObject;
            if (!o.ActiveInHierarchy) continue; // nothing below an inactive object simulates
            var components = o.Components;
            for (int k = 0; k < components.Count; k++)
            {
                if (components[k] is not ParticleEffect fx || !fx.Enabled || fx.IsDestroyed) continue;
                switch (query)
                {
                    case Query.Play: fx.PlaySelf(); break;
                    case Query.Stop: fx.m_Playing = false; break;
                    case Query.Playing: if (fx.m_Playing) return true; break;
                    default: if (fx.m_Playing || fx.m_Count > 0) return true; break;
                }
            }
            if (AnyBelow(child, query)) return true;
        }
        return false;
    }

    /// <summary>Removes every live particle at once.</summary>
    public void Clear() => m_Count = 0;

    internal override void OnAdded() => RenderScene.Joined(this);

    internal override void OnRemoved() => RenderScene.Left(this);

    // Each emitter follows its own activation; a parent showing its children enables them one by one.
    protected internal override void OnEnable()
    {
        m_Scene = RenderScene.Current;
        m_Scene.Add(this);
        if (PlayOnEnable) PlaySelf();
    }

    protected internal override void OnDisable()
    {
        m_Scene?.Remove(this);
        m_Playing = false;
        Clear();
    }

    /// <summary>Advances by <paramref name="delta"/> game seconds: ages and moves particles, then emits.</summary>
    internal void Simulate(float delta)
    {
        // Nothing alive and nothing to emit, as most effects most frames (waiting for their next play): nothing to step.
        if (m_Count == 0 && !m_Playing) return;
        EnsureBuffer();
        var gravity = Gravity * GravityMultiplier;
        if (!SimulateInWorldSpace) gravity = Transform.InverseTransformDirection(gravity);
        for (int i = m_Count - 1; i >= 0; i--)
        {
            ref var p = ref m_Particles[i];
            p.Age += delta;
            if (p.Age >= p.Lifetime)
            {
                m_Particles[i] = m_Particles[--m_Count];
                continue;
            }
            p.Velocity += gravity * delta;
            p.SimPosition += p.Velocity * delta;
        }

        if (m_Playing) RunCycle(delta);
        m_StepInWorldSpace = SimulateInWorldSpace;
        m_StepToWorld = m_StepInWorldSpace ? Matrix4x4.Identity : Transform.LocalToWorld;
        m_StepSizeOverLife = SizeOverLife;
        m_StepColorOverLife = ColorOverLife;
        m_AppearanceStale = true;
    }

    void RunCycle(float delta)
    {
        float from = m_CycleTime;
        float to = from + delta;
        while (true)
        {
            float end = MathF.Min(to, m_Duration);
            FireBursts(end);
            m_EmitDebt += EmissionRate * MathF.Max(0, end - from);
            int n = (int)m_EmitDebt;
            m_EmitDebt -= n;
            Emit(n);
            if (to < m_Duration) { m_CycleTime = to; return; }
            if (!Loop) { m_CycleTime = m_Duration; m_Playing = false; return; }
            // Wrap into the next cycle; one frame never spans more than a few cycles of a sane duration.
            to -= m_Duration;
            from = 0;
            m_NextBurst = 0;
        }
    }

    void FireBursts(float until)
    {
        while (m_NextBurst < m_Bursts.Length && MathF.Min(m_Bursts[m_NextBurst].Time, m_Duration) <= until)
            Emit(m_Bursts[m_NextBurst++].Count);
    }

    void Emit(int count)
    {
        if (count <= 0) return;
        var position = Transform.Position;
        var rotation = Transform.Rotation;
        float cosMax = MathF.Cos(Math.Clamp(SpreadAngle, 0f, 180f) * MathUtil.Deg2Rad);
        for (int k = 0; k < count && m_Count < m_Particles.Length; k++)
        {
            // Uniform over the cone's cap: cos of the polar angle uniform between cos(max) and 1.
            float cosTheta = Rand.Range(cosMax, 1f);
            float sinTheta = MathF.Sqrt(MathF.Max(0, 1 - cosTheta * cosTheta));
            float phi = Rand.Range(0f, MathF.PI * 2f);
            var direction = new Vector3(sinTheta * MathF.Cos(phi), cosTheta, sinTheta * MathF.Sin(phi));
            var offset = EmitRadius > 0 ? Rand.InsideUnitSphere * EmitRadius : Vector3.Zero;
            var velocity = direction * StartSpeed.Sample();
            ref var p = ref m_Particles[m_Count++];
            p.Age = 0;
            p.Lifetime = MathF.Max(1e-3f, StartLifetime.Sample());
            p.StartSize = StartSize.Sample();
            p.StartColor = StartColor;
            if (SimulateInWorldSpace)
            {
                p.SimPosition = position + Vector3.Transform(offset, rotation);
                p.Velocity = Vector3.Transform(velocity, rotation);
            }
            else
            {
                p.SimPosition = offset;
                p.Velocity = velocity;
            }
        }
    }

    void RefreshAppearance()
    {
        m_AppearanceStale = false;
        for (int i = 0; i < m_Count; i++)
        {
            ref var p = ref m_Particles[i];
            float t = p.Age / p.Lifetime;
            p.Position = m_StepInWorldSpace ? p.SimPosition : Vector3.Transform(p.SimPosition, m_StepToWorld);
            p.Size = p.StartSize * (m_StepSizeOverLife?.Evaluate(t) ?? 1f);
            p.Color = m_StepColorOverLife == null ? p.StartColor : p.StartColor * m_StepColorOverLife.Evaluate(t);
        }
    }

    void EnsureBuffer()
    {
        if (m_Particles.Length != m_MaxParticles) m_Particles = new Particle[m_MaxParticles];
    }
}
