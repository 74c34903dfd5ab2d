using System.Numerics;
using PelkarSDK;

namespace Brawler.Game.Tests.Arena.Fighters;

/// <summary>The revive's breathing room: back at full growth, the revived player shrugs off blows for three seconds.</summary>
public class ReviveTests
{
    /// <summary>A lost match revived, with a full-grown enemy standing right behind the player and facing it.</summary>
    static (Player Player, Enemy Enemy) RevivedNextToAnEnemy(FighterFixture f)
    {
        var player = f.SpawnPlayer(Vector3.Zero);
        var enemy = f.SpawnEnemy(new Vector3(5, 0, 0));
        f.Join(player, enemy);
        f.Play();
        f.Frames(2);
        player.Die(false, false);
        f.Frames(2);
        f.Game.LevelContinue();
        enemy.m_Rigidbody!.MovePosition(player.Transform.Position - new Vector3(0, 0, 1.5f));
        enemy.UpdateScale(enemy.MaxScale);
        f.Frames(2);
        return (player, enemy);
    }

    [Fact]
    public void Blows_in_the_first_three_seconds_neither_shrink_nor_knock_down_the_revived_player()
    {
        using var f = new FighterFixture();
        var (player, enemy) = RevivedNextToAnEnemy(f);

        for (int blow = 0; blow < 5; blow++)
        {
            enemy.PunchCharactersInRange();
            f.Seconds(0.5f);
        }

        Assert.False(player.IsKnockedOut);
        Assert.False(player.IsDead);
        Assert.Equal(player.MaxScale, player.CharacterScale);
        Assert.Equal(0, player.KnockdownsCount);
    }

    [Fact]
    public void Once_the_three_seconds_are_over_a_blow_lands_again()
    {
        using var f = new FighterFixture();
        var (player, enemy) = RevivedNextToAnEnemy(f);
        f.Seconds(3.1f);

        enemy.PunchCharactersInRange();

        Assert.Equal(1, player.KnockdownsCount);
        Assert.True(player.CharacterScale < player.MaxScale);
    }
}
