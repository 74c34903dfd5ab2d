/*
 * Checks the static registry that maps names to content objects and back. The type argument picks
 * the kind, and a name has to be unique within its kind alone. The tests create a Runtime first,
 * which gives them an empty registry whatever ran before.
 */
using Brawler.Engine;

namespace Brawler.Engine.Tests.Content;

public sealed class ContentRegistryTests
{
    [Fact]
    public void ResolvesEachKindByNameToTheRegisteredObject()
    {
        using var rt = new Runtime();
        var red = new Material("Red", Color.Red);
        var arena = new Template("Arena", () => new SceneObject("Arena"));
        ContentRegistry.Register("Red", red);
        ContentRegistry.Register("Arena", arena);
        ContentRegistry.Register("Red", new Sprite("Red")); // names are per kind

        Assert.Same(red, ContentRegistry.Get<Material>("Red"));
        Assert.Same(arena, ContentRegistry.Get<Template>("Arena"));
        Assert.Equal("Red", ContentRegistry.NameOf(red));
        // The sprite named "Red" must not appear here, nor replace the material found by Get
        // above.
        Assert.Equal(["Red"], ContentRegistry.Names<Material>());
    }

    [Fact]
    public void UnknownNameFailsNamingKindAndName()
    {
        using var rt = new Runtime();
        var e = Assert.Throws<KeyNotFoundException>(() => ContentRegistry.Get<Curve>("Wobble"));
        // Asset loading faults carry the same wording for materials, so a change here is likely to
        // touch those expected messages too.
        Assert.Equal("unknown curve 'Wobble'", e.Message);
        Assert.False(ContentRegistry.TryGet<Curve>("Wobble", out _));
    }

    [Fact]
    public void RefusesASecondItemUnderOneNameAndTypesThatAreNoContentKind()
    {
        using var rt = new Runtime();
        ContentRegistry.Register("Blue", new Material("Blue", Color.Blue));
        // A separate but equal-looking material: the name decides, and the second call throws
        // instead of replacing the first.
        Assert.Throws<ArgumentException>(() => ContentRegistry.Register("Blue", new Material("Blue", Color.Blue)));
        Assert.Throws<ArgumentException>(() => ContentRegistry.Register("x", "not content"));
    }

    [Fact]
    public void NewRuntimeStartsWithAnEmptyRegistry()
    {
        // The first runtime is disposed before the second starts, so the test holds whether the
        // registry is emptied at shutdown or at startup.
        using (new Runtime()) ContentRegistry.Register("Red", new Material("Red", Color.Red));
        using var rt = new Runtime();
        Assert.Empty(ContentRegistry.Names<Material>());
    }
}
