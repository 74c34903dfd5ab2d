/*
 * Checks a fighter's floating label through the fixture: the tests spawn fighters, step frames so
 * the behaviours run, and read the label's visual, anchor, screen position and place among its
 * siblings. Visibility follows the match state and the fighter's knockdown, and following is
 * switched off together with the visual. Tests that compare screen positions first create a tagged
 * main camera, while the height tests compare world positions and need none.
 */
using System.Numerics;
using Brawler.Engine;
using PelkarSDK;

namespace Brawler.Game.Tests.Arena.Fighters;

/// <summary>The floating muscle label: shown only while playing and the fighter is up, floating just above its own head, the player's over all.</summary>
public class LabelTests
{
    /// <summary>A main camera some metres behind and above the test floor's centre, looking at it.</summary>
    static Camera Watching()
    {
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        // Ten metres back along Z and six up, so the test positions near the origin lie in front
        // of the camera.
        camera.Transform.Position = FighterFixture.Origin + new Vector3(0, 6, -10);
        camera.Transform.LookAt(FighterFixture.Origin);
        return camera;
    }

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
        // The target alone is already over a metre above the fighter's root; the positive offset
        // checked next lifts the label further.
        Assert.True(label.m_Anchor!.Target!.Position.Y > enemy.Transform.Position.Y + 1f);
        Assert.True(label.m_Anchor.Offset.Y > 0f);

        enemy.Knockdown(enemy.Transform, 1f);
        f.Frames(2);
        Assert.False(label.m_Visual.ActiveSelf);

        f.Seconds(1.5f);
        Assert.True(label.m_Visual.ActiveSelf);
        f.Game.PauseGame();
        // No frame is stepped after the pause, so the hiding must happen within the PauseGame call
        // itself.
        Assert.False(label.m_Visual.ActiveSelf);
    }

    [Fact]
    public void The_labels_screen_top_is_the_top_of_its_laid_out_rectangle_wherever_the_fighter_stands()
    {
        using var f = new FighterFixture();
        Watching();
        var enemy = f.SpawnEnemy(Vector3.Zero);
        var label = enemy.Character!.m_CharacterCanvas!;
        f.Play();
        // Sideways, nearer, farther and raised spots change the projection, so a top that was
        // right at the centre by chance would fail at another.
        foreach (var at in new[] { new Vector3(0, 0, 0), new Vector3(3, 0, -2), new Vector3(-4, 2, 3) })
        {
            enemy.Transform.Position = FighterFixture.Origin + at;
            f.Frames(2);
            // Taking Value also requires that a top exists: a null here throws and fails the test.
            float top = label.ScreenTop!.Value;
            Assert.Equal(label.GetComponent<RectTransform>()!.WorldRect.YMax, top, 3);
            Assert.False(label.m_Anchor!.IsHidden);
            // At least ten pixels above the anchor point, so a rectangle collapsed onto its anchor
            // does not pass.
            Assert.True(top > label.m_Anchor.ScreenPosition.Y + 10f, "the label rises from its anchor point");
        }
    }

    [Fact]
    public void A_hidden_label_is_not_followed_and_is_placed_over_its_fighter_as_soon_as_it_shows()
    {
        using var f = new FighterFixture();
        var camera = Watching();
        var enemy = f.SpawnEnemy(Vector3.Zero);
        var label = enemy.Character!.m_CharacterCanvas!;
        var anchor = label.m_Anchor!;
        f.Frames(2);
        Assert.False(anchor.Enabled, "not shown before play");
        Assert.False(label.Enabled);
        f.Play();
        f.Frames(2);
        Assert.True(anchor.Enabled && label.Enabled);

        f.Game.PauseGame();
        f.Frames(1);
        Assert.False(anchor.Enabled || label.Enabled, "hidden in the pause");
        // Taken after the pause has hidden the label, as the reference for both checks below:
        // unchanged while hidden, changed once shown.
        var before = label.Transform.Position;
        enemy.Transform.Position += new Vector3(2, 0, -1);
        f.Frames(1);
        Assert.Equal(before, label.Transform.Position);

        // Shown in the middle of a frame: on its fighter's new spot straight away, not one frame late.
        enemy.Character.EnableCharacterCanvas(true);
        // Projected from the anchor's own target and offset after the fighter moved. No frame runs
        // between showing the label and this comparison, so a position left over from the last
        // visible frame would differ.
        var expected = camera.WorldToScreenPoint(anchor.Target!.Position + anchor.Offset);
        Assert.True(anchor.Enabled && label.Enabled);
        Assert.False(anchor.IsHidden);
        Assert.Equal(new Vector2(expected.X, expected.Y), anchor.ScreenPosition);
        Assert.NotEqual(before, label.Transform.Position);
    }

    [Fact]
    public void The_label_takes_the_fighters_colour()
    {
        using var f = new FighterFixture();
        // Set before the spawn, so that the fighter is already set up with colours in use.
        GameConfig.Instance.Levels.UsingColors = true;
        var enemy = f.SpawnEnemy(Vector3.Zero, 1);

        Assert.Equal(enemy.CharacterMaterial!.Color, enemy.Character!.m_CharacterCanvas!.m_CircleImage!.Color);
        // Compares the material itself and not just its colour: the body's renderer has to share
        // the fighter's material.
        Assert.Equal(enemy.CharacterMaterial, enemy.Character.m_BodySetter!.CurrentSkin!.m_MeshRenderer!.SharedMaterial);
    }

    [Fact]
    public void The_players_label_draws_over_the_rivals_labels_made_after_it()
    {
        using var f = new FighterFixture();
        // Spawned before the rivals on purpose: in plain creation order its label would come
        // before theirs and not last.
        var player = f.SpawnPlayer(Vector3.Zero);
        var rivals = new[] { f.SpawnEnemy(new Vector3(1, 0, 0), 1), f.SpawnEnemy(new Vector3(-1, 0, 0), 2) };
        f.Play();
        f.Frames(2);
        var own = player.Character!.m_CharacterCanvas!.Transform;
        // Sibling indexes can be compared only under one parent, so this has to hold for the next
        // check to mean anything.
        Assert.All(rivals, r => Assert.Equal(own.Parent, r.Character!.m_CharacterCanvas!.Transform.Parent));
        // The last sibling is the one drawn on top; with three labels and nothing else under the
        // parent that would be index 2.
        Assert.Equal(own.Parent!.ChildCount - 1, own.GetSiblingIndex());
    }

    [Fact]
    public void Each_label_stands_just_over_its_own_head_top_so_a_bosss_stands_higher()
    {
        using var f = new FighterFixture();
        var rival = f.SpawnEnemy(new Vector3(-2, 0, 0));
        var boss = f.Spawn<Enemy>(FighterContent.BossTemplate, new Vector3(2, 0, 0));
        f.Play();
        f.Frames(2);
        // World height the label is anchored at: the target's height plus the offset.
        float Point(CharacterBase c)
        {
            var anchor = c.Character!.m_CharacterCanvas!.m_Anchor!;
            return anchor.Target!.Position.Y + anchor.Offset.Y;
        }
        float Top(CharacterBase c)
        {
            var label = c.Character!.m_CharacterCanvas!;
            var wear = label.m_HeadWear!.CurrentSkin?.m_MeshRenderer;
            // Takes the higher of the head and the headwear. With nothing worn the fallback is the
            // lowest float, so the head decides.
            return MathF.Max(label.m_Head!.Bounds.Max.Y, wear?.Bounds.Max.Y ?? float.MinValue);
        }
        // Clear of the head and what it wears, and near enough to read as that fighter's (a boss's no farther off).
        Assert.All(new CharacterBase[] { rival, boss }, c => Assert.InRange(Point(c) - Top(c), 0.05f, 0.3f));
        // With both gaps between 0.05 and 0.3, a head more than 0.5 higher puts the boss's anchor
        // at least 0.25 above the rival's.
        Assert.True(Top(boss) > Top(rival) + 0.5f);
    }
}
