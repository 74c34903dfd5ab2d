/*
 * Spawns the player from its template, plays two seconds and checks that it is alive, near floor
 * height and that the run gathered no errors.
 */
using System.Numerics;
using Brawler.Engine;
using PelkarSDK;

namespace Brawler.Game.Tests.Arena.Fighters;

public class FighterTemplateTests
{
    [Fact]
    public void A_shipped_fighter_stands_on_the_floor_and_idles_without_faults()
    {
        using var f = new FighterFixture();
        var player = f.SpawnPlayer(Vector3.Zero);
        f.Play();
        f.Seconds(2);
        Assert.False(player.IsDead);
        Assert.InRange(player.Transform.Position.Y - FighterFixture.Origin.Y, -0.05f, 0.3f);
        Assert.Empty(f.Run.Errors);
    }
}
