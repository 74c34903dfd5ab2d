using Brawler.Engine;

namespace PelkarSDK;

/// <summary>Tints a group of particle effects (a hit splash in the fighter's colour).</summary>
public class FxColorSetter : Behaviour
{
    public ParticleEffect[] m_Particles = [];
    public Color ColorToSet = Color.White;

    public void SetColor(Color i_Color)
    {
        foreach (var particle in m_Particles) particle.StartColor = i_Color;
    }
}
