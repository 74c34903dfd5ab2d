using System.Numerics;
using Brawler.Engine;
using PelkarSDK;

namespace Brawler.Game.Tests.Arena.Fighters;

/// <summary>Lifting a knocked-down rival on touch, carrying it, and throwing it when the input is let go.</summary>
public class LiftAndThrowTests
{
    /// <summary>
    /// A player next to a knocked-down enemy, the match playing, an input manager reading the keys. The action
    /// button mode keeps the player from punching on its own, since a punching player does not lift.
    /// </summary>
    static (Player Player, Enemy Enemy) Downed(FighterFixture f, float i_PlayerGrowth = 0.5f, float i_EnemyGrowth = 0.3f)
    {
        GameConfig.Instance.Input.InputType = eInputMode.ActionButton;
        new SceneObject("InputManager").AddComponent<InputManager>();
        var player = f.SpawnPlayer(Vector3.Zero);
        var enemy = f.SpawnEnemy(new Vector3(0, 0, 1.5f));
        f.Join(player, enemy);
        player.UpdateScale(i_PlayerGrowth);
        enemy.UpdateScale(i_EnemyGrowth);
        f.Play();
        f.Frames(2);
        enemy.Knockdown(player.Transform, 3f);
        f.Frames(2);
        return (player, enemy);
    }

    [Theory]
    // Only a free player that is not punching lifts, and only a rival it matches or outgrows.
    [InlineData(0.5f, 0.3f, "", true)]
    [InlineData(0.3f, 0.3f, "", true)]
    [InlineData(0.2f, 0.3f, "", false)]
    [InlineData(0.5f, 0.3f, "punching", false)]
    [InlineData(0.5f, 0.3f, "knocked", false)]
    [InlineData(0.5f, 0.3f, "holding", false)]
    public void Touching_a_downed_rival_lifts_it_when_the_player_is_free_and_not_smaller(float i_Player, float i_Enemy, string i_State, bool i_Lifts)
    {
        using var f = new FighterFixture();
        var (player, enemy) = Downed(f, i_Player, i_Enemy);
        var other = f.SpawnEnemy(new Vector3(3, 0, 0), 1);
        switch (i_State)
        {
            case "punching": player.Punch(); break;
            case "knocked": player.Knockdown(other.Transform, 2f); break;
            case "holding": player.HoldTarget(other); break;
        }

        player.OnTriggerEnter(enemy.m_Collider!);

        Assert.Equal(i_Lifts, enemy.IsBeingHeld);
        Assert.Equal(i_Lifts, player.HeldEnemy == enemy && player.IsHoldingSomeone);
    }

    [Fact]
    public void An_enemy_never_lifts_and_walking_into_a_downed_rival_lifts_it()
    {
        using var f = new FighterFixture();
        var (player, enemy) = Downed(f);
        var rival = f.SpawnEnemy(new Vector3(-3, 0, 0), 1);
        rival.UpdateScale(1f);
        rival.OnTriggerEnter(enemy.m_Collider!);
        Assert.False(enemy.IsBeingHeld);

        // Walk the player into the downed enemy: the contact rule lifts it.
        Input.SetKey(Key.W, true);
        for (int i = 0; i < 120 && !player.IsHoldingSomeone; i++) f.Frames(1);
        Assert.True(player.IsHoldingSomeone);
        Assert.Same(enemy, player.HeldEnemy);
    }

    [Fact]
    public void A_held_fighter_rides_at_the_holding_point_with_its_body_off()
    {
        using var f = new FighterFixture();
        var (player, enemy) = Downed(f);
        player.HoldTarget(enemy);
        f.Seconds(0.5f);

        Assert.False(enemy.m_Collider!.Enabled);
        Assert.False(enemy.m_Ragdoll!.IsRagdolled);
        Assert.True(enemy.m_CharacterAnimator!.GetBool(nameof(eAnimator.Lifted)));
        Assert.True(Vector3.Distance(player.HoldingPoint!.Position, enemy.Transform.Position) < 0.01f);
        Assert.True(enemy.Transform.Position.Y > player.Transform.Position.Y + 1f);
    }

    [Fact]
    public void Letting_go_of_the_keys_throws_the_lifted_fighter_forward()
    {
        using var f = new FighterFixture();
        var (player, enemy) = Downed(f);
        Input.SetKey(Key.W, true);
        f.Frames(3);
        player.HoldTarget(enemy);
        f.Frames(3);
        Assert.True(enemy.IsBeingHeld);

        Input.SetKey(Key.W, false);
        f.Frames(2);

        Assert.False(player.IsHoldingSomeone);
        Assert.False(enemy.IsBeingHeld);
        Assert.True(enemy.m_Ragdoll!.IsRagdolled);
        Assert.Equal(5f, enemy.KnockdownTime, 1);
        f.Frames(20);
        // Thrown along the player's facing (+Z).
        Assert.True(enemy.m_Ragdoll.CenterPosition.Z > player.Transform.Position.Z + 0.5f);
    }

    [Fact]
    public void A_lifter_that_is_hit_throws_its_load_first()
    {
        using var f = new FighterFixture();
        var (player, enemy) = Downed(f);
        var rival = f.SpawnEnemy(new Vector3(-2, 0, 0), 1);
        player.HoldTarget(enemy);

        player.RecieveDamage(rival);

        Assert.False(player.IsHoldingSomeone);
        Assert.False(enemy.IsBeingHeld);
        Assert.Equal(5f, enemy.KnockdownTime);
    }
}
