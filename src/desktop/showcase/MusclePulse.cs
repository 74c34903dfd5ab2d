using Brawler.Engine;

namespace Brawler.Desktop.Showcase;

/// <summary>Swells and relaxes blend shape 0 (the muscle shape) of the skinned renderer on its object, 0..<see cref="Peak"/>.</summary>
public sealed class MusclePulse : Behaviour
{
    public float Peak { get; set; } = 160f;
    public float Speed { get; set; } = 2.4f;
    public float Phase { get; set; }

    protected override void OnFrame()
    {
        var skin = SceneObject.GetComponent<SkinnedMeshRenderer>();
        if (skin is null || skin.Mesh is null || skin.Mesh.BlendShapeCount == 0) return;
        skin.SetBlendShapeWeight(0, Peak * (0.5f - 0.5f * MathF.Cos(Time.Now * Speed + Phase)));
    }
}
