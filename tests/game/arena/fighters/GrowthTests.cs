/*
 * Checks how a fighter's growth number changes and how its body follows. ScaleUp, ScaleDown and
 * UpdateScale change CharacterScale at once, so those checks need no frames; the spine, muscle
 * shape and label are read after 30 frames, when they have settled. The three helpers read these
 * visible parts from the fighter's Character. Settings and match type that shape the starting
 * growth are put in place before the fighter is spawned.
 */
using System.Numerics;
using Brawler.Engine;
using PelkarSDK;
using PelkarSDK.Tournament;

namespace Brawler.Game.Tests.Arena.Fighters;

/// <summary>Growth by dumbbells and shrinking by hits, always within the fighter's ceiling, and how the body shows it.</summary>
public class GrowthTests
{
    /// <summary>
    /// Blend shape 0 carries the muscles, and its weight is growth times 100: growth 0.5 gives 50.
    /// </summary>
    static float MuscleWeight(CharacterBase i_Fighter) =>
        ((SkinnedMeshRenderer)i_Fighter.Character!.m_BodySetter!.CurrentSkin!.m_MeshRenderer!).GetBlendShapeWeight(0);

    static string Label(CharacterBase i_Fighter) => i_Fighter.Character!.m_CharacterCanvas!.m_Text!.Text;

    static float SpineScale(CharacterBase i_Fighter) => i_Fighter.Character!.m_ScaleUpSpine!.LocalScale.Y;

    [Fact]
    public void Dumbbells_grow_by_gain_share_of_ceiling_and_bonus_and_stop_at_the_ceiling()
    {
        using var f = new FighterFixture();
        // Fresh default settings, so the exact steps below do not depend on the configured values.
        GameConfig.Instance.GamePlay.PlayerAttacks = new AttackSettings();
        var player = f.SpawnPlayer(Vector3.Zero);

        var steps = new List<float>();
        for (int i = 0; i < 6; i++)
        {
            player.ScaleUp();
            steps.Add(player.CharacterScale);
        }

        // Each step adds 0.2 plus a quarter of the growth so far: 0.2, then 0.2 + 0.05 + 0.2 =
        // 0.45, then 0.45 + 0.1125 + 0.2 = 0.7625. The fourth would reach about 1.153 and is cut
        // to the ceiling of 1, where the rest stay.
        Assert.Equal([0.2f, 0.45f, 0.7625f, 1f, 1f, 1f], steps.Select(s => MathF.Round(s, 4)));
        f.Frames(30);
        Assert.Equal(100f, MuscleWeight(player), 1);
        Assert.Equal("100", Label(player));
    }

    [Fact]
    public void Shrinking_never_goes_below_zero_and_setting_growth_is_clamped()
    {
        using var f = new FighterFixture();
        var enemy = f.SpawnEnemy(Vector3.Zero);
        enemy.UpdateScale(0.05f);
        // 0.05 less 0.1 would be negative, so growth stops at zero.
        enemy.ScaleDown(0.1f);
        Assert.Equal(0f, enemy.CharacterScale);

        enemy.UpdateScale(7f);
        Assert.Equal(enemy.MaxScale, enemy.CharacterScale);
        enemy.CharacterScale = -1f;
        // Without an argument it works on the growth already stored and brings it back into range.
        enemy.UpdateScale();
        Assert.Equal(0f, enemy.CharacterScale);
    }

    [Theory]
    [InlineData(0, 1f)]
    [InlineData(1, 1f)]
    [InlineData(2, 0.6f)]
    [InlineData(3, 0.6f)]
    public void The_first_two_enemies_use_the_ceiling_and_the_rest_the_lower_one(int i_Index, float i_Expected)
    {
        using var f = new FighterFixture();
        var enemy = f.SpawnEnemy(Vector3.Zero, i_Index);
        // Both ceilings are changed after spawning, so the fighter must follow its settings as
        // they are now and not as they were at its reset.
        enemy.AttackSettings.MaxScale = 1f;
        enemy.AttackSettings.MaxScaleForRest = 0.6f;

        for (int i = 0; i < 20; i++) enemy.ScaleUp();

        Assert.Equal(i_Expected, enemy.MaxScale);
        Assert.Equal(i_Expected, enemy.CharacterScale, 4);
    }

    /// <summary>
    /// Both gains add up: level 10 with upgrade 8 gives 0.5 + 0.5 = 1. Upgrade 99 gives no more
    /// than 0.5, so the upgrade's share is capped.
    /// </summary>
    [Theory]
    // The player's ceiling rises with the level (0.25 from level 5, 0.5 from level 10) on top of the Gain upgrade.
    [InlineData(1, 0, 0f)]
    [InlineData(4, 0, 0f)]
    [InlineData(5, 0, 0.25f)]
    [InlineData(9, 0, 0.25f)]
    [InlineData(10, 0, 0.5f)]
    [InlineData(1, 2, 0.1f)]
    [InlineData(10, 8, 1f)]
    [InlineData(1, 99, 0.5f)]
    public void The_players_ceiling_adds_the_level_gain_and_the_gain_upgrade(int i_Level, int i_GainLevel, float i_Extra)
    {
        using var f = new FighterFixture(i_Level);
        // Stored before the player is spawned, so its reset already sees the upgrade.
        f.Run.Store.SetInt(nameof(eUpgrades.Gain), i_GainLevel);
        var player = f.SpawnPlayer(Vector3.Zero);

        Assert.Equal(GameConfig.Instance.GamePlay.PlayerAttacks.MaxScale + i_Extra, player.MaxScale, 4);
        player.UpdateScale(99f);
        Assert.Equal(player.MaxScale, player.CharacterScale, 4);
    }

    [Fact]
    public void The_body_swells_with_growth_and_settles_at_its_size()
    {
        using var f = new FighterFixture();
        var settings = GameConfig.Instance.GamePlay.ScaleSettings;
        var player = f.SpawnPlayer(Vector3.Zero);
        f.Frames(30);
        // With no growth the spine rests at the smallest size, which is the start for the
        // comparison below.
        Assert.Equal(settings.MinScale, SpineScale(player), 3);

        player.UpdateScale(0.5f);
        f.Frames(30);

        // The size lies on a straight line between the two limits: from 1 to 2, growth 0.5 would
        // give 1.5.
        Assert.Equal(settings.MinScale + (settings.MaxScale - settings.MinScale) * 0.5f, SpineScale(player), 3);
        Assert.Equal(50f, MuscleWeight(player), 1);
        Assert.Equal("50", Label(player));
    }

    [Fact]
    public void Without_body_scaling_only_the_muscle_shape_and_label_follow_growth()
    {
        using var f = new FighterFixture();
        var player = f.SpawnPlayer(Vector3.Zero);
        player.AttackSettings.ScaleBody = false;
        f.Frames(30);
        float before = SpineScale(player);

        player.UpdateScale(0.8f);
        f.Frames(30);

        Assert.Equal(before, SpineScale(player), 4);
        Assert.Equal(80f, MuscleWeight(player), 1);
        Assert.Equal("80", Label(player));
    }

    [Fact]
    public void A_hammer_fighter_starts_at_half_its_ceiling_and_its_body_keeps_that_size()
    {
        using var f = new FighterFixture();
        // Must come before the spawn, because the reset picks the starting growth by weapon.
        f.Match.MatchType = eMatchType.HammerFight;
        var settings = GameConfig.Instance.GamePlay.ScaleSettings;
        var player = f.SpawnPlayer(Vector3.Zero);
        f.Frames(30);
        Assert.Equal(player.MaxScale * 0.5f, player.CharacterScale, 4);
        // The player's ceiling can exceed 1, but growth beyond 1 no longer enlarges the body,
        // hence the Min.
        float resetSize = settings.MinScale + (settings.MaxScale - settings.MinScale) * Math.Min(1f, player.CharacterScale);
        Assert.Equal(resetSize, SpineScale(player), 3);

        player.ScaleUp();
        player.ScaleUp();
        f.Frames(30);

        // Makes sure growth really rose; otherwise an unchanged spine would prove nothing.
        Assert.True(player.CharacterScale > player.MaxScale * 0.5f);
        Assert.Equal(resetSize, SpineScale(player), 3);
        Assert.Equal(player.CharacterScale * 100f, MuscleWeight(player), 1);
    }

    [Fact]
    public void A_boss_starts_full_grown_at_twice_the_size()
    {
        using var f = new FighterFixture();
        var boss = f.Spawn<Enemy_Boss>(FighterContent.BossTemplate, Vector3.Zero);

        Assert.True(boss.IsBoss);
        Assert.Equal(boss.MaxScale, boss.CharacterScale);
        Assert.Equal(new Vector3(2, 2, 2), boss.Transform.LocalScale);
    }

    [Fact]
    public void A_revived_player_comes_back_full_grown_and_immune()
    {
        using var f = new FighterFixture();
        var player = f.SpawnPlayer(Vector3.Zero);
        f.Join(player);
        f.Play();
        player.Die(false, false);

        f.Game.LevelContinue();

        Assert.False(player.IsDead);
        Assert.Equal(player.MaxScale, player.CharacterScale);
        // No frame has run since the revival, so the full three seconds are still there.
        Assert.Equal(3f, player.ImmuneTime);
    }
}
