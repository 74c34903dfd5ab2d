/*
 * Measures how far and how fast throws and blows move a fighter's ragdoll, and when a boss can be
 * lifted at all. Speeds are read right after the call, before gravity and the floor change them,
 * and distances after a second or more of flight. Comparisons between a fighter and a boss run the
 * same local function once per template, each time in a fixture of its own, so neither run affects
 * the other. The last test calls ApplyForce directly to check how an impulse is shared out.
 */
using System.Numerics;
using Brawler.Engine;
using PelkarSDK;

namespace Brawler.Game.Tests.Arena.Fighters;

/// <summary>
/// How far blows and throws send a fighter: the whole body (its heavy hips included) must travel, not just the
/// limbs, or knockdowns look like collapses on the spot and a throw cannot carry a rival off the arena.
/// </summary>
public class KnockAndThrowDistanceTests
{
    /// <summary>
    /// Height is dropped, so falling down does not count as distance travelled.
    /// </summary>
    static float Flat(Vector3 i_From, Vector3 i_To)
    {
        var d = i_To - i_From;
        d.Y = 0;
        return d.Length();
    }

    /// <summary>
    /// Relies on the hips being the first rigidbody of the ragdoll. Reordering that list would make
    /// these tests measure another part.
    /// </summary>
    static Vector3 Hips(CharacterBase i_Fighter) => i_Fighter.m_Ragdoll!.m_Rigidbodies[0].Transform.Position;

    [Fact]
    public void A_thrown_rival_flies_several_metres_along_the_lifters_facing()
    {
        using var f = new FighterFixture();
        var player = f.SpawnPlayer(Vector3.Zero);
        var enemy = f.SpawnEnemy(new Vector3(0, 0, 1.5f));
        f.Join(player, enemy);
        f.Play();
        f.Frames(2);
        player.HoldTarget(enemy);
        f.Seconds(0.5f);
        // Measured from where the enemy is held, after half a second in the hands, so being lifted
        // does not add to the throw.
        var start = Hips(enemy);

        player.ThrowTarget();
        f.Seconds(1.5f);

        var end = Hips(enemy);
        Assert.True(end.Z - start.Z > 3f, $"thrown only {end.Z - start.Z:0.00} m forward");
        Assert.True(MathF.Abs(end.X - start.X) < 1f, $"thrown {end.X - start.X:0.00} m sideways");
    }

    [Fact]
    public void A_thrown_boss_leaves_the_hands_half_as_fast_as_a_fighter()
    {
        float Launch(string i_Template)
        {
            using var f = new FighterFixture();
            var player = f.SpawnPlayer(Vector3.Zero);
            // A boss is an Enemy too, so one type serves for both templates.
            var held = f.Spawn<Enemy>(i_Template, new Vector3(0, 0, 1.5f), 1);
            f.Join(player, held);
            f.Play();
            f.Frames(2);
            player.HoldTarget(held);
            f.Frames(10);
            player.ThrowTarget();
            return held.m_Ragdoll!.m_Rigidbodies[0].Velocity.Length();
        }

        float fighter = Launch(FighterContent.EnemyTemplate);
        // Without this check two throws of no speed would satisfy the halving below.
        Assert.True(fighter > 4f, $"thrown at {fighter:0.00} m/s");
        Assert.Equal(fighter / 2f, Launch(FighterContent.BossTemplate), 2);
    }

    [Theory]
    // The boss matches of the first leagues.
    [InlineData(5)]
    [InlineData(11)]
    public void A_boss_outgrows_a_fully_grown_newcomer_so_it_must_be_punched_down_before_it_can_be_thrown(int i_Level)
    {
        using var f = new FighterFixture(i_Level);
        Assert.True(f.Match.IsBossFight);
        // Enemies do not punch by themselves in this mode, so the boss cannot disturb the lifting.
        GameConfig.Instance.Input.InputType = eInputMode.ActionButton;
        new SceneObject("InputManager").AddComponent<InputManager>();
        var player = f.SpawnPlayer(Vector3.Zero);
        var boss = f.Spawn<Enemy_Boss>(FighterContent.BossTemplate, new Vector3(0, 0, 2.5f), 1);
        f.Join(player, boss);
        player.UpdateScale(player.MaxScale);
        f.Play();
        f.Frames(2);
        // The premise of the test: even at its ceiling the player is smaller than a boss at its
        // own.
        Assert.True(boss.CharacterScale > player.CharacterScale, $"boss {boss.CharacterScale} against {player.CharacterScale}");

        boss.Knockdown(player.Transform, 3f);
        f.Frames(2);
        // The contact is reported by hand instead of waiting for the bodies to touch. The boss is
        // down, so only its size keeps it from being lifted.
        player.OnTriggerEnter(boss.m_Collider!);
        Assert.False(boss.IsBeingHeld);

        // Shrunk to the player's growth by its blows, the downed boss can be lifted.
        boss.ScaleDown(boss.CharacterScale - player.CharacterScale);
        // Equal growth is enough to lift. With a boss at 1.5 and a player at 1, the line above
        // takes off 0.5.
        player.OnTriggerEnter(boss.m_Collider!);
        Assert.True(boss.IsBeingHeld);
    }

    [Fact]
    public void A_knockdown_blow_sends_the_whole_body_back_and_a_boss_half_as_fast()
    {
        (float Speed, float Distance) Knock(string i_Template)
        {
            using var f = new FighterFixture();
            var attacker = f.SpawnEnemy(Vector3.Zero, 0);
            var victim = f.Spawn<Enemy>(i_Template, new Vector3(0, 0, 2), 1);
            // Equal growth: the blow knocks down (a boss starts full grown).
            attacker.UpdateScale(1f);
            // Indices 0 and 1 put both on the higher ceiling; under the lower one growth could be
            // cut below 1 and the two would differ.
            victim.UpdateScale(1f);
            f.Play();
            f.Frames(2);
            var start = Hips(victim);

            victim.RecieveDamage(attacker);

            // Every part of the body takes the same kick, so it tumbles as one.
            var bodies = victim.m_Ragdoll!.m_Rigidbodies;
            // Parts moving at different speeds would pull against each other at the joints and
            // slow the body down.
            foreach (var body in bodies) Assert.True(Vector3.Distance(body.Velocity, bodies[0].Velocity) < 1e-3f, $"{i_Template}: {body.SceneObject.Name} moves at {body.Velocity}, the hips at {bodies[0].Velocity}");
            Assert.True(bodies[0].Velocity.Z > 0 && bodies[0].Velocity.Y > 0, $"{i_Template}: hips at {bodies[0].Velocity}");
            // Taken before the second of play, so it is the speed of the kick alone.
            float speed = bodies[0].Velocity.Length();
            f.Seconds(1f);
            return (speed, Flat(start, Hips(victim)));
        }

        var fighter = Knock(FighterContent.EnemyTemplate);
        var boss = Knock(FighterContent.BossTemplate);
        Assert.True(fighter.Distance > 0.6f, $"a knockdown moved the body {fighter.Distance:0.00} m");
        Assert.True(boss.Distance > 0.5f, $"a knockdown moved the boss {boss.Distance:0.00} m");
        Assert.Equal(fighter.Speed / 2f, boss.Speed, 2);
    }

    [Fact]
    public void Without_an_impulse_mass_each_part_takes_the_impulse_by_its_own_mass()
    {
        using var f = new FighterFixture();
        var enemy = f.SpawnEnemy(Vector3.Zero);
        f.Frames(2);
        var ragdoll = enemy.m_Ragdoll!;
        // With no common mass set, the impulse is divided by each part's own: 10 gives a part of
        // mass 2 a speed of 5, and one of mass 20 only 0.5.
        ragdoll.m_ImpulseMass = 0f;

        ragdoll.ApplyForce(new Vector3(0, 0, 10), ForceMode.Impulse);

        foreach (var body in ragdoll.m_Rigidbodies)
            Assert.Equal(10f / body.Mass, body.Velocity.Z, 3);
    }
}
