/*
 * Checks how enemies decide: when to punch, whom to face, which steps to refuse, and how a boss
 * sleeps and wakes. Most tests use the stored level 1, because the tutorial's enemies never move.
 * Some join fighters to the level and let frames run after Play, then read position, state and
 * AttackIndex. Others call GetNewTarget, TestDirection or SetAttackIndex directly and check the
 * answer without starting the match.
 */
using System.Numerics;
using System.Reflection;
using Brawler.Engine;
using PelkarSDK;

namespace Brawler.Game.Tests.Arena.Fighters;

/// <summary>The enemies' behaviour: when they punch, stand still, choose whom to hunt and avoid the edge.</summary>
public class EnemyBehaviourTests
{
    /// <summary>
    /// The stored level for these tests. Level 0 would select the tutorial, whose enemies stand
    /// still whatever their settings.
    /// </summary>
    const int k_League = 1;

    /// <summary>
    /// Distance over the ground only, so a fighter settling onto the floor does not count as having
    /// moved.
    /// </summary>
    static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    [Theory]
    [InlineData(eInputMode.ActionButton, false)]
    [InlineData(eInputMode.ReleaseToPunch, false)]
    [InlineData(eInputMode.AlwaysPunch, false)]
    [InlineData(eInputMode.AutoPunch, true)]
    public void Enemies_punch_only_in_the_automatic_mode(eInputMode i_Mode, bool i_Punches)
    {
        using var f = new FighterFixture(k_League);
        GameConfig.Instance.Input.InputType = i_Mode;
        var player = f.SpawnPlayer(new Vector3(0, 0, 1.6f));
        // The player turned away, so only the enemy could punch.
        player.Transform.Rotation = Quaternion.Identity;
        var enemy = f.SpawnEnemy(Vector3.Zero);
        f.Join(player, enemy);
        f.Play();
        f.Frames(3);

        // Any one sign is enough: the index shows a punch already counted, the other two a punch
        // under way.
        Assert.Equal(i_Punches, enemy.AttackIndex > 0 || enemy.IsPunching || enemy.BehaviourState == Enemy.eBehaviourState.Punching);
    }

    [Fact]
    public void In_the_tutorial_enemies_do_not_move_at_all()
    {
        using var f = new FighterFixture(0);
        var player = f.SpawnPlayer(new Vector3(0, 0, -4));
        var enemy = f.SpawnEnemy(Vector3.Zero);
        f.Join(player, enemy);
        var start = enemy.Transform.Position;
        f.Play();
        f.Seconds(3);

        Assert.True(Flat(start, enemy.Transform.Position) < 0.01f);
        Assert.Equal(0, enemy.AttackIndex);
    }

    [Fact]
    public void Without_attacking_other_bots_every_enemy_hunts_the_player()
    {
        using var f = new FighterFixture(k_League);
        var player = f.SpawnPlayer(new Vector3(0, 0, -6));
        var enemies = new[] { f.SpawnEnemy(new Vector3(-4, 0, 0), 0), f.SpawnEnemy(new Vector3(4, 0, 0), 1) };
        f.Join([player, .. enemies]);
        // Set through the first enemy only, yet the loop expects both to hunt the player, so the
        // test relies on the two sharing these settings.
        enemies[0].Difficulty.BotSettings.AttackOtherBots = false;

        foreach (var enemy in enemies)
        {
            enemy.GetNewTarget();
            var toPlayer = Vector3.Normalize(new Vector3(player.Transform.Position.X - enemy.Transform.Position.X, 0, player.Transform.Position.Z - enemy.Transform.Position.Z));
            // A dot product above 0.999 allows about 2.5 degrees of error.
            Assert.True(Vector3.Dot(enemy.m_TargetDirection, toPlayer) > 0.999f);
        }
    }

    [Fact]
    public void A_hunter_never_picks_itself()
    {
        using var f = new FighterFixture(k_League);
        var player = f.SpawnPlayer(new Vector3(0, 0, -6));
        var enemy = f.SpawnEnemy(Vector3.Zero);
        f.Join(player, enemy);
        enemy.Difficulty.BotSettings.AttackOtherBots = true;

        // Twenty picks, so a choice that varied between calls would have to land on the player
        // each time. The player stands straight along -Z, and an enemy aiming at itself would have
        // no such direction.
        for (int i = 0; i < 20; i++)
        {
            enemy.GetNewTarget();
            Assert.True(Vector3.Dot(enemy.m_TargetDirection, -Vector3.UnitZ) > 0.999f);
        }
    }

    [Fact]
    public void A_step_toward_the_deadly_zone_or_into_a_wall_is_not_safe()
    {
        using var f = new FighterFixture(k_League);
        // Probe the match's own arena, at the rim of its first floor rectangle.
        var rect = f.Level.ArenaArea[0];
        // Half the rectangle's width less 0.6, so just inside the edge: a width of 20 gives x =
        // 9.4.
        var rim = new Vector3(rect.X * 0.5f - 0.6f, 0, 0);
        // Spawn adds Origin to its offset, so it is subtracted here to land on the arena instead
        // of the test floor.
        var enemy = f.SpawnEnemy(rim - FighterFixture.Origin);
        f.Frames(2);

        Assert.False(enemy.TestDirection(Vector3.UnitX));
        Assert.True(enemy.TestDirection(-Vector3.UnitX));

        // The inward step was accepted just above. The wall's near face is 0.85 from the enemy, so
        // it alone turns the answer to false.
        var wall = new SceneObject("Wall");
        wall.Transform.Position = rim + new Vector3(-1f, 1, 0);
        wall.AddComponent<BoxCollider>().Size = new Vector3(0.3f, 2, 2);
        f.Frames(2);
        Assert.False(enemy.TestDirection(-Vector3.UnitX));
    }

    /// <summary>
    /// The field is private, so it is reached by name: renaming it compiles but fails here at run
    /// time. The lookup goes through Enemy and not the object's own type, because reflection does
    /// not return a base class's private fields from a derived type.
    /// </summary>
    static void SetWonderTime(Enemy i_Enemy, float i_Seconds) =>
        typeof(Enemy).GetField("m_WonderTime", BindingFlags.Instance | BindingFlags.NonPublic)!.SetValue(i_Enemy, i_Seconds);

    [Fact]
    public void A_sleeping_boss_stands_still_shows_it_and_does_not_punch()
    {
        using var f = new FighterFixture(k_League);
        var player = f.SpawnPlayer(new Vector3(0, 0, 3));
        var boss = f.Spawn<Enemy_Boss>(FighterContent.BossTemplate, Vector3.Zero);
        f.Join(player, boss);
        // A boss sleeps while in this state, for as long as the time set next. Thirty seconds far
        // outlast the two that are played.
        boss.BehaviourState = Enemy.eBehaviourState.Wonder;
        SetWonderTime(boss, 30f);
        var start = boss.Transform.Position;
        f.Play();
        f.Seconds(2);

        Assert.True(Flat(start, boss.Transform.Position) < 0.05f);
        Assert.Equal(0, boss.AttackIndex);
        Assert.False(boss.IsPunching);
        Assert.True(boss.m_CharacterAnimator!.GetBool(nameof(eAnimator.Sleep)));
        Assert.True(boss.Character!.m_SleepingFX!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Each_hit_brings_a_sleeping_boss_one_second_closer_to_waking()
    {
        using var f = new FighterFixture(k_League);
        var player = f.SpawnPlayer(new Vector3(0, 0, -3));
        var boss = f.Spawn<Enemy_Boss>(FighterContent.BossTemplate, Vector3.Zero);
        f.Join(player, boss);
        boss.BehaviourState = Enemy.eBehaviourState.Wonder;
        // One hit alone would leave 1.5 seconds, and none 2.5, so the boss is awake at 0.7 seconds
        // only if both hits count.
        SetWonderTime(boss, 2.5f);
        f.Play();
        boss.RecieveDamage(player);
        boss.RecieveDamage(player);

        // 2.5 s of sleep less two hits: awake and hunting after about half a second.
        f.Seconds(0.7f);
        Assert.Equal(Enemy.eBehaviourState.Hunt, boss.BehaviourState);
        Assert.False(boss.m_CharacterAnimator!.GetBool(nameof(eAnimator.Sleep)));
    }

    [Fact]
    public void An_enemys_punches_cycle_through_its_three_attack_animations()
    {
        using var f = new FighterFixture();
        var enemy = f.SpawnEnemy(Vector3.Zero);
        // Three distinct values make the order visible, and the 0 in the middle shows that zero is
        // an ordinary animation index, not a gap to skip.
        var bot = enemy.Difficulty.BotSettings;
        (bot.Attack1, bot.Attack2, bot.Attack3) = (4, 0, 7);

        var seen = new List<int>();
        for (int i = 0; i < 6; i++)
        {
            // Read before advancing, so the first entry is the starting animation. Six rounds
            // cover the cycle twice and show that it wraps.
            seen.Add(enemy.AttackAnimationIndex);
            enemy.SetAttackIndex();
        }

        Assert.Equal([4, 0, 7, 4, 0, 7], seen);
    }
}
