namespace Brawler.Engine;

/// <summary>
/// A ribbon left behind a moving object: a point is laid each time the object has moved
/// <see cref="MinVertexDistance"/> from the last one, and each point lives <see cref="Time"/> seconds of game time,
/// narrowing from <see cref="StartWidth"/> to <see cref="EndWidth"/> and fading from <see cref="StartColor"/> to
/// <see cref="EndColor"/> as it ages. A resting object keeps one fresh point where it stands, so the ribbon starts
/// there when it moves again. Sampled once per frame by the <see cref="RenderScene"/>; the host draws
/// <see cref="Points"/> (oldest first, world space) as a camera-facing strip. No allocation per frame.
/// </summary>
public sealed class TrailRenderer : Component
{
    const int k_DefaultMaxPoints = 64;
    // Made with the trail: a thrown hazard's trail first shows in play.
    TrailPoint[] m_Points = new TrailPoint[k_DefaultMaxPoints];
    int m_Count;
    float m_Time = 0.5f;
    int m_MaxPoints = k_DefaultMaxPoints;
    RenderScene? m_Scene;

    /// <summary>Seconds a point lives (positive).</summary>
    public float Time
    {
        get => m_Time;
        set
        {
            if (!(value > 0)) throw new ArgumentOutOfRangeException(nameof(value), "A trail's time must be positive");
            m_Time = value;
        }
    }

    /// <summary>Width at the newest point, world units.</summary>
    public float StartWidth { get; set; } = 0.3f;

    /// <summary>Width at a point about to expire.</summary>
    public float EndWidth { get; set; }

    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White.WithAlpha(0);

    /// <summary>World distance the object must move before a new point is laid.</summary>
    public float MinVertexDistance { get; set; } = 0.1f;

    /// <summary>Lays new points while set; existing points age out either way.</summary>
    public bool Emitting { get; set; } = true;

    /// <summary>Most points kept; the oldest go first when it is reached. Changing it clears the trail.</summary>
    public int MaxPoints
    {
        get => m_MaxPoints;
        set
        {
            if (value < 2) throw new ArgumentOutOfRangeException(nameof(value), "A trail needs room for two points");
            if (value == m_MaxPoints) return;
            m_MaxPoints = value;
            m_Points = new TrailPoint[value];
            m_Count = 0;
        }
    }

    public int PointCount => m_Count;

    /// <summary>The live points, oldest first.</summary>
    public ReadOnlySpan<TrailPoint> Points => m_Points.AsSpan(0, m_Count);

    /// <summary>Removes every point (a teleported object must not draw a streak from its old place).</summary>
    public void Clear() => m_Count = 0;

    internal override void OnAdded() => RenderScene.Joined(this);

    internal override void OnRemoved() => RenderScene.Left(this);

    protected internal override void OnEnable()
    {
        m_Scene = RenderScene.Current;
        m_Scene.Add(this);
    }

    protected internal override void OnDisable() => m_Scene?.Remove(this);

    /// <summary>Drops expired points, lays a new one if the object moved far enough, and refreshes widths and colours.</summary>
    internal void Sample(float now)
    {
        int expired = 0;
        while (expired < m_Count && now - m_Points[expired].BirthTime >= m_Time) expired++;
        if (expired > 0) RemoveOldest(expired);

        if (Emitting)
        {
            var position = Transform.Position;
            float min = MinVertexDistance;
            if (m_Count == 0 || (position - m_Points[m_Count - 1].Position).LengthSquared() >= min * min)
            {
                if (m_Count == m_Points.Length) RemoveOldest(1);
                m_Points[m_Count++] = new TrailPoint { Position = position, BirthTime = now };
            }
        }

        for (int i = 0; i < m_Count; i++)
        {
            ref var p = ref m_Points[i];
            p.Age = now - p.BirthTime;
            float t = MathUtil.Clamp01(p.Age / m_Time);
            p.Width = MathUtil.LerpUnclamped(StartWidth, EndWidth, t);
            p.Color = Color.LerpUnclamped(StartColor, EndColor, t);
        }
    }

    void RemoveOldest(int n)
    {
        Array.Copy(m_Points, n, m_Points, 0, m_Count - n);
        m_Count -= n;
    }
}
