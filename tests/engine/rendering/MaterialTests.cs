/*
 * Covers the difference between a renderer's shared material and its own copy, and the bookkeeping
 * inside a material. Renderer builds boxes that start out on one common material, so the tests can
 * tell by reference whether a renderer still uses it. Reading Material is not a passive act: it
 * can replace what SharedMaterial returns, so the order of reads matters. The last two tests use a
 * material alone and need no Runtime.
 */
using System.Numerics;

namespace Brawler.Engine.Tests.Rendering;

public class MaterialTests
{
    static MeshRenderer Renderer(string name, Material shared)
    {
        var r = new SceneObject(name).AddComponent<MeshRenderer>();
        r.Mesh = MeshBuilder.Box(Vector3.One);
        r.SharedMaterial = shared;
        return r;
    }

    [Fact]
    public void AnimatingASharedMaterialShowsOnEveryRendererUsingIt()
    {
        using var rt = new Runtime();
        var red = new Material("Red", Color.Red);
        var a = Renderer("a", red);
        var b = Renderer("b", red);
        a.SharedMaterial!.SetFloat("_Blink", 1);
        Assert.Same(red, b.SharedMaterial);
        Assert.Equal(1, b.SharedMaterial!.GetFloat("_Blink"));
    }

    [Fact]
    public void ReadingMaterialGivesThisRendererItsOwnCopyOnce()
    {
        using var rt = new Runtime();
        var red = new Material("Red", Color.Red);
        red.SetFloat("_Blink", 0.25f);
        var a = Renderer("a", red);
        var b = Renderer("b", red);

        // The first read copies the shared material, name and properties included, and puts the
        // copy in its place. Later reads return that same copy, so reading repeatedly does not
        // pile up materials.
        var own = a.Material!;
        Assert.NotSame(red, own);
        Assert.Same(own, a.Material);
        Assert.Same(own, a.SharedMaterial);
        Assert.Equal("Red", own.Name);
        Assert.Equal(0.25f, own.GetFloat("_Blink"));

        own.SetFloat("_Blink", 1);
        own.Color = Color.Blue;
        Assert.Equal(0.25f, red.GetFloat("_Blink"));
        Assert.Equal(Color.Red, red.Color);
        // Only the renderer that was read has moved to a copy; the other keeps the common
        // material.
        Assert.Same(red, b.SharedMaterial);
    }

    [Fact]
    public void AssigningMaterialSharesTheGivenObject()
    {
        using var rt = new Runtime();
        var red = new Material("Red", Color.Red);
        var blue = new Material("Blue", Color.Blue);
        var a = Renderer("a", red);
        // Read only for its effect: the renderer now holds its own copy, which the assignment
        // below must replace.
        _ = a.Material;
        a.Material = blue;
        // Must be checked before Material is read, because that read swaps blue for a new copy.
        Assert.Same(blue, a.SharedMaterial);
        Assert.NotSame(blue, a.Material);
        Assert.Null(new SceneObject("bare").AddComponent<MeshRenderer>().Material);
    }

    [Fact]
    public void VersionMovesOnEveryChangeAndOnlyThen()
    {
        var m = new Material("Skin", Color.White);
        // The steps run in order on one material, and each "same" step repeats the value left by
        // an earlier one, so reordering them breaks the expectations.
        var steps = new (string What, Action Change, bool Changes)[]
        {
            ("new float", () => m.SetFloat("_Blink", 1), true),
            ("same float", () => m.SetFloat("_Blink", 1), false),
            ("new colour property", () => m.SetColor("_ColorBlink", Color.Red), true),
            ("same colour property", () => m.SetColor("_ColorBlink", Color.Red), false),
            ("main colour", () => m.Color = Color.Green, true),
            ("same main colour by name", () => m.SetColor("_Color", Color.Green), false),
            ("main colour by name", () => m.SetColor("_Color", Color.Blue), true),
            ("texture offset", () => m.SetTextureOffset("_MainTex", new Vector2(0.5f, 0)), true),
            ("same texture offset", () => m.SetTextureOffset("_MainTex", new Vector2(0.5f, 0)), false),
        };
        foreach (var (what, change, changes) in steps)
        {
            int before = m.Version;
            change();
            Assert.True(changes == (m.Version != before), what);
        }
    }

    [Fact]
    public void PropertiesAreFoundByExactName()
    {
        var m = new Material("Skin", Color.White);
        Assert.False(m.HasProperty("_Blink"));
        // A float that was never set reads as 0 without an error, so HasProperty is the way to
        // tell missing from zero.
        Assert.Equal(0, m.GetFloat("_Blink"));
        Assert.True(m.HasProperty("_Color"));
        m.SetFloat("_Blink", 0.5f);
        m.SetColor("_ColorBlink", Color.Red);
        Assert.True(m.HasProperty("_Blink"));
        Assert.True(m.HasProperty("_ColorBlink"));
        Assert.False(m.HasProperty("_blink"));
        Assert.Equal(Color.Red, m.GetColor("_ColorBlink"));
        // A similar name must not spill over: setting "_ColorBlink" leaves "_Color" white.
        Assert.Equal(Color.White, m.GetColor("_Color"));
    }
}
