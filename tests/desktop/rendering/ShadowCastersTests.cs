/*
 * Builds small scenes of boxes and checks which blob shadows ShadowCasters makes of them, where
 * they lie and how large they are. Box and Floor create the renderers, and Shadows passes them
 * through one round of Clear, Add and Collect. Ground is found among the same renderers, so a
 * scene has to include a floor for any shadow to appear.
 */
using System.Numerics;
using Brawler.Desktop.Rendering;
using Brawler.Engine;

namespace Brawler.Desktop.Tests.Rendering;

public sealed class ShadowCastersTests : IDisposable
{
    readonly Runtime m_Runtime = new();
    readonly ShadowCasters m_Casters = new();
    readonly List<ShadowCasters.Blob> m_Blobs = new();

    public void Dispose() => m_Runtime.Dispose();

    static MeshRenderer Box(string name, Vector3 position, Vector3 size, bool castShadows = true, Transform? parent = null)
    {
        var o = new SceneObject(name, parent);
        o.Transform.Position = position;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = MeshBuilder.Box(size);
        r.CastShadows = castShadows;
        return r;
    }

    /// <summary>
    /// Clear comes first so that renderers from an earlier call do not count. The result is the
    /// list held in the field, not a copy.
    /// </summary>
    List<ShadowCasters.Blob> Shadows(params Brawler.Engine.Renderer[] renderers)
    {
        m_Casters.Clear();
        foreach (var r in renderers) m_Casters.Add(r);
        m_Casters.Collect(m_Blobs);
        return m_Blobs;
    }

    /// <summary>
    /// The box is 1 high and placed by its centre, so it sits half a unit below the wanted top. It
    /// casts no shadow itself but still serves as ground.
    /// </summary>
    static MeshRenderer Floor(float top = 0f, float halfWidth = 5f) =>
        Box("Floor", new Vector3(0, top - 0.5f, 0), new Vector3(halfWidth * 2, 1, halfWidth * 2), castShadows: false);

    [Fact]
    public void The_parts_of_an_animated_body_cast_one_shadow_round_all_of_them()
    {
        var body = new SceneObject("Fighter");
        // The Animator on the parent is what marks the three boxes as one body; boxes without one
        // cast separately.
        body.AddComponent<Animator>();
        var left = Box("Left glove", new Vector3(-1, 1, 0), new Vector3(0.5f), parent: body.Transform);
        var right = Box("Right glove", new Vector3(1, 1, 0), new Vector3(0.5f), parent: body.Transform);
        var torso = Box("Torso", new Vector3(0, 1, 0), new Vector3(1, 2, 0.6f), parent: body.Transform);

        var blob = Assert.Single(Shadows(Floor(), left, right, torso));

        Assert.Equal(0f, blob.Position.X, 3);
        Assert.Equal(0f, blob.Position.Y, 3);
        // The gloves' centres are 1 from the middle and their outer sides 1.25, so the radius has
        // to cover the gloves as well as the torso.
        Assert.InRange(blob.Radius, 1f, 1.25f);
    }

    [Fact]
    public void Separate_props_cast_their_own_shadows()
    {
        Assert.Equal(2, Shadows(Floor(), Box("A", new Vector3(-2, 0.5f, 0), Vector3.One), Box("B", new Vector3(2, 0.5f, 0), Vector3.One)).Count);
    }

    [Fact]
    public void A_shadow_lies_on_the_highest_ground_below_the_caster()
    {
        // The step covers X from -1 to 1 and rises to 1. The box at X = 0 thus has ground at 1,
        // while the one at X = 3 falls through to the floor at 0.
        var step = Box("Step", new Vector3(0, 0.5f, 0), new Vector3(2, 1, 2), castShadows: false);
        var above = Box("Above the step", new Vector3(0, 2, 0), new Vector3(0.5f));
        var beside = Box("Beside it", new Vector3(3, 1, 0), new Vector3(0.5f));

        var blobs = Shadows(Floor(), step, above, beside);

        // Sorted by X because the order of the blobs is not part of what is checked.
        Assert.Equal([1f, 0f], blobs.OrderBy(b => b.Position.X).Select(b => b.GroundY));
    }

    [Fact]
    public void Nothing_under_a_caster_means_no_shadow_and_scenery_casts_none()
    {
        var overTheVoid = Box("Falling", new Vector3(20, 1, 0), new Vector3(0.5f));
        // The wall has CastShadows on and floor beneath it, yet must cast nothing. It differs from
        // the props above in its size, 8 wide against 1.
        var wall = Box("Wall", new Vector3(0, 1, 0), new Vector3(8, 2, 0.5f));

        Assert.Empty(Shadows(Floor(), overTheVoid, wall));
    }
}
