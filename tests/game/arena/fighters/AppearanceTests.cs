/*
 * Checks which gloves, head wear, weapons and body material a spawned fighter shows, and how the
 * hit flash runs on that material. Each test builds its own fixture, sets the store or match
 * first, spawns the fighters and then reads the active skin objects or the blink value. The flash
 * lives on a material that fighters of one colour share, so the flash tests read material values,
 * and two of them also count allocated bytes.
 */
using System.Numerics;
using Brawler.Engine;
using PelkarSDK;
using PelkarSDK.Shop;

namespace Brawler.Game.Tests.Arena.Fighters;

/// <summary>What the fighters wear: the user's selections, the shop's preview, the enemies' random gloves, the hit flash.</summary>
public class AppearanceTests
{
    /// <summary>
    /// Gives the glove number only when exactly one glove object is active, and -1 for none or
    /// several. The current index alone would not do: it keeps its last value when the gloves are
    /// hidden. ActiveSelf looks at the glove's own switch, whatever its parents' state.
    /// </summary>
    static int Glove(CharacterHand i_Hand) => i_Hand.m_Glove!.m_Skins.Count(s => s.SceneObject.ActiveSelf) == 1
        ? i_Hand.m_Glove.CurrentSkinIndex
        : -1;

    /// <summary>
    /// The stored numbers are set before the spawn, because the first asserts expect them without a
    /// call to UpdateSelections. While the game is paused, the shop's pick of glove 5 wins over the
    /// stored 2; after unpausing, the next UpdateSelections brings 2 back although the pick is
    /// still set.
    /// </summary>
    [Fact]
    public void The_player_wears_the_stored_gloves_and_head_wear_and_the_shops_pick_while_it_is_open()
    {
        using var f = new FighterFixture();
        GameConfig.Instance.Levels.LockSkins = false;
        f.Run.Store.SetInt(nameof(eItemType.Fist), 2);
        f.Run.Store.SetInt(nameof(eItemType.HeadWears), 4);
        var shop = new SceneObject("ShopManager").AddComponent<ShopManager>();
        var player = f.SpawnPlayer(Vector3.Zero);
        var character = player.Character!;
        Assert.Equal(2, Glove(character.m_RightHand!));
        Assert.Equal(2, Glove(character.m_LeftHand!));
        Assert.Equal(4, character.m_HairSetter!.CurrentSkinIndex);

        f.Game.PauseGame();
        shop.m_SelectedItem = new ShopItemData { ItemType = eItemType.Fist, Index = 5 };
        player.UpdateSelections();
        Assert.Equal(5, Glove(character.m_RightHand!));

        f.Game.UnPauseGame();
        player.UpdateSelections();
        Assert.Equal(2, Glove(character.m_RightHand!));
    }

    /// <summary>
    /// The array length is the first number past the end. Setting it switches every glove off but
    /// leaves the current index at 1, the last valid choice.
    /// </summary>
    [Fact]
    public void A_glove_number_beyond_the_models_hides_every_glove_on_that_hand()
    {
        using var f = new FighterFixture();
        var player = f.SpawnPlayer(Vector3.Zero);
        var hand = player.Character!.m_RightHand!;
        hand.SetGlove(1);

        hand.SetGlove(hand.m_Glove!.m_Skins.Length);

        Assert.All(hand.m_Glove.m_Skins, s => Assert.False(s.SceneObject.ActiveSelf));
        Assert.Equal(1, hand.m_Glove.CurrentSkinIndex);
    }

    [Fact]
    public void An_enemy_wears_the_same_random_glove_on_both_hands()
    {
        using var f = new FighterFixture();
        for (int i = 0; i < 4; i++)
        {
            var enemy = f.SpawnEnemy(new Vector3(3 * i, 0, 0), i);
            Assert.Equal(Glove(enemy.Character!.m_RightHand!), Glove(enemy.Character.m_LeftHand!));
            // Two bare hands would also compare equal, as -1 and -1, so this rules that case out.
            Assert.NotEqual(-1, Glove(enemy.Character.m_RightHand!));
        }
    }

    /// <summary>
    /// Both enemies are spawned with colour 0 and get the same material instance. Only the first is
    /// hit, yet the flash is read through the second one's skin: above 0.2 after four frames, and
    /// back at BlinkMin a second later.
    /// </summary>
    [Fact]
    public void Two_fighters_of_one_colour_flash_together_when_either_is_hit()
    {
        using var f = new FighterFixture();
        var a = f.SpawnEnemy(Vector3.Zero, 0);
        var b = f.SpawnEnemy(new Vector3(4, 0, 0), 0);
        var hitter = f.SpawnPlayer(new Vector3(-3, 0, 0));
        Assert.Same(a.CharacterMaterial, b.CharacterMaterial);

        a.RecieveDamage(hitter);
        f.Frames(4);

        var material = b.Character!.m_BodySetter!.CurrentSkin!.m_MeshRenderer!.SharedMaterial!;
        Assert.True(material.GetFloat(Skin.k_BlinkName) > 0.2f);
        f.Seconds(1f);
        Assert.Equal(GameConfig.Instance.GamePlay.BlinkSettings.BlinkMin, material.GetFloat(Skin.k_BlinkName), 3);
    }

    /// <summary>
    /// Once a skin has flashed each of two materials, going back to the first and flashing again
    /// must allocate nothing and must write to the first one only.
    /// </summary>
    [Fact]
    public void A_fighter_in_a_new_colour_flashes_the_new_material_and_makes_no_new_flash()
    {
        using var f = new FighterFixture();
        var skin = f.SpawnEnemy(Vector3.Zero, 0).Character!.m_BodySetter!.CurrentSkin!;
        var first = skin.m_MeshRenderer!.SharedMaterial!;
        var second = f.SpawnEnemy(new Vector3(4, 0, 0), 1).CharacterMaterial!;
        Assert.NotSame(first, second);
        float rest = first.GetFloat(Skin.k_BlinkName);

        // Both colours flash once, as a pooled fighter does over two matches.
        foreach (var material in new[] { first, second })
        {
            skin.SetColor(material);
            skin.StartAnimation();
            // A full second lets this flash run out before the skin changes material.
            f.Seconds(1f);
        }
        skin.SetColor(first);
        long before = GC.GetAllocatedBytesForCurrentThread();
        skin.StartAnimation();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Puts the second material at exactly its resting value, since the last assert compares
        // without tolerance and any stray write by the new flash would show.
        second.SetFloat(Skin.k_BlinkName, rest);
        f.Frames(4);
        Assert.True(first.GetFloat(Skin.k_BlinkName) > 0.2f);
        Assert.Equal(rest, second.GetFloat(Skin.k_BlinkName));
    }

    /// <summary>
    /// The very first flash is the one measured here, with no earlier flash to warm it up, so
    /// whatever it needs must exist by then.
    /// </summary>
    [Fact]
    public void A_fighter_readied_with_its_pool_copy_makes_nothing_at_its_first_flash()
    {
        using var f = new FighterFixture();
        // As a pool makes its copies: inactive, each part readied.
        var copy = Runtime.Current.Scene.InstantiateInactive(ContentRegistry.Get<Template>(FighterContent.EnemyTemplate));
        // The copy is still inactive, so its parts are found only with includeInactive. They are
        // readied before SetActive wakes the fighter.
        foreach (var part in copy.GetComponentsInChildren<IPoolCopy>(includeInactive: true)) part.CopyMade();
        copy.Transform.Position = FighterFixture.Origin;
        copy.SetActive(true);
        var enemy = copy.GetComponent<Enemy>()!;
        enemy.ResetCharacter();
        f.Frames(2);
        var skin = enemy.Character!.m_BodySetter!.CurrentSkin!;

        long before = GC.GetAllocatedBytesForCurrentThread();
        skin.StartAnimation();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        f.Frames(4);
        Assert.True(skin.m_MeshRenderer!.SharedMaterial!.GetFloat(Skin.k_BlinkName) > 0.2f);
    }

    /// <summary>
    /// The second number is the weapon's place in the hand's m_Skins: 0 for the hammer, 1 for the
    /// spear, 2 for the sword. The match is set before the spawn, so both fighters are dressed for
    /// it from the start.
    /// </summary>
    [Theory]
    [InlineData(PelkarSDK.Tournament.eMatchType.HammerFight, 0)]
    [InlineData(PelkarSDK.Tournament.eMatchType.SpearFight, 1)]
    [InlineData(PelkarSDK.Tournament.eMatchType.SwordFight, 2)]
    public void A_weapon_match_puts_its_weapon_in_both_hands_and_the_gloves_away(PelkarSDK.Tournament.eMatchType i_Match, int i_Weapon)
    {
        using var f = new FighterFixture();
        f.Match.MatchType = i_Match;
        f.Match.OnlyPlayerHasWeapon = true;
        var player = f.SpawnPlayer(Vector3.Zero);
        var enemy = f.SpawnEnemy(new Vector3(3, 0, 0));

        foreach (var hand in new[] { player.Character!.m_RightHand!, player.Character.m_LeftHand! })
        {
            Assert.Equal(-1, Glove(hand));
            Assert.True(hand.m_Weapon!.m_Skins[i_Weapon].SceneObject.ActiveSelf);
        }
        // Only the player is armed: the enemy keeps its gloves.
        Assert.NotEqual(-1, Glove(enemy.Character!.m_RightHand!));
        Assert.All(enemy.Character.m_RightHand!.m_Weapon!.m_Skins, s => Assert.False(s.SceneObject.ActiveSelf));
    }
}
