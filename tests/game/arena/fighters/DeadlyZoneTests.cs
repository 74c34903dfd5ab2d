using System.Numerics;
using Brawler.Engine;
using PelkarSDK;

namespace Brawler.Game.Tests.Arena.Fighters;

/// <summary>The deadly zone kills whoever touches it, standing or tumbling, and the level hears of it.</summary>
public class DeadlyZoneTests
{
    static void Zone(Vector3 i_Offset)
    {
        var zone = new SceneObject("Out") { Tag = nameof(eTags.Out) };
        zone.Transform.Position = FighterFixture.Origin + i_Offset;
        var box = zone.AddComponent<BoxCollider>();
        box.Size = new Vector3(4, 1, 4);
        box.IsTrigger = true;
    }

    [Fact]
    public void The_last_enemy_walking_into_the_deadly_zone_dies_and_the_match_is_won()
    {
        using var f = new FighterFixture();
        Zone(new Vector3(10, 0.5f, 0));
        var player = f.SpawnPlayer(Vector3.Zero);
        var enemy = f.SpawnEnemy(new Vector3(-5, 0, 0));
        f.Join(player, enemy);
        f.Play();
        f.Frames(2);

        enemy.Transform.Position = FighterFixture.Origin + new Vector3(10, 0, 0);
        f.Frames(3);

        Assert.True(enemy.IsDead);
        Assert.DoesNotContain(enemy, f.Level.AliveCharacters);
        Assert.Equal(eGameState.Completed, f.Game.GameState);
    }

    [Fact]
    public void A_knocked_down_fighter_tumbling_into_the_zone_dies()
    {
        using var f = new FighterFixture();
        Zone(new Vector3(0, 0.5f, 3.5f));
        var player = f.SpawnPlayer(Vector3.Zero);
        var enemy = f.SpawnEnemy(new Vector3(0, 0, -6));
        f.Join(player, enemy);
        f.Play();
        f.Frames(2);

        // Thrown toward the zone as hard as a starting fighter throws (its push-back strength 6, doubled, at 45
        // degrees), the ragdoll lands in it.
        player.Thrown(Vector3.Normalize(new Vector3(0, 1, 1)) * 12f);
        Assert.False(player.IsDead);
        f.Seconds(2);

        Assert.True(player.IsDead);
        Assert.Equal(eGameState.GamePreOver, f.Game.GameState);
    }
}
