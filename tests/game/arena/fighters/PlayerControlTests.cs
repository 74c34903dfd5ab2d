/*
 * Drives the player through simulated keys and the action button and reads AttackIndex as a count
 * of punches begun. The input tests share one setup, which picks the mode, creates the input
 * manager, spawns both fighters and starts play; a test then takes the count, acts, and compares.
 * The skill tests skip that setup: they write the equipped slots to the store before spawning the
 * player and step through the attacks by hand.
 */
using System.Numerics;
using Brawler.Engine;
using PelkarSDK;

namespace Brawler.Game.Tests.Arena.Fighters;

/// <summary>How the input mode makes the player punch, and which attack animation each punch plays.</summary>
public class PlayerControlTests
{
    /// <summary>The player facing an enemy 2 m ahead; in the tutorial match (level 0) the enemy stands still.</summary>
    static (Player Player, Enemy Enemy) Facing(FighterFixture f, eInputMode i_Mode)
    {
        // The mode is chosen before the manager and the player exist, so neither starts out under
        // another one.
        GameConfig.Instance.Input.InputType = i_Mode;
        new SceneObject("InputManager").AddComponent<InputManager>();
        var player = f.SpawnPlayer(Vector3.Zero);
        var enemy = f.SpawnEnemy(new Vector3(0, 0, 2));
        f.Join(player, enemy);
        f.Play();
        f.Frames(3);
        return (player, enemy);
    }

    [Theory]
    [InlineData(eInputMode.ActionButton, false)]
    [InlineData(eInputMode.ReleaseToPunch, false)]
    [InlineData(eInputMode.AlwaysPunch, true)]
    [InlineData(eInputMode.AutoPunch, true)]
    public void Only_the_always_and_automatic_modes_punch_on_their_own(eInputMode i_Mode, bool i_Punches)
    {
        using var f = new FighterFixture();
        var (player, _) = Facing(f, i_Mode);
        f.Frames(2);
        // The count starts at 0, and no key or button is touched, so a positive value can come
        // only from a punch the player began itself.
        Assert.Equal(i_Punches, player.AttackIndex > 0);
    }

    [Theory]
    [InlineData(eInputMode.ActionButton, true)]
    [InlineData(eInputMode.AutoPunch, false)]
    [InlineData(eInputMode.ReleaseToPunch, false)]
    public void The_action_button_punches_in_action_button_mode(eInputMode i_Mode, bool i_Punches)
    {
        using var f = new FighterFixture();
        var (player, enemy) = Facing(f, i_Mode);
        // Turned away so the automatic punch stays quiet and only the button can punch.
        player.Transform.Rotation = MathUtil.FromEuler(0, 180, 0);
        // Long enough for an automatic punch begun during the setup, while still facing the enemy,
        // to end; otherwise it would spoil the IsPunching check.
        f.Seconds(1f);
        Assert.False(player.IsPunching);
        int before = player.AttackIndex;

        InputManager.Instance.ActionButtonDown();

        // Compares two booleans, so one line covers both outcomes: the count rises by one in
        // action button mode and does not in the others.
        Assert.Equal(i_Punches, player.AttackIndex == before + 1);
        Assert.Equal(i_Punches, player.IsPunching);
        if (!i_Punches) return;
        // The blow lands when the clip's impact comes.
        player.Transform.Rotation = Quaternion.Identity;
        f.Seconds(1f);
        Assert.Equal(1, enemy.KnockdownsCount);
    }

    [Theory]
    [InlineData("knocked")]
    [InlineData("punching")]
    [InlineData("dead")]
    [InlineData("paused")]
    public void The_action_button_keeps_the_automatic_punchs_guards(string i_State)
    {
        using var f = new FighterFixture();
        var (player, enemy) = Facing(f, eInputMode.ActionButton);
        switch (i_State)
        {
            case "knocked": player.Knockdown(enemy.Transform, 2f); break;
            case "punching": player.Punch(); break;
            case "dead": player.Die(false, false); break;
            case "paused": f.Game.PauseGame(); break;
        }
        // Read after the state is set up, because the punching case raises the count itself.
        int before = player.AttackIndex;

        InputManager.Instance.ActionButtonDown();

        Assert.Equal(before, player.AttackIndex);
    }

    [Fact]
    public void A_release_punches_in_release_mode()
    {
        using var f = new FighterFixture();
        var (player, _) = Facing(f, eInputMode.ReleaseToPunch);
        Input.SetKey(Key.W, true);
        f.Frames(2);
        // Holding the key must not punch; the count stays 0 until the release below.
        Assert.Equal(0, player.AttackIndex);

        Input.SetKey(Key.W, false);
        f.Frames(1);

        Assert.Equal(1, player.AttackIndex);
    }

    [Fact]
    public void While_knocked_out_the_player_neither_moves_nor_punches()
    {
        using var f = new FighterFixture();
        var (player, enemy) = Facing(f, eInputMode.AutoPunch);
        // Gives the automatic punch time to work first, so that the unchanged count below shows
        // the knockdown stopping it.
        f.Seconds(1.2f);
        player.Knockdown(enemy.Transform, 3f);
        // The knockdown lasts 3 s and the watch below 1 s, so the player is down throughout.
        int punches = player.AttackIndex;
        Input.SetKey(Key.D, true);
        f.Seconds(1f);
        Assert.Equal(punches, player.AttackIndex);
        Assert.False(player.m_CharacterAnimator!.GetBool(nameof(eAnimator.Run)));
    }

    [Fact]
    public void Punches_cycle_through_the_equipped_skills_attack_animations()
    {
        using var f = new FighterFixture();
        var list = GameConfig.Instance.SkillBook.SkillList;
        f.Run.Store.SetInt("PlayerSkill_1", 1);
        f.Run.Store.SetInt("PlayerSkill_2", 3);
        f.Run.Store.SetInt("PlayerSkill_3", 5);
        var player = f.SpawnPlayer(Vector3.Zero);

        var seen = new List<int>();
        // Four reads over three slots, so the last one shows the wrap back to the first slot.
        for (int i = 0; i < 4; i++)
        {
            // Read before advancing, so the first entry belongs to the starting index.
            seen.Add(player.AttackAnimationIndex);
            player.SetAttackIndex();
        }

        // Slots hold positions in the skill list, not animation numbers: stored 1, 3 and 5 are
        // looked up there, and the first comes round again.
        Assert.Equal([list[1].AnimationIndex, list[3].AnimationIndex, list[5].AnimationIndex, list[1].AnimationIndex], seen);
    }

    [Theory]
    [InlineData(99)]
    [InlineData(-1)]
    public void A_stored_skill_slot_outside_the_list_falls_back_to_the_first_attack(int i_Slot)
    {
        using var f = new FighterFixture();
        f.Run.Store.SetInt("PlayerSkill_1", 2);
        f.Run.Store.SetInt("PlayerSkill_2", i_Slot);
        var player = f.SpawnPlayer(Vector3.Zero);

        for (int i = 0; i < 3; i++)
        {
            // Expected on all three steps, including the first, whose own slot holds the valid 2:
            // one bad slot sends the whole cycle to attack 0.
            Assert.Equal(0, player.AttackAnimationIndex);
            player.SetAttackIndex();
        }
        player.Punch();
        // The fallback must also reach the animator, which picks the clip by this integer.
        Assert.Equal(0, player.m_CharacterAnimator!.GetInteger(nameof(eAnimator.AttackIndex)));
    }
}
