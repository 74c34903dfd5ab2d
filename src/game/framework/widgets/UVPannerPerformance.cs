using System.Numerics;
using Brawler.Engine;

namespace PelkarSDK;

/// <summary>Scrolls a named texture offset on a shared material, so every object using it moves together.</summary>
public sealed class UVPannerPerformance : Behaviour
{
    public Material? Material;
    public string TextureName = "_MainTex";
    public float AnimationSpeed = 1f;
    public Vector2 AnimationDir = Vector2.UnitX;
    public Vector2 m_TextureOffset;

    protected override void OnFrame()
    {
        Material?.SetTextureOffset(TextureName, m_TextureOffset);
        m_TextureOffset += AnimationDir * (AnimationSpeed * Time.DeltaTime);
    }
}
