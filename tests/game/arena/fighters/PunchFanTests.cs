using System.Numerics;
using Brawler.Engine;
using PelkarSDK;
using PelkarSDK.Tournament;

namespace Brawler.Game.Tests.Arena.Fighters;

/// <summary>The punch's fan of rays: who is within its angle and reach, and what counts as a hit.</summary>
public class PunchFanTests
{
    static Vector3 At(float i_AngleDegrees, float i_Distance)
    {
        float a = i_AngleDegrees * MathF.PI / 180f;
        return new Vector3(MathF.Sin(a), 0, MathF.Cos(a)) * i_Distance;
    }

    static Player Puncher(FighterFixture f, float i_Growth)
    {
        GameConfig.Instance.GamePlay.PlayerAttacks = new AttackSettings();
        var player = f.SpawnPlayer(Vector3.Zero);
        player.UpdateScale(i_Growth);
        return player;
    }

    [Theory]
    // Default fan: 90° and 3 m at growth 0, 135° and 4.2 m at growth 1 (the victim's body is about 0.4 m wide each side).
    [InlineData(0f, 0f, 2.0f, true)]
    [InlineData(0f, 0f, 3.8f, false)]
    [InlineData(1f, 0f, 3.8f, true)]
    [InlineData(0f, 35f, 2.0f, true)]
    [InlineData(0f, -35f, 2.0f, true)]
    [InlineData(0f, 62f, 2.0f, false)]
    [InlineData(1f, 62f, 2.0f, true)]
    [InlineData(1f, 100f, 2.0f, false)]
    [InlineData(1f, 180f, 2.0f, false)]
    public void The_fan_hits_fighters_within_its_angle_and_reach(float i_Growth, float i_Angle, float i_Distance, bool i_Hit)
    {
        using var f = new FighterFixture();
        var player = Puncher(f, i_Growth);
        var victim = f.SpawnEnemy(At(i_Angle, i_Distance));
        f.Frames(3);

        player.PunchCharactersInRange();

        Assert.Equal(i_Hit, victim.KnockdownsCount == 1);
        Assert.Equal(i_Hit, player.RaycastForAutoPunch());
    }

    [Theory]
    // Bodies whose centre lies outside the fan but whose side or front reaches into it: the automatic punch sees them
    // exactly when the fan's rays do.
    [InlineData(50f, 2.0f, 1f, true)]
    [InlineData(58f, 2.0f, 1f, false)]
    [InlineData(0f, 3.5f, 2f, true)]
    [InlineData(0f, 3.5f, 1f, false)]
    public void The_automatic_punch_sees_a_body_reaching_into_the_fan(float i_Angle, float i_Distance, float i_Size, bool i_Hit)
    {
        using var f = new FighterFixture();
        var player = Puncher(f, 0f);
        var victim = f.SpawnEnemy(At(i_Angle, i_Distance));
        victim.Transform.LocalScale = new Vector3(i_Size);
        f.Frames(3);

        Assert.Equal(i_Hit, player.RaycastForAutoPunch());
        player.PunchCharactersInRange();
        Assert.Equal(i_Hit, victim.KnockdownsCount == 1);
    }

    [Theory]
    // Pressed against each other the punch origin lies inside the rival's body, where no ray of the fan can see it.
    [InlineData(0f, true)]
    [InlineData(40f, true)]
    [InlineData(180f, false)]
    public void A_rival_pressed_against_the_fighter_in_front_is_punched(float i_Angle, bool i_Hit)
    {
        using var f = new FighterFixture();
        var player = Puncher(f, 0f);
        var victim = f.SpawnEnemy(At(i_Angle, 0.3f));
        f.Join(player, victim);
        victim.Transform.LocalScale = new Vector3(2f);
        f.Frames(1);
        victim.m_Rigidbody!.MovePosition(FighterFixture.Origin + At(i_Angle, 0.3f));
        player.m_Rigidbody!.MovePosition(FighterFixture.Origin);
        f.Frames(1);

        Assert.Equal(i_Hit, player.RaycastForAutoPunch());
        player.PunchCharactersInRange();
        Assert.Equal(i_Hit, victim.KnockdownsCount == 1);
    }

    [Fact]
    public void A_knocked_down_fighter_lying_in_the_fan_is_not_hit_through_its_body()
    {
        using var f = new FighterFixture();
        var player = Puncher(f, 0f);
        var victim = f.SpawnEnemy(At(0, 2));
        f.Play();
        f.Frames(3);
        victim.RecieveDamage(player);
        f.Frames(2);
        // Lying down the body is a trigger that follows the ragdoll; stand it back in the fan to be sure.
        Assert.True(victim.m_Collider!.IsTrigger);
        victim.m_Rigidbody!.MovePosition(FighterFixture.Origin + At(0, 2));
        f.Frames(1);

        player.PunchCharactersInRange();

        Assert.Equal(1, victim.KnockdownsCount);
    }

    [Fact]
    public void The_attacker_shrinks_once_for_every_fighter_it_hits()
    {
        using var f = new FighterFixture();
        var player = Puncher(f, 0.9f);
        var victims = new[] { f.SpawnEnemy(At(-30, 2), 0), f.SpawnEnemy(At(0, 2.2f), 1), f.SpawnEnemy(At(30, 2), 2) };
        f.Frames(3);

        player.PunchCharactersInRange();

        Assert.All(victims, v => Assert.Equal(1, v.KnockdownsCount));
        Assert.Equal(0.9f - 3 * 0.1f, player.CharacterScale, 4);
    }

    [Fact]
    public void In_the_last_duel_a_punching_player_cannot_be_hit()
    {
        using var f = new FighterFixture();
        var enemy = f.SpawnEnemy(Vector3.Zero);
        var player = f.SpawnPlayer(At(0, 2));
        f.Join(player, enemy);
        f.Frames(3);

        player.Punch();
        enemy.PunchCharactersInRange();
        Assert.Equal(0, player.KnockdownsCount);

        player.PunchEnd();
        enemy.PunchCharactersInRange();
        Assert.Equal(1, player.KnockdownsCount);
    }

    [Theory]
    // A thin post on the arena's layer: seen wherever a ray of the fan (90° and 3 m at growth 0, 135° and 4.2 m at
    // growth 1; growth -1 stands for a spear fight) reaches it, its edges and its tip included; never beside or behind.
    [InlineData(0f, 44f, 2.8f, true)]
    [InlineData(0f, -44f, 2.8f, true)]
    [InlineData(0f, 0f, 2.85f, true)]
    [InlineData(0f, 0f, 0.8f, true)]
    [InlineData(0f, 60f, 2.0f, false)]
    [InlineData(0f, 180f, 1.5f, false)]
    [InlineData(1f, 66f, 4.0f, true)]
    [InlineData(1f, -66f, 4.0f, true)]
    [InlineData(1f, 0f, 4.1f, true)]
    [InlineData(1f, 85f, 2.0f, false)]
    // The spear's narrow fan: 45° and 2 m.
    [InlineData(-1f, 22f, 1.9f, true)]
    [InlineData(-1f, 0f, 1.95f, true)]
    [InlineData(-1f, 0f, 0.5f, true)]
    [InlineData(-1f, 40f, 1.0f, false)]
    public void The_automatic_punch_sees_an_obstacle_wherever_a_ray_of_the_fan_reaches_it(float i_Growth, float i_Angle, float i_Distance, bool i_Hit)
    {
        using var f = new FighterFixture();
        if (i_Growth < 0) f.Match.MatchType = eMatchType.SpearFight;
        var player = Puncher(f, MathF.Max(i_Growth, 0f));
        var post = new SceneObject("Post");
        post.Transform.Position = FighterFixture.Origin + At(i_Angle, i_Distance) + new Vector3(0, 1, 0);
        post.AddComponent<BoxCollider>().Size = new Vector3(0.3f, 2f, 0.3f);
        f.Frames(3);

        Assert.Equal(i_Hit, player.RaycastForAutoPunch());
    }

    [Fact]
    public void The_automatic_punch_sees_walls_but_not_while_holding_someone()
    {
        using var f = new FighterFixture();
        var player = Puncher(f, 0f);
        var held = f.SpawnEnemy(At(180, 3));
        var wall = new SceneObject("Wall");
        wall.Transform.Position = FighterFixture.Origin + new Vector3(0, 1, 2.5f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(4, 2, 0.5f);
        f.Frames(3);
        Assert.True(player.RaycastForAutoPunch());

        player.HoldTarget(held);
        Assert.False(player.RaycastForAutoPunch());
    }

    [Fact]
    public void A_punch_lands_on_the_clips_impact_event_and_ends_on_its_end_event()
    {
        using var f = new FighterFixture();
        var player = Puncher(f, 0f);
        var victim = f.SpawnEnemy(At(0, 2));
        f.Play();
        f.Frames(3);

        player.Punch();
        Assert.True(player.IsPunching);
        f.Frames(4);
        Assert.Equal(0, victim.KnockdownsCount);
        f.Seconds(1f);

        Assert.Equal(1, victim.KnockdownsCount);
        Assert.False(player.IsPunching);
    }
}
