/*
 * Checks that whatever interrupts a punch also ends it, since a fighter left in its punching state
 * could not strike again. The first test starts an enemy's punch by hand and cuts it off in four
 * ways; the second lets the player punch automatically, knocks it down and waits for another
 * punch.
 */
using System.Numerics;
using PelkarSDK;

namespace Brawler.Game.Tests.Arena.Fighters;

/// <summary>A punch whose end event never comes (knocked down, lifted or thrown mid-swing) still ends.</summary>
public class InterruptedPunchTests
{
    [Theory]
    [InlineData("hit")]
    [InlineData("hazard")]
    [InlineData("lifted")]
    [InlineData("thrown")]
    public void A_punch_cut_off_ends_and_an_enemy_goes_back_to_wandering(string i_Cut)
    {
        using var f = new FighterFixture();
        var player = f.SpawnPlayer(Vector3.Zero);
        var enemy = f.SpawnEnemy(new Vector3(0, 0, 2));
        // Makes the player big enough for its blow to knock down; a smaller attacker would only
        // push.
        player.UpdateScale(0.5f);
        f.Join(player, enemy);
        f.Play();
        f.Frames(2);
        enemy.Punch();
        Assert.True(enemy.IsPunching);
        Assert.Equal(Enemy.eBehaviourState.Punching, enemy.BehaviourState);

        switch (i_Cut)
        {
            case "hit": enemy.RecieveDamage(player); break;
            case "hazard": enemy.Knockdown(player.Transform, 2f); break;
            case "lifted": player.HoldTarget(enemy); break;
            case "thrown": enemy.Thrown(Vector3.UnitY); break;
        }

        // Checked with no frame in between, so the interrupting call itself must end the punch and
        // reset the state.
        Assert.False(enemy.IsPunching);
        Assert.Equal(Enemy.eBehaviourState.Wonder, enemy.BehaviourState);
    }

    [Fact]
    public void A_player_knocked_down_mid_punch_punches_again_once_up()
    {
        // The tutorial match (level 0): the enemy stands still and never punches back.
        using var f = new FighterFixture();
        GameConfig.Instance.Input.InputType = eInputMode.AutoPunch;
        var player = f.SpawnPlayer(Vector3.Zero);
        var enemy = f.SpawnEnemy(new Vector3(0, 0, 2));
        f.Join(player, enemy);
        f.Play();
        f.Frames(2);
        Assert.True(player.IsPunching);
        player.Knockdown(enemy.Transform, 0.5f);
        Assert.False(player.IsPunching);
        // Taken after the interruption, so only a new punch can raise the count above it.
        int punches = player.AttackIndex;

        // Once up (and the enemy back in front), the automatic punch goes on.
        f.Seconds(2f);
        player.Transform.Position = FighterFixture.Origin;
        player.Transform.Rotation = System.Numerics.Quaternion.Identity;
        enemy.Transform.Position = FighterFixture.Origin + new Vector3(0, 0, 2);
        f.Seconds(1f);

        Assert.False(player.IsKnockedOut);
        Assert.True(player.AttackIndex > punches);
    }
}
