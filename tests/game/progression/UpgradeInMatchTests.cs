using System.Numerics;
using Brawler.Engine;
using Brawler.Game.Tests.Arena.Fighters;
using PelkarSDK;

namespace Brawler.Game.Tests.Progression;

/// <summary>
/// An upgrade bought the way the upgrade panel buys it shows in a running match: the same scene played with and
/// without the purchase, the player's fighter runs further (speed), knocks a rival further back (strength) and
/// grows bigger (gain).
/// </summary>
public sealed class UpgradeInMatchTests
{
    /// <summary>Levels bought: the free first one, then paid ones.</summary>
    const int Levels = 4;

    [Theory]
    [InlineData(eUpgrades.Speed, 1.1f)]
    [InlineData(eUpgrades.Strength, 1.1f)]
    [InlineData(eUpgrades.Gain, 1.1f)]
    public void A_bought_upgrade_makes_the_fighter_beat_the_same_match_without_it(eUpgrades i_Type, float i_AtLeast)
    {
        float without = Play(i_Type, buy: false);
        float with = Play(i_Type, buy: true);

        Assert.True(with > without * i_AtLeast, $"{i_Type}: {with:0.00} with the upgrade, {without:0.00} without");
    }

    /// <summary>Plays the upgrade's scene and returns its measure: metres run, metres the rival was knocked, or the fighter's size.</summary>
    static float Play(eUpgrades i_Type, bool buy)
    {
        using var f = new FighterFixture();
        new SceneObject("UpgradeManager").AddComponent<UpgradeManager>();
        GameConfig.Instance.Input.InputType = i_Type == eUpgrades.Strength ? eInputMode.AutoPunch : eInputMode.ActionButton;
        new SceneObject("InputManager").AddComponent<InputManager>();
        if (buy) Buy(f, i_Type);

        var player = f.SpawnPlayer(Vector3.Zero);
        // The rival stands still (the tutorial's enemies do): in front to be hit, or well aside to keep the match on.
        var rival = f.SpawnEnemy(i_Type == eUpgrades.Strength ? new Vector3(0, 0, 1.6f) : new Vector3(20, 0, 0));
        f.Join(player, rival);
        f.Play();
        f.Frames(3);
        return i_Type switch
        {
            eUpgrades.Speed => Run(f, player),
            eUpgrades.Strength => Knock(f, rival),
            _ => Grow(f, player),
        };
    }

    static void Buy(FighterFixture f, eUpgrades i_Type)
    {
        var track = GameConfig.Instance.Upgrades.GetUpgrade(i_Type)!;
        StorageManager.Instance.PlayerMoney = 100_000;
        for (int i = 0; i < Levels; i++) UpgradeManager.Instance.UpgradeClicked(i_Type);
        f.Frames(1);
        Assert.Equal(Levels, track.Level);
        Assert.True(StorageManager.Instance.PlayerMoney < 100_000, "the paid levels cost nothing");
    }

    /// <summary>Metres covered in a second of holding forward.</summary>
    static float Run(FighterFixture f, Player player)
    {
        var start = player.Transform.Position;
        Input.SetKey(Key.W, true);
        f.Seconds(1f);
        Input.SetKey(Key.W, false);
        return Flat(start, player.Transform.Position);
    }

    /// <summary>Metres the rival's hips travel from the player's first blow until they come to rest.</summary>
    static float Knock(FighterFixture f, Enemy rival)
    {
        var start = rival.Transform.Position;
        for (int i = 0; i < 120 && rival.KnockdownsCount == 0; i++) f.Frames(1);
        Assert.True(rival.KnockdownsCount > 0, "the rival was never knocked down");
        f.Seconds(0.8f);
        return Flat(start, rival.m_Ragdoll!.m_Rigidbodies[0].Transform.Position);
    }

    /// <summary>How far the fighter grows on dumbbells: its muscle, which its label and muscle shape show.</summary>
    static float Grow(FighterFixture f, Player player)
    {
        for (int i = 0; i < 12; i++) player.ScaleUp();
        f.Seconds(0.5f);
        return player.CharacterScale;
    }

    static float Flat(Vector3 i_From, Vector3 i_To) => new Vector2(i_To.X - i_From.X, i_To.Z - i_From.Z).Length();
}
