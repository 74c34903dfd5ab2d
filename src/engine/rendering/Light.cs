using System.Numerics;

namespace Brawler.Engine;

/// <summary>A directional light shining along its object's forward axis, plus the ambient colour of the scene it lights.</summary>
public sealed class Light : Component
{
    RenderScene? m_Scene;

    public Color Color { get; set; } = Color.White;

    /// <summary>Multiplier of <see cref="Color"/>; 1 is the authored brightness.</summary>
    public float Intensity { get; set; } = 1f;

    /// <summary>Light that reaches every surface regardless of its facing.</summary>
    public Color AmbientColor { get; set; } = new(0.4f, 0.4f, 0.45f);

    /// <summary>World-space unit direction the light travels in.</summary>
    public Vector3 Direction => Transform.Forward;

    internal override void OnAdded() => RenderScene.Joined(this);

    internal override void OnRemoved() => RenderScene.Left(this);

    protected internal override void OnEnable()
    {
        m_Scene = RenderScene.Current;
        m_Scene.Add(this);
    }

    protected internal override void OnDisable() => m_Scene?.Remove(this);
}
