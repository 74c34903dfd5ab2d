using System.Numerics;
using Brawler.Engine;

namespace PelkarSDK;

/// <summary>Spins its object about a world axis at a steady speed (degrees per second).</summary>
public sealed class SimpleRotator : Behaviour
{
    public Vector3 m_Axis = Vector3.UnitZ;
    public float m_Speed = 90f;

    protected override void OnFrame() => Transform.EulerAngles += m_Axis * (m_Speed * Time.DeltaTime);
}
