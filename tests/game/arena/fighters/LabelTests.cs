using System.Numerics;
using Brawler.Engine;
using PelkarSDK;

namespace Brawler.Game.Tests.Arena.Fighters;

/// <summary>The floating muscle label: shown only while playing and the fighter is up, floating above the head.</summary>
public class LabelTests
{
    [Fact]
    public void The_label_shows_during_play_hides_while_down_and_floats_over_the_head()
    {
        using var f = new FighterFixture();
        var enemy = f.SpawnEnemy(Vector3.Zero);
        var label = enemy.Character!.m_CharacterCanvas!;
        f.Frames(2);
        Assert.False(label.m_Visual!.ActiveSelf);

        f.Play();
        f.Frames(2);
        Assert.True(label.m_Visual.ActiveSelf);
        Assert.True(label.m_Anchor!.Target!.Position.Y > enemy.Transform.Position.Y + 1f);
        Assert.True(label.m_Anchor.Offset.Y > 0f);

        enemy.Knockdown(enemy.Transform, 1f);
        f.Frames(2);
        Assert.False(label.m_Visual.ActiveSelf);

        f.Seconds(1.5f);
        Assert.True(label.m_Visual.ActiveSelf);
        f.Game.PauseGame();
        Assert.False(label.m_Visual.ActiveSelf);
    }

    [Fact]
    public void The_label_takes_the_fighters_colour()
    {
        using var f = new FighterFixture();
        GameConfig.Instance.Levels.UsingColors = true;
        var enemy = f.SpawnEnemy(Vector3.Zero, 1);

        Assert.Equal(enemy.CharacterMaterial!.Color, enemy.Character!.m_CharacterCanvas!.m_CircleImage!.Color);
        Assert.Equal(enemy.CharacterMaterial, enemy.Character.m_BodySetter!.CurrentSkin!.m_MeshRenderer!.SharedMaterial);
    }
}
