namespace Brawler.Engine;

/// <summary>Draws a static <see cref="Engine.Mesh"/> with its material at the object's transform (the mesh is held directly; there is no separate filter).</summary>
public sealed class MeshRenderer : Renderer
{
    public Mesh? Mesh { get; set; }

    public override Bounds LocalBounds => Mesh?.Bounds ?? default;

    internal override bool HasGeometry => Mesh != null;
}
