/*
 * Loses and revives a tutorial match in the main scene, then checks what the player sees
 * afterwards. Both tests start from RevivedInTheTutorial, which goes through the singleton
 * managers and returns the revived player one frame after the revive. One test then reads the
 * in-game screen, the other samples the body material frame by frame.
 */
using Brawler.Engine;
using PelkarSDK;

namespace Brawler.Game.Tests.Screens;

/// <summary>A revive in a real tutorial match of the main scene: what the in-game screen and the fighter show on the way back.</summary>
public sealed class RealSceneReviveTests
{
    static void Ticks(GameRun i_Run, int i_Frames)
    {
        for (int i = 0; i < i_Frames; i++) i_Run.Tick();
    }

    /// <summary>The tutorial match started, its hint dismissed by a press, lost and revived by the video's reward.</summary>
    static Player RevivedInTheTutorial(GameRun i_Run)
    {
        MainScene.Build();
        i_Run.Tick();
        MenuManager.Instance.PressPrimary();
        Ticks(i_Run, 30);
        Assert.Equal(eGameState.Playing, GameManager.Instance.GameState);
        // Dismissed before the death, so a hint visible later could only have been brought back by
        // the revive.
        MenuManager.Instance.GetInGameScreen()!.HideTutorial();
        var player = GameManager.Instance.CurrentLevel!.Player!;
        player.Die(false, false);
        // Leaves time for the delayed revive screen to open before it is checked.
        Ticks(i_Run, 180);
        Assert.Equal("Screen_LevelFailedRevive", MenuManager.Instance.OpenedScreens[^1]);
        // Continues the level directly, so no video has to be played.
        GameManager.Instance.LevelContinue();
        i_Run.Tick();
        return player;
    }

    [Fact]
    public void The_muscle_gauge_fills_to_the_revived_growth_without_waiting_for_a_pickup_and_the_hint_stays_away()
    {
        using var run = new GameRun();
        var player = RevivedInTheTutorial(run);
        var screen = MenuManager.Instance.GetInGameScreen()!;
        Ticks(run, 15);

        Assert.Equal("Screen_InGame", MenuManager.Instance.OpenedScreens[^1]);
        float ceiling = GameConfig.Instance.GamePlay.ScaleSettings.MaxScale;
        // The fill is the player's MaxScale as a share of the configured ceiling, so half the
        // ceiling reads 0.5; 15 frames are allowed for reaching it.
        Assert.Equal(player.MaxScale / ceiling, screen.m_MuscleFill!.FillAmount, 3);
        Assert.False(screen.m_TutorialPanel!.ActiveSelf);
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void The_revived_body_flashes_while_immune_and_is_unlit_afterwards()
    {
        using var run = new GameRun();
        var player = RevivedInTheTutorial(run);
        var material = player.Character!.m_BodySetter!.CurrentSkin!.m_MeshRenderer!.SharedMaterial!;

        var flashes = new List<float>();
        for (int i = 0; i < 60 * 3; i++)
        {
            run.Tick();
            // Only immune frames are sampled, so the dark values have to come from the blinking
            // itself and not from the time after it.
            if (player.ImmuneTime > 0) flashes.Add(material.GetFloat(Skin.k_BlinkName));
        }
        Ticks(run, 30);

        Assert.True(flashes.Max() > 0.9f, "the body lights up fully while immune");
        Assert.True(flashes.Min() < 0.1f, "and goes dark again in between");
        Assert.True(player.ImmuneTime <= 0);
        // Exactly zero, because a blink cut off partway would leave the body tinted.
        Assert.Equal(0f, material.GetFloat(Skin.k_BlinkName));
    }
}
