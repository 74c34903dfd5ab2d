using System.Numerics;

namespace Brawler.Engine.Tests.Ui;

/// <summary>Screens whose pieces move themselves on top when shown, as entrance tweens do.</summary>
public class SiblingOrderTests
{
    sealed class ToFront : Behaviour
    {
        public int Enables;

        protected internal override void OnEnable()
        {
            Enables++;
            Transform.SetAsLastSibling();
        }
    }

    [Fact]
    public void PiecesMovingThemselvesLastWhileTheScreenOpensEachWakeOnceAndDrawOnTop()
    {
        using var ui = new UiFixture();
        var screen = UiFixture.Rect("screen", ui.Root, new Vector2(0.5f), new Vector2(1000, 1000));
        screen.SceneObject.SetActive(false);
        var names = new[] { "a", "b", "c", "d" };
        var movers = names.Select(n =>
        {
            var image = ui.Image(n, Vector2.Zero, new Vector2(100, 100), screen.Transform);
            return image.SceneObject.AddComponent<ToFront>();
        }).ToList();
        var still = ui.Image("still", Vector2.Zero, new Vector2(100, 100), screen.Transform);

        screen.SceneObject.SetActive(true);
        Assert.All(movers, m => Assert.Equal(1, m.Enables));
        var drawn = ui.Draw().Items.Select(i => i.Graphic.Name).ToArray();
        // Everyone moved itself last in turn, so the one that is not moving ends first.
        Assert.Equal("still", drawn[0]);
        Assert.Equal(5, drawn.Distinct().Count());
    }
}
