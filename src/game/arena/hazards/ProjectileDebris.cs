using System.Numerics;
using Brawler.Engine;

namespace PelkarSDK;

/// <summary>
/// One chunk of a broken rock: shown at the rock's centre, it flies out, tumbles, falls and shrinks away. Moved
/// by hand rather than by physics, so a burst of debris never pushes a fighter.
/// </summary>
public class ProjectileDebris : Behaviour
{
    public float Lifetime = 0.9f;
    public float Speed = 4.5f;

    Vector3 m_Velocity;
    Vector3 m_Spin;
    Vector3 m_Scale = Vector3.One;
    float m_Age;

    protected override void OnWake() => m_Scale = Transform.LocalScale;

    protected override void OnEnable()
    {
        m_Age = 0f;
        var side = Rand.InsideUnitCircle;
        m_Velocity = new Vector3(side.X, 1.2f + Rand.Value, side.Y) * Speed;
        m_Spin = Rand.OnUnitSphere * 540f;
        Transform.LocalScale = m_Scale;
    }

    protected override void OnFrame()
    {
        float dt = Time.DeltaTime;
        m_Age += dt;
        if (m_Age >= Lifetime)
        {
            SceneObject.SetActive(false);
            return;
        }
        m_Velocity += ParticleEffect.Gravity * dt;
        Transform.Position += m_Velocity * dt;
        Transform.Rotate(m_Spin * dt);
        Transform.LocalScale = m_Scale * (1f - m_Age / Lifetime);
    }
}
