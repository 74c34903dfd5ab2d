/*
 * Checks what a landed blow, an immunity, a knockdown, a punch or a death does to a fighter. Most
 * tests build a FighterFixture on the tutorial level, where enemies stand still, so the only blows
 * are those the test deals by calling RecieveDamage, Knockdown, HitSomeone or Die itself. Growth
 * is set after spawning, since spawning resets the fighter. State that changes at once is read
 * straight after the call, while ragdolls and flattened bodies are read after some frames have
 * run. The last test uses a loaded match instead, to reach an enemy that came from the pool.
 */
using System.Numerics;
using Brawler.Engine;
using Brawler.Game.Tests.Arena.Level;
using PelkarSDK;
using PelkarSDK.Tournament;

namespace Brawler.Game.Tests.Arena.Fighters;

/// <summary>The damage routine: what a landed blow does to its victim by weapon and by who is bigger.</summary>
public class DamageTests
{
    /// <summary>
    /// Each value selects one group of checks in the switch of the first test. A new value needs
    /// its own case there, or its rows would pass without checking anything.
    /// </summary>
    public enum eOutcome { Knockdown, Push, HammerDeath, SwordDeath }

    [Theory]
    // Fists and spears of a fighter at least as big knock down; smaller ones only push. Growth left or not, no death.
    [InlineData(eMatchType.FistFight, 0.5f, 0.3f, eOutcome.Knockdown)]
    [InlineData(eMatchType.FistFight, 0.3f, 0.3f, eOutcome.Knockdown)]
    [InlineData(eMatchType.FistFight, 0.2f, 0.5f, eOutcome.Push)]
    [InlineData(eMatchType.FistFight, 0.3f, 0f, eOutcome.Knockdown)]
    [InlineData(eMatchType.FistFight, 0f, 0f, eOutcome.Knockdown)]
    [InlineData(eMatchType.SpearFight, 0.5f, 0.3f, eOutcome.Knockdown)]
    [InlineData(eMatchType.SpearFight, 0.3f, 0.3f, eOutcome.Knockdown)]
    [InlineData(eMatchType.SpearFight, 0.2f, 0.5f, eOutcome.Push)]
    [InlineData(eMatchType.SpearFight, 0.3f, 0f, eOutcome.Knockdown)]
    // Hammers and swords push while the victim has growth left and kill once it has none, unless the attacker is smaller.
    [InlineData(eMatchType.HammerFight, 0.5f, 0.3f, eOutcome.Push)]
    [InlineData(eMatchType.HammerFight, 0.3f, 0.3f, eOutcome.Push)]
    [InlineData(eMatchType.HammerFight, 0.2f, 0.5f, eOutcome.Push)]
    [InlineData(eMatchType.HammerFight, 0.3f, 0f, eOutcome.HammerDeath)]
    [InlineData(eMatchType.HammerFight, 0f, 0f, eOutcome.HammerDeath)]
    [InlineData(eMatchType.SwordFight, 0.5f, 0.3f, eOutcome.Push)]
    [InlineData(eMatchType.SwordFight, 0.3f, 0.3f, eOutcome.Push)]
    [InlineData(eMatchType.SwordFight, 0.2f, 0.5f, eOutcome.Push)]
    [InlineData(eMatchType.SwordFight, 0.3f, 0f, eOutcome.SwordDeath)]
    public void A_blow_knocks_down_pushes_or_kills_by_weapon_and_size(eMatchType i_Weapon, float i_Attacker, float i_Victim, eOutcome i_Expected)
    {
        using var f = new FighterFixture();
        f.Match.MatchType = i_Weapon;
        // Both fighters are enemies here, so the weapon must not be reserved for the player.
        f.Match.OnlyPlayerHasWeapon = false;
        var attacker = f.SpawnEnemy(Vector3.Zero, 0);
        var victim = f.SpawnEnemy(new Vector3(0, 0, 2), 1);
        // Set after both spawns, because Spawn ends in ResetCharacter, which gives the fighter its
        // starting growth (half the ceiling with a hammer).
        attacker.UpdateScale(i_Attacker);
        victim.UpdateScale(i_Victim);
        f.Play();
        f.Frames(2);

        victim.RecieveDamage(attacker);
        // Read before any frame runs, while it is still the speed the blow gave. The states below
        // are read half a second later, when a body has had time to fall or flatten.
        var velocity = victim.m_Rigidbody!.Velocity;
        f.Frames(30);

        switch (i_Expected)
        {
            case eOutcome.Knockdown:
                Assert.True(victim.IsKnockedOut);
                Assert.Equal(1, victim.KnockdownsCount);
                Assert.True(victim.m_Ragdoll!.IsRagdolled);
                Assert.False(victim.IsDead);
                break;
            case eOutcome.Push:
                Assert.False(victim.IsKnockedOut);
                Assert.False(victim.IsDead);
                Assert.Equal(0, victim.KnockdownsCount);
                // Pushed along the ground, away from the attacker (+Z).
                Assert.True(velocity.Z > 1f, "pushed away, velocity " + velocity);
                // The sideways part must stay under a tenth of the forward part: at 5 along Z,
                // less than 0.5 along X.
                Assert.True(MathF.Abs(velocity.X) < 0.1f * velocity.Z, "straight away, velocity " + velocity);
                break;
            case eOutcome.HammerDeath:
                Assert.True(victim.IsDead);
                // A hammer death squashes the standing body instead of letting it tumble, which
                // tells it apart from the sword death below.
                Assert.False(victim.m_Ragdoll!.IsRagdolled);
                Assert.True(victim.Transform.LocalScale.Y < 0.05f, "flattened, scale " + victim.Transform.LocalScale);
                break;
            case eOutcome.SwordDeath:
                Assert.True(victim.IsDead);
                Assert.True(victim.m_Ragdoll!.IsRagdolled);
                Assert.True(victim.m_Ragdoll.m_Spine!.LocalScale.Y < 0.05f, "upper body gone, spine scale " + victim.m_Ragdoll.m_Spine.LocalScale);
                break;
        }
    }

    [Theory]
    // The victim shrinks by its own reduction; a player's hammer or swords shrink it three times as much.
    [InlineData(eMatchType.FistFight, false, 1f)]
    [InlineData(eMatchType.FistFight, true, 1f)]
    [InlineData(eMatchType.SpearFight, true, 1f)]
    [InlineData(eMatchType.HammerFight, false, 1f)]
    [InlineData(eMatchType.HammerFight, true, 3f)]
    [InlineData(eMatchType.SwordFight, true, 3f)]
    public void The_victim_shrinks_by_its_reduction_tripled_by_a_players_heavy_weapon(eMatchType i_Weapon, bool i_PlayerAttacks, float i_Factor)
    {
        using var f = new FighterFixture();
        f.Match.MatchType = i_Weapon;
        f.Match.OnlyPlayerHasWeapon = false;
        CharacterBase attacker = i_PlayerAttacks ? f.SpawnPlayer(Vector3.Zero) : f.SpawnEnemy(Vector3.Zero, 1);
        var victim = f.SpawnEnemy(new Vector3(0, 0, 2), 0);
        // Both values are well above zero and the attacker is the bigger, so even a tripled
        // reduction has room before growth stops at zero. Indices 0 and 1 also keep both enemies
        // on the higher ceiling.
        attacker.UpdateScale(0.9f);
        victim.UpdateScale(0.8f);
        // The amount comes from the victim's settings, not the attacker's; only the factor depends
        // on who strikes and with what.
        float reduce = victim.AttackSettings.ReduceAmountOnPunched;

        victim.RecieveDamage(attacker);

        // With a reduction of 0.1, a factor of 3 leaves 0.8 - 0.3 = 0.5.
        Assert.Equal(0.8f - reduce * i_Factor, victim.CharacterScale, 4);
    }

    [Fact]
    public void An_immune_fighter_ignores_hits_and_knockdowns()
    {
        using var f = new FighterFixture();
        var attacker = f.SpawnEnemy(Vector3.Zero);
        var victim = f.SpawnPlayer(new Vector3(0, 0, 2));
        // Growth above zero, so that a shrinking hit would show.
        victim.UpdateScale(0.5f);
        victim.ImmuneTime = 3f;

        // A blow and a direct knockdown are separate ways in, and immunity has to stop both. No
        // frame runs in between, so the three seconds cannot run down.
        victim.RecieveDamage(attacker);
        victim.Knockdown(attacker.Transform, 2f);

        Assert.False(victim.IsKnockedOut);
        Assert.Equal(0.5f, victim.CharacterScale);
        Assert.Equal(Vector3.Zero, victim.m_Rigidbody!.Velocity);
    }

    [Fact]
    public void Knockdown_time_adds_up_and_a_throw_sets_it_to_five_seconds()
    {
        using var f = new FighterFixture();
        var attacker = f.SpawnEnemy(Vector3.Zero);
        var victim = f.SpawnEnemy(new Vector3(0, 0, 2), 1);
        // The time a blow adds is taken from the attacker's settings.
        float knock = attacker.AttackSettings.BaseKnockdownTime;

        victim.RecieveDamage(attacker);
        victim.RecieveDamage(attacker);
        // No frame has passed, so nothing has been counted down: two blows of 1.5 seconds would
        // give exactly 3.
        Assert.Equal(2 * knock, victim.KnockdownTime, 4);
        Assert.Equal(2, victim.KnockdownsCount);

        victim.Thrown(Vector3.UnitY);
        // The throw replaces the time gathered so far instead of adding to it.
        Assert.Equal(5f, victim.KnockdownTime);
    }

    [Fact]
    public void A_fighter_knocked_down_twice_cannot_hurt_a_punching_player()
    {
        using var f = new FighterFixture();
        var enemy = f.SpawnEnemy(Vector3.Zero);
        var player = f.SpawnPlayer(new Vector3(0, 0, 2));
        enemy.KnockdownsCount = 2;
        // A smaller fighter's fist only pushes, so the enemy is grown to make its second hit a
        // knockdown.
        enemy.UpdateScale(0.5f);

        player.Punch();
        // The same hit is dealt twice, and only the player's punch differs: while it lasts the hit
        // does nothing, and after PunchEnd it knocks the player down.
        enemy.HitSomeone(player);
        Assert.False(player.IsKnockedOut);

        player.PunchEnd();
        enemy.HitSomeone(player);
        Assert.True(player.IsKnockedOut);
    }

    [Fact]
    public void Dying_twice_changes_nothing_and_a_dead_fighter_throws_what_it_held()
    {
        using var f = new FighterFixture();
        var player = f.SpawnPlayer(Vector3.Zero);
        var enemy = f.SpawnEnemy(new Vector3(0, 0, 2));
        player.HoldTarget(enemy);

        player.Die(false, false);
        Assert.True(player.IsDead);
        Assert.False(player.IsHoldingSomeone);
        Assert.False(enemy.IsBeingHeld);
        // The released enemy gets the five seconds of a throw, so it was thrown and not just let
        // go.
        Assert.Equal(5f, enemy.KnockdownTime);

        // The first death left a ragdoll, while a death with true as first argument flattens the
        // body without one. Still being a ragdoll shows that the second call was ignored.
        player.Die(true, false);
        Assert.True(player.m_Ragdoll!.IsRagdolled);
    }

    [Fact]
    public void A_pooled_fighter_is_flattened_by_its_first_hammer_death()
    {
        using var match = new MatchFixture(level: 1).Load();
        match.Start();
        match.Frames(2);
        var enemy = match.Enemies[0];

        enemy.Die(true, false);
        match.Seconds(0.3f);

        // Flattening has to reach its final size within the 0.3 seconds: a quarter wider on the
        // ground and a hundredth of the height.
        Assert.True(Vector3.Distance(new Vector3(1.25f, 0.01f, 1.25f), enemy.Transform.LocalScale) < 1e-4f, "scale " + enemy.Transform.LocalScale);
    }
}
