/*
 * Attaches a counting component to a knocked-down fighter's label, so that a visual switched on
 * and off again within one frame is caught by its count even though it ends up hidden.
 */
using System.Numerics;
using Brawler.Engine;
using PelkarSDK;

namespace Brawler.Game.Tests.Arena.Fighters;

/// <summary>Frames of a knocked-down fighter leave its hidden pieces alone instead of switching them on and off.</summary>
public class KnockdownFrameTests
{
    sealed class EnableCounter : Behaviour
    {
        public int Enables;
        protected override void OnEnable() => Enables++;
    }

    [Fact]
    public void The_hidden_label_is_not_switched_on_in_any_frame_of_a_knockdown()
    {
        using var f = new FighterFixture();
        var enemy = f.SpawnEnemy(Vector3.Zero);
        var label = enemy.Character!.m_CharacterCanvas!;
        f.Play();
        f.Frames(2);
        var counter = label.m_Visual!.AddComponent<EnableCounter>();
        // Read after the attach, because joining an active object can itself raise the count.
        int shown = counter.Enables;

        enemy.Knockdown(enemy.Transform, 1f);
        f.Frames(30);
        Assert.True(enemy.KnockdownTime > 0, "the fighter must still be down");
        Assert.False(label.m_Visual.ActiveSelf);
        Assert.Equal(shown, counter.Enables);

        // Outlasts the 1 s knockdown, so the label's return adds exactly one enable.
        f.Seconds(1.5f);
        Assert.True(label.m_Visual.ActiveSelf);
        Assert.Equal(shown + 1, counter.Enables);
    }
}
