/*
 * Plays single attacks between spawned fighters and checks both ends of each: the victim takes the
 * blow and the attacker stops punching within 1.5 seconds. Attacks supplies the rows for the main
 * test, which measures the blow as lost scale; the boss test counts a knockdown instead.
 */
using System.Numerics;
using PelkarSDK;
using PelkarSDK.Tournament;

namespace Brawler.Game.Tests.Arena.Fighters;

/// <summary>Every attack of the shipped animator lands on its impact event and ends on its end event, from either arm.</summary>
public class AttackClipTests
{
    /// <summary>
    /// For each arm, one row per fist attack and one per weapon with attack 0, so (AttackCount + 3)
    /// × 2 rows.
    /// </summary>
    public static TheoryData<int, eMatchType, bool> Attacks()
    {
        var data = new TheoryData<int, eMatchType, bool>();
        foreach (bool left in new[] { false, true })
        {
            for (int i = 0; i < FighterClips.AttackCount; i++) data.Add(i, eMatchType.FistFight, left);
            foreach (var weapon in new[] { eMatchType.HammerFight, eMatchType.SpearFight, eMatchType.SwordFight }) data.Add(0, weapon, left);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Attacks))]
    public void An_attack_lands_once_and_then_ends(int i_Attack, eMatchType i_Match, bool i_LeftArm)
    {
        using var f = new FighterFixture();
        f.Match.MatchType = i_Match;
        var attacker = f.SpawnEnemy(Vector3.Zero, 0);
        attacker.UpdateScale(0.5f);
        var bot = attacker.Difficulty.BotSettings;
        // All three choices get the same number, so whichever the bot picks, the attack under test
        // plays.
        bot.Attack1 = bot.Attack2 = bot.Attack3 = i_Attack;
        f.Play();
        f.Frames(2);
        if (i_LeftArm)
        {
            // The first punch swings the right arm, the next one the left.
            attacker.Punch();
            f.Seconds(1.5f);
            Assert.False(attacker.IsPunching);
        }
        // Spawned only after the right-arm punch is over, so that punch cannot touch the scale
        // measured below.
        var victim = f.SpawnEnemy(new Vector3(0, 0, 1.6f), 1);
        victim.UpdateScale(0.5f);
        f.Frames(2);
        float before = victim.CharacterScale;

        attacker.Punch();
        Assert.True(attacker.IsPunching);
        f.Seconds(1.5f);

        Assert.False(attacker.IsPunching);
        Assert.True(victim.CharacterScale < before, "the blow landed");
        // Exactly one reduction: a second landing would take the amount off twice and fail here.
        Assert.Equal(before - victim.AttackSettings.ReduceAmountOnPunched, victim.CharacterScale, 3);
    }

    [Fact]
    public void The_boss_spin_lands_and_ends()
    {
        using var f = new FighterFixture();
        var boss = f.Spawn<Enemy_Boss>(FighterContent.BossTemplate, Vector3.Zero);
        var victim = f.SpawnPlayer(new Vector3(0, 0, 2.5f));
        f.Play();
        f.Frames(2);

        boss.Punch();
        Assert.True(boss.IsPunching);
        f.Seconds(1.5f);

        Assert.False(boss.IsPunching);
        Assert.Equal(1, victim.KnockdownsCount);
    }
}
